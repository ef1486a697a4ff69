using System.Text;

namespace Gemfall.Tests.Data;

/// <summary>
/// Builds binary-serialisation messages record by record, for saved files that the game itself
/// would never write: other libraries and class names, other ids, wrong types, hostile shapes.
/// </summary>
internal sealed class NrbfMessage
{
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter w;

    public NrbfMessage() => w = new BinaryWriter(stream, new UTF8Encoding(false));

    /// <summary>The GameData members as the game stores them: name, binary type, additional information.</summary>
    public static (string Name, byte Kind, object? Info)[] GameDataLayout() =>
    [
        ("isGameStartedFirstTime", 0, (byte)1), ("levels", 7, (byte)1), ("scoreStars", 7, (byte)8),
        ("isMusicOn", 0, (byte)1), ("isSoundOn", 0, (byte)1), ("diamonds", 0, (byte)8),
        ("isGameRated", 0, (byte)1), ("isLikeFacebook", 0, (byte)1), ("isSubscribeYoutube", 0, (byte)1),
        ("userName", 1, null), ("userScore", 0, (byte)8), ("avatarIndex", 0, (byte)8),
    ];

    public NrbfMessage Header(int rootId = 1)
    {
        w.Write((byte)0); w.Write(rootId); w.Write(-1); w.Write(1); w.Write(0);
        return this;
    }

    public NrbfMessage Library(int id, string name)
    {
        w.Write((byte)12); w.Write(id); w.Write(name);
        return this;
    }

    /// <summary>A class record with members and types: (name, binary type, additional info or none).</summary>
    public NrbfMessage Class(int id, string className, int libraryId, params (string Name, byte Kind, object? Info)[] members)
    {
        w.Write((byte)5); w.Write(id); w.Write(className); w.Write(members.Length);
        foreach (var m in members) w.Write(m.Name);
        foreach (var m in members) w.Write(m.Kind);
        foreach (var m in members)
        {
            switch (m.Info)
            {
                case null: break;
                case byte primitive: w.Write(primitive); break;
                case (string typeName, int library): w.Write(typeName); w.Write(library); break;
                default: throw new ArgumentException($"Unknown type information {m.Info}.");
            }
        }
        w.Write(libraryId);
        return this;
    }

    /// <summary>The GameData class record, members and types as the game stores them.</summary>
    public NrbfMessage GameDataClass(int id = 1, string className = "GameData", int libraryId = 2) =>
        Class(id, className, libraryId, GameDataLayout());

    public NrbfMessage Bool(bool value) { w.Write(value); return this; }

    public NrbfMessage Int(int value) { w.Write(value); return this; }

    public NrbfMessage Reference(int id) { w.Write((byte)9); w.Write(id); return this; }

    public NrbfMessage Null() { w.Write((byte)10); return this; }

    public NrbfMessage String(int id, string text) { w.Write((byte)6); w.Write(id); w.Write(text); return this; }

    public NrbfMessage BoolArray(int id, params bool[] values) => PrimitiveArray(id, values.Length, 1, () => { foreach (var v in values) w.Write(v); });

    public NrbfMessage IntArray(int id, params int[] values) => PrimitiveArray(id, values.Length, 8, () => { foreach (var v in values) w.Write(v); });

    /// <summary>A primitive array record that declares <paramref name="length"/> elements and holds only what <paramref name="elements"/> writes.</summary>
    public NrbfMessage PrimitiveArray(int id, int length, byte type, Action elements)
    {
        w.Write((byte)15); w.Write(id); w.Write(length); w.Write(type);
        elements();
        return this;
    }

    /// <summary>A later record of an already described class: its id and the class's id.</summary>
    public NrbfMessage ClassWithId(int id, int classId) { w.Write((byte)1); w.Write(id); w.Write(classId); return this; }

    public NrbfMessage Raw(params byte[] bytes) { w.Write(bytes); return this; }

    public NrbfMessage End() { w.Write((byte)11); return this; }

    public byte[] ToArray()
    {
        w.Flush();
        return stream.ToArray();
    }
}
