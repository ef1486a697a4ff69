using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// The pieces the game screen is put together from: labels, picture buttons and sliding panels in
/// the game's colours. Positions and sizes are in reference canvas units.
/// </summary>
internal static class GameSceneWidgets
{
    public static readonly Color Ink = Color.FromRgb(0xF2F2F7);
    public static readonly Color Caption = Color.FromRgb(0xF2C14E);
    public static readonly Color DarkInk = Color.FromRgb(0x1E2A44);
    public static readonly Color BarColour = Color.FromRgb(0x2B3A5C);
    public static readonly Color PanelColour = Color.FromRgb(0x3B4A6B);
    public static readonly Color ButtonColour = Color.FromRgb(0xF2C14E);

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

    /// <summary>A picture that lets touches through to what lies below it.</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position, Color? color = null)
    {
        var image = UiBuilder.Image(parent, name, anchor, anchor, anchor, size, position, color ?? Color.White, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A strip of the HUD, stretched across the canvas at its top or bottom edge.</summary>
    public static Image Bar(GameObject parent, string name, bool top, float height)
    {
        var edge = top ? UiBuilder.TopCentre : UiBuilder.BottomCentre;
        var image = UiBuilder.Image(parent, name, top ? UiBuilder.TopLeft : UiBuilder.BottomLeft, top ? UiBuilder.TopRight : UiBuilder.BottomRight,
            edge, new Vector2(0f, height), Vector2.Zero, BarColour, UiArt.Panel);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A wide captioned button on the panel skin.</summary>
    public static Button TextButton(GameObject parent, string name, string caption, Vector2 size, Vector2 position, Color? color = null)
    {
        var button = UiBuilder.Button(parent, name, caption, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, size, position,
            color ?? ButtonColour, UiArt.Button, fontSize: 56f, textColor: DarkInk);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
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
            PanelColour, UiArt.Panel);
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
            ? Text(holder, "StarText", "", 34f, UiBuilder.BottomCentre, new Vector2(180f, 44f), new Vector2(0f, -50f))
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
