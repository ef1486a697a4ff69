using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

/// <summary>
/// A small board laid out from rows of letters, top row first, on a seeded headless host:
/// B blue, G green, P pink, U purple, Y yellow, N a piece without colour, '.' an empty normal cell,
/// '#' an obstacle cell, '1' to '3' an empty breakable cell of that strength. The board carries its
/// deadlock, shuffler and hint companions and has test templates for every piece and bomb colour.
/// Pieces are put straight into the grid (no fill, no fall), so a test starts from exactly its rows.
/// </summary>
internal sealed class BoardFixture
{
    public static readonly MatchValue[] Colours = [MatchValue.Blue, MatchValue.Green, MatchValue.Pink, MatchValue.Purple, MatchValue.Yellow];

    private BoardFixture(HeadlessHost host, Board board)
    {
        Host = host;
        Board = board;
    }

    public HeadlessHost Host { get; }

    public Board Board { get; }

    public TemplateRegistry Templates => Host.Context.Templates;

    /// <summary>Builds the board and runs one frame, so the board has started (grids sized, companions found).</summary>
    public static BoardFixture Create(string[] rows, int seed = 1, double timeStep = HeadlessHost.DefaultTimeStep, Action<Board>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var height = rows.Length;
        var width = height == 0 ? 0 : rows[0].Length;
        if (rows.Any(r => r.Length != width)) throw new ArgumentException("rows differ in length", nameof(rows));

        var host = new HeadlessHost(new HostOptions { Seed = seed }, timeStep);
        RegisterTemplates(host.Context.Templates);
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var go = new GameObject("Board");
        var board = go.AddComponent<Board>(b =>
        {
            b.width = width;
            b.height = height;
            b.borderSize = 1f;
            var t = host.Context.Templates;
            b.tileNormalPrefab = t.Get("Tile.Normal");
            b.tileObstaclePrefab = t.Get("Tile.Obstacle");
            b.gamePiecePrefabs = [.. Colours.Select(c => t.Get($"Piece.{c}"))];
            b.adjacentBombPrefab = [.. Colours.Select(c => t.Get($"Bomb.{BombType.Adjacent}.{c}"))];
            b.columnBombPrefab = [.. Colours.Select(c => t.Get($"Bomb.{BombType.Column}.{c}"))];
            b.rowBombPrefab = [.. Colours.Select(c => t.Get($"Bomb.{BombType.Row}.{c}"))];
            b.colorBombPrefab = t.Get("Bomb.Color");
            configure?.Invoke(b);
        });
        go.AddComponent<BoardDeadlock>();
        go.AddComponent<BoardShuffler>();
        go.AddComponent<BoardHint>();
        host.Step();

        var fixture = new BoardFixture(host, board);
        for (var row = 0; row < height; row++)
        {
            var y = height - 1 - row;
            for (var x = 0; x < width; x++) fixture.Lay(x, y, rows[row][x]);
        }
        return fixture;
    }

    public GamePiece? PieceAt(int x, int y) => Board.m_allGamePieces[x, y];

    public Tile TileAt(int x, int y) => Board.m_allTiles[x, y]!;

    /// <summary>Puts a new piece of this colour on the cell, replacing what the grid held there.</summary>
    public GamePiece PutPiece(int x, int y, MatchValue colour) => Put(x, y, $"Piece.{colour}");

    /// <summary>Puts a new bomb on the cell; a colour bomb takes no colour.</summary>
    public Bomb PutBomb(int x, int y, BombType type, MatchValue colour = MatchValue.None) =>
        (Bomb)Put(x, y, type == BombType.Color ? "Bomb.Color" : $"Bomb.{type}.{colour}");

    /// <summary>The board's rows as letters, top row first, in the notation of <see cref="Create"/> ('.' for any empty cell).</summary>
    public string[] Rows()
    {
        var rows = new string[Board.height];
        for (var row = 0; row < Board.height; row++)
        {
            var y = Board.height - 1 - row;
            var chars = new char[Board.width];
            for (var x = 0; x < Board.width; x++) chars[x] = Letter(PieceAt(x, y));
            rows[row] = new string(chars);
        }
        return rows;
    }

    public static char Letter(GamePiece? piece) => piece is null ? '.' : piece.matchValue switch
    {
        MatchValue.Blue => 'B',
        MatchValue.Green => 'G',
        MatchValue.Pink => 'P',
        MatchValue.Purple => 'U',
        MatchValue.Yellow => 'Y',
        _ => 'N',
    };

    public static MatchValue Colour(char letter) => letter switch
    {
        'B' => MatchValue.Blue,
        'G' => MatchValue.Green,
        'P' => MatchValue.Pink,
        'U' => MatchValue.Purple,
        'Y' => MatchValue.Yellow,
        'N' => MatchValue.None,
        _ => throw new ArgumentException($"'{letter}' is not a piece letter", nameof(letter)),
    };

    private void Lay(int x, int y, char letter)
    {
        var tile = letter switch
        {
            '#' => MakeTile(x, y, "Tile.Obstacle"),
            >= '1' and <= '3' => MakeTile(x, y, $"Tile.Breakable{letter}"),
            _ => MakeTile(x, y, "Tile.Normal"),
        };
        Board.m_allTiles[x, y] = tile;
        if (letter is '.' or '#' or (>= '1' and <= '3')) return;
        PutPiece(x, y, Colour(letter));
    }

    private Tile MakeTile(int x, int y, string template)
    {
        var go = Component.Instantiate(Templates.Get(template), new Vector3(x, y, 0f), Board.GameObject);
        go.Name = $"Tile ({x},{y})";
        var tile = go.GetComponent<Tile>()!;
        tile.Init(x, y, Board);
        return tile;
    }

    private GamePiece Put(int x, int y, string template)
    {
        var go = Component.Instantiate(Templates.Get(template), new Vector3(x, y, 0f), Board.GameObject);
        var piece = go.GetComponent<GamePiece>()!;
        piece.Init(Board);
        piece.SetCoords(x, y);
        Board.m_allGamePieces[x, y] = piece;
        return piece;
    }

    private static readonly Sprite PieceSprite = new("test-piece", 8, 8);
    private static readonly Sprite TileSprite = new("test-tile", 8, 8);

    private static void RegisterTemplates(TemplateRegistry t)
    {
        foreach (var c in Colours.Append(MatchValue.None))
        {
            t.Register($"Piece.{c}", go =>
            {
                go.AddComponent<SpriteRenderer>(r => r.Sprite = PieceSprite);
                go.AddComponent<GamePiece>(p => p.matchValue = c);
            });
        }
        foreach (var type in new[] { BombType.Adjacent, BombType.Column, BombType.Row })
        {
            foreach (var c in Colours) t.Register($"Bomb.{type}.{c}", go => Bomb(go, type, c));
        }
        t.Register("Bomb.Color", go => Bomb(go, BombType.Color, MatchValue.None));

        t.Register("Tile.Normal", go => TileLook(go, TileType.Normal, 0));
        t.Register("Tile.Obstacle", go => TileLook(go, TileType.Obstacle, 0));
        for (var s = 1; s <= 3; s++)
        {
            var strength = s;
            t.Register($"Tile.Breakable{s}", go => TileLook(go, TileType.Breakable, strength));
        }
    }

    private static void Bomb(GameObject go, BombType type, MatchValue colour)
    {
        go.AddComponent<SpriteRenderer>(r => r.Sprite = PieceSprite);
        go.AddComponent<AudioSource>();
        go.AddComponent<Bomb>(b =>
        {
            b.matchValue = colour;
            b.bombType = type;
            b.bombWickClip = AudioClip.Silent($"wick {type} {colour}", 0.1f);
        });
    }

    private static void TileLook(GameObject go, TileType type, int strength)
    {
        go.AddComponent<SpriteRenderer>(r => r.Sprite = TileSprite);
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Tile>(tile =>
        {
            tile.tileType = type;
            tile.breakableValue = strength;
            tile.breakableSprites = [.. Enumerable.Range(0, strength + 1).Select(i => (Sprite?)new Sprite($"test-breakable-{i}", 8, 8))];
        });
    }
}
