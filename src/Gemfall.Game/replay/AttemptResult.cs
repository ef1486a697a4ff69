using System.Text;

namespace Gemfall.Game;

/// <summary>
/// How an attempt ended: won or not, the score, the stars, the moves or whole seconds left, and
/// the board as it was left (one line a row, top row first).
/// </summary>
public sealed record AttemptResult(bool Won, int Score, int Stars, int MovesLeft, int TimeLeft, string Board)
{
    /// <summary>The result of the game manager's attempt, read when the level has ended and the board settled.</summary>
    public static AttemptResult Of(GameManager game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var goal = game.levelGoal;
        var score = ScoreManager.TryGet(out var keeper) ? keeper.currentScore : 0;
        return new AttemptResult(
            game.isWinner,
            score,
            EngineObject.Present(goal) ? goal.UpdateScore(score) : 0,
            EngineObject.Present(goal) ? goal.movesLeft : 0,
            EngineObject.Present(goal) ? goal.timeLeft : 0,
            EngineObject.Present(game.board) ? Describe(game.board) : "");
    }

    /// <summary>
    /// The board as text: per cell '#' for an obstacle, '.' for no piece, else the piece's colour
    /// (b g k p y, capital for a bomb, '*' a colour bomb) followed by the strength left on a
    /// breakable tile (0 when none).
    /// </summary>
    public static string Describe(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var text = new StringBuilder();
        var tiles = board.m_allTiles;
        var pieces = board.m_allGamePieces;
        for (var y = pieces.GetLength(1) - 1; y >= 0; y--)
        {
            for (var x = 0; x < pieces.GetLength(0); x++)
            {
                var tile = x < tiles.GetLength(0) && y < tiles.GetLength(1) ? tiles[x, y] : null;
                var piece = pieces[x, y];
                text.Append(EngineObject.Present(tile) && tile.tileType == TileType.Obstacle ? '#' : Gemfall.Game.Board.IsPresent(piece) ? Letter(piece) : '.');
                text.Append(EngineObject.Present(tile) ? (char)('0' + Math.Clamp(tile.breakableValue, 0, 9)) : '0');
            }
            if (y > 0) text.Append('/');
        }
        return text.ToString();
    }

    private static char Letter(GamePiece piece)
    {
        var bomb = piece as Bomb;
        if (bomb is { bombType: BombType.Color }) return '*';
        var letter = piece.matchValue switch
        {
            MatchValue.Blue => 'b',
            MatchValue.Green => 'g',
            MatchValue.Pink => 'k',
            MatchValue.Purple => 'p',
            MatchValue.Yellow => 'y',
            _ => '?',
        };
        return bomb is { bombType: not BombType.None } ? char.ToUpperInvariant(letter) : letter;
    }

    /// <summary>The figures a player reads, one line: "won, score 1520, 2 stars, 3 moves left" ("left, …" for an attempt left before its end).</summary>
    public string Summary(bool timed, bool finished = true) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{(!finished ? "left" : Won ? "won" : "lost")}, score {Score}, {Stars} star{(Stars == 1 ? "" : "s")}, {(timed ? $"{TimeLeft} s" : $"{MovesLeft} moves")} left");
}
