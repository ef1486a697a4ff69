using System.Numerics;
using Gemfall.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Gemfall.Desktop;

/// <summary>What a <see cref="FrameDraw"/> puts on the window.</summary>
internal enum DrawKind : byte
{
    /// <summary>A textured rectangle, perhaps turned.</summary>
    Picture,

    /// <summary>A line of glyphs of one face.</summary>
    Text,

    /// <summary>The part of a picture a radial fill sweeps.</summary>
    Wedge,

    /// <summary>From here on only the destination rectangle is drawn to.</summary>
    Clip,

    /// <summary>From here on the whole window is drawn to again.</summary>
    Unclip,
}

/// <summary>
/// One thing the frame sends to raylib, in order: a picture (from which texture and part of it,
/// where on the window, turned and tinted how), a line of text, a radial wedge, or a change of the
/// clipping rectangle. Two equal draws put the same pixels on the window, which is what lets a frame
/// reuse the picture of the draws it shares with the frame before.
/// </summary>
/// <param name="Unblended">Drawn with blending off: an opaque picture at full tint hides what is behind it anyway.</param>
internal readonly record struct FrameDraw(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Tint, bool Unblended)
{
    public DrawKind Kind { get; private init; }

    /// <summary>The face a line of text is drawn in.</summary>
    public UiFont? Face { get; private init; }

    /// <summary>The glyphs of a line of text; a line's array is never changed once made, so the same array is the same text.</summary>
    public int[]? Codepoints { get; private init; }

    /// <summary>A wedge's corner to sweep from (as the fill origin), its direction and how far it goes.</summary>
    public int Corner { get; private init; }

    public bool Clockwise { get; private init; }

    public float Amount { get; private init; }

    /// <summary>A line of text at <paramref name="at"/> (its top left), <paramref name="size"/> pixels tall.</summary>
    public static FrameDraw Text(UiFont face, int[] codepoints, Vector2 at, float size, Color tint) =>
        new(face.Font.Texture, default, new Rectangle(at.X, at.Y, size, size), Vector2.Zero, 0f, tint, false)
        {
            Kind = DrawKind.Text,
            Face = face,
            Codepoints = codepoints,
        };

    /// <summary>A plain picture in screen pixels, blended.</summary>
    public static FrameDraw Quad(Texture2D texture, UiRect source, UiRect destination, Color tint) =>
        new(texture, Quads.ToRaylib(source), Quads.ToRaylib(destination), Vector2.Zero, 0f, tint, false);

    public static FrameDraw Wedge(Texture2D texture, UiRect source, UiRect destination, int corner, bool clockwise, float amount, Color tint) =>
        new(texture, Quads.ToRaylib(source), Quads.ToRaylib(destination), Vector2.Zero, 0f, tint, false)
        {
            Kind = DrawKind.Wedge,
            Corner = corner,
            Clockwise = clockwise,
            Amount = amount,
        };

    /// <summary>Clipping to a rectangle of whole pixels.</summary>
    public static FrameDraw Clip(int x, int y, int width, int height) =>
        new(default, default, new Rectangle(x, y, width, height), Vector2.Zero, 0f, default, false) { Kind = DrawKind.Clip };

    public static FrameDraw Unclip { get; } = new(default, default, default, Vector2.Zero, 0f, default, false) { Kind = DrawKind.Unclip };

    /// <summary>Whether this draw leaves no window pixel as it was: an opaque picture, unturned, over the whole window.</summary>
    public bool CoversWindow(float width, float height)
    {
        if (Kind != DrawKind.Picture || !Unblended || Rotation != 0f) return false;
        var left = Destination.X - Origin.X;
        var top = Destination.Y - Origin.Y;
        // A pixel is drawn when its centre is inside the picture, so an edge a rounding short of the window's still covers it.
        return left <= 0.5f && top <= 0.5f && left + Destination.Width > width - 0.5f && top + Destination.Height > height - 0.5f;
    }

    // Compared field by field: raylib's structs have no equality of their own, and the default one would box them.
    public bool Equals(FrameDraw other) =>
        Kind == other.Kind && Texture.Id == other.Texture.Id && Same(Source, other.Source) && Same(Destination, other.Destination) && Origin == other.Origin
        && Rotation == other.Rotation && Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A
        && Unblended == other.Unblended && ReferenceEquals(Face, other.Face) && ReferenceEquals(Codepoints, other.Codepoints)
        && Corner == other.Corner && Clockwise == other.Clockwise && Amount == other.Amount;

    public override int GetHashCode() => HashCode.Combine(Kind, Texture.Id, Destination.X, Destination.Y, Destination.Width, Destination.Height, Rotation);

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
