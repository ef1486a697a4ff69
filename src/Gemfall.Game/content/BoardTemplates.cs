using Gemfall.Engine;

namespace Gemfall.Game.Content;

/// <summary>
/// The piece and tile templates that level files name. These give each object its look only, a
/// plain shape in a colour: a circle per piece colour, a grey square for a normal tile, a dark one
/// for an obstacle and a lighter one the stronger a breakable tile is. The board's components
/// (pieces, tiles) are attached where the board is built.
/// </summary>
public static class BoardTemplates
{
    public const string BluePiece = "BluePiece";
    public const string GreenPiece = "GreenPiece";
    public const string PinkPiece = "PinkPiece";
    public const string PurplePiece = "PurplePiece";
    public const string YellowPiece = "YellowPiece";

    public const string NormalTile = "NormalTile";
    public const string ObstacleTile = "ObstacleTile";
    public const string BreakableTile1 = "BreakableTile1";
    public const string BreakableTile2 = "BreakableTile2";
    public const string BreakableTile3 = "BreakableTile3";

    /// <summary>The piece templates, in the order of their colours.</summary>
    public static IReadOnlyList<string> Pieces { get; } = [BluePiece, GreenPiece, PinkPiece, PurplePiece, YellowPiece];

    /// <summary>The tile templates: normal, obstacle, then breakable by strength 1 to 3.</summary>
    public static IReadOnlyList<string> Tiles { get; } = [NormalTile, ObstacleTile, BreakableTile1, BreakableTile2, BreakableTile3];

    /// <summary>Pieces draw in front of the tiles they stand on.</summary>
    private const int TileOrder = 0;
    private const int PieceOrder = 1;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Piece(templates, BluePiece, Color.FromRgb(0x3A7BF2));
        Piece(templates, GreenPiece, Color.FromRgb(0x3DBE5A));
        Piece(templates, PinkPiece, Color.FromRgb(0xF26BB5));
        Piece(templates, PurplePiece, Color.FromRgb(0x9A55E0));
        Piece(templates, YellowPiece, Color.FromRgb(0xF5CF2E));
        Tile(templates, NormalTile, Color.FromRgb(0x6E6E78));
        Tile(templates, ObstacleTile, Color.FromRgb(0x24242A));
        Tile(templates, BreakableTile1, Color.FromRgb(0x9A9AA6));
        Tile(templates, BreakableTile2, Color.FromRgb(0xBDBDC8));
        Tile(templates, BreakableTile3, Color.FromRgb(0xE0E0EA));
    }

    private static void Piece(TemplateRegistry templates, string name, Color color)
    {
        // Slightly smaller than a cell, so neighbouring pieces stand apart.
        var sprite = new Sprite(name, 80, 80) { Shape = SpriteShape.Circle };
        templates.Register(name, go => go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.SortingOrder = PieceOrder;
        }));
    }

    private static void Tile(TemplateRegistry templates, string name, Color color)
    {
        var sprite = Sprite.Plain(name);
        templates.Register(name, go => go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.SortingOrder = TileOrder;
        }));
    }
}
