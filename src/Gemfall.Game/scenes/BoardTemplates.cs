using Gemfall.Game.Content.Sound;

namespace Gemfall.Game.Content;

/// <summary>
/// The board's templates: a piece per colour, a row, a column and an adjacent bomb per colour and
/// one colour bomb, the tiles that level files name, the three board effects and the hint mark.
/// Every template carries its painted picture from <see cref="BoardArt"/>, drawn untinted. Each
/// plain piece also carries a time bonus with a glow and a ring, hidden until the piece wins it.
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

    /// <summary>The piece colours, each with its piece template.</summary>
    private static readonly (MatchValue Colour, string Piece)[] Colours =
    [
        (MatchValue.Blue, BluePiece),
        (MatchValue.Green, GreenPiece),
        (MatchValue.Pink, PinkPiece),
        (MatchValue.Purple, PurplePiece),
        (MatchValue.Yellow, YellowPiece),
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

    // Back to front: tiles, the hint's halo, a bonus glow, pieces, a bonus ring, the hint's ring, effects.
    private const int TileOrder = 0;
    private const int HintHaloOrder = 1;
    private const int PieceOrder = 2;
    private const int BonusRingOrder = 3;
    private const int HintRingOrder = 4;
    private const int EffectOrder = 5;

    /// <summary>The keyboard's cursor draws over the pieces and the hint, under the effects.</summary>
    public const int CursorOrder = HintRingOrder;

    /// <summary>Time bonus glow colours, one per second of bonus (entry i for i + 1 seconds); pieces give one second.</summary>
    private static readonly Color[] BonusColours =
    [
        Color.FromRgb(0x9FE8FF, 0.9f),
    ];

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var (colour, name) in Colours)
        {
            var clear = GameSounds.Clear(colour);
            templates.Register(name, go => Piece(go, colour, clear));
        }
        foreach (var type in new[] { BombType.Row, BombType.Column, BombType.Adjacent })
            foreach (var (colour, _) in Colours)
                RegisterBomb(templates, BombName(type, colour), type, colour);
        RegisterBomb(templates, ColorBomb, BombType.Color, MatchValue.None);

        templates.Register(NormalTile, go => Tile(go, BoardArt.Tile, TileType.Normal, 0, []));
        templates.Register(ObstacleTile, go => Tile(go, BoardArt.Obstacle, TileType.Obstacle, 0, []));
        RegisterBreakable(templates, BreakableTile1, 1);
        RegisterBreakable(templates, BreakableTile2, 2);
        RegisterBreakable(templates, BreakableTile3, 3);

        BoardEffects.Register(templates, EffectOrder);
        templates.Register(HintFX, Hint);
    }

    private static void RegisterBomb(TemplateRegistry templates, string name, BombType type, MatchValue colour)
    {
        var clear = GameSounds.Clear(colour);
        var wick = GameSounds.BombWick;
        var sprite = BoardArt.Bomb(type, colour);
        templates.Register(name, go =>
        {
            Look(go, sprite, PieceOrder);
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
        for (var s = 0; s <= strength; s++) sprites[s] = BoardArt.BreakableLayer(s);
        templates.Register(name, go => Tile(go, sprites[strength]!, TileType.Breakable, strength, sprites));
    }

    private static void Piece(GameObject go, MatchValue colour, AudioClip clear)
    {
        Look(go, BoardArt.Piece(colour), PieceOrder);
        go.AddComponent<GamePiece>(p =>
        {
            p.matchValue = colour;
            p.scoreValue = PieceScoreValue;
            p.clearSound = clear;
        });
        // Hidden until the piece wins its bonus; the glow's colour then says how many seconds.
        var glow = new GameObject("BonusGlow", go);
        glow.AddComponent<ParticleSystem>(BonusGlow);
        glow.SetActive(false);
        var ring = new GameObject("RingGlow", go);
        Look(ring, BoardArt.BonusRing, BonusRingOrder);
        ring.SetActive(false);
        go.AddComponent<TimeBonus>(t =>
        {
            // One second: a move clears several pieces, and at more than that the clock regained
            // more than a move takes, so a timed level hardly ever ran out.
            t.bonusValue = 1;
            t.chanceForBonus = 0.1f;
            t.bonusGlow = glow;
            t.ringGlow = ring;
            t.bonusMaterials = [.. BonusColours];
        });
    }

    /// <summary>A steady soft glow that pulses behind the piece, in the colour of its bonus.</summary>
    private static void BonusGlow(ParticleSystem p)
    {
        p.Sprite = BoardArt.BonusGlow;
        p.SortingOrder = HintHaloOrder;
        p.Looping = true;
        p.BurstCount = 1;
        p.Rate = 3f;
        p.Duration = 1f;
        p.SpeedMin = 0f;
        p.SpeedMax = 0.05f;
        p.LifetimeMin = 0.9f;
        p.LifetimeMax = 1.1f;
        p.StartSize = 0.9f;
        p.EndSize = 1.25f;
        p.StartColor = BonusColours[^1];
        p.EndColor = BonusColours[^1].WithAlpha(0f);
    }

    private static void Tile(GameObject go, Sprite sprite, TileType type, int strength, Sprite?[] layers)
    {
        Look(go, sprite, TileOrder);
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
    private static void Hint(GameObject go)
    {
        Look(go, BoardArt.HintHalo, HintHaloOrder, Color.White.WithAlpha(0.8f));
        var ring = new GameObject("Ring", go);
        Look(ring, BoardArt.HintRing, HintRingOrder);
    }

    private static void Look(GameObject go, Sprite sprite, int order, Color? tint = null) =>
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = tint ?? Color.White;
            r.SortingOrder = order;
        });
}
