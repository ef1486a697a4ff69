/*
 * Checks how a RectXFormMover slides a panel between its start, on-screen and end positions, on a
 * headless host with a fixed time step. Panel builds the object and runs one frame; a test then
 * asks for a slide, steps the host by hand and reads the position through At. The request itself
 * takes the first step of a slide.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Game;

public class RectXFormMoverTests
{
    // Steps of 1/8 s and slides of 1/2 s add up exactly, so landing can be tested to the last bit.
    private const double Step = 0.125;

    /// <summary>
    /// A slide lasts 0.5 s here, so each step of 0.125 s adds a quarter of it.
    /// </summary>
    private static (HeadlessHost Host, RectXFormMover Mover) Panel(Vector3 start, Vector3 onScreen, Vector3 end)
    {
        var host = new HeadlessHost(timeStep: Step);
        var go = new GameObject("Panel");
        go.AddComponent<RectTransform>();
        var mover = go.AddComponent<RectXFormMover>(m =>
        {
            m.startPosition = start;
            m.onScreenPosition = onScreen;
            m.endPosition = end;
            m.timeToMove = 0.5f;
        });
        host.Step();
        return (host, mover);
    }

    private static Vector2 At(RectXFormMover m) => m.rectXform!.AnchoredPosition;

    /// <summary>
    /// Goes by the flag alone, so a toggle in mid-slide asks for the opposite direction.
    /// </summary>
    private static void Toggle(RectXFormMover m)
    {
        if (m.isInOnScreen) m.MoveOff();
        else m.MoveOn();
    }

    [Fact]
    public void A_slide_steps_in_the_request_frame_lands_exactly_and_ends_one_frame_later()
    {
        var (host, mover) = Panel(new Vector3(-1000f, 200f, 0f), new Vector3(0f, 400f, 0f), Vector3.Zero);

        mover.MoveOn();

        var s = Mathf.SmootherStep(0.25f);
        Assert.True(mover.isMoving);
        Assert.Equal(new Vector2(-1000f + 1000f * s, 200f + 200f * s), At(mover));

        // The request reached 0.25 of the slide, so three more frames reach 1.0.
        host.Step(3);
        Assert.Equal(new Vector2(0f, 400f), At(mover));
        Assert.True(mover.isMoving);

        host.Step();
        Assert.False(mover.isMoving);
        Assert.Equal(new Vector2(0f, 400f), At(mover));
    }

    [Fact]
    public void A_second_toggle_during_a_slide_is_dropped_but_flips_the_flag_and_the_third_slides_on_again()
    {
        var (host, mover) = Panel(new Vector3(-1000f, 0f, 0f), Vector3.Zero, new Vector3(1000f, 0f, 0f));

        Toggle(mover);
        host.Step();
        Toggle(mover);
        Assert.False(mover.isInOnScreen);

        Assert.True(host.RunUntil(() => !mover.isMoving, 20));
        Assert.Equal(Vector2.Zero, At(mover));
        Assert.False(mover.isInOnScreen);

        Toggle(mover);
        Assert.True(mover.isInOnScreen);
        Assert.True(mover.isMoving);
        // Measured from -1000 again: the new slide begins at startPosition, although the panel
        // stood at 0.
        Assert.Equal(-1000f + 1000f * Mathf.SmootherStep(0.25f), At(mover).X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.005f)]
    public void A_slide_whose_start_is_within_reach_of_its_end_ends_in_the_request_frame(float gap)
    {
        var (_, mover) = Panel(new Vector3(5f, 5f, 0f), new Vector3(5f + gap, 5f, 0f), Vector3.Zero);
        // Parked away from both ends, so (5, 5) shows that the mover put it at its start; with the
        // gap of 0.005 it does not go on to 5.005.
        mover.rectXform!.AnchoredPosition = new Vector2(300f, 300f);

        mover.MoveOn();

        Assert.False(mover.isMoving);
        Assert.True(mover.isInOnScreen);
        Assert.Equal(new Vector2(5f, 5f), At(mover));
    }

    [Fact]
    public void Move_flies_between_any_two_points_and_ignores_requests_while_moving()
    {
        var (host, mover) = Panel(Vector3.Zero, Vector3.Zero, Vector3.Zero);

        mover.Move(new Vector3(10f, 10f, 0f), new Vector3(110f, 60f, 0f), 0.25f);
        mover.Move(new Vector3(-500f, -500f, 0f), Vector3.Zero, 0.25f);
        // 0.25 s is two steps: the request took the first, this call's first frame lands and its
        // second clears isMoving.
        host.Step(2);

        Assert.False(mover.isMoving);
        Assert.Equal(new Vector2(110f, 60f), At(mover));
    }
}
