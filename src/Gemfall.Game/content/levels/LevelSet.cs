using System.Diagnostics.CodeAnalysis;

namespace Gemfall.Game.Content;

/// <summary>
/// Level files read and checked once, kept as plain data that names its templates, so that any
/// number of hosts (each with templates of its own) build their worlds from it without reading a
/// file again. Nothing in it changes once it is made, so hosts on many threads share one.
/// </summary>
public sealed class LevelSet
{
    private readonly Entry[] entries;

    private LevelSet(Entry[] entries) => this.entries = entries;

    /// <summary>The number of levels.</summary>
    public int Count => entries.Length;

    /// <summary>
    /// Reads every file, in the order given, checking template names against
    /// <paramref name="templates"/>; fails with <see cref="LevelFileException"/> as
    /// <see cref="LevelFiles.LoadWorld"/> does. Registers nothing.
    /// </summary>
    public static LevelSet Read(TemplateRegistry templates, IEnumerable<(string FileName, string Json)> files)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(files);
        var entries = new List<Entry>();
        foreach (var (fileName, json) in files)
        {
            var (level, goals) = LevelFiles.ReadUnregistered(fileName, json, templates);
            entries.Add(new Entry(
                fileName,
                level,
                [.. level.gamePiecePrefabs.Select(t => t.Name)],
                [.. level.startingTiles.Select(Placed.Of)],
                [.. level.startingGamePieces.Select(Placed.Of)],
                [.. goals.Select(g => (g.Prefab.Name, g.Number))]));
            // The set keeps names only: no template of the registry it was checked against.
            level.gamePiecePrefabs = [];
            level.startingTiles = [];
            level.startingGamePieces = [];
        }
        return new LevelSet([.. entries]);
    }

    /// <summary>
    /// A new world of new levels for the registry's host, its collection goals registered there as
    /// <see cref="LevelFiles.Read"/> registers them; false, registering nothing, when the registry
    /// lacks a template the files name.
    /// </summary>
    public bool TryBuildWorld(TemplateRegistry templates, [NotNullWhen(true)] out World? world)
    {
        ArgumentNullException.ThrowIfNull(templates);
        world = null;
        if (!HasEveryTemplate(templates)) return false;
        var built = new World();
        foreach (var entry in entries) built.levels.Add(entry.Build(templates));
        world = built;
        return true;
    }

    private bool HasEveryTemplate(TemplateRegistry templates)
    {
        foreach (var entry in entries)
        {
            if (!entry.Names().All(name => templates.TryGet(name, out _))) return false;
        }
        return true;
    }

    /// <summary>A starting tile or piece with its template by name.</summary>
    private readonly record struct Placed(string Template, int X, int Y, int Z)
    {
        // A level file names a template for every starting object; the reader refuses one without.
        public static Placed Of(StartingObject o) =>
            new((o.prefab ?? throw new InvalidOperationException("a starting object has no template")).Name, o.x, o.y, o.z);

        public StartingObject Build(TemplateRegistry templates) => new() { prefab = templates.Get(Template), x = X, y = Y, z = Z };
    }

    /// <summary>One file as read: its level's plain fields, and its templates by name.</summary>
    private sealed record Entry(
        string FileName,
        Level Fields,
        string[] Pieces,
        Placed[] Tiles,
        Placed[] StartingPieces,
        (string Piece, int Number)[] Goals)
    {
        public IEnumerable<string> Names() =>
            Pieces.Concat(Tiles.Select(t => t.Template)).Concat(StartingPieces.Select(p => p.Template)).Concat(Goals.Select(g => g.Piece));

        public Level Build(TemplateRegistry templates)
        {
            var level = new Level
            {
                name = Fields.name,
                locked = Fields.locked,
                scoreStars = Fields.scoreStars,
                width = Fields.width,
                height = Fields.height,
                gamePiecePrefabs = [.. Pieces.Select(templates.Get)],
                startingTiles = [.. Tiles.Select(t => t.Build(templates))],
                startingGamePieces = [.. StartingPieces.Select(p => p.Build(templates))],
                chanceForCollectible = Fields.chanceForCollectible,
                scoreGoals = [.. Fields.scoreGoals],
                movesLeft = Fields.movesLeft,
                timeLeft = Fields.timeLeft,
                levelCounter = Fields.levelCounter,
            };
            for (var i = 0; i < Goals.Length; i++)
                level.collectionGoals.Add(LevelFiles.RegisterGoal(templates, FileName, i, (templates.Get(Goals[i].Piece), Goals[i].Number)));
            return level;
        }
    }
}
