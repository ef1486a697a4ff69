using System.Text;

namespace Gemfall.Game;

/// <summary>
/// Fills numbers into a translated text. "{0}" is the first number; "{0, plural, one {# move}
/// other {# moves}}" picks the form the number takes in the language and writes the number where
/// "#" stands ("=0 {...}" matches one number exactly; a missing form falls back to "other").
/// Anything that is not such a placeholder is kept as it stands.
/// </summary>
public static class MessageFormat
{
    public static string Format(string pattern, string language, params long[] args)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(args);
        var result = new StringBuilder(pattern.Length + 16);
        var i = 0;
        while (i < pattern.Length)
        {
            if (pattern[i] == '{' && TryPlaceholder(pattern, i, language, args, out var text, out var end))
            {
                result.Append(text);
                i = end;
                continue;
            }
            result.Append(pattern[i]);
            i++;
        }
        return result.ToString();
    }

    /// <summary>A number as the language writes it: English as plain digits, the others with a group mark from five digits on.</summary>
    public static string Number(long n, string language)
    {
        var digits = n.ToString(CultureInfo.InvariantCulture);
        var separator = GroupSeparator(language);
        if (separator.Length == 0 || Math.Abs(n) < 10_000) return digits;
        var sign = n < 0 ? "-" : "";
        var body = n < 0 ? digits[1..] : digits;
        var grouped = new StringBuilder();
        for (var k = 0; k < body.Length; k++)
        {
            if (k > 0 && (body.Length - k) % 3 == 0) grouped.Append(separator);
            grouped.Append(body[k]);
        }
        return sign + grouped;
    }

    private static string GroupSeparator(string language) => language switch
    {
        "de" or "es" or "it" or "pt" => ".",
        // A no-break space, so a number never breaks across two lines.
        "fr" or "ru" or "uk" => "\u00A0",
        _ => "",
    };

    private static bool TryPlaceholder(string p, int start, string language, long[] args, out string text, out int end)
    {
        text = "";
        end = start;
        var i = start + 1;
        var digitsStart = i;
        while (i < p.Length && char.IsAsciiDigit(p[i])) i++;
        if (i == digitsStart || !int.TryParse(p.AsSpan(digitsStart, i - digitsStart), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            || index >= args.Length)
            return false;
        var n = args[index];
        if (i < p.Length && p[i] == '}')
        {
            text = Number(n, language);
            end = i + 1;
            return true;
        }
        const string plural = ", plural,";
        if (string.CompareOrdinal(p, i, plural, 0, plural.Length) != 0) return false;
        i += plural.Length;
        string? chosen = null, other = null;
        var category = PluralRules.Category(language, n);
        while (true)
        {
            while (i < p.Length && p[i] == ' ') i++;
            if (i >= p.Length) return false;
            if (p[i] == '}') break;
            var selectorStart = i;
            while (i < p.Length && p[i] is not (' ' or '{' or '}')) i++;
            var selector = p[selectorStart..i];
            while (i < p.Length && p[i] == ' ') i++;
            if (i >= p.Length || p[i] != '{' || selector.Length == 0) return false;
            var close = p.IndexOf('}', i + 1);
            if (close < 0) return false;
            var form = p[(i + 1)..close];
            i = close + 1;
            if (selector == "=" + n.ToString(CultureInfo.InvariantCulture)) chosen = form;
            else if (selector == category) chosen ??= form;
            if (selector == "other") other = form;
        }
        var picked = chosen ?? other;
        if (picked is null) return false;
        text = picked.Replace("#", Number(n, language), StringComparison.Ordinal);
        end = i + 1;
        return true;
    }
}
