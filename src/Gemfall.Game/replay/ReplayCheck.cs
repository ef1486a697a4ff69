namespace Gemfall.Game;

/// <summary>
/// Plays a replay back headless through the real game scene on a host of its own, stepping with
/// the recorded frame steps, and tells whether the game still plays it the same. A replay of a
/// level whose file has changed since is refused by its hash, not played.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Game seconds the level is given to end after the recorded frames are played.</summary>
    public const double GraceSeconds = 60;

    /// <summary>Why the replay cannot be played on these level files, or none when it can.</summary>
    public static string? Refusal(Replay replay, IReadOnlyList<(string FileName, string Json)> levelFiles)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(levelFiles);
        if (replay.EditorLevel is { } level)
        {
            var carried = ReplayFormat.LevelHash(level.Json);
            return carried == replay.LevelHash
                ? null
                : $"refused: the editor level {level.FileName} inside the replay is not the one recorded (its hash is {Short(carried)}, the replay's {Short(replay.LevelHash)})";
        }
        if (replay.LevelIndex >= levelFiles.Count)
            return $"refused: the replay is of level {replay.LevelIndex + 1}, and the game has {levelFiles.Count} levels";
        var hash = ReplayFormat.LevelHash(levelFiles[replay.LevelIndex].Json);
        return hash == replay.LevelHash
            ? null
            : $"refused: level {replay.LevelIndex + 1} ({levelFiles[replay.LevelIndex].FileName}) has changed since the replay was recorded (its hash is {Short(hash)}, the replay's {Short(replay.LevelHash)})";
    }

    /// <summary>
    /// Plays the replay on the level files given (the shipped ones when none); <paramref name="prepare"/>
    /// may change the game before the scene is built. The replay must not be refused by <see cref="Refusal"/>.
    /// </summary>
    public static ReplayVerdict Play(Replay replay, GameSetup game, IReadOnlyList<(string FileName, string Json)>? levelFiles = null, Action<HostContext>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(game);
        // No data folder: the saved game, the settings and the replay itself stay in memory.
        var host = new HeadlessHost(new HostOptions { Seed = replay.Seed });
        var context = host.Context;
        var session = context.State<ReplaySession>();
        session.ToPlay = replay;
        session.ExactSteps = true;
        session.LevelFiles = levelFiles;
        context.State<LaunchOptions>().Level = replay.LevelIndex;
        game.Configure(context);
        context.MakeCurrent();
        if (levelFiles is not null) context.State<Content.GameWorld>().World = Content.LevelFiles.LoadWorld(context.Templates, levelFiles);
        PrepareLevel(context, replay);
        prepare?.Invoke(context);
        context.Scenes.Load(GameSceneNames.GameScene);
        foreach (var step in replay.FrameSteps)
        {
            context.RunFrame(step);
            if (session.Verdict is { } verdict) return verdict;
        }
        // An attempt the player left: where play stood after its last frame.
        if (!replay.Finished && GameManager.TryGet(out var manager)) ReplayRecorder.Instance.Finish(manager, finished: false);
        if (session.Verdict is { } left) return left;
        var extra = (long)Math.Ceiling(GraceSeconds / host.TimeStep);
        for (var i = 0; i < extra && session.Verdict is null; i++) host.Step();
        return session.Verdict ?? new ReplayVerdict(replay.Result, replay.Result,
            [$"the level did not end within {GraceSeconds:0} s of where the recording ended"]);
    }

    /// <summary>
    /// Puts the replay's editor level on trial in a configured context, so its game scene plays that
    /// level by the editor's rules; a replay of a level of the world needs nothing.
    /// </summary>
    public static void PrepareLevel(HostContext context, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.EditorLevel is { } level) context.State<Editor.LevelTrial>().Start(level, context.Templates);
    }

    /// <summary>Why the editor level a replay carries cannot be read by this game, or none (also none for a level of the world).</summary>
    public static string? LevelProblem(Replay replay, GameSetup game)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(game);
        if (replay.EditorLevel is not { } level) return null;
        var host = new HeadlessHost(new HostOptions { Seed = replay.Seed });
        game.Configure(host.Context);
        try
        {
            Content.LevelFiles.Read(level.FileName, level.Json, host.Context.Templates);
            return null;
        }
        catch (Content.LevelFileException e)
        {
            return e.Message;
        }
    }

    private static string Short(string hash) => hash.Length > 12 ? hash[..12] : hash;
}
