using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game.Content;

/// <summary>
/// The board's templates: a piece per colour, a row, a column and an adjacent bomb per colour and
/// one colour bomb, the tiles that level files name, the three board effects and the hint mark.
/// The looks are plain shapes: a circle per piece colour; stripes across a row bomb, down a column
/// bomb, a ring inside an adjacent bomb; a dark colour bomb dotted with every colour; a grey square
/// for a normal tile, a dark one for an obstacle, and a layer with one frame per point of strength
/// on a breakable tile. Sounds are silent stand-ins until the game's own sounds replace them.
/// </summary>
public static class BoardTemplates
{
    public const string BluePiece = "BluePiece";
    public const string GreenPiece = "GreenPiece";
    public const string PinkPiece = "PinkPiece";
    public const string PurplePiece = "PurplePiece";
    public const string YellowPiece = "YellowPiece";

    public const string ColorBomb = "ColorBomb";

    public const string NormalTile = "NormalTile";
    public const string ObstacleTile = "ObstacleTile";
    public const string BreakableTile1 = "BreakableTile1";
    public const string BreakableTile2 = "BreakableTile2";
    public const string BreakableTile3 = "BreakableTile3";

    public const string ClearFX = "ClearFX";
    public const string BreakFX = "BreakFX";
    public const string BombFX = "BombFX";
    public const string HintFX = "HintFX";

    public const int PieceScoreValue = 20;

    /// <summary>The piece colours, each with its piece template and tint.</summary>
    private static readonly (MatchValue Colour, string Piece, Color Tint)[] Colours =
    [
        (MatchValue.Blue, BluePiece, Color.FromRgb(0x3A7BF2)),
        (MatchValue.Green, GreenPiece, Color.FromRgb(0x3DBE5A)),
        (MatchValue.Pink, PinkPiece, Color.FromRgb(0xF26BB5)),
        (MatchValue.Purple, PurplePiece, Color.FromRgb(0x9A55E0)),
        (MatchValue.Yellow, YellowPiece, Color.FromRgb(0xF5CF2E)),
    ];

    /// <summary>The piece templates, in the order of their colours.</summary>
    public static IReadOnlyList<string> Pieces { get; } = Array.ConvertAll(Colours, c => c.Piece);

    /// <summary>The row bombs, one per colour, in the order of <see cref="Pieces"/>.</summary>
    public static IReadOnlyList<string> RowBombs { get; } = Array.ConvertAll(Colours, c => BombName(BombType.Row, c.Colour));

    /// <summary>The column bombs, one per colour, in the order of <see cref="Pieces"/>.</summary>
    public static IReadOnlyList<string> ColumnBombs { get; } = Array.ConvertAll(Colours, c => BombName(BombType.Column, c.Colour));

    /// <summary>The adjacent bombs, one per colour, in the order of <see cref="Pieces"/>.</summary>
    public static IReadOnlyList<string> AdjacentBombs { get; } = Array.ConvertAll(Colours, c => BombName(BombType.Adjacent, c.Colour));

    /// <summary>The tile templates: normal, obstacle, then breakable by strength 1 to 3.</summary>
    public static IReadOnlyList<string> Tiles { get; } = [NormalTile, ObstacleTile, BreakableTile1, BreakableTile2, BreakableTile3];

    /// <summary>The name of a coloured bomb's template: "BlueRowBomb", "PinkAdjacentBomb", …</summary>
    public static string BombName(BombType type, MatchValue colour)
    {
        if (type is not (BombType.Row or BombType.Column or BombType.Adjacent))
            throw new ArgumentOutOfRangeException(nameof(type), type, "only row, column and adjacent bombs come in colours");
        if (!Array.Exists(Colours, c => c.Colour == colour))
            throw new ArgumentOutOfRangeException(nameof(colour), colour, "bombs come in the five piece colours");
        return $"{colour}{type}Bomb";
    }

    // Back to front: tiles, the hint's halo, pieces, the marks on bombs, the hint's ring, effects.
    private const int TileOrder = 0;
    private const int HintHaloOrder = 1;
    private const int PieceOrder = 2;
    private const int MarkOrder = 3;
    private const int HintRingOrder = 4;
    private const int EffectOrder = 5;

    private static readonly Color NormalTint = Color.FromRgb(0x6E6E78);
    private static readonly Color ObstacleTint = Color.FromRgb(0x24242A);
    private static readonly Color[] BreakableTints = [Color.FromRgb(0x9A9AA6), Color.FromRgb(0xB0B6CC), Color.FromRgb(0xC8D2EA)];
    private static readonly Color Mark = Color.FromRgb(0xFFFFFF);
    private static readonly Color ColorBombBody = Color.FromRgb(0x2A2A35);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // One set of pictures and stand-in sounds per registry, shared by every clone.
        var art = new Art();
        foreach (var (colour, name, tint) in Colours)
            templates.Register(name, go => Piece(go, art, colour, tint, AudioClip.Silent($"{name} clear", 0.1f)));
        foreach (var type in new[] { BombType.Row, BombType.Column, BombType.Adjacent })
            foreach (var (colour, _, tint) in Colours)
                RegisterBomb(templates, art, BombName(type, colour), type, colour, tint);
        RegisterBomb(templates, art, ColorBomb, BombType.Color, MatchValue.None, ColorBombBody);

        templates.Register(NormalTile, go => Tile(go, art.Tile, NormalTint, TileType.Normal, 0, []));
        templates.Register(ObstacleTile, go => Tile(go, art.Tile, ObstacleTint, TileType.Obstacle, 0, []));
        RegisterBreakable(templates, BreakableTile1, 1);
        RegisterBreakable(templates, BreakableTile2, 2);
        RegisterBreakable(templates, BreakableTile3, 3);

        BoardEffects.Register(templates, EffectOrder);
        templates.Register(HintFX, go => Hint(go, art));
    }

    private static void RegisterBomb(TemplateRegistry templates, Art art, string name, BombType type, MatchValue colour, Color tint)
    {
        var clear = AudioClip.Silent($"{name} clear", 0.1f);
        var wick = AudioClip.Silent($"{name} wick", 0.4f);
        templates.Register(name, go =>
        {
            Look(go, art.Piece, tint, PieceOrder);
            BombMarks(go, art, type);
            go.AddComponent<AudioSource>();
            go.AddComponent<Bomb>(b =>
            {
                b.matchValue = colour;
                b.scoreValue = PieceScoreValue;
                b.clearSound = clear;
                b.bombType = type;
                b.bombWickClip = wick;
            });
        });
    }

    private static void RegisterBreakable(TemplateRegistry templates, string name, int strength)
    {
        var sprites = new Sprite?[strength + 1];
        for (var s = 0; s <= strength; s++)
            sprites[s] = BoardArt.BreakableLayer($"{name} {s}", TilePixels, s, NormalTint, BreakableTints[s == 0 ? 0 : s - 1]);
        // The painted layer carries its own colours, so the tile is drawn untinted.
        templates.Register(name, go => Tile(go, sprites[strength]!, Color.White, TileType.Breakable, strength, sprites));
    }

    private static void Piece(GameObject go, Art art, MatchValue colour, Color tint, AudioClip clear)
    {
        Look(go, art.Piece, tint, PieceOrder);
        go.AddComponent<GamePiece>(p =>
        {
            p.matchValue = colour;
            p.scoreValue = PieceScoreValue;
            p.clearSound = clear;
        });
    }

    /// <summary>The marks that tell a bomb from a plain piece of its colour.</summary>
    private static void BombMarks(GameObject go, Art art, BombType type)
    {
        switch (type)
        {
            case BombType.Row:
                Child(go, "Stripe", art.Stripe, Mark, new Vector3(0f, 0.12f, 0f), Vector3.One);
                Child(go, "Stripe", art.Stripe, Mark, new Vector3(0f, -0.12f, 0f), Vector3.One);
                break;
            case BombType.Column:
                // The same stripe turned upright.
                Child(go, "Stripe", art.UprightStripe, Mark, new Vector3(0.12f, 0f, 0f), Vector3.One);
                Child(go, "Stripe", art.UprightStripe, Mark, new Vector3(-0.12f, 0f, 0f), Vector3.One);
                break;
            case BombType.Adjacent:
                Child(go, "Ring", art.BombRing, Mark, Vector3.Zero, Vector3.One);
                Child(go, "Core", art.Core, Mark, Vector3.Zero, Vector3.One);
                break;
            case BombType.Color:
                for (var i = 0; i < Colours.Length; i++)
                {
                    var angle = MathF.PI / 2f + i * 2f * MathF.PI / Colours.Length;
                    Child(go, "Dot", art.Dot, Colours[i].Tint, new Vector3(MathF.Cos(angle) * 0.24f, MathF.Sin(angle) * 0.24f, 0f), Vector3.One);
                }
                Child(go, "Core", art.Core, Mark, Vector3.Zero, Vector3.One);
                break;
        }
    }

    private static void Tile(GameObject go, Sprite sprite, Color tint, TileType type, int strength, Sprite?[] layers)
    {
        Look(go, sprite, tint, TileOrder);
        // The pointer finds a cell by its box, one cell across.
        go.AddComponent<BoxCollider2D>(c => c.Size = Vector2.One);
        go.AddComponent<Tile>(t =>
        {
            t.tileType = type;
            t.breakableValue = strength;
            t.breakableSprites = [.. layers];
        });
    }

    /// <summary>A soft halo behind the piece and a ring in front of it, so a marked piece shows whatever its colour.</summary>
    private static void Hint(GameObject go, Art art)
    {
        Look(go, art.Halo, Color.White.WithAlpha(0.45f), HintHaloOrder);
        Child(go, "Ring", art.HintRing, Color.White, Vector3.Zero, Vector3.One, HintRingOrder);
    }

    private static void Look(GameObject go, Sprite sprite, Color tint, int order) =>
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = tint;
            r.SortingOrder = order;
        });

    private static void Child(GameObject parent, string name, Sprite sprite, Color tint, Vector3 at, Vector3 scale, int order = MarkOrder)
    {
        var child = new GameObject(name, parent) { LocalPosition = at, LocalScale = scale };
        Look(child, sprite, tint, order);
    }

    /// <summary>A tile is a little less than a cell, so the grid shows between tiles.</summary>
    private const int TilePixels = 96;

    /// <summary>The pictures of one registry, made once.</summary>
    private sealed class Art
    {
        // Slightly smaller than a cell, so neighbouring pieces stand apart.
        public readonly Sprite Tile = new("tile", TilePixels, TilePixels);
        public readonly Sprite Piece = new("piece", 80, 80) { Shape = SpriteShape.Circle };
        public readonly Sprite Stripe = new("stripe", 60, 9) { Shape = SpriteShape.RoundedRectangle };
        public readonly Sprite UprightStripe = new("upright stripe", 9, 60) { Shape = SpriteShape.RoundedRectangle };
        public readonly Sprite BombRing = BoardArt.Ring("bomb ring", 58, 0.22f);
        public readonly Sprite Core = new("core", 16, 16) { Shape = SpriteShape.Circle };
        public readonly Sprite Dot = new("dot", 17, 17) { Shape = SpriteShape.Circle };
        public readonly Sprite Halo = new("hint halo", 100, 100) { Shape = SpriteShape.Circle };
        public readonly Sprite HintRing = BoardArt.Ring("hint ring", 96, 0.1f);
    }
}
