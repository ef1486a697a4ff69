using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// Placement of a UI element inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own size), a size added to the anchored span, an anchored position
/// (the pivot's offset from the anchor point) and a scale. Units are canvas units, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Sets both anchors to one point.</summary>
    public void Anchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Anchors stretched over the whole parent, with no extra size.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public RectTransform? ParentRect => GameObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The canvas this element belongs to (the nearest one up the hierarchy).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The element's size in its own units.</summary>
    public Vector2 Size => Layout().Size;

    /// <summary>The element's rectangle in canvas units.</summary>
    public UiRect CanvasRect
    {
        get => RectOf(Layout());
    }

    /// <summary>The element's rectangle on screen, in pixels (top-left corner, y down).</summary>
    public UiRect ScreenRect => Canvas?.CanvasToScreen(CanvasRect) ?? CanvasRect;

    /// <summary>Product of the scales from the canvas down to this element.</summary>
    public Vector2 LossyScale => Layout().Scale;

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 CanvasPivot => Layout().Origin;

    internal readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 LocalMin, Vector2 Size);

    /// <summary>
    /// Where this element's own frame lies in canvas space: its origin (the pivot, or the corner for
    /// the root), the accumulated scale, and its rectangle in its own frame.
    /// </summary>
    internal Frame Layout()
    {
        var parent = ParentRect;
        return parent is null ? RootFrame : LayoutIn(parent.Layout());
    }

    /// <summary>The frame of a top-level element: the reference canvas, from its bottom-left corner.</summary>
    internal static readonly Frame RootFrame =
        new(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));

    /// <summary>This element's frame inside its parent's frame <paramref name="p"/>.</summary>
    internal Frame LayoutIn(Frame p)
    {
        var aMin = p.LocalMin + p.Size * AnchorMin;
        var aMax = p.LocalMin + p.Size * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var reference = aMin + (aMax - aMin) * Pivot;
        var pivotInParent = reference + AnchoredPosition;
        return new Frame(p.Origin + p.Scale * pivotInParent, p.Scale * Scale, -size * Pivot, size);
    }

    /// <summary>The rectangle of a frame in canvas units.</summary>
    internal static UiRect RectOf(Frame l)
    {
        var min = l.Origin + l.Scale * l.LocalMin;
        var size = l.Scale * l.Size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>True when a screen point lies inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>A screen point expressed in this element's parent frame, as an anchored position would be.</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screen)
    {
        var canvas = Canvas;
        if (canvas is null) return screen;
        var c = canvas.ScreenToCanvas(screen);
        var parent = ParentRect;
        if (parent is null) return c;
        var p = parent.Layout();
        var inParent = (c - p.Origin) / p.Scale;
        var aMin = p.LocalMin + p.Size * AnchorMin;
        var aMax = p.LocalMin + p.Size * AnchorMax;
        var reference = aMin + (aMax - aMin) * Pivot;
        return inParent - reference;
    }
}
