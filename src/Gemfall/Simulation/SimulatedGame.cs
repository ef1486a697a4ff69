using System.Diagnostics;
using System.Globalization;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;

namespace Gemfall.Simulation;

/// <summary>
/// One game played through the real game scene on a headless host of its own: the level chosen as
/// the command line would, Start pressed on the goal window, then a swap through the board's own
/// input each time the board is at rest (after the request's thinking pause, the clock running
/// meanwhile), until the game is over and its result shown.
/// </summary>
internal static class SimulatedGame
{
    /// <summary>Game time, less the bot's thinking pauses, after which a game that has not ended is given up as stuck.</summary>
    public const double MaxGameSeconds = 3600;

    /// <summary>
    /// Wall-clock seconds after which a game that has not ended is given up as stuck, however little
    /// game time it has played: a board that cascades for ever makes each frame slow as well as long.
    /// The shipped levels' games take a fraction of a second to a few seconds each.
    /// </summary>
    public const double MaxWallSeconds = 30;

    /// <summary>Slack for the sums of frame steps, so a pause of whole frames ends on its last frame, not one later.</summary>
    private const double ThinkTolerance = 1e-9;

    private const string StartButtonPath = "Canvas/GoalWindow/StartButton";

    /// <summary>Plays one game of the level; <paramref name="levelSet"/>, when given, is the world's level files read once for the run.</summary>
    public static GameRecord Play(SimulationRequest request, LevelSet? levelSet, int levelIndex, int game, int seed, ISimulationBot bot)
    {
        var clock = Stopwatch.StartNew();
        var record = new GameRecord { LevelIndex = levelIndex, Game = game, Seed = seed };
        var failures = new FailureLogSink();
        try
        {
            return Run(request, levelSet, levelIndex, bot, record, failures, clock);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return record with { Exceptions = [.. failures.Failures, $"{e.GetType().Name}: {e.Message}"] };
        }
    }

    private static GameRecord Run(SimulationRequest request, LevelSet? levelSet, int levelIndex, ISimulationBot bot, GameRecord record, FailureLogSink failures, Stopwatch clock)
    {
        // No data folder: the saved game and the settings stay in memory.
        var host = new HeadlessHost(new HostOptions { Seed = record.Seed }, request.TimeStep);
        var context = host.Context;
        context.Log.AddSink(failures);
        context.State<LaunchOptions>().Level = levelIndex;
        GemfallGame.Setup.Configure(context);
        context.MakeCurrent();
        if (levelSet is not null)
        {
            context.State<GameWorld>().World = levelSet.TryBuildWorld(context.Templates, out var world)
                ? world
                : throw new InvalidOperationException("The level files name templates the game does not have.");
        }
        request.PrepareHost?.Invoke(context);
        context.Scenes.Load(GameSceneLayout.SceneName);
        host.Step();

        var manager = GameManager.Instance ?? throw new InvalidOperationException("The game scene has no game manager.");
        var board = manager.board ?? throw new InvalidOperationException("The game scene has no board.");
        // The goals are the manager's own clones, counted down as pieces of their colour clear.
        var goals = manager.levelGoalCollected?.collectionGoals ?? [];
        var wanted = Amounts(goals);
        PressStart(context, manager);

        var maxFrames = (long)Math.Ceiling(MaxGameSeconds / request.TimeStep);
        var seenBombs = new HashSet<GameObject>();
        var depths = new List<int>();
        double? playStart = null;
        double? gameOverAt = null;
        var swaps = 0;
        var swapPending = false;
        double? restSince = null;
        // Frames spent thinking do not count towards the stuck limit: a long pause is not a stuck game.
        long playFrames = 0;
        while (true)
        {
            // A cancelled run drops its games whole, so one given up here is never reported.
            request.Cancel.ThrowIfCancellationRequested();
            if (playFrames >= maxFrames) throw new TimeoutException($"the game did not end within {MaxGameSeconds:0} s of play");
            if (clock.Elapsed.TotalSeconds >= request.MaxWallSeconds)
                throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"the game did not end within {request.MaxWallSeconds:0.###} s of wall-clock time"));
            var thinking = restSince is not null;
            host.Step();
            if (!thinking) playFrames++;
            CountBomb(board.m_clickedTileBomb, seenBombs);
            CountBomb(board.m_targetTileBomb, seenBombs);
            var now = context.Time.TimeAsDouble;
            playStart ??= IsSetUp(board) ? now : null;

            if (manager.isGameOver)
            {
                gameOverAt ??= now;
                restSince = null;
                if (swapPending && IsAtRest(board))
                {
                    depths.Add(board.scoreMultiplier);
                    swapPending = false;
                }
                if (IsResultShown() && !swapPending) break;
                continue;
            }
            if (playStart is null || !IsAtRest(board) || manager.isPaused)
            {
                restSince = null;
                continue;
            }
            if (swapPending)
            {
                depths.Add(board.scoreMultiplier);
                swapPending = false;
            }
            // The goal may already report the end that the manager notices a frame later; a player
            // would not get that frame.
            if (manager.levelGoal is { } goal && goal.IsGameOver()) continue;
            // The pause starts on the first frame a swap could be made and ends on the first frame past it.
            restSince ??= now;
            if (now - restSince.Value < request.ThinkSeconds - ThinkTolerance) continue;
            restSince = null;

            var swap = bot.ChooseSwap(board, manager.levelGoalCollected?.collectionGoals ?? [])
                ?? throw new InvalidOperationException($"the board at rest offers no swap after {swaps} swaps");
            MakeSwap(board, swap);
            swaps++;
            swapPending = true;
        }

        var left = Amounts(goals);
        var levelGoal = manager.levelGoal;
        var counter = levelGoal?.levelCounter ?? LevelCounter.Moves;
        return record with
        {
            FinalScore = ScoreManager.Instance?.currentScore ?? 0,
            Stars = levelGoal?.scoreStars ?? 0,
            IsWinner = manager.isWinner,
            Counter = counter,
            MovesUsed = counter == LevelCounter.Moves && levelGoal is not null ? levelGoal.maxMoves - levelGoal.movesLeft : swaps,
            SecondsUsed = (gameOverAt ?? 0) - (playStart ?? 0),
            Swaps = swaps,
            CascadeDepths = depths,
            BombsMade = seenBombs.Count,
            DeadlockRegenerations = board.deadlockRegenerations,
            CollectionLeft = left,
            Collected = [.. wanted.Zip(left, (w, l) => w - l)],
            Exceptions = failures.Failures,
        };
    }

    private static int[] Amounts(CollectionGoal?[] goals) =>
        [.. goals.Select(g => EngineObject.Present(g) ? g.numberToCollect : 0)];

    /// <summary>The goal window's start button, as a press would trigger it; the manager's own start when the window is missing.</summary>
    private static void PressStart(HostContext context, GameManager manager)
    {
        if (context.FindByPath(StartButtonPath)?.GetComponent<Button>() is { } start) start.OnClick.Invoke();
        else manager.BeginGame();
    }

    /// <summary>Press, drag onto the neighbour, release: what the tiles pass on from a pointer drag.</summary>
    private static void MakeSwap(Board board, BoardSwap swap)
    {
        var from = board.m_allTiles[swap.FromX, swap.FromY] ?? throw new InvalidOperationException($"cell ({swap.FromX},{swap.FromY}) has no tile");
        var to = board.m_allTiles[swap.ToX, swap.ToY] ?? throw new InvalidOperationException($"cell ({swap.ToX},{swap.ToY}) has no tile");
        board.ClickTile(from);
        board.DragToTile(to);
        board.ReleaseTile();
    }

    private static void CountBomb(GameObject? bomb, HashSet<GameObject> seen)
    {
        if (bomb is not null) seen.Add(bomb);
    }

    private static bool IsSetUp(Board board)
    {
        foreach (var piece in board.m_allGamePieces)
        {
            if (piece is not null) return true;
        }
        return false;
    }

    /// <summary>No swap or clear under way, input on, and every piece resting in its cell.</summary>
    private static bool IsAtRest(Board board)
    {
        if (!board.m_playerInputEnabled || board.isRefilling || board.isUserSwitch) return false;
        foreach (var piece in board.m_allGamePieces)
        {
            if (piece is { isMoving: true }) return false;
        }
        return true;
    }

    /// <summary>The end routine has fixed the result: its panel is sliding on or there (or the scene has no panels to show).</summary>
    private static bool IsResultShown()
    {
        if (UIManager.Instance is not { } ui) return true;
        return IsShowing(ui.completedPanel) || IsShowing(ui.failedPanel);

        static bool IsShowing(GameObject? panel) =>
            panel?.GetComponent<RectXFormMover>() is not { } mover || mover.isMoving || mover.isInOnScreen;
    }
}
