/*
 * Parse sends a first word without a leading dash to ParseCommand and everything else to
 * ParsePlay, which adds one option after another to a LaunchRequest and lets Checked judge the
 * combinations at the end. The edit command reuses ParsePlay for its options and then adds rules
 * of its own. Value moves the caller's index onto the value it returns, so the loop's own
 * increment then steps to the next option. Words that cannot be accepted raise a UsageException,
 * which GameLauncher.Run prints as one line before it returns the bad usage exit code.
 */
using System.Globalization;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall;

/// <summary>
/// Reads the command line. A first word that is not an option names a command (see
/// <see cref="ParseCommand"/>); otherwise the options say how to play.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Filled in by Checked when --screenshot comes without --frames. The usage text spells the
    /// number out, so the two have to change together.
    /// </summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>
    /// The empty line before the closing quotes gives the text its final line break, which it needs
    /// because GameLauncher prints it with Write and not WriteLine. The language codes and the
    /// default numbers are typed in by hand, so a change to them elsewhere has to be repeated here.
    /// </summary>
    public const string Usage =
        """
        Usage:
          gemfall                                   play (main menu)
          gemfall --data-dir DIR                    use DIR as the persistent data folder
          gemfall --scene NAME [--level N]          start in a scene (the game scene with level index N)
          gemfall --scene BoardSandbox --level N    play level N's board alone (a development scene)
          gemfall --screenshot FILE [--frames N]    draw N frames (default 120), save a PNG, exit
          gemfall --window WxH                      open the window (and take the screenshot) at W by H pixels
          gemfall --screenshot FILE --colour-blind deuteranopia|protanopia|tritanopia
                                                    save the screenshot as seen with that colour blindness
          gemfall --headless --frames N             run N frames without a window, exit
          gemfall --seed S                          seed the game's random numbers (the same boards every run)
          gemfall --lang CODE                       play in a language (en, es, fr, de, it, pt, ru, uk), kept as the chosen one
          gemfall --stats                           print frame and start-up statistics at exit
          gemfall --msaa                            draw with 4x multisampling (off by default; for a GPU that has power to spare)
          gemfall --fps N                           cap the window at N frames a second (default 60; 0: no cap)
          gemfall --save-soak                       save the game every frame with a changing state (a development
                                                    aid: tests kill the game while it saves; use with --data-dir)
          gemfall --verbose                         show every log line in the terminal (by default only warnings and
                                                    errors; the log file in the data folder keeps every line)
          gemfall --version                         print the version and exit
          gemfall --help                            show this help
          gemfall save show [--data-dir DIR]        print the saved game as JSON (a first run creates it)
          gemfall simulate [--levels A-B] [--games N] [--bot greedy|random] [--seed S] [--think S] [--json] [--plot FILE.png]
                           [--workers N] [--shard K/N] [--file FILE]
                                                    bots play levels (numbered from 1) headless, N games at once; a table
                                                    (or JSON) of how each plays, and a chart of the win rates; with
                                                    --shard only shard K of N's share of the games, printed as a part
          gemfall simulate merge FILES... [--json] [--plot FILE.png]
                                                    join the parts of every shard into the report of the whole run
          gemfall edit [FILE] [OPTIONS]             the level editor, on FILE (a new level there if it does not exist);
                                                    the options are those of play (--data-dir, --window, --screenshot ...)
          gemfall check-levels [FILE...]            validate every level file (or the files named); exit 1 with one line per problem
          gemfall check-texts [--lang CODE]         check that every language's texts fit their labels, measured with
                                                    the game's font in a hidden window; exit 1 with one line per problem
          gemfall replay FILE [--headless] [--speed X]
                                                    play a recorded attempt back: in the window (P pause, N step,
                                                    F faster, S slower), or headless as a check that prints the result
                                                    and exits 1 when the game no longer plays it the same; headless,
                                                    FILE may be a folder of replays (the data folder keeps the last
                                                    5 attempts of each level in replays/)
          gemfall icon DIR                          write the game's icon in DIR as gemfall.png and gemfall.ico (for packages)

        """;

    /// <summary>
    /// Reads <paramref name="args"/>; <paramref name="sceneNames"/> are the scenes that may be opened
    /// first (the board sandbox may be too), and <paramref name="levelCount"/>, when given, bounds the
    /// level index that the board sandbox and the game scene play.
    /// </summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames, int? levelCount = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(sceneNames);
        // An empty command line is a plain play. A word with a single dash, such as "-x", also
        // goes to ParsePlay, which refuses it as an unexpected argument.
        if (args.Count > 0 && !args[0].StartsWith('-')) return ParseCommand(args[0], args.Skip(1).ToArray(), sceneNames, levelCount);
        return ParsePlay(args, sceneNames, levelCount);
    }

    /// <summary>
    /// Names are matched exactly, so "Edit" is an unknown command. Only edit needs the scenes and
    /// the level count, because it alone goes through ParsePlay.
    /// </summary>
    private static LaunchRequest ParseCommand(string command, IReadOnlyList<string> rest, IReadOnlyList<string> sceneNames, int? levelCount) =>
        command switch
        {
            "edit" => ParseEdit(rest, sceneNames, levelCount),
            "save" => ParseSave(rest),
            "simulate" => SimulateCommand.Parse(rest),
            "check-levels" => CheckLevelsCommand.Parse(rest),
            "check-texts" => CheckTextsCommand.Parse(rest),
            "icon" => IconCommand.Parse(rest),
            "replay" => ReplayCommand.Parse(rest),
            _ => throw new UsageException($"unknown command '{command}' (see gemfall --help)"),
        };

    /// <summary>
    /// <c>edit [FILE] [OPTIONS]</c>: the level editor, on FILE when given (a new level there when it
    /// does not exist yet), with the play options for the window. The file is a ".json" file with a
    /// plain name, outside the game's own level folder.
    /// </summary>
    private static LaunchRequest ParseEdit(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames, int? levelCount)
    {
        // The file has to be the first word, since ParsePlay refuses loose words: "edit --window
        // 800x600 my.json" ends in "unexpected argument 'my.json'".
        string? file = null;
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            file = args[0];
            args = args.Skip(1).ToArray();
        }
        var request = ParsePlay(args, sceneNames, levelCount);
        // Help and version win over the checks below, so "edit notes.txt --help" shows the help
        // although the file name would be refused.
        if (request.Help || request.Version) return request;
        // The scene is set by this method at its end, so one given by the player would be lost
        // without a word if it were let through.
        if (request.Scene is not null || request.Level is not null) throw new UsageException("edit opens the level editor: it takes no --scene or --level");
        if (file is not null)
        {
            // The name rules look at the last part of the path only, and the extension may be in
            // any case. FileName answers null for a name it does not accept.
            var name = Path.GetFileName(file);
            if (!name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || Gemfall.Game.Editor.LevelFileAccess.FileName(name) is null)
                throw new UsageException($"edit needs a level file named like \"my level.json\" (letters, digits, spaces, dots, dashes, underscores), not '{file}'");
            if (Gemfall.Game.Editor.LevelFileAccess.IsShippedLevelFolder(file))
                throw new UsageException($"edit does not change the game's own levels: copy '{file}' to a folder of your own first");
            // A path where nothing exists passes, because the editor starts a new level there. A
            // folder, or something existing that is not a regular file, is refused.
            if (Directory.Exists(file) || (File.Exists(file) && !LocalPath.IsRegularFile(file)))
                throw new UsageException($"edit needs a level file, and '{file}' is not one");
            // Resolved against the current folder now, so the request goes on naming the same file
            // if the current folder changes later.
            file = Path.GetFullPath(file);
        }
        // No command is set here: GameLauncher takes the request down the same path as a play,
        // with the editor as its first scene. EditFile stays null when no file was named.
        return request with { Scene = GameSceneNames.LevelEditor, EditFile = file };
    }

    private static LaunchRequest ParseSave(IReadOnlyList<string> args)
    {
        // The count is tested first, both here and in the message, because args[0] does not exist
        // when "save" stands alone.
        if (args.Count == 0 || args[0] != "show")
            throw new UsageException(args.Count == 0 ? "save needs a subcommand: save show" : $"unknown save subcommand '{args[0]}' (the one there is: save show)");
        var request = new LaunchRequest { Command = LaunchCommand.SaveShow };
        // Starts at 1, past the word "show". There is no case for --help, so "save show --help" is
        // refused like any other word.
        for (var i = 1; i < args.Count; i++)
        {
            request = args[i] switch
            {
                "--data-dir" when request.DataDir is null => request with { DataDir = Value(args, ref i) },
                "--data-dir" => throw new UsageException("--data-dir is given twice"),
                var other => throw new UsageException($"save show takes only --data-dir DIR, not '{other}'"),
            };
        }
        return request;
    }

    private static LaunchRequest ParsePlay(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames, int? levelCount)
    {
        var request = new LaunchRequest();
        // Remembers the option names met so far. A repeated flag such as --stats would leave no
        // trace in the request, so the request alone could not reveal it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // Value has already stepped over the words that belong to options, so a word without
            // two dashes here belongs to none.
            if (!option.StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"unexpected argument '{option}' (see gemfall --help)");
            if (!seen.Add(option)) throw new UsageException($"{option} is given twice");
            // The name was copied to option before Value moves the index, so the messages from
            // Number still name the option and not its value.
            request = option switch
            {
                "--help" => request with { Help = true },
                "--version" => request with { Version = true },
                "--verbose" => request with { Verbose = true },
                "--data-dir" => request with { DataDir = Value(args, ref i) },
                "--scene" => request with { Scene = Scene(Value(args, ref i), sceneNames) },
                "--level" => request with { Level = Number(option, Value(args, ref i), min: 0) },
                "--screenshot" => request with { ScreenshotPath = Value(args, ref i) },
                "--frames" => request with { Frames = Number(option, Value(args, ref i), min: 1) },
                "--window" => request with { Window = WindowSize(Value(args, ref i)) },
                "--colour-blind" => request with { ColourBlind = ColourBlindKindOf(Value(args, ref i)) },
                "--headless" => request with { Headless = true },
                "--stats" => request with { Stats = true },
                "--msaa" => request with { Multisampling = true },
                "--fps" => request with { FrameRate = FrameRateOf(Value(args, ref i)) },
                "--save-soak" => request with { SaveSoak = true },
                "--seed" => request with { Seed = Number(option, Value(args, ref i), min: 0) },
                "--lang" => request with { Language = LanguageCode(Value(args, ref i)) },
                _ => throw new UsageException($"unknown option '{option}' (see gemfall --help)"),
            };
            // Returns at once, so later words are not read and Checked is skipped: "--headless
            // --help" shows the help though --frames is missing. An earlier mistake still counts,
            // as in "--bogus --help", which fails at its first word.
            if (request.Help || request.Version) return request;
        }
        // Combinations are judged only after the last option, so the order in which the options
        // were typed makes no difference.
        return Checked(request, levelCount);
    }

    private static LaunchRequest Checked(LaunchRequest r, int? levelCount)
    {
        // This has to come before the default frame count is filled in below, which would
        // otherwise hide a missing --frames.
        if (r.Headless && r.Frames is null) throw new UsageException("--headless needs --frames N");
        if (r.Headless && r.ScreenshotPath is not null) throw new UsageException("--screenshot needs a window and cannot be used with --headless");
        if (r.SaveSoak && r.DataDir is null) throw new UsageException("--save-soak rewrites the saved game every frame: give it a --data-dir DIR of its own");
        if (r.Headless && (r.Multisampling || r.FrameRate is not null)) throw new UsageException("--msaa and --fps set up the window and cannot be used with --headless");
        if (r.ColourBlind is not null && r.ScreenshotPath is null) throw new UsageException("--colour-blind changes the saved screenshot: give --screenshot FILE too");
        // The sandbox must have a level, and any other scene but the game scene must not have one.
        // A level without a scene is fine, because GameLauncher then opens the game scene. The
        // game scene without a level passes all three cases.
        if (r.Scene == BoardSandboxName) CheckSandboxLevel(r.Level, levelCount);
        else if (r.Level is not null && r.Scene is not null && r.Scene != GameSceneName)
            throw new UsageException($"--level opens the game scene ({GameSceneName}), not {r.Scene}");
        else if (r.Level is int level) CheckLevelExists(level, levelCount);
        // A count the player gave is kept; only a missing one becomes 120.
        if (r.ScreenshotPath is not null && r.Frames is null) r = r with { Frames = DefaultScreenshotFrames };
        return r;
    }

    /// <summary>The scene that --level opens.</summary>
    public const string GameSceneName = GameSceneNames.GameScene;

    /// <summary>The development scene that plays one level's board; it needs --level.</summary>
    public const string BoardSandboxName = GemfallGame.BoardSandboxScene;

    /// <summary>The largest window side accepted, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    private static void CheckSandboxLevel(int? level, int? levelCount)
    {
        if (level is not int n) throw new UsageException($"--scene {BoardSandboxName} needs --level N (a level index, from 0)");
        CheckLevelExists(n, levelCount);
    }

    private static void CheckLevelExists(int level, int? levelCount)
    {
        // Without a count there is no upper bound. Number has already ruled out negative levels.
        // With a count of 50, level 49 passes and level 50 is refused with "the levels are 0 to
        // 49".
        if (levelCount is not int count || level < count) return;
        // No levels at all has its own message, because the range would otherwise read "0 to -1".
        throw new UsageException(count == 0
            ? $"--level {level}: there are no levels"
            : $"--level {level} is past the last level: the levels are 0 to {count - 1}");
    }

    private static (int Width, int Height) WindowSize(string text)
    {
        // The separator is a small x only: "1080x1920" gives two parts, while "1080X1920" gives
        // one and "1080x1920x2" three, and both of these are refused.
        var parts = text.Split('x');
        if (parts.Length == 2 && Side(parts[0]) is int w && Side(parts[1]) is int h) return (w, h);
        throw new UsageException($"--window needs a size as WxH (such as 1080x1920), each side from 1 to {MaxWindowSide} pixels, not '{text}'");

        // NumberStyles.None allows digits alone, so "", "+540" and " 540" give null, and so do 0
        // and 16385, which lie outside the range.
        static int? Side(string part) =>
            int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxWindowSide ? n : null;
    }

    /// <summary>The highest frame-rate cap accepted.</summary>
    public const int MaxFrameRate = 1000;

    /// <summary>
    /// No lower bound is tested, because NumberStyles.None refuses a minus sign. The 0 for no cap
    /// stays distinct from an option not given, which is null in the request and which GameLauncher
    /// replaces with the default rate.
    /// </summary>
    private static int FrameRateOf(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= MaxFrameRate
            ? n
            : throw new UsageException($"--fps needs frames a second from 0 (no cap) to {MaxFrameRate}, not '{text}'");

    /// <summary>
    /// The code must match an entry exactly and is returned unchanged. CheckTextsCommand uses this
    /// too, and PrepareContext later looks up the index of the code, so an unknown one has to stop
    /// here.
    /// </summary>
    internal static string LanguageCode(string code) =>
        GameLanguages.Codes.Contains(code)
            ? code
            : throw new UsageException($"--lang takes one of the game's languages ({string.Join(", ", GameLanguages.Codes)}), not '{code}'");

    /// <summary>
    /// Parse answers null for a name it does not know, and that null becomes the usage error.
    /// </summary>
    private static ColourBlindKind ColourBlindKindOf(string name) =>
        ColourBlindness.Parse(name) ?? throw new UsageException($"--colour-blind takes deuteranopia, protanopia or tritanopia, not '{name}'");

    /// <summary>
    /// On entry the index is at the option, on return at its value. A next word that starts with
    /// two dashes counts as a missing value, so "--data-dir --stats" is an error and not a folder
    /// called "--stats"; such a folder can be given as "./--stats". A single dash passes, so
    /// "--seed -5" gets through here and is refused by Number.
    /// </summary>
    internal static string Value(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs a value");
        return args[++i];
    }

    /// <summary>
    /// The board sandbox is accepted even when sceneNames does not hold it; the message lists
    /// sceneNames alone.
    /// </summary>
    private static string Scene(string name, IReadOnlyList<string> sceneNames) =>
        sceneNames.Contains(name) || name == BoardSandboxName
            ? name
            : throw new UsageException($"unknown scene '{name}'; the scenes are: {string.Join(", ", sceneNames)}");

    /// <summary>
    /// Signs, spaces and separators are refused, whatever the system's culture. A number too large
    /// for an int, such as 2147483648, fails to parse and gets the same message as a word. With a
    /// min of 1, as for --frames, "0" parses but is refused.
    /// </summary>
    internal static int Number(string option, string text, int min)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        throw new UsageException($"{option} needs a whole number of {min} or more, not '{text}'");
    }
}
