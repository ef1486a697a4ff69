using System.Collections.Immutable;
using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>
/// Every change the editor makes to a level, as plain functions from one draft to the next. An
/// edit that changes nothing returns the same draft, so it leaves no step in the history; values
/// out of range are held to their range.
/// </summary>
public static class DraftEdits
{
    /// <summary>The template a tool puts on a cell (a tile or a piece), with the colour chosen for pieces and bombs; none for the eraser.</summary>
    public static string? TemplateOf(EditorTool tool, MatchValue colour) => tool switch
    {
        EditorTool.Erase => null,
        EditorTool.Obstacle => BoardTemplates.ObstacleTile,
        EditorTool.Breakable1 => BoardTemplates.BreakableTile1,
        EditorTool.Breakable2 => BoardTemplates.BreakableTile2,
        EditorTool.Breakable3 => BoardTemplates.BreakableTile3,
        EditorTool.Piece => BoardTemplates.Pieces[ColourIndex(colour)],
        EditorTool.RowBomb => BoardTemplates.BombName(BombType.Row, colour),
        EditorTool.ColumnBomb => BoardTemplates.BombName(BombType.Column, colour),
        EditorTool.AdjacentBomb => BoardTemplates.BombName(BombType.Adjacent, colour),
        EditorTool.ColorBomb => BoardTemplates.ColorBomb,
        _ => throw new ArgumentOutOfRangeException(nameof(tool), tool, "there is no such tool"),
    };

    public static bool IsTileTool(EditorTool tool) => tool is EditorTool.Obstacle or EditorTool.Breakable1 or EditorTool.Breakable2 or EditorTool.Breakable3;

    /// <summary>
    /// The tool used on a cell. An obstacle takes the cell's piece away (no piece rests on one); a
    /// piece or bomb put on an obstacle makes the cell normal again; ice lies under a piece.
    /// </summary>
    public static LevelDraft Paint(LevelDraft draft, EditorTool tool, MatchValue colour, Cell cell)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (!draft.Inside(cell)) return draft;
        var template = TemplateOf(tool, colour);
        var tiles = draft.Tiles;
        var pieces = draft.Pieces;
        if (template is null)
        {
            tiles = tiles.Remove(cell);
            pieces = pieces.Remove(cell);
        }
        else if (IsTileTool(tool))
        {
            tiles = tiles.SetItem(cell, template);
            if (tool == EditorTool.Obstacle) pieces = pieces.Remove(cell);
        }
        else
        {
            pieces = pieces.SetItem(cell, template);
            if (draft.TileAt(cell) == BoardTemplates.ObstacleTile) tiles = tiles.Remove(cell);
        }
        return Changed(draft, tiles, pieces);
    }

    /// <summary>The board at a new size, held to 5 to 9 a side; what falls off its edge goes.</summary>
    public static LevelDraft Resize(LevelDraft draft, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(draft);
        width = Math.Clamp(width, LevelDraft.MinSide, LevelDraft.MaxSide);
        height = Math.Clamp(height, LevelDraft.MinSide, LevelDraft.MaxSide);
        if (width == draft.Width && height == draft.Height) return draft;
        bool Keeps(Cell c) => c.X < width && c.Y < height;
        return draft with
        {
            Width = width,
            Height = height,
            Tiles = Keep(draft.Tiles, Keeps),
            Pieces = Keep(draft.Pieces, Keeps),
            TileDepths = Keep(draft.TileDepths, Keeps),
        };
    }

    /// <summary>The fill draws from this piece or stops drawing from it; the fill keeps the game's order of colours.</summary>
    public static LevelDraft ToggleFill(LevelDraft draft, string piece)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (!BoardTemplates.Pieces.Contains(piece)) throw new ArgumentException($"{piece} is not a piece the fill can draw", nameof(piece));
        var fill = draft.Fill.Contains(piece)
            ? draft.Fill.Remove(piece)
            : [.. BoardTemplates.Pieces.Where(p => p == piece || draft.Fill.Contains(p))];
        return draft with { Fill = fill };
    }

    public static LevelDraft WithCounter(LevelDraft draft, LevelCounter counter)
    {
        ArgumentNullException.ThrowIfNull(draft);
        return draft.Counter == counter ? draft : draft with { Counter = counter };
    }

    public static LevelDraft WithMoves(LevelDraft draft, int moves)
    {
        ArgumentNullException.ThrowIfNull(draft);
        moves = Math.Clamp(moves, LevelDraft.MinMoves, LevelDraft.MaxMoves);
        return draft.Moves == moves ? draft : draft with { Moves = moves };
    }

    public static LevelDraft WithSeconds(LevelDraft draft, int seconds)
    {
        ArgumentNullException.ThrowIfNull(draft);
        seconds = Math.Clamp(seconds, LevelDraft.MinSeconds, LevelDraft.MaxSeconds);
        return draft.Seconds == seconds ? draft : draft with { Seconds = seconds };
    }

    /// <summary>The score for star <paramref name="star"/> (from 0); the check on saving says whether the goals rise.</summary>
    public static LevelDraft WithScoreGoal(LevelDraft draft, int star, int score)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (star < 0 || star >= draft.ScoreGoals.Length) return draft;
        score = Math.Clamp(score, 1, LevelDraft.MaxScore);
        return draft.ScoreGoals[star] == score ? draft : draft with { ScoreGoals = draft.ScoreGoals.SetItem(star, score) };
    }

    /// <summary>A new collection goal of this piece's colour (ten of them), unless the level collects it already or has all its goals.</summary>
    public static LevelDraft AddCollect(LevelDraft draft, string piece, int number = 10)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (draft.Collect.Length >= LevelDraft.MaxCollectionGoals || draft.Collect.Any(g => g.Piece == piece)) return draft;
        return draft with { Collect = draft.Collect.Add(new CollectGoal(piece, Math.Clamp(number, 1, LevelDraft.MaxAmount))) };
    }

    /// <summary>
    /// Goal <paramref name="index"/> collects the next colour no other goal collects; past the last
    /// colour the goal goes. An index past the goals adds one of the first free colour.
    /// </summary>
    public static LevelDraft CycleCollect(LevelDraft draft, int index)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (index < 0 || index >= LevelDraft.MaxCollectionGoals) return draft;
        var pieces = BoardTemplates.Pieces;
        if (index >= draft.Collect.Length)
        {
            var free = pieces.FirstOrDefault(p => draft.Collect.All(g => g.Piece != p));
            return free is null ? draft : AddCollect(draft, free);
        }
        var goal = draft.Collect[index];
        var from = pieces.ToList().IndexOf(goal.Piece);
        var next = pieces.Skip(from + 1).FirstOrDefault(p => draft.Collect.All(g => g.Piece != p));
        return next is null ? RemoveCollect(draft, index) : draft with { Collect = draft.Collect.SetItem(index, goal with { Piece = next }) };
    }

    public static LevelDraft RemoveCollect(LevelDraft draft, int index)
    {
        ArgumentNullException.ThrowIfNull(draft);
        return index < 0 || index >= draft.Collect.Length ? draft : draft with { Collect = draft.Collect.RemoveAt(index) };
    }

    public static LevelDraft WithCollectNumber(LevelDraft draft, int index, int number)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (index < 0 || index >= draft.Collect.Length) return draft;
        number = Math.Clamp(number, 1, LevelDraft.MaxAmount);
        var goal = draft.Collect[index];
        return goal.Number == number ? draft : draft with { Collect = draft.Collect.SetItem(index, goal with { Number = number }) };
    }

    /// <summary>The level's display name; an empty one is no name, and the draft keeps the one it has.</summary>
    public static LevelDraft Renamed(LevelDraft draft, string name)
    {
        ArgumentNullException.ThrowIfNull(draft);
        name = (name ?? "").Trim();
        return name.Length == 0 || name == draft.Name ? draft : draft with { Name = name };
    }

    /// <summary>The score goals and the amounts to collect that a bot test suggested.</summary>
    public static LevelDraft WithGoals(LevelDraft draft, IReadOnlyList<int> scoreGoals, IReadOnlyList<int> amounts)
    {
        ArgumentNullException.ThrowIfNull(draft);
        ArgumentNullException.ThrowIfNull(scoreGoals);
        ArgumentNullException.ThrowIfNull(amounts);
        if (amounts.Count != draft.Collect.Length) throw new ArgumentException("one amount for each collection goal", nameof(amounts));
        var collect = draft.Collect.Select((g, i) => g with { Number = amounts[i] }).ToImmutableArray();
        if (scoreGoals.SequenceEqual(draft.ScoreGoals) && collect.SequenceEqual(draft.Collect)) return draft;
        return draft with { ScoreGoals = [.. scoreGoals], Collect = collect };
    }

    private static int ColourIndex(MatchValue colour)
    {
        var index = BoardArt.Colours.ToList().IndexOf(colour);
        return index >= 0 ? index : throw new ArgumentOutOfRangeException(nameof(colour), colour, "pieces come in the five colours");
    }

    private static LevelDraft Changed(LevelDraft draft, ImmutableSortedDictionary<Cell, string> tiles, ImmutableSortedDictionary<Cell, string> pieces) =>
        Same(tiles, draft.Tiles) && Same(pieces, draft.Pieces)
            ? draft
            : draft with { Tiles = tiles, Pieces = pieces, TileDepths = Keep(draft.TileDepths, tiles.ContainsKey) };

    private static bool Same(ImmutableSortedDictionary<Cell, string> a, ImmutableSortedDictionary<Cell, string> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out var v) && v == e.Value);

    private static ImmutableSortedDictionary<Cell, T> Keep<T>(ImmutableSortedDictionary<Cell, T> cells, Func<Cell, bool> keeps) =>
        cells.Keys.All(keeps) ? cells : cells.RemoveRange(cells.Keys.Where(c => !keeps(c)).ToList());
}
