using System.Numerics;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// One picture of the world as it is sent to raylib: from which texture and part of it, where on
/// the window, turned and tinted how. Two equal draws put the same pixels on the window, which is
/// what lets a frame reuse the picture of the draws it shares with the frame before.
/// </summary>
/// <param name="Unblended">Drawn with blending off: an opaque picture at full tint hides what is behind it anyway.</param>
internal readonly record struct SpriteDraw(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Tint, bool Unblended)
{
    /// <summary>Whether this draw leaves no window pixel as it was: opaque, unturned, over the whole window.</summary>
    public bool CoversWindow(float width, float height)
    {
        if (!Unblended || Rotation != 0f) return false;
        var left = Destination.X - Origin.X;
        var top = Destination.Y - Origin.Y;
        // A pixel is drawn when its centre is inside the picture, so an edge a rounding short of the window's still covers it.
        return left <= 0.5f && top <= 0.5f && left + Destination.Width > width - 0.5f && top + Destination.Height > height - 0.5f;
    }

    // Compared field by field: raylib's structs have no equality of their own, and the default one would box them.
    public bool Equals(SpriteDraw other) =>
        Texture.Id == other.Texture.Id && Same(Source, other.Source) && Same(Destination, other.Destination) && Origin == other.Origin
        && Rotation == other.Rotation && Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A
        && Unblended == other.Unblended;

    public override int GetHashCode() => HashCode.Combine(Texture.Id, Destination.X, Destination.Y, Destination.Width, Destination.Height, Rotation);

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
