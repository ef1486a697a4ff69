using static Gemfall.Game.Content.Scenes.MenuWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Builds the "LevelMenu" scene: a strip at the top (back, title, diamonds, shop) and below it the
/// map, a path winding up over the dusk backdrop from the first level at the bottom to the last at
/// the top, one round stop per level with its number, its stars and, while it is shut, a lock.
/// </summary>
public static class LevelMenuLayout
{
    public const string SceneName = GameSceneNames.LevelMenu;

    /// <summary>Height the path climbs from one level to the next.</summary>
    public const float StopSpacing = 270f;

    public const float StopSize = 168f;

    // The first level's stars stand clear of the banner advertisement in the bottom corner.
    private const float BottomMargin = 330f;
    private const float TopMargin = 330f;
    private const float Swing = 300f;
    private const int DotsBetweenStops = 4;

    /// <summary>Where level <paramref name="n"/>'s stop stands, from the map's bottom-left corner.</summary>
    public static Vector2 StopPosition(int n) =>
        new(Canvas.ReferenceWidth / 2f + Swing * MathF.Sin(n * 0.85f), BottomMargin + n * StopSpacing);

    public static float MapHeight(int levels) => BottomMargin + Math.Max(0, levels - 1) * StopSpacing + TopMargin;

    public static void Build()
    {
        var canvas = Scene();
        var world = GameWorld.Current;
        var count = world?.levels.Count ?? 0;
        var controller = canvas.AddComponent<LevelController>(c => c.currentWorld = world);

        var panelHeight = Canvas.ReferenceHeight - TopBarHeight;
        var onScreen = new Vector3(0f, -TopBarHeight / 2f, 0f);
        var panel = UiBuilder.Panel(canvas, "LevelPanel", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(Canvas.ReferenceWidth, panelHeight), new Vector2(0f, -Canvas.ReferenceHeight)).GameObject;
        panel.AddComponent<RectXFormMover>(m =>
        {
            m.startPosition = new Vector3(0f, -Canvas.ReferenceHeight, 0f);
            m.onScreenPosition = onScreen;
            m.endPosition = new Vector3(0f, -Canvas.ReferenceHeight, 0f);
            m.timeToMove = GameSceneWidgets.SlideTime;
        });
        controller.levelPanel = panel;

        var scroll = UiBuilder.ScrollArea(panel, "Map", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero,
            new Vector2(Canvas.ReferenceWidth, MapHeight(count)));
        scroll.ScrollSensitivity = 140f;
        var content = (scroll.Content ?? throw new InvalidOperationException("the map's scroll area has no content")).GameObject;

        var stops = new RectTransform?[count];
        var stars = new StarGrid?[count];
        var buttons = new Button?[Math.Max(0, count - 1)];
        var locks = new Image?[Math.Max(0, count - 1)];
        for (var n = 0; n < count; n++)
        {
            var (group, button, grid, lockIcon) = Stop(content, n, count, controller);
            stops[n] = group;
            stars[n] = grid;
            if (n == 0) continue;
            buttons[n - 1] = button;
            locks[n - 1] = lockIcon;
        }
        controller.allStarGrid = stars;
        controller.levelButtons = buttons;
        controller.lockIcons = locks;

        var marker = Avatar(content, "PlayerMarker", UiBuilder.BottomLeft, 110f, StopPosition(0) + new Vector2(0f, 150f));
        panel.AddComponent<LevelMap>(m =>
        {
            m.scrollRect = scroll;
            m.stops = stops;
            m.playerMarker = marker.GetComponent<RectTransform>();
            m.newestStopSprite = UiArt.LevelStopNewest;
            m.avatarSprites = [.. Enumerable.Range(0, UiArt.AvatarCount).Select(UiArt.Avatar)];
        });

        // The strip goes on last, so the map slides in underneath it.
        var (bar, back) = TopBar(canvas, "LEVELS_TITLE", "Levels");
        back.GameObject.AddComponent<BackKey>();
        back.OnClick.AddListener(controller.MenuBtn);
        bar.FindRequiredChild("Title").GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(-125f, 4f);
        bar.FindRequiredChild("Title").GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(270f, 120f);
        controller.diamondsText = DiamondCounter(bar, new Vector2(1f, 0.5f), new Vector2(-350f, 4f));
        IconButton(bar, "ShopButton", UiArt.ShopIcon, new Vector2(1f, 0.5f), 150f, new Vector2(-105f, 4f)).OnClick.AddListener(controller.OpenShop);
    }

    // A level's stop: the path on to the next level, then the button named by its index with its
    // number, its stars and its lock. The next stop draws over the path's far end.
    private static (RectTransform Group, Button Button, StarGrid Stars, Image Lock) Stop(GameObject content, int n, int count, LevelController controller)
    {
        var at = StopPosition(n);
        var group = UiBuilder.Panel(content, "Stop" + n.ToString(CultureInfo.InvariantCulture), UiBuilder.BottomLeft, UiBuilder.BottomLeft, UiBuilder.Centre,
            new Vector2(StopSize, StopSize), at);
        if (n + 1 < count)
        {
            var step = StopPosition(n + 1) - at;
            for (var k = 1; k <= DotsBetweenStops; k++)
                GameSceneWidgets.Picture(group.GameObject, $"Path{k}", UiArt.PathDot, UiBuilder.Centre, new Vector2(40f, 40f), step * (k / (DotsBetweenStops + 1f)));
        }
        if (n % 4 == 2)
        {
            // Now and then a cluster of gems glows beside the path, on the side it has left; it scrolls with the map.
            var decorX = at.X > Canvas.ReferenceWidth / 2f ? 190f : Canvas.ReferenceWidth - 190f;
            var size = 150f + 60f * (n % 3);
            var decor = GameSceneWidgets.Picture(group.GameObject, "Decor", UiArt.Logo, UiBuilder.Centre, new Vector2(size, size),
                new Vector2(decorX - at.X, 40f), Color.White.WithAlpha(0.55f));
            decor.GameObject.SetAsFirstSibling();
        }
        var button = UiBuilder.Button(group.GameObject, n.ToString(CultureInfo.InvariantCulture), null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(StopSize, StopSize), Vector2.Zero, Color.White, UiArt.LevelStop);
        button.DisabledSprite = UiArt.LevelStopLocked;
        button.OnClick.AddListener(controller.SelectedLevel);
        var number = GameSceneWidgets.Text(button.GameObject, "Number", (n + 1).ToString(CultureInfo.InvariantCulture), 68f, UiBuilder.Centre,
            new Vector2(112f, 80f), new Vector2(0f, 8f), GameSceneWidgets.LightInk);
        number.OutlineColor = GameSceneWidgets.ButtonOutline;
        var starsImage = GameSceneWidgets.Picture(button.GameObject, "Stars", UiArt.Stars(0), UiBuilder.Centre, new Vector2(170f, 68f), new Vector2(0f, -96f));
        var grid = starsImage.GameObject.AddComponent<StarGrid>(g =>
        {
            g.starsSprites0 = UiArt.Stars(0);
            g.starsSprites1 = UiArt.Stars(1);
            g.starsSprites2 = UiArt.Stars(2);
            g.starsSprites3 = UiArt.Stars(3);
        });
        var lockIcon = GameSceneWidgets.Picture(button.GameObject, "Lock", UiArt.Lock, UiBuilder.Centre, new Vector2(74f, 74f), new Vector2(66f, 62f));
        lockIcon.GameObject.SetActive(false);
        return (group, button, grid, lockIcon);
    }
}
