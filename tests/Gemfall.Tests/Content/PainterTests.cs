/*
 * Tests the painter by measuring small images. Areas are checked by adding up alpha, where a half
 * covered pixel counts as half, and edges and blends by reading single pixels whose result follows
 * from the geometry. A test fills shapes on its own Painter, in an order that matters once blends
 * are used, and reads the pixels after ToImage.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall.Tests.Content;

public class PainterTests
{
    /// <summary>
    /// Starts at byte 3 and steps by 4, so only alpha is added: an opaque pixel gives 1, alpha 51
    /// gives 0.2.
    /// </summary>
    private static double Cover(RgbaImage image)
    {
        double sum = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i] / 255.0;
        return sum;
    }

    /// <summary>
    /// Rectangles take half sizes: 20 and 14 make 40 × 28, less (4 - π) · 6² for the four round
    /// corners, about 1089. The star's area is n · R · r · sin(π / n), and the ring's 24 is its
    /// outer radius.
    /// </summary>
    public static TheoryData<string, Shape, double> Areas() => new()
    {
        { "disc", Shape.Circle(32f, 32f, 20f), Math.PI * 400 },
        { "rounded square", Shape.RoundedRectangle(32f, 32f, 20f, 14f, 6f), 40 * 28 - (4 - Math.PI) * 36 },
        // A concave outline: its dents must count as outside.
        { "five-pointed star", Shape.Star(32f, 32f, 28f, 12f), 5 * 28 * 12 * Math.Sin(Math.PI / 5) },
        { "turned square", Shape.RoundedRectangle(32f, 32f, 12f, 12f, 0f).Rotate(30f, 32f, 32f), 576 },
        { "ring", Shape.Ring(32f, 32f, 24f, 6f), Math.PI * (24 * 24 - 18 * 18) },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_filled_shape_covers_its_true_area(string what, Shape shape, double area)
    {
        var image = new Painter(64, 64).Fill(shape, Color.White).ToImage();

        // One percent leaves room for edge rounding: about 12.6 pixels for the disc of 1256.6.
        Assert.True(Math.Abs(Cover(image) - area) < area * 0.01, $"{what}: {Cover(image):F1} of {area:F1}");
    }

    [Fact]
    public void Edges_are_smooth_and_the_colour_of_a_half_covered_pixel_is_kept()
    {
        // A half plane that ends in the middle of pixel column 10.
        var image = new Painter(20, 4).Fill(Shape.RoundedRectangle(0f, 2f, 10.5f, 10f, 0f), Color.FromRgb(0x3080F0)).ToImage();

        var edge = image.GetPixel(10, 1);
        Assert.InRange(edge.A, 0.45f, 0.55f);
        // The colour stays the full one and only alpha carries the cover, so edges do not darken.
        Assert.Equal((0x30, 0x80, 0xF0), (edge.R8, edge.G8, edge.B8));
        Assert.Equal(1f, image.GetPixel(9, 1).A);
        Assert.Equal(0f, image.GetPixel(11, 1).A);
    }

    [Fact]
    public void Atop_shades_only_what_is_painted_and_erase_cuts_it_away()
    {
        var p = new Painter(40, 40).Fill(Shape.Circle(20f, 20f, 10f), Color.White);
        p.Fill(Shape.RoundedRectangle(20f, 20f, 20f, 20f, 0f), Color.Black, Blend.Atop);
        p.Fill(Shape.Circle(20f, 20f, 4f), Color.White, Blend.Erase);
        var image = p.ToImage();

        // (2, 2) lies outside the disc, where Atop must add nothing although the black square
        // spans the canvas. (20, 12) is 8 from the centre, inside the disc but outside the erased
        // radius of 4, so black and opaque.
        Assert.Equal(0f, image.GetPixel(2, 2).A);
        Assert.Equal((0, 255), (image.GetPixel(20, 12).R8, image.GetPixel(20, 12).A8));
        Assert.Equal(0f, image.GetPixel(20, 20).A);
    }

    [Fact]
    public void A_scaled_recipe_paints_what_the_smaller_recipe_would()
    {
        void Recipe(Painter p) => p.Fill(Shape.Star(20f, 20f, 18f, 8f), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 40f), Color.Red, Color.Blue));

        // Maps v to 0.5 · v + 10: the centre 20 stays at 20, the radii 18 and 8 become 9 and 4,
        // and the gradient from 0 to 40 runs from 10 to 30, as in the direct recipe.
        var scaled = new Painter(40, 40).SetTransform(0.5f, 10f, 10f);
        Recipe(scaled);
        var direct = new Painter(40, 40).Fill(Shape.Star(20f, 20f, 9f, 4f), Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 30f), Color.Red, Color.Blue));

        var a = scaled.ToImage().Pixels;
        var b = direct.ToImage().Pixels;
        for (var i = 0; i < a.Length; i++) Assert.InRange(a[i] - b[i], -2, 2);
    }

    [Fact]
    public void Bad_sizes_and_outlines_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Painter(0, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Painter(10, 10, 0));
        Assert.Throws<ArgumentException>(() => Shape.Polygon(new Vector2(0f, 0f), new Vector2(1f, 1f)));
        Assert.Throws<ArgumentException>(() => Paint.Linear(Vector2.One, Vector2.One, Color.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shape.Droplet(10f, 10f, 8f, 6f));
    }
}
