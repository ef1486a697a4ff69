using System.Numerics;
using Gemfall.Desktop;
using Raylib_cs;

namespace Gemfall.Tests.Desktop;

/// <summary>
/// The world's unchanging back is drawn once into a kept picture and reused while it stays the same;
/// a change shortens what is kept, and nothing is kept unless its first picture covers the window.
/// </summary>
public sealed class KeptLayerPlanTests
{
    private const float Width = 540, Height = 960;

    private static FrameDraw Backdrop(float width = Width) =>
        new(new Texture2D { Id = 1 }, new Rectangle(0, 0, 270, 480), new Rectangle(width / 2, Height / 2, width, Height), new Vector2(width / 2, Height / 2), 0f, Color.White, Unblended: true);

    private static FrameDraw Tile(int i, float y = 300f) =>
        new(new Texture2D { Id = 2 }, new Rectangle(0, 0, 64, 64), new Rectangle(60 + i * 54, y, 54, 54), new Vector2(27, 27), 0f, Color.White, Unblended: false);

    private static List<FrameDraw> Frame(params FrameDraw[] draws) => [.. draws];

    [Fact]
    public void A_back_that_stays_the_same_is_made_once_after_settling_and_then_reused()
    {
        var plan = new KeptLayerPlan();
        var frame = Frame(Backdrop(), Tile(0), Tile(1), Tile(2));
        var decisions = Enumerable.Range(0, 6).Select(_ => plan.Decide(frame, Width, Height)).ToList();

        Assert.Equal([(0, false), (0, false), (4, true), (4, false), (4, false), (4, false)], decisions);
        Assert.Equal(frame, plan.Kept);
    }

    [Fact]
    public void A_change_among_the_kept_draws_is_drawn_directly_until_the_part_before_it_is_kept_and_the_whole_again_once_it_settles()
    {
        var plan = new KeptLayerPlan();
        var still = Frame(Backdrop(), Tile(0), Tile(1), Tile(2));
        for (var i = 0; i < 3; i++) plan.Decide(still, Width, Height);

        // The second tile moves for a few frames, then stops where it was.
        var moving = Enumerable.Range(1, 4).Select(step => plan.Decide(Frame(Backdrop(), Tile(0), Tile(1, 300f + step), Tile(2)), Width, Height)).ToList();
        var settled = Enumerable.Range(0, 4).Select(_ => plan.Decide(still, Width, Height)).ToList();

        Assert.Equal([(0, false), (2, true), (2, false), (2, false)], moving);
        // Drawing the rest over the part kept is cheap: done once the rest has been the same for a frame.
        Assert.Equal([(2, false), (4, true), (4, false), (4, false)], settled);
    }

    [Theory]
    [InlineData("a backdrop narrower than the window", true)]
    [InlineData("a see-through first picture", false)]
    public void Nothing_is_kept_unless_the_first_picture_covers_the_whole_window(string what, bool narrowBackdrop)
    {
        var plan = new KeptLayerPlan();
        var frame = Frame(narrowBackdrop ? Backdrop(Width - 4f) : Tile(0), Tile(1), Tile(2));

        var decisions = Enumerable.Range(0, 5).Select(_ => plan.Decide(frame, Width, Height)).ToList();

        Assert.True(decisions.All(d => d == (0, false)), what);
    }

    [Fact]
    public void The_picture_grows_over_itself_and_a_change_after_the_checkpoint_starts_at_once_from_a_copy_of_it()
    {
        var plan = new KeptLayerPlan();
        var still = Frame(Backdrop(), Tile(0), Tile(1), Tile(2));
        List<FrameDraw> Changed(int tile) => Frame([.. still.Select((d, i) => i == tile + 1 ? d with { Tint = Color.Yellow } : d)]);
        var made = new List<(int Count, KeptStep Step)>();
        void Frames(List<FrameDraw> frame, int n = 3)
        {
            for (var i = 0; i < n; i++)
                if (plan.Decide(frame, Width, Height) is (var count, true)) made.Add((count, plan.Step));
        }

        // The last tile shows only after a while.
        Frames(Frame(Backdrop(), Tile(0), Tile(1)));
        Frames(still);
        // The second tile glows for a moment, twice; then the last one; then the first, before the checkpoint.
        Frames(Changed(1));
        Frames(still);
        Frames(Changed(1));
        Frames(still);
        Frames(Changed(2));
        Frames(still);
        Frames(Changed(0));

        Assert.Equal(
            [
                (3, new KeptStep(0, false, 0)), // from nothing
                (4, new KeptStep(3, false, 0)), // the last tile drawn over it
                (4, new KeptStep(0, false, 2)), // settled with the glow: from nothing, the part before it saved as the checkpoint
                (2, new KeptStep(2, true, 0)), // the glow gone: at once, a copy of the checkpoint
                (4, new KeptStep(2, false, 0)), // the frame after it the same: drawn over it
                (4, new KeptStep(2, true, 0)), // changes there come once and stay: the glow again, the whole frame at once
                (4, new KeptStep(2, true, 0)), // and gone again
                (4, new KeptStep(2, true, 0)), // the last tile, after the checkpoint: the same
                (4, new KeptStep(2, true, 0)),
                (4, new KeptStep(0, false, 1)), // before the checkpoint: drawn directly, then from nothing, saved at the change
            ],
            made);
        Assert.Equal(1, plan.Checkpoint);
    }

    [Fact]
    public void A_change_after_the_checkpoint_that_goes_on_falls_back_to_keeping_the_part_before_it()
    {
        var plan = new KeptLayerPlan();
        var still = Frame(Backdrop(), Tile(0), Tile(1), Tile(2));
        var glow = Frame(Backdrop(), Tile(0), Tile(1) with { Tint = Color.Yellow }, Tile(2));
        // A checkpoint before the second tile, and a glow there that came once and stayed.
        foreach (var frame in new[] { still, still, still, glow, glow, glow, still, still })
            plan.Decide(frame, Width, Height);

        // Then the second tile moves, frame after frame.
        var moving = Enumerable.Range(1, 4).Select(step => (plan.Decide(Frame(Backdrop(), Tile(0), Tile(1, 300f + step), Tile(2)), Width, Height), plan.Step)).ToList();

        Assert.Equal(
            [
                ((4, true), new KeptStep(2, true, 0)), // the bet: the whole frame from the checkpoint
                ((2, true), new KeptStep(2, true, 0)), // lost: the part before it only
                ((2, false), default),
                ((2, false), default),
            ],
            moving);
    }

    [Fact]
    public void What_is_kept_never_ends_inside_a_clipping_rectangle()
    {
        var plan = new KeptLayerPlan();
        // A masked list whose second row moves: the part before the mask is kept, not the first row inside it.
        var decisions = Enumerable.Range(0, 4).Select(step => plan.Decide(Frame(Backdrop(), Tile(0), FrameDraw.Clip(0, 200, 540, 200), Tile(1), Tile(2, 300f + step), FrameDraw.Unclip, Tile(3)), Width, Height)).ToList();

        Assert.Equal([(0, false), (0, false), (2, true), (2, false)], decisions);
    }

    [Fact]
    public void A_resized_window_has_the_picture_made_again_at_its_size_before_it_is_reused()
    {
        var plan = new KeptLayerPlan();
        // A backdrop larger than either window draws the same for both.
        var frame = Frame(Backdrop(Width * 2), Tile(0));
        for (var i = 0; i < 4; i++) plan.Decide(frame, Width, Height);

        var after = Enumerable.Range(0, 3).Select(_ => plan.Decide(frame, Width - 40, Height)).ToList();

        Assert.Equal([(2, true), (2, false), (2, false)], after);
    }
}
