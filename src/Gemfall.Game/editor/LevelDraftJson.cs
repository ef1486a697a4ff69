using System.Collections.Immutable;
using System.Text;
using System.Text.Json;
using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>
/// A draft to and from the game's own level files. Writing gives the shipped files' layout (two
/// spaces, one starting object or goal a line, empty lists left out, "\n" line ends); reading goes
/// through the game's own reader, so a file the editor opens is one the game would load, and its
/// faults come with the reader's message.
/// </summary>
public static class LevelDraftJson
{
    public static string Write(LevelDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var fields = new List<string>
        {
            $"\"name\": {Text(draft.Name)}",
            $"\"width\": {N(draft.Width)}",
            $"\"height\": {N(draft.Height)}",
            $"\"gamePiecePrefabs\": [{string.Join(", ", draft.Fill.Select(Text))}]",
        };
        if (!draft.Locked) fields.Add("\"locked\": false");
        if (draft.ScoreStars != 0) fields.Add($"\"scoreStars\": {N(draft.ScoreStars)}");
        if (draft.Tiles.Count > 0)
            fields.Add(List("startingTiles", draft.Tiles.Select(t => Placed(t.Value, t.Key, draft.TileDepths.GetValueOrDefault(t.Key)))));
        if (draft.Pieces.Count > 0) fields.Add(List("startingGamePieces", draft.Pieces.Select(p => Placed(p.Value, p.Key, 0))));
        if (draft.ChanceForCollectible != 0)
            fields.Add($"\"chanceForCollectible\": {draft.ChanceForCollectible.ToString("R", CultureInfo.InvariantCulture)}");
        if (draft.Collect.Length > 0)
            fields.Add(List("collectionGoals", draft.Collect.Select(g => $"{{ \"prefabToCollect\": {Text(g.Piece)}, \"numberToCollect\": {N(g.Number)} }}")));
        fields.Add($"\"scoreGoals\": [{string.Join(", ", draft.ScoreGoals.Select(N))}]");
        fields.Add(draft.Counter == LevelCounter.Timer ? $"\"timeLeft\": {N(draft.Seconds)}" : $"\"movesLeft\": {N(draft.Moves)}");
        fields.Add($"\"levelCounter\": \"{draft.Counter}\"");

        var json = new StringBuilder("{\n");
        for (var i = 0; i < fields.Count; i++) json.Append("  ").Append(fields[i]).Append(i < fields.Count - 1 ? ",\n" : "\n");
        return json.Append("}\n").ToString();
    }

    /// <summary>
    /// A level file into a draft, read by the game's reader with these templates (nothing is
    /// registered). Throws <see cref="LevelFileException"/> for a file the game would refuse.
    /// </summary>
    public static LevelDraft Read(string fileName, string json, TemplateRegistry templates)
    {
        var (level, goals) = LevelFiles.ReadUnregistered(fileName, json, templates);
        var tiles = ImmutableSortedDictionary.CreateBuilder<Cell, string>();
        var depths = ImmutableSortedDictionary.CreateBuilder<Cell, int>();
        foreach (var tile in level.startingTiles)
        {
            var cell = new Cell(tile.x, tile.y);
            tiles[cell] = Name(tile);
            if (tile.z != 0) depths[cell] = tile.z;
        }
        var pieces = ImmutableSortedDictionary.CreateBuilder<Cell, string>();
        foreach (var piece in level.startingGamePieces) pieces[new Cell(piece.x, piece.y)] = Name(piece);
        return new LevelDraft
        {
            Name = level.name,
            Width = level.width,
            Height = level.height,
            Tiles = tiles.ToImmutable(),
            TileDepths = depths.ToImmutable(),
            Pieces = pieces.ToImmutable(),
            Fill = [.. level.gamePiecePrefabs.Select(t => t.Name)],
            Counter = level.levelCounter,
            Moves = level.movesLeft,
            Seconds = level.timeLeft,
            ScoreGoals = [.. level.scoreGoals],
            Collect = [.. goals.Select(g => new CollectGoal(g.Prefab.Name, g.Number))],
            Locked = level.locked,
            ScoreStars = level.scoreStars,
            ChanceForCollectible = level.chanceForCollectible,
        };

        static string Name(StartingObject o) => o.prefab?.Name ?? throw new InvalidOperationException("a starting object has no template");
    }

    private static string Placed(string prefab, Cell cell, int z) =>
        z == 0
            ? $"{{ \"prefab\": {Text(prefab)}, \"x\": {N(cell.X)}, \"y\": {N(cell.Y)} }}"
            : $"{{ \"prefab\": {Text(prefab)}, \"x\": {N(cell.X)}, \"y\": {N(cell.Y)}, \"z\": {N(z)} }}";

    private static string List(string name, IEnumerable<string> items) => $"\"{name}\": [\n    {string.Join(",\n    ", items)}\n  ]";

    private static string Text(string text) => JsonSerializer.Serialize(text);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
