namespace Gemfall.Game;

/// <summary>
/// Records the attempt of its game scene: the seed its board draws from (given to the board when
/// the scene wakes), each frame's real step, and every input the board and the game take, at the
/// operations that perform them. When the level has ended the replay is kept in the data folder.
/// Steady play adds one number to a buffer a frame and allocates nothing. A game scene that plays a
/// replay back records it the same way, so the two can be compared input for input.
/// </summary>
public sealed class ReplayRecorder : Singleton<ReplayRecorder>
{
    /// <summary>Frames the step buffer holds before it grows (four minutes at 60 a second).</summary>
    public const int InitialFrames = 4 * 60 * 60;

    private double[] steps = [];
    private readonly List<ReplayInput> inputs = new(256);
    private long firstFrame;
    private double firstTime;
    private int frames;
    private int seed;
    private int diamonds;
    private bool isRecording;
    private bool isFinished;

    /// <summary>True while this scene's attempt is being recorded.</summary>
    public bool IsRecording => isRecording && !isFinished;

    /// <summary>The frame of the attempt now: the scene's first frame is 0.</summary>
    public int Frame => (int)(Context.Time.FrameCount - firstFrame);

    /// <summary>Game seconds since the attempt's first frame.</summary>
    public float AttemptTime => (float)(Context.Time.TimeAsDouble - firstTime);

    /// <summary>The inputs taken so far.</summary>
    public IReadOnlyList<ReplayInput> Inputs => inputs;

    public int Seed => seed;

    protected override void Awake()
    {
        base.Awake();
        var session = Context.State<ReplaySession>();
        var playback = session.ToPlay;
        if (!session.Recording && playback is null) return;
        isRecording = true;
        firstFrame = Context.Time.FrameCount;
        firstTime = Context.Time.TimeAsDouble;
        steps = new double[InitialFrames];
        // The attempt's own numbers, so that what the sounds and effects draw from the host's
        // cannot change the pieces a replay of it is dealt.
        seed = playback?.Seed ?? Context.Random.Range(0, int.MaxValue);
        if (GameObject.Find(GameManager.BoardName)?.GetComponent<Board>() is { } board) board.random = new RandomSource(seed);
        var data = GameDataController.Instance;
        if (playback is not null)
        {
            // A booster is paid for: the replay starts with the diamonds the player had.
            if (EngineObject.Present(data)) data.diamonds = playback.Diamonds;
            GameObject.AddComponent<ReplayPlayer>();
        }
        diamonds = EngineObject.Present(data) ? data.diamonds : 0;
    }

    protected override void Update()
    {
        if (!IsRecording) return;
        if (frames == steps.Length) Array.Resize(ref steps, steps.Length * 2);
        steps[frames++] = Context.Time.RealDeltaAsDouble;
    }

    /// <summary>The goal window's start button.</summary>
    public static void RecordBegin() => Add(ReplayInputKind.Begin);

    /// <summary>A swap the board took, from one cell to its neighbour.</summary>
    public static void RecordSwap(Tile from, Tile to) => Add(ReplayInputKind.Swap, from.xIndex, from.yIndex, to.xIndex, to.yIndex);

    /// <summary>A booster dropped on a cell.</summary>
    public static void RecordBooster(Booster booster, Tile target) => Add(ReplayInputKind.Booster, target.xIndex, target.yIndex, name: booster.GameObject.Name);

    /// <summary>A panel that stops play came up.</summary>
    public static void RecordPause(ReplayPanel panel) => Add(ReplayInputKind.Pause, (int)panel);

    /// <summary>A panel that stopped play went away.</summary>
    public static void RecordResume(ReplayPanel panel) => Add(ReplayInputKind.Resume, (int)panel);

    private static void Add(ReplayInputKind kind, int a = 0, int b = 0, int c = 0, int d = 0, string name = "")
    {
        if (!TryGet(out var recorder) || !recorder.IsRecording) return;
        recorder.inputs.Add(new ReplayInput(recorder.Frame, recorder.AttemptTime, kind, a, b, c, d, name));
    }

    /// <summary>The player leaves the attempt before its result (the menu, the shop, a restart, quitting): it is kept as it stands.</summary>
    public static void RecordLeaving(GameManager game)
    {
        if (TryGet(out var recorder) && recorder.IsRecording && recorder.HasBegun) recorder.Finish(game, finished: false);
    }

    // An attempt left on its goal window, before Start, played nothing worth keeping.
    private bool HasBegun => inputs.Count > 0 && inputs[0].Kind == ReplayInputKind.Begin;

    /// <summary>
    /// The attempt is over: the level has ended and the board settled, or (<paramref name="finished"/>
    /// false) the player left it. It is kept in the data folder (the last few of the level) unless
    /// it is a replay being played back; a replay that cannot be written is logged and the game goes on.
    /// </summary>
    public Replay? Finish(GameManager game, bool finished = true)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!IsRecording) return null;
        isFinished = true;
        // Left in the middle of a frame whose step is kept already: the replay stops before it, where play last stood whole.
        if (!finished) frames = Math.Min(frames, Frame);
        var session = Context.State<ReplaySession>();
        // A level tried from the editor is no file of the world: the replay carries it whole.
        var editorLevel = game.IsTrial ? Context.State<Editor.LevelTrial>().File : null;
        if (editorLevel is not null && Editor.LevelFileAccess.FileName(editorLevel.FileName) != editorLevel.FileName)
            editorLevel = editorLevel with { FileName = "editor.json" };
        var replay = new Replay
        {
            GameVersion = session.GameVersion,
            LevelIndex = game.currentLevel,
            LevelHash = editorLevel is null ? session.LevelHash(game.currentLevel) : ReplayFormat.LevelHash(editorLevel.Json),
            EditorLevel = editorLevel,
            Seed = seed,
            Diamonds = diamonds,
            Timed = game.IsTimed,
            Finished = finished,
            PlayedAt = DateTime.UtcNow,
            Inputs = [.. inputs],
            FrameSteps = steps.AsSpan(0, frames).ToArray(),
            Result = AttemptResult.Of(game),
        };
        if (session.ToPlay is not null)
        {
            GetComponent<ReplayPlayer>()?.Finish(replay);
            return replay;
        }
        session.LastReplay = replay;
        session.LastReplayPath = null;
        if (Context.Platform.DataPath is not { } dataPath) return replay;
        try
        {
            session.LastReplayPath = ReplayLibrary.Save(Path.Combine(dataPath, ReplayLibrary.FolderName), replay, session.KeptPerLevel, Context.Options.Disk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The replay of this attempt could not be kept: " + LogText.Escape(e.Message));
        }
        return replay;
    }
}
