using Gemfall.Game.Content;

namespace Gemfall.LevelMaker;

/// <summary>
/// The world's 150 levels as a table of designs: twelve teaching levels, each showing one idea,
/// then the saw-tooth, every level drawn from one random source seeded with a constant, so the
/// table is the same on every run.
/// </summary>
public static class DesignTable
{
    public const int LevelCount = 150;

    /// <summary>The seed of the table's random source; changing it redraws every level after the teaching ones.</summary>
    public const int Seed = 1505;

    private const string Blue = BoardTemplates.BluePiece;
    private const string Green = BoardTemplates.GreenPiece;
    private const string Pink = BoardTemplates.PinkPiece;
    private const string Purple = BoardTemplates.PurplePiece;
    private const string Yellow = BoardTemplates.YellowPiece;

    private static readonly string[] AllColours = [Blue, Green, Pink, Purple, Yellow];

    /// <summary>Shapes and how often the table picks each, among those that fit the board.</summary>
    private static readonly (Shape Shape, int Weight)[] Shapes =
    [
        (Shape.Full, 3), (Shape.CutCorners, 3), (Shape.DeepCorners, 2), (Shape.Diamond, 2), (Shape.Cross, 2),
        (Shape.Holes, 2), (Shape.Frame, 2), (Shape.Hourglass, 2), (Shape.Pillars, 2),
    ];

    private static readonly BreakablePattern[] Patterns =
    [
        BreakablePattern.CentreBlock, BreakablePattern.BottomRows, BreakablePattern.Checker,
        BreakablePattern.Border, BreakablePattern.Corners, BreakablePattern.Stripes,
    ];

    public static IReadOnlyList<LevelDesign> Build()
    {
        var random = new Random(Seed);
        var designs = new List<LevelDesign>(Teaching());
        foreach (var point in SawTooth.Plan(random, designs.Count + 1, LevelCount))
            designs.Add(Drawn(random, point));
        return designs;
    }

    /// <summary>The opening levels, one idea each, in the order the world teaches them.</summary>
    private static IEnumerable<LevelDesign> Teaching()
    {
        string[] noPurple = [Blue, Green, Pink, Yellow];
        string[] noPink = [Blue, Green, Purple, Yellow];
        yield return Teach(1, Lesson.Lines, 6, 6, Shape.Full, noPurple, moves: 15);
        yield return Teach(2, Lesson.Lines, 7, 7, Shape.Full, noPink, moves: 18);
        // A swap of the piece at (1,2) to the left makes four in the first column.
        yield return Teach(3, Lesson.Bombs, 8, 8, Shape.Full, noPurple, moves: 22) with
        {
            StartingPieces = [P(Blue, 0, 0), P(Blue, 0, 1), P(Blue, 0, 3), P(Green, 1, 1), P(Blue, 1, 2)],
        };
        // A swap of the piece at (2,1) down makes four in the bottom row; a row bomb waits beside it.
        yield return Teach(4, Lesson.Bombs, 8, 9, Shape.Full, noPink, moves: 24) with
        {
            StartingPieces = [P(Blue, 0, 0), P(Blue, 1, 0), P(Blue, 3, 0), P(BoardTemplates.BombName(Game.BombType.Row, Game.MatchValue.Green), 0, 1), P(Green, 1, 1), P(Blue, 2, 1)],
        };
        yield return Teach(5, Lesson.Collection, 7, 8, Shape.Full, noPurple, moves: 20, kind: LevelKind.Collection) with { Collect = [Yellow] };
        yield return Obstacled(Teach(6, Lesson.Obstacles, 8, 8, Shape.Cross, noPink, moves: 20));
        yield return Broken(Teach(7, Lesson.Breakable1, 7, 7, Shape.Full, noPurple, moves: 20), BreakablePattern.CentreBlock, 1);
        yield return Broken(Obstacled(Teach(8, Lesson.Breakable2, 8, 8, Shape.CutCorners, noPink, moves: 22)), BreakablePattern.CentreBlock, 2);
        yield return Broken(Obstacled(Teach(9, Lesson.Breakable3, 8, 9, Shape.DeepCorners, noPurple, moves: 24)), BreakablePattern.Checker, 3);
        yield return Teach(10, Lesson.Timed, 7, 7, Shape.Full, noPink, seconds: 60, kind: LevelKind.Timed);
        // Five in the bottom row by a swap of the piece at (2,1) down, and a colour bomb in the middle.
        yield return Teach(11, Lesson.ColourBombs, 8, 8, Shape.Full, noPurple, moves: 24) with
        {
            StartingPieces =
            [
                P(Blue, 0, 0), P(Blue, 1, 0), P(Blue, 3, 0), P(Blue, 4, 0),
                P(Green, 1, 1), P(Blue, 2, 1), P(Green, 3, 1), P(BoardTemplates.ColorBomb, 4, 4),
            ],
        };
        yield return Obstacled(Teach(12, Lesson.None, 8, 8, Shape.CutCorners, AllColours, moves: 22, kind: LevelKind.Collection, target: 0.95) with
        {
            Collect = [Pink, Green],
        });
    }

    private static LevelDesign Teach(int number, Lesson lesson, int width, int height, Shape shape, string[] colours,
        int moves = 0, int seconds = 0, LevelKind kind = LevelKind.Score, double target = 0.99) => new()
        {
            Number = number,
            Role = LevelRole.Teaching,
            Lesson = lesson,
            Difficulty = 0,
            TargetWinRate = target,
            Kind = kind,
            Width = width,
            Height = height,
            Shape = shape,
            Colours = colours,
            Moves = moves,
            Seconds = seconds,
        };

    private static LevelDesign Obstacled(LevelDesign design) =>
        design with { Obstacles = ShapeMasks.Obstacles(design.Shape, design.Width, design.Height) };

    private static LevelDesign Broken(LevelDesign design, BreakablePattern pattern, int strength) => design with
    {
        Breakables = pattern,
        BreakableCells = BreakableFields.Lay(pattern, design.Width, design.Height, [.. design.Obstacles], strength),
    };

    private static StartingPiece P(string prefab, int x, int y) => new(prefab, x, y);

    /// <summary>A level of the saw-tooth, drawn from the table's random source; harder points get harder layouts.</summary>
    private static LevelDesign Drawn(Random random, CurvePoint point)
    {
        var progress = (point.Number - 1) / (double)(LevelCount - 1);
        var relief = point.Role == LevelRole.Relief;
        var d = point.Difficulty;

        // Clocks go anywhere on the curve, most often on relief levels, where racing the clock for a
        // score alone is a change of pace.
        var kind = relief
            ? Pick(random, (LevelKind.Score, 3), (LevelKind.Collection, 2), (LevelKind.Timed, 4), (LevelKind.TimedCollection, 1))
            : Pick(random, (LevelKind.Score, 4), (LevelKind.Collection, 4), (LevelKind.Timed, 2), (LevelKind.TimedCollection, 1));

        int width, height;
        if (random.NextDouble() < (relief ? 0.25 : 0.08))
        {
            width = random.Next(5, 7);
            height = random.Next(width, 8);
        }
        else
        {
            width = random.Next(6, 10);
            height = Math.Clamp(width + random.Next(-1, 3), 6, 9);
        }

        var side = Math.Min(width, height);
        var shape = Pick(random, [.. Shapes.Where(s => ShapeMasks.MinimumSide(s.Shape) <= side)]);
        var obstacles = ShapeMasks.Obstacles(shape, width, height);

        var fiveColours = random.NextDouble() < (relief ? 0.1 : 0.2 + 0.5 * d);
        var dropped = random.Next(AllColours.Length);
        var colours = fiveColours ? AllColours : AllColours.Where((_, i) => i != dropped).ToArray();

        var pattern = BreakablePattern.None;
        IReadOnlyList<BreakableCell> breakables = [];
        if (random.NextDouble() < (relief ? 0.15 : 0.25 + 0.45 * progress))
        {
            pattern = Patterns[random.Next(Patterns.Length)];
            var strongest = 1 + random.Next(0, 1 + (progress > 0.12 ? 1 : 0) + (progress > 0.4 ? 1 : 0));
            if (d > 0.6 && strongest < 3 && progress > 0.4) strongest++;
            breakables = BreakableFields.Lay(pattern, width, height, obstacles, strongest);
            if (breakables.Count == 0) pattern = BreakablePattern.None;
        }

        string[] collect = [];
        if (kind is LevelKind.Collection or LevelKind.TimedCollection)
        {
            var goals = 1;
            if (!relief && random.NextDouble() < (progress > 0.25 ? 0.5 : 0.2)) goals = 2;
            if (!relief && fiveColours && progress > 0.6 && random.NextDouble() < 0.2) goals = 3;
            collect = [.. colours.OrderBy(_ => random.Next()).Take(goals)];
        }

        var cells = width * height - obstacles.Count;
        var moves = 0;
        var seconds = 0;
        if (kind is LevelKind.Timed or LevelKind.TimedCollection)
            seconds = Math.Clamp((int)Math.Round((40 + cells / 2.0 + random.Next(-5, 6) + (relief ? 10 : 0)) / 5) * 5, 45, 90);
        else
            moves = Math.Clamp((int)Math.Round(10 + cells / 4.0) + random.Next(-2, 3) + (relief ? 3 : 0), 15, 35);

        IReadOnlyList<StartingPiece> starting = [];
        if (relief && random.NextDouble() < 0.4)
        {
            // A gift: a colour bomb somewhere in the middle rows.
            var open = Enumerable.Range(0, width).SelectMany(x => Enumerable.Range(height / 3, Math.Max(1, height / 3)).Select(y => new Cell(x, y)))
                .Where(c => !obstacles.Contains(c) && !breakables.Any(b => b.X == c.X && b.Y == c.Y)).ToList();
            if (open.Count > 0)
            {
                var cell = open[random.Next(open.Count)];
                starting = [new StartingPiece(BoardTemplates.ColorBomb, cell.X, cell.Y)];
            }
        }

        return new LevelDesign
        {
            Number = point.Number,
            Role = point.Role,
            Difficulty = d,
            TargetWinRate = SawTooth.TargetWinRate(d),
            Kind = kind,
            Width = width,
            Height = height,
            Shape = shape,
            Colours = colours,
            Obstacles = obstacles,
            Breakables = pattern,
            BreakableCells = breakables,
            StartingPieces = starting,
            Collect = collect,
            Moves = moves,
            Seconds = seconds,
        };
    }

    private static T Pick<T>(Random random, params (T Item, int Weight)[] choices)
    {
        var roll = random.Next(choices.Sum(c => c.Weight));
        foreach (var (item, weight) in choices)
        {
            if (roll < weight) return item;
            roll -= weight;
        }
        throw new InvalidOperationException("nothing to pick from");
    }
}
