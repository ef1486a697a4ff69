using System.Globalization;

namespace Gemfall.LevelMaker;

/// <summary>The generator's command line: where to write, and whether to calibrate.</summary>
public sealed record MakerOptions
{
    /// <summary>Calibration games per level: twice the acceptance run's, so goals are not fitted to its noise.</summary>
    public const int DefaultGames = 40;

    /// <summary>The calibration seed, apart from the seed the world's acceptance run uses.</summary>
    public const int DefaultSeed = 1000;

    public const string Usage = "usage: Gemfall.LevelMaker [--out DIR] [--layouts-only] [--games N] [--seed S]";

    /// <summary>The folder the level files go to; none means the repository's level folder.</summary>
    public string? Out { get; init; }

    /// <summary>Write the layouts with stand-in goals and skip the simulation.</summary>
    public bool LayoutsOnly { get; init; }

    public int Games { get; init; } = DefaultGames;

    public int Seed { get; init; } = DefaultSeed;

    public static MakerOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new MakerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--out": options = options with { Out = Value(args, ref i) }; break;
                case "--layouts-only": options = options with { LayoutsOnly = true }; break;
                case "--games": options = options with { Games = Whole(args, ref i, min: 1) }; break;
                case "--seed": options = options with { Seed = Whole(args, ref i, min: int.MinValue) }; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'\n{Usage}");
            }
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value\n{Usage}");
        return args[++i];
    }

    private static int Whole(IReadOnlyList<string> args, ref int i, int min)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new ArgumentException($"{name} needs a whole number{(min > 0 ? $" of {min} or more" : "")}, not '{text}'");
        return n;
    }
}
