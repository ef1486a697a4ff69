namespace Gemfall.Game;

/// <summary>
/// The monster a broken tile releases: it shows the face of the piece that stood there, then sends
/// a diamond flying to the HUD's diamond counter and adds diamonds to the saved game, and leaves.
/// </summary>
public sealed class MonsterBreakableTile : Component
{
    /// <summary>The name of the HUD's diamond icon, where the diamond flies to.</summary>
    public const string DiamondsImageName = "DiamondsImage";

    public SpriteRenderer? spriteRenderer;

    /// <summary>The flying diamond; it carries a panel mover.</summary>
    public Template? addDiamondsPrefab;

    public GameObject? diamondsImage;

    /// <summary>The monster's body, where the diamond starts.</summary>
    public GameObject? monster;

    /// <summary>Seconds until the monster leaves.</summary>
    public float destroy = 6f;

    /// <summary>Seconds until the reward starts.</summary>
    public float addDiamondsTime = 2f;

    public int addDiamonds = GameTuning.MonsterDiamonds;

    /// <summary>How long the diamond flies to the counter.</summary>
    private const float FlightTime = 1f;

    protected override void Awake() => diamondsImage = GameObject.Find(DiamondsImageName);

    /// <summary>Takes the piece's face (a bomb's is not taken) and starts the monster's clock.</summary>
    public void SetMonsterSprite(GamePiece? gamePiece)
    {
        if (EngineObject.Present(spriteRenderer) && EngineObject.Present(gamePiece) && gamePiece.GetComponent<Bomb>() is null)
        {
            var face = gamePiece.GetComponent<SpriteRenderer>();
            if (face is not null) spriteRenderer.Sprite = face.Sprite;
        }
        Invoke(AddDiamonds, addDiamondsTime);
        Destroy(GameObject, destroy);
    }

    public void AddDiamonds()
    {
        // A level tried from the editor pays nothing, or ice would be a diamond mine.
        if (GameManager.TryGet(out var game) && game.IsTrial) return;
        if (addDiamondsPrefab is null || !EngineObject.Present(diamondsImage) || !EngineObject.Present(monster)) return;
        // The diamond is a HUD picture: it flies on the counter's strip, from where the monster shows on screen.
        var diamond = Instantiate(addDiamondsPrefab, Position, RewardFlight.LayerFor(diamondsImage));
        var mover = diamond.GetComponent<RectXFormMover>();
        if (mover is null) return;
        mover.Move(RewardFlight.AnchoredPlace(monster, diamond), RewardFlight.AnchoredPlace(diamondsImage, diamond), FlightTime);
        Destroy(diamond, FlightTime);

        var data = GameDataController.Instance;
        var ui = UIManager.Instance;
        if (!EngineObject.Present(data) || !EngineObject.Present(ui) || !EngineObject.Present(ui.diamondText)) return;
        data.diamonds += addDiamonds;
        data.Save();
        StartRoutine(AddDiamondsEnum());
    }

    /// <summary>The counter changes as the flying diamond arrives.</summary>
    public IEnumerator AddDiamondsEnum()
    {
        yield return new WaitForSeconds(FlightTime);
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.PlayBonusSound();
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui)) ui.UpdateDiamondGameText();
    }
}
