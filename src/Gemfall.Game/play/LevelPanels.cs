namespace Gemfall.Game;

/// <summary>
/// The game scene's panels, for its game manager: pause and settings with the music and sound
/// switches, the way out to the menu or the shop, and the not-enough-diamonds and information
/// panels that stop a timed level's clock while they are up.
/// </summary>
internal sealed class LevelPanels(GameManager game, LevelFlow flow)
{
    public void PauseButton()
    {
        if (game.isGameOver || !game.canTapPause) return;
        MenuPanels.Click();
        game.canTapPause = false;
        game.isPaused = !game.isPaused;
        if (game.isPaused) ReplayRecorder.RecordPause(ReplayPanel.Pause);
        else ReplayRecorder.RecordResume(ReplayPanel.Pause);
        if (UIManager.TryGet(out var ui) && EngineObject.Present(ui.pausePanel) && EngineObject.Present(ui.screenFader))
        {
            if (game.isPaused)
            {
                ui.screenFader.FadeOn();
                MenuPanels.SlideOn(ui.pausePanel);
                PauseCountdown();
            }
            else
            {
                // A pause opened over the goal window leaves the window's dimmed backdrop behind it.
                if (game.isReadyToBegin) ui.screenFader.FadeOff();
                MenuPanels.SlideOff(ui.pausePanel);
                ResumeCountdown();
            }
        }
        game.StartRoutine(game.SmallPaused(GameManager.PauseLockTime));
    }

    public IEnumerator SmallPaused(float delay)
    {
        yield return new WaitForSeconds(delay);
        game.canTapPause = true;
    }

    public void SettingsButton()
    {
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.optionsPanel)) return;
        MenuPanels.Click();
        if (EngineObject.Present(ui.pausePanel)) MenuPanels.SlideOff(ui.pausePanel);
        MenuPanels.SlideOn(ui.optionsPanel);
    }

    public void OkSettingsButton()
    {
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.optionsPanel) || !EngineObject.Present(ui.pausePanel)) return;
        MenuPanels.Click();
        MenuPanels.SlideOff(ui.optionsPanel);
        MenuPanels.SlideOn(ui.pausePanel);
    }

    public void MusicBtnOnOff()
    {
        var data = GameDataController.Instance;
        var wasOn = EngineObject.Present(data) && data.isMusicOn;
        if (UIManager.TryGet(out var ui) && EngineObject.Present(ui.musicButton) && ui.onOffSprites is { Length: > 0 })
        {
            ShowSwitchPicture(ui, ui.musicButton, wasOn ? 1 : 0);
            if (EngineObject.Present(data))
            {
                data.isMusicOn = !wasOn;
                data.Save();
            }
        }
        MenuPanels.PlayMusic();
    }

    public void SoundBtnOnOff()
    {
        var data = GameDataController.Instance;
        var nowOn = !EngineObject.Present(data) || !data.isSoundOn;
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.soundsButton) || ui.onOffSprites is not { Length: > 0 }) return;
        ShowSwitchPicture(ui, ui.soundsButton, nowOn ? 0 : 1);
        if (!EngineObject.Present(data)) return;
        data.isSoundOn = nowOn;
        data.Save();
    }

    // A level tried from the editor goes back to the editor; its replay, watched in a window of its
    // own, has no editor to go back to and leaves as a replay of a shipped level does.
    private bool ReturnsToEditor => game.IsTrial && !game.IsReplaying;

    public IEnumerator LoadMenu(float delay)
    {
        if (UIManager.TryGet(out var ui))
        {
            foreach (var panel in new[] { ui.failedPanel, ui.completedPanel, ui.pausePanel, ui.endGamePanel })
                if (MenuPanels.IsOnScreen(panel)) MenuPanels.SlideOff(panel);
        }
        StopMusic();
        yield return new WaitForSeconds(delay);
        MenuPanels.LoadScene(scenes => ReturnsToEditor ? GameSceneNames.LevelEditor : scenes.MainMenuScene);
    }

    public IEnumerator ShopBtnEnum()
    {
        if (UIManager.TryGet(out var ui)
            && (EngineObject.Present(ui.failedPanel) || EngineObject.Present(ui.completedPanel) || EngineObject.Present(ui.pausePanel) || EngineObject.Present(ui.endGamePanel)))
        {
            foreach (var panel in new[] { ui.failedPanel, ui.completedPanel, ui.pausePanel, ui.noDiamondsPanel, ui.endGamePanel })
                if (MenuPanels.IsOnScreen(panel)) MenuPanels.SlideOff(panel);
        }
        StopMusic();
        yield return new WaitForSeconds(GameManager.ShopDelay);
        MenuPanels.LoadScene(scenes => ReturnsToEditor ? GameSceneNames.LevelEditor : scenes.ShopScene);
    }

    public void ShowPanelNoDiamonds()
    {
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.noDiamondsPanel)) return;
        OpenOverPlay(ui, ui.noDiamondsPanel);
    }

    public void NoBtnDiamonds()
    {
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.noDiamondsPanel)) return;
        CloseOverPlay(ui, ui.noDiamondsPanel, ReplayPanel.NoDiamonds);
    }

    public void InfoBtn()
    {
        MenuPanels.Click();
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.infoPanel) || game.allBoosters is null) return;
        ReplayRecorder.RecordPause(ReplayPanel.Info);
        OpenOverPlay(ui, ui.infoPanel);
    }

    public void OKInfoBtn()
    {
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.infoPanel)) return;
        CloseOverPlay(ui, ui.infoPanel, ReplayPanel.Info);
    }

    // The not-enough-diamonds and information panels leave the game unpaused: the fader and the
    // panel keep touches from the board while the countdown stands still.
    private void OpenOverPlay(UIManager ui, GameObject? panel)
    {
        PauseCountdown();
        if (EngineObject.Present(ui.screenFader)) ui.screenFader.FadeOn();
        MenuPanels.SlideOn(panel);
    }

    // A close button answers with a click even when its panel is not up, as long as there is a fader to lift.
    private void CloseOverPlay(UIManager ui, GameObject? panel, ReplayPanel which)
    {
        if (!EngineObject.Present(ui.screenFader)) return;
        MenuPanels.Click();
        if (!MenuPanels.IsOnScreen(panel)) return;
        ReplayRecorder.RecordResume(which);
        ui.screenFader.FadeOff();
        MenuPanels.SlideOff(panel);
        ResumeCountdown();
    }

    // Leaving the level silences its music before the next screen picks its own.
    private static void StopMusic()
    {
        var sound = SoundManager.Instance;
        if (!EngineObject.Present(sound) || !EngineObject.Present(sound.audioSource) || !sound.audioSource.IsPlaying) return;
        Log.Info("STOP PLAYIN MUSIC!");
        sound.audioSource.Stop();
    }

    // Entry 0 of the pictures is the on look, entry 1 the off look; a missing entry leaves the button as it is.
    private static void ShowSwitchPicture(UIManager ui, Button button, int index)
    {
        if (index >= ui.onOffSprites.Length) return;
        var image = button.TargetGraphic as Image ?? button.GetComponent<Image>();
        if (EngineObject.Present(image)) image.Sprite = ui.onOffSprites[index];
    }

    private void PauseCountdown()
    {
        if (game.IsTimed) game.levelGoal.isTimePaused = true;
    }

    private void ResumeCountdown()
    {
        if (!game.IsTimed) return;
        game.levelGoal.isTimePaused = false;
        // Paused and resumed on the goal window (the back key), the clock would otherwise run down
        // while the window still waits for the start button.
        if (flow.IsClockStarted) game.levelGoal.StartCoutdown();
    }
}
