namespace Gemfall.Game;

/// <summary>
/// The layout of "GameData.dat": one binary-serialisation message (MS-NRBF) holding one
/// <see cref="GameData"/> record with twelve members. Shared by the writer and the reader.
/// </summary>
public static class GameDataFormat
{
    public const string ClassName = "GameData";

    /// <summary>The members in stored order.</summary>
    public static readonly string[] MemberNames = [.. GameDataMembers.All.Select(m => m.Name)];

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

    /// <summary>Kind of each member, in member order: a primitive, a primitive array or a string.</summary>
    internal static readonly byte[] BinaryTypes = [.. GameDataMembers.All.Select(m => BinaryTypeOf(m.Kind))];

    /// <summary>Primitive or element type of every member but the string, in member order.</summary>
    internal static readonly byte[] AdditionalTypes = [.. GameDataMembers.All.Where(m => m.Kind != SavedKind.Text).Select(m => PrimitiveTypeOf(m.Kind))];

    private static byte BinaryTypeOf(SavedKind kind) => kind switch
    {
        SavedKind.Text => StringType,
        SavedKind.BoolArray or SavedKind.IntArray => PrimitiveArray,
        _ => Primitive,
    };

    private static byte PrimitiveTypeOf(SavedKind kind) => kind is SavedKind.Int or SavedKind.IntArray ? Int32Type : BooleanType;

    /// <summary>
    /// The code library named in the file: the game library's simple name with version 0.0.0.0,
    /// neutral culture and no public key. Readers bind by class and member names, not by this.
    /// </summary>
    public static string LibraryName { get; } =
        $"{typeof(GameData).Assembly.GetName().Name}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
}
