/*
 * Records an attempt at an editor level and checks what the kept file can do by itself. Record
 * plays the attempt through AttemptRig and hands each test a copy of the replay in the temp
 * folder, which the test deletes in its finally block. The tests read that copy and play it
 * through ReplayCheck, give its path to the command line through Run, or do both. The doctoring
 * test first writes a changed replay over its copy.
 */
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Replays;

/// <summary>
/// Attempts at a level played from the level editor: kept with the level file inside, named by its
/// content, and played back from that alone; a level doctored inside the replay is refused.
/// </summary>
public sealed class EditorReplayTests
{
    // A level of the editor's own, played from its file: the text of one of the game's, under a name of the player's.
    private static readonly EditorLevel Garden = new("My garden.json", LevelFiles.Embedded()[0].Json.Replace("\"movesLeft\": 15", "\"movesLeft\": 12", StringComparison.Ordinal));

    /// <summary>
    /// The caller owns the file at the path handed back and must delete it. It is a copy under a
    /// fresh name, taken while the rig is still alive, so a test may overwrite it without touching
    /// the rig's own file.
    /// </summary>
    private static string Record(out Replay replay)
    {
        using var rig = new AttemptRig(level: 5, trial: Garden);
        replay = rig.PlayToEnd();
        Assert.True(rig.Manager.IsTrial);
        var path = rig.Session.LastReplayPath!;
        Assert.Equal([path], ReplayLibrary.OfLevel(Path.GetDirectoryName(path)!, replay));
        // The name carries the first 16 characters of the level's hash, so an edited level gets a
        // different prefix.
        Assert.StartsWith("editor-" + ReplayFormat.LevelHash(Garden.Json)[..16] + "-", Path.GetFileName(path));
        // Index 0 is the first level of the world. An editor replay must not be listed there.
        Assert.Empty(ReplayLibrary.OfLevel(Path.GetDirectoryName(path)!, 0));
        var copy = Path.Combine(Path.GetTempPath(), "gemfall-replay-" + Guid.NewGuid().ToString("N") + ReplayLibrary.Extension);
        File.Copy(path, copy);
        return copy;
    }

    [Fact]
    public void An_attempt_at_an_editor_level_is_kept_with_its_level_and_plays_back_to_the_same_result()
    {
        var path = Record(out var recorded);
        try
        {
            var replay = ReplayLibrary.Read(path);
            Assert.Equal(Garden, replay.EditorLevel);
            Assert.Equal(ReplayFormat.LevelHash(Garden.Json), replay.LevelHash);
            Assert.Equal(recorded.Result, replay.Result);
            // 12 is the move count written into Garden above, and each swap costs one: five swaps
            // must leave 7. If the text replacement had found nothing, the level would start at 15
            // and this would fail.
            Assert.Equal(12 - replay.Inputs.Count(i => i.Kind == ReplayInputKind.Swap), replay.Result.MovesLeft);

            var verdict = ReplayCheck.Play(replay, GemfallGame.Setup);
            Assert.True(verdict.Same, string.Join("; ", verdict.Differences));
            Assert.Equal(replay.Result, verdict.Played);
            var (code, output, _) = Run(path);
            Assert.Equal(0, code);
            Assert.Contains($"{path}: editor level My garden.json, played", output);
            Assert.Contains("the same as recorded", output);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Menu_after_an_editor_levels_replay_leads_to_the_main_menu_since_a_watch_window_has_no_editor_to_go_back_to()
    {
        var path = Record(out _);
        try
        {
            // Caught through the prepare callback, so the test can go on running frames after the
            // replay has been played.
            Gemfall.Engine.HostContext? context = null;
            Assert.True(ReplayCheck.Play(ReplayLibrary.Read(path), GemfallGame.Setup, prepare: c => context = c).Same);
            Assert.NotNull(context);

            Assert.True(GameManager.TryGet(out var manager) && manager.IsTrial && manager.IsReplaying);
            manager.MenuButton();
            // The scene does not have to change at once. The loop gives it up to 600 frames, ten
            // seconds of game time, and then lets the assertion below fail instead of hanging.
            for (var i = 0; i < 600 && Gemfall.Engine.SceneManager.GetActiveScene().Name == GameSceneNames.GameScene; i++) context.RunFrame(1.0 / 60);
            Assert.Equal(GameSceneNames.MainMenuScene, Gemfall.Engine.SceneManager.GetActiveScene().Name);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public enum Doctoring
    {
        /// <summary>
        /// Keeps the recorded hash beside a level with 40 moves, so the two no longer agree.
        /// </summary>
        LevelChanged,
        /// <summary>
        /// The level is cut off after its first key, and the hash is taken from that broken text.
        /// The hash therefore agrees, and the refusal has to come from reading the level.
        /// </summary>
        LevelUnreadable,
    }

    // Written again whole, its checksum made to match: only the level's own hash (or the reader) stands in the way.
    [Theory]
    [InlineData(Doctoring.LevelChanged, 1, "refused: the editor level My garden.json inside the replay is not the one recorded")]
    [InlineData(Doctoring.LevelUnreadable, 2, "carries an editor level the game cannot read")]
    public void An_editor_level_doctored_inside_its_replay_is_refused(Doctoring how, int exitCode, string line)
    {
        var path = Record(out var replay);
        try
        {
            var json = how == Doctoring.LevelChanged ? Garden.Json.Replace("\"movesLeft\": 12", "\"movesLeft\": 40", StringComparison.Ordinal) : "{ \"width\": ";
            // A replacement that matched nothing would leave the level as it was, and the test
            // would prove nothing.
            Assert.NotEqual(Garden.Json, json);
            File.WriteAllBytes(path, ReplayFormat.Write(new Replay
            {
                GameVersion = replay.GameVersion, LevelIndex = 0, EditorLevel = Garden with { Json = json },
                LevelHash = how == Doctoring.LevelChanged ? replay.LevelHash : ReplayFormat.LevelHash(json),
                Seed = replay.Seed, Diamonds = replay.Diamonds, Timed = replay.Timed, Finished = replay.Finished, PlayedAt = replay.PlayedAt,
                Inputs = replay.Inputs, FrameSteps = replay.FrameSteps, Result = replay.Result,
            }));
            var (code, output, errors) = Run(path);
            Assert.Equal(exitCode, code);
            // Either stream may carry the refusal, so both are searched.
            Assert.Contains(line, output + errors);
            // The refusal has to come before any playback is reported.
            Assert.DoesNotContain("played:", output);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int Code, string Output, string Errors) Run(string path)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = GameLauncher.Run(["replay", path, "--headless"], output, errors, _ => null, HostOs.Linux);
        return (code, output.ToString(), errors.ToString());
    }
}
