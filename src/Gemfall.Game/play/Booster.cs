namespace Gemfall.Game;

/// <summary>
/// A booster button of the game screen, paid for with diamonds: dragged from its button and
/// released over a board cell, it fires its authored action (the hammer, more time or moves, or a
/// colour bomb). While one booster is dragged the others are switched off.
/// </summary>
public sealed class Booster : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds the hammer's animation stays on the hit cell.</summary>
    public const float HammerTime = 0.5f;

    /// <summary>Seconds the time picture takes to fly to the clock; the price is taken when it lands.</summary>
    public const float FlightTime = 1f;

    public Image? image;
    public RectTransform? rectXform;
    public Vector3 startPosition;
    public Board? board;
    public Tile? tileTarget;
    public Button? button;

    /// <summary>The booster most recently switched on or picked up; shared by every booster of the running game.</summary>
    public static GameObject? ActiveBooster
    {
        get => HostContext.Current.Statics.TryGetValue(typeof(Booster), out var active) ? active as GameObject : null;
        set => HostContext.Current.Statics[typeof(Booster)] = value;
    }

    public bool isEnabled;
    public bool isDraggable = true;
    public bool isLocked;
    public List<CanvasGroup> canvasGroups = [];

    /// <summary>The authored binding to this booster's action.</summary>
    public UiEvent boostEvent = new();

    /// <summary>Seconds or moves the time-or-moves action adds.</summary>
    public int boostTime = 5;

    public Template? hummerPrefab;
    public Template? timeBoosterPrefab;
    public Timer? timer;
    public int costOfUse;

    // Where the button stood among its siblings before it was lifted above them for the drag; -1 when not lifted.
    private int liftedFromIndex = -1;

    // Set only by a pick-up that passed its checks. A refused pick-up (after the level has ended, say)
    // leaves isEnabled as the last drop of another booster set it, and without this the drag would
    // still carry the button off, the drop would put it at a start it never recorded and could even
    // fire the action.
    private bool isPickedUp;

    public int CostOfUse => costOfUse;

    /// <summary>The price tag under the button: a diamond and the number.</summary>
    public Image? priceDiamond;
    public Label? priceText;

    /// <summary>
    /// A level played from the level editor touches no saved progress, so its boosters cost nothing
    /// there (their tags say so); everywhere else a use takes <see cref="CostOfUse"/> diamonds.
    /// </summary>
    public static bool IsFree => GameManager.TryGet(out var game) && game.IsTrial;

    protected override void Start()
    {
        if (IsFree) ShowFree();
    }

    // How much wider than its tag the word "Free" may run (the buttons stand 60 apart).
    private const float FreeTagOverhang = 56f;

    /// <summary>The price tag reads "Free" in the player's language, across the whole tag.</summary>
    public void ShowFree()
    {
        if (Present(priceDiamond)) priceDiamond.GameObject.SetActive(false);
        if (!Present(priceText)) return;
        priceText.Text = GameText.Get("TRIAL_FREE", "Free");
        priceText.Alignment = TextAnchor.MiddleCenter;
        var rect = priceText.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // A little wider than the tag, still clear of the next button.
        rect.SizeDelta = new Vector2(FreeTagOverhang, 0f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        button = GetComponent<Button>();
        rectXform = GetComponent<RectTransform>();
        board = GameObject.Find(GameManager.BoardName)?.GetComponent<Board>();
    }

    public void OnBeginDrag(PointerEventData e) => PickUp();

    /// <summary>
    /// Picks the booster up, as the start of a drag does (or its key): refused once the level has
    /// ended or while its button is switched off (another booster is held). Tells whether it is held.
    /// </summary>
    public bool PickUp()
    {
        var manager = GameManager.Instance;
        if (!Present(manager) || manager.isGameOver || !IsButtonInteractable) return false;
        isEnabled = true;
        if (!isDraggable || isLocked) return false;
        // Picked up already (by its key, and now dragged too): it keeps the place it came from.
        if (isPickedUp) return true;
        isPickedUp = true;
        ActiveBooster = GameObject;
        DisableOtherBoosters(false);
        Log.Info("OnBegin");
        var at = Present(rectXform) ? rectXform.AnchoredPosition : Vector2.Zero;
        startPosition = new Vector3(at.X, at.Y, 0f);
        Lift();
        return true;
    }

    /// <summary>The booster is picked up and not yet dropped.</summary>
    public bool IsPickedUp => isPickedUp;

    public void OnDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!IsHeld) return;
        // The button follows the pointer on its own canvas; the board under it is found through the world camera.
        if (Present(rectXform)) rectXform.AnchoredPosition = rectXform.ScreenToAnchoredPosition(e.Position);
        var camera = Camera.Main;
        if (camera is null)
        {
            tileTarget = null;
            return;
        }
        var world = camera.ScreenToWorldPoint(e.Position);
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero);
        tileTarget = hit is not null ? hit.GameObject.GetComponent<Tile>() : null;
    }

    /// <summary>
    /// Aims the held booster at a cell without a pointer (the keyboard's or the gamepad's cursor):
    /// the button hangs by the cell's top right corner, so the cell itself stays in sight.
    /// </summary>
    public void AimAt(Tile? tile)
    {
        if (!IsHeld) return;
        tileTarget = tile;
        var camera = Camera.Main;
        if (!Present(tile) || camera is null || !Present(rectXform)) return;
        var screen = camera.WorldToScreenPoint(tile.GameObject.Position + AimOffset);
        rectXform.AnchoredPosition = rectXform.ScreenToAnchoredPosition(new Vector2(screen.X, screen.Y));
    }

    public void OnEndDrag(PointerEventData e) => Drop();

    /// <summary>
    /// Drops the held booster, as the end of a drag does: over a cell of a board at rest it acts
    /// (and its action takes the price or refuses); the button goes back to its place either way.
    /// </summary>
    public void Drop()
    {
        if (isPickedUp && isEnabled && isDraggable && !isLocked)
        {
            if (Present(rectXform)) rectXform.AnchoredPosition = new Vector2(startPosition.X, startPosition.Y);
            if (Present(tileTarget)) DropOn(tileTarget);
        }
        isPickedUp = false;
        PutDown();
        ActiveBooster = null;
        tileTarget = null;
        DisableOtherBoosters(true);
    }

    /// <summary>Puts the held booster back without using it: nothing is paid.</summary>
    public void Cancel()
    {
        tileTarget = null;
        Drop();
    }

    // Where a booster aimed by the cursor hangs, from the cell's middle, in cells.
    private static readonly Vector3 AimOffset = new(0.45f, 0.45f, 0f);

    private bool IsHeld => isPickedUp && isEnabled && isDraggable && !isLocked && IsButtonInteractable;

    /// <summary>The booster let go over a cell: its action fires there, unless the board is busy.</summary>
    public void DropOn(Tile target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // A swap's pieces are in flight before its cascade sets the board refilling; a piece
        // cleared or replaced under them then would be lost or entered in two cells.
        if (Present(board) && (board.isRefilling || board.isUserSwitch)) return;
        tileTarget = target;
        ReplayRecorder.RecordBooster(this, target);
        boostEvent.Invoke();
        isEnabled = false;
    }

    public void EnabledBooster(bool state)
    {
        isEnabled = state;
        if (state) ActiveBooster = GameObject;
        else if (ActiveBooster == GameObject) ActiveBooster = null;
        if (Present(button)) button.Interactable = state;
    }

    public void ToggleBooster() => EnabledBooster(!isEnabled);

    public void DisableOtherBoosters(bool state)
    {
        foreach (var other in FindObjectsOfType<Booster>())
            if (other != this && other.IsActiveAndEnabled) other.EnabledBooster(state);
    }

    /// <summary>The hammer: clears the piece on the target cell as a match would, without using a move.</summary>
    public void RemoveOneGamePiece()
    {
        if (!IsUserHasDiamonds() || hummerPrefab is null || !Present(tileTarget) || tileTarget.tileType == TileType.Obstacle) return;
        var x = tileTarget.xIndex;
        var y = tileTarget.yIndex;
        var hammer = Instantiate(hummerPrefab, new Vector3(x, y, 0f));
        Destroy(hammer, HammerTime);
        var sound = SoundManager.Instance;
        if (Present(sound)) sound.PlayHummerHit();
        if (!Present(board)) return;
        board.ClearAndRefillBoard(x, y);
        DecrementUserDiamonds(costOfUse);
    }

    /// <summary>Gives back time on a timed level or moves on a moves level; paid once its picture has reached the counter.</summary>
    public void AddTimeOrMoves()
    {
        if (!IsUserHasDiamonds() || (Present(board) && board.isRefilling)) return;
        var manager = GameManager.Instance;
        if (!Present(manager) || manager.isGameOver || timeBoosterPrefab is null || !Present(manager.LevelGoal)) return;
        var goal = manager.LevelGoal!;
        if (goal.movesLeft >= goal.maxMoves && goal.timeLeft >= goal.maxTime) return;

        var flying = Fly(timeBoosterPrefab);
        manager.AddTime(boostTime);
        manager.AddMoves(boostTime);
        StartRoutine(ChargeWhenLanded(flying));
    }

    /// <summary>Turns the piece on the target cell into a colour bomb; only a plain cell takes one.</summary>
    public void DropColorBomb()
    {
        if (!IsUserHasDiamonds() || !Present(board) || !Present(tileTarget) || tileTarget.tileType != TileType.Normal) return;
        var manager = GameManager.Instance;
        if (Present(manager) && manager.isGameOver) return;
        board.MakeColorBombBooster(tileTarget.xIndex, tileTarget.yIndex);
        DecrementUserDiamonds(costOfUse);
    }

    /// <summary>True when the player can pay for one use; otherwise the not-enough-diamonds panel opens.</summary>
    public bool IsUserHasDiamonds()
    {
        var data = GameDataController.Instance;
        if (IsFree || (Present(data) && data.diamonds >= costOfUse)) return true;
        var manager = GameManager.Instance;
        if (Present(manager)) manager.ShowPanelNoDiamonds();
        return false;
    }

    /// <summary>Takes the price, never going below zero diamonds, saves at once and shows the rest.</summary>
    public void DecrementUserDiamonds(int cost)
    {
        var data = GameDataController.Instance;
        if (!Present(data) || IsFree) return;
        data.diamonds = Math.Max(0, data.diamonds - cost);
        data.Save();
        var ui = UIManager.Instance;
        if (Present(ui) && Present(ui.diamondText)) ui.UpdateDiamondGameText();
    }

    private IEnumerator ChargeWhenLanded(GameObject? flying)
    {
        var sound = SoundManager.Instance;
        if (Present(sound)) sound.PlayBonusSound();
        yield return new WaitForSeconds(FlightTime);
        if (Present(flying)) Destroy(flying);
        DecrementUserDiamonds(costOfUse);
    }

    /// <summary>
    /// A clone of the picture on the canvas's top level, so that it draws over the whole HUD on its
    /// way from the button to the clock.
    /// </summary>
    private GameObject Fly(Template picture)
    {
        var canvas = Present(rectXform) ? rectXform.Canvas : null;
        var clone = Instantiate(picture, GameObject.Position, canvas?.GameObject);
        var rect = clone.GetComponent<RectTransform>();
        if (rect is null || !Present(rectXform)) return clone;
        var from = RewardFlight.AnchoredPlace(GameObject, clone);
        rect.AnchoredPosition = new Vector2(from.X, from.Y);
        var mover = clone.GetComponent<RectXFormMover>();
        if (mover is null || !Present(timer) || timer.GetComponent<RectTransform>() is null) return clone;
        mover.Move(from, RewardFlight.AnchoredPlace(timer.GameObject, clone), FlightTime);
        return clone;
    }

    private bool IsButtonInteractable => Present(button) && button.IsInteractable;

    // The dragged button draws over its neighbours in the strip; the strip itself draws over the board and the top of the HUD.
    private void Lift()
    {
        var parent = GameObject.Parent;
        if (parent is null) return;
        liftedFromIndex = GameObject.GetSiblingIndex();
        GameObject.SetAsLastSibling();
    }

    private void PutDown()
    {
        if (liftedFromIndex < 0) return;
        GameObject.SetSiblingIndex(liftedFromIndex);
        liftedFromIndex = -1;
    }
}
