/*
 * Checks the packing in three stages: the plan that gives sizes their places, the page pixels
 * painted from that plan, and the textures the cache hands out for a packed atlas. Results are
 * matched to their inputs by index, so the order of the lists matters throughout. The upload to
 * the graphics card is replaced by a callback that records each picture, which lets the last stage
 * run without a window.
 */
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

/// <summary>Pictures packed onto shared texture pages, so a frame draws from few textures without neighbours bleeding into each other.</summary>
public sealed class SpriteAtlasTests
{
    /// <summary>
    /// Cell corners have to be multiples of this, so that halving the page down to that scale still
    /// puts them on whole pixels.
    /// </summary>
    private const int A = AtlasLayout.Alignment;

    /// <summary>
    /// The last list needs just one page because only its 10 × 10 picture can be placed: 600 is
    /// wider than the page and a width of 0 has nothing to show.
    /// </summary>
    public static TheoryData<string, (int, int)[], int, int> Lists => new()
    {
        // what, sizes, page side, pages wanted
        { "the game's mix", [(128, 128), (80, 80), (270, 480), (256, 48), (24, 24), (144, 96), (128, 128), (2, 2)], 2048, 1 },
        { "more than a page holds", Enumerable.Repeat((100, 100), 40).ToArray(), 512, 3 },
        { "one too large and one of no size", [(600, 10), (10, 10), (0, 5)], 512, 1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_picture_gets_an_aligned_cell_of_its_own_inside_its_page(string what, (int, int)[] sizes, int side, int pages)
    {
        var plan = AtlasLayout.Plan(sizes, side);

        Assert.True(pages == plan.Pages.Count, what);
        var cells = new List<(int Page, int X, int Y, int W, int H)>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var place = plan.Places[i];
            // The padded cell has to fit, not just the picture. A picture without a place is no
            // error for the plan; it is marked as off the page and left out of the overlap check.
            if (w < 1 || h < 1 || AtlasLayout.Cell(w) > side || AtlasLayout.Cell(h) > side)
            {
                Assert.False(place.OnPage, $"{what}: {w} × {h}");
                continue;
            }
            Assert.Equal((w, h), (place.Width, place.Height));
            // A place gives the corner of the picture itself, so its cell begins one padding
            // further up and to the left.
            var cell = (place.Page, place.X - AtlasLayout.Padding, place.Y - AtlasLayout.Padding, AtlasLayout.Cell(w), AtlasLayout.Cell(h));
            Assert.True(cell.Item2 % A == 0 && cell.Item3 % A == 0, $"{what}: cell at {cell.Item2}, {cell.Item3}");
            var (pw, ph) = plan.Pages[place.Page];
            Assert.True(cell.Item2 + cell.Item4 <= pw && cell.Item3 + cell.Item5 <= ph && pw <= side && ph <= side, $"{what}: {cell} on a {pw} × {ph} page");
            cells.Add(cell);
        }
        // Two cells overlap when they do so both across and down. The comparisons are strict, so
        // cells that merely touch are accepted.
        foreach (var a in cells)
            foreach (var b in cells)
                if (a != b && a.Page == b.Page)
                    Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{what}: {a} overlaps {b}");
    }

    /// <summary>
    /// Fills a picture with a single colour, so that any other colour found inside its cell must
    /// have come from elsewhere. The last argument is null because the painting did not fail.
    /// </summary>
    private static PaintedSprite Solid(string name, int w, int h, Color colour)
    {
        var picture = new RgbaImage(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) picture.SetPixel(x, y, colour);
        return new PaintedSprite(new Sprite(name, w, h), MipmappedPicture.From(picture), null);
    }

    [Fact]
    public void A_picture_keeps_its_pixels_its_edge_repeated_around_it_and_its_smaller_copies_clean_of_its_neighbours()
    {
        // Opaque pictures side by side, the worst case for bleeding; one of odd size, one with a marked corner.
        var red = Solid("red", 37, 21, Color.Red);
        var blue = Solid("blue", 64, 64, Color.Blue);
        var marked = new RgbaImage(5, 5);
        marked.SetPixel(0, 0, Color.Green);
        var corner = new PaintedSprite(new Sprite("corner", 5, 5), MipmappedPicture.From(marked), null);
        // A sprite whose painting failed carries the exception in place of a picture. It keeps its
        // index in the results but gets no place on a page.
        var broken = new PaintedSprite(new Sprite("broken", 5, 5), null, new InvalidOperationException("no ink"));

        var atlas = SpriteAtlas.Pack([red, blue, corner, broken]);

        var page = Assert.Single(atlas.Pages);
        Assert.False(atlas.Places[3].OnPage);
        var c = atlas.Places[2];
        Assert.Equal(Color.Green, Pixel(page, 0, c.X, c.Y));
        // Diagonally outside the picture the padding repeats the nearest corner pixel, here the
        // green one. Below the bottom right corner it repeats a clear pixel instead.
        Assert.Equal(Color.Green, Pixel(page, 0, c.X - AtlasLayout.Padding, c.Y - AtlasLayout.Padding));
        Assert.Equal(new Color(0, 0, 0, 0), Pixel(page, 0, c.X + 4, c.Y + 4 + AtlasLayout.Padding));
        // Every level down to the alignment's shows only the picture's own colour over its whole cell.
        foreach (var (sprite, place, colour) in new[] { (red, atlas.Places[0], Color.Red), (blue, atlas.Places[1], Color.Blue) })
            for (var level = 0; (1 << level) <= A; level++)
            {
                // One pixel at this level stands for k × k pixels of the full page, for example 4
                // × 4 at level 2. The aligned corner divides by k without a remainder, and the
                // last index is inclusive, hence the - 1.
                var k = 1 << level;
                var (x0, y0) = ((place.X - AtlasLayout.Padding) / k, (place.Y - AtlasLayout.Padding) / k);
                var (x1, y1) = (x0 + AtlasLayout.Cell(place.Width) / k - 1, y0 + AtlasLayout.Cell(place.Height) / k - 1);
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++)
                        Assert.True(colour == Pixel(page, level, x, y), $"{sprite.Sprite.Name} at level {level}, {x}, {y}: {Pixel(page, level, x, y)}");
            }
        // The plain rectangles' white and the particles' dot are on the page too.
        Assert.Equal(Color.White, Pixel(page, 0, atlas.White.X + 1, atlas.White.Y + 1));
        Assert.Equal((0, 64, 64), (atlas.SoftDot.Page, atlas.SoftDot.Width, atlas.SoftDot.Height));
    }

    [Fact]
    public void A_large_opaque_picture_keeps_a_texture_of_its_own_without_smaller_copies_and_is_marked_opaque()
    {
        var backdrop = Solid("backdrop", 270, 480, Color.Blue);
        var glass = Solid("glass", 270, 480, Color.Blue);
        // The fourth byte is the first pixel's alpha. One pixel at 254 is enough to make the
        // picture no longer opaque, though it has the backdrop's size and colour.
        glass.Picture!.Data[3] = 254;
        var small = Solid("tile", 128, 128, Color.Red);
        var uploads = new List<MipmappedPicture>();
        var textures = new TextureCache(new HostContext().Log, picture =>
        {
            // The picture is added before its id is taken, so ids start at 1 and the picture for
            // an id is at index id - 1.
            uploads.Add(picture);
            return new Raylib_cs.Texture2D { Id = (uint)uploads.Count, Width = picture.Width, Height = picture.Height };
        });

        var atlas = SpriteAtlas.Pack([backdrop, glass, small]);
        textures.Add(atlas);

        Assert.Equal([true, false, false], atlas.Backdrops);
        // The glass fails on opacity and the tile on size, so both go onto the page; only the
        // backdrop stays off it.
        Assert.Equal([false, true, true], atlas.Places.Select(p => p.OnPage));
        var own = textures.Get(backdrop.Sprite);
        Assert.True(own.Opaque);
        Assert.Equal((270, 480, 1), (uploads[(int)own.Id - 1].Width, uploads[(int)own.Id - 1].Height, uploads[(int)own.Id - 1].Levels));
        // The uploaded data is the full-size picture and nothing after it, which agrees with the
        // single level.
        Assert.Equal(backdrop.Picture!.Top.ToArray(), uploads[(int)own.Id - 1].Data);
        Assert.False(textures.Get(glass.Sprite).Opaque);
        // Equal ids show that both sprites are drawn from the same page texture.
        Assert.Equal(textures.Get(glass.Sprite).Id, textures.Get(small.Sprite).Id);
    }

    /// <summary>
    /// Reads one pixel of a chosen level from data that holds the levels one after another, four
    /// bytes a pixel, each level half the size of the one before and at least 1 on a side.
    /// </summary>
    private static Color Pixel(MipmappedPicture page, int level, int x, int y)
    {
        var (offset, w, h) = (0, page.Width, page.Height);
        for (var l = 0; l < level; l++)
        {
            // The current level's bytes are skipped before its size is halved. On an 8 × 8 page
            // level 2 starts at 256 + 64 = 320, and its pixel (1, 1) is at 320 + (1 × 2 + 1) × 4 =
            // 332.
            offset += w * h * 4;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
        var i = offset + (y * w + x) * 4;
        return new Color(page.Data[i] / 255f, page.Data[i + 1] / 255f, page.Data[i + 2] / 255f, page.Data[i + 3] / 255f);
    }
}
