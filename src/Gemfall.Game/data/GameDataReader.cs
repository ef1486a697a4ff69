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

        return new GameData
        {
            isGameStartedFirstTime = Value<bool>(record, "isGameStartedFirstTime"),
            levels = ArrayOrNone<bool>(record, "levels"),
            scoreStars = ArrayOrNone<int>(record, "scoreStars"),
            isMusicOn = Value<bool>(record, "isMusicOn"),
            isSoundOn = Value<bool>(record, "isSoundOn"),
            diamonds = Value<int>(record, "diamonds"),
            isGameRated = Value<bool>(record, "isGameRated"),
            isLikeFacebook = Value<bool>(record, "isLikeFacebook"),
            isSubscribeYoutube = Value<bool>(record, "isSubscribeYoutube"),
            userName = StringOrNone(record, "userName"),
            userScore = Value<int>(record, "userScore"),
            avatarIndex = Value<int>(record, "avatarIndex"),
        };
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
