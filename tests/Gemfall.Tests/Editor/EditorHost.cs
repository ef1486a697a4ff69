using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Editor;

namespace Gemfall.Tests.Editor;

/// <summary>The level editor opened on a headless host of the phone's size, with its data in a folder of the test's.</summary>
internal static class EditorHost
{
    public static HeadlessHost Open(string data, ILevelTester? tester = null, string? file = null)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1, DataPath = data, ScreenWidth = 540, ScreenHeight = 960 });
        if (tester is not null) host.Context.State<LevelEditorServices>().Tester = tester;
        host.Context.State<EditorSession>().StartFile = file;
        GemfallGame.Setup.Configure(host.Context);
        host.Context.MakeCurrent();
        host.Context.Scenes.Load(LevelEditorLayout.SceneName);
        host.Step();
        return host;
    }

    public static LevelEditorController Controller => Component.FindObjectOfType<LevelEditorController>()!;
}
