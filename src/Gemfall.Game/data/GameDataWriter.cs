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
        using var stream = new MemoryStream(512 + (data.levels?.Length ?? 0) * 5);
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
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
            w.Write(BinaryTypes);
            w.Write(AdditionalTypes);
            w.Write(LibraryId);

            var nextId = LibraryId + 1;
            var levelsId = data.levels is null ? 0 : nextId++;
            var starsId = data.scoreStars is null ? 0 : nextId++;
            var nameId = data.userName is null ? 0 : nextId;

            w.Write(data.isGameStartedFirstTime);
            WriteReference(w, levelsId);
            WriteReference(w, starsId);
            w.Write(data.isMusicOn);
            w.Write(data.isSoundOn);
            w.Write(data.diamonds);
            w.Write(data.isGameRated);
            w.Write(data.isLikeFacebook);
            w.Write(data.isSubscribeYoutube);
            if (data.userName is null)
            {
                w.Write(ObjectNull);
            }
            else
            {
                w.Write(BinaryObjectString);
                w.Write(nameId);
                w.Write(data.userName);
            }
            w.Write(data.userScore);
            w.Write(data.avatarIndex);

            if (data.levels is { } levels)
            {
                WriteArrayHeader(w, levelsId, levels.Length, BooleanType);
                foreach (var open in levels) w.Write(open);
            }
            if (data.scoreStars is { } stars)
            {
                WriteArrayHeader(w, starsId, stars.Length, Int32Type);
                foreach (var count in stars) w.Write(count);
            }

            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    private static void WriteReference(BinaryWriter w, int id)
    {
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
        w.Write(ArraySinglePrimitive);
        w.Write(id);
        w.Write(length);
        w.Write(elementType);
    }
}
