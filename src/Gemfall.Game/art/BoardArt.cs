namespace Gemfall.Game.Content;

/// <summary>
/// Every picture of the board: pieces, bombs, monster faces, tiles, the hint, and the particles and
/// glows of the effects. Each is a sprite that keeps its recipe (art/Board*Art) and is
/// painted a few times finer than its size and boxed down, the first time a window draws it;
/// hosts without a window never paint. The sprites are made once and shared by every game.
/// </summary>
public static class BoardArt
{
    /// <summary>How many times finer than its pixels a board picture is painted.</summary>
    public const int Supersample = 3;

    /// <summary>Large, soft pictures (cells, glows) need less: their edges are smooth already.</summary>
    public const int SoftSupersample = 2;

    /// <summary>Pieces sit a little inside their 100-pixel cell, so neighbours stand apart.</summary>
    public const int PiecePixels = BoardPieceArt.Size;

    /// <summary>Tiles fill their cell, so the cells read as one tray.</summary>
    public const int TilePixels = BoardTileArt.Size;

    /// <summary>The five piece colours, in the order of the piece templates.</summary>
    public static IReadOnlyList<MatchValue> Colours { get; } = [MatchValue.Blue, MatchValue.Green, MatchValue.Pink, MatchValue.Purple, MatchValue.Yellow];

    private static readonly Sprite[] pieces = PerColour("piece", BoardPieceArt.Piece);
    private static readonly Sprite[] rowBombs = PerColour("row bomb", (p, c) => BoardPieceArt.StripedBomb(p, c, across: true));
    private static readonly Sprite[] columnBombs = PerColour("column bomb", (p, c) => BoardPieceArt.StripedBomb(p, c, across: false));
    private static readonly Sprite[] adjacentBombs = PerColour("adjacent bomb", BoardPieceArt.WrappedBomb);
    private static readonly Sprite[] monsterFaces = PerColour("monster", BoardMonsterArt.Face);
    private static readonly Sprite[] breakableLayers =
    [
        Painted("breakable 0", TilePixels, p => BoardTileArt.Breakable(p, 0), SoftSupersample),
        Painted("breakable 1", TilePixels, p => BoardTileArt.Breakable(p, 1), SoftSupersample),
        Painted("breakable 2", TilePixels, p => BoardTileArt.Breakable(p, 2), SoftSupersample),
        Painted("breakable 3", TilePixels, p => BoardTileArt.Breakable(p, 3), SoftSupersample),
    ];

    public static Sprite Piece(MatchValue colour) => pieces[IndexOf(colour)];

    /// <summary>A row bomb: stripes across the piece.</summary>
    public static Sprite RowBomb(MatchValue colour) => rowBombs[IndexOf(colour)];

    /// <summary>A column bomb: stripes down the piece.</summary>
    public static Sprite ColumnBomb(MatchValue colour) => columnBombs[IndexOf(colour)];

    /// <summary>An adjacent bomb: the piece wrapped in a glowing band.</summary>
    public static Sprite AdjacentBomb(MatchValue colour) => adjacentBombs[IndexOf(colour)];

    /// <summary>The picture of a coloured bomb of this kind.</summary>
    public static Sprite Bomb(BombType type, MatchValue colour) => type switch
    {
        BombType.Row => RowBomb(colour),
        BombType.Column => ColumnBomb(colour),
        BombType.Adjacent => AdjacentBomb(colour),
        BombType.Color => ColorBomb,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "a bomb is a row, column, adjacent or colour bomb"),
    };

    /// <summary>The dark sphere with sparkles of every colour.</summary>
    public static Sprite ColorBomb { get; } = Painted("colour bomb", PiecePixels, BoardPieceArt.ColorBomb);

    /// <summary>The face a monster shows for a piece of this colour.</summary>
    public static Sprite MonsterFace(MatchValue colour) => monsterFaces[IndexOf(colour)];

    /// <summary>The face a monster keeps when a bomb stood on the broken tile.</summary>
    public static Sprite BombMonsterFace { get; } = Painted("bomb monster", PiecePixels, BoardMonsterArt.BombFace);

    public static Sprite Tile { get; } = Painted("tile", TilePixels, BoardTileArt.Cell, SoftSupersample);

    public static Sprite Obstacle { get; } = Painted("obstacle", TilePixels, BoardTileArt.Stone, SoftSupersample);

    /// <summary>A breakable tile's look at this strength: 0 is a normal cell, 1 to 3 ice of growing thickness.</summary>
    public static Sprite BreakableLayer(int strength)
    {
        if (strength < 0 || strength >= breakableLayers.Length)
            throw new ArgumentOutOfRangeException(nameof(strength), strength, "a breakable layer has a strength from 0 to 3");
        return breakableLayers[strength];
    }

    /// <summary>The soft light behind a hinted piece.</summary>
    public static Sprite HintHalo { get; } = Painted("hint halo", 100, p => BoardTileArt.HintHalo(p, 100), SoftSupersample);

    /// <summary>The bright ring in front of a hinted piece.</summary>
    public static Sprite HintRing { get; } = Painted("hint ring", 96, p => BoardTileArt.HintRing(p, 96));

    /// <summary>The keyboard's and gamepad's cursor on the board, white so its look tints it.</summary>
    public static Sprite Cursor { get; } = Painted("cursor", TilePixels, p => BoardTileArt.Cursor(p, TilePixels));

    /// <summary>Particle pictures, white so each effect tints them.</summary>
    public static Sprite Sparkle { get; } = Painted("sparkle", 32, BoardEffectArt.Sparkle);

    public static Sprite Shard { get; } = Painted("shard", 24, BoardEffectArt.Shard);

    public static Sprite Puff { get; } = Painted("puff", 48, BoardEffectArt.Puff, SoftSupersample);

    /// <summary>The glow of a piece with a time bonus, tinted by the bonus amount.</summary>
    public static Sprite BonusGlow { get; } = Painted("bonus glow", 64, BoardEffectArt.Glow, SoftSupersample);

    /// <summary>The ring round a piece with a time bonus.</summary>
    public static Sprite BonusRing { get; } = Painted("bonus ring", 96, BoardEffectArt.Ring);

    /// <summary>The light of a bomb going off, stretched over its reach.</summary>
    public static Sprite BombFlash { get; } = Painted("bomb flash", 64, BoardEffectArt.Flash, SoftSupersample);

    /// <summary>Every board picture, for tools and checks that paint them all.</summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        .. pieces, .. rowBombs, .. columnBombs, .. adjacentBombs, ColorBomb,
        .. monsterFaces, BombMonsterFace,
        Tile, Obstacle, .. breakableLayers.Skip(1),
        HintHalo, HintRing, Cursor, Sparkle, Shard, Puff, BonusGlow, BonusRing, BombFlash,
    ];

    private static Sprite[] PerColour(string what, Action<Painter, MatchValue> recipe)
    {
        var sprites = new Sprite[5];
        for (var i = 0; i < sprites.Length; i++)
        {
            var colour = (MatchValue)(i + 1);
            sprites[i] = Painted($"{colour} {what}", PiecePixels, p => recipe(p, colour));
        }
        return sprites;
    }

    private static Sprite Painted(string name, int pixels, Action<Painter> recipe, int supersample = Supersample) =>
        new(name, pixels, pixels, Painter.Recipe(pixels, pixels, recipe, supersample));

    private static int IndexOf(MatchValue colour) => colour is >= MatchValue.Blue and <= MatchValue.Yellow
        ? (int)colour - 1
        : throw new ArgumentOutOfRangeException(nameof(colour), colour, "pieces come in the five piece colours");
}
