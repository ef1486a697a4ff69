namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// The pieces the game screen is put together from: labels, picture buttons and sliding panels on
/// the painted skins, drawn untinted so the paint shows as it was made. Dark ink is for the cream
/// panels; light, outlined ink for the candy buttons and the dark counter faces. Positions and
/// sizes are in reference canvas units.
/// </summary>
internal static class GameSceneWidgets
{
    /// <summary>Text on the cream panels.</summary>
    public static readonly Color Ink = Color.FromRgb(0x5A2A18);

    /// <summary>Titles and the goal's caption on the cream panels.</summary>
    public static readonly Color Caption = Color.FromRgb(0xC8246B);

    /// <summary>Text on the buttons and on the counters' dark faces, always drawn with an outline.</summary>
    public static readonly Color LightInk = Color.White;

    /// <summary>The outline of light text on a counter's face.</summary>
    public static readonly Color DarkInk = Color.FromRgb(0x2C2950);

    /// <summary>The outline of a button's caption: the deep pink of the button's lip.</summary>
    public static readonly Color ButtonOutline = Color.FromRgb(0xA3164F);

    /// <summary>The tint of a counter's centre, deep enough for light numbers.</summary>
    public static readonly Color CounterCentre = Color.FromRgb(0x7B6FD6);

    /// <summary>Space kept between the screen's edge and a HUD strip, and inside the strips.</summary>
    public const float Margin = 16f;

    /// <summary>How far above and below the canvas centre a panel waits off screen.</summary>
    public const float OffScreenY = 2400f;

    /// <summary>Seconds a panel takes to slide on or off.</summary>
    public const float SlideTime = 0.6f;

    public static Label Text(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, anchor, anchor, anchor, size, position, color ?? Ink, alignment);
        label.BestFit = true;
        return label;
    }

    /// <summary>The label shows the translation of <paramref name="key"/> once its scene starts.</summary>
    public static Label Translated(this Label label, string key)
    {
        label.GameObject.AddComponent<TextTranslator>(t => t.key = key);
        return label;
    }

    /// <summary>
    /// The label shows <paramref name="english"/> with <paramref name="numbers"/> filled in, and the
    /// translation of <paramref name="key"/> with the same numbers once its scene starts.
    /// </summary>
    public static Label Translated(this Label label, string key, string english, params long[] numbers)
    {
        label.Text = MessageFormat.Format(english, "en", numbers);
        label.GameObject.AddComponent<TextTranslator>(t =>
        {
            t.key = key;
            t.numbers = numbers;
        });
        return label;
    }

    /// <summary>A picture that lets touches through to what lies below it.</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position, Color? color = null)
    {
        var image = UiBuilder.Image(parent, name, anchor, anchor, anchor, size, position, color ?? Color.White, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Light text with a dark outline, for the counters' faces.</summary>
    public static Label LightText(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var label = Text(parent, name, text, fontSize, anchor, size, position, LightInk);
        label.OutlineColor = DarkInk;
        return label;
    }

    /// <summary>
    /// A strip of the HUD on the panel skin, across the canvas at its top or bottom edge. It keeps a
    /// margin from the edges and ends <paramref name="height"/> units from its edge; a
    /// <paramref name="lift"/> moves it that many units further in.
    /// </summary>
    public static Image Bar(GameObject parent, string name, bool top, float height, float lift = 0f)
    {
        var edge = top ? UiBuilder.TopCentre : UiBuilder.BottomCentre;
        var image = UiBuilder.Image(parent, name, top ? UiBuilder.TopLeft : UiBuilder.BottomLeft, top ? UiBuilder.TopRight : UiBuilder.BottomRight,
            edge, new Vector2(-2f * Margin, height - Margin), new Vector2(0f, top ? -Margin - lift : Margin + lift), Color.White, UiArt.Panel);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A captioned candy button, sliced so its corners keep their round, with its own pressed and disabled pictures.</summary>
    public static Button TextButton(GameObject parent, string name, string caption, Vector2 size, Vector2 position, string? key = null)
    {
        var button = UiBuilder.Button(parent, name, caption, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, size, position,
            Color.White, UiArt.Button, fontSize: 60f, textColor: LightInk);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        button.PressedSprite = UiArt.ButtonPressed;
        button.DisabledSprite = UiArt.ButtonDisabled;
        var text = button.GameObject.FindRequiredChild("Text").GetRequiredComponent<Label>();
        text.OutlineColor = ButtonOutline;
        // A caption is one line: one too long for its button is a fault to see, not to hide.
        text.Wrap = false;
        if (key is not null) text.Translated(key);
        // The skin's lip takes the bottom of the picture; the caption sits on the face above it.
        text.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(0f, size.Y * 0.05f);
        return button;
    }

    /// <summary>A round picture button without a caption.</summary>
    public static Button IconButton(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 size, Vector2 position) =>
        UiBuilder.Button(parent, name, null, anchor, anchor, anchor, size, position, Color.White, icon);

    /// <summary>A panel that waits above the screen, slides down to the centre and leaves downwards.</summary>
    public static GameObject SlidingPanel(GameObject parent, string name, Vector2 size, float onScreenY = 0f)
    {
        var start = new Vector3(0f, OffScreenY, 0f);
        var panel = UiBuilder.Image(parent, name, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, size, new Vector2(start.X, start.Y),
            Color.White, UiArt.Panel);
        panel.Type = ImageType.Sliced;
        panel.GameObject.AddComponent<RectXFormMover>(m =>
        {
            m.startPosition = start;
            m.onScreenPosition = new Vector3(0f, onScreenY, 0f);
            m.endPosition = new Vector3(0f, -OffScreenY, 0f);
            m.timeToMove = SlideTime;
        });
        return panel.GameObject;
    }

    /// <summary>A star that stays hidden until activated, over its unlit shape, with an optional threshold label below it.</summary>
    public static ScoreStar Star(GameObject parent, string name, Vector2 anchor, float size, Vector2 position, bool withLabel)
    {
        var holder = UiBuilder.Panel(parent, name, anchor, anchor, UiBuilder.Centre, new Vector2(size, size), position).GameObject;
        holder.AddComponent<AudioSource>();
        Picture(holder, "Unlit", UiArt.StarUnlit, UiBuilder.Centre, new Vector2(size, size), Vector2.Zero);
        var lit = Picture(holder, "Lit", UiArt.StarLit, UiBuilder.Centre, new Vector2(size, size), Vector2.Zero);
        var label = withLabel
            ? Text(holder, "StarText", "", 40f, UiBuilder.BottomCentre, new Vector2(180f, 48f), new Vector2(0f, -52f))
            : null;
        return holder.AddComponent<ScoreStar>(s =>
        {
            s.star = lit;
            s.starText = label;
            s.starClip = Sound.GameSounds.Star;
        });
    }

    /// <summary>A collection-goal slot: the piece's picture and the number still to collect beneath it.</summary>
    public static CollectionGoalPanel GoalSlot(GameObject parent, string name, Vector2 position, float size)
    {
        var slot = UiBuilder.Panel(parent, name, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(size, size * 1.5f), position).GameObject;
        var picture = Picture(slot, "PrefabImage", UiArt.CollectIcon, UiBuilder.TopCentre, new Vector2(size, size), Vector2.Zero);
        picture.PreserveAspect = true;
        var number = Text(slot, "NumberLeftText", "", size * 0.45f, UiBuilder.BottomCentre, new Vector2(size * 1.2f, size * 0.5f), Vector2.Zero);
        return slot.AddComponent<CollectionGoalPanel>(p =>
        {
            p.prefabImage = picture;
            p.numberLeftText = number;
        });
    }
}
