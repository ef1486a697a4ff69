namespace Gemfall.Game;

/// <summary>
/// The layout of "GameData.dat": one binary-serialisation message (MS-NRBF) holding one
/// <see cref="GameData"/> record with twelve members. Shared by the writer and the reader.
/// </summary>
public static class GameDataFormat
{
    public const string ClassName = "GameData";

    /// <summary>The members in stored order.</summary>
    public static readonly string[] MemberNames =
    [
        "isGameStartedFirstTime", "levels", "scoreStars", "isMusicOn", "isSoundOn", "diamonds",
        "isGameRated", "isLikeFacebook", "isSubscribeYoutube", "userName", "userScore", "avatarIndex",
    ];

    // Record types of the message.
    internal const byte SerializedStreamHeader = 0;
    internal const byte ClassWithMembersAndTypes = 5;
    internal const byte BinaryObjectString = 6;
    internal const byte MemberReference = 9;
    internal const byte ObjectNull = 10;
    internal const byte MessageEnd = 11;
    internal const byte BinaryLibrary = 12;
    internal const byte ArraySinglePrimitive = 15;

    // Member kinds and primitive types.
    internal const byte Primitive = 0;
    internal const byte StringType = 1;
    internal const byte PrimitiveArray = 7;
    internal const byte BooleanType = 1;
    internal const byte Int32Type = 8;

    /// <summary>Kind of each member, in member order: bool, bool[], int[], six primitives, string, two ints.</summary>
    internal static readonly byte[] BinaryTypes = [0, 7, 7, 0, 0, 0, 0, 0, 0, 1, 0, 0];

    /// <summary>Primitive or element type of every member but the string, in member order.</summary>
    internal static readonly byte[] AdditionalTypes = [1, 1, 8, 1, 1, 8, 1, 1, 1, 8, 8];

    /// <summary>
    /// The code library named in the file: the game library's simple name with version 0.0.0.0,
    /// neutral culture and no public key. Readers bind by class and member names, not by this.
    /// </summary>
    public static string LibraryName { get; } =
        $"{typeof(GameData).Assembly.GetName().Name}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
}
