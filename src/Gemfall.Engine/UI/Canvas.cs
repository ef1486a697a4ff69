using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// The root of a UI tree. Its space is the portrait reference resolution (1080 × 1920 units,
/// origin bottom left, y up), scaled uniformly to fit the screen and centred (letterboxed).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Canvases draw in this order (higher on top); all UI draws over the world.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Order of creation, for canvases of equal sorting order (later on top).</summary>
    internal long CreationOrder => Sequence;

    // Enabled canvases are known to the event system, which looks for touches on them.
    protected override void OnEnable() => Context.Events.AddCanvas(this);

    protected override void OnDisable() => Context.Events.RemoveCanvas(this);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => MathF.Min(Context.Screen.Width / ReferenceWidth, Context.Screen.Height / ReferenceHeight);

    /// <summary>Screen position, in pixels, of the canvas's top-left corner.</summary>
    public Vector2 ScreenOffset
    {
        get
        {
            var s = ScaleFactor;
            return new((Context.Screen.Width - ReferenceWidth * s) / 2f, (Context.Screen.Height - ReferenceHeight * s) / 2f);
        }
    }

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        var s = ScaleFactor;
        var o = ScreenOffset;
        return new(o.X + p.X * s, o.Y + (ReferenceHeight - p.Y) * s);
    }

    /// <summary>Screen pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        var o = ScreenOffset;
        return new((screen.X - o.X) / s, ReferenceHeight - (screen.Y - o.Y) / s);
    }

    /// <summary>A rectangle in canvas units to screen pixels (x, y of the top-left corner, width, height).</summary>
    public UiRect CanvasToScreen(UiRect r)
    {
        var s = ScaleFactor;
        var topLeft = CanvasToScreen(new Vector2(r.X, r.Y + r.Height));
        return new UiRect(topLeft.X, topLeft.Y, r.Width * s, r.Height * s);
    }
}
