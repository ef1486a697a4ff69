using System.Text;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Content;

/// <summary>Many damaged copies of the shipped level files: each reads into a level or fails with one plain line.</summary>
public class MutatedLevelFileTests
{
    // Pieces of JSON and of text that break a file in the ways an editor, a bad merge or a hostile
    // hand would: structure, numbers out of range, strings that are not text, control characters.
    private static readonly string[] Splices =
    [
        "\"", ",", ":", "{", "}", "[", "]", "null", "true", "-1", "0", "2147483648", "1e999", "0.5", "[]", "{}",
        "\\ud800", "\\udc00 x", "\\u0000", "\\u001b[2J", "\\n", "\n", "\u001b]0;x\u0007", "\\\"", "\"BluePiece\"",
        "\"ColorBomb\"", "\"ObstacleTile\"", "\"name\": \"x\", ", "\"levelCounter\": \"Timer\", ", "\uFEFF", "é", "😀",
    ];

    private static string Mutate(string original, Random random)
    {
        var text = new StringBuilder(original);
        for (var edits = random.Next(1, 4); edits > 0 && text.Length > 0; edits--)
        {
            var at = random.Next(text.Length);
            switch (random.Next(5))
            {
                case 0: text.Remove(at, Math.Min(random.Next(1, 12), text.Length - at)); break;
                case 1: text.Insert(at, Splices[random.Next(Splices.Length)]); break;
                case 2: text[at] = (char)random.Next(0x20, 0x7F); break;
                case 3: text.Length = at; break;
                default: text.Insert(at, text.ToString(random.Next(text.Length), 1)); break;
            }
        }
        // As a file is read: bytes that are not UTF-8 become replacement characters.
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static IEnumerable<(string FileName, string Json)> Mutated(int count, int seed)
    {
        var shipped = LevelFiles.Embedded();
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var (fileName, json) = shipped[random.Next(shipped.Count)];
            yield return (fileName, Mutate(json, random));
        }
    }

    /// <summary>Short, on one line, with no control character and no half of a surrogate pair.</summary>
    private static bool IsOneLine(string message)
    {
        if (message.Length >= 300 || message.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029')) return false;
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetByteCount(message);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    [Fact]
    public void Every_mutated_copy_reads_into_a_level_or_fails_with_one_line_naming_the_file()
    {
        var unexpected = new List<string>();
        TemplateRegistry? templates = null;
        var i = 0;
        foreach (var (fileName, json) in Mutated(4000, 20261225))
        {
            // Each read registers its goals; a fresh registry now and then keeps it small.
            if (i++ % 200 == 0)
            {
                templates = new HeadlessHost().Context.Templates;
                BoardTemplates.Register(templates);
            }
            try
            {
                LevelFiles.Read(fileName, json, templates!);
            }
            catch (LevelFileException e)
            {
                if (!IsOneLine(e.Message) || !e.Message.StartsWith($"{LevelFiles.Folder}/{fileName}: ", StringComparison.Ordinal))
                    unexpected.Add($"not one plain line: {e.Message}");
            }
            catch (Exception e)
            {
                unexpected.Add($"{e.GetType().Name}: {e.Message} for {json}");
            }
        }
        Assert.True(unexpected.Count == 0, string.Join(Environment.NewLine, unexpected.Distinct().Take(10)));
    }

    [Fact]
    public void The_check_of_mutated_copies_ends_with_one_plain_line_per_problem()
    {
        var files = Mutated(60, 7).ToList();

        var problems = LevelCheck.Check(files, seeds: 1);

        Assert.All(problems, p => Assert.True(IsOneLine(p.ToString()), p.ToString()));
        Assert.DoesNotContain(problems, p => p.Message.StartsWith("the check failed", StringComparison.Ordinal));
        // The damage shows: most copies have something to report, and each problem belongs to its own file.
        Assert.InRange(problems.Select(p => p.FileName).Distinct().Count(), 20, 60);
        Assert.All(problems, p => Assert.Contains(files, f => f.FileName == p.FileName));
    }
}
