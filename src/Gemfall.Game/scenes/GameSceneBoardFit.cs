namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Keeps the board clear of the HUD. The world camera fills the whole window while the HUD stands
/// on the letterboxed canvas, so the margin the board's camera fit needs depends on the board's
/// size and on the window's shape: this sets the board's <see cref="Board.borderSize"/> every frame
/// so the board, centred on the screen, stays inside the band between the HUD's top and bottom
/// strips, and fits the camera again when the window changes size after the board is set up.
/// </summary>
public sealed class GameSceneBoardFit : Component
{
    public Board? board;

    /// <summary>Canvas units the HUD takes from the top and from the bottom edge.</summary>
    public float topReserve;
    public float bottomReserve;

    /// <summary>Cells kept free between the board's edge and the HUD.</summary>
    public float gap = 0.25f;

    /// <summary>The least border, in cells, as on a board with the whole window to itself.</summary>
    public float minBorder = 0.5f;

    private int lastWidth;
    private int lastHeight;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (!EngineObject.Present(board) || board.width <= 0 || board.height <= 0) return;
        board.borderSize = BorderFor(board.width, board.height, Screen.Width, Screen.Height);
        var resized = lastWidth != 0 && (lastWidth != Screen.Width || lastHeight != Screen.Height);
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        if (resized && board.m_allTiles.Length > 0 && board.m_allTiles[0, 0] is not null) board.SetupCamera();
    }

    /// <summary>
    /// The least border with which the board's camera fit leaves the board (and the gap) inside
    /// the band between the HUD strips: the camera's half height must reach the board's half
    /// height scaled by the share of the window that band takes.
    /// </summary>
    public float BorderFor(int boardWidth, int boardHeight, int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(screenWidth / Canvas.ReferenceWidth, screenHeight / Canvas.ReferenceHeight);
        // The board is centred, so the taller strip sets the band on both sides.
        var bandHalf = (Canvas.ReferenceHeight / 2f - MathF.Max(topReserve, bottomReserve)) * scale;
        if (bandHalf <= 0f) return minBorder;
        var neededSize = (boardHeight / 2f + gap) * (screenHeight / 2f) / bandHalf;
        var aspect = screenWidth / (float)screenHeight;
        // The camera takes the larger of its height and width fits; whichever reaches the size with less border wins.
        var border = MathF.Min(neededSize - boardHeight / 2f, neededSize * aspect - boardWidth / 2f);
        return MathF.Max(minBorder, border);
    }
}
