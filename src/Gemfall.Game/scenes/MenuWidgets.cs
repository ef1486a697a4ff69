namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// What the menu screens are put together from, over the game screen's widgets: every scene's
/// companions, the dusk backdrop, the top strip with its back button, titles on the backdrop and
/// translated texts and buttons. Positions and sizes are in reference canvas units.
/// </summary>
internal static class MenuWidgets
{
    /// <summary>Height of the top strip of the level select, the shop and the profile.</summary>
    public const float TopBarHeight = 210f;

    /// <summary>The outline of light titles on the backdrop.</summary>
    public static readonly Color TitleOutline = Color.FromRgb(0x2B1D5C);

    /// <summary>
    /// What every menu scene holds besides its screen: the saved game, the scene names, the sound
    /// manager, the advertising wrapper, the camera over the dusk backdrop, and its UI canvas.
    /// </summary>
    public static GameObject Scene()
    {
        // The saved game, as every screen brings one; the first one built keeps it for the whole run.
        new GameObject("GameDataController").AddComponent<GameDataController>();
        new GameObject("SceneController").AddComponent<SceneController>();
        new GameObject("GameMultiLang").AddComponent<GameMultiLang>();
        BoardSceneParts.BuildSounds();
        new GameObject("AdMobManager").AddComponent<AdMobManager>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = GameSceneBackdrop.ClearColour);
        new GameObject("Backdrop").AddComponent<GameSceneBackdrop>();
        return UiBuilder.Canvas().GameObject;
    }

    /// <summary>Gives a label its translation key; the label keeps <paramref name="english"/> until translated.</summary>
    public static Label Translated(Label label, string key)
    {
        label.GameObject.AddComponent<TextTranslator>(t => t.key = key);
        return label;
    }

    /// <summary>A translated text in the cream panels' ink (or <paramref name="color"/>), shrinking to fit its box.</summary>
    public static Label Text(GameObject parent, string name, string key, string english, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Translated(GameSceneWidgets.Text(parent, name, english, fontSize, anchor, size, position, color, alignment), key);

    /// <summary>A panel's title in the game's pink.</summary>
    public static Label Title(GameObject parent, string key, string english, float width) =>
        Text(parent, "Title", key, english, 84f, UiBuilder.TopCentre, new Vector2(width - 120f, 130f), new Vector2(0f, -50f), GameSceneWidgets.Caption);

    /// <summary>Light text with a dark outline, for titles over the backdrop and the top strip.</summary>
    public static Label LightText(GameObject parent, string name, string key, string english, float fontSize, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var label = Text(parent, name, key, english, fontSize, anchor, size, position, GameSceneWidgets.LightInk);
        label.OutlineColor = TitleOutline;
        return label;
    }

    /// <summary>A captioned candy button whose caption is translated.</summary>
    public static Button TextButton(GameObject parent, string name, string key, string english, Vector2 size, Vector2 position, float fontSize = 60f)
    {
        var button = GameSceneWidgets.TextButton(parent, name, english, size, position);
        var caption = button.GameObject.FindRequiredChild("Text").GetRequiredComponent<Label>();
        caption.FontSize = fontSize;
        caption.BestFit = true;
        // Room on both sides, so a long caption shrinks instead of touching the rounded ends.
        caption.GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(-60f, -20f);
        Translated(caption, key);
        return button;
    }

    /// <summary>A round picture button that greys while it cannot be pressed.</summary>
    public static Button IconButton(GameObject parent, string name, Sprite icon, Vector2 anchor, float size, Vector2 position) =>
        GameSceneWidgets.IconButton(parent, name, icon, anchor, new Vector2(size, size), position);

    /// <summary>The strip along the top of the screen with a back button at its left and a title in its middle.</summary>
    public static (GameObject Bar, Button Back) TopBar(GameObject canvas, string titleKey, string title)
    {
        var bar = GameSceneWidgets.Bar(canvas, "TopBar", top: true, TopBarHeight).GameObject;
        var back = IconButton(bar, "BackButton", UiArt.BackIcon, new Vector2(0f, 0.5f), 150f, new Vector2(105f, 4f));
        Text(bar, "Title", titleKey, title, 76f, UiBuilder.Centre, new Vector2(480f, 120f), new Vector2(0f, 4f), GameSceneWidgets.Caption);
        return (bar, back);
    }

    /// <summary>
    /// The shade that dims the screen behind the given panels while any of them is on: over everything
    /// built before it, under the panels, which are built after it.
    /// </summary>
    public static void DimmedPanels(GameObject canvas, Func<GameObject?[]> buildPanels)
    {
        var shade = UiBuilder.Image(canvas, "Shade", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, new Vector2(4000f, 4000f), Vector2.Zero,
            Color.FromRgb(0x140C2E));
        var panelShade = shade.GameObject.AddComponent<PanelShade>();
        panelShade.panels = buildPanels();
    }

    /// <summary>The diamond and its count, for the top strip.</summary>
    public static Label DiamondCounter(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var holder = UiBuilder.Panel(parent, "Diamonds", anchor, anchor, UiBuilder.Centre, new Vector2(280f, 120f), position).GameObject;
        GameSceneWidgets.Picture(holder, "DiamondIcon", UiArt.Diamond, new Vector2(0f, 0.5f), new Vector2(110f, 110f), Vector2.Zero);
        return GameSceneWidgets.Text(holder, "DiamondsText", "0", 70f, new Vector2(0f, 0.5f), new Vector2(165f, 100f), new Vector2(118f, 0f),
            GameSceneWidgets.Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>The player's avatar in its gold frame; the picture is the image returned.</summary>
    public static Image Avatar(GameObject parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var image = UiBuilder.Image(parent, name, anchor, anchor, UiBuilder.Centre, new Vector2(size, size), position, Color.White, UiArt.Avatar(0));
        image.RaycastTarget = false;
        GameSceneWidgets.Picture(image.GameObject, "Frame", UiArt.AvatarFrame, UiBuilder.Centre, new Vector2(size * 1.2f, size * 1.2f), Vector2.Zero);
        return image;
    }

    /// <summary>A selection mark as a button's first child, at its top right, hidden until chosen.</summary>
    public static void Mark(Button button, float size)
    {
        var mark = GameSceneWidgets.Picture(button.GameObject, "Mark", UiArt.Check, UiBuilder.TopRight, new Vector2(size, size), new Vector2(-size * 0.2f, -size * 0.2f));
        mark.GameObject.SetSiblingIndex(0);
        mark.GameObject.SetActive(false);
    }
}
