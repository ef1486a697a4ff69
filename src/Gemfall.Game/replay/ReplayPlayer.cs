namespace Gemfall.Game;

/// <summary>
/// Plays a recorded attempt back through the game scene it is in: gives each recorded input
/// through the same operation the player's went through, at its recorded frame (the headless
/// check, whose host steps with the recorded steps) or at its recorded game time (in the window,
/// where the player pauses, steps and changes the speed). An input the game does not take then is
/// tried again each frame. When the level ends it compares what the game came to with the recording.
/// </summary>
public sealed class ReplayPlayer : Component
{
    public const float MinSpeed = 0.25f;
    public const float MaxSpeed = 8f;

    private Replay replay = null!;
    private ReplaySession session = null!;
    private ReplayBar? bar;
    private int next;
    private bool isPaused;
    private bool stepOnce;
    private double leftAt;

    /// <summary>How the replay came out, once its level has ended.</summary>
    public ReplayVerdict? Verdict { get; private set; }

    /// <summary>The inputs given later than they were recorded (or never).</summary>
    public int LateInputs { get; private set; }

    public bool IsPaused => isPaused;

    protected override void Awake()
    {
        session = Context.State<ReplaySession>();
        replay = session.ToPlay ?? throw new InvalidOperationException("There is no replay to play.");
        // Game seconds from the attempt's first frame to the recording's end (the first frame's own step comes before it).
        for (var i = 1; i < replay.FrameSteps.Count; i++) leftAt += replay.FrameSteps[i];
        leftAt -= 1e-6;
    }

    // The strip is built after the game manager's object, which carries this.
    protected override void Start()
    {
        bar = FindObjectsOfType<ReplayBar>(includeInactive: true).FirstOrDefault();
        ShowStatus();
    }

    protected override void Update()
    {
        if (!session.ExactSteps) ReadKeys();
        var recorder = ReplayRecorder.Instance;
        // In the window an attempt the player left ends where the recording does, and stands still there.
        if (!session.ExactSteps && !replay.Finished && Verdict is null && next >= replay.Inputs.Count && recorder.AttemptTime >= leftAt)
        {
            recorder.Finish(GameManager.Instance, finished: false);
            isPaused = true;
            Time.TimeScale = 0f;
            return;
        }
        var frame = recorder.Frame;
        var time = recorder.AttemptTime;
        while (next < replay.Inputs.Count)
        {
            var input = replay.Inputs[next];
            if (session.ExactSteps ? input.Frame > frame : input.Time > time) break;
            var before = recorder.Inputs.Count;
            Give(input);
            if (recorder.Inputs.Count == before) break;
            if (recorder.Inputs[^1].Frame != input.Frame) LateInputs++;
            next++;
        }
    }

    // The keys of the window's playback; the game's own keys are not heard while a replay plays.
    private void ReadKeys()
    {
        if (stepOnce)
        {
            stepOnce = false;
            Time.TimeScale = 0f;
        }
        var changed = true;
        if (Input.GetKeyDown(KeyCode.P)) isPaused = !isPaused;
        else if (Input.GetKeyDown(KeyCode.N) && isPaused) stepOnce = true;
        else if (Input.GetKeyDown(KeyCode.F)) session.Speed = Math.Min(MaxSpeed, session.Speed * 2f);
        else if (Input.GetKeyDown(KeyCode.S)) session.Speed = Math.Max(MinSpeed, session.Speed / 2f);
        else changed = false;
        Time.TimeScale = isPaused && !stepOnce ? 0f : session.Speed;
        if (changed) ShowStatus();
    }

    private void ShowStatus()
    {
        if (!EngineObject.Present(bar)) return;
        bar.Show(Verdict is { } verdict ? ReplayBar.ResultText(verdict.Same) : isPaused ? ReplayBar.PausedText() : ReplayBar.SpeedText(session.Speed));
    }

    /// <summary>Gives one recorded input to the game through the operation that took it.</summary>
    private void Give(ReplayInput input)
    {
        var game = GameManager.Instance;
        var board = game.board;
        switch (input.Kind)
        {
            case ReplayInputKind.Begin:
                if (Context.FindByPath("Canvas/GoalWindow/StartButton")?.GetComponent<Button>() is { } start) start.OnClick.Invoke();
                else game.BeginGame();
                break;
            case ReplayInputKind.Swap when EngineObject.Present(board) && TileAt(board, input.A, input.B) is { } from && TileAt(board, input.C, input.D) is { } to:
                board.ClickTile(from);
                board.DragToTile(to);
                board.ReleaseTile();
                break;
            case ReplayInputKind.Booster when EngineObject.Present(board) && TileAt(board, input.A, input.B) is { } target:
                foreach (var booster in game.allBoosters)
                    if (EngineObject.Present(booster) && booster.GameObject.Name == input.Name) booster.DropOn(target);
                break;
            case ReplayInputKind.Pause or ReplayInputKind.Resume:
                GivePanel(game, input);
                break;
        }
    }

    private static void GivePanel(GameManager game, ReplayInput input)
    {
        switch ((ReplayPanel)input.A)
        {
            case ReplayPanel.Pause:
                game.PauseButton();
                break;
            case ReplayPanel.Info when input.Kind == ReplayInputKind.Pause:
                game.InfoBtn();
                break;
            case ReplayPanel.Info:
                game.OKInfoBtn();
                break;
            case ReplayPanel.NoDiamonds when input.Kind == ReplayInputKind.Resume:
                game.NoBtnDiamonds();
                break;
        }
    }

    private static Tile? TileAt(Board board, int x, int y) => board.IsWithinBounds(x, y) ? board.m_allTiles[x, y] : null;

    /// <summary>The level has ended: what the game came to, held against the recording.</summary>
    public void Finish(Replay played)
    {
        ArgumentNullException.ThrowIfNull(played);
        Verdict = ReplayVerdict.Compare(replay, played, session.ExactSteps);
        session.Verdict = Verdict;
        if (!session.ExactSteps && played.Finished) Time.TimeScale = 1f;
        ShowStatus();
    }
}
