using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

public sealed partial class Board
{
    public List<GamePiece?>? FindMatches(int startX, int startY, Vector2 searchDirection, int minLength = 3) => throw new NotImplementedException();
    public List<GamePiece?>? FindHorizontalMatches(int startX, int startY, int minLength = 3) => throw new NotImplementedException();
    public List<GamePiece?>? FindVerticalMatches(int startX, int startY, int minLength = 3) => throw new NotImplementedException();
    public List<GamePiece?> FindMatchesAt(int x, int y, int minLength = 3) => throw new NotImplementedException();
    public List<GamePiece?> FindMatchesAt(List<GamePiece?> gamePieces, int minLength = 3) => throw new NotImplementedException();
    public List<GamePiece?> FindAllMatches() => throw new NotImplementedException();
    public List<GamePiece?> FindAllMatchValue(MatchValue mValue) => throw new NotImplementedException();
    public MatchValue FindMatchValue(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public Template? FindGamePieceByMatchValue(List<Template> gamePiecePrefabs, MatchValue matchValue) => throw new NotImplementedException();
    public bool IsCornerMatch(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public bool IsColorBomb(GamePiece? gamePiece) => throw new NotImplementedException();
    public List<GamePiece?> GetRowPieces(int row) => throw new NotImplementedException();
    public List<GamePiece?> GetColumnPieces(int column) => throw new NotImplementedException();
    public List<GamePiece?> GetAdjacentPieces(int x, int y, int offset = 1) => throw new NotImplementedException();
    public List<GamePiece?> GetBombedPieces(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public void HighlightTileOff(int x, int y) => throw new NotImplementedException();
    public void HighlightTileOn(int x, int y, Color col) => throw new NotImplementedException();
    public void HighlightMatchesAt(int x, int y) => throw new NotImplementedException();
    public void HighlightMatches() => throw new NotImplementedException();
    public void HighlightPieces(List<GamePiece?> gamePieces) => throw new NotImplementedException();
}
