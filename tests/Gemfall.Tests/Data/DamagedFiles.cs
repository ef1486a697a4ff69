/*
 * Supplies the byte arrays that saved-game tests feed to the loader, from one valid file to many
 * broken ones. The simple cases cut RealFile short or mix it with seeded noise. The others are
 * written record by record with NrbfMessage: header, library, class with its member list, the
 * member values, then the end. Values carry no names, so they must be written in the order the
 * members were declared. Objects that are only referred to by id may follow after the class
 * record.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Data;

/// <summary>Saved files the game must refuse: empty, cut short, random, foreign or hostile.</summary>
internal static class DamagedFiles
{
    private const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// A valid file, used both as a good save and as the material for the cuts. The controller
    /// tests assert these very values, so a change here must be made there too.
    /// </summary>
    public static byte[] RealFile() => GameDataWriter.Write(new GameData
    {
        levels = [true, true, true, false], scoreStars = [3, 2, 1, 0], isMusicOn = true, isSoundOn = true,
        diamonds = 340, userName = "Lena", userScore = 4200, avatarIndex = 3,
    });

    public static TheoryData<string, byte[]> All()
    {
        // The text of each entry names the case when a test fails. The two members swapped at 3
        // and 4 are both booleans, so only their names are out of order. Index 11 is the last of
        // the twelve members.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "this is not a saved game\n"u8.ToArray() },
            { "header only", new NrbfMessage().Header().ToArray() },
            { "header and end", new NrbfMessage().Header().End().ToArray() },
            { "cut in the middle", RealFile()[..150] },
            { "last byte missing", RealFile()[..^1] },
            { "random", Random(7, 400) },
            { "random behind a real header", [.. RealFile()[..17], .. Random(8, 300)] },
            { "another class", WithClass("PlayerPrefs") },
            { "a string at the root", new NrbfMessage().Header().String(1, "GameData").End().ToArray() },
            { "members in another order", Members(m => (m[3], m[4]) = (m[4], m[3])) },
            { "a member missing", Members(m => m.RemoveAt(11)) },
            { "an extra member", Members(m => m.Add(("coins", 0, (byte)8))) },
            { "diamonds as text", DiamondsAsText() },
            { "levels as numbers", LevelsAsNumbers() },
            { "a huge array in a small file", HugeArray() },
            { "deeply nested records", Nested(depth: 100_000) },
            { "a record that holds itself", SelfReference() },
            { "a reference to nothing", Dangling() },
        };
        return data;
    }

    /// <summary>
    /// The seed fixes the bytes, so a failing case fails again in the same way on the next run.
    /// </summary>
    public static byte[] Random(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static byte[] WithClass(string className) =>
        GameDataFileTests.FromAnotherBuild(className, Library);

    /// <summary>The stored members and types, with the one named by <paramref name="changed"/> declared otherwise.</summary>
    private static (string Name, byte Kind, object? Info)[] MembersWith((string Name, byte Kind, object? Info)? changed = null)
    {
        var members = NrbfMessage.GameDataLayout();
        // The replacement keeps its position, so the order of the values stays valid. A name that
        // is not in the layout gives index -1 and throws.
        if (changed is { } c) members[Array.FindIndex(members, m => m.Name == c.Name)] = c;
        return members;
    }

    /// <summary>
    /// Writes the library as id 2 and opens the GameData record as id 1. The caller must then
    /// supply twelve values and the end.
    /// </summary>
    private static NrbfMessage Start((string Name, byte Kind, object? Info) changed) =>
        new NrbfMessage().Header().Library(2, Library).Class(1, "GameData", 2, MembersWith(changed));

    // A GameData record whose member list has been edited; the values are those of the stored kinds.
    private static byte[] Members(Action<List<(string Name, byte Kind, object? Info)>> edit)
    {
        var members = MembersWith().ToList();
        edit(members);
        var m = new NrbfMessage().Header().Library(2, Library).Class(1, "GameData", 2, [.. members]);
        // Values follow the edited list, so the stream agrees with its own declaration and only
        // the layout is wrong. The added "coins" member, for instance, has info 8 and gets an Int.
        foreach (var (name, kind, info) in members)
        {
            if (kind is 1 or 7) m.Null();
            else if (info is (byte)8) m.Int(1);
            else m.Bool(true);
        }
        return m.End().ToArray();
    }

    /// <summary>
    /// The string takes the sixth place, where diamonds stands in the member order.
    /// </summary>
    private static byte[] DiamondsAsText() =>
        Start(("diamonds", 1, null))
            .Bool(false).Null().Null().Bool(true).Bool(true).String(3, "lots")
            .Bool(false).Bool(false).Bool(false).Null().Int(0).Int(0).End().ToArray();

    /// <summary>
    /// The reference to id 3 points forward to the number array written after the record.
    /// </summary>
    private static byte[] LevelsAsNumbers() =>
        Start(("levels", 7, (byte)8))
            .Bool(false).Reference(3).Null().Bool(true).Bool(true).Int(1)
            .Bool(false).Bool(false).Bool(false).Null().Int(0).Int(0)
            .IntArray(3, 1, 0, 0).End().ToArray();

    // Declares two thousand million entries and holds four.
    private static byte[] HugeArray() =>
        GameDataStart(levels: m => m.Reference(3))
            .PrimitiveArray(3, int.MaxValue, 1, () => { }).Raw(1, 0, 0, 0).End().ToArray();

    /// <summary>
    /// The callback must write exactly one value, the one for levels. The flag before it and the
    /// ten values after it are written here.
    /// </summary>
    private static NrbfMessage GameDataStart(Action<NrbfMessage> levels)
    {
        var m = new NrbfMessage().Header().Library(2, Library).GameDataClass().Bool(false);
        levels(m);
        return m.Null().Bool(true).Bool(true).Int(1).Bool(false).Bool(false).Bool(false).Null().Int(0).Int(0);
    }

    // "levels" holds a chain of records, each inside the one before.
    private static byte[] Nested(int depth)
    {
        var m = Start(("levels", 4, ("Node", 2)))
            .Bool(false)
            .Class(3, "Node", 2, ("next", 4, ("Node", 2)));
        // Each new record reuses the class declared by id 3 and fills the "next" of the record
        // before it. A depth of 100,000 uses ids 4 to 100,003, so a reader that recursed per
        // record would go that deep.
        for (var id = 4; id < 4 + depth; id++) m.ClassWithId(id, 3);
        // Ends the innermost "next". The Null that opens the following line belongs to the outer
        // record again, as the value after levels.
        m.Null();
        return m.Null().Bool(true).Bool(true).Int(1).Bool(false).Bool(false).Bool(false).Null().Int(0).Int(0).End().ToArray();
    }

    /// <summary>
    /// The node has id 3 and its "next" refers to 3, so following the links never ends.
    /// </summary>
    private static byte[] SelfReference() =>
        Start(("levels", 4, ("Node", 2)))
            .Bool(false)
            .Class(3, "Node", 2, ("next", 4, ("Node", 2))).Reference(3)
            .Null().Bool(true).Bool(true).Int(1).Bool(false).Bool(false).Bool(false).Null().Int(0).Int(0).End().ToArray();

    /// <summary>
    /// No object in this message has id 42.
    /// </summary>
    private static byte[] Dangling() =>
        GameDataStart(levels: m => m.Reference(42)).End().ToArray();
}
