/*
 * Damages a real saved game with seeded random edits or by cutting it short, and checks how
 * GameDataReader and the starting controller react. Mutate makes the copies, and CleanFailures
 * decides which exceptions count as a proper refusal. TryRead turns such a refusal into null and
 * lets other exceptions through to fail the test.
 */
using System.Runtime.Serialization;
using Gemfall.Game;

namespace Gemfall.Tests.Data;

/// <summary>Many damaged copies of a real saved game: each reads cleanly or fails cleanly.</summary>
public class MutatedFileTests
{
    // The failures a damaged file may cause; anything else is a fault of the reader.
    private static readonly Type[] CleanFailures =
        [
            typeof(SerializationException), typeof(EndOfStreamException), typeof(InvalidDataException),
            typeof(NotSupportedException), typeof(System.Text.DecoderFallbackException),
        ];

    /// <summary>
    /// Makes one to three edits, as the upper bound of Next is exclusive. An edit may write the
    /// value already there, so a copy can equal the original.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveAt(at); break;
                case 3: bytes.Insert(at, (byte)random.Next(256)); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                // As the high byte of a four-byte number, 0xFF makes it negative and 0x7F makes it
                // more than two billion, which tries the reader's handling of lengths and ids.
                default: bytes[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x7F; break;
            }
            // A cut at position 0 empties the list, and another edit would then index into
            // nothing. This break leaves the loop, not the switch.
            if (bytes.Count == 0) break;
        }
        return bytes.ToArray();
    }

    [Fact]
    public void Every_mutated_copy_reads_back_to_a_record_that_saves_and_reads_the_same_or_fails_cleanly()
    {
        var original = DamagedFiles.RealFile();
        var random = new Random(20261223);
        var unexpected = new List<string>();
        for (var i = 0; i < 20_000; i++)
        {
            var bytes = Mutate(original, random);
            try
            {
                var data = GameDataReader.Read(bytes);
                var again = GameDataReader.Read(GameDataWriter.Write(data));
                // A mismatch throws an xunit exception, which neither catch below takes, so it
                // ends the test at once.
                Assert.Equivalent(data, again, strict: true);
            }
            catch (Exception e) when (CleanFailures.Contains(e.GetType()))
            {
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // The hex text lets a failing copy be replayed without repeating the random
                // sequence.
                unexpected.Add($"{e.GetType().Name}: {e.Message} for {Convert.ToHexString(bytes)}");
            }
        }
        Assert.Empty(unexpected.Distinct().Take(10));
    }

    [Fact]
    public void Every_cut_short_copy_of_a_real_file_fails_cleanly()
    {
        var original = DamagedFiles.RealFile();
        // Runs from the empty file to one that lacks just its last byte.
        for (var length = 0; length < original.Length; length++)
            Assert.Null(TryRead(original[..length]));
    }

    private static GameData? TryRead(byte[] bytes)
    {
        try
        {
            return GameDataReader.Read(bytes);
        }
        catch (Exception e) when (CleanFailures.Contains(e.GetType()))
        {
            return null;
        }
    }

    [Fact]
    public void The_game_starts_anew_from_every_mutated_copy_it_cannot_read()
    {
        var original = DamagedFiles.RealFile();
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            SavedGames.Host();
            var bytes = Mutate(original, random);
            SavedGames.Store(bytes);

            // Worked out before the controller starts, because starting may replace the file. A
            // copy that parses but has the first-start flag set counts as no saved game.
            var readable = TryRead(bytes) is { isGameStartedFirstTime: false };

            var c = SavedGames.Controller(SavedGames.WorldOf(4));

            // A copy that is still a saved game is taken over as it is; any other is replaced by a new game.
            if (readable)
            {
                Assert.Equal(bytes, SavedGames.File);
            }
            else
            {
                Assert.Equal((200, "", 4), (c.diamonds, c.userName, c.levels!.Length));
                Assert.Equal(GameDataWriter.Write(c.data!), SavedGames.File);
            }
        }
    }
}
