using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// A scroll area: moves its <see cref="Content"/> inside its masked <see cref="Viewport"/> when
/// dragged or when the wheel turns over it, and keeps the content from leaving the viewport (a
/// content smaller than the viewport stays inside it). Taps still reach the controls in the content;
/// a drag that starts on one of them scrolls instead.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; its own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Where the view is, per axis from 0 to 1: horizontally 0 shows the content's left edge and 1
    /// its right edge; vertically 0 shows its bottom and 1 its top. An axis with nothing to scroll reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.X, view.Width, content.X, content.Width),
                Normalized(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            if (!TryMeasure(out var view, out var content)) return;
            var x = Mathf.Clamp01(value.X);
            var y = Mathf.Clamp01(value.Y);
            // Content left edge at view left − x × (how far the content overhangs the view).
            var targetX = view.X - x * (content.Width - view.Width);
            var targetY = view.Y - y * (content.Height - view.Height);
            MoveContentBy(new Vector2(targetX - content.X, targetY - content.Y));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        IsDragging = true;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = e.PressPosition;
        FollowPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsDragging) FollowPointer(e.Position);
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (e.ScrollDelta == 0f) return;
        var amount = e.ScrollDelta * ScrollSensitivity;
        // The wheel scrolls the vertical axis; a horizontal-only area takes it sideways.
        MoveContentBy(Vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f));
    }

    /// <summary>
    /// Scrolls as little as it takes to show <paramref name="target"/> (an element of the content)
    /// whole, with <paramref name="margin"/> canvas units to spare on each side where the content allows.
    /// </summary>
    public void ScrollIntoView(RectTransform target, float margin = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!TryMeasure(out var view, out _)) return;
        var r = target.CanvasRect;
        MoveContentBy(new Vector2(IntoView(view.X, view.Width, r.X, r.Width, margin), IntoView(view.Y, view.Height, r.Y, r.Height, margin)));
    }

    /// <summary>The visible window in canvas units, or none without a content to scroll.</summary>
    public UiRect? ViewRect => TryMeasure(out var view, out _) ? view : null;

    // How far the content must move for [min, min + size] to lie within the view, margins included.
    private static float IntoView(float viewMin, float viewSize, float min, float size, float margin)
    {
        var room = MathF.Min(margin, MathF.Max(0f, (viewSize - size) / 2f));
        if (min - room < viewMin) return viewMin - (min - room);
        if (min + size + room > viewMin + viewSize) return viewMin + viewSize - (min + size + room);
        return 0f;
    }

    /// <summary>Pulls the content back inside the viewport (after its size or the viewport changed).</summary>
    public void Clamp() => MoveContentBy(Vector2.Zero);

    private void FollowPointer(Vector2 screen)
    {
        if (Content is null) return;
        var canvas = Content.Canvas;
        var scale = canvas?.ScaleFactor ?? 1f;
        // Screen y grows downwards, canvas y upwards.
        var moved = new Vector2(screen.X - dragStartPointer.X, dragStartPointer.Y - screen.Y) / scale;
        var parentScale = Content.ParentRect?.LossyScale ?? Vector2.One;
        var wanted = dragStartContent + moved / parentScale;
        MoveContentBy((wanted - Content.AnchoredPosition) * parentScale);
    }

    /// <summary>Moves the content by a canvas-unit offset on the enabled axes, then clamps it.</summary>
    private void MoveContentBy(Vector2 canvasDelta)
    {
        if (Content is null || !TryMeasure(out var view, out var content)) return;
        var dx = Horizontal ? canvasDelta.X : 0f;
        var dy = Vertical ? canvasDelta.Y : 0f;
        dx = ClampAxis(view.X, view.Width, content.X + dx, content.Width) - content.X;
        dy = ClampAxis(view.Y, view.Height, content.Y + dy, content.Height) - content.Y;
        if (dx == 0f && dy == 0f) return;
        var parentScale = Content.ParentRect?.LossyScale ?? Vector2.One;
        Content.AnchoredPosition += new Vector2(dx, dy) / parentScale;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's edge kept between the viewport's edges (either way round).</summary>
    private static float ClampAxis(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        var a = viewMin;
        var b = viewMin + viewSize - contentSize;
        return Math.Clamp(contentMin, MathF.Min(a, b), MathF.Max(a, b));
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        var overhang = contentSize - viewSize;
        if (MathF.Abs(overhang) < 1e-3f) return 0f;
        return Mathf.Clamp01((viewMin - contentMin) / overhang);
    }

    private bool TryMeasure(out UiRect view, out UiRect content)
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (Content is null || viewport is null)
        {
            view = content = default;
            return false;
        }
        view = viewport.CanvasRect;
        content = Content.CanvasRect;
        return true;
    }
}
