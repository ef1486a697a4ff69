using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Editor;

namespace Gemfall.Tests.Editor;

/// <summary>A level played from the editor: it leaves the game's templates and the saved game as they were.</summary>
public sealed class LevelTrialTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("gemfall-trial-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private HeadlessHost Editor()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1, DataPath = data, ScreenWidth = 540, ScreenHeight = 960 });
        GemfallGame.Setup.Configure(host.Context);
        host.Context.MakeCurrent();
        host.Context.Scenes.Load(LevelEditorLayout.SceneName);
        host.Step();
        return host;
    }

    private static LevelEditorController Controller => Component.FindObjectOfType<LevelEditorController>()!;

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
        var after = host.Context.Templates.Names.ToHashSet();
        BackToEditor(host, PlayTrial(host));
        BackToEditor(host, PlayTrial(host));
        Assert.Equal(after, host.Context.Templates.Names.ToHashSet());
        Assert.DoesNotContain(after, n => n.Contains('#', StringComparison.Ordinal));
    }
}
