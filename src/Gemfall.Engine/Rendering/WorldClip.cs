using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// A box in world units (y up) that a sprite is cut to when drawn: the part of the picture outside
/// it is not drawn. A side may be infinite, so a clip can cut along one edge only.
/// </summary>
public readonly record struct WorldClip(float Left, float Bottom, float Right, float Top)
{
    /// <summary>Cuts only above <paramref name="top"/>: what rises over that line is hidden.</summary>
    public static WorldClip Below(float top) => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, top);

    /// <summary>
    /// The part of an unturned picture centred at <paramref name="centre"/> with <paramref name="size"/>
    /// (world units) that lies inside the clip: its new centre and size, and the part of the picture
    /// it shows as fractions from the picture's top left (u across, v down). False when nothing is left.
    /// </summary>
    public bool Crop(Vector2 centre, Vector2 size, out Vector2 croppedCentre, out Vector2 croppedSize, out Vector2 uvMin, out Vector2 uvMax)
    {
        var half = size / 2f;
        var left = MathF.Max(centre.X - half.X, Left);
        var right = MathF.Min(centre.X + half.X, Right);
        var bottom = MathF.Max(centre.Y - half.Y, Bottom);
        var top = MathF.Min(centre.Y + half.Y, Top);
        croppedCentre = new Vector2((left + right) / 2f, (bottom + top) / 2f);
        croppedSize = new Vector2(right - left, top - bottom);
        if (croppedSize.X <= 0f || croppedSize.Y <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            uvMin = uvMax = Vector2.Zero;
            return false;
        }
        var pictureLeft = centre.X - half.X;
        var pictureTop = centre.Y + half.Y;
        uvMin = new Vector2((left - pictureLeft) / size.X, (pictureTop - top) / size.Y);
        uvMax = new Vector2((right - pictureLeft) / size.X, (pictureTop - bottom) / size.Y);
        return true;
    }
}
