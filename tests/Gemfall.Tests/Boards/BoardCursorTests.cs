using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

/// <summary>The board's cursor moved by keys and the gamepad over a board with obstacle cells in its middle row.</summary>
public sealed class BoardCursorTests
{
    // The middle cell (2,2) is an obstacle, and so are (1,2) and (4,2); (3,2) is an empty normal cell.
    private static readonly string[] Holed =
    [
        "BGBGB",
        "GBGBG",
        "B##.#",
        "GBGBG",
        "BGBGB",
    ];

    private static (BoardFixture Fixture, BoardCursor Cursor) Rig()
    {
        var f = BoardFixture.Create(Holed);
        var cursor = f.Board.GameObject.AddComponent<BoardCursor>();
        f.Host.Step();
        return (f, cursor);
    }

    private static void Press(HeadlessHost host, string input)
    {
        if (Enum.TryParse<KeyCode>(input, out var key)) host.PressKey(key);
        else host.PressButton(Enum.Parse<GamepadButton>(input));
        host.Step();
    }

    [Fact]
    public void A_fresh_board_puts_the_cursor_on_the_nearest_playable_cell_to_the_middle_and_the_first_key_only_shows_it()
    {
        var (f, cursor) = Rig();
        Assert.Equal((2, 1), (cursor.x, cursor.y));
        Assert.False(cursor.IsShown);
        Assert.True(cursor.IsActive);

        Press(f.Host, "RightArrow");

        Assert.True(cursor.IsShown);
        Assert.Equal((2, 1), (cursor.x, cursor.y));
    }

    [Theory]
    [InlineData(0, 2, "RightArrow", 3, 2)]   // over two obstacles
    [InlineData(3, 2, "D", 3, 2)]            // only an obstacle beyond: stays
    [InlineData(2, 3, "DownArrow", 2, 1)]    // over the middle obstacle
    [InlineData(2, 1, "W", 2, 3)]
    [InlineData(4, 4, "UpArrow", 4, 4)]      // edges
    [InlineData(4, 4, "DPadRight", 4, 4)]
    [InlineData(0, 0, "S", 0, 0)]
    [InlineData(0, 0, "LeftArrow", 0, 0)]
    [InlineData(1, 1, "DPadUp", 1, 3)]
    [InlineData(1, 1, "DPadRight", 2, 1)]
    public void A_direction_moves_the_cursor_one_playable_cell_and_stops_at_the_edges(int x, int y, string input, int toX, int toY)
    {
        var (f, cursor) = Rig();
        Press(f.Host, "RightArrow");
        (cursor.x, cursor.y) = (x, y);

        Press(f.Host, input);

        Assert.Equal((toX, toY), (cursor.x, cursor.y));
        Assert.False(f.Board.HasSelection);
    }

    [Fact]
    public void A_held_stick_walks_the_cursor_and_A_is_no_left_while_nothing_is_picked_up()
    {
        var (f, cursor) = Rig();
        Press(f.Host, "RightArrow");
        (cursor.x, cursor.y) = (4, 0);

        Press(f.Host, "A");
        Assert.Equal((4, 0), (cursor.x, cursor.y));

        // Held to the left for a second: at once, after the repeat delay, then at the repeat rate, to the edge.
        f.Host.SetLeftStick(new System.Numerics.Vector2(-1f, 0f));
        f.Host.RunFor(1.0);
        Assert.Equal((0, 0), (cursor.x, cursor.y));
    }
}
