namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Drives the "BoardSandbox" development scene: copies one level's board into the board before
/// the board starts and sets the board up once it has started (the board's cursor shows a hint on the H key). There
/// is no goal, no clock and no end: the board is simply played. It is the board's listener: a
/// cleared piece scores and sounds, and nothing else the board reports has anything to change.
/// </summary>
public sealed class BoardSandbox : Component, IBoardListener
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
        board.listener = this;
        var count = world?.levels.Count ?? 0;
        if (levelIndex < 0)
        {
            Log.Error("BoardSandbox: no level was chosen (gemfall --scene BoardSandbox --level N)");
            return;
        }
        if (world is null || levelIndex >= count)
        {
            Log.Error(count == 0
                ? "BoardSandbox: there are no levels to play"
                : $"BoardSandbox: there is no level {levelIndex.ToString(CultureInfo.InvariantCulture)}; the levels are 0 to {(count - 1).ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        var level = world.levels[levelIndex];
        board.TakeLayout(level);
        isLevelCopied = true;
        if (EngineObject.Present(levelText)) levelText.Text = level.name;
    }

    // Every start of the frame has run before the first update, the board's among them.
    protected override void Update()
    {
        if (!isLevelCopied || !EngineObject.Present(board)) return;
        if (isBoardSetUp) return;
        isBoardSetUp = true;
        board.SetupBoard();
    }

    public bool AcceptsSwaps => true;

    public bool CountsMoves => false;

    public void ScorePoints(GamePiece? piece, int multiplier, int bonus)
    {
        if (!EngineObject.Present(piece)) return;
        ScoreManager.Instance?.AddScore(piece.scoreValue * multiplier + bonus);
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound) && piece.clearSound is not null)
            sound.PlayClipAtPoint(piece.clearSound, Vector3.Zero, sound.fxVolume, true);
    }

    public void AddTime(int timeValue)
    {
    }

    public void UpdateCollectionGoals(GamePiece? pieceToCheck)
    {
    }

    public void UpdateMoves()
    {
    }

    public bool ReleaseMonster(int x, int y, GamePiece? piece) => false;
}
