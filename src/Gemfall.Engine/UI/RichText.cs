/*
 * Turns a tagged string into styled spans, in text order, for labels to show or strip. Parse scans
 * once from left to right, gathering characters in a run while a bold depth, a colour stack and a
 * size stack hold the current style. Each style tag closes the run into a span before it changes
 * that state. Plain joins the spans' text, so both views agree on what counts as a tag.
 */
using System.Globalization;
using System.Text;

namespace Gemfall.Engine;

/// <summary>
/// Reads the tags of a rich-text label: &lt;b&gt;…&lt;/b&gt; bold; &lt;color=#RRGGBB&gt; (or #RGB,
/// #RRGGBBAA, or a name such as red) … &lt;/color&gt;; &lt;size=N&gt; in canvas units or
/// &lt;size=N%&gt; of the label's size … &lt;/size&gt;; &lt;br&gt; a line break. Tags nest; a closing
/// tag ends the latest of its kind. Anything else between "&lt;" and "&gt;", and a "&lt;" with no
/// "&gt;", is text.
/// </summary>
public static class RichText
{
    /// <summary>Sizes outside this range (in canvas units, or times the label's size) are not tags.</summary>
    private const float LargestSize = 1000f;

    /// <summary>
    /// Names match in any case, but tag words are compared exactly: &lt;color=RED&gt; works,
    /// &lt;B&gt; is shown as text.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.FromRgb(0xFF0000), ["green"] = Color.FromRgb(0x00FF00),
        ["blue"] = Color.FromRgb(0x0000FF), ["yellow"] = Color.FromRgb(0xFFFF00), ["orange"] = Color.FromRgb(0xFFA500),
        ["purple"] = Color.FromRgb(0xA020F0), ["pink"] = Color.FromRgb(0xFFC0CB),
    };

    public static IReadOnlyList<RichSpan> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var spans = new List<RichSpan>();
        var bold = 0;
        var colours = new List<Color>();
        var sizes = new List<(float? Size, float Scale)>();
        var run = new StringBuilder();

        // Must run before a style changes, since it stamps the run with the style in force now. An
        // empty run adds nothing, so adjacent tags leave no empty spans.
        void Flush()
        {
            if (run.Length == 0) return;
            var size = sizes.Count == 0 ? (null, 1f) : sizes[^1];
            spans.Add(new RichSpan(run.ToString(), bold > 0, colours.Count == 0 ? null : colours[^1], size.Size, size.Scale));
            run.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                run.Append(c);
                i++;
                continue;
            }
            var tag = text[(i + 1)..close];
            // On a failed match only the "<" is kept and scanning resumes right after it, so a
            // later tag still counts: in "a < b <b>c</b>" the first candidate is " b <b", yet <b>
            // is found afterwards.
            if (!IsTag(tag, bold, colours, sizes, out var apply))
            {
                run.Append(c);
                i++;
                continue;
            }
            // A break leaves the style alone, so it stays within the current span; it is also the
            // one match whose apply is null.
            if (tag == "br")
            {
                run.Append('\n');
            }
            else
            {
                Flush();
                apply!();
            }
            i = close + 1;
        }
        Flush();
        return spans;

        // Only decides and prepares: the state changes when the caller runs apply, after the
        // flush. A closing tag with nothing open of its kind is refused and shows as text, which
        // also keeps RemoveAt off an empty list.
        bool IsTag(string tag, int boldDepth, List<Color> colourStack, List<(float?, float)> sizeStack, out Action? apply)
        {
            apply = null;
            switch (tag)
            {
                case "br":
                    return true;
                case "b":
                    apply = () => bold++;
                    return true;
                case "/b":
                    apply = () => bold = Math.Max(0, bold - 1);
                    return boldDepth > 0;
                case "/color":
                    apply = () => colourStack.RemoveAt(colourStack.Count - 1);
                    return colourStack.Count > 0;
                case "/size":
                    apply = () => sizeStack.RemoveAt(sizeStack.Count - 1);
                    return sizeStack.Count > 0;
            }
            if (tag.StartsWith("color=", StringComparison.Ordinal) && ParseColour(Unquote(tag[6..])) is { } colour)
            {
                apply = () => colourStack.Add(colour);
                return true;
            }
            if (tag.StartsWith("size=", StringComparison.Ordinal) && ParseSize(Unquote(tag[5..])) is { } size)
            {
                apply = () => sizeStack.Add(size);
                return true;
            }
            return false;
        }
    }

    /// <summary>The text as a reader sees it: tags gone, &lt;br&gt; a line feed.</summary>
    public static string Plain(string text) => string.Concat(Parse(text).Select(s => s.Text));

    private static string Unquote(string value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    /// <summary>
    /// Accepted lengths include the "#". A short digit is divided by 15, so 8 gives 8/15, the same
    /// as 88 in the long form; #FF000080 splits into FF0000 and alpha 128/255.
    /// </summary>
    private static Color? ParseColour(string value)
    {
        if (Named.TryGetValue(value, out var named)) return named;
        if (value.Length is not (4 or 7 or 9) || value[0] != '#') return null;
        var hex = value[1..];
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var n)) return null;
        return hex.Length switch
        {
            3 => new Color(((n >> 8) & 0xF) / 15f, ((n >> 4) & 0xF) / 15f, (n & 0xF) / 15f),
            6 => Color.FromRgb(n),
            _ => Color.FromRgb(n >> 8, (n & 0xFF) / 255f),
        };
    }

    /// <summary>
    /// "30" gives (30, 1) and "50%" gives (null, 0.5), which is 24 on a label of 48. Nested
    /// percentages do not multiply, as only the top entry is used. Signs, spaces and exponents fail
    /// to parse.
    /// </summary>
    private static (float? Size, float Scale)? ParseSize(string value)
    {
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) || n <= 0f) return null;
        if (percent) return n / 100f <= LargestSize ? (null, n / 100f) : null;
        return n <= LargestSize ? (n, 1f) : null;
    }
}
