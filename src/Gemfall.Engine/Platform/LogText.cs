using System.Globalization;
using System.Text;

namespace Gemfall.Engine;

/// <summary>
/// Makes text that came from a file safe to put in a log line: control characters, line and
/// paragraph separators, direction overrides and lone surrogates are written as escapes, so such
/// text can neither drive the terminal nor start a line of its own. A backslash is doubled, so the
/// escaped form reads back unambiguously.
/// </summary>
public static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (!NeedsEscape(text)) return text;

        var builder = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            switch (c)
            {
                case '\\': builder.Append(@"\\"); break;
                case '\n': builder.Append(@"\n"); break;
                case '\r': builder.Append(@"\r"); break;
                case '\t': builder.Append(@"\t"); break;
                default:
                    if (IsUnsafe(c)) builder.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else builder.Append(c);
                    break;
            }
        }
        return builder.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (c == '\\' || IsUnsafe(c)) return true;
        }
        return false;
    }

    /// <summary>A character (outside a surrogate pair) that must not reach a log line as it stands.</summary>
    private static bool IsUnsafe(char c) =>
        char.IsControl(c)            // C0, DEL and C1 (CSI U+009B among them)
        || char.IsSurrogate(c)       // a surrogate without its partner
        || c is '\u2028' or '\u2029' // line and paragraph separators
        || c is >= '\u202A' and <= '\u202E' // embeddings and overrides
        || c is >= '\u2066' and <= '\u2069' // isolates
        || c is '\u200E' or '\u200F' or '\u061C' // direction marks
        || c is '\uFEFF';
}
