using System.Diagnostics.CodeAnalysis;

namespace Gemfall.Game;

/// <summary>
/// The match-3 board: a grid of tiles and the pieces resting on them. Cell (x, y) is column x from
/// the left and row y from the bottom, and its tile and piece stand at scene position (x, y, 0).
/// Its work is spread over partial files: setup and filling, matching, the player's swaps,
/// clearing and cascades, deadlocks and hints.
/// </summary>
public sealed partial class Board : Component
{
    public int width;
    public int height;
    public float borderSize;
    public Template? tileNormalPrefab;
    public Template? tileObstaclePrefab;
    public List<Template> gamePiecePrefabs = [];
    public List<Template> adjacentBombPrefab = [];
    public List<Template> columnBombPrefab = [];
    public List<Template> rowBombPrefab = [];
    public Template? colorBombPrefab;
    public GameObject? m_clickedTileBomb;
    public GameObject? m_targetTileBomb;
    public float swapTime = 0.5f;
    public Tile?[,] m_allTiles = new Tile?[0, 0];
    public GamePiece?[,] m_allGamePieces = new GamePiece?[0, 0];
    public Tile? m_clickedTile;
    public Tile? m_targetTile;
    public bool m_playerInputEnabled = true;
    public List<StartingObject> startingTiles = [];
    public List<StartingObject> startingGamePieces = [];
    public ParticleManager? m_particleManager;
    public BoardDeadlock? boardDeadlock;
    public BoardShuffler? boardShuffler;
    public BoardHint? boardHint;
    public int fillYOffset = 10;
    public float fillMoveTime = 0.5f;
    public int scoreMultiplier;
    public bool isRefilling;
    public bool isUserSwitch;

    /// <summary>
    /// The random numbers the board's fills and its new pieces' time bonuses draw from: a recorded
    /// attempt's own seeded source, so that its replay draws the same pieces; none draws from the host's.
    /// </summary>
    public RandomSource? random;

    /// <summary>Hears the board's scores, moves, time bonuses, collected pieces and broken tiles; wired by the scene.</summary>
    public IBoardListener? listener;

    // The rules' answers arrive in these lists and are handed out as piece lists.
    private readonly BoardRules rules = new();
    private readonly CellList found = new();
    private readonly CellList foundAt = new();
    private readonly List<(int From, int To)> falls = [];

    /// <summary>The tag of the scene object that carries the effect spawner.</summary>
    public const string ParticleManagerTag = "ParticleManager";

    /// <summary>An integer from min up to but not including max, from the board's random numbers.</summary>
    public int RandomRange(int min, int maxExclusive) => random is { } own ? own.Range(min, maxExclusive) : GameRandom.Range(min, maxExclusive);

    /// <summary>A float from 0 to 1, both included, from the board's random numbers.</summary>
    public float RandomValue() => random is { } own ? own.Value : GameRandom.Value;

    public bool IsWithinBounds(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

    /// <summary>
    /// Sizes the grids from the configured width and height and finds the board's companions. The
    /// level is copied into the board before this runs (the game manager starts first).
    /// </summary>
    protected override void Start()
    {
        m_allTiles = new Tile?[Math.Max(width, 0), Math.Max(height, 0)];
        m_allGamePieces = new GamePiece?[Math.Max(width, 0), Math.Max(height, 0)];
        m_particleManager = GameObject.FindWithTag(ParticleManagerTag)?.GetComponent<ParticleManager>();
        boardDeadlock = GetComponent<BoardDeadlock>();
        boardShuffler = GetComponent<BoardShuffler>();
        boardHint = GetComponent<BoardHint>();
    }

    /// <summary>A list entry that is a piece still on the board, or one removed earlier in this frame.</summary>
    public static bool IsPresent([NotNullWhen(true)] GamePiece? piece) => EngineObject.Present(piece) && EngineObject.Present(piece.GameObject);
}
