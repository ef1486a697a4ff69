/*
 * Records attempts at two shipped levels and checks that playing them back gives the same result,
 * or a clear refusal. Record drives an AttemptRig through a script chosen by Play, copies the kept
 * file to the temp folder and returns the replay as read from that copy, which the calling test
 * must delete. Playback goes either straight through ReplayCheck or through one of the two Run
 * helpers, which return the exit code and both output streams. Exit code 0 means the same result,
 * 1 a refusal or a difference, and 2 a file that cannot be used.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Replays;

/// <summary>
/// Attempts at shipped levels recorded as a player would make them, then played back headless
/// through the real game scene: the same end, or a refusal or a difference when the level or a
/// rule has changed since.
/// </summary>
public sealed class ReplayTests
{
    /// <summary>
    /// Indices count from zero: this is level 1, kept in level001.json.
    /// </summary>
    private const int MovesLevel = 0;
    private const int TimedLevel = 9;

    /// <summary>
    /// Each kind chooses the level, the pace of the frames and what Record does on certain turns.
    /// </summary>
    public enum Play
    {
        Moves,
        TimedAtUnevenFrames,
        TimedWithBonusesAndPause,
        Boosters,
        LeftForTheMenu,
    }

    /// <summary>Records one attempt of the kind asked for and hands back the replay read from its file.</summary>
    private static Replay Record(Play kind, out string path, Action<AttemptRig, Replay>? check = null)
    {
        // The two timed kinds use the timed level, the others the moves level. Uneven frames are
        // switched on before the first turn is played.
        using var rig = new AttemptRig(kind is Play.TimedWithBonusesAndPause or Play.TimedAtUnevenFrames ? TimedLevel : MovesLevel) { UnevenFrames = kind == Play.TimedAtUnevenFrames };
        var sawBonus = false;
        var replay = rig.PlayToEnd((r, turn) =>
        {
            // Looked for on each turn, since a bonus may be dealt late or be gone before the end.
            // One worth 0 does not count.
            foreach (var piece in r.Board.m_allGamePieces)
                if (EngineObject.Present(piece) && piece.GetComponent<TimeBonus>() is { bonusValue: > 0 }) sawBonus = true;
            // The script answers true on a turn it has used itself and false on the others.
            switch (kind, turn)
            {
                // The first press pauses and the second resumes, 2.5 seconds later. The replay
                // must show this as one Pause followed by one Resume.
                case (Play.TimedWithBonusesAndPause, 3):
                    r.Manager.PauseButton();
                    r.Host.RunFor(2.5);
                    r.Manager.PauseButton();
                    return true;
                case (Play.Boosters, 1):
                    r.DropBooster("HammerBooster", 2, 2);
                    return true;
                case (Play.Boosters, 3):
                    r.DropBooster("ColorBombBooster", 3, 3);
                    return true;
                case (Play.Boosters, 5):
                    r.DropBooster("TimeBooster", 3, 3);
                    return true;
                // Leaving from the pause panel ends the attempt early, so this kind is kept as not
                // finished.
                case (Play.LeftForTheMenu, 4):
                    r.Manager.PauseButton();
                    r.Host.RunFor(1.5);
                    r.Manager.MenuButton();
                    return true;
            }
            return false;
        });
        // Without a bonus on the board, the attempt would pass without testing bonuses at all.
        if (kind == Play.TimedWithBonusesAndPause) Assert.True(sawBonus, "no time bonus was dealt");
        // Runs while the rig is still alive, because the check reads the live board, score and
        // player data. These cannot be relied on once the method returns and disposes the rig.
        check?.Invoke(rig, replay);
        path = rig.Session.LastReplayPath!;
        Assert.NotNull(path);
        var copy = Path.Combine(Path.GetTempPath(), "gemfall-replay-" + Guid.NewGuid().ToString("N") + ReplayLibrary.Extension);
        File.Copy(path, copy);
        path = copy;
        // Read from the file and not taken from memory, so what the tests play has been through
        // writing and reading.
        return ReplayLibrary.Read(copy);
    }

    [Theory]
    [InlineData(Play.Moves)]
    [InlineData(Play.TimedAtUnevenFrames)]
    [InlineData(Play.TimedWithBonusesAndPause)]
    [InlineData(Play.Boosters)]
    [InlineData(Play.LeftForTheMenu)]
    public void A_recorded_attempt_plays_back_to_the_same_board_score_and_stars(Play kind)
    {
        var replay = Record(kind, out var path, (rig, recorded) =>
        {
            // What was kept is what the game showed at its end.
            Assert.Equal(rig.Manager.isWinner, recorded.Result.Won);
            Assert.Equal(ScoreManager.Instance!.currentScore, recorded.Result.Score);
            Assert.Equal(AttemptResult.Describe(rig.Board), recorded.Result.Board);
            if (kind == Play.Boosters) Assert.True(rig.Data.diamonds < 500, "no booster was paid for");
        });
        try
        {
            // Even frames would give one repeated step. More than 100 different ones show that the
            // uneven pace really reached the recording.
            if (kind == Play.TimedAtUnevenFrames) Assert.True(replay.FrameSteps.Distinct().Count() > 100, "the frames came evenly");
            var kinds = replay.Inputs.Select(i => i.Kind).ToList();
            Assert.Equal(ReplayInputKind.Begin, kinds[0]);
            Assert.Contains(ReplayInputKind.Swap, kinds);
            // The exact list also rules out a second pause or a pause that was never resumed.
            if (kind == Play.TimedWithBonusesAndPause) Assert.Equal([ReplayInputKind.Pause, ReplayInputKind.Resume], kinds.Where(k => k is ReplayInputKind.Pause or ReplayInputKind.Resume));
            if (kind == Play.Boosters)
                Assert.Equal(["HammerBooster", "ColorBombBooster", "TimeBooster"], replay.Inputs.Where(i => i.Kind == ReplayInputKind.Booster).Select(i => i.Name));

            Assert.Equal(kind != Play.LeftForTheMenu, replay.Finished);
            // Played back twice: here directly, which gives the differences if it fails, and below
            // through the command, as a user would run it.
            var verdict = ReplayCheck.Play(replay, GemfallGame.Setup);
            Assert.True(verdict.Same, string.Join("; ", verdict.Differences));
            Assert.Equal(replay.Result, verdict.Played);

            var (code, output, _) = Run(["replay", path, "--headless"]);
            Assert.Equal(0, code);
            Assert.Contains("the same as recorded", output);
            Assert.Contains($"recorded: {replay.Result.Summary(replay.Timed, replay.Finished)}", output);
            // Holds both ways: the note must appear for the attempt that was left and be missing
            // for the rest.
            Assert.Equal(kind == Play.LeftForTheMenu, output.Contains(", left before its end", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_replay_of_a_changed_level_file_is_refused_by_its_hash_and_a_changed_rule_fails_the_check()
    {
        var replay = Record(Play.Moves, out var path);
        try
        {
            // A list of the test's own, in which one level can be swapped for a changed text.
            var files = LevelFiles.Embedded().ToList();
            files[MovesLevel] = (files[MovesLevel].FileName, files[MovesLevel].Json.Replace("\"movesLeft\": 15", "\"movesLeft\": 16", StringComparison.Ordinal));
            // Makes sure the replacement found its text. Otherwise the hash would still match and
            // nothing would be refused.
            Assert.NotEqual(LevelFiles.Embedded()[MovesLevel].Json, files[MovesLevel].Json);
            var request = ReplayCommand.Parse([path, "--headless"]);

            var refused = Run(request, files, null);
            Assert.Equal(1, refused.Code);
            Assert.Contains("refused: level 1 (level001.json) has changed since the replay was recorded", refused.Output);
            Assert.DoesNotContain("played:", refused.Output);

            // The level's star goals changed in the running game, past the file's hash: the same
            // score now wins what was lost, or loses what was won.
            List<int> goals = replay.Result.Won ? [replay.Result.Score + 1, replay.Result.Score + 2, replay.Result.Score + 3] : [1, 2, 3];
            // The files are unchanged here, so the hash check passes, and the goals are altered
            // only in the loaded world. A won attempt of 2000 points gets goals from 2001 to 2003,
            // just out of reach, while a lost one gets 1 to 3, which even a small score meets. The
            // outcome has to turn round either way.
            var doctored = Run(request, LevelFiles.Embedded(), context => GameWorld.Current!.levels[MovesLevel].scoreGoals = goals);
            Assert.Equal(1, doctored.Code);
            Assert.Contains("not the same as recorded", doctored.Output);
            Assert.Contains($"won: recorded {replay.Result.Won}, played {!replay.Result.Won}", doctored.Output);

            // The same request passes with nothing changed, so the two failures above came from
            // the changes, and the altered goals did not carry over into this run.
            Assert.Equal(0, Run(request, LevelFiles.Embedded(), null).Code);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Damaged_and_cut_off_replay_files_are_refused_alone_and_skipped_among_others()
    {
        Record(Play.Moves, out var path);
        var folder = Path.Combine(Path.GetTempPath(), "gemfall-replays-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var bytes = File.ReadAllBytes(path);
            // The one sound replay among the damaged ones, so the folder run has something to
            // play.
            File.Copy(path, Path.Combine(folder, "level-001-a" + ReplayLibrary.Extension));
            var flipped = (byte[])bytes.Clone();
            // Flips a single bit in the middle and leaves the length as it was, so the damage
            // cannot be noticed by size.
            flipped[bytes.Length / 2] ^= 0x40;
            (string Name, byte[] Bytes)[] damaged =
            [
                ("cut", bytes[..(bytes.Length / 2)]),
                ("flipped", flipped),
                ("empty", []),
                ("foreign", "{\"not\": \"a replay\"}\n"u8.ToArray()),
            ];
            foreach (var (name, content) in damaged)
            {
                var file = Path.Combine(folder, $"level-001-{name}" + ReplayLibrary.Extension);
                File.WriteAllBytes(file, content);
                // Named alone, a damaged file is an error with exit code 2.
                var (code, _, errors) = Run(["replay", file, "--headless"]);
                Assert.Equal(2, code);
                Assert.StartsWith($"gemfall: '{file}' is ", errors);
            }

            // The folder holds five files, one sound and four damaged. Damaged ones are skipped
            // with a line each and do not spoil the exit code, which stays 0 because the one
            // replay played came out the same.
            var all = Run(["replay", folder, "--headless"]);
            Assert.Equal(0, all.Code);
            Assert.Contains("the same as recorded", all.Output);
            Assert.Contains("1 replay checked: 1 the same, 0 not; 4 skipped as damaged", all.Output);
            Assert.Equal(4, all.Errors.Split('\n').Count(l => l.StartsWith("gemfall: Replay skipped: ", StringComparison.Ordinal)));
        }
        finally
        {
            File.Delete(path);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_result_panel_watches_the_attempt_just_kept()
    {
        using var rig = new AttemptRig(MovesLevel);
        var watched = new List<string>();
        // The watcher receives the path of the replay to show. Collecting it in a list lets the
        // test see which file was asked for.
        rig.Session.Watcher = watched.Add;
        rig.PlayToEnd();
        // The attempt may be won or lost, and each end has a panel with its own watch button.
        var panel = rig.Manager.isWinner ? "CompletedPanel" : "FailedPanel";
        Assert.True(rig.Host.RunUntil(() => MenuPanels.IsOnScreen(rig.Host.Context.FindByPath("Canvas/" + panel)), 60 * 10));
        rig.Host.Context.FindByPath($"Canvas/{panel}/WatchReplayButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([rig.Session.LastReplayPath!], watched);
        // The file handed to the watcher must hold the result the session remembers.
        Assert.Equal(rig.Session.LastReplay!.Result, ReplayLibrary.Read(watched[0]).Result);
    }

    /// <summary>
    /// Goes through the whole command line, with the levels the game itself carries.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = GameLauncher.Run(args, output, errors, _ => null, HostOs.Linux);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Enters below the launcher, so that a test can pass its own level files and change the loaded
    /// game through prepare before the replay is played.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(LaunchRequest request, IReadOnlyList<(string FileName, string Json)> files, Action<HostContext>? prepare)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = ReplayCommand.Run(request, output, errors, files, GemfallGame.Setup, prepare);
        return (code, output.ToString(), errors.ToString());
    }
}
