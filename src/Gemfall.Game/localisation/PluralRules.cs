namespace Gemfall.Game;

/// <summary>Which plural form a whole number takes in each of the game's languages.</summary>
public static class PluralRules
{
    /// <summary>The form's name: "one", "few", "many" or "other".</summary>
    public static string Category(string language, long n)
    {
        var abs = Math.Abs(n);
        switch (language)
        {
            case "ru":
            case "uk":
            {
                var last = abs % 10;
                var lastTwo = abs % 100;
                if (last == 1 && lastTwo != 11) return "one";
                if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14) return "few";
                return "many";
            }
            case "fr":
                // French counts zero with one: "0 coup", "1 coup", "2 coups".
                return abs <= 1 ? "one" : IsMillions(abs) ? "many" : "other";
            case "es":
            case "it":
            case "pt":
                return abs == 1 ? "one" : IsMillions(abs) ? "many" : "other";
            default:
                return abs == 1 ? "one" : "other";
        }
    }

    // "1 millón de puntos", "un million de points": whole millions take a form of their own.
    private static bool IsMillions(long n) => n != 0 && n % 1_000_000 == 0;
}
