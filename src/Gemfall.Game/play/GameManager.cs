using System.Diagnostics.CodeAnalysis;
using Gemfall.Game.Content;

namespace Gemfall.Game;

/// <summary>
/// The controller of one attempt at a level in the game scene, and the entry point through which
/// the board reports every cleared piece and every completed move. Every load of the game scene
/// is a fresh attempt. The manager holds the attempt's state and answers the scene's buttons; the
/// work is done by its parts: the level's flow (<see cref="LevelFlow"/>), the rewards of a win
/// (<see cref="LevelRewards"/>), the in-game panels (<see cref="LevelPanels"/>) and the
/// achievements of a level's start (<see cref="LevelAchievements"/>). What the board tells it is
/// in GameManager.BoardListener.cs.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>, IBoardListener
{
    /// <summary>The name of the scene object that carries the board.</summary>
    public const string BoardName = "Board";

    /// <summary>Seconds the end routine and the next-level button wait before the next step.</summary>
    public const float ResultDelay = GameTuning.ResultDelay;

    /// <summary>Seconds the pause button stays locked after each toggle.</summary>
    public const float PauseLockTime = GameTuning.PauseLockTime;

    /// <summary>Seconds the board is given to settle after its last refill before the result shows.</summary>
    public const float SettleDelay = GameTuning.SettleDelay;

    /// <summary>Seconds between the menu button and the main menu.</summary>
    public const float MenuDelay = GameTuning.MenuDelay;

    /// <summary>Seconds between a shop button and the shop.</summary>
    public const float ShopDelay = GameTuning.ShopDelay;

    /// <summary>Every third level of the world is followed by an interstitial advertisement.</summary>
    public const int LevelsPerInterstitial = GameTuning.LevelsPerInterstitial;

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
    public const float starsCompletTime = GameTuning.StarsDelay;

    /// <summary>Seconds without a swap after which a hint shows.</summary>
    public float waitTime = GameTuning.HintWait;

    /// <summary>Seconds gathered towards the next hint.</summary>
    public float timer;

    /// <summary>Every booster of the scene, found when the manager is created.</summary>
    public Booster[] allBoosters = [];

    private readonly LevelFlow flow;
    private readonly LevelRewards rewards;
    private readonly LevelPanels panels;

    public GameManager()
    {
        flow = new LevelFlow(this);
        rewards = new LevelRewards(this);
        panels = new LevelPanels(this, flow);
    }

    public LevelGoal? LevelGoal => levelGoal;

    public bool IsGameOver => isGameOver;

    public bool IsPaused => isPaused;

    /// <summary>The goal window's start was pressed and the board set up: the player is playing (or the attempt has ended).</summary>
    public bool IsPlayStarted => flow.IsPlayStarted;

    /// <summary>The level's clock, or none: a moves level has none, and nor does a manager without a goal.</summary>
    [MemberNotNullWhen(true, nameof(levelGoal))]
    internal bool IsTimed => EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Timer;

    internal LevelRewards Rewards => rewards;

    /// <summary>The level is one tried from the level editor: it pays and records nothing, and its ways out lead back to the editor.</summary>
    public bool IsTrial => currentWorld is not null && ReferenceEquals(currentWorld, Editor.LevelTrial.Current);

    /// <summary>True when this attempt is a recorded one played back.</summary>
    public bool IsReplaying => Context.State<ReplaySession>().ToPlay is not null;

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
        if (Editor.LevelTrial.Current is { } trial)
        {
            // A level tried from the editor: its own one-level world, not the saved game's level.
            currentWorld = trial;
            currentLevel = 0;
            ConfigureLevel(currentLevel);
        }
        else if (EngineObject.Present(data))
        {
            currentLevel = data.currentLevel;
            ConfigureLevel(currentLevel);
        }
        if (UIManager.TryGet(out var ui)) flow.PrepareHud(ui);
        // The extra move is taken straight back, so a moves level shows its own count.
        levelGoal.movesLeft++;
        UpdateMoves();
        var cloud = GooglePlayController.Instance;
        if (EngineObject.Present(cloud) && !IsTrial) LevelAchievements.GrantAtStart(cloud, currentLevel);
        StartRoutine(ExecuteGameLoop());
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayBackgroundMusic();
    }

    /// <summary>Idle hints once play has started, and the pause keys (Escape, A, the gamepad's start and east) for the pause button, while a level is played.</summary>
    protected override void Update()
    {
        // The gamepad's start button also resumes, as long as the pause panel itself is up.
        if (isPaused && !isGameOver && Input.GetButtonDown(GamepadButton.Start)
            && UIManager.TryGet(out var ui) && MenuPanels.IsOnScreen(ui.pausePanel))
        {
            PauseButton();
            return;
        }
        // isWinner turns true as soon as the first goal is reached, long before the level ends, so only
        // the end itself stops hints and the pause keys.
        if (isPaused || isGameOver || !EngineObject.Present(board) || !EngineObject.Present(levelGoal)) return;
        // The idle clock counts from the start of play: the goal window and the board's setup are
        // no idle time, so no hint can show the moment the board appears.
        if (flow.IsPlayStarted)
        {
            timer += Time.DeltaTime;
            if (board.isUserSwitch) timer = 0f;
            if (timer > waitTime)
            {
                Log.Info(timer.ToString(CultureInfo.InvariantCulture));
                timer -= waitTime;
                board.ShowUserHints();
            }
        }
        // A replay plays only what was recorded; its window's keys are its own.
        if (IsReplaying) return;
        if (IsPauseKeyDown()) PauseButton();
        else if (IsInfoKeyDown()) InfoBtn();
    }

    /// <summary>
    /// The information panel's keys, I and the gamepad's back button: heard while the board has the
    /// keys (in play, nothing over it), as the information button is the board's neighbour in the strip.
    /// </summary>
    private bool IsInfoKeyDown() =>
        (Input.GetKeyDown(KeyCode.I) || Input.GetButtonDown(GamepadButton.Back))
        && EngineObject.Present(board) && board.GetComponent<BoardCursor>() is { IsActive: true };

    /// <summary>
    /// The pause keys: Escape, A, the gamepad's start and east buttons. While the board's cursor holds
    /// a piece or a booster (or has just put one down with that key) Escape, A and east are its own.
    /// </summary>
    private bool IsPauseKeyDown()
    {
        if (Input.GetButtonDown(GamepadButton.Start)) return true;
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.A) && !Input.GetButtonDown(GamepadButton.East)) return false;
        return !(EngineObject.Present(board) && board.GetComponent<BoardCursor>() is { } cursor && cursor.TakesBackKey);
    }

    /// <summary>Copies a level of the world into the board and the goal; the level's own lists are shared, its goal templates cloned.</summary>
    public void ConfigureLevel(int levelIndex) => flow.ConfigureLevel(levelIndex);

    /// <summary>One attempt: the goal window and setup, play until the goal ends it, the board settling, the result.</summary>
    public IEnumerator ExecuteGameLoop() => flow.ExecuteGameLoop();

    /// <summary>Shows the goal window, waits for the start button, clears the screen and sets the board up a second later.</summary>
    public IEnumerator StartGameRoutine() => flow.StartGameRoutine();

    /// <summary>Samples the goal once a frame; the outcome is the one seen in the frame the goal first reports the end.</summary>
    public IEnumerator PlayGameRoutine() => flow.PlayGameRoutine();

    /// <summary>Stops the clock's flashing and waits for the board to finish its last moves, then <paramref name="delay"/> more.</summary>
    public IEnumerator WaitForBoardRoutine(float delay) => flow.WaitForBoardRoutine(delay);

    /// <summary>The result: panel, stars, rewards, saves and unlock on a win; the advertisement; then waits for a retry.</summary>
    public IEnumerator EndGameRoutine() => flow.EndGameRoutine();

    /// <summary>Stores the best stars for the level and unlocks the next one, saving after each.</summary>
    public void LevelWin(int currentLevel) => rewards.LevelWin(currentLevel);

    /// <summary>The next-level button: the next level of the world, or the end-of-game panel after the last.</summary>
    public void OpenNextLevel(Button? button) => flow.OpenNextLevel(button);

    public IEnumerator OpenLevelEnum() => flow.OpenLevelEnum();

    /// <summary>The goal window's start button.</summary>
    public void BeginGame()
    {
        MenuPanels.Click();
        if (!isReadyToBegin) ReplayRecorder.RecordBegin();
        isReadyToBegin = true;
    }

    /// <summary>The result panels' watch-replay button: the attempt just finished, played back in a window of its own.</summary>
    public void WatchReplay()
    {
        MenuPanels.Click();
        ReplayWatch.Start(Context.State<ReplaySession>());
    }

    /// <summary>The result panels' retry button: the end routine reloads the scene.</summary>
    public void ReloadScene() => isReadyToReload = true;

    /// <summary>Toggles the pause panel, stopping or resuming a timed level's clock; answers at most once a second.</summary>
    public void PauseButton() => panels.PauseButton();

    public IEnumerator SmallPaused(float delay) => panels.SmallPaused(delay);

    /// <summary>The pause panel's settings button: the settings panel takes the pause panel's place; the game stays paused.</summary>
    public void SettingsButton() => panels.SettingsButton();

    /// <summary>The settings panel's OK button: back to the pause panel.</summary>
    public void OkSettingsButton() => panels.OkSettingsButton();

    /// <summary>The music switch: flips the saved setting at once and starts or stops the music to match. No click.</summary>
    public void MusicBtnOnOff() => panels.MusicBtnOnOff();

    /// <summary>The sound switch: flips the saved setting at once; the next effect follows it. No click.</summary>
    public void SoundBtnOnOff() => panels.SoundBtnOnOff();

    /// <summary>Starts the level over from its goal window: the scene loads again at once, with no click and no wait.</summary>
    public void RestartButton()
    {
        ReplayRecorder.RecordLeaving(this);
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    public void QuitButton()
    {
        Log.Info("Quit Game");
        ReplayRecorder.RecordLeaving(this);
        Application.Quit();
    }

    /// <summary>The menu buttons of the pause and result panels.</summary>
    public void MenuButton()
    {
        MenuPanels.Click();
        ReplayRecorder.RecordLeaving(this);
        StartRoutine(LoadMenu(MenuDelay));
    }

    /// <summary>Slides the open panels off, stops the music and loads the main menu <paramref name="delay"/> seconds later.</summary>
    public IEnumerator LoadMenu(float delay) => panels.LoadMenu(delay);

    /// <summary>The shop buttons of the pause, result and not-enough-diamonds panels.</summary>
    public void ShopButton()
    {
        MenuPanels.Click();
        ReplayRecorder.RecordLeaving(this);
        StartRoutine(ShopBtnEnum());
    }

    /// <summary>Slides the open panels off (the not-enough-diamonds panel too), stops the music and loads the shop a moment later.</summary>
    public IEnumerator ShopBtnEnum() => panels.ShopBtnEnum();

    /// <summary>A booster the player cannot afford: the countdown stops and the not-enough-diamonds panel slides on over the fader.</summary>
    public void ShowPanelNoDiamonds() => panels.ShowPanelNoDiamonds();

    /// <summary>The not-enough-diamonds panel's decline button: the panel leaves and the countdown goes on.</summary>
    public void NoBtnDiamonds() => panels.NoBtnDiamonds();

    /// <summary>The HUD's information button: the boosters' explanation slides on over the fader and the countdown stops.</summary>
    public void InfoBtn() => panels.InfoBtn();

    /// <summary>The information panel's close button: the panel leaves and the countdown goes on.</summary>
    public void OKInfoBtn() => panels.OKInfoBtn();
}
