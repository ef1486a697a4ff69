namespace Gemfall.Game;

/// <summary>
/// Reads a language file: one key=value entry a line. Lines split at "\r\n" and "\n" only (a lone
/// carriage return stays in its line); a line is an entry when it holds "=" and does not begin with
/// "#". The key is everything before the first "=", the value everything after it; nothing is
/// trimmed. In a value the two characters backslash and n stand for a line break. A key may occur
/// once: a repeat stops the reading at that line, the entries before it kept.
/// </summary>
public static class LanguageFile
{
    /// <summary>The line separator a "\n" in a value becomes.</summary>
    public const string LineBreak = "\n";

    /// <summary>Adds the file's entries to <paramref name="table"/>; returns the problem that stopped the reading, or none.</summary>
    public static string? Read(string text, IDictionary<string, string> table)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(table);
        var lines = text.Split(["\r\n", "\n"], StringSplitOptions.None);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith('#')) continue;
            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0) continue;
            var key = line[..equals];
            var value = line[(equals + 1)..].Replace("\\n", LineBreak, StringComparison.Ordinal);
            if (!table.TryAdd(key, value)) return $"the key [{key}] is given a second time on line {i + 1}";
        }
        return null;
    }
}
