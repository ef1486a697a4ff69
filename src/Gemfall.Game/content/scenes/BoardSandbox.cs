using System.Globalization;
using Gemfall.Engine;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Drives the "BoardSandbox" development scene: copies one level's board into the board before
/// the board starts, sets the board up once it has started, and shows a hint on the H key. There
/// is no goal, no clock and no end: the board is simply played.
/// </summary>
public sealed class BoardSandbox : Component
{
    public Board? board;
    public World? world;
    /// <summary>The level to play, from 0; a negative index means none was chosen.</summary>
    public int levelIndex = -1;

    /// <summary>Shows the level's name.</summary>
    public Label? levelText;

    private bool isLevelCopied;
    private bool isBoardSetUp;

    public bool IsBoardSetUp => isBoardSetUp;

    // The copy is made when the scene is created, so it is in place before the board's start
    // sizes the grids from it.
    protected override void Awake()
    {
        if (!EngineObject.Present(board)) return;
        var count = world?.levels.Count ?? 0;
        if (levelIndex < 0)
        {
            Log.Error("BoardSandbox: no level was chosen (gemfall --scene BoardSandbox --level N)");
            return;
        }
        if (levelIndex >= count)
        {
            Log.Error(count == 0
                ? "BoardSandbox: there are no levels to play"
                : $"BoardSandbox: there is no level {levelIndex.ToString(CultureInfo.InvariantCulture)}; the levels are 0 to {(count - 1).ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        var level = world!.levels[levelIndex];
        board!.width = level.width;
        board.height = level.height;
        board.startingTiles = level.startingTiles;
        board.startingGamePieces = level.startingGamePieces;
        board.gamePiecePrefabs = level.gamePiecePrefabs;
        isLevelCopied = true;
        if (EngineObject.Present(levelText)) levelText!.Text = level.name;
    }

    // Every start of the frame has run before the first update, the board's among them.
    protected override void Update()
    {
        if (!isLevelCopied || !EngineObject.Present(board)) return;
        if (!isBoardSetUp)
        {
            isBoardSetUp = true;
            board!.SetupBoard();
            return;
        }
        if (Input.GetKeyDown(KeyCode.H) && !board!.isRefilling) board.ShowUserHints();
    }
}
