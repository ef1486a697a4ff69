/*
 * Turns the in-memory saved game into one complete binary message, built in memory and returned as
 * an array, so a failure here comes before the controller touches the file. Header, library and
 * class description come first, then the values in the order of GameDataMembers.All, then the
 * array contents, then the end mark. The table that orders the values also orders the names and
 * types, and GameDataReader refuses a message whose member names differ in order.
 */
using System.Text;
using static Gemfall.Game.GameDataFormat;

namespace Gemfall.Game;

/// <summary>
/// Writes a <see cref="GameData"/> as the bytes of "GameData.dat". Object ids follow the order in
/// which the message meets things: the record 1, its library 2, then the arrays and the name in
/// member order, skipping absent ones.
/// </summary>
public static class GameDataWriter
{
    private const int RecordId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(GameData data) => Write(data, LibraryName);

    /// <summary>Writes the record naming <paramref name="libraryName"/> as its code library.</summary>
    public static byte[] Write(GameData data, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(libraryName);
        // Only a starting capacity: each level takes one byte for its flag and four for its stars,
        // and the stream grows if that falls short.
        using var stream = new MemoryStream(512 + (data.levels?.Length ?? 0) * 5);
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            // The header is 17 bytes, one type byte and four ints;
            // GameDataReader.FirstStartFlagByte starts its walk right after it.
            w.Write(SerializedStreamHeader);
            w.Write(RecordId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(libraryName);

            w.Write(ClassWithMembersAndTypes);
            w.Write(RecordId);
            w.Write(ClassName);
            w.Write(MemberNames.Length);
            foreach (var name in MemberNames) w.Write(name);
            // Neither list carries a length. Twelve kinds are followed by eleven types, since the
            // text member has none, so a reader finds the end by counting kinds.
            w.Write(BinaryTypes);
            w.Write(AdditionalTypes);
            w.Write(LibraryId);

            // The values in member order; a present array or text takes the next id.
            var members = GameDataMembers.All;
            // An entry left at 0 means the value is absent; real ids start at 3.
            Span<int> ids = stackalloc int[members.Count];
            var nextId = LibraryId + 1;
            for (var i = 0; i < members.Count; i++)
            {
                var member = members[i];
                if (member.Kind == SavedKind.Bool)
                {
                    w.Write(member.GetBool(data));
                    continue;
                }
                if (member.Kind == SavedKind.Int)
                {
                    w.Write(member.GetInt(data));
                    continue;
                }
                var value = member.Get(data);
                // With levels and a name but no scoreStars, the ids are 3 for levels, 0 for
                // scoreStars and 4 for the name.
                if (value is not null) ids[i] = nextId++;
                switch (value)
                {
                    case string text:
                        w.Write(BinaryObjectString);
                        w.Write(ids[i]);
                        w.Write(text);
                        break;
                    default:
                        WriteReference(w, ids[i]);
                        break;
                }
            }

            // The arrays follow the record, in member order.
            for (var i = 0; i < members.Count; i++)
            {
                if (!members[i].IsReference) continue;
                // Text was already written in full among the values, and a null has no content, so
                // both match no case here.
                switch (members[i].Get(data))
                {
                    case bool[] flags:
                        WriteArrayHeader(w, ids[i], flags.Length, BooleanType);
                        foreach (var open in flags) w.Write(open);
                        break;
                    case int[] counts:
                        WriteArrayHeader(w, ids[i], counts.Length, Int32Type);
                        foreach (var count in counts) w.Write(count);
                        break;
                }
            }

            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    private static void WriteReference(BinaryWriter w, int id)
    {
        // Absent arrays and an absent name both end here; an empty array has an id and is stored
        // with length 0, so it does not come back as null.
        if (id == 0)
        {
            w.Write(ObjectNull);
            return;
        }
        w.Write(MemberReference);
        w.Write(id);
    }

    private static void WriteArrayHeader(BinaryWriter w, int id, int length, byte elementType)
    {
        // The elements must follow directly as raw values, exactly as many as the length says.
        w.Write(ArraySinglePrimitive);
        w.Write(id);
        w.Write(length);
        w.Write(elementType);
    }
}
