namespace Gemfall.Game;

/// <summary>
/// Play without a pointer: a cursor on the board, moved by the arrow keys, W, S and D, the
/// gamepad's D-pad or left stick. Space, Enter or the gamepad's south button picks up the piece
/// under it; an arrow then swaps it with that neighbour, and Space again (or Escape, or the east
/// button) puts it down. H or the north button shows a hint; 1, 2 and 3 (or the west button, in
/// turn) pick a booster up, the cursor aims it, Enter drops it and Escape puts it back.
/// A is the pause key while nothing is picked up and "left" while something is.
/// Every action ends in the board's own press and release (<see cref="Board.ClickTile"/>,
/// <see cref="Board.ReleaseTile"/>) and the booster's own pick-up and drop, so a swap made here is
/// the click-click swap, with the drag's timings, scores and refusals.
/// </summary>
public sealed class BoardCursor : Component
{
    /// <summary>The look's colour while it only moves.</summary>
    public static readonly Color MovingTint = Color.White;

    /// <summary>The look's colour while a piece is picked up.</summary>
    public static readonly Color HoldingTint = Color.FromRgb(0xFFC83C);

    /// <summary>The look's colour while a booster is aimed.</summary>
    public static readonly Color AimingTint = Color.FromRgb(0xFF6A5A);

    /// <summary>How far the look grows and shrinks while something is picked up, and how fast (per second).</summary>
    public const float PulseSize = 0.06f;
    public const float PulseRate = 4f;

    public Board? board;

    /// <summary>The cursor's picture; shown only once the player has used a key or the gamepad on the board.</summary>
    public SpriteRenderer? look;

    /// <summary>The cell under the cursor.</summary>
    public int x;
    public int y;

    private bool isPlaced;
    private bool isShown;
    private Booster? aimed;
    private Tile? followedSelection;
    private long backKeyFrame = -1;
    private float pulse;

    /// <summary>The booster the cursor aims, or none.</summary>
    public Booster? AimedBooster => aimed;

    /// <summary>The cursor's picture is up: the player has played by keys or gamepad since their last press on the board.</summary>
    public bool IsShown => isShown;

    /// <summary>A piece or a booster is picked up.</summary>
    public bool IsHolding => (Present(board) && board.HasSelection) || aimed is not null;

    /// <summary>
    /// Escape, A and the east button belong to the cursor in this frame: something is picked up, or
    /// was until one of them acted on it. Otherwise they are the pause keys.
    /// </summary>
    public bool TakesBackKey => backKeyFrame == Time.FrameCount || (IsHolding && IsActive);

    /// <summary>
    /// The cursor has the arrows, WASD and the gamepad's moves: its board is set up and in play (not
    /// before the goal window's start, not paused, not over) and no panel, goal window or fader is up.
    /// Everywhere else (panels, menus) they move the focus between controls.
    /// </summary>
    public bool IsActive
    {
        get
        {
            if (!Present(board) || !Present(GameObject) || !GameObject.ActiveInHierarchy || !HasCells(board)) return false;
            if (GameManager.TryGet(out var manager) && Present(manager.levelGoal)
                && (!manager.IsPlayStarted || manager.isGameOver || manager.isPaused || manager.IsReplaying)) return false;
            return !IsPanelUp();
        }
    }

    /// <summary>The running scene's board cursor has the arrows, WASD and the gamepad's moves now (see <see cref="IsActive"/>).</summary>
    public static bool HasBoardInput()
    {
        foreach (var cursor in FindObjectsOfType<BoardCursor>())
            if (cursor.IsActive) return true;
        return false;
    }

    protected override void Awake()
    {
        board ??= GetComponent<Board>();
        if (Present(look)) look.Enabled = false;
    }

    protected override void Update()
    {
        if (!Present(board)) return;
        if (!IsActive)
        {
            // A level that ended takes back whatever was held; a panel over play leaves it held.
            if (GameManager.TryGet(out var manager) && manager.isGameOver) PutEverythingDown();
            ShowLook(false);
            return;
        }
        if (!isPlaced) PlaceInMiddle();
        // A press on the board is the pointer's: the cursor hides, and follows the piece it picks up.
        if (board.IsPressing)
        {
            isShown = false;
            ShowLook(false);
            return;
        }
        FollowSelection();

        var move = ReadMove(IsHolding);
        var confirm = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetButtonDown(GamepadButton.South);
        var back = Input.GetKeyDown(KeyCode.Escape) || Input.GetButtonDown(GamepadButton.East);
        // Whatever Escape, east or A do while something is held (put it down, or A's step left),
        // they do not also pause, however the frame's updates are ordered.
        if (IsHolding && (back || Input.GetKeyDown(KeyCode.A))) backKeyFrame = Time.FrameCount;
        var booster = ReadBoosterChoice();
        var hint = Input.GetKeyDown(KeyCode.H) || Input.GetButtonDown(GamepadButton.North);
        if (move != MoveDirection.None || confirm || booster is not null || hint)
        {
            // With nothing held, the first direction only brings the cursor up where it stands.
            if (!isShown && !IsHolding) move = MoveDirection.None;
            isShown = true;
        }

        if (hint && !board.isRefilling && !board.isUserSwitch) board.ShowUserHints();
        if (aimed is not null) Aim(move, confirm, back, booster);
        else if (board.HasSelection) Hold(move, confirm, back, booster);
        else Roam(move, confirm, booster);
        ShowLook(isShown);
    }

    /// <summary>Moves the cursor one cell that way, over obstacle cells; at the edge (or with only obstacles beyond) it stays.</summary>
    public bool Move(MoveDirection direction)
    {
        if (!Present(board)) return false;
        var (dx, dy) = Step(direction);
        if (dx == 0 && dy == 0) return false;
        for (int nx = x + dx, ny = y + dy; board.IsWithinBounds(nx, ny); nx += dx, ny += dy)
        {
            if (!IsPlayable(board, nx, ny)) continue;
            x = nx;
            y = ny;
            return true;
        }
        return false;
    }

    /// <summary>Puts the cursor on the middle cell, or the nearest cell to it that is not an obstacle.</summary>
    public void PlaceInMiddle()
    {
        if (!Present(board)) return;
        isPlaced = true;
        var (mx, my) = (board.width / 2, board.height / 2);
        var best = int.MaxValue;
        for (var cx = 0; cx < board.width; cx++)
            for (var cy = 0; cy < board.height; cy++)
            {
                var distance = Math.Abs(cx - mx) + Math.Abs(cy - my);
                if (distance >= best || !IsPlayable(board, cx, cy)) continue;
                best = distance;
                (x, y) = (cx, cy);
            }
    }

    // Nothing held: directions move, a confirm picks up the piece, a digit a booster.
    private void Roam(MoveDirection move, bool confirm, Booster? booster)
    {
        if (booster is not null)
        {
            PickUp(booster);
            return;
        }
        if (move != MoveDirection.None) Move(move);
        if (confirm && CellTile(x, y) is { } tile) Click(tile);
    }

    // A piece held: a direction swaps it with that neighbour, a confirm or the back key puts it down.
    private void Hold(MoveDirection move, bool confirm, bool back, Booster? booster)
    {
        var held = board!.m_clickedTile!;
        if (back || confirm || booster is not null)
        {
            Click(held);
            if (booster is not null) PickUp(booster);
            return;
        }
        var (dx, dy) = Step(move);
        // While the board is still busy with a turn a swap would be dropped: the piece stays picked up.
        if ((dx == 0 && dy == 0) || !board.m_playerInputEnabled) return;
        var (nx, ny) = (held.xIndex + dx, held.yIndex + dy);
        if (!board.IsWithinBounds(nx, ny) || !IsPlayable(board, nx, ny) || CellTile(nx, ny) is not { } neighbour) return;
        Click(neighbour);
        (x, y) = (nx, ny);
        followedSelection = null;
    }

    // A booster held: directions move its aim, a confirm drops it on the cell, the back key or its own digit puts it back.
    private void Aim(MoveDirection move, bool confirm, bool back, Booster? booster)
    {
        var held = aimed!;
        if (!held.IsPickedUp)
        {
            aimed = null;
            return;
        }
        if (back || booster is not null)
        {
            held.Cancel();
            aimed = null;
            if (booster is not null && booster != held) PickUp(booster);
            return;
        }
        if (move != MoveDirection.None) Move(move);
        held.AimAt(CellTile(x, y));
        if (!confirm) return;
        aimed = null;
        held.Drop();
    }

    private void PickUp(Booster booster)
    {
        if (!booster.PickUp()) return;
        aimed = booster;
        booster.AimAt(CellTile(x, y));
    }

    // A click on a cell: the board's own press and release on its tile.
    private void Click(Tile tile)
    {
        board!.ClickTile(tile);
        board.ReleaseTile();
    }

    private void PutEverythingDown()
    {
        if (aimed is not null)
        {
            if (aimed.IsPickedUp) aimed.Cancel();
            aimed = null;
        }
        if (Present(board) && board.HasSelection) board.ClearSelection();
    }

    // A piece picked up by the pointer brings the cursor to it.
    private void FollowSelection()
    {
        var selected = board!.HasSelection ? board.m_clickedTile : null;
        if (selected == followedSelection) return;
        followedSelection = selected;
        if (selected is not null) (x, y) = (selected.xIndex, selected.yIndex);
    }

    /// <summary>The direction this frame: arrows, W, S, D, the gamepad; A is "left" only while something is held.</summary>
    private static MoveDirection ReadMove(bool holding)
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow) || (holding && Input.GetKeyDown(KeyCode.A))) return MoveDirection.Left;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)) return MoveDirection.Right;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W)) return MoveDirection.Up;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S)) return MoveDirection.Down;
        return Input.GamepadMove;
    }

    /// <summary>The booster a digit key names (1 to 3, in the strip's order), or the next one after the aimed one for the west button.</summary>
    private Booster? ReadBoosterChoice()
    {
        var boosters = Boosters();
        if (boosters.Length == 0) return null;
        KeyCode[] digits = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];
        for (var i = 0; i < digits.Length && i < boosters.Length; i++)
            if (Input.GetKeyDown(digits[i])) return boosters[i];
        if (!Input.GetButtonDown(GamepadButton.West)) return null;
        // West goes round the strip: the first, the next, … and after the last back to none.
        var at = aimed is null ? -1 : Array.IndexOf(boosters, aimed);
        return at + 1 < boosters.Length ? boosters[at + 1] : aimed;
    }

    private static Booster[] Boosters() =>
        GameManager.TryGet(out var manager) ? manager.allBoosters : [];

    private void ShowLook(bool shown)
    {
        if (!Present(look)) return;
        look.Enabled = shown;
        if (!shown) return;
        look.GameObject.Position = new Vector3(x, y, 0f);
        look.Color = aimed is not null ? AimingTint : Present(board) && board.HasSelection ? HoldingTint : MovingTint;
        pulse = IsHolding ? pulse + Time.DeltaTime * PulseRate : 0f;
        var scale = 1f + PulseSize * MathF.Sin(pulse);
        look.GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }

    private Tile? CellTile(int cx, int cy) =>
        Present(board) && board.IsWithinBounds(cx, cy) && board.m_allTiles[cx, cy] is { } tile && Present(tile) ? tile : null;

    private static bool IsPlayable(Board board, int cx, int cy) =>
        board.m_allTiles[cx, cy] is { } tile && Present(tile) && tile.tileType != TileType.Obstacle;

    private static bool HasCells(Board board)
    {
        if (board.width <= 0 || board.height <= 0 || board.m_allTiles.GetLength(0) != board.width || board.m_allTiles.GetLength(1) != board.height) return false;
        return board.m_allTiles[board.width / 2, board.height / 2] is not null;
    }

    // A panel over play (pause, settings, results, shop offers, information, the goal window) or the fader under one.
    private static bool IsPanelUp()
    {
        if (!UIManager.TryGet(out var ui)) return false;
        if (Present(ui.screenFader) && Present(ui.screenFader.image) && ui.screenFader.image.RaycastTarget) return true;
        // Asked every frame in play: the panels one by one, with no list made for them.
        return MenuPanels.IsOnScreen(ui.pausePanel) || MenuPanels.IsOnScreen(ui.optionsPanel) || MenuPanels.IsOnScreen(ui.completedPanel)
            || MenuPanels.IsOnScreen(ui.failedPanel) || MenuPanels.IsOnScreen(ui.noDiamondsPanel) || MenuPanels.IsOnScreen(ui.infoPanel)
            || MenuPanels.IsOnScreen(ui.endGamePanel) || (Present(ui.messageWindow) && MenuPanels.IsOnScreen(ui.messageWindow.GameObject));
    }

    private static (int Dx, int Dy) Step(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => (-1, 0),
        MoveDirection.Right => (1, 0),
        MoveDirection.Up => (0, 1),
        MoveDirection.Down => (0, -1),
        _ => (0, 0),
    };
}
