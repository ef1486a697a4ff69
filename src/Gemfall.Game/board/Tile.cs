namespace Gemfall.Game;

/// <summary>
/// One cell of the board. It forwards the player's press, drag and release to the board, and a
/// breakable tile weakens by one with every clear on it until it becomes a normal tile.
/// </summary>
public sealed class Tile : Component, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    public int xIndex;
    public int yIndex;
    public Board? board;
    public TileType tileType;
    public SpriteRenderer? spriteRenderer;
    public int breakableValue;
    /// <summary>The look for each strength, indexed by <see cref="breakableValue"/>.</summary>
    public List<Sprite?> breakableSprites = [];

    /// <summary>A hit breakable tile shows its new strength after this delay.</summary>
    private const float BreakDelay = 0.25f;

    /// <summary>The sorting layer of a tile whose breakable layer is gone.</summary>
    public const string TileSortingLayer = "Tile";

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void Init(int x, int y, Board board)
    {
        xIndex = x;
        yIndex = y;
        this.board = board;
        if (tileType == TileType.Breakable && BreakableSprite(breakableValue) is { } sprite && spriteRenderer is not null)
            spriteRenderer.Sprite = sprite;
    }

    public void OnPointerDown(PointerEventData e) => board?.ClickTile(this);

    public void OnPointerEnter(PointerEventData e) => board?.DragToTile(this);

    public void OnPointerUp(PointerEventData e) => board?.ReleaseTile();

    public void BreakTile()
    {
        if (tileType != TileType.Breakable) return;
        StartRoutine(BreakTileRoutine());
    }

    private IEnumerator BreakTileRoutine()
    {
        breakableValue = Math.Max(breakableValue - 1, 0);
        yield return new WaitForSeconds(BreakDelay);
        if (BreakableSprite(breakableValue) is { } sprite && spriteRenderer is not null) spriteRenderer.Sprite = sprite;
        if (breakableValue != 0) yield break;
        tileType = TileType.Normal;
        if (spriteRenderer is null) yield break;
        spriteRenderer.SortingLayerName = TileSortingLayer;
        spriteRenderer.SortingOrder = 0;
    }

    private Sprite? BreakableSprite(int value) =>
        value >= 0 && value < breakableSprites.Count ? breakableSprites[value] : null;
}
