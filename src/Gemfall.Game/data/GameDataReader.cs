using System.Formats.Nrbf;

namespace Gemfall.Game;

/// <summary>
/// Reads the bytes of "GameData.dat" back into a <see cref="GameData"/>. Any binary-serialisation
/// message whose root is a class named GameData with the twelve members in stored order and of
/// the stored types is accepted, whatever code library it names. Everything else fails with an
/// <see cref="InvalidDataException"/> or the decoder's own exception, never with a crash or an
/// allocation larger than the message itself.
/// </summary>
public static class GameDataReader
{
    public static GameData Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord record)
            throw new InvalidDataException($"The saved game holds a {root.RecordType} record, not a {GameDataFormat.ClassName} record.");
        if (record.TypeName.Name != GameDataFormat.ClassName)
            throw new InvalidDataException($"The saved game holds a '{record.TypeName.FullName}', not a {GameDataFormat.ClassName}.");
        if (!record.MemberNames.SequenceEqual(GameDataFormat.MemberNames, StringComparer.Ordinal))
            throw new InvalidDataException($"The saved {GameDataFormat.ClassName} has the members {string.Join(", ", record.MemberNames)}; expected {string.Join(", ", GameDataFormat.MemberNames)}.");

        var data = new GameData();
        var members = GameDataMembers.All;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            switch (member.Kind)
            {
                case SavedKind.Bool:
                    member.SetBool(data, Value<bool>(record, member.Name));
                    break;
                case SavedKind.Int:
                    member.SetInt(data, Value<int>(record, member.Name));
                    break;
                case SavedKind.Text:
                    member.Set(data, StringOrNone(record, member.Name));
                    break;
                case SavedKind.BoolArray:
                    member.Set(data, ArrayOrNone<bool>(record, member.Name));
                    break;
                default:
                    member.Set(data, ArrayOrNone<int>(record, member.Name));
                    break;
            }
        }
        return data;
    }

    /// <summary>
    /// The stored byte of the first-start flag of a message that <see cref="Read"/> accepted, or
    /// none when the layout before it is not the plain one (header, library, class record). The
    /// reader, like .NET's own, takes any byte but 0 as true; a byte other than 0 or 1 is a sign
    /// that the file was damaged.
    /// </summary>
    public static byte? FirstStartFlagByte(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var at = 17;
        if (bytes.Length < at || bytes[0] != GameDataFormat.SerializedStreamHeader) return null;
        while (at < bytes.Length)
        {
            switch (bytes[at])
            {
                case GameDataFormat.BinaryLibrary:
                    at += 5;
                    if (!SkipString(bytes, ref at)) return null;
                    break;
                case GameDataFormat.ClassWithMembersAndTypes:
                    at += 5;
                    if (!SkipString(bytes, ref at) || at + 4 > bytes.Length) return null;
                    var count = BitConverter.ToInt32(bytes, at);
                    at += 4;
                    if (count != GameDataFormat.MemberNames.Length) return null;
                    for (var i = 0; i < count; i++)
                        if (!SkipString(bytes, ref at)) return null;
                    if (at + count > bytes.Length) return null;
                    var extra = 0;
                    for (var i = 0; i < count; i++)
                    {
                        var kind = bytes[at + i];
                        if (kind is GameDataFormat.Primitive or GameDataFormat.PrimitiveArray) extra++;
                        else if (kind != GameDataFormat.StringType) return null;
                    }
                    at += count + extra + 4;
                    return at < bytes.Length ? bytes[at] : null;
                default:
                    return null;
            }
        }
        return null;
    }

    // A length-prefixed string: a 7-bit encoded byte count, then the bytes.
    private static bool SkipString(byte[] bytes, ref int at)
    {
        long length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (at >= bytes.Length || shift > 28) return false;
            var b = bytes[at++];
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > bytes.Length - at) return false;
        at += (int)length;
        return true;
    }

    private static T Value<T>(ClassRecord record, string member) where T : struct =>
        record.GetRawValue(member) is T value ? value : throw WrongType(record, member, typeof(T).Name);

    private static T[]? ArrayOrNone<T>(ClassRecord record, string member) where T : unmanaged =>
        record.GetRawValue(member) switch
        {
            null => null,
            SZArrayRecord<T> array => array.GetArray(),
            _ => throw WrongType(record, member, typeof(T).Name + "[]"),
        };

    private static string? StringOrNone(ClassRecord record, string member) =>
        record.GetRawValue(member) switch
        {
            null => null,
            string text => text,
            _ => throw WrongType(record, member, "String"),
        };

    private static InvalidDataException WrongType(ClassRecord record, string member, string expected)
    {
        var found = record.GetRawValue(member) switch
        {
            null => "nothing",
            SerializationRecord r => r.RecordType.ToString(),
            var v => v.GetType().Name,
        };
        return new InvalidDataException($"The saved {GameDataFormat.ClassName} member '{member}' holds {found} where {expected} belongs.");
    }
}
