/*
 * Plays the game screen on a headless host through clicks, key presses and direct calls, then
 * checks panel flags, the clock, saved settings, recorded sounds and the active scene. Each test
 * opens its own rig on one of two small levels and, except where the goal window itself is under
 * test, calls Begin before acting. Time has to be run on explicitly, so the order is act, let the
 * panel rest, then act again; a click sent too early can meet a moving panel or the pause button's
 * one-second lockout. Sounds are judged against a count taken beforehand or a cleared record,
 * because plays accumulate.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;
using Gemfall.Game.Content.Sound;

namespace Gemfall.Tests.Play;

/// <summary>The game screen's pause, settings, information and not-enough-diamonds panels and the ways out of a level, clicked through the pointer.</summary>
public sealed class GamePanelsTests
{
    private const string PauseButton = "Canvas/TopBar/PauseButton";
    /// <summary>
    /// These two are indexes into the list built by Levels(), so its order matters. The timed level
    /// comes last, and the end-of-game case relies on that: there is no level after it for the Next
    /// button to open.
    /// </summary>
    private const int MovesLevel = 0;
    private const int TimedLevel = 1;

    // Goals out of reach, so nothing but the test ends a level.
    private static Level[] Levels() =>
    [
        GameSceneRig.Level("Moves", 5, 5, [50000, 60000, 70000], moves: 12),
        GameSceneRig.Level("Timed", 5, 5, [50000, 60000, 70000], LevelCounter.Timer, time: 60),
    ];

    /// <summary>
    /// Counts the recorded plays whose clip is one of the button click sounds, whichever variant
    /// was played. The total runs from the start of the record or its last clearing, so callers
    /// compare it with an earlier value, such as clicks + 1 after one audible button.
    /// </summary>
    private static int Clicks(HeadlessHost host)
    {
        var names = GameSounds.ButtonClicks.Select(c => c.Name).ToHashSet();
        return host.Context.Audio.Plays.Count(p => names.Contains(p.ClipName));
    }

    /// <summary>
    /// Looked up afresh on each use, so after another scene or host has loaded it gives the source
    /// of the current SoundManager and not one held from before.
    /// </summary>
    private static AudioSource Music => SoundManager.Instance!.audioSource!;

    private static Button ButtonAt(HeadlessHost host, string path) => host.Context.FindByPath(path)!.GetComponent<Button>()!;

    /// <summary>
    /// While the fader is a raycast target it takes the pointer before the board does, which is how
    /// an open panel keeps the board from being played.
    /// </summary>
    private static bool FaderCatchesTouches(GameSceneRig rig) => rig.Ui.screenFader!.GetComponent<Image>()!.RaycastTarget;

    /// <summary>Runs until the panel has come to rest, on screen or off.</summary>
    private static void Rest(GameSceneRig rig, GameObject? panel)
    {
        // Only the end of movement is awaited. A panel that never started moving passes as well,
        // so callers assert isInOnScreen themselves when they need to know where it came to rest.
        var mover = rig.Mover(panel);
        Assert.True(rig.Host.RunUntil(() => !mover.isMoving, 120), $"{panel!.Name} never came to rest");
    }

    /// <summary>
    /// Needs a level in which pausing is possible and no pause already in force. Waiting for the
    /// panel to rest uses up part of the second during which the pause controls are locked, but not
    /// all of it.
    /// </summary>
    private static void OpenPause(GameSceneRig rig)
    {
        rig.Host.Click(PauseButton);
        Assert.True(rig.Manager.isPaused);
        Rest(rig, rig.Ui.pausePanel);
    }

    [Fact]
    public void The_pause_button_answers_once_a_second_and_the_back_key_is_not_read_while_the_panel_is_up()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        var pause = rig.Mover(rig.Ui.pausePanel);
        var clicks = Clicks(rig.Host);

        OpenPause(rig);
        Assert.True(pause.isInOnScreen);
        Assert.True(FaderCatchesTouches(rig));
        Assert.Equal(clicks + 1, Clicks(rig.Host));

        // Inside the second: the resume button is ignored entirely.
        rig.Host.Click("Canvas/PausePanel/ResumeButton");
        Assert.True(rig.Manager.isPaused);
        Assert.True(pause.isInOnScreen);
        Assert.Equal(clicks + 1, Clicks(rig.Host));

        // The slide has already used part of the lockout, so half a second more is enough to end
        // it. With canTapPause true again, the Escape press below can only be ignored because the
        // panel is up, not because of the lockout.
        rig.Host.RunFor(0.5);
        Assert.True(rig.Manager.canTapPause);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.Step();
        Assert.True(rig.Manager.isPaused);
        Assert.Equal(clicks + 1, Clicks(rig.Host));

        // The second click counted here is this one: the early Resume click and the Escape press
        // added none.
        rig.Host.Click("Canvas/PausePanel/ResumeButton");
        Assert.False(rig.Manager.isPaused);
        Assert.False(pause.isInOnScreen);
        Assert.False(FaderCatchesTouches(rig));
        Assert.Equal(clicks + 2, Clicks(rig.Host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void I_or_the_gamepads_back_button_opens_the_information_panel_in_play_but_not_over_the_pause_panel(bool gamepad)
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        if (gamepad) rig.Host.ConnectGamepad();
        var info = rig.Mover(rig.Ui.infoPanel);
        Assert.True(BoardCursor.HasBoardInput());
        // The step after the press gives the game a frame in which to read the input.
        void Press()
        {
            if (gamepad) rig.Host.PressButton(GamepadButton.Back);
            else rig.Host.PressKey(KeyCode.I);
            rig.Host.Step();
        }

        OpenPause(rig);
        Press();
        // Gives a wrongly opened panel time to arrive before the check that it is off screen.
        Rest(rig, rig.Ui.infoPanel);
        Assert.False(info.isInOnScreen);

        // Outlasts the one-second lockout; otherwise the Resume click would be ignored and the
        // board would stay out of reach.
        rig.Host.RunFor(1.0);
        rig.Host.Click("Canvas/PausePanel/ResumeButton");
        // The board need not have its input back at the moment of the Resume click, and a press
        // before then would not open the panel, so the test waits for it.
        Assert.True(rig.Host.RunUntil(BoardCursor.HasBoardInput, 120), "the board never had the keys again");
        Press();
        Rest(rig, rig.Ui.infoPanel);
        Assert.True(info.isInOnScreen);
        Assert.False(rig.Manager.isPaused);
    }

    [Fact]
    public void Pause_does_nothing_once_the_level_has_ended()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        // Running out of moves with the score far below the lowest goal of 50000 ends the level.
        rig.Goal.movesLeft = 0;
        Assert.True(rig.Host.RunUntil(() => rig.Manager.IsGameOver, 10));
        // Taken after the level has ended, so that only sounds from the two pause attempts could
        // change the count.
        var clicks = Clicks(rig.Host);

        rig.Host.Click(PauseButton);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.Step();

        Assert.False(rig.Manager.isPaused);
        Assert.False(rig.Mover(rig.Ui.pausePanel).isInOnScreen);
        Assert.Equal(clicks, Clicks(rig.Host));
    }

    [Fact]
    public void Settings_take_the_pause_panel_s_place_and_OK_brings_it_back_with_the_game_still_paused()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        OpenPause(rig);
        var pause = rig.Mover(rig.Ui.pausePanel);
        var options = rig.Mover(rig.Ui.optionsPanel);
        var clicks = Clicks(rig.Host);

        rig.Host.Click("Canvas/PausePanel/SettingsButton");
        // The flags are read straight after the click, before the slide is over: isInOnScreen
        // tells where a panel is heading, not that it has arrived.
        Assert.Equal((false, true, true), (pause.isInOnScreen, options.isInOnScreen, rig.Manager.isPaused));
        Rest(rig, rig.Ui.optionsPanel);

        rig.Host.Click("Canvas/OptionsPanel/OkButton");
        Assert.Equal((true, false, true), (pause.isInOnScreen, options.isInOnScreen, rig.Manager.isPaused));
        Assert.Equal(clicks + 2, Clicks(rig.Host));
        Assert.True(FaderCatchesTouches(rig));
    }

    [Fact]
    public void The_music_switch_stops_the_music_at_once_and_starts_it_again_saving_each_time_without_a_click()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        OpenPause(rig);
        rig.Host.Click("Canvas/PausePanel/SettingsButton");
        Rest(rig, rig.Ui.optionsPanel);
        // In onOffSprites index 0 is the picture for on and index 1 the one for off, as the checks
        // around each press show.
        var picture = rig.Ui.musicButton!.GetComponent<Image>()!;
        Assert.True(Music.IsPlaying);
        Assert.Same(rig.Ui.onOffSprites[0], picture.Sprite);
        // Clearing the record lets the last check ask for exactly zero clicks from both presses,
        // even though sound effects are still on.
        rig.Host.Context.Audio.ClearRecord();

        rig.Host.Click("Canvas/OptionsPanel/MusicButton");
        Assert.False(Music.IsPlaying);
        Assert.False(rig.Data.isMusicOn);
        Assert.False(rig.SavedFile().isMusicOn);
        Assert.Same(rig.Ui.onOffSprites[1], picture.Sprite);

        rig.Host.Click("Canvas/OptionsPanel/MusicButton");
        Assert.True(Music.IsPlaying);
        // Any of the game tracks will do, since the music need not resume with the one that was
        // stopped.
        Assert.Contains(Music.Clip, GameSounds.GameMusic);
        Assert.True(rig.SavedFile().isMusicOn);
        Assert.Same(rig.Ui.onOffSprites[0], picture.Sprite);
        Assert.Equal(0, Clicks(rig.Host));
    }

    [Fact]
    public void Both_switches_are_saved_at_once_silence_what_they_switch_off_and_show_again_in_a_new_run()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        OpenPause(rig);
        rig.Host.Click("Canvas/PausePanel/SettingsButton");
        Rest(rig, rig.Ui.optionsPanel);

        rig.Host.Click("Canvas/OptionsPanel/MusicButton");
        rig.Host.Click("Canvas/OptionsPanel/SoundButton");
        // Read once after both presses, so it also shows that saving the second switch kept the
        // first one's value.
        var saved = rig.SavedFile();
        Assert.Equal((false, false), (saved.isMusicOn, saved.isSoundOn));
        Assert.Same(rig.Ui.onOffSprites[1], rig.Ui.soundsButton!.GetComponent<Image>()!.Sprite);

        // Effects are silenced from the next request on: the OK button plays no click.
        rig.Host.Context.Audio.ClearRecord();
        rig.Host.Click("Canvas/OptionsPanel/OkButton");
        Assert.Empty(rig.Host.Context.Audio.Plays);

        // A later run of the game on the same data folder.
        var next = GameHosts.Configured(MovesLevel, new HostOptions { Seed = 2, ScreenWidth = 1080, ScreenHeight = 1920, DataPath = rig.DataDir });
        next.Context.State<GameWorld>().World = new World { levels = [.. Levels()] };
        next.Context.Scenes.Load(GameSceneLayout.SceneName);
        next.Step();
        // Fetched only after the new scene has loaded and stepped, so that it is the new run's
        // instance and not the first one's.
        var ui = UIManager.Instance!;
        Assert.Equal((false, false), (GameDataController.Instance!.isMusicOn, GameDataController.Instance.isSoundOn));
        Assert.Same(ui.onOffSprites[1], ui.musicButton!.GetComponent<Image>()!.Sprite);
        Assert.Same(ui.onOffSprites[1], ui.soundsButton!.GetComponent<Image>()!.Sprite);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_pressed_twice_turns_effects_back_on()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        OpenPause(rig);
        rig.Host.Click("Canvas/PausePanel/SettingsButton");
        Rest(rig, rig.Ui.optionsPanel);

        rig.Host.Click("Canvas/OptionsPanel/SoundButton");
        Assert.False(rig.SavedFile().isSoundOn);
        rig.Host.Click("Canvas/OptionsPanel/SoundButton");
        Assert.True(rig.SavedFile().isSoundOn);
        Assert.Same(rig.Ui.onOffSprites[0], rig.Ui.soundsButton!.GetComponent<Image>()!.Sprite);

        // Counted after both presses, so whatever the switch itself plays is left out and the one
        // extra click must come from the OK button.
        var clicks = Clicks(rig.Host);
        rig.Host.Click("Canvas/OptionsPanel/OkButton");
        Assert.Equal(clicks + 1, Clicks(rig.Host));
    }

    /// <summary>
    /// Each row gives the level index, the panel to leave from, the button pressed, the scene
    /// expected and the delay in seconds before it loads: 1.0 for the menu and 0.8 for the shop.
    /// </summary>
    public static TheoryData<int, string, string, string, double> WaysOut() => new()
    {
        { MovesLevel, "PausePanel", "MenuButton", "MainMenuScene", 1.0 },
        { MovesLevel, "PausePanel", "ShopButton", "ShopScene", 0.8 },
        { MovesLevel, "FailedPanel", "MenuButton", "MainMenuScene", 1.0 },
        { MovesLevel, "CompletedPanel", "MenuButton", "MainMenuScene", 1.0 },
        { TimedLevel, "EndGamePanel", "MenuButton", "MainMenuScene", 1.0 },
        { MovesLevel, "NoDiamondsPanel", "ShopButton", "ShopScene", 0.8 },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_for_the_menu_or_the_shop_slides_the_panel_off_stops_the_music_and_changes_scene_after_the_delay(
        int level, string panelName, string buttonName, string scene, double delay)
    {
        using var rig = GameSceneRig.Open(Levels, level);
        rig.Begin();
        var panel = rig.Host.Context.FindByPath("Canvas/" + panelName)!;
        // Each panel is brought up by the event that leads to it. No moves left fails the level,
        // while 70000 points meet its highest goal and complete it.
        switch (panelName)
        {
            case "PausePanel":
                OpenPause(rig);
                break;
            case "FailedPanel":
                rig.Goal.movesLeft = 0;
                break;
            case "CompletedPanel":
                rig.ScorePoints(70000);
                break;
            case "EndGamePanel":
                rig.ScorePoints(70000);
                // The end-of-game panel is reached through the completed panel, which must be up
                // and at rest before its Next button is clicked. As the timed level is the last,
                // Next leads there instead of to another level.
                Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.completedPanel).isInOnScreen, 600));
                Rest(rig, rig.Ui.completedPanel);
                rig.Host.Click("Canvas/CompletedPanel/NextButton");
                break;
            case "NoDiamondsPanel":
                rig.Manager.ShowPanelNoDiamonds();
                break;
        }
        Assert.True(rig.Host.RunUntil(() => rig.Mover(panel).isInOnScreen, 600), $"{panelName} never showed");
        Rest(rig, panel);
        Assert.True(Music.IsPlaying);
        var clicks = Clicks(rig.Host);

        rig.Host.Click($"Canvas/{panelName}/{buttonName}");
        // The wait is measured from here in game time, so the speed of the machine running the
        // test has no effect on it.
        var pressed = rig.Host.Context.Time.TimeAsDouble;
        Assert.False(rig.Mover(panel).isInOnScreen);
        Assert.True(rig.Mover(panel).isMoving);
        // Passes only if this is the sole information message logged, so stopping the music twice
        // would fail it.
        Assert.Single(rig.Host.Log.Messages(LogLevel.Information), "STOP PLAYIN MUSIC!");
        Assert.False(Music.IsPlaying);
        Assert.Equal(clicks + 1, Clicks(rig.Host));

        Assert.True(rig.Host.RunUntil(() => SceneManager.GetActiveScene().Name != GameSceneLayout.SceneName, 200));
        var waited = rig.Host.Context.Time.TimeAsDouble - pressed;
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        // The change may never come early, but may come up to three time steps late because time
        // advances in whole steps. For the shop that means from 0.8 seconds to 0.8 plus three
        // steps.
        Assert.InRange(waited, delay, delay + 3 * HeadlessHost.DefaultTimeStep);
    }

    public static TheoryData<string, string> CloseButtons() => new()
    {
        { "InfoPanel", "OkButton" },
        { "NoDiamondsPanel", "NoButton" },
    };

    [Theory]
    [MemberData(nameof(CloseButtons))]
    public void A_close_button_of_a_panel_that_is_not_up_clicks_and_changes_nothing(string panelName, string buttonName)
    {
        using var rig = GameSceneRig.Open(Levels, TimedLevel);
        rig.Begin();
        var mover = rig.Mover(rig.Host.Context.FindByPath("Canvas/" + panelName));
        var clicks = Clicks(rig.Host);
        var timeLeft = rig.Goal.timeLeft;

        // The handler is invoked directly because the panel is off screen, where the pointer has
        // no button to hit.
        ButtonAt(rig.Host, $"Canvas/{panelName}/{buttonName}").OnClick.Invoke();

        Assert.Equal(clicks + 1, Clicks(rig.Host));
        Assert.Equal((false, false), (mover.isInOnScreen, mover.isMoving));
        Assert.False(FaderCatchesTouches(rig));
        Assert.False(rig.Goal.isTimePaused);
        // No second countdown was started: the clock keeps its pace of one second a second.
        rig.Host.RunFor(3);
        // A second countdown running beside the first would take off 6 in these three seconds
        // instead of 3.
        Assert.Equal(timeLeft - 3, rig.Goal.timeLeft);
    }

    public static TheoryData<string, string> PanelsThatStopTheClock() => new()
    {
        { "PausePanel", "ResumeButton" },
        { "InfoPanel", "OkButton" },
        { "NoDiamondsPanel", "NoButton" },
    };

    [Theory]
    [MemberData(nameof(PanelsThatStopTheClock))]
    public void The_countdown_stands_still_while_the_panel_is_up_and_runs_on_once_it_is_closed(string panelName, string closeButton)
    {
        using var rig = GameSceneRig.Open(Levels, TimedLevel);
        rig.Begin();
        // Stopping at a half second makes it likely that the panel opens between two ticks, the
        // case in which one more tick is still due.
        rig.Host.RunFor(2.5);
        var panel = rig.Host.Context.FindByPath("Canvas/" + panelName);
        switch (panelName)
        {
            case "PausePanel": OpenPause(rig); break;
            case "InfoPanel": rig.Manager.InfoBtn(); break;
            case "NoDiamondsPanel": rig.Manager.ShowPanelNoDiamonds(); break;
        }
        Assert.True(rig.Goal.isTimePaused);
        Assert.True(rig.Mover(panel).isInOnScreen);
        Assert.True(FaderCatchesTouches(rig));
        // Only the pause panel pauses the game; the others keep the board out of reach by the fader alone.
        Assert.Equal(panelName == "PausePanel", rig.Manager.isPaused);

        // The second in progress is still taken off at its tick; then the clock stands.
        rig.Host.RunFor(1.05);
        var stopped = rig.Goal.timeLeft;
        rig.Host.RunFor(3);
        Assert.Equal(stopped, rig.Goal.timeLeft);

        // More than four seconds have gone by since the panel opened, so the lockout on Resume is
        // long over.
        rig.Host.Click($"Canvas/{panelName}/{closeButton}");
        Assert.False(rig.Goal.isTimePaused);
        Assert.False(rig.Mover(panel).isInOnScreen);
        Assert.False(FaderCatchesTouches(rig));
        // Three whole seconds plus a small margin for the third tick. If the clock stood at 57, it
        // must now read 54.
        rig.Host.RunFor(3.05);
        Assert.Equal(stopped - 3, rig.Goal.timeLeft);
    }

    [Fact]
    public void Pausing_on_the_goal_window_with_the_back_key_keeps_its_backdrop_and_leaves_the_clock_to_the_start_of_the_level()
    {
        using var rig = GameSceneRig.Open(Levels, TimedLevel);
        // Begin is deliberately not called yet: the goal window is up and the level has not
        // started.
        var window = rig.Mover(rig.Ui.messageWindow!.GameObject);
        Assert.True(rig.Host.RunUntil(() => window.isInOnScreen && !window.isMoving, 300));
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.Step();
        Assert.True(rig.Manager.isPaused);
        Rest(rig, rig.Ui.pausePanel);
        rig.Host.RunFor(0.5);

        rig.Host.Click("Canvas/PausePanel/ResumeButton");
        Assert.False(rig.Manager.isPaused);
        rig.Host.RunFor(5);
        // Closing the pause panel normally sets the countdown going again. Before the level has
        // begun it must not, so after five seconds the full 60 are still there.
        Assert.Equal(60, rig.Goal.timeLeft);
        // The goal window is still waiting for Start over its dimmed backdrop.
        Assert.True(window.isInOnScreen);
        Assert.True(FaderCatchesTouches(rig));
        Assert.True(rig.Ui.screenFader!.GetComponent<Image>()!.DisplayedAlpha > 0.5f);

        rig.Begin();
        // Read after Begin, since starting the level may itself take game time. Losing exactly 3
        // from here shows that the earlier pause left neither a stopped clock nor a second
        // countdown behind.
        var started = rig.Goal.timeLeft;
        rig.Host.RunFor(3.05);
        Assert.Equal(started - 3, rig.Goal.timeLeft);
    }

    [Fact]
    public void Restart_starts_the_level_over_from_its_goal_window_without_a_click()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        // Points and one used move, 12 down to 11, give the restart something visible to undo.
        rig.ScorePoints(500);
        rig.Manager.UpdateMoves();
        // Kept so that the check after the restart can tell a newly loaded scene from the old one
        // with its values reset; rig.Manager gives the current manager.
        var before = rig.Manager;
        Assert.Equal(11, rig.Goal.movesLeft);
        OpenPause(rig);
        var clicks = Clicks(rig.Host);

        rig.Host.Click("Canvas/PausePanel/RestartButton");
        // Gives the scene a frame in which to load again before its state is read.
        rig.Host.Step();

        Assert.Equal(clicks, Clicks(rig.Host));
        Assert.Equal(GameSceneLayout.SceneName, SceneManager.GetActiveScene().Name);
        Assert.NotSame(before, rig.Manager);
        Assert.False(rig.Manager.isPaused);
        // The level is waiting on its goal window again, with the moves and score it had at the
        // very start.
        Assert.False(rig.Manager.isReadyToBegin);
        Assert.Equal((12, 0), (rig.Goal.movesLeft, rig.Score.currentScore));
        Assert.Equal("Moves", rig.Ui.levelNameText!.Text);
        Assert.True(rig.Mover(rig.Ui.messageWindow!.GameObject).isInOnScreen);
    }

    [Fact]
    public void Quit_logs_and_asks_the_host_to_close()
    {
        using var rig = GameSceneRig.Open(Levels, MovesLevel);
        rig.Begin();
        OpenPause(rig);
        // Checked first so that the request seen at the end can only come from the button.
        Assert.False(rig.Host.Context.Platform.QuitRequested);

        rig.Host.Click("Canvas/PausePanel/QuitButton");

        Assert.Contains("Quit Game", rig.Host.Log.Messages(LogLevel.Information));
        Assert.True(rig.Host.Context.Platform.QuitRequested);
    }
}
