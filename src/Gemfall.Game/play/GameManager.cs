using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game.Content;

namespace Gemfall.Game;

/// <summary>
/// The controller of one attempt at a level in the game scene, and the entry point through which
/// the board reports every cleared piece and every completed move. Every load of the game scene
/// is a fresh attempt.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>, IBoardListener
{
    /// <summary>The name of the scene object that carries the board.</summary>
    public const string BoardName = "Board";

    /// <summary>Seconds the end routine and the next-level button wait before the next step.</summary>
    public const float ResultDelay = 1f;

    /// <summary>Seconds the pause button stays locked after each toggle.</summary>
    public const float PauseLockTime = 1f;

    /// <summary>Seconds the board is given to settle after its last refill before the result shows.</summary>
    public const float SettleDelay = 0.5f;

    /// <summary>Seconds between the menu button and the main menu.</summary>
    public const float MenuDelay = 1f;

    /// <summary>Seconds between a shop button and the shop.</summary>
    public const float ShopDelay = 0.8f;

    /// <summary>Every third level of the world is followed by an interstitial advertisement.</summary>
    public const int LevelsPerInterstitial = 3;

    /// <summary>All the levels; the game's world unless a scene sets another.</summary>
    public World? currentWorld = GameWorld.Current;

    /// <summary>Index of the level being played, from the saved game's choice.</summary>
    public int currentLevel;

    /// <summary>The goal component on this object; every end test, counter and star count is read through it.</summary>
    public LevelGoal? levelGoal;

    /// <summary>The collection goal on this object; in the game scene the same component as <see cref="levelGoal"/>.</summary>
    public LevelGoalCollected? levelGoalCollected;

    public Board? board;

    /// <summary>Set by the goal window's start button.</summary>
    public bool isReadyToBegin;
    public bool isGameOver;
    public bool isWinner;
    public bool isReadyToReload;
    public bool isPaused;

    /// <summary>False during the short lock after each pause toggle.</summary>
    public bool canTapPause = true;

    /// <summary>Seconds between the stars that appear one by one on the level-complete panel.</summary>
    public const float starsCompletTime = 0.8f;

    /// <summary>Seconds without a swap after which a hint shows.</summary>
    public float waitTime = 7f;

    /// <summary>Seconds gathered towards the next hint.</summary>
    public float timer;

    /// <summary>Every booster of the scene, found when the manager is created.</summary>
    public Booster[] allBoosters = [];

    // Set once the next-level button has been answered, so a second press cannot skip a level.
    private bool isOpeningNextLevel;

    // Set when play starts a timed level's clock; a panel closed before then must not start it.
    private bool isClockStarted;

    public LevelGoal? LevelGoal => levelGoal;

    public bool IsGameOver => isGameOver;

    public bool IsPaused => isPaused;

    protected override void Awake()
    {
        base.Awake();
        board = GameObject.Find(BoardName)?.GetComponent<Board>();
        levelGoal = GetComponent<LevelGoal>();
        // The board of the level this manager runs reports its clears, swaps and broken tiles here;
        // a manager without a goal runs no level and leaves the board to its own listener.
        if (EngineObject.Present(board) && EngineObject.Present(levelGoal)) board.listener = this;
        levelGoalCollected = GetComponent<LevelGoalCollected>();
        allBoosters = FindObjectsOfType<Booster>();
    }

    /// <summary>
    /// Copies the chosen level into the board and the goal before either starts (the start order
    /// puts this first), prepares the HUD, grants the start-of-level achievements and runs the loop.
    /// </summary>
    protected override void Start()
    {
        isPaused = false;
        // Without a goal on its object (one made on the spot by a board report, say) there is no
        // level to run: the manager only takes the board's reports and leaves the board as it is.
        if (!EngineObject.Present(levelGoal)) return;
        var ads = AdMobManager.Instance;
        if (EngineObject.Present(ads)) ads.Display_Banner();
        var data = GameDataController.Instance;
        if (EngineObject.Present(data))
        {
            currentLevel = data.currentLevel;
            ConfigureLevel(currentLevel);
        }
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui)) PrepareHud(ui!);
        // The extra move is taken straight back, so a moves level shows its own count.
        levelGoal.movesLeft++;
        UpdateMoves();
        var cloud = GooglePlayController.Instance;
        if (EngineObject.Present(cloud)) GrantStartAchievements(cloud!);
        StartRoutine(ExecuteGameLoop());
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayBackgroundMusic();
    }

    /// <summary>Idle hints, and the back key (Escape) or A for the pause button, while a level is played.</summary>
    protected override void Update()
    {
        // isWinner turns true as soon as the first goal is reached, long before the level ends, so only
        // the end itself stops hints and the pause keys.
        if (isPaused || isGameOver || !EngineObject.Present(board) || !EngineObject.Present(levelGoal)) return;
        timer += Time.DeltaTime;
        if (board.isUserSwitch) timer = 0f;
        if (timer > waitTime)
        {
            Log.Info(timer.ToString(CultureInfo.InvariantCulture));
            timer -= waitTime;
            board.ShowUserHints();
        }
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.A)) PauseButton();
    }

    /// <summary>Copies a level of the world into the board and the goal; the level's own lists are shared, its goal templates cloned.</summary>
    public void ConfigureLevel(int levelIndex)
    {
        if (currentWorld is null)
        {
            Log.Error("GAMEMANAGER SetupLevelData: missing world...");
            return;
        }
        // A negative index (a hand-edited choice) is as invalid as one past the end.
        if (levelIndex < 0 || levelIndex >= currentWorld.levels.Count)
        {
            Log.Error("GAMEMANAGER SetupLevelData: invalid level index...");
            return;
        }
        if (!EngineObject.Present(board))
        {
            Log.Error("GAMEMANAGER SetupLevelData: missing Board...");
            return;
        }
        var level = currentWorld.levels[levelIndex];
        board.width = level.width;
        board.height = level.height;
        board.startingTiles = level.startingTiles;
        board.startingGamePieces = level.startingGamePieces;
        board.gamePiecePrefabs = level.gamePiecePrefabs;

        if (EngineObject.Present(levelGoalCollected))
        {
            // The clones are counted down, so the level's own templates never change.
            var clones = new List<CollectionGoal?>(level.collectionGoals.Count);
            foreach (var template in level.collectionGoals)
            {
                var clone = Instantiate(template, GameObject.Position, GameObject);
                clones.Add(clone.GetComponent<CollectionGoal>());
                Log.Info("Add");
            }
            var goal = levelGoalCollected!;
            goal.collectionGoals = [.. clones];
            goal.scoreGoals = level.scoreGoals;
            goal.movesLeft = level.movesLeft;
            goal.timeLeft = level.timeLeft;
            goal.levelCounter = level.levelCounter;
        }

        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.levelNameText)) ui.levelNameText.Text = GameText.LevelName(level.name);
    }

    /// <summary>One attempt: the goal window and setup, play until the goal ends it, the board settling, the result.</summary>
    public IEnumerator ExecuteGameLoop()
    {
        yield return StartRoutine(StartGameRoutine());
        yield return StartRoutine(PlayGameRoutine());
        yield return StartRoutine(WaitForBoardRoutine(SettleDelay));
        yield return StartRoutine(EndGameRoutine());
    }

    /// <summary>Shows the goal window, waits for the start button, clears the screen and sets the board up a second later.</summary>
    public IEnumerator StartGameRoutine()
    {
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.messageWindow))
        {
            var window = ui.messageWindow!;
            SlideOn(window.GameObject);
            if (EngineObject.Present(levelGoal))
            {
                window.ShowScoreMessage(levelGoal.scoreGoals[0]);
                if (levelGoal.levelCounter != LevelCounter.Timer) window.ShowMovesGoal(levelGoal.movesLeft);
                else window.ShowTimedGoal(levelGoal.timeLeft);
            }
            if (HasCollectionGoals)
            {
                window.ShowCollectionGoals(true);
                if (EngineObject.Present(window.collectionGoalLayout))
                    ui.SetupCollectionGoalLayout(levelGoalCollected.collectionGoals, window.collectionGoalLayout);
            }
        }
        while (!isReadyToBegin) yield return null;
        ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.screenFader)) ui.screenFader.FadeOff();
        yield return new WaitForSeconds(1f);
        if (EngineObject.Present(board)) board.SetupBoard();
    }

    /// <summary>Samples the goal once a frame; the outcome is the one seen in the frame the goal first reports the end.</summary>
    public IEnumerator PlayGameRoutine()
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Timer)
        {
            isClockStarted = true;
            levelGoal.StartCoutdown();
        }
        while (!isGameOver)
        {
            if (EngineObject.Present(levelGoal))
            {
                isGameOver = levelGoal.IsGameOver();
                isWinner = levelGoal.IsWinner();
            }
            yield return null;
        }
    }

    /// <summary>Stops the clock's flashing and waits for the board to finish its last moves, then <paramref name="delay"/> more.</summary>
    public IEnumerator WaitForBoardRoutine(float delay)
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Timer)
        {
            var ui = UIManager.Instance;
            if (EngineObject.Present(ui) && EngineObject.Present(ui.timer)) ui.timer.FadeOff();
        }
        if (EngineObject.Present(board))
        {
            yield return new WaitForSeconds(board.swapTime);
            while (board.isRefilling) yield return null;
        }
        yield return new WaitForSeconds(delay);
    }

    /// <summary>The result: panel, stars, rewards, saves and unlock on a win; the advertisement; then waits for a retry.</summary>
    public IEnumerator EndGameRoutine()
    {
        isReadyToReload = false;
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Timer) levelGoal.isTimePaused = true;
        if (isWinner)
        {
            PayWin();
            var cloud = GooglePlayController.Instance;
            if (EngineObject.Present(cloud))
            {
                Log.Info("ADD SCORE TO LADERBOARDS!");
                var data = GameDataController.Instance;
                if (EngineObject.Present(data)) cloud.AddUserScoreToLaderboards(data.userScore);
            }
            var sound = SoundManager.Instance;
            if (EngineObject.Present(sound)) sound.PlayWinSound();
            LevelWin(currentLevel);
        }
        else
        {
            var ui = UIManager.Instance;
            if (EngineObject.Present(ui) && EngineObject.Present(ui.failedPanel)) SlideOn(ui.failedPanel);
            var sound = SoundManager.Instance;
            if (EngineObject.Present(sound)) sound.PlayLoseSound();
        }
        if ((currentLevel + 1) % LevelsPerInterstitial == 0)
        {
            var ads = AdMobManager.Instance;
            if (EngineObject.Present(ads)) ads.Display_InterstitialAD();
        }
        yield return new WaitForSeconds(ResultDelay);
        var hud = UIManager.Instance;
        if (EngineObject.Present(hud) && EngineObject.Present(hud.screenFader)) hud.screenFader.FadeOn();
        while (!isReadyToReload) yield return null;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    /// <summary>Stores the best stars for the level and unlocks the next one, saving after each.</summary>
    public void LevelWin(int currentLevel)
    {
        var count = currentWorld?.levels.Count ?? 0;
        if (currentLevel < 0 || currentLevel >= count)
        {
            Log.Error("GAMEMANAGER SetupLevelData: invalid level index...");
            return;
        }
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data) || data.levels is not { } levels || data.scoreStars is not { } stars) return;
        if (currentLevel >= levels.Length || currentLevel >= stars.Length) return;
        var reached = EngineObject.Present(levelGoal) ? levelGoal.scoreStars : 0;
        if (stars[currentLevel] < reached) stars[currentLevel] = reached;
        data.Save();
        var next = currentLevel + 1;
        if (next <= count - 1 && next < levels.Length)
        {
            levels[next] = true;
            data.Save();
        }
    }

    /// <summary>The next-level button: the next level of the world, or the end-of-game panel after the last.</summary>
    public void OpenNextLevel(Button? button)
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) return;
        if (isOpeningNextLevel) return;
        var next = data.currentLevel + 1;
        if (next < (currentWorld?.levels.Count ?? 0))
        {
            isOpeningNextLevel = true;
            data.currentLevel = next;
            StartRoutine(OpenLevelEnum());
            return;
        }
        if (EngineObject.Present(button)) button.Interactable = false;
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.completedPanel) || !EngineObject.Present(ui.endGamePanel)) return;
        if (!IsOnScreen(ui.completedPanel)) return;
        SlideOff(ui.completedPanel);
        SlideOn(ui.endGamePanel);
        var endWindow = ui.endGamePanel.GetComponent<MessageWindow>();
        if (EngineObject.Present(endWindow)) endWindow.ShowEndGameText();
    }

    public IEnumerator OpenLevelEnum()
    {
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.completedPanel) && IsOnScreen(ui.completedPanel)) SlideOff(ui.completedPanel);
        yield return new WaitForSeconds(ResultDelay);
        var scenes = SceneController.Instance;
        if (EngineObject.Present(scenes)) SceneManager.LoadScene(scenes.GameScene);
    }

    /// <summary>The goal window's start button.</summary>
    public void BeginGame()
    {
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayButtonClickSound();
        isReadyToBegin = true;
    }

    /// <summary>The result panels' retry button: the end routine reloads the scene.</summary>
    public void ReloadScene() => isReadyToReload = true;

    /// <summary>Toggles the pause panel, stopping or resuming a timed level's clock; answers at most once a second.</summary>
    public void PauseButton()
    {
        if (isGameOver || !canTapPause) return;
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayButtonClickSound();
        canTapPause = false;
        isPaused = !isPaused;
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.pausePanel) && EngineObject.Present(ui.screenFader))
        {
            if (isPaused)
            {
                ui.screenFader.FadeOn();
                SlideOn(ui.pausePanel);
                PauseCountdown();
            }
            else
            {
                ui.screenFader.FadeOff();
                SlideOff(ui.pausePanel);
                ResumeCountdown();
            }
        }
        StartRoutine(SmallPaused(PauseLockTime));
    }

    public IEnumerator SmallPaused(float delay)
    {
        yield return new WaitForSeconds(delay);
        canTapPause = true;
    }

    /// <summary>The pause panel's settings button: the settings panel takes the pause panel's place; the game stays paused.</summary>
    public void SettingsButton()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.optionsPanel)) return;
        Click();
        if (EngineObject.Present(ui.pausePanel)) SlideOff(ui.pausePanel);
        SlideOn(ui.optionsPanel);
    }

    /// <summary>The settings panel's OK button: back to the pause panel.</summary>
    public void OkSettingsButton()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.optionsPanel) || !EngineObject.Present(ui.pausePanel)) return;
        Click();
        SlideOff(ui.optionsPanel);
        SlideOn(ui.pausePanel);
    }

    /// <summary>The music switch: flips the saved setting at once and starts or stops the music to match. No click.</summary>
    public void MusicBtnOnOff()
    {
        var data = GameDataController.Instance;
        var wasOn = EngineObject.Present(data) && data.isMusicOn;
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.musicButton) && ui.onOffSprites is { Length: > 0 })
        {
            ShowSwitchPicture(ui, ui.musicButton!, wasOn ? 1 : 0);
            if (EngineObject.Present(data))
            {
                data.isMusicOn = !wasOn;
                data.Save();
            }
        }
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayBackgroundMusic();
    }

    /// <summary>The sound switch: flips the saved setting at once; the next effect follows it. No click.</summary>
    public void SoundBtnOnOff()
    {
        var data = GameDataController.Instance;
        var nowOn = !EngineObject.Present(data) || !data.isSoundOn;
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.soundsButton) || ui.onOffSprites is not { Length: > 0 }) return;
        ShowSwitchPicture(ui, ui.soundsButton!, nowOn ? 0 : 1);
        if (!EngineObject.Present(data)) return;
        data.isSoundOn = nowOn;
        data.Save();
    }

    /// <summary>Starts the level over from its goal window: the scene loads again at once, with no click and no wait.</summary>
    public void RestartButton() => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);

    public void QuitButton()
    {
        Log.Info("Quit Game");
        Application.Quit();
    }

    /// <summary>The menu buttons of the pause and result panels.</summary>
    public void MenuButton()
    {
        Click();
        StartRoutine(LoadMenu(MenuDelay));
    }

    /// <summary>Slides the open panels off, stops the music and loads the main menu <paramref name="delay"/> seconds later.</summary>
    public IEnumerator LoadMenu(float delay)
    {
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui))
        {
            foreach (var panel in new[] { ui.failedPanel, ui.completedPanel, ui.pausePanel, ui.endGamePanel })
                if (IsOnScreen(panel)) SlideOff(panel);
        }
        StopMusic();
        yield return new WaitForSeconds(delay);
        var scenes = SceneController.Instance;
        if (EngineObject.Present(scenes)) SceneManager.LoadScene(scenes.MainMenuScene);
    }

    /// <summary>The shop buttons of the pause, result and not-enough-diamonds panels.</summary>
    public void ShopButton()
    {
        Click();
        StartRoutine(ShopBtnEnum());
    }

    /// <summary>Slides the open panels off (the not-enough-diamonds panel too), stops the music and loads the shop a moment later.</summary>
    public IEnumerator ShopBtnEnum()
    {
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui)
            && (EngineObject.Present(ui.failedPanel) || EngineObject.Present(ui.completedPanel) || EngineObject.Present(ui.pausePanel) || EngineObject.Present(ui.endGamePanel)))
        {
            foreach (var panel in new[] { ui.failedPanel, ui.completedPanel, ui.pausePanel, ui.noDiamondsPanel, ui.endGamePanel })
                if (IsOnScreen(panel)) SlideOff(panel);
        }
        StopMusic();
        yield return new WaitForSeconds(ShopDelay);
        var scenes = SceneController.Instance;
        if (EngineObject.Present(scenes)) SceneManager.LoadScene(scenes.ShopScene);
    }

    /// <summary>A booster the player cannot afford: the countdown stops and the not-enough-diamonds panel slides on over the fader.</summary>
    public void ShowPanelNoDiamonds()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.noDiamondsPanel)) return;
        OpenOverPlay(ui, ui.noDiamondsPanel);
    }

    /// <summary>The not-enough-diamonds panel's decline button: the panel leaves and the countdown goes on.</summary>
    public void NoBtnDiamonds()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.noDiamondsPanel)) return;
        CloseOverPlay(ui, ui.noDiamondsPanel);
    }

    /// <summary>The HUD's information button: the boosters' explanation slides on over the fader and the countdown stops.</summary>
    public void InfoBtn()
    {
        Click();
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.infoPanel) || allBoosters is null) return;
        OpenOverPlay(ui, ui.infoPanel);
    }

    /// <summary>The information panel's close button: the panel leaves and the countdown goes on.</summary>
    public void OKInfoBtn()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.infoPanel)) return;
        CloseOverPlay(ui, ui.infoPanel);
    }

    // The not-enough-diamonds and information panels leave the game unpaused: the fader and the
    // panel keep touches from the board while the countdown stands still.
    private void OpenOverPlay(UIManager ui, GameObject? panel)
    {
        PauseCountdown();
        if (EngineObject.Present(ui.screenFader)) ui.screenFader.FadeOn();
        SlideOn(panel);
    }

    // A close button answers with a click even when its panel is not up, as long as there is a fader to lift.
    private void CloseOverPlay(UIManager ui, GameObject? panel)
    {
        if (!EngineObject.Present(ui.screenFader)) return;
        Click();
        if (!IsOnScreen(panel)) return;
        ui.screenFader.FadeOff();
        SlideOff(panel);
        ResumeCountdown();
    }

    [MemberNotNullWhen(true, nameof(levelGoalCollected))]
    private bool HasCollectionGoals => EngineObject.Present(levelGoalCollected) && levelGoalCollected.collectionGoals.Length > 0;

    private void PrepareHud(UIManager ui)
    {
        ui.UpdateDiamondGameText();
        var collecting = HasCollectionGoals;
        ui.EnabledCollectedPanel(collecting);
        ui.EnabledCollectionGoalMessage(collecting);
        if (HasCollectionGoals) ui.SetupCollectionGoalLayout(levelGoalCollected.collectionGoals);
        if (!EngineObject.Present(levelGoal)) return;
        // A level shows either its clock or its moves.
        var timed = levelGoal.levelCounter == LevelCounter.Timer;
        ui.EnabledTimer(timed);
        ui.EnabledMovesCounter(!timed);
    }

    /// <summary>The level achievements every time such a level starts, and at most one points achievement per start.</summary>
    private void GrantStartAchievements(GooglePlayController cloud)
    {
        switch (currentLevel)
        {
            case 149: cloud.UnlockLevel150(); break;
            case 99: cloud.UnlockLevel100(); break;
            case 49: cloud.UnlockLevel50(); break;
        }
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) return;
        var score = data.userScore;
        if (score < 5000) return;
        if (!cloud.Is5000CollectUnloked()) cloud.Collect5000Points();
        else if (score >= 10000)
        {
            if (!cloud.Is10000CollectUnloked()) cloud.Collect10000Points();
            else if (score >= 15000 && !cloud.Is15000CollectUnloked()) cloud.Collect15000Points();
        }
    }

    /// <summary>The level-complete panel with its stars, and the diamonds and points the stars earn, saved at once.</summary>
    private void PayWin()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.completedPanel) || !EngineObject.Present(levelGoal)) return;
        var window = ui.completedPanel.GetComponent<MessageWindow>();
        if (!EngineObject.Present(window)) return;
        SlideOn(ui.completedPanel);
        window.CompletedPanelStars(levelGoal.scoreStars, starsCompletTime);
        var score = ScoreManager.Instance;
        var data = GameDataController.Instance;
        if (!EngineObject.Present(score) || !EngineObject.Present(data)) return;
        var diamondsBefore = data.diamonds;
        var diamonds = score.AddDiamond(levelGoal.scoreStars);
        if (diamonds > 0) window.ShowMessage(null, "+" + diamonds.ToString(CultureInfo.InvariantCulture), "Start");
        var pointsBefore = data.userScore;
        var points = score.AddPoints(levelGoal.scoreStars);
        window.AddUserPoints(points);
        data.diamonds = diamondsBefore + diamonds;
        data.userScore = pointsBefore + points;
        data.Save();
    }

    private static void Click()
    {
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayButtonClickSound();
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
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Timer) levelGoal.isTimePaused = true;
    }

    private void ResumeCountdown()
    {
        if (!EngineObject.Present(levelGoal) || levelGoal.levelCounter != LevelCounter.Timer) return;
        levelGoal.isTimePaused = false;
        // Paused and resumed on the goal window (the back key), the clock would otherwise run down
        // while the window still waits for the start button.
        if (isClockStarted) levelGoal.StartCoutdown();
    }

    private static RectXFormMover? MoverOf(GameObject? panel) => EngineObject.Present(panel) ? panel.GetComponent<RectXFormMover>() : null;

    private static void SlideOn(GameObject? panel) => MoverOf(panel)?.MoveOn();

    private static void SlideOff(GameObject? panel) => MoverOf(panel)?.MoveOff();

    private static bool IsOnScreen(GameObject? panel) => MoverOf(panel) is { isInOnScreen: true };

    /// <summary>After every completed swap: a move off a moves level, and the meter's star labels refreshed.</summary>
    public void UpdateMoves()
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Moves)
        {
            levelGoal.movesLeft--;
            var ui = UIManager.Instance;
            if (EngineObject.Present(ui) && EngineObject.Present(ui.movesLeftText))
                ui.movesLeftText.Text = levelGoal.movesLeft.ToString(CultureInfo.InvariantCulture);
        }
        SetScoreTxt();
    }

    /// <summary>Each meter star shows its score goal.</summary>
    public void SetScoreTxt()
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui) || !EngineObject.Present(ui.scoreMeter) || !EngineObject.Present(levelGoal)) return;
        var goals = levelGoal.scoreGoals;
        var stars = ui.scoreMeter.scoreStars;
        // A goal without a star on the meter has no label to show it.
        for (var i = 0; i < goals.Count && i < stars.Length; i++)
        {
            var star = stars[i];
            if (EngineObject.Present(star)) star.SetStarScoreTxt(goals[i]);
        }
    }

    /// <summary>Scores a cleared piece: its value times the cascade multiplier, plus the bonus; stars, meter and its clear sound follow.</summary>
    public void ScorePoints(GamePiece? piece, int multiplier = 1, int bonus = 0)
    {
        if (!EngineObject.Present(piece)) return;
        var score = ScoreManager.Instance;
        if (EngineObject.Present(score))
        {
            score.AddScore(piece.scoreValue * multiplier + bonus);
            if (EngineObject.Present(levelGoal)) levelGoal.UpdateScoreStars(score.currentScore);
        }
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.scoreMeter) && EngineObject.Present(score))
            ui.scoreMeter.UpdateScoreMeter(levelGoal, score.currentScore, EngineObject.Present(levelGoal) ? levelGoal.scoreStars : 0);
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound) && piece.clearSound is not null)
            sound.PlayClipAtPoint(piece.clearSound, Vector3.Zero, sound.fxVolume, true);
    }

    /// <summary>Seconds back on the clock of a timed level; nothing on a moves level.</summary>
    public void AddTime(int timeValue)
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Timer) levelGoal.AddTime(timeValue);
    }

    /// <summary>Moves back on a moves level; nothing on a timed level.</summary>
    public void AddMoves(int moves)
    {
        if (EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Moves) levelGoal.AddMoves(moves);
    }

    public void UpdateCollectionGoals(GamePiece? pieceToCheck)
    {
        if (EngineObject.Present(levelGoalCollected)) levelGoalCollected.UpdateGoals(pieceToCheck);
    }
}
