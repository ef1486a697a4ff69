/*
 * Runs the command-line launcher inside the test process, with string writers in place of the
 * terminal, and checks exit codes, printed text and the files a run leaves behind. Tests of the
 * built-in game go through the Run helper, while those that need their own scene, a start-up
 * failure or a failing disk pass a GameSetup to GameLauncher.Run themselves. The shared dataDir
 * starts as a path with no folder behind it, so a test can tell whether the launcher created it.
 * Tests that need something broken in the folder put it there before the launch, and Dispose
 * deletes the folder afterwards.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Cli;

public sealed class GameLauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID keeps saves, settings and logs
    /// of one case out of another. The folder is deliberately not created here, because the
    /// bad-argument cases assert that it is still absent.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "gemfall-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that stops before writing leaves no folder, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The lookup that answers null to every name acts as an environment without HOME, so a run can
    /// only store files where --data-dir points. The operating system is fixed to keep results the
    /// same on any machine.
    /// </summary>
    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = GameLauncher.Run(args, output, errors, _ => null, HostOs.Linux);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_0_and_creates_its_data_folder_and_log()
    {
        var (code, output, errors) = Run("--headless", "--frames", "600", "--stats", "--data-dir", dataDir);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // The measured speed differs from run to run, so only the text before it is compared.
        Assert.StartsWith("frames: 600, mean fps: ", output);
        Assert.True(File.Exists(Path.Combine(dataDir, GameLauncher.LogFileName)));
    }

    [Theory]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--frames", "x")]
    [InlineData("check-levels")]
    [InlineData("--scene", "BoardSandbox", "--level", "150")]
    [InlineData("--scene", "GameScene", "--level", "150")]
    [InlineData("--window", "wide")]
    public void Bad_arguments_print_one_line_and_exit_2(params string[] args)
    {
        // The data folder is added to each row, so its absence at the end shows that the arguments
        // were refused before anything was created on disk.
        var (code, output, errors) = Run([.. args, "--data-dir", dataDir]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("gemfall: ", errors);
        // Dropping empty entries removes the piece after the final line break, so one printed line
        // counts as one entry.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void The_board_sandbox_runs_headless_and_sets_up_the_chosen_levels_board()
    {
        var (code, _, errors) = Run("--scene", "BoardSandbox", "--level", "2", "--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        var log = File.ReadAllText(Path.Combine(dataDir, GameLauncher.LogFileName));
        // An exit code of 0 would not show that the board was set up, so the log is searched for a
        // trace of it.
        Assert.Contains("Reload", log);
        Assert.DoesNotContain("ERROR", log);
    }

    [Fact]
    public void A_seed_gives_the_same_random_numbers_on_every_run_and_none_differs_from_run_to_run()
    {
        // Plays one frame of a game whose first scene draws eight numbers as it is built, and
        // returns them. The count check also catches a scene built twice, which would give 16.
        int[] Draws(params string[] extra)
        {
            var draws = new List<int>();
            var game = new GameSetup(context =>
            {
                context.Scenes.Register(GemfallGame.FirstScene, () => { for (var i = 0; i < 8; i++) draws.Add(GameRandom.Range(0, 1_000_000)); });
            }, GemfallGame.FirstScene);
            var code = GameLauncher.Run(["--headless", "--frames", "1", "--data-dir", dataDir, .. extra], new StringWriter(), new StringWriter(), _ => null, HostOs.Linux, game);
            Assert.Equal(0, code);
            Assert.Equal(8, draws.Count);
            return [.. draws];
        }

        Assert.Equal(Draws("--seed", "7"), Draws("--seed", "7"));
        // Without this comparison, a launcher that ignored the seed and always used the same one
        // would pass.
        Assert.NotEqual(Draws("--seed", "7"), Draws("--seed", "8"));
    }

    [Fact]
    public void A_headless_run_ends_early_when_the_game_quits()
    {
        var frames = 0;
        var game = new GameSetup(context =>
        {
            context.Scenes.Register(GemfallGame.FirstScene, () =>
                new GameObject("Quitter").AddComponent<QuitOnFrame>(q => { q.frame = 3; q.onUpdate = () => frames++; }));
        }, GemfallGame.FirstScene);

        var code = GameLauncher.Run(["--headless", "--frames", "600", "--data-dir", dataDir], new StringWriter(), new StringWriter(), _ => null, HostOs.Linux, game);

        Assert.Equal(0, code);
        // The limit is 600 frames but the component quits in its third update, so a count of 3
        // shows that no further update ran after the quit.
        Assert.Equal(3, frames);
    }

    private sealed class QuitOnFrame : Component
    {
        /// <summary>
        /// Counted from 1. Left at 0 it does not match, because seen is already 1 at the first
        /// comparison.
        /// </summary>
        public int frame;
        public Action? onUpdate;
        private int seen;

        protected override void Update()
        {
            // The callback comes before the quit check, so the quitting frame is counted too: with
            // frame = 3 it is called three times.
            onUpdate?.Invoke();
            if (++seen == frame) Application.Quit();
        }
    }

    [Fact]
    public void Save_show_creates_a_new_game_on_a_first_run_and_prints_what_is_stored_afterwards()
    {
        var (code, output, _) = Run("save", "show", "--data-dir", dataDir);

        Assert.Equal(0, code);
        var file = Path.Combine(dataDir, GameDataController.FileName);
        var stored = GameDataReader.Read(File.ReadAllBytes(file));
        // Taken from the embedded files, so adding a level does not break the expectations below.
        var levels = LevelFiles.Embedded().Count;
        Assert.Equal(levels, stored.levels!.Length);
        using (var json = System.Text.Json.JsonDocument.Parse(output))
        {
            var root = json.RootElement;
            // The sequences are compared in order, so the JSON must list its members in the order
            // of MemberNames.
            Assert.Equal(GameDataFormat.MemberNames, root.EnumerateObject().Select(p => p.Name));
            Assert.Equal(200, root.GetProperty("diamonds").GetInt32());
            // A new bool array is all false, so the expected list is one true followed by levels -
            // 1 times false; three levels would give true, false, false.
            Assert.Equal([true, .. new bool[levels - 1]], root.GetProperty("levels").EnumerateArray().Select(e => e.GetBoolean()));
            Assert.Equal("", root.GetProperty("userName").GetString());
        }

        // The second half changes the stored save and shows it again, which proves that an
        // existing save is printed and not replaced by a new game.
        stored.diamonds = 17;
        stored.userName = "Зоя";
        File.WriteAllBytes(file, GameDataWriter.Write(stored));
        var (again, shown, errors) = Run("save", "show", "--data-dir", dataDir);

        Assert.Equal(0, again);
        Assert.Equal("", errors);
        Assert.Contains("\"diamonds\": 17", shown);
        Assert.Contains("\"userName\": \"Зоя\"", shown);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        // The whole output is compared, so the launcher may add nothing to the usage text, not
        // even a line break.
        Assert.Equal(CommandLine.Usage, output);
    }

    [Fact]
    public void Without_a_home_or_data_dir_the_run_stops_with_a_clear_message()
    {
        // --data-dir is left out on purpose: with HOME unanswered by the lookup, no place for the
        // data remains.
        var (code, _, errors) = Run("--headless", "--frames", "1");

        Assert.Equal(1, code);
        Assert.Equal("gemfall: cannot find the data folder: HOME is not set (use --data-dir DIR)", errors.TrimEnd());
    }

    [Fact]
    public void The_prepared_context_logs_to_the_file_and_holds_the_level_for_the_game_scene()
    {
        var host = new HeadlessHost();
        var logPath = Path.Combine(dataDir, "test.log");
        // The sink is closed at the end of this block, before the log is read back at the end of
        // the test.
        using (var file = new FileLogSink(logPath))
        {
            GameLauncher.PrepareContext(host.Context, new LaunchRequest { Level = 7 }, file);
            host.Log.Warning("a line for the file");
        }

        Assert.Equal(7, host.Context.State<LaunchOptions>().Level);
        Assert.False(host.Context.State<LaunchOptions>().BoardSandbox);
        // A second call on the same context must replace the earlier options: BoardSandbox was
        // false after the first and is true after this one. It gets its own sink because the first
        // is already disposed.
        using (var other = new FileLogSink(Path.Combine(dataDir, "other.log")))
            GameLauncher.PrepareContext(host.Context, new LaunchRequest { Scene = CommandLine.BoardSandboxName, Level = 2 }, other);
        Assert.True(host.Context.State<LaunchOptions>().BoardSandbox);
        Assert.Contains("WARN  a line for the file", File.ReadAllText(logPath));
    }

    [Fact]
    public void A_language_on_the_command_line_is_stored_as_the_players_choice_and_stays_for_the_next_run()
    {
        var (code, _, errors) = Run("--headless", "--frames", "2", "--lang", "ru", "--data-dir", dataDir);
        Assert.Equal(0, code);
        Assert.Equal("", errors.Trim());

        // A new host over the same folder reads the settings from disk, so a choice that was only
        // held in memory would not be found.
        var host = new HeadlessHost(new HostOptions { DataPath = dataDir });
        Assert.Equal("ru", host.Context.Settings.GetString(GameLanguages.LanguageKey));
        // The index is stored beside the language code and must agree with it; here "ru" goes with
        // 6.
        Assert.Equal(6, host.Context.Settings.GetInt(GameLanguages.LanguageIndexKey));
    }

    [Fact]
    public void A_game_that_fails_to_start_gives_one_line_and_the_whole_failure_in_the_log()
    {
        // The setup throws instead of registering scenes, so the failure comes before any scene
        // can run.
        var broken = new GameSetup(_ => throw new InvalidDataException("level 3: \"width\" must be at least 1"), "MainMenuScene");
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--frames", "1", "--data-dir", dataDir], output, errors, _ => null, HostOs.Linux, broken);

        Assert.Equal(GameLauncher.GameFailedExitCode, code);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("level 3: \"width\" must be at least 1", line);
        // The terminal line carries the message, while the exception's type is looked for in the
        // log.
        Assert.Contains("InvalidDataException", File.ReadAllText(Path.Combine(dataDir, GameLauncher.LogFileName)));
    }

    [Fact]
    public void A_broken_level_file_stops_the_game_with_one_line_naming_file_field_and_problem()
    {
        var broken = new GameSetup(context =>
        {
            BoardTemplates.Register(context.Templates);
            LevelFiles.LoadWorld(context.Templates, [("level002.json", """{ "name": "Level 2", "width": "eight" }""")]);
        }, "MainMenuScene");
        var errors = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--frames", "1", "--data-dir", dataDir], new StringWriter(), errors, _ => null, HostOs.Linux, broken);

        Assert.Equal(GameLauncher.GameFailedExitCode, code);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The comparison stops at "(details in " because the path after it changes with each test
        // folder. The bare file name passed in is reported with content/levels/ in front.
        Assert.StartsWith("gemfall: the game stopped: content/levels/level002.json: width: expected a whole number, found a string (details in ", line);
        Assert.Contains("LevelFileException", File.ReadAllText(Path.Combine(dataDir, GameLauncher.LogFileName)));
    }

    [Fact]
    public void What_the_settings_file_warns_of_reaches_the_terminal_and_the_log_file()
    {
        // File.WriteAllText does not create missing folders, and no launch has made this one yet.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, SettingsStore.FileName), """{"ints": {"a": null}, "texts": {"_language": "en"}}""");

        var (code, _, _) = Run("--headless", "--frames", "5", "--data-dir", dataDir);

        Assert.Equal(0, code);
        // The null under "ints" costs only that entry: the run still exits with 0 and the log
        // names the key and its group.
        Assert.Contains("WARN  Settings: the value of \"a\" in \"ints\" is not a whole number and is skipped",
            File.ReadAllText(Path.Combine(dataDir, GameLauncher.LogFileName)));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_the_game_running()
    {
        // A folder at the log's path makes opening the file fail for any user, which permission
        // bits would not do for root.
        Directory.CreateDirectory(Path.Combine(dataDir, GameLauncher.LogFileName));

        var (code, _, _) = Run("--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.Equal(0, code);
        // The save file shows that the game went on to do its work without a log.
        Assert.True(File.Exists(Path.Combine(dataDir, GameDataController.FileName)));
    }

    [Fact]
    public void On_a_disk_that_fills_while_the_game_saves_it_runs_on_tells_the_player_once_and_keeps_the_last_whole_save()
    {
        var disk = new Gemfall.Tests.Engine.Platform.FaultyDisk { SpaceLeft = 40_000 };
        HostContext? context = null;
        // Run returns only an exit code, so the real setup is wrapped to catch the context on its
        // way through and inspect it afterwards.
        var game = GemfallGame.Setup with { Configure = c => GemfallGame.Setup.Configure(context = c) };

        var code = GameLauncher.Run(["--headless", "--frames", "240", "--save-soak", "--data-dir", dataDir], new StringWriter(), new StringWriter(), _ => null, HostOs.Linux, game, disk);

        Assert.Equal(0, code);
        Assert.Equal(240, context!.Time.FrameCount);
        // Guards the test itself: with few failed writes, the single message checked below would
        // prove little.
        Assert.True(disk.FailedWrites > 100, $"{disk.FailedWrites} writes failed");
        var told = context.Statics[typeof(Toast)] as Toast;
        Assert.StartsWith("Could not save your progress (No space left on device)", Assert.Single(told!.Shown));
        var file = Path.Combine(dataDir, GameDataController.FileName);
        // The file must equal the last content the disk accepted in full, so a half-written save
        // would show here.
        Assert.Equal(disk.Committed(file), File.ReadAllBytes(file));
        var saved = GameDataReader.Read(File.ReadAllBytes(file));
        Assert.True(saved.diamonds > 1, $"{saved.diamonds} diamonds");
        // The soak run ties the name's length to the diamonds: 450 diamonds go with a name of 150
        // characters. A file mixed from two saves would break that pairing.
        Assert.Equal(saved.diamonds % 300, saved.userName!.Length);
        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
    }

    [Fact]
    public void Save_show_of_a_save_that_cannot_be_read_now_says_so_and_exits_1_and_leaves_it()
    {
        var file = Path.Combine(dataDir, GameDataController.FileName);
        // A folder where the save should be exists but cannot be read as a file. It must be
        // reported and kept, not taken for a first run and replaced by a new game.
        Directory.CreateDirectory(file);

        var (code, output, errors) = Run("save", "show", "--data-dir", dataDir);

        Assert.Equal(GameLauncher.DataFolderExitCode, code);
        Assert.Equal("", output);
        Assert.Equal($"gemfall: the saved game {file} cannot be read now; it is left as it is", errors.TrimEnd());
        Assert.True(Directory.Exists(file));
    }
}
