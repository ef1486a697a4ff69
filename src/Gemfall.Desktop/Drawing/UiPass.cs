/*
 * Turns the canvases of a frame into one flat list of draws in painting order, so that whatever is
 * added later lands on top. Collect empties that list, sorts the canvases and sends each one's
 * tree through Visit, which hands images to AddImage and labels to AddLabel. The scissor stack is
 * given the same list, so its Push and Pop must enclose the adding of the draws they clip.
 * Laid-out text is kept per label from frame to frame and worked out again only when its inputs no
 * longer match. Draws exposes the live list, so its contents last until the next Collect.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Gemfall.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Gemfall.Desktop;

/// <summary>
/// Works out the UI's draws over the world: canvases by sorting order, each tree depth-first in
/// hierarchy order (children over their parents, later siblings over earlier ones); masks clip
/// their subtree. The draws are kept in order for the renderer to send.
/// </summary>
internal sealed class UiPass
{
    /// <summary>Canvas units per sprite pixel for a sprite of 100 pixels per unit (sliced borders).</summary>
    private const float ReferencePixelsPerUnit = 100f;

    /// <summary>
    /// List.Sort is not stable, so equal sorting orders are settled by object id; otherwise such
    /// canvases could swap places between frames.
    /// </summary>
    private static readonly Comparison<Canvas> BySortingOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id);

    /// <summary>
    /// The keys are held weakly: a label that is garbage collected takes its cached layout with it,
    /// and nothing has to be removed by hand.
    /// </summary>
    private readonly ConditionalWeakTable<Label, LabelText> layouts = new();
    private readonly ConditionalWeakTable<Label, RichLabelText> richLayouts = new();
    private readonly TextureCache textures;
    private readonly TextFaces faces;
    private readonly UiFont font;
    private readonly List<FrameDraw> draws = new(1024);
    private readonly ScissorStack scissor;
    /// <summary>
    /// Scratch space shared by all sliced images. Only the entries counted by the latest Split are
    /// valid; the rest are left over from earlier images.
    /// </summary>
    private readonly SlicePiece[] pieces = new SlicePiece[9];
    private readonly Func<string, float, float> measure;
    private readonly Func<string, float, bool, float> richMeasure;

    private UiRect window;

    public UiPass(TextureCache textures, TextFaces faces)
    {
        this.textures = textures;
        this.faces = faces;
        font = faces.Regular;
        scissor = new ScissorStack(draws);
        // Plain labels are measured with the same regular face that draws them, so widths agree
        // with the glyphs. Rich labels go through the whole set of faces, as their runs may be
        // bold.
        measure = faces.Regular.Measure;
        richMeasure = faces.Measure;
    }

    /// <summary>This frame's UI draws, in the order they are sent.</summary>
    public IReadOnlyList<FrameDraw> Draws => draws;

    /// <param name="screen">The window's size: what lies wholly outside it (a panel slid away) is not sent to be drawn.</param>
    public void Collect(List<Canvas> canvases, Vector2 screen)
    {
        draws.Clear();
        window = new UiRect(0f, 0f, screen.X, screen.Y);
        // This reorders the caller's own list.
        canvases.Sort(BySortingOrder);
        foreach (var canvas in canvases) Visit(canvas.GameObject, canvas.ScaleFactor);
        scissor.Reset();
    }

    /// <summary>
    /// An inactive or removed object hides its whole subtree, while a disabled component hides only
    /// itself. A canvas nested in the tree has no case here, so its content is drawn in hierarchy
    /// order with the outer canvas's scale.
    /// </summary>
    private void Visit(GameObject go, float scale)
    {
        if (!go.ActiveSelf || go.IsRemoved) return;
        var masked = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsRemoved) continue;
            switch (c)
            {
                case Gemfall.Engine.Image image when image.RectTransform is { } rt:
                    AddImage(image, rt.ScreenRect, scale);
                    break;
                case Label label when label.RectTransform is { } rt:
                    AddLabel(label, rt, scale);
                    break;
                case RectMask:
                    // Only noted here and pushed after the loop, so a mask clips the children but
                    // not images or labels on its own object, whatever the component order.
                    // Without a rectangle there is nothing to clip to.
                    masked = go.GetComponent<RectTransform>() is not null;
                    break;
            }
        }
        var children = go.Children;
        // Leaving before the Push keeps Push and Pop paired.
        if (children.Count == 0) return;
        if (masked) scissor.Push(go.GetComponent<RectTransform>()!.ScreenRect);
        for (var i = 0; i < children.Count; i++) Visit(children[i], scale);
        if (masked) scissor.Pop();
    }

    private void AddImage(Gemfall.Engine.Image image, UiRect rect, float scale)
    {
        var tint = Quads.ToRaylib(image.DrawColor);
        // The size test must come before Fit, which divides by the height.
        if (tint.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite is not null) rect = Fit(rect, sprite.PixelWidth / (float)sprite.PixelHeight);
        // Tested after Fit, since the shrunken picture may lie outside when the full rectangle
        // does not, and before the texture is asked for.
        if (!Overlaps(rect, window)) return;
        var region = textures.Get(sprite);
        var tex = region.Texture;
        var source = region.Source;
        switch (image.Type)
        {
            // A sliced image with no sprite or no border falls through to the default and is
            // stretched as one quad.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                AddSliced(tex, sprite, source, rect, scale, tint);
                break;
            case ImageType.Filled:
                AddFilled(image, tex, source, rect, tint);
                break;
            default:
                draws.Add(FrameDraw.Quad(tex, source, rect, tint));
                break;
        }
    }

    private void AddSliced(Texture2D tex, Sprite sprite, UiRect source, UiRect rect, float scale, RlColor tint)
    {
        // Borders are in sprite pixels, but the texture may hold the picture at another size: a
        // 64-pixel sprite held 32 wide gives 0.5, so a border of 10 becomes 5.
        var toTexture = source.Width / sprite.PixelWidth;
        // At 200 pixels per unit and a canvas scale of 1.5 this is 0.75, so a border of 10 takes
        // 7.5 pixels on screen.
        var toScreen = ReferencePixelsPerUnit / sprite.PixelsPerUnit * scale;
        var n = NineSlice.Split(source, rect, sprite.Border * toTexture, sprite.Border * toScreen, pieces);
        for (var i = 0; i < n; i++) draws.Add(FrameDraw.Quad(tex, pieces[i].Source, pieces[i].Dest, tint));
    }

    /// <summary>
    /// Source and destination are cut by the same share, so a partial fill uncovers the picture
    /// instead of squeezing it.
    /// </summary>
    private void AddFilled(Gemfall.Engine.Image image, Texture2D tex, UiRect source, UiRect rect, RlColor tint)
    {
        var a = image.FillAmount;
        if (a <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = image.FillOrigin == 1;
                var d = rect with { Width = rect.Width * a };
                var s = source with { Width = source.Width * a };
                if (fromRight)
                {
                    // The kept part moves to the right edge: X 100, width 200 and a quarter filled
                    // gives width 50 at X 250. The source shifts likewise.
                    d = d with { X = rect.X + rect.Width - d.Width };
                    s = s with { X = source.X + source.Width - s.Width };
                }
                draws.Add(FrameDraw.Quad(tex, s, d, tint));
                break;
            }
            case FillMethod.Vertical:
            {
                // Origin 0 fills from the bottom; screen and texture rows both run from the top.
                var fromTop = image.FillOrigin == 1;
                var d = rect with { Height = rect.Height * a };
                var s = source with { Height = source.Height * a };
                if (!fromTop)
                {
                    d = d with { Y = rect.Y + rect.Height - d.Height };
                    s = s with { Y = source.Y + source.Height - s.Height };
                }
                draws.Add(FrameDraw.Quad(tex, s, d, tint));
                break;
            }
            default:
                // A full turn needs no wedge and goes out as a plain quad.
                if (a >= 1f) draws.Add(FrameDraw.Quad(tex, source, rect, tint));
                else draws.Add(FrameDraw.Wedge(tex, source, rect, Math.Clamp(image.FillOrigin, 0, 3), image.FillClockwise, a, tint));
                break;
        }
    }

    private void AddLabel(Label label, RectTransform rt, float scale)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var tint = Quads.ToRaylib(label.DrawColor);
        if (tint.A == 0) return;
        var rect = rt.ScreenRect;
        // Size in screen pixels: font size 20, canvas scale 1.5 and object scale 0.5 give 15. Text
        // under one pixel is skipped.
        var size = label.FontSize * scale * rt.LossyScale.Y;
        if (size < 1f) return;
        if (label is RichLabel)
        {
            AddRichLabel(label, size, rect, tint);
            return;
        }
        var text = Layout(label, size, rect);
        // Tests the text's own bounds, not the label's rectangle, because text can run past it.
        if (!Overlaps(text.Bounds, window)) return;
        var outline = label.OutlineColor;
        var block = text.Block;
        if (outline.A > 0f)
        {
            // One pixel up to size 24, then growing: size 48 gives 2. The block's size is used, as
            // best fit may have changed it.
            var o = MathF.Max(1f, block.FontSize / 24f);
            // Multiplying by the text's alpha makes the outline fade along with the text.
            var oc = Quads.ToRaylib(outline.WithAlpha(outline.A * tint.A / 255f));
            for (var i = 0; i < block.Lines.Count; i++)
            {
                var at = new Vector2(block.Lines[i].X, block.Lines[i].Y);
                // Eight copies, 45 degrees apart on a circle of radius o, make the outline.
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    draws.Add(FrameDraw.Text(font, text.Codepoints[i], at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * o, block.FontSize, oc));
                }
            }
        }
        // The fill waits until all lines are outlined, so no outline covers a neighbouring line's
        // letters.
        for (var i = 0; i < block.Lines.Count; i++)
            draws.Add(FrameDraw.Text(font, text.Codepoints[i], new Vector2(block.Lines[i].X, block.Lines[i].Y), block.FontSize, tint));
    }

    // Runs in their own colours (the label's alpha kept), each outlined as a plain label is.
    private void AddRichLabel(Label label, float size, UiRect rect, RlColor tint)
    {
        var text = RichLayout(label, size, rect);
        if (!Overlaps(text.Bounds, window)) return;
        var lines = text.Block.Lines;
        var outline = label.OutlineColor;
        // Pass 0 draws the outlines of all runs and pass 1 the fills over them; without a visible
        // outline it starts at 1.
        for (var pass = outline.A > 0f ? 0 : 1; pass < 2; pass++)
            for (var i = 0; i < lines.Count; i++)
                for (var j = 0; j < lines[i].Count; j++)
                {
                    var run = lines[i][j];
                    var at = new Vector2(run.X, run.Y);
                    if (pass == 0)
                    {
                        var o = MathF.Max(1f, run.Size / 24f);
                        var oc = Quads.ToRaylib(outline.WithAlpha(outline.A * tint.A / 255f));
                        for (var k = 0; k < 8; k++)
                        {
                            var angle = k * MathF.PI / 4f;
                            faces.Add(draws, text.Codepoints[i][j], at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * o, run.Size, run.Bold, oc);
                        }
                        continue;
                    }
                    // A run without a colour of its own takes the label's tint, alpha included.
                    var colour = run.Color is { } c ? Quads.ToRaylib(c.WithAlpha(c.A * tint.A / 255f)) : tint;
                    faces.Add(draws, text.Codepoints[i][j], at, run.Size, run.Bold, colour);
                }
    }

    private RichLabelText RichLayout(Label label, float size, UiRect rect)
    {
        var cached = richLayouts.GetOrCreateValue(label);
        if (cached.Matches(label, size, rect)) return cached;
        cached.Remember(label, size, rect);
        cached.Block = RichTextLayout.Layout(RichText.Parse(label.Text), rect, size, label.Alignment, label.Wrap, label.BestFit, label.LineSpacing, richMeasure);
        // Indexed by line, then run, exactly as Block.Lines; AddRichLabel relies on both having
        // the same shape.
        cached.Codepoints = cached.Block.Lines.Select(l => l.Select(r => UiFont.ToCodepoints(r.Text)).ToArray()).ToArray();
        var bounds = Empty;
        foreach (var line in cached.Block.Lines)
            foreach (var run in line) bounds = Union(bounds, GlyphBox(run.X, run.Y, run.Width, run.Size));
        cached.Bounds = bounds;
        return cached;
    }

    /// <summary>
    /// Lines come out at their final screen positions, which AddLabel uses without an offset, so
    /// the rectangle is among the inputs handed to Matches. The cached object is refilled in place.
    /// </summary>
    private LabelText Layout(Label label, float size, UiRect rect)
    {
        var cached = layouts.GetOrCreateValue(label);
        if (cached.Matches(label, size, rect)) return cached;
        cached.Remember(label, size, rect);
        cached.Block = TextLayout.Layout(label.Text, rect, size, label.Alignment, label.Wrap, label.BestFit, label.LineSpacing, measure);
        var codepoints = new int[cached.Block.Lines.Count][];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = UiFont.ToCodepoints(cached.Block.Lines[i].Text);
        cached.Codepoints = codepoints;
        var bounds = Empty;
        foreach (var line in cached.Block.Lines) bounds = Union(bounds, GlyphBox(line.X, line.Y, line.Width, cached.Block.FontSize));
        cached.Bounds = bounds;
        return cached;
    }

    /// <summary>
    /// The starting value for Union. Text without lines keeps it, and Overlaps then answers false
    /// because its X is infinite.
    /// </summary>
    private static readonly UiRect Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    // Where a line's glyphs can reach: its measured box widened by a whole font size on every side,
    // far more than outlines (a 24th of the size) and glyphs overhanging their advance ever take.
    private static UiRect GlyphBox(float x, float y, float width, float size) => new(x - size, y - size, width + 2f * size, 3f * size);

    private static UiRect Union(UiRect a, UiRect b)
    {
        // Needed because infinity plus negative infinity is NaN, which would spread through Max.
        // Only the first argument is checked, so the running bounds go there.
        if (float.IsPositiveInfinity(a.X)) return b;
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new UiRect(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    /// <summary>
    /// The comparisons are strict: rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The largest rectangle of the aspect centred in <paramref name="rect"/>.</summary>
    private static UiRect Fit(UiRect rect, float aspect)
    {
        // Too wide, so the height is kept: 200 by 100 at aspect 1 becomes 100 by 100, moved right
        // by 50.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        // Otherwise the width is kept: 100 by 200 at aspect 2 becomes 100 by 50, moved down by 75.
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }
}
