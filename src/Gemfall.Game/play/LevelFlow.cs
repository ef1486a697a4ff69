using System.Diagnostics.CodeAnalysis;

namespace Gemfall.Game;

/// <summary>
/// The flow of one attempt at a level, run for its game manager: the level copied into the board
/// and the goal, the HUD prepared for it, and the four routines of the game loop (goal window and
/// setup, play, settling, result), then the next-level button. The manager holds the state the
/// routines read and write; its routines run on the manager, so they stop with its scene.
/// </summary>
internal sealed class LevelFlow(GameManager game)
{
    // Set once the next-level button has been answered, so a second press cannot skip a level.
    private bool isOpeningNextLevel;

    /// <summary>Set when play starts a timed level's clock; a panel closed before then must not start it.</summary>
    public bool IsClockStarted { get; private set; }

    /// <summary>Set when play starts, once the board is set up; the idle-hint clock counts from here.</summary>
    public bool IsPlayStarted { get; private set; }

    public void ConfigureLevel(int levelIndex)
    {
        var world = game.currentWorld;
        if (world is null)
        {
            Log.Error("GAMEMANAGER SetupLevelData: missing world...");
            return;
        }
        // A negative index (a hand-edited choice) is as invalid as one past the end.
        if (levelIndex < 0 || levelIndex >= world.levels.Count)
        {
            Log.Error("GAMEMANAGER SetupLevelData: invalid level index...");
            return;
        }
        var board = game.board;
        if (!EngineObject.Present(board))
        {
            Log.Error("GAMEMANAGER SetupLevelData: missing Board...");
            return;
        }
        var level = world.levels[levelIndex];
        board.TakeLayout(level);

        var goal = game.levelGoalCollected;
        if (EngineObject.Present(goal))
        {
            // The clones are counted down, so the level's own templates never change.
            var clones = new List<CollectionGoal?>(level.collectionGoals.Count);
            foreach (var template in level.collectionGoals)
            {
                var clone = Component.Instantiate(template, game.GameObject.Position, game.GameObject);
                clones.Add(clone.GetComponent<CollectionGoal>());
                Log.Info("Add");
            }
            goal.collectionGoals = [.. clones];
            goal.scoreGoals = level.scoreGoals;
            goal.movesLeft = level.movesLeft;
            goal.timeLeft = level.timeLeft;
            goal.levelCounter = level.levelCounter;
        }

        if (UIManager.TryGet(out var ui) && EngineObject.Present(ui.levelNameText)) ui.levelNameText.Text = GameText.LevelName(level.name);
    }

    /// <summary>The HUD for the level: the diamonds, the collection panels when it collects, its clock or its moves.</summary>
    public void PrepareHud(UIManager ui)
    {
        ui.UpdateDiamondGameText();
        var collecting = HasCollectionGoals(out var goal);
        ui.EnabledCollectedPanel(collecting);
        ui.EnabledCollectionGoalMessage(collecting);
        if (collecting && goal is not null) ui.SetupCollectionGoalLayout(goal.collectionGoals);
        if (!EngineObject.Present(game.levelGoal)) return;
        // A level shows either its clock or its moves.
        var timed = game.IsTimed;
        ui.EnabledTimer(timed);
        ui.EnabledMovesCounter(!timed);
    }

    public IEnumerator ExecuteGameLoop()
    {
        yield return game.StartRoutine(game.StartGameRoutine());
        yield return game.StartRoutine(game.PlayGameRoutine());
        yield return game.StartRoutine(game.WaitForBoardRoutine(GameManager.SettleDelay));
        yield return game.StartRoutine(game.EndGameRoutine());
    }

    public IEnumerator StartGameRoutine()
    {
        if (UIManager.TryGet(out var ui) && EngineObject.Present(ui.messageWindow))
        {
            var window = ui.messageWindow;
            MenuPanels.SlideOn(window.GameObject);
            var levelGoal = game.levelGoal;
            if (EngineObject.Present(levelGoal))
            {
                window.ShowScoreMessage(levelGoal.scoreGoals[0]);
                if (levelGoal.levelCounter != LevelCounter.Timer) window.ShowMovesGoal(levelGoal.movesLeft);
                else window.ShowTimedGoal(levelGoal.timeLeft);
            }
            if (HasCollectionGoals(out var goal))
            {
                window.ShowCollectionGoals(true);
                if (EngineObject.Present(window.collectionGoalLayout))
                    ui.SetupCollectionGoalLayout(goal.collectionGoals, window.collectionGoalLayout);
            }
        }
        while (!game.isReadyToBegin) yield return null;
        if (UIManager.TryGet(out ui) && EngineObject.Present(ui.screenFader)) ui.screenFader.FadeOff();
        yield return new WaitForSeconds(1f);
        if (EngineObject.Present(game.board)) game.board.SetupBoard();
    }

    public IEnumerator PlayGameRoutine()
    {
        IsPlayStarted = true;
        game.timer = 0f;
        if (game.IsTimed)
        {
            IsClockStarted = true;
            game.levelGoal.StartCoutdown();
        }
        while (!game.isGameOver)
        {
            var levelGoal = game.levelGoal;
            if (EngineObject.Present(levelGoal))
            {
                game.isGameOver = levelGoal.IsGameOver();
                game.isWinner = levelGoal.IsWinner();
            }
            yield return null;
        }
    }

    public IEnumerator WaitForBoardRoutine(float delay)
    {
        if (game.IsTimed && UIManager.TryGet(out var ui) && EngineObject.Present(ui.timer)) ui.timer.FadeOff();
        var board = game.board;
        if (EngineObject.Present(board))
        {
            yield return new WaitForSeconds(board.swapTime);
            while (board.isRefilling) yield return null;
        }
        yield return new WaitForSeconds(delay);
    }

    public IEnumerator EndGameRoutine()
    {
        game.isReadyToReload = false;
        if (game.IsTimed) game.levelGoal.isTimePaused = true;
        if (ReplayRecorder.TryGet(out var recorder)) recorder.Finish(game);
        if (game.isWinner)
        {
            game.Rewards.PayWin(pay: !game.IsTrial);
            ShowResultScore(completed: true);
            if (!game.IsTrial) game.Rewards.ReportScore();
            var sound = SoundManager.Instance;
            if (EngineObject.Present(sound)) sound.PlayWinSound();
            if (!game.IsTrial) game.LevelWin(game.currentLevel);
        }
        else
        {
            if (UIManager.TryGet(out var ui) && EngineObject.Present(ui.failedPanel)) MenuPanels.SlideOn(ui.failedPanel);
            ShowResultScore(completed: false);
            var sound = SoundManager.Instance;
            if (EngineObject.Present(sound)) sound.PlayLoseSound();
        }
        if ((game.currentLevel + 1) % GameManager.LevelsPerInterstitial == 0 && !game.IsTrial && !game.IsReplaying)
        {
            var ads = AdMobManager.Instance;
            if (EngineObject.Present(ads)) ads.Display_InterstitialAD();
        }
        yield return new WaitForSeconds(GameManager.ResultDelay);
        if (UIManager.TryGet(out var hud) && EngineObject.Present(hud.screenFader)) hud.screenFader.FadeOn();
        while (!game.isReadyToReload) yield return null;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// The score reached on the result panel: with the level's best (this score kept when it beats
    /// it) once completed, with the first goal and what was missed once failed.
    /// </summary>
    private void ShowResultScore(bool completed)
    {
        var levelGoal = game.levelGoal;
        if (!EngineObject.Present(levelGoal)) return;
        var score = ScoreManager.Instance is { } keeper && EngineObject.Present(keeper) ? keeper.currentScore : 0;
        if (completed)
        {
            var best = game.IsTrial ? score : LevelResult.RecordBestScore(game.currentLevel, score);
            if (UIManager.TryGet(out var ui) && ui.completedPanel?.GetComponent<MessageWindow>() is { } window && EngineObject.Present(window))
                window.ShowCompletedScore(score, best);
        }
        else if (UIManager.TryGet(out var ui) && ui.failedPanel?.GetComponent<MessageWindow>() is { } window && EngineObject.Present(window))
        {
            window.ShowFailedResult(score, levelGoal.scoreGoals.Count > 0 ? levelGoal.scoreGoals[0] : 0, LevelResult.MissedGoal(levelGoal));
        }
    }

    public void OpenNextLevel(Button? button)
    {
        if (game.IsTrial)
        {
            // A level tried from the editor has no next level: the editor comes back.
            if (isOpeningNextLevel) return;
            isOpeningNextLevel = true;
            game.MenuButton();
            return;
        }
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) return;
        if (isOpeningNextLevel) return;
        var next = data.currentLevel + 1;
        if (next < (game.currentWorld?.levels.Count ?? 0))
        {
            isOpeningNextLevel = true;
            data.currentLevel = next;
            game.StartRoutine(game.OpenLevelEnum());
            return;
        }
        if (EngineObject.Present(button)) button.Interactable = false;
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.completedPanel) || !EngineObject.Present(ui.endGamePanel)) return;
        if (!MenuPanels.IsOnScreen(ui.completedPanel)) return;
        MenuPanels.SlideOff(ui.completedPanel);
        MenuPanels.SlideOn(ui.endGamePanel);
        var endWindow = ui.endGamePanel.GetComponent<MessageWindow>();
        if (EngineObject.Present(endWindow)) endWindow.ShowEndGameText();
    }

    public IEnumerator OpenLevelEnum()
    {
        if (UIManager.TryGet(out var ui) && EngineObject.Present(ui.completedPanel) && MenuPanels.IsOnScreen(ui.completedPanel)) MenuPanels.SlideOff(ui.completedPanel);
        yield return new WaitForSeconds(GameManager.ResultDelay);
        var scenes = SceneController.Instance;
        if (EngineObject.Present(scenes)) SceneManager.LoadScene(scenes.GameScene);
    }

    private bool HasCollectionGoals([NotNullWhen(true)] out LevelGoalCollected? goal)
    {
        goal = game.levelGoalCollected;
        return EngineObject.Present(goal) && goal.collectionGoals.Length > 0;
    }
}
