using Gemfall.Game.Content.Scenes;

namespace Gemfall.Game.Content;

/// <summary>
/// Checks level files for what the reader cannot see on its own: a board the game screen fits,
/// starting tiles and pieces where they can stand, pieces to fill from, collection goals the level
/// can meet, score goals the star meter can show, a counter with something on it, and a board that
/// hands the player a move. The last is asked of the real game: every level is set up headless in
/// the board sandbox with several seeds and the board's own deadlock check is read. Every problem
/// of every file is returned, in file order, each file's problems in the order of its fields.
/// </summary>
public static class LevelCheck
{
    /// <summary>The smallest board side the game screen's HUD fits around.</summary>
    public const int MinBoardSide = 5;

    /// <summary>The largest board side the game screen's HUD fits around.</summary>
    public const int MaxBoardSide = 9;

    /// <summary>Seeds each board is set up with: the fill is random, and every one must give a move.</summary>
    public const int DefaultSeeds = 5;

    /// <summary>
    /// The fewest different colours (a colourless piece counts as one) the fill may draw from. With
    /// one, every refill lines up again and a cascade never ends; with two, the fill cannot keep the
    /// refilled pieces out of lines with the pieces beside and above them, and turns cascade for
    /// dozens of waves. Three or more settle, however unevenly the colours are weighted.
    /// </summary>
    public const int MinFillColours = 3;

    /// <summary>Line length a move must make, as everywhere on the board.</summary>
    private const int MatchLength = 3;

    /// <summary>The shipped world.</summary>
    public static IReadOnlyList<LevelProblem> Check(int seeds = DefaultSeeds) => Check(LevelFiles.Embedded(), seeds);

    /// <summary>
    /// Every problem of these files. Files are checked in parallel, each on hosts of its own;
    /// <paramref name="progress"/>, when given, hears (files done, files in all) after each file,
    /// one call at a time.
    /// </summary>
    public static IReadOnlyList<LevelProblem> Check(IReadOnlyList<(string FileName, string Json)> files, int seeds = DefaultSeeds, Action<int, int>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentOutOfRangeException.ThrowIfLessThan(seeds, 1);
        // Every host made here becomes current on its thread; the caller's own host (the loop runs
        // on the calling thread too) is current again afterwards, as are the pool threads' hosts.
        using var callersHost = new HostContext.Scope(HostContext.CurrentOrNull);
        var starCount = ScoreMeterStars();
        var found = new List<LevelProblem>[files.Count];
        var done = 0;
        var gate = new object();
        Parallel.For(0, files.Count, i =>
        {
            using var threadsHost = new HostContext.Scope(HostContext.CurrentOrNull);
            found[i] = CheckFileOrReportItsFailure(files[i].FileName, files[i].Json, seeds, starCount);
            if (progress is null) return;
            lock (gate) progress(++done, files.Count);
        });
        return [.. found.SelectMany(f => f)];
    }

    /// <summary>The stars on the game screen's score meter, read from the scene itself.</summary>
    public static int ScoreMeterStars()
    {
        var host = NewHost(seed: 1, new World(), level: null);
        host.Context.Scenes.Load(GameSceneLayout.SceneName);
        host.Step();
        var meter = UIManager.Instance?.scoreMeter;
        return EngineObject.Present(meter)
            ? meter.scoreStars.Length
            : throw new InvalidOperationException("The game scene has no score meter to count its stars.");
    }

    /// <summary>A failure of the check itself is that file's one problem, so the other files are still checked and reported.</summary>
    private static List<LevelProblem> CheckFileOrReportItsFailure(string fileName, string json, int seeds, int starCount)
    {
        try
        {
            return CheckFile(fileName, json, seeds, starCount);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return [new LevelProblem(fileName, $"the check failed: {e.GetType().Name}: {LogText.Escape(e.Message)}")];
        }
    }

    private static List<LevelProblem> CheckFile(string fileName, string json, int seeds, int starCount)
    {
        var problems = new List<string>();
        var host = NewHost(seed: 1, new World(), level: null);
        Level level;
        try
        {
            level = LevelFiles.Read(fileName, json, host.Context.Templates);
        }
        catch (LevelFileException e)
        {
            return [new LevelProblem(fileName, $"{e.Field}: {e.Problem}")];
        }

        var sizeFits = CheckSize(level, problems);
        CheckStartingTiles(level, sizeFits, problems, out var obstacles);
        CheckStartingPieces(level, sizeFits, obstacles, problems);
        var colours = CheckFillPieces(level, problems);
        CheckCollectionGoals(level, colours, problems);
        CheckScoreGoals(level, starCount, problems);
        CheckCounter(level, problems);
        // A board without pieces to fill from, of a size the screen cannot show, or whose fill is
        // refused anyway, says nothing about its moves.
        if (sizeFits && colours.Count > 0 && colours.Count == level.gamePiecePrefabs.Count && colours.Distinct().Count() >= MinFillColours)
            CheckHasMove(fileName, json, seeds, problems);
        return problems.ConvertAll(p => new LevelProblem(fileName, p));
    }

    private static bool CheckSize(Level level, List<string> problems)
    {
        var fits = true;
        foreach (var (field, value) in new[] { ("width", level.width), ("height", level.height) })
        {
            if (value is >= MinBoardSide and <= MaxBoardSide) continue;
            problems.Add($"{field} must be {MinBoardSide} to {MaxBoardSide}, the boards the game screen fits, found {N(value)}");
            fits = false;
        }
        return fits;
    }

    private static void CheckStartingTiles(Level level, bool sizeFits, List<string> problems, out Dictionary<(int, int), string> obstacles)
    {
        obstacles = [];
        var taken = new Dictionary<(int, int), string>();
        for (var i = 0; i < level.startingTiles.Count; i++)
        {
            var entry = level.startingTiles[i];
            var field = $"startingTiles[{N(i)}]";
            if (entry.prefab?.Prototype.GetComponent<Tile>() is not { } tile)
            {
                problems.Add($"{field}.prefab: {entry.prefab?.Name} is not a tile");
                continue;
            }
            if (!Inside(level, entry, sizeFits, field, problems)) continue;
            var cell = (entry.x, entry.y);
            if (taken.TryGetValue(cell, out var first))
            {
                problems.Add($"{field}: cell {Cell(entry)} already has a tile from {first}");
                continue;
            }
            taken[cell] = field;
            if (tile.tileType == TileType.Obstacle) obstacles[cell] = field;
        }
    }

    private static void CheckStartingPieces(Level level, bool sizeFits, Dictionary<(int, int), string> obstacles, List<string> problems)
    {
        var taken = new Dictionary<(int, int), string>();
        for (var i = 0; i < level.startingGamePieces.Count; i++)
        {
            var entry = level.startingGamePieces[i];
            var field = $"startingGamePieces[{N(i)}]";
            if (entry.prefab?.Prototype.GetComponent<GamePiece>() is null)
            {
                problems.Add($"{field}.prefab: {entry.prefab?.Name} is not a piece");
                continue;
            }
            if (!Inside(level, entry, sizeFits, field, problems)) continue;
            var cell = (entry.x, entry.y);
            if (obstacles.TryGetValue(cell, out var obstacle))
                problems.Add($"{field}: cell {Cell(entry)} is an obstacle ({obstacle})");
            else if (taken.TryGetValue(cell, out var first))
                problems.Add($"{field}: cell {Cell(entry)} already has a piece from {first}");
            else
                taken[cell] = field;
        }
    }

    // Cells are judged against the level's own size; a size out of range has been reported already,
    // and only cells off any board at all (negative ones) are reported then.
    private static bool Inside(Level level, StartingObject entry, bool sizeFits, string field, List<string> problems)
    {
        var inside = entry.x >= 0 && entry.y >= 0 && (!sizeFits || (entry.x < level.width && entry.y < level.height));
        if (!inside) problems.Add($"{field}: cell {Cell(entry)} is outside the {N(level.width)} × {N(level.height)} board");
        return inside && sizeFits;
    }

    /// <summary>The colours the fill can draw; a template that is not a piece is reported and adds none.</summary>
    private static List<MatchValue> CheckFillPieces(Level level, List<string> problems)
    {
        var colours = new List<MatchValue>();
        if (level.gamePiecePrefabs.Count == 0)
        {
            problems.Add("gamePiecePrefabs: the board needs at least one piece template to fill from, found none");
            return colours;
        }
        for (var i = 0; i < level.gamePiecePrefabs.Count; i++)
        {
            var template = level.gamePiecePrefabs[i];
            if (template.Prototype.GetComponent<GamePiece>() is { } piece) colours.Add(piece.matchValue);
            else problems.Add($"gamePiecePrefabs[{N(i)}]: {template.Name} is not a piece");
        }
        var distinct = colours.Distinct().ToList();
        if (distinct.Count > 0 && distinct.Count < MinFillColours)
            problems.Add($"gamePiecePrefabs: the fill needs at least {N(MinFillColours)} different colours, or a cascade can refill lines for ever; found {N(distinct.Count)} ({Colours(distinct)})");
        return colours;
    }

    /// <summary>
    /// A goal counts cleared pieces of its piece's colour, plain or bomb alike, so its colour must be
    /// one the fill draws. A goal without a colour (the colour bomb's) would count only colour bombs
    /// that are cleared before they take a colour, which no level can promise: it is reported too.
    /// </summary>
    private static void CheckCollectionGoals(Level level, List<MatchValue> colours, List<string> problems)
    {
        var spawned = colours.Where(c => c != MatchValue.None).Distinct().ToList();
        for (var i = 0; i < level.collectionGoals.Count; i++)
        {
            var field = $"collectionGoals[{N(i)}]";
            var goal = level.collectionGoals[i].Prototype.GetComponent<CollectionGoal>()!;
            var prefab = goal.prefabToCollect;
            if (prefab?.Prototype.GetComponent<GamePiece>() is not { } piece)
                problems.Add($"{field}.prefabToCollect: {prefab?.Name} is not a piece");
            else if (piece.matchValue == MatchValue.None)
                problems.Add($"{field}.prefabToCollect: {prefab.Name} has no colour, so no cleared piece is sure to count for it");
            else if (!spawned.Contains(piece.matchValue))
                problems.Add($"{field}.prefabToCollect: {prefab.Name} is {piece.matchValue}, a colour this level never spawns (it spawns {Colours(spawned)})");
            if (goal.numberToCollect <= 0)
                problems.Add($"{field}.numberToCollect must be positive, found {N(goal.numberToCollect)}");
        }
    }

    private static void CheckScoreGoals(Level level, int starCount, List<string> problems)
    {
        var goals = level.scoreGoals;
        if (goals.Count == 0)
        {
            problems.Add("scoreGoals: at least one score goal is needed, found none");
            return;
        }
        for (var i = 0; i < goals.Count; i++)
        {
            if (goals[i] <= 0) problems.Add($"scoreGoals[{N(i)}] must be positive, found {N(goals[i])}");
        }
        for (var i = 1; i < goals.Count; i++)
        {
            if (goals[i] <= goals[i - 1]) problems.Add($"scoreGoals must rise: {N(goals[i])} comes after {N(goals[i - 1])}");
        }
        if (goals.Count > starCount)
            problems.Add($"scoreGoals: {N(goals.Count)} goals, but the score meter has {N(starCount)} stars");
    }

    private static void CheckCounter(Level level, List<string> problems)
    {
        if (level.levelCounter == LevelCounter.Timer && level.timeLeft <= 0)
            problems.Add($"timeLeft must be positive on a Timer level, found {N(level.timeLeft)}");
        if (level.levelCounter == LevelCounter.Moves && level.movesLeft <= 0)
            problems.Add($"movesLeft must be positive on a Moves level, found {N(level.movesLeft)}");
    }

    /// <summary>
    /// Sets the level's board up in the board sandbox once per seed, as the game would, and asks the
    /// board's deadlock check whether the player has a move. The set-up itself regenerates a board
    /// without a move a bounded number of times, so a board still without one has run out of tries.
    /// </summary>
    private static void CheckHasMove(string fileName, string json, int seeds, List<string> problems)
    {
        var stuck = new List<string>();
        var refills = 0;
        for (var seed = 1; seed <= seeds; seed++)
        {
            var host = NewHost(seed, null, level: 0);
            var world = host.Context.State<GameWorld>().World = new World();
            world.levels.Add(LevelFiles.Read(fileName, json, host.Context.Templates));
            host.Context.Scenes.Load(BoardSandboxLayout.SceneName);
            host.Step();
            var board = Component.FindObjectOfType<Board>();
            var sandbox = Component.FindObjectOfType<BoardSandbox>();
            if (board is null || sandbox is null || !sandbox.IsBoardSetUp)
            {
                problems.Add($"the board sandbox did not set the board up (seed {N(seed)})");
                return;
            }
            // Asked of a copy: the check only reads the board it set up.
            if (board.boardDeadlock is null || !BoardModel.Of(board).IsDeadlocked(MatchLength)) continue;
            stuck.Add(N(seed));
            refills = Math.Max(refills, board.deadlockRegenerations);
        }
        if (stuck.Count > 0)
            problems.Add($"the board has no move after set-up, even after {N(refills)} refills, with seed {string.Join(", ", stuck)} of 1 to {N(seeds)}");
    }

    /// <summary>
    /// A headless host configured as the game configures itself, with the board sandbox offered,
    /// playing <paramref name="world"/> in place of the shipped one.
    /// </summary>
    private static HeadlessHost NewHost(int seed, World? world, int? level)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        var context = host.Context;
        context.MakeCurrent();
        var launch = context.State<LaunchOptions>();
        launch.Level = level;
        launch.BoardSandbox = true;
        try
        {
            GemfallGame.Setup.Configure(context);
        }
        catch (LevelFileException)
        {
            // The game reads the shipped world last, after its templates and before its scenes; a
            // broken shipped file (reported by its own check) must not keep the others from being
            // played, so the two scenes the check loads are offered here instead.
            context.Scenes.Register(GameSceneLayout.SceneName, GameSceneLayout.Build);
            context.Scenes.Register(BoardSandboxLayout.SceneName, BoardSandboxLayout.Build);
        }
        context.State<GameWorld>().World = world;
        return host;
    }

    private static string Cell(StartingObject entry) => $"({N(entry.x)}, {N(entry.y)})";

    private static string Colours(List<MatchValue> colours) =>
        colours.Count == 0 ? "none" : string.Join(", ", colours);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
