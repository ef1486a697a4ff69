/*
 * Checks the words that appear over the board during a long chain: when they come, what they say,
 * where they stand and when they go. The first test plays real moves and steps frame by frame,
 * comparing the running counts of score popups and callouts to tell which clear brought a callout.
 * The second calls the callout directly, so each wording can be checked without playing a chain of
 * that length.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Sound;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

/// <summary>A long chain's callout in the middle of the board, from its third step on.</summary>
public sealed class ChainCalloutTests
{
    // Three colours on a small board: refills line up again and again, so chains run long.
    private static Level[] ThreeColours()
    {
        // The goals are far out of reach and 80 moves exceed the 30 the test may play, so the
        // level does not end under it.
        var level = GameSceneRig.Level("Chains", 6, 6, [900000, 950000, 990000], moves: 80);
        level.gamePiecePrefabs = [.. level.gamePiecePrefabs.Take(3)];
        return [level];
    }

    /// <summary>
    /// Records the step of each clear and whether a callout came with it, then checks the whole
    /// list against the rule.
    /// </summary>
    [Fact]
    public void The_callout_comes_with_the_first_clear_of_each_step_from_the_third_and_never_before()
    {
        using var rig = GameSceneRig.Open(ThreeColours, 0, seed: 2);
        rig.Begin();
        var callout = ChainCallout.Instance;
        var popups = ScorePopups.Instance;
        var rise = GameSounds.ChainRise.Name;
        // Each clear's step, and whether the callout was called with it.
        var clears = new List<(int Step, bool Called)>();
        var shown = popups.Shown;
        var called = callout.Called;
        // Stops as soon as a clear beyond step 3 has been seen; 30 moves is only the limit, and
        // the check after the loop fails if no chain got that far.
        for (var move = 0; move < 30 && !clears.Any(c => c.Step > 3); move++)
        {
            var (from, to) = BoardMoves.Legal(rig.Board)[0];
            rig.Host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));
            for (var frame = 0; frame < 4000; frame++)
            {
                rig.Host.Step();
                if (popups.Shown != shown)
                {
                    // A change in the popup count marks a clear, and the multiplier at that moment
                    // serves as the number of the chain's step.
                    var step = rig.Board.scoreMultiplier;
                    clears.Add((step, callout.Called != called));
                    if (callout.Called != called)
                    {
                        Assert.Equal(step, callout.LastStep);
                        Assert.True(callout.IsShowing);
                        Assert.Equal(ChainCallout.TextFor(step), callout.label!.Text);
                    }
                    shown = popups.Shown;
                    called = callout.Called;
                }
                // Holds in each frame, so a callout that came without a clear would be caught at
                // once.
                Assert.Equal(called, callout.Called);
                // The first frames are not trusted, because the board can still look settled
                // before the swap has got going.
                if (frame > 10 && BoardMoves.IsSettled(rig.Board)) break;
            }
        }

        Assert.Contains(clears, c => c.Step > 3);
        for (var i = 0; i < clears.Count; i++)
        {
            // Steps 1, 2, 3, 3, 4 must give no, no, yes, no, yes: the second clear of step 3
            // brings no new callout.
            var firstOfStep = i == 0 || clears[i - 1].Step != clears[i].Step;
            Assert.Equal(clears[i].Step >= 3 && firstOfStep, clears[i].Called);
        }
        // Each callout rises with its sound, and goes once its time is up.
        Assert.Equal(callout.Called, rig.Host.Context.Audio.Plays.Count(p => p.ClipName == rise));
        rig.Host.RunFor(ChainCallout.Lifetime + 0.1);
        Assert.False(callout.IsShowing);
        Assert.False(callout.label!.RaycastTarget);
    }

    /// <summary>
    /// Step 9 expects the same words as step 6, which covers chains that outrun the list.
    /// </summary>
    [Theory]
    [InlineData("en", 3, "Great!")]
    [InlineData("en", 6, "Unstoppable!")]
    [InlineData("en", 9, "Unstoppable!")]
    [InlineData("de", 4, "Super!")]
    [InlineData("ru", 5, "Невероятно!")]
    public void Each_step_has_its_own_words_in_the_players_language_and_longer_chains_keep_the_last(string language, int step, string text)
    {
        using var rig = GameSceneRig.Open(ThreeColours, 0, language: language);
        var callout = ChainCallout.Instance;

        callout.Step(step);

        Assert.True(callout.IsShowing);
        Assert.Equal(text, callout.label!.Text);
        // In the middle of the board, growing from smaller than its size.
        var board = rig.Board;
        // Cells are centred on whole coordinates from 0, so the middle of six is (6 - 1) / 2 =
        // 2.5, not 3.
        var middle = Camera.Main!.WorldToScreenPoint(new Vector3((board.width - 1) / 2f, (board.height - 1) / 2f, 0f));
        var rect = callout.label.RectTransform!;
        Assert.InRange(rect.ScreenRect.Center.X, middle.X - 2f, middle.X + 2f);
        Assert.InRange(rect.ScreenRect.Center.Y, middle.Y - 2f, middle.Y + 2f);
        // Checked before a frame has run, while the text is still small; 0.4 seconds later it must
        // have reached full size.
        Assert.True(rect.Scale.X < 1f);
        rig.Host.RunFor(0.4);
        Assert.Equal(1f, rect.Scale.X, 3);
    }
}
