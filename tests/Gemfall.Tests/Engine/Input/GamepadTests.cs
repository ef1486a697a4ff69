/*
 * Feeds a simulated pad through a headless host and checks what a component reads from the static
 * input calls. Rig builds the host with a PadWatcher in its scene; a test then sets buttons or the
 * stick, steps the host, and compares the frames and moves the watcher wrote down. Input must be
 * set before the Step that is meant to see it.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Input;

/// <summary>The gamepad as game code sees it: buttons, the stick's dead zone, the D-pad and stick moves and their repeat.</summary>
public class GamepadTests
{
    /// <summary>Writes down, each frame, the move and the south button game code sees.</summary>
    private sealed class PadWatcher : Component
    {
        public List<(long Frame, MoveDirection Move)> Moves { get; } = [];
        public List<long> SouthDown { get; } = [];

        /// <summary>
        /// Only frames with a move or a fresh press are written down, so quiet frames leave no
        /// entry and the lists can be compared whole.
        /// </summary>
        protected override void Update()
        {
            var frame = Context.Time.FrameCount;
            if (Gemfall.Engine.Input.GamepadMove != MoveDirection.None) Moves.Add((frame, Gemfall.Engine.Input.GamepadMove));
            if (Gemfall.Engine.Input.GetButtonDown(GamepadButton.South)) SouthDown.Add(frame);
        }
    }

    /// <summary>
    /// A step of 0.02 s makes 50 frames a second, on which the repeat test's frame counts rest. One
    /// frame runs before the rig is handed over, so a test's input is first seen in the step after
    /// it.
    /// </summary>
    private static (HeadlessHost Host, PadWatcher Watcher) Rig()
    {
        var host = new HeadlessHost(timeStep: 0.02);
        host.Context.MakeCurrent();
        var watcher = new GameObject("pad").AddComponent<PadWatcher>();
        host.Step();
        return (host, watcher);
    }

    public static TheoryData<float, float, MoveDirection> Sticks() => new()
    {
        { 0.2f, 0f, MoveDirection.None },     // resting off centre: inside the dead zone
        { 0.55f, 0f, MoveDirection.None },    // past the dead zone, short of pointing
        { 0.9f, 0.3f, MoveDirection.Right },
        { -0.9f, 0.3f, MoveDirection.Left },
        { 0.3f, 0.9f, MoveDirection.Up },     // y grows upwards
        { -0.2f, -1f, MoveDirection.Down },
        { 0.8f, 0.8f, MoveDirection.Right },  // a tie goes to the row
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_points_along_the_axis_pushed_further_once_past_its_dead_zone(float x, float y, MoveDirection expected)
    {
        var (host, watcher) = Rig();

        host.SetLeftStick(new Vector2(x, y));
        host.Step();

        // Single fails on a second move, so one step may give one move at most; an empty list is
        // read as None.
        Assert.Equal(expected, watcher.Moves.Select(m => m.Move).DefaultIfEmpty(MoveDirection.None).Single());
        // Of the rows expecting None, only the one at 0.2 lies inside the dead zone and must read
        // as zero; 0.55 is past it and keeps its value.
        if (expected == MoveDirection.None && Math.Abs(x) < GamepadState.DeadZone)
            Assert.Equal(Vector2.Zero, host.Context.Input.Gamepad.LeftStick);
    }

    [Fact]
    public void A_held_direction_moves_at_once_then_repeats_after_a_delay_and_stops_when_let_go()
    {
        var (host, watcher) = Rig();
        // This is the number of the frame the next Step runs, so the first move has offset 0.
        var start = host.Frame + 1;

        host.HoldButton(GamepadButton.DPadRight);
        host.Step(40);                                // 0.8 s at 50 frames a second
        host.ReleaseButton(GamepadButton.DPadRight);
        host.Step(30);

        // At once, after 0.4 s, then every 0.12 s: 0.52, 0.64, 0.76.
        var offsets = watcher.Moves.Select(m => (int)(m.Frame - start)).ToArray();
        // At 0.02 s a frame the 0.4 s delay is 20 frames and the 0.12 s repeat is 6. The next move
        // would fall at 44, after the release at 40.
        Assert.Equal([0, 20, 26, 32, 38], offsets);
        Assert.All(watcher.Moves, m => Assert.Equal(MoveDirection.Right, m.Move));
    }

    [Fact]
    public void A_dpad_tap_within_one_frame_moves_and_the_stick_turning_moves_again_without_waiting()
    {
        var (host, watcher) = Rig();

        host.PressButton(GamepadButton.DPadDown);
        host.Step();
        // Each change of direction comes one frame after the last, far inside the 20-frame delay,
        // so all three moves show only if a new direction skips the wait.
        host.SetLeftStick(new Vector2(0f, 1f));
        host.Step();
        host.SetLeftStick(new Vector2(-1f, 0f));
        host.Step();

        Assert.Equal([MoveDirection.Down, MoveDirection.Up, MoveDirection.Left], watcher.Moves.Select(m => m.Move));
    }

    [Fact]
    public void A_button_press_is_seen_in_one_frame_only_and_unplugging_lets_everything_go()
    {
        var (host, watcher) = Rig();
        var pad = host.Context.Input.Gamepad;

        host.HoldButton(GamepadButton.South);
        host.SetLeftStick(new Vector2(1f, 0f));
        host.Step(3);
        Assert.True(pad.IsConnected);
        // South is held for three frames: the press is reported once, while GetButton stays true.
        Assert.Single(watcher.SouthDown);
        Assert.True(pad.GetButton(GamepadButton.South));

        // Neither the button nor the stick has been let go, so the disconnect itself must clear
        // them.
        host.DisconnectGamepad();
        host.Step();
        Assert.False(pad.IsConnected);
        Assert.False(pad.GetButton(GamepadButton.South));
        Assert.Equal(Vector2.Zero, pad.LeftStick);

        // Plugged in again while playing, the pad works at once.
        host.ConnectGamepad("Second pad");
        host.PressButton(GamepadButton.South);
        host.Step();
        // The second press counts as new because unplugging let go of the first.
        Assert.Equal(2, watcher.SouthDown.Count);
        Assert.Equal("Second pad", pad.Name);
    }
}
