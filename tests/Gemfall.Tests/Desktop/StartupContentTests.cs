/*
 * Checks that preparing the start-up content paints each listed sprite once, uploads the results,
 * makes the sounds and carries on when one of these fails. Prepare fills the same texture cache
 * that the tests then ask for sprites, so a second painting or upload would show in the counters.
 * The constructor wires that cache to a recording upload, and xUnit makes a new instance for each
 * test, so counts and log start empty.
 */
using Gemfall.Desktop;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Tests.Desktop;

/// <summary>Painting the listed pictures and making the sounds before the first frame, with the upload stood in for.</summary>
public sealed class StartupContentTests
{
    private readonly LogBook log = new HostContext().Log;
    /// <summary>
    /// Keyed by texture id, so a test can go from the region it was given to the picture that was
    /// uploaded for it.
    /// </summary>
    private readonly Dictionary<uint, MipmappedPicture> uploaded = [];
    private readonly TextureCache textures;

    public StartupContentTests() => textures = new TextureCache(log, picture =>
    {
        // Ids start at 1, since OpenGL keeps 0 for no texture.
        var id = (uint)uploaded.Count + 1;
        uploaded.Add(id, picture);
        return new Texture2D { Id = id, Width = picture.Width, Height = picture.Height };
    });

    /// <summary>A circle sprite whose painter counts its runs and paints a 4 × 4 picture, unless told how to fail.</summary>
    private sealed class Counted
    {
        /// <summary>
        /// Changed and read with Interlocked and Volatile, so the count holds even when painters
        /// run on other threads.
        /// </summary>
        private int runs;

        public Counted(string name, Func<RgbaImage?>? paint = null) =>
            Sprite = new Sprite(name, 40, 40, () =>
            {
                // Counted before painting, so a run that throws or gives null is counted as well.
                Interlocked.Increment(ref runs);
                return paint is null ? new RgbaImage(4, 4) : paint()!;
            }) { Shape = SpriteShape.Circle };

        public Sprite Sprite { get; }

        public int Runs => Volatile.Read(ref runs);
    }

    [Fact]
    public void Every_listed_sprite_is_painted_once_up_front_and_not_again_when_drawn()
    {
        var pieces = Enumerable.Range(0, 40).Select(i => new Counted("piece " + i)).ToArray();
        var soundRuns = 0;
        // One sprite listed twice, and one without a painter: it draws as its shape, there is nothing to paint.
        var warmUp = new ContentWarmUp([.. pieces.Select(p => p.Sprite), pieces[0].Sprite, Sprite.Plain("plain")], () => Interlocked.Increment(ref soundRuns));

        var cost = StartupContent.Prepare(warmUp, textures, log);

        Assert.All(pieces, p => Assert.Equal(1, p.Runs));
        Assert.Equal(1, soundRuns);
        // The repeated sprite and the one without a painter add nothing, so 42 entries give a
        // count of 40.
        Assert.Equal(pieces.Length, cost.Sprites);
        // All of them on one shared page, each in a place of its own.
        var page = Assert.Single(uploaded).Key;

        var drawn = pieces.Select(p => textures.Get(p.Sprite)).ToArray();

        Assert.All(pieces, p => Assert.Equal(1, p.Runs));
        Assert.Single(uploaded);
        // The source is 4 × 4, the size the painter gave, and not the sprite's own 40 × 40.
        Assert.All(drawn, region => Assert.Equal((page, 4f, 4f), (region.Id, region.Source.Width, region.Source.Height)));
        Assert.Equal(pieces.Length, drawn.Select(r => (r.Source.X, r.Source.Y)).Distinct().Count());
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Contains(cost.Summary(), log.Messages(LogLevel.Information));
        // The total is compared with the longest part and not with the sum, which also holds if
        // parts run at the same time.
        Assert.True(cost.TotalMs >= Math.Max(cost.PaintMs, Math.Max(cost.SoundMs, cost.UploadMs)), cost.Summary());
    }

    [Fact]
    public void A_sprite_not_listed_is_painted_at_its_first_draw_only()
    {
        var late = new Counted("late");
        // An empty list is allowed and leaves the sprite for the cache to paint when it is first
        // asked for.
        StartupContent.Prepare(new ContentWarmUp([]), textures, log);
        Assert.Equal(0, late.Runs);

        var tex = textures.Get(late.Sprite);

        Assert.Equal(tex.Id, textures.Get(late.Sprite).Id);
        Assert.Equal(1, late.Runs);
        // The late picture is uploaded as a 4 × 4 texture of its own and does not join a shared
        // page.
        Assert.Equal((4, 4), (uploaded[tex.Id].Width, uploaded[tex.Id].Height));
    }

    /// <summary>
    /// A painter can fail in two ways, by throwing or by returning null; each has its own reason in
    /// the log.
    /// </summary>
    public static TheoryData<string, Func<RgbaImage?>, string> Failures => new()
    {
        { "throws", () => throw new InvalidOperationException("no ink left"), "no ink left" },
        { "gives nothing", () => null, "the painter gave no picture" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_painter_is_named_and_its_sprite_draws_as_its_shape_while_the_start_goes_on(string how, Func<RgbaImage?> paint, string reason)
    {
        var broken = new Counted($"gem that {how}", paint);
        var good = new Counted("good gem");
        // The sounds fail too, which shows that neither failure keeps the other from being
        // reported.
        var warmUp = new ContentWarmUp([broken.Sprite, good.Sprite], () => throw new IOException("no sound today"));

        var cost = StartupContent.Prepare(warmUp, textures, log);

        Assert.Equal(2, cost.Sprites);
        // The messages are sorted before comparing, so the test does not depend on which failure
        // is logged first.
        Assert.Equal(
            [$"Sprite 'gem that {how}' could not be painted, drawn as its shape: {reason}", "The sounds could not be made ahead of time: no sound today"],
            log.Messages(LogLevel.Error).Order());
        Assert.Equal((4f, 4f), (textures.Get(good.Sprite).Source.Width, textures.Get(good.Sprite).Source.Height));
        // The broken one shows the white circle, and its painter is not run again at the first draw.
        Assert.Equal(ShapePainter.Paint(SpriteShape.Circle, 40, 40).Pixels, uploaded[textures.Get(broken.Sprite).Id].Top.ToArray());
        // Still the one failed run from Prepare.
        Assert.Equal(1, broken.Runs);
    }

    [Fact]
    public void A_list_with_an_empty_entry_is_refused()
    {
        // A null entry is a mistake in the list itself, so it stops the preparation with an
        // exception, unlike a painter that fails.
        var error = Assert.Throws<ArgumentException>(() => StartupContent.Prepare(new ContentWarmUp([new Counted("gem").Sprite, null!]), textures, log));
        Assert.Contains("empty entry", error.Message);
    }
}
