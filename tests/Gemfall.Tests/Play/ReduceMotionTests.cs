/*
 * Checks that the switch works from both menus, outlives the host it was set on, and silences only
 * the picture of a chain, not its sound or points. The first test turns it on in a paused game,
 * copies the data folder, and starts two main menus in turn on the copy: the first reads on and
 * turns it off, the second reads off. The second test writes the setting directly and reports a
 * chain step.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Art;
using Gemfall.Game.Content.Sound;

namespace Gemfall.Tests.Play;

/// <summary>The "reduce motion" switch of the settings: one setting, kept in the settings store across starts.</summary>
public sealed class ReduceMotionTests
{
    /// <summary>
    /// The goals lie far above the 300 points reported below, so the score does not win the level
    /// during a test.
    /// </summary>
    private static Level[] Levels() => [GameSceneRig.Level("Calm", 7, 7, [900000, 950000, 990000], moves: 40)];

    /// <summary>
    /// Starts a fresh host on the given folder and leaves it with the options panel open, ready for
    /// a click on the switch.
    /// </summary>
    private static HeadlessHost MainMenu(string dataDir)
    {
        var host = GameHosts.Configured(options: new HostOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, DataPath = dataDir });
        host.Context.Scenes.Load("MainMenuScene");
        host.Step();
        host.Click("Canvas/SettingsButton");
        host.RunFor(1);
        return host;
    }

    private static Sprite? Face(HeadlessHost host, string path) => host.Context.FindByPath(path)!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void The_pause_settings_switch_turns_it_on_the_main_menu_shows_it_after_a_restart_and_turns_it_off_for_the_next()
    {
        // Declared outside the using block because the copy must outlive the rig.
        string dataDir;
        using (var rig = GameSceneRig.Open(Levels, 0))
        {
            dataDir = Path.Combine(Path.GetTempPath(), "gemfall-calm-" + Guid.NewGuid().ToString("N"));
            rig.Begin();
            rig.Host.PressKey(KeyCode.Escape);
            rig.Host.RunFor(1);
            rig.Host.Click("Canvas/PausePanel/SettingsButton");
            rig.Host.RunFor(1);
            Assert.Same(UiArt.SwitchOff, Face(rig.Host, "Canvas/OptionsPanel/ReduceMotionButton"));

            rig.Host.Click("Canvas/OptionsPanel/ReduceMotionButton");

            Assert.Same(UiArt.SwitchOn, Face(rig.Host, "Canvas/OptionsPanel/ReduceMotionButton"));
            Assert.True(ReduceMotion.IsOn);
            // Copied straight after the click, while the game still runs, so the setting must
            // already be on disk by then and cannot depend on a clean shutdown.
            CopyFolder(rig.DataDir, dataDir);
        }
        try
        {
            // A new start on the same data folder.
            var menu = MainMenu(dataDir);
            Assert.True(ReduceMotion.IsOn);
            Assert.Same(UiArt.SwitchOn, Face(menu, "Canvas/OptionsPanel/ReduceMotionButton"));
            menu.Click("Canvas/OptionsPanel/ReduceMotionButton");
            Assert.Same(UiArt.SwitchOff, Face(menu, "Canvas/OptionsPanel/ReduceMotionButton"));

            // A second start on the same folder shows that turning the switch off is stored too,
            // not just turning it on.
            var next = MainMenu(dataDir);
            Assert.False(ReduceMotion.IsOn);
            Assert.Same(UiArt.SwitchOff, Face(next, "Canvas/OptionsPanel/ReduceMotionButton"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void With_it_on_a_long_chain_is_heard_but_shows_no_callout_and_the_points_still_float_up()
    {
        using var rig = GameSceneRig.Open(Levels, 0);
        rig.Host.Context.Settings.SetInt(ReduceMotion.Key, 1);
        rig.Begin();
        var callout = ChainCallout.Instance;
        var popups = ScorePopups.Instance;
        var piece = rig.Board.m_allGamePieces[1, 1]!;

        // 300 points at chain step 3, which gives the text "+300 ×3" and a callout step of 3.
        popups.Report(piece, 300, 3);
        rig.Host.Step();

        // The callout still counts the call and remembers its step; only its showing is held back.
        Assert.Equal(("+300 ×3", 1, 3), (popups.LastText, callout.Called, callout.LastStep));
        Assert.False(callout.IsShowing);
        Assert.Equal(1, rig.Host.Context.Audio.Plays.Count(p => p.ClipName == GameSounds.ChainRise.Name));
    }

    /// <summary>
    /// Copies the top-level files only, not subfolders. File.Copy throws if a target exists, so the
    /// destination has to be new, as the fresh GUID in its name makes it.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
