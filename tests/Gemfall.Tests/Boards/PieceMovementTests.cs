using System.Numerics;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class PieceMovementTests
{
    /// <summary>Frames of a tenth of a second, so each step of a move adds exactly that.</summary>
    private const double Frame = 0.1;

    /// <summary>A blue piece entered on the top cell of a column four high.</summary>
    private static (BoardFixture, GamePiece) PieceOnTop()
    {
        var fixture = BoardFixture.Create([".", ".", ".", "."], timeStep: Frame);
        return (fixture, fixture.PutPiece(0, 3, MatchValue.Blue));
    }

    [Theory]
    // The share of the way covered after the order (its frame counts) and after each later frame,
    // on a smoother-step curve: slow at both ends.
    [InlineData(0.5f, new[] { 0.05792f, 0.31744f, 0.68256f, 0.94208f, 1f })]
    [InlineData(0.2f, new[] { 0.5f, 1f })]
    // No time at all: at the destination in the first step.
    [InlineData(0f, new[] { 1f })]
    public void A_move_eases_in_and_out_and_enters_the_piece_in_its_cell_a_frame_after_it_gets_there(float timeToMove, float[] shares)
    {
        var (fixture, piece) = PieceOnTop();

        piece.Move(0, 0, timeToMove);

        for (var i = 0; i < shares.Length; i++)
        {
            if (i > 0) fixture.Host.Step();
            Assert.True(piece.isMoving);
            Assert.Equal(3f - 3f * shares[i], piece.GameObject.Position.Y, 4);
        }
        // There, but not yet arrived: the grid and the coordinates still say the top cell.
        Assert.Null(fixture.PieceAt(0, 0));
        Assert.Equal((0, 3), (piece.xIndex, piece.yIndex));

        fixture.Host.Step();
        Assert.False(piece.isMoving);
        Assert.Same(piece, fixture.PieceAt(0, 0));
        Assert.Equal((0, 0), (piece.xIndex, piece.yIndex));
        Assert.Equal(Vector3.Zero, piece.GameObject.Position);
    }

    [Fact]
    public void An_order_while_the_piece_moves_is_ignored_and_one_after_it_arrives_is_followed()
    {
        var (fixture, piece) = PieceOnTop();
        piece.Move(0, 0, 0.3f);
        fixture.Host.Step();

        piece.Move(0, 2, 0.1f);
        fixture.Host.RunFor(1.0);

        Assert.Equal(Vector3.Zero, piece.GameObject.Position);
        Assert.Same(piece, fixture.PieceAt(0, 0));
        Assert.Null(fixture.PieceAt(0, 2));

        piece.Move(0, 2, 0.1f);
        fixture.Host.RunFor(0.5);
        Assert.Equal(new Vector3(0, 2, 0), piece.GameObject.Position);
        Assert.Same(piece, fixture.PieceAt(0, 2));
    }
}
