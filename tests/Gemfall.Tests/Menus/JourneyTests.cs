/*
 * Drives one rig through several scenes and checks that the result of a won level reaches the map.
 * PlayTheLevel makes one attempt, with GreedyBot choosing swaps that are carried out as pointer
 * drags. A lost attempt presses Retry, so the next call starts from the goal window again.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Simulation;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Menus;

/// <summary>From the main menu through the map to the first level and back, all by pressing the screens' own buttons.</summary>
public sealed class JourneyTests
{
    private const string Stop0 = "Canvas/LevelPanel/Map/Viewport/Content/Stop0/0";

    [Fact]
    public void Winning_the_first_level_from_the_map_brings_the_player_back_to_it_with_level_2_open_and_level_1s_stars()
    {
        using var rig = new MenuRig("MainMenuScene");
        rig.Click("Canvas/PlayButton");
        Assert.True(rig.WaitForScene("LevelMenu", 0.1));
        rig.Rest("Canvas/LevelPanel");
        // The first level has no lock, so index 0 here is level 2 and index 1 is level 3.
        Assert.False(Component.FindObjectOfType<LevelController>()!.levelButtons[0]!.Interactable);

        rig.Click(Stop0);
        Assert.True(rig.WaitForScene("GameScene", 0.1));
        var won = false;
        for (var attempt = 0; attempt < 4 && !won; attempt++) won = PlayTheLevel(rig);
        Assert.True(won, "the greedy player never won the first level");

        var manager = GameManager.Instance!;
        // Kept now, while the game scene is loaded, to compare with the picture on the map later.
        var stars = manager.LevelGoal!.scoreStars;
        Assert.InRange(stars, 1, 3);
        Assert.True(rig.Host.RunUntil(() => MenuPanels.IsOnScreen(UIManager.Instance!.completedPanel), 900));
        rig.Host.RunFor(1);
        rig.Click("Canvas/CompletedPanel/MenuButton");
        Assert.True(rig.WaitForScene("MainMenuScene"));
        rig.Click("Canvas/PlayButton");
        Assert.True(rig.WaitForScene("LevelMenu", 0.1));
        rig.Rest("Canvas/LevelPanel");

        var map = Component.FindObjectOfType<LevelController>()!;
        Assert.True(map.levelButtons[0]!.Interactable);
        Assert.False(map.lockIcons[0]!.GameObject.ActiveSelf);
        // The win opens one level and no more: level 3 stays locked.
        Assert.False(map.levelButtons[1]!.Interactable);
        Assert.Same(Gemfall.Game.Content.Art.UiArt.Stars(stars), rig.At<Image>(Stop0 + "/Stars").Sprite);
        // Counted from zero, so 1 stands for level 2.
        Assert.Equal(1, Component.FindObjectOfType<LevelMap>()!.newestLevel);
    }

    // Starts the level from its goal window and plays the greedy player's swaps by dragging; true when it was won.
    private static bool PlayTheLevel(MenuRig rig)
    {
        var host = rig.Host;
        var ui = UIManager.Instance!;
        // The window must be on screen and at rest, or the click could miss its moving button.
        Assert.True(host.RunUntil(() => MenuPanels.IsOnScreen(ui.messageWindow!.GameObject) && !MenuPanels.Mover(ui.messageWindow.GameObject)!.isMoving, 600));
        rig.Click("Canvas/GoalWindow/StartButton");
        var manager = GameManager.Instance!;
        var board = GameObject.Find(GameManager.BoardName)!.GetComponent<Board>()!;
        var bot = new GreedyBot();
        // The board fills once the window has gone; until then it is empty and "settled".
        Assert.True(host.RunUntil(() => BoardMoves.IsSettled(board) && BoardMoves.Legal(board).Count > 0, 1200));
        while (!manager.isGameOver)
        {
            // Just the collecting goal has pieces to gather; with another goal the bot gets an
            // empty list.
            var goals = manager.LevelGoal is LevelGoalCollected collected ? collected.collectionGoals : [];
            // With no swap to make the loop ends, and the wait below still requires the game to
            // finish.
            if (bot.ChooseSwap(board, goals) is not { } swap) break;
            host.DragBetweenWorld(new(swap.FromX, swap.FromY, 0f), new(swap.ToX, swap.ToY, 0f));
            // The last swap may end the game before the board settles, so either outcome ends the
            // wait.
            Assert.True(host.RunUntil(() => manager.isGameOver || BoardMoves.IsSettled(board), 4000), "the turn did not settle");
        }
        Assert.True(host.RunUntil(() => manager.isGameOver, 600));
        if (manager.isWinner) return true;
        Assert.True(host.RunUntil(() => MenuPanels.IsOnScreen(ui.failedPanel), 900));
        host.RunFor(1);
        rig.Click("Canvas/FailedPanel/RetryButton");
        // These steps let the retry take effect before the next attempt looks up the UI manager
        // and the goal window.
        host.Step(2);
        return false;
    }
}
