/*
 * Assembles the shop screen in code and connects it to one ShopController on the canvas. Build
 * makes the shop panel with its offers, then the panel for earned diamonds, then the top strip, so
 * later pieces lie over earlier ones. Offer and EarnedPanel only lay things out and return what
 * they made; Build stores the results in the controller's fields and adds the offers' listeners.
 * The layout pays out no diamonds itself: clicks go to the controller's methods.
 */
using static Gemfall.Game.Content.Scenes.MenuWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Builds the "ShopScene" scene: the strip at the top (back to the menu, title, to the levels), the
/// shop's panel with the diamonds and the four offers of free diamonds, and the panel that brings
/// a watched video's diamonds.
/// </summary>
public static class ShopSceneLayout
{
    public const string SceneName = GameSceneNames.ShopScene;

    /// <summary>
    /// Also places the Levels button in the top strip, so changing the width moves that button too.
    /// </summary>
    private const float PanelWidth = 960f;

    public static void Build()
    {
        var canvas = Scene();
        var shop = canvas.AddComponent<ShopController>();

        var panel = GameSceneWidgets.SlidingPanel(canvas, "ShopPanel", new Vector2(PanelWidth, 1480f), onScreenY: -90f);
        shop.panelShop = panel;
        GameSceneWidgets.Picture(panel, "DiamondIcon", UiArt.Diamond, UiBuilder.TopCentre, new Vector2(190f, 190f), new Vector2(-130f, -140f));
        shop.diamondsText = GameSceneWidgets.Text(panel, "DiamondsText", "0", 120f, UiBuilder.TopCentre, new Vector2(360f, 160f), new Vector2(140f, -140f),
            GameSceneWidgets.Ink, TextAnchor.MiddleLeft);
        Text(panel, "FreeTitle", "SHOP_FREE", "Free diamonds", 72f, UiBuilder.TopCentre, new Vector2(820f, 110f), new Vector2(0f, -300f), GameSceneWidgets.Caption);

        // The 150 only becomes the label "+150" and is not passed to the controller, so it has to
        // agree with what the controller pays. The four offers are 230 apart and each row is 210
        // high, which leaves gaps of 20.
        Offer(panel, "Watch", UiArt.WatchIcon, "SHOP_WATCH", "Watch a video", 150, "SHOP_WATCH_BUTTON", "Watch", 250f).OnClick.AddListener(shop.WatchButton);
        // Unlike the watch button, this one and the two below are kept in controller fields, so
        // the controller can reach them after the build.
        shop.facebookBtn = Offer(panel, "Facebook", UiArt.LikeIcon, "SHOP_FOLLOW", "Follow our page", 100, "SHOP_VISIT", "Visit", 20f);
        shop.facebookBtn.OnClick.AddListener(shop.FacebookBtn);
        shop.youtubeBtn = Offer(panel, "Youtube", UiArt.ChannelIcon, "SHOP_SUBSCRIBE", "Subscribe to our channel", 100, "SHOP_VISIT", "Visit", -210f);
        shop.youtubeBtn.OnClick.AddListener(shop.YoutubeBtn);
        shop.rateBtn = Offer(panel, "Rate", UiArt.RateIcon, "SHOP_RATE", "Rate the game", null, "SHOP_RATE_BUTTON", "Rate", -440f);
        shop.rateBtn.OnClick.AddListener(shop.RateBtn);

        Text(panel, "HintText", "SHOP_HINT", "Spend diamonds on boosters while you play.", 46f, UiBuilder.BottomCentre, new Vector2(800f, 130f),
            new Vector2(0f, 60f), GameSceneWidgets.Ink);

        shop.earnPanelDiamonds = EarnedPanel(canvas, shop);

        var (bar, back) = TopBar(canvas, "SHOP_TITLE", "Shop");
        back.GameObject.AddComponent<BackKey>();
        back.OnClick.AddListener(shop.MenuButton);
        // The chain ends in the RectTransform to set the position, 480 - 110 = 370 to the right,
        // so the button itself is not kept.
        TextButton(bar, "LevelsButton", "SHOP_LEVELS", "Levels", new Vector2(250f, 130f), Vector2.Zero, 50f)
            .GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(PanelWidth / 2f - 110f, 4f);
        // Finds the button again by the name given above; the two strings must match.
        bar.FindRequiredChild("LevelsButton").GetRequiredComponent<Button>().OnClick.AddListener(shop.LevelMenuButton);
    }

    // One offer: its picture, what it asks, what it pays, and the button that takes it.
    private static Button Offer(GameObject panel, string name, Sprite icon, string key, string what, int? reward, string buttonKey, string caption, float y)
    {
        // All the parts of an offer are children of this row, so y alone moves the whole offer.
        var row = UiBuilder.Panel(panel, name + "Offer", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(860f, 210f), new Vector2(0f, y)).GameObject;
        // Anchored to opposite corners with zero size, so it stretches to fill the row; being
        // built first, it lies behind the other parts.
        var back = UiBuilder.Image(row, "Back", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero,
            Color.FromRgb(0xC98A4B).WithAlpha(0.16f), UiArt.Field);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        GameSceneWidgets.Picture(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(30f, 0f));
        // Without a reward the text is 150 high and centred in the row. With one it is 100 high
        // and raised by 30, which makes room for the amount at -45.
        Text(row, "Text", key, what, 50f, new Vector2(0f, 0.5f), new Vector2(360f, reward is null ? 150f : 100f), new Vector2(205f, reward is null ? 0f : 30f),
            GameSceneWidgets.Ink, TextAnchor.MiddleLeft);
        if (reward is { } amount)
        {
            GameSceneWidgets.Picture(row, "RewardIcon", UiArt.Diamond, new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(205f, -45f));
            GameSceneWidgets.Text(row, "Reward", "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 50f, new Vector2(0f, 0.5f),
                new Vector2(200f, 70f), new Vector2(270f, -45f), GameSceneWidgets.Caption, TextAnchor.MiddleLeft);
        }
        var button = TextButton(row, name + "Button", buttonKey, caption, new Vector2(260f, 130f), Vector2.Zero, 54f);
        // Moves the button to the right part of the row: it spans 150 to 410 from the centre,
        // inside the row's half width of 430.
        button.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(280f, 0f);
        return button;
    }

    private static GameObject EarnedPanel(GameObject canvas, ShopController shop)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "EarnPanel", new Vector2(820f, 820f));
        Title(panel, "SHOP_EARNED_TITLE", "Well done!", 820f);
        Text(panel, "EarnedText", "SHOP_EARNED", "You earned free diamonds", 56f, UiBuilder.TopCentre, new Vector2(700f, 100f), new Vector2(0f, -190f));
        GameSceneWidgets.Picture(panel, "DiamondIcon", UiArt.Diamond, UiBuilder.Centre, new Vector2(200f, 200f), new Vector2(-120f, 20f));
        // The amount is read from earnedCoins once, during the build, and the label is not handed
        // to the controller; a later change of the field does not alter this text.
        GameSceneWidgets.Text(panel, "Amount", "+" + shop.earnedCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 110f, UiBuilder.Centre,
            new Vector2(320f, 160f), new Vector2(120f, 20f), GameSceneWidgets.Caption, TextAnchor.MiddleLeft);
        var ok = TextButton(panel, "OkButton", "SHOP_COLLECT", "Collect", new Vector2(440f, 150f), new Vector2(0f, -270f));
        // Passes the button itself to the handler, as its parameter requires.
        ok.OnClick.AddListener(() => shop.OkButtonEarnPanel(ok));
        return panel;
    }
}
