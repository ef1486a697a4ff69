using System.Diagnostics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Simulation;

/// <summary>
/// Plays levels with a bot through the real game, headless and on every core, and reports how each
/// level played. Each game has a host of its own and a seed that follows from the run's seed, the
/// level and the game's number, so the results do not depend on how the games are spread over threads.
/// </summary>
public static class SimulationRunner
{
    /// <summary>
    /// Plays <see cref="SimulationRequest.Games"/> games of every requested level and returns one
    /// report per level, in the order asked. Throws <see cref="ArgumentException"/> for a request that
    /// cannot be played (no games, a level outside the world) and <see cref="LevelFileException"/>
    /// for level files that do not load, and <see cref="OperationCanceledException"/> once the
    /// request's <see cref="SimulationRequest.Cancel"/> is set. Failures inside games are reported, not thrown.
    /// </summary>
    public static SimulationResult Run(SimulationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Games < 1) throw new ArgumentException("A run needs at least one game per level.", nameof(request));
        if (request.TimeStep <= 0 || request.TimeStep > GameClock.MaximumDelta) throw new ArgumentException($"The time step must be above 0 and at most {GameClock.MaximumDelta} s.", nameof(request));
        if (request.Workers is < 1) throw new ArgumentException("A run needs at least one worker.", nameof(request));
        if (request.Shard is { Count: < 1 }) throw new ArgumentException("A shard is one of at least one.", nameof(request));
        if (!(request.MaxWallSeconds > 0)) throw new ArgumentException("A game's wall-clock limit must be above 0 s.", nameof(request));
        if (!(request.ThinkSeconds >= 0 && request.ThinkSeconds <= SimulationRequest.MaxThinkSeconds))
            throw new ArgumentException($"The thinking pause must be from 0 to {SimulationRequest.MaxThinkSeconds} s.", nameof(request));
        var clock = Stopwatch.StartNew();
        var (world, levelSet) = LoadWorld(request);
        var levels = request.Levels ?? [.. Enumerable.Range(0, world.levels.Count)];
        foreach (var level in levels)
        {
            if (level < 0 || level >= world.levels.Count)
                throw new ArgumentException($"Level index {level} is outside the world of {world.levels.Count} levels.", nameof(request));
        }

        // A game's place in the run: level by level in the order asked, each level's games in order.
        var places = Enumerable.Range(0, levels.Count * request.Games).Where(p => request.Shard?.Plays(p) ?? true).ToArray();
        var total = places.Length;
        var records = new GameRecord[total];
        var next = -1;
        var done = 0;
        var progressGate = new object();
        void Work()
        {
            int job;
            while (!request.Cancel.IsCancellationRequested && (job = Interlocked.Increment(ref next)) < total)
            {
                var level = levels[places[job] / request.Games];
                var game = places[job] % request.Games;
                records[job] = SimulatedGame.Play(request, levelSet, level, game, GameSeed(request.Seed, level, game), NewBot(request.Bot));
                if (request.Progress is { } progress)
                {
                    // Counted under the lock, so the reports come in order: never a smaller count after a larger one.
                    lock (progressGate) progress(new SimulationProgress(++done, total));
                }
            }
        }

        var workers = Math.Clamp(request.Workers ?? Environment.ProcessorCount, 1, Math.Max(total, 1));
        var threads = Enumerable.Range(0, workers).Select(i => new Thread(Work) { IsBackground = true, Name = $"simulation {i}" }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        request.Cancel.ThrowIfCancellationRequested();

        var reports = levels.Select((level, i) => new LevelReport
        {
            Index = level,
            Name = world.levels[level].name,
            Counter = world.levels[level].levelCounter,
            GameRecords = [.. records.Where((_, job) => places[job] / request.Games == i)],
        }).ToList();
        return new SimulationResult(request, reports, clock.Elapsed);
    }

    /// <summary>The number of levels in the world a request would play (the shipped one, or its own files).</summary>
    public static int LevelCount(SimulationRequest request) => LoadWorld(request).World.levels.Count;

    /// <summary>A game's seed: a mix of the run's seed, the level index and the game's number.</summary>
    public static int GameSeed(int seed, int level, int game)
    {
        var h = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL;
        h ^= (ulong)(uint)level * 0xC2B2AE3D27D4EB4FUL + 0x165667B19E3779F9UL;
        h = Mix(h);
        h ^= (ulong)(uint)game * 0x94D049BB133111EBUL;
        h = Mix(h);
        return (int)(h & 0x7FFF_FFFF);

        static ulong Mix(ulong z)
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    public static ISimulationBot NewBot(SimulationBot bot) => bot switch
    {
        SimulationBot.Greedy => new GreedyBot(),
        SimulationBot.Random => new RandomBot(),
        _ => throw new ArgumentOutOfRangeException(nameof(bot), bot, "There is no such bot."),
    };

    /// <summary>
    /// The world the games will play, read once on a scratch host so bad files fail before any game
    /// starts, and the request's own level files as read there, for every game's host to build its world from.
    /// </summary>
    private static (World World, LevelSet? LevelSet) LoadWorld(SimulationRequest request)
    {
        // A new context makes itself current: the caller's host (or none) is current again afterwards.
        using var callersHost = new HostContext.Scope(HostContext.CurrentOrNull);
        var context = new HostContext(new HostOptions { Seed = request.Seed });
        GemfallGame.Setup.Configure(context);
        context.MakeCurrent();
        if (request.LevelFiles is not { } files)
            return (context.State<GameWorld>().World ?? throw new InvalidOperationException("The game has no world of levels."), null);
        var set = LevelSet.Read(context.Templates, files);
        return set.TryBuildWorld(context.Templates, out var world)
            ? (world, set)
            : throw new InvalidOperationException("The level files name templates the game does not have.");
    }
}
