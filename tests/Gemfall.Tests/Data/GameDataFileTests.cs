/*
 * Compares the output of GameDataWriter with expected bytes and sizes, then passes it to
 * GameDataReader to see that the values survive. NewGame supplies the record for the size and name
 * tests, so a difference in length comes from the level count, the name or the library.
 * FromAnotherBuild assembles messages with NrbfMessage instead of the writer, which tests the
 * reader on ids and names that this game does not produce; it is public because the fault tests
 * build foreign files with it too.
 */
using System.Text;
using Gemfall.Game;

namespace Gemfall.Tests.Data;

/// <summary>The bytes of "GameData.dat": what the game writes, and what it can read back.</summary>
public class GameDataFileTests
{
    /// <summary>
    /// The base size of 340 in the size test holds only for a library name of 70 bytes. The same
    /// name also serves as a foreign library in the test of other builds.
    /// </summary>
    private const string SeventyByteLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Only the first level is open, and the guard keeps a count of zero from indexing an empty
    /// array. Changing a value here changes the bytes compared with the fixture.
    /// </summary>
    private static GameData NewGame(int levels, string? name = "")
    {
        var open = new bool[levels];
        if (levels > 0) open[0] = true;
        return new GameData
        {
            levels = open, scoreStars = new int[levels], isMusicOn = true, isSoundOn = true, diamonds = 200, userName = name,
        };
    }

    [Fact]
    public void A_new_game_of_three_levels_is_written_byte_for_byte_as_the_annotated_fixture()
    {
        Assert.Equal(SavedGames.Fixture("new-game-3-levels.hex"), GameDataWriter.Write(NewGame(3)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(150)]
    public void File_size_is_340_plus_5_per_level_for_a_seventy_byte_library_and_moves_with_the_library_name(int levels)
    {
        Assert.Equal(70, Encoding.UTF8.GetByteCount(SeventyByteLibrary));
        // Each level costs one byte in the bool array and four in the int array, so 100 levels
        // give 340 + 500 = 840 bytes.
        Assert.Equal(340 + 5 * levels, GameDataWriter.Write(NewGame(levels), SeventyByteLibrary).Length);
        var ownName = Encoding.UTF8.GetByteCount(GameDataFormat.LibraryName);
        // The game's own library name has 67 bytes, so its files are three bytes shorter: 837 for
        // 100 levels. The length prefix stays one byte, as both names are under 128 bytes.
        Assert.Equal(340 + 5 * levels + ownName - 70, GameDataWriter.Write(NewGame(levels)).Length);
    }

    [Fact]
    public void The_library_is_the_game_library_at_version_zero_with_neutral_culture_and_no_key()
    {
        Assert.Equal("Gemfall.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", GameDataFormat.LibraryName);
    }

    [Theory]
    [InlineData("Ann", 1, 3, new byte[] { 3 })]
    [InlineData("Zoë Ørsted", 1, 12, new byte[] { 12 })]
    [InlineData("Дмитрий", 1, 14, new byte[] { 14 })]
    [InlineData("é", 63, 126, new byte[] { 126 })]
    [InlineData("é", 64, 128, new byte[] { 0x80, 0x01 })]
    [InlineData("é", 100, 200, new byte[] { 0xC8, 0x01 })]
    public void A_name_is_stored_as_utf8_behind_a_prefix_counting_its_bytes(string unit, int repeat, int byteCount, byte[] prefix)
    {
        var name = string.Concat(Enumerable.Repeat(unit, repeat));
        var empty = GameDataWriter.Write(NewGame(5));
        var bytes = GameDataWriter.Write(NewGame(5, name));

        // The empty name already has a one-byte prefix, hence the minus one. The prefix holds
        // seven bits per byte, low bits first: 64 times "é" is 128 bytes, stored behind 0x80 0x01,
        // so the file grows by 128 + 2 - 1 = 129.
        Assert.Equal(empty.Length + byteCount + prefix.Length - 1, bytes.Length);
        var text = Encoding.UTF8.GetBytes(name);
        var at = bytes.AsSpan().IndexOf(text);
        Assert.True(at > 0);
        Assert.Equal(prefix, bytes[(at - prefix.Length)..at]);
        Assert.Equal(name, GameDataReader.Read(bytes).userName);
    }

    [Fact]
    public void An_absent_name_is_one_null_record_five_bytes_shorter_than_an_empty_one()
    {
        var empty = GameDataWriter.Write(NewGame(4));
        var absent = GameDataWriter.Write(NewGame(4, name: null));

        // An empty string takes six bytes: record type, four-byte id and a zero length. The null
        // record is a single byte.
        Assert.Equal(empty.Length - 5, absent.Length);
        Assert.Null(GameDataReader.Read(absent).userName);
    }

    [Fact]
    public void Absent_arrays_are_null_records_and_the_name_takes_the_first_free_id()
    {
        var data = new GameData { userName = "Kim", diamonds = 7 };
        var bytes = GameDataWriter.Write(data);

        // The values follow the header (17 bytes), the library record and the class record (192 bytes).
        var valuesAt = 17 + 1 + 4 + 1 + Encoding.UTF8.GetByteCount(GameDataFormat.LibraryName) + 192;
        // In order: the first-start flag, two null records (10), two bools, diamonds as four
        // bytes, three bools, the string record (6) with id 3 and length 3, two zero ints and the
        // end record (11). The root has id 1 and the library id 2, so 3 is the first free one.
        Assert.Equal(
            new byte[] { 0, 10, 10, 0, 0, 7, 0, 0, 0, 0, 0, 0, 6, 3, 0, 0, 0, 3, (byte)'K', (byte)'i', (byte)'m', 0, 0, 0, 0, 0, 0, 0, 0, 11 },
            bytes[valuesAt..]);
        var back = GameDataReader.Read(bytes);
        Assert.Null(back.levels);
        Assert.Null(back.scoreStars);
        Assert.Equal("Kim", back.userName);
    }

    [Fact]
    public void Every_field_reads_back_as_written()
    {
        // The extreme ints and the negative index would expose a narrowed or unsigned field, and
        // the mixed bools a field left at its default.
        var data = new GameData
        {
            isGameStartedFirstTime = true, levels = [true, true, false, true], scoreStars = [3, 1, 0, int.MaxValue],
            isMusicOn = false, isSoundOn = true, diamonds = int.MinValue, isGameRated = true, isLikeFacebook = false,
            isSubscribeYoutube = true, userName = "Ilse", userScore = 123456, avatarIndex = -2,
        };

        var back = GameDataReader.Read(GameDataWriter.Write(data));

        Assert.Equivalent(data, back, strict: true);
    }

    /// <summary>What the .NET binary serializer writes for a class of these members in another build.</summary>
    public static byte[] FromAnotherBuild(string className, string library, int libraryId = 2, int levelsId = 3, int starsId = 4, int nameId = 5) =>
        new NrbfMessage().Header().Library(libraryId, library).GameDataClass(1, className, libraryId)
            .Bool(false).Reference(levelsId).Reference(starsId).Bool(true).Bool(false).Int(55)
            .Bool(false).Bool(true).Bool(false).String(nameId, "Nadia").Int(900).Int(2)
            .BoolArray(levelsId, true, true, false).IntArray(starsId, 2, 3, 0).End().ToArray();

    /// <summary>
    /// The last row gives ids that are neither consecutive nor ascending, so the arrays can be
    /// matched only by the ids the class refers to, not by position.
    /// </summary>
    [Theory]
    [InlineData("GameData", SeventyByteLibrary, 2, 3, 4, 5)]
    [InlineData("GameData", "Some.Other.Library, Version=4.1.0.0, Culture=neutral, PublicKeyToken=null", 2, 3, 4, 5)]
    [InlineData("Old.Build.GameData", "Game", 2, 3, 4, 5)]
    [InlineData("GameData", "Game", 9, 20, 11, 30)]
    public void Files_from_other_builds_bind_by_class_and_member_names(string className, string library, int libraryId, int levelsId, int starsId, int nameId)
    {
        var back = GameDataReader.Read(FromAnotherBuild(className, library, libraryId, levelsId, starsId, nameId));

        Assert.Equal([true, true, false], back.levels!);
        Assert.Equal([2, 3, 0], back.scoreStars!);
        Assert.Equal((true, false, 55, false, true, false), (back.isMusicOn, back.isSoundOn, back.diamonds, back.isGameRated, back.isLikeFacebook, back.isSubscribeYoutube));
        Assert.Equal(("Nadia", 900, 2), (back.userName, back.userScore, back.avatarIndex));
    }
}
