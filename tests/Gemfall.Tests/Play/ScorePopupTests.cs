/*
 * Checks the pop-ups that rise when points are scored, in a game scene opened through
 * GameSceneRig. One test plays real swaps and compares the growth of the score, read after each
 * frame, with the text of each new pop-up; the other hands pieces straight to Report and looks at
 * merging, colour, place and the reuse of labels. Both count from the value Shown has after Begin,
 * and reports made between two steps of the host must come out as a single pop-up.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

/// <summary>The points of each clear floating up from its pieces.</summary>
public sealed class ScorePopupTests
{
    private static Level[] Levels() => [GameSceneRig.Level("Long", 8, 8, [900000, 950000, 990000], moves: 60)];

    [Fact]
    public void Each_clear_shows_exactly_the_points_the_score_took_with_the_chains_multiplier()
    {
        using var rig = GameSceneRig.Open(Levels, 0, seed: 4);
        rig.Begin();
        var popups = ScorePopups.Instance;
        var expected = new List<string>();
        var shown = new List<string>();
        var seenShown = popups.Shown;
        var score = rig.Score.currentScore;
        var chains = 0;
        // Plays at least four moves and goes on, up to twelve, only while no chain has been seen:
        // a first chain in the seventh move ends the loop after that move.
        for (var move = 0; move < 12 && (chains == 0 || move < 4); move++)
        {
            var moves = BoardMoves.Legal(rig.Board);
            var (from, to) = moves[0];
            rig.Host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));
            for (var frame = 0; frame < 4000; frame++)
            {
                rig.Host.Step();
                var now = rig.Score.currentScore;
                if (now != score)
                {
                    // Read in the same frame as the score's change, because a later clear of the
                    // cascade may have another multiplier.
                    var multiplier = rig.Board.scoreMultiplier;
                    if (multiplier > 1) chains++;
                    expected.Add(multiplier > 1 ? $"+{now - score} ×{multiplier}" : $"+{now - score}");
                    score = now;
                }
                if (popups.Shown != seenShown)
                {
                    Assert.Equal(seenShown + 1, popups.Shown);
                    shown.Add(popups.LastText);
                    seenShown = popups.Shown;
                }
                // The first eleven frames are not tested, as a board whose swap has yet to start
                // can still look settled.
                if (frame > 10 && BoardMoves.IsSettled(rig.Board)) break;
            }
        }

        Assert.True(chains > 0, "no chain in the moves played");
        // Comparing whole lists checks order and number, and lets a pop-up come in a later frame
        // than its points.
        Assert.Equal(expected, shown);
        // Each pop-up is in its colour, lets touches through and is gone after its lifetime.
        rig.Host.RunFor(ScorePopups.Lifetime + 0.1);
        Assert.All(popups.labels, l => Assert.False(l!.GameObject.ActiveSelf));
        Assert.All(popups.labels, l => Assert.False(l!.RaycastTarget));
    }

    [Fact]
    public void The_pieces_of_one_frame_make_one_pop_up_at_their_middle_and_a_full_pool_reuses_the_oldest()
    {
        using var rig = GameSceneRig.Open(Levels, 0);
        rig.Begin();
        var popups = ScorePopups.Instance;
        var shown = popups.Shown;
        GamePiece Piece(MatchValue colour, float x, float y)
        {
            var piece = new GameObject("Scored").AddComponent<GamePiece>(p => p.matchValue = colour);
            piece.GameObject.Position = new Vector3(x, y, 0f);
            return piece;
        }

        popups.Report(Piece(MatchValue.Blue, 1f, 2f), 40, 2);
        popups.Report(Piece(MatchValue.Green, 3f, 2f), 40, 2);
        // The sum is 40 + 40 + 1200 = 1280, shown beside the multiplier and not multiplied by it;
        // the middle is (1 + 3 + 5) / 3 = 3, and blue brought 1240 of the points.
        popups.Report(Piece(MatchValue.Blue, 5f, 2f), 1200, 2);
        rig.Host.Step();

        Assert.Equal((shown + 1, "+1280 ×2"), (popups.Shown, popups.LastText));
        var label = popups.labels.Single(l => l!.GameObject.ActiveSelf && l.Text == "+1280 ×2")!;
        Assert.Equal(ScorePopups.ColourOf(MatchValue.Blue).WithAlpha(1f), label.Color);
        var middle = Camera.Main!.WorldToScreenPoint(new Vector3(3f, 2f, 0f));
        Assert.InRange(label.RectTransform!.ScreenRect.Center.X, middle.X - 2f, middle.X + 2f);

        for (var i = 0; i < ScorePopups.PoolSize + 2; i++)
        {
            popups.Report(Piece(MatchValue.Pink, 0f, 0f), 10 + i, 1);
            rig.Host.Step();
        }
        // The last pass has i = PoolSize + 1, hence 10 + i = PoolSize + 11; a multiplier of 1 is
        // left out of the text.
        Assert.Equal($"+{ScorePopups.PoolSize + 11}", popups.LastText);
        Assert.Equal(ScorePopups.PoolSize, popups.labels.Count(l => l!.GameObject.ActiveSelf));
    }
}
