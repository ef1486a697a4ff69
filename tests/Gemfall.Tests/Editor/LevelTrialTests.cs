/*
 * Plays a level from the editor as a trial and checks what it leaves behind. A test opens the
 * editor on a temporary data folder, sets goals through the controller, and lets PlayTrial run the
 * host until the game scene and its GameManager are there. BackToEditor presses the menu button
 * and waits for the editor scene, so the two helpers can be chained to play repeatedly in one
 * host.
 */
using System.Globalization;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Editor;

namespace Gemfall.Tests.Editor;

/// <summary>A level played from the editor: it leaves the game's templates and the saved game as they were.</summary>
public sealed class LevelTrialTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("gemfall-trial-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private HeadlessHost Editor() => EditorHost.Open(data);

    private static LevelEditorController Controller => EditorHost.Controller;

    /// <summary>
    /// Waits for both the scene name and a registered GameManager, because the lines after it
    /// dereference Instance. The two extra frames run before IsTrial is checked.
    /// </summary>
    private static GameManager PlayTrial(HeadlessHost host)
    {
        Controller.Play();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameSceneNames.GameScene && GameManager.TryGet(out _), 600));
        host.Step(2);
        Assert.True(GameManager.Instance!.IsTrial);
        return GameManager.Instance!;
    }

    private static void BackToEditor(HeadlessHost host, GameManager game)
    {
        game.MenuButton();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameSceneNames.LevelEditor, 600));
        host.Step();
    }

    [Fact]
    public void Playing_again_registers_no_more_goal_templates()
    {
        var host = Editor();
        Controller.CycleCollect(0);
        Controller.CycleCollect(1);
        BackToEditor(host, PlayTrial(host));
        // Taken after the first trial, so whatever that trial registers is part of the baseline.
        // The two further trials must leave the same set of names.
        var after = host.Context.Templates.Names.ToHashSet();
        BackToEditor(host, PlayTrial(host));
        BackToEditor(host, PlayTrial(host));
        Assert.Equal(after, host.Context.Templates.Names.ToHashSet());
        Assert.DoesNotContain(after, n => n.Contains('#', StringComparison.Ordinal));
    }

    [Fact]
    public void A_won_trial_shows_that_it_pays_nothing_in_place_of_empty_reward_numbers()
    {
        var host = Editor();
        // The star goals become 1, 2 and 3, so the 50 points added later pass all three.
        for (var star = 0; star < 3; star++) Controller.SetScoreGoal(star, (star + 1).ToString(CultureInfo.InvariantCulture));
        var game = PlayTrial(host);
        // Read before play begins, to be compared with the balance once the completed panel is on
        // screen.
        var diamonds = GameDataController.Instance!.diamonds;
        game.BeginGame();
        host.Step(240);
        ScoreManager.Instance!.AddScore(50);
        var panel = UIManager.Instance!.completedPanel!;
        Assert.True(host.RunUntil(() => MenuPanels.IsOnScreen(panel), 1200));

        var window = panel.GetComponent<MessageWindow>()!;
        Assert.All(window.rewardParts, part => Assert.False(part!.ActiveInHierarchy));
        Assert.True(window.noRewardsText!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameText.Get("TRIAL_NO_REWARDS", "?"), window.noRewardsText.Text);
        Assert.Equal(diamonds, GameDataController.Instance!.diamonds);
    }
}
