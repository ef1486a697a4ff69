namespace Gemfall.Game.Content;

/// <summary>
/// The monster a broken tile releases and the diamond it sends to the HUD. The monster is a world
/// object over the board: a body that shows the piece's monster face (a bomb's imp when the piece
/// was a bomb), pops up, hops and fades. The diamond is a HUD picture with a mover that flies it to
/// the diamond counter.
/// </summary>
public static class MonsterTemplates
{
    public const string Monster = "MonsterBreak";
    public const string AddDiamonds = "AddDiamonds";

    /// <summary>Over the pieces, their rings and the board's effects.</summary>
    public const int MonsterOrder = 6;

    /// <summary>The flying diamond's size in canvas units, as the HUD's diamond icon.</summary>
    private static readonly Vector2 DiamondSize = new(90f, 90f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(AddDiamonds, Diamond);
        var diamond = templates.Get(AddDiamonds);
        templates.Register(Monster, go => MonsterBody(go, diamond));
    }

    private static void Diamond(GameObject go)
    {
        go.AddComponent<RectTransform>(r => r.SizeDelta = DiamondSize);
        go.AddComponent<Image>(i =>
        {
            i.Sprite = UiArt.Diamond;
            i.RaycastTarget = false;
        });
        go.AddComponent<RectXFormMover>();
    }

    private static void MonsterBody(GameObject go, Template diamond)
    {
        var body = new GameObject("Monster", go);
        var face = body.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BoardArt.BombMonsterFace;
            r.SortingOrder = MonsterOrder;
        });
        body.AddComponent<MonsterFace>(f =>
        {
            f.spriteRenderer = face;
            f.pieceSprites = [.. BoardArt.Colours.Select(BoardArt.Piece)];
            f.monsterFaces = [.. BoardArt.Colours.Select(BoardArt.MonsterFace)];
        });
        body.AddComponent<MonsterHop>(h => h.spriteRenderer = face);
        go.AddComponent<MonsterBreakableTile>(m =>
        {
            m.spriteRenderer = face;
            m.addDiamondsPrefab = diamond;
            m.monster = body;
        });
    }
}
