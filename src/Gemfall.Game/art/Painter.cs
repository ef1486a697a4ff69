using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gemfall.Game.Content.Art;

/// <summary>
/// A canvas for painting a sprite: premultiplied RGBA floats at <see cref="Supersample"/> times the
/// sprite's size, filled with anti-aliased <see cref="Shape"/>s, then boxed down to the sprite's
/// pixels by <see cref="ToImage"/>. Coordinates are in the sprite's own pixels, y down, so a recipe
/// reads the same at any supersampling.
/// </summary>
public sealed class Painter
{
    private readonly float[] canvas;
    private readonly int canvasWidth;
    private readonly int canvasHeight;
    private readonly float step;
    private float scale = 1f;
    private float offsetX;
    private float offsetY;

    /// <summary>A clear canvas for a sprite <paramref name="width"/> × <paramref name="height"/> pixels, painted <paramref name="supersample"/> times finer.</summary>
    public Painter(int width, int height, int supersample = 4)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        if (supersample is < 1 or > 16) throw new ArgumentOutOfRangeException(nameof(supersample), supersample, "Supersampling runs from 1 to 16.");
        Width = width;
        Height = height;
        Supersample = supersample;
        canvasWidth = width * supersample;
        canvasHeight = height * supersample;
        canvas = new float[checked(canvasWidth * canvasHeight * 4)];
        step = 1f / supersample;
    }

    /// <summary>The sprite's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The sprite's height in pixels.</summary>
    public int Height { get; }

    public int Supersample { get; }

    public float CentreX => Width / 2f;

    public float CentreY => Height / 2f;

    /// <summary>A sprite painter for <see cref="Sprite"/>: paints the recipe on a fresh canvas each time it is called.</summary>
    public static Func<RgbaImage> Recipe(int width, int height, Action<Painter> recipe, int supersample = 4)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return () =>
        {
            var painter = new Painter(width, height, supersample);
            recipe(painter);
            return painter.ToImage();
        };
    }

    /// <summary>Fills the shape with a crisp, anti-aliased edge.</summary>
    public Painter Fill(Shape shape, Paint paint, Blend blend = Blend.Over, float opacity = 1f)
    {
        var half = step / 2f;
        return Cover(shape, paint, blend, opacity, -half, half, Falloff.Linear);
    }

    /// <summary>Fills the shape with an edge blurred over <paramref name="softness"/> pixels, centred on the edge.</summary>
    public Painter FillSoft(Shape shape, Paint paint, float softness, Blend blend = Blend.Over, float opacity = 1f)
    {
        var half = MathF.Max(softness, step) / 2f;
        return Cover(shape, paint, blend, opacity, -half, half, Falloff.Smooth);
    }

    /// <summary>Paints the shape's outline, a band <paramref name="width"/> pixels wide centred on its edge.</summary>
    public Painter Stroke(Shape shape, float width, Paint paint, Blend blend = Blend.Over, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return Fill(shape.Shell(width), paint, blend, opacity);
    }

    /// <summary>A glow: full colour inside the shape, fading to nothing <paramref name="radius"/> pixels outside it.</summary>
    public Painter Glow(Shape shape, Color colour, float radius, Blend blend = Blend.Over)
    {
        if (radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A glow needs a positive radius.");
        return Cover(shape, colour, blend, 1f, 0f, radius, Falloff.Quadratic);
    }

    /// <summary>A soft drop shadow of the shape, moved by (dx, dy) and blurred over <paramref name="blur"/> pixels.</summary>
    public Painter Shadow(Shape shape, Color colour, float dx, float dy, float blur)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return FillSoft(shape.Offset(dx, dy), colour, blur);
    }

    /// <summary>
    /// A glossy highlight on the upper part of a shape: a soft white cap inside the shape, strongest
    /// at the top, painted only over what is already on the canvas.
    /// </summary>
    public Painter Highlight(Shape shape, float strength = 0.6f, float inset = 2f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var w = shape.MaxX - shape.MinX;
        var h = shape.MaxY - shape.MinY;
        var cx = (shape.MinX + shape.MaxX) / 2f;
        var cap = Shape.Ellipse(cx, shape.MinY + h * 0.28f, w * 0.42f, h * 0.3f).Intersect(shape.Grow(-inset));
        var gloss = Paint.Linear(new Vector2(cx, shape.MinY), new Vector2(cx, shape.MinY + h * 0.55f),
            Color.White.WithAlpha(strength), Color.White.WithAlpha(strength * 0.35f), Color.White.WithAlpha(0f));
        return FillSoft(cap, gloss, MathF.Max(1.5f, w * 0.02f), Blend.Atop);
    }

    /// <summary>
    /// Places what is painted next at <c>offset + scale · (x, y)</c>: a recipe written for the whole
    /// sprite can then paint a smaller copy of itself. <see cref="ResetTransform"/> undoes it.
    /// </summary>
    public Painter SetTransform(float scale, float offsetX, float offsetY)
    {
        if (!(scale > 0f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The scale must be positive.");
        this.scale = scale;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
        return this;
    }

    /// <summary>Paints at the sprite's own coordinates again.</summary>
    public Painter ResetTransform() => SetTransform(1f, 0f, 0f);

    /// <summary>Makes the whole canvas transparent again.</summary>
    public Painter Clear()
    {
        Array.Clear(canvas);
        return this;
    }

    /// <summary>Lays another painter's canvas of the same size over this one.</summary>
    public Painter Draw(Painter other, Blend blend = Blend.Over)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.canvasWidth != canvasWidth || other.canvasHeight != canvasHeight)
            throw new ArgumentException("Only a canvas of the same size and supersampling can be laid over this one.", nameof(other));
        for (var i = 0; i < canvas.Length; i += 4)
            Mix(i, new Vector4(other.canvas[i], other.canvas[i + 1], other.canvas[i + 2], other.canvas[i + 3]), 1f, blend);
        return this;
    }

    /// <summary>
    /// Lays a finished picture over the canvas into the rectangle at (x, y), <paramref name="width"/>
    /// × <paramref name="height"/> sprite pixels (under the current transform), smoothly resampled.
    /// A picture of the sprite's own size laid at its full size comes back pixel for pixel.
    /// </summary>
    public Painter DrawImage(RgbaImage image, float x, float y, float width, float height, Blend blend = Blend.Over)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!(width > 0f) || !(height > 0f)) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size to be drawn at.");
        var left = offsetX + x * scale;
        var top = offsetY + y * scale;
        var w = width * scale;
        var h = height * scale;
        // Same size and place as the sprite: each picture pixel fills its own block of the canvas.
        var exact = image.Width == Width && image.Height == Height && left == 0f && top == 0f && w == Width && h == Height;
        var x0 = Math.Max(0, (int)MathF.Floor(left * Supersample));
        var y0 = Math.Max(0, (int)MathF.Floor(top * Supersample));
        var x1 = Math.Min(canvasWidth, (int)MathF.Ceiling((left + w) * Supersample));
        var y1 = Math.Min(canvasHeight, (int)MathF.Ceiling((top + h) * Supersample));
        var su = image.Width / w;
        var sv = image.Height / h;
        for (var py = y0; py < y1; py++)
        {
            var v = ((py + 0.5f) * step - top) * sv;
            for (var px = x0; px < x1; px++)
            {
                var u = ((px + 0.5f) * step - left) * su;
                var src = exact ? Texel(image, (int)u, (int)v) : Sample(image, u - 0.5f, v - 0.5f);
                if (src.W > 0f) Mix((py * canvasWidth + px) * 4, src, 1f, blend);
            }
        }
        return this;
    }

    private static Vector4 Texel(RgbaImage image, int x, int y)
    {
        if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) return Vector4.Zero;
        var i = (y * image.Width + x) * 4;
        var p = image.Pixels;
        var a = p[i + 3] / 255f;
        return new Vector4(p[i] / 255f * a, p[i + 1] / 255f * a, p[i + 2] / 255f * a, a);
    }

    private static Vector4 Sample(RgbaImage image, float u, float v)
    {
        var x = (int)MathF.Floor(u);
        var y = (int)MathF.Floor(v);
        var fx = u - x;
        var fy = v - y;
        var top = Vector4.Lerp(Texel(image, x, y), Texel(image, x + 1, y), fx);
        var bottom = Vector4.Lerp(Texel(image, x, y + 1), Texel(image, x + 1, y + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    /// <summary>A copy of this canvas, to paint variations on a shared base.</summary>
    public Painter Copy()
    {
        var copy = new Painter(Width, Height, Supersample);
        Array.Copy(canvas, copy.canvas, canvas.Length);
        return copy;
    }

    /// <summary>The painting boxed down to the sprite's size: each pixel the average of its supersamples, straight (not premultiplied) alpha.</summary>
    public RgbaImage ToImage()
    {
        var image = new RgbaImage(Width, Height);
        var pixels = image.Pixels;
        var s = Supersample;
        var norm = 1f / (s * s);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < s; sy++)
                {
                    var i = ((y * s + sy) * canvasWidth + x * s) * 4;
                    for (var sx = 0; sx < s; sx++, i += 4)
                    {
                        r += canvas[i];
                        g += canvas[i + 1];
                        b += canvas[i + 2];
                        a += canvas[i + 3];
                    }
                }
                a *= norm;
                var o = (y * Width + x) * 4;
                if (a <= 1f / 512f) continue;
                var un = norm / a;
                pixels[o] = ToByte(r * un);
                pixels[o + 1] = ToByte(g * un);
                pixels[o + 2] = ToByte(b * un);
                pixels[o + 3] = ToByte(a);
            }
        return image;
    }

    private enum Falloff { Linear, Smooth, Quadratic }

    /// <summary>Canvas pixels per side of the blocks a shape is tested in.</summary>
    private const int Block = 8;

    /// <summary>Paints coverage 1 where the distance is at most <paramref name="inner"/>, fading to 0 at <paramref name="outer"/>.</summary>
    private Painter Cover(Shape shape, Paint paint, Blend blend, float opacity, float inner, float outer, Falloff falloff)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (opacity <= 0f) return this;
        // Only the canvas pixels the shape (with its fade) can reach.
        var k = scale;
        var x0 = Math.Max(0, (int)MathF.Floor((offsetX + shape.MinX * k - outer) * Supersample));
        var y0 = Math.Max(0, (int)MathF.Floor((offsetY + shape.MinY * k - outer) * Supersample));
        var x1 = Math.Min(canvasWidth, (int)MathF.Ceiling((offsetX + shape.MaxX * k + outer) * Supersample));
        var y1 = Math.Min(canvasHeight, (int)MathF.Ceiling((offsetY + shape.MaxY * k + outer) * Supersample));
        var span = 1f / (outer - inner);
        var solid = paint.IsSolid ? paint.At(0f, 0f) : default;
        var solidPaint = paint.IsSolid;
        // Distances change no faster than the point moves, so one distance at a block's centre
        // tells whether the block is all outside (skipped) or all inside (no distance per pixel).
        var reach = Block * step * 0.7072f;
        for (var by = y0; by < y1; by += Block)
        {
            var bh = Math.Min(Block, y1 - by);
            for (var bx = x0; bx < x1; bx += Block)
            {
                var bw = Math.Min(Block, x1 - bx);
                var centre = shape.Distance(((bx + bw / 2f) * step - offsetX) / k, ((by + bh / 2f) * step - offsetY) / k) * k;
                if (centre - reach >= outer) continue;
                var full = centre + reach <= inner;
                for (var py = by; py < by + bh; py++)
                {
                    // Canvas pixel centres in the shape's own coordinates; distances back in sprite pixels.
                    var y = ((py + 0.5f) * step - offsetY) / k;
                    var row = py * canvasWidth * 4;
                    for (var px = bx; px < bx + bw; px++)
                    {
                        var x = ((px + 0.5f) * step - offsetX) / k;
                        var c = 1f;
                        if (!full)
                        {
                            var d = shape.Distance(x, y) * k;
                            if (d >= outer) continue;
                            if (d > inner)
                            {
                                c = (outer - d) * span;
                                if (falloff == Falloff.Smooth) c = c * c * (3f - 2f * c);
                                else if (falloff == Falloff.Quadratic) c *= c;
                            }
                        }
                        Mix(row + px * 4, solidPaint ? solid : paint.At(x, y), c * opacity, blend);
                    }
                }
            }
        }
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Mix(int i, Vector4 src, float coverage, Blend blend)
    {
        // The callers keep i inside the canvas, so the pixel is reached without bounds checks.
        ref var px = ref Unsafe.As<float, Vector4>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(canvas), i));
        var srcK = src * coverage;
        switch (blend)
        {
            case Blend.Over:
                px = srcK + px * (1f - srcK.W);
                break;
            case Blend.Atop:
            {
                // Alpha stays: the layer only shades what is there.
                var dstA = px.W;
                var mixed = srcK * dstA + px * (1f - srcK.W);
                mixed.W = dstA;
                px = mixed;
                break;
            }
            case Blend.Add:
                px = Vector4.Min(Vector4.One, px + srcK);
                break;
            case Blend.Erase:
                px *= 1f - srcK.W;
                break;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
