using static Gemfall.Game.Content.Scenes.GameSceneWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// The three boosters of the game screen's bottom strip, each a round picture button with its
/// price in diamonds beneath: the hammer, more time or moves, and the colour bomb. The prices and
/// what the boosters give are the game's tunable numbers (<see cref="GameTuning"/>).
/// </summary>
public static class GameSceneBoosters
{
    public const int HammerCost = GameTuning.HammerPrice;
    public const int TimeOrMovesCost = GameTuning.TimeOrMovesPrice;
    public const int ColorBombCost = GameTuning.ColorBombPrice;

    /// <summary>Seconds or moves the time-or-moves booster gives back.</summary>
    public const int BoostAmount = GameTuning.BoostAmount;

    private const float ButtonSize = 150f;
    private const float Spacing = 210f;
    private const float FirstX = 140f;

    internal static Booster[] Build(GameObject bar, UIManager ui)
    {
        var templates = HostContext.Current.Templates;
        var timePicture = templates.Get(BoosterTemplates.TimeFlight);

        var hammer = Make(bar, "HammerBooster", UiArt.Hammer, HammerCost, 0, ui.timer);
        hammer.hummerPrefab = templates.Get(BoosterTemplates.HammerHit);
        hammer.boostEvent.AddListener(hammer.RemoveOneGamePiece);

        var more = Make(bar, "TimeBooster", UiArt.TimeBooster, TimeOrMovesCost, 1, ui.timer);
        more.timeBoosterPrefab = timePicture;
        more.boostEvent.AddListener(more.AddTimeOrMoves);
        more.GameObject.AddComponent<BoosterCounterLook>(l =>
        {
            l.booster = more;
            l.image = more.GameObject.GetComponent<Image>();
            l.timeSprite = UiArt.TimeBooster;
            l.movesSprite = UiArt.MovesBooster;
            l.timePrefab = timePicture;
            l.movesPrefab = templates.Get(BoosterTemplates.MovesFlight);
        });

        var bomb = Make(bar, "ColorBombBooster", UiArt.ColorBombBooster, ColorBombCost, 2, ui.timer);
        bomb.boostEvent.AddListener(bomb.DropColorBomb);
        return [hammer, more, bomb];
    }

    private static Booster Make(GameObject bar, string name, Sprite icon, int cost, int slot, Timer? timer)
    {
        var leftMiddle = new Vector2(0f, 0.5f);
        var button = UiBuilder.Button(bar, name, null, leftMiddle, leftMiddle, UiBuilder.Centre, new Vector2(ButtonSize, ButtonSize),
            new Vector2(FirstX + slot * Spacing, 24f), Color.White, icon);
        var (diamond, price) = Price(button.GameObject, cost);
        return button.GameObject.AddComponent<Booster>(b =>
        {
            b.costOfUse = cost;
            b.priceDiamond = diamond;
            b.priceText = price;
            b.boostTime = BoostAmount;
            b.timer = timer;
        });
    }

    // A diamond and the number, centred under the picture; both let touches through to the button.
    private static (Image Diamond, Label Text) Price(GameObject button, int cost)
    {
        var tag = UiBuilder.Panel(button, "Price", UiBuilder.BottomCentre, UiBuilder.BottomCentre, UiBuilder.TopCentre,
            new Vector2(150f, 46f), new Vector2(0f, 2f)).GameObject;
        // The number starts just right of the diamond, so the two never overlap.
        var diamond = Picture(tag, "PriceDiamond", UiArt.Diamond, new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(24f, 0f));
        var text = Text(tag, "PriceText", cost.ToString(CultureInfo.InvariantCulture), 42f, new Vector2(1f, 0.5f), new Vector2(80f, 46f),
            Vector2.Zero, LightInk, TextAnchor.MiddleLeft);
        text.OutlineColor = DarkInk;
        text.RaycastTarget = false;
        return (diamond, text);
    }
}
