using System.Numerics;
using Gemfall.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Gemfall.Desktop;

/// <summary>Textured rectangles in screen pixels: whole, cropped, or as a radial wedge.</summary>
internal static class Quads
{
    public static RlColor ToRaylib(Gemfall.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static UiRect FromRaylib(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// The part of the picture swept from the fill origin through the fill amount. The wedge's
    /// corners come from <see cref="RadialFill"/>; texture coordinates follow the same points.
    /// </summary>
    public static void DrawRadial(Texture2D tex, UiRect source, UiRect dest, int origin, bool clockwise, float amount, RlColor tint)
    {
        Span<Vector2> outline = stackalloc Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Outline(origin, clockwise, amount, outline);
        if (n < 2) return;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < n; i++)
        {
            var a = outline[i];
            var b = outline[i + 1];
            // Back faces are culled: every triangle goes counter-clockwise as seen on screen.
            var cross = a.X * b.Y - a.Y * b.X;
            if (cross < 0) (a, b) = (b, a);
            Vertex(tex, source, dest, Vector2.Zero);
            Vertex(tex, source, dest, a);
            Vertex(tex, source, dest, b);
            Vertex(tex, source, dest, b);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // n is a point of [-1, 1]² with y up; the texture's rows run from the top.
    private static void Vertex(Texture2D tex, UiRect source, UiRect dest, Vector2 n)
    {
        var fx = (n.X + 1f) / 2f;
        var fy = (1f - n.Y) / 2f;
        Rlgl.TexCoord2f((source.X + fx * source.Width) / tex.Width, (source.Y + fy * source.Height) / tex.Height);
        Rlgl.Vertex2f(dest.X + fx * dest.Width, dest.Y + fy * dest.Height);
    }
}
