/*
 * Works in two roles chosen by the arguments. The parent walks languages and shots and starts its
 * own executable again with `--take` for each picture, gathering the PNGs in a scratch directory.
 * The child runs the game once, with one scene, level, panel and language, and returns the game's
 * exit code. The two share only the shot's index in `Shots()` and the file path. Sheets are
 * composed after every picture has succeeded; the parent ends with 0, with 1 when a language
 * failed, or with 2 for bad arguments.
 */
using Color = Raylib_cs.Color;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Scenes;
using Gemfall.LanguageSheets;
using Raylib_cs;

// Takes every screen and panel of the game in each language at 540 × 960 and lays them out as one
// contact sheet a language: docs/languages/<code>.png.
//   dotnet run --project tools/Gemfall.LanguageSheets -c Release -- [--out DIR] [--lang CODE]
// One picture a process: the window library keeps one window a process and does not take well to
// many opened one after another.
if (args.Length == 4 && args[0] == "--take")
    return Take(Shots()[int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)], args[1], args[3]);

var outDir = "docs/languages";
IReadOnlyList<string> languages = GameLanguages.Codes;
// An option takes its value with `++i`, so the loop steps over it. A failed `when` guard falls to
// the default case: `--out` as the last argument, or `--lang` with a code the game lacks, is
// reported as unknown.
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--lang" when i + 1 < args.Length && GameLanguages.Codes.Contains(args[i + 1]): languages = [args[++i]]; break;
        default:
            Console.Error.WriteLine($"language-sheets: unknown argument '{args[i]}' (--out DIR, --lang CODE)");
            return 2;
    }
}

var shots = Shots();
// Looked up by `GameLanguages.IndexOf(code)`, so the names must keep the order of
// `GameLanguages.Codes`. A language added there needs its name at the same position here, or
// composing its sheet fails after the pictures are taken.
string[] englishNames = ["English", "Spanish", "French", "German", "Italian", "Portuguese", "Russian", "Ukrainian"];


Directory.CreateDirectory(outDir);
var scratch = Directory.CreateTempSubdirectory("gemfall-sheets-").FullName;
try
{
    // Languages side by side: each picture is a process of its own anyway.
    var failed = 0;
    // Shots of one language run one after another, so at most four game processes run at once. The
    // `failed` counter is shared between these threads.
    Parallel.ForEach(languages, new ParallelOptions { MaxDegreeOfParallelism = 4 }, code =>
    {
        var files = new List<string>();
        for (var s = 0; s < shots.Length; s++)
        {
            var file = Path.Combine(scratch, $"{code}-{s:00}.png");
            Console.Error.WriteLine($"{code}: {shots[s].Title}");
            // The window process now and then dies in native code on a loaded machine; a new one is tried.
            var exit = TakeApart(code, s, file);
            // Up to three tries in all. An exit code of 0 without a picture counts as a failure
            // too.
            for (var again = 0; again < 2 && (exit != 0 || !File.Exists(file)); again++) exit = TakeApart(code, s, file);
            if (exit != 0 || !File.Exists(file))
            {
                Console.Error.WriteLine($"language-sheets: {code} {shots[s].Title}: the game exited with {exit}");
                // Gives up on this language only; the others still finish, but one failure is
                // enough to stop before any sheet is written.
                Interlocked.Increment(ref failed);
                return;
            }
            files.Add(file);
        }
    });
    if (failed > 0) return 1;
    // The captions are drawn in the window library's own font, which comes with a (hidden) window.
    Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
    Raylib.InitWindow(64, 64, "Gemfall contact sheets");
    foreach (var code in languages)
    {
        var sheet = Path.Combine(outDir, code + ".png");
        // Rebuilds the names used when the pictures were taken; both patterns must stay alike, and
        // the order must match the captions in `shots`.
        var files = Enumerable.Range(0, shots.Length).Select(s => Path.Combine(scratch, $"{code}-{s:00}.png")).ToList();
        Compose(files, shots, $"{englishNames[GameLanguages.IndexOf(code)]} ({code})", sheet);
        Console.WriteLine($"{sheet}: {shots.Length} screens");
    }
    Raylib.CloseWindow();
}
finally
{
    // Runs on the early return after a failure as well, so pictures that did succeed are not kept.
    Directory.Delete(scratch, recursive: true);
}
return 0;

// The position is both the index handed to the child and the place on the sheet. Shots that open a
// panel need one of the three stage scenes, since only those carry a `ShotStage`.
static Shot[] Shots() =>
[
    new("Main menu", "MainMenuScene"),
    new("Menu: settings", MenuStage, null, ShotPanel.MenuSettings),
    new("Menu: language", MenuStage, null, ShotPanel.MenuLanguage),
    new("Menu: privacy", MenuStage, null, ShotPanel.MenuPrivacy),
    new("Menu: leave", MenuStage, null, ShotPanel.MenuExit),
    new("Levels", "LevelMenu"),
    new("Shop", "ShopScene"),
    new("Shop: diamonds earned", ShopStage, null, ShotPanel.ShopEarned),
    new("Profile", "ProfileScene"),
    new("Level editor", "LevelEditor"),
    new("Goal: moves", StageScene, 0),
    new("Goal: time, colours", StageScene, 28),
    new("In play", StageScene, 0, ShotPanel.Play),
    new("Paused", StageScene, 0, ShotPanel.Pause),
    new("Settings", StageScene, 0, ShotPanel.Settings),
    new("Boosters", StageScene, 0, ShotPanel.Boosters),
    new("Not enough diamonds", StageScene, 0, ShotPanel.NoDiamonds),
    new("Level complete", StageScene, 0, ShotPanel.Completed),
    new("Level failed", StageScene, 0, ShotPanel.Failed),
    new("End of the game", StageScene, 0, ShotPanel.EndOfGame),
];

static int TakeApart(string code, int shot, string file)
{
    var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardError = true };
    foreach (var a in new[] { "--take", code, shot.ToString(System.Globalization.CultureInfo.InvariantCulture), file }) start.ArgumentList.Add(a);
    using var process = System.Diagnostics.Process.Start(start)!;
    // Read to the end before waiting: a child that filled the error pipe while nobody read it
    // would block and never exit.
    var errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0) Console.Error.Write(errors);
    return process.ExitCode;
}

static int Take(Shot shot, string code, string file)
{
    // Each picture starts from an empty data directory, so nothing saved during one run shows up
    // in another.
    var data = Directory.CreateTempSubdirectory("gemfall-sheet-data-").FullName;
    try
    {
        var setup = GemfallGame.Setup with
        {
            Configure = context =>
            {
                // The game's own setup comes first; the stages are then added under separate
                // names, each building a normal layout plus the component that opens the panel.
                GemfallGame.Setup.Configure(context);
                void Stage(string name, Action build) => context.Scenes.Register(name, () =>
                {
                    build();
                    new GameObject("ShotStage").AddComponent<ShotStage>(s => s.panel = shot.Panel);
                });
                Stage(StageScene, GameSceneLayout.Build);
                Stage(MenuStage, MainMenuSceneLayout.Build);
                Stage(ShopStage, ShopSceneLayout.Build);
            },
        };
        return DesktopHost.Run(new DesktopOptions
        {
            ScreenshotPath = file,
            Frames = 160,
            Host = new HostOptions { DataPath = data, ScreenWidth = 540, ScreenHeight = 960, Seed = 7 },
            OnContextCreated = context =>
            {
                // Language is stored both as code and as index, and the two must name the same
                // one.
                context.State<LaunchOptions>().Level = shot.Level;
                context.Settings.SetString(GameLanguages.LanguageKey, code);
                context.Settings.SetInt(GameLanguages.LanguageIndexKey, GameLanguages.IndexOf(code));
            },
        }, setup, shot.Scene, Console.Error);
    }
    finally
    {
        Directory.Delete(data, recursive: true);
    }
}

// Half-size pictures in rows of five, each titled, under the language's name.
static void Compose(List<string> files, Shot[] shots, string title, string path)
{
    const int columns = 5, w = 270, h = 480, caption = 30, header = 56, gap = 10;
    // Rounds up to whole rows: 20 shots give 24 / 5 = 4 rows, 21 would give 5.
    var rows = (files.Count + columns - 1) / columns;
    var sheet = Raylib.GenImageColor(columns * (w + gap) + gap, header + rows * (h + caption + gap), new Color(24, 20, 52, 255));
    Raylib.ImageDrawText(ref sheet, "Gemfall - " + title, gap, 14, 30, Color.White);
    for (var i = 0; i < files.Count; i++)
    {
        var picture = Raylib.LoadImage(files[i]);
        Raylib.ImageResize(ref picture, w, h);
        // Shot 7 lands in column 2, row 1: x = 10 + 2 * 280 = 570 and y = 56 + 520 = 576, with its
        // picture 30 lower, under the caption.
        var x = gap + i % columns * (w + gap);
        var y = header + i / columns * (h + caption + gap);
        Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, w, h), new Rectangle(x, y + caption, w, h), Color.White);
        Raylib.ImageDrawText(ref sheet, shots[i].Title, x, y + 6, 20, new Color(230, 230, 240, 255));
        // Raylib images live in native memory that the garbage collector does not free.
        Raylib.UnloadImage(picture);
    }
    Raylib.ExportImage(sheet, path);
    Raylib.UnloadImage(sheet);
}

internal static partial class Program
{
    /// <summary>
    /// Shared by `Shots()`, which asks for these scenes, and `Take`, which registers them.
    /// </summary>
    private const string StageScene = "LanguageSheetStage";
    private const string MenuStage = "LanguageSheetMenu";
    private const string ShopStage = "LanguageSheetShop";
}
