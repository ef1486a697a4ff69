using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// One-call helpers for scene builders written in code: each creates a named UI object under a
/// parent, places it (anchors, pivot, size, anchored position, in canvas units) and returns its main
/// component. Objects are created inside a build group, so widgets wake after their parts exist.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = Vector2.One;
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>A top-level UI root: an object with a canvas and a rectangle covering the reference canvas.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        using var build = HostContext.Current.BeginBuild();
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch());
        return go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>An empty placed rectangle, for grouping.</summary>
    public static RectTransform Panel(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = parent.Context.BeginBuild();
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform Stretched(GameObject parent, string name) =>
        Panel(parent, name, BottomLeft, TopRight, Centre, Vector2.Zero, Vector2.Zero);

    public static Image Image(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position,
        Color? color = null, Sprite? sprite = null)
    {
        using var build = parent.Context.BeginBuild();
        var rect = Panel(parent, name, anchorMin, anchorMax, pivot, size, position);
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color ?? Color.White;
            i.Sprite = sprite;
        });
    }

    public static Label Label(GameObject parent, string name, string text, float fontSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        MakeLabel<Label>(parent, name, text, fontSize, anchorMin, anchorMax, pivot, size, position, color, alignment);

    /// <summary>A label whose text may carry bold, colour and size tags.</summary>
    public static RichLabel RichLabel(GameObject parent, string name, string text, float fontSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size,
        Vector2 position, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        MakeLabel<RichLabel>(parent, name, text, fontSize, anchorMin, anchorMax, pivot, size, position, color, alignment);

    private static T MakeLabel<T>(GameObject parent, string name, string text, float fontSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size,
        Vector2 position, Color? color, TextAnchor alignment) where T : Label, new()
    {
        ArgumentNullException.ThrowIfNull(text);
        using var build = parent.Context.BeginBuild();
        var rect = Panel(parent, name, anchorMin, anchorMax, pivot, size, position);
        return rect.GameObject.AddComponent<T>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? Color.White;
            l.Alignment = alignment;
        });
    }

    /// <summary>A button: a background image, the button, and a "Text" label filling it (left out when the text is null).</summary>
    public static Button Button(GameObject parent, string name, string? text, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position,
        Color? color = null, Sprite? sprite = null, float fontSize = 48f, Color? textColor = null, bool richText = false)
    {
        using var build = parent.Context.BeginBuild();
        var image = Image(parent, name, anchorMin, anchorMax, pivot, size, position, color, sprite);
        var button = image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        if (text is not null && richText)
            RichLabel(image.GameObject, "Text", text, fontSize, BottomLeft, TopRight, Centre, Vector2.Zero, Vector2.Zero, textColor ?? Color.Black);
        else if (text is not null)
            Label(image.GameObject, "Text", text, fontSize, BottomLeft, TopRight, Centre, Vector2.Zero, Vector2.Zero, textColor ?? Color.Black);
        return button;
    }

    /// <summary>A one-line text input: background, "Text" and "Placeholder" labels, and a "Caret".</summary>
    public static InputField InputField(GameObject parent, string name, string placeholder, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position,
        float fontSize = 48f, Color? color = null, Color? textColor = null, int characterLimit = 0)
    {
        using var build = parent.Context.BeginBuild();
        var image = Image(parent, name, anchorMin, anchorMax, pivot, size, position, color);
        var pad = new Vector2(-2f * InputFieldPadding, 0f);
        var ink = textColor ?? Color.Black;
        var text = Label(image.GameObject, "Text", "", fontSize, BottomLeft, TopRight, Centre, pad, Vector2.Zero, ink, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var hint = Label(image.GameObject, "Placeholder", placeholder, fontSize, BottomLeft, TopRight, Centre, pad, Vector2.Zero, ink.WithAlpha(ink.A * 0.5f), TextAnchor.MiddleLeft);
        hint.Wrap = false;
        var caret = Image(image.GameObject, "Caret", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, fontSize * 1.1f), new Vector2(InputFieldPadding, 0f), ink);
        caret.RaycastTarget = false;
        return image.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
            f.Caret = caret;
            f.CharacterLimit = characterLimit;
        });
    }

    /// <summary>A drop-down: background, a "Label" caption showing the chosen option, and its options.</summary>
    public static Dropdown Dropdown(GameObject parent, string name, IEnumerable<string> options, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position,
        float fontSize = 48f, Color? color = null, Color? textColor = null, bool richText = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var build = parent.Context.BeginBuild();
        var image = Image(parent, name, anchorMin, anchorMax, pivot, size, position, color);
        var captionSize = new Vector2(-2f * InputFieldPadding, 0f);
        var caption = richText
            ? RichLabel(image.GameObject, "Label", "", fontSize, BottomLeft, TopRight, Centre, captionSize, Vector2.Zero, textColor ?? Color.Black, TextAnchor.MiddleLeft)
            : Label(image.GameObject, "Label", "", fontSize, BottomLeft, TopRight, Centre, captionSize, Vector2.Zero, textColor ?? Color.Black, TextAnchor.MiddleLeft);
        var list = new List<DropdownOption>();
        foreach (var o in options) list.Add(new DropdownOption(o));
        return image.GameObject.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.RichText = richText;
            d.Options.AddRange(list);
            d.ItemFontSize = fontSize;
        });
    }

    /// <summary>
    /// A scroll area: a touch-catching background with the scroll rect, a masked "Viewport" filling
    /// it, and a "Content" rectangle of <paramref name="contentSize"/> pinned to the viewport's top
    /// left. Put the scrolled elements under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollArea(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position,
        Vector2 contentSize, bool horizontal = false, bool vertical = true, Color? color = null)
    {
        using var build = parent.Context.BeginBuild();
        var background = Image(parent, name, anchorMin, anchorMax, pivot, size, position, color ?? Color.Clear);
        var viewport = Stretched(background.GameObject, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var content = Panel(viewport.GameObject, "Content", TopLeft, TopLeft, TopLeft, contentSize, Vector2.Zero);
        return background.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
            s.Horizontal = horizontal;
            s.Vertical = vertical;
        });
    }

    /// <summary>Inner margin of text in inputs and drop-downs, in canvas units.</summary>
    public const float InputFieldPadding = 20f;
}
