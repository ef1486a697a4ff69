using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Tests.Boards;
using Gemfall.Tests.Engine.Ui;

namespace Gemfall.Tests.Desktop;

/// <summary>The window's button changes, as heard in one frame or several, reaching the game.</summary>
public class DesktopInputTests
{
    private const bool Press = true;
    private const bool Release = false;

    /// <summary>Each frame's changes are heard before that frame runs; the frames then run on until the queue is empty.</summary>
    private static void Play(HeadlessHost host, Vector2 at, params bool[][] frames)
    {
        var queue = new Queue<bool>();
        foreach (var heard in frames)
        {
            foreach (var change in heard) queue.Enqueue(change);
            host.Context.Input.MovePointer(at);
            DesktopInput.ApplyButtonChanges(host.Context.Input, at, queue);
            host.Step();
        }
        for (var guard = 0; queue.Count > 0 && guard < 10; guard++)
        {
            DesktopInput.ApplyButtonChanges(host.Context.Input, at, queue);
            host.Step();
        }
    }

    public static TheoryData<bool[][], int> Clicks() => new()
    {
        // A quick click or a tap: both changes in one frame.
        { [[Press, Release]], 1 },
        // A slow click.
        { [[Press], [], [Release]], 1 },
        // A quick double click: two clicks, the second a frame later.
        { [[Press, Release, Press, Release]], 2 },
        // Released and pressed again in one frame, then released: two clicks.
        { [[Press], [Release, Press], [Release]], 2 },
        // Pressed and released with nothing heard in between, then nothing: one click, no press left held.
        { [[Press, Release], [], []], 1 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Presses_and_releases_heard_in_the_same_frame_click_a_button(bool[][] frames, int expected)
    {
        var ui = new UiScene();
        var button = UiBuilder.Button(ui.Root, "Play", "Play", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(300, 120), Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Play(ui.Host, ui.Host.UiCentre("Canvas/Play"), frames);

        Assert.Equal(expected, clicks);
        Assert.False(ui.Host.Context.Input.PointerHeld);
    }

    [Fact]
    public void A_tap_on_a_world_object_presses_then_releases_it_in_order()
    {
        var ui = new UiScene();
        var log = new List<string>();
        var tile = WorldFixture.Tile("A", 0, 0, log);

        Play(ui.Host, ui.Host.WorldToScreen(tile.Position), [Press, Release]);

        Assert.Equal(["A:enter", "A:down", "A:up", "A:click"], log);
    }

    [Fact]
    public void A_quick_tap_on_a_tile_picks_its_piece_up_as_a_slow_click_does_and_a_second_tap_puts_it_down()
    {
        var sandbox = SandboxBoard.Load(level: 0);
        Assert.True(sandbox.Settle());
        var board = sandbox.Board;
        var screen = sandbox.Host.WorldToScreen(new Vector3(2, 2, 0));

        Play(sandbox.Host, screen, [Press, Release]);
        Assert.Same(board.m_allTiles[2, 2], board.m_clickedTile);
        Assert.True(board.HasSelection);

        Play(sandbox.Host, screen, [Press, Release]);
        Assert.Null(board.m_clickedTile);
        Assert.Null(board.m_targetTile);
        Assert.True(board.m_playerInputEnabled);
    }
}
