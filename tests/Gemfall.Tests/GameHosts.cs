using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests;

/// <summary>Headless hosts running the whole game, the board sandbox offered too, as a launch for one level would.</summary>
internal static class GameHosts
{
    /// <summary>A host with the game's templates, world and scenes; nothing loaded yet.</summary>
    public static HeadlessHost Configured(int? level = 0, HostOptions? options = null, double timeStep = HeadlessHost.DefaultTimeStep)
    {
        var host = new HeadlessHost(options ?? new HostOptions { Seed = 1 }, timeStep);
        var launch = host.Context.State<LaunchOptions>();
        launch.Level = level;
        launch.BoardSandbox = true;
        GemfallGame.Setup.Configure(host.Context);
        host.Context.MakeCurrent();
        return host;
    }

    /// <summary>The board sandbox for this level, after its first frame (the board is set up in that frame's update).</summary>
    public static HeadlessHost Sandbox(int? level, HostOptions? options = null, double timeStep = HeadlessHost.DefaultTimeStep)
    {
        var host = Configured(level, options, timeStep);
        host.Context.Scenes.Load(GemfallGame.BoardSandboxScene);
        host.Step();
        host.Context.MakeCurrent();
        return host;
    }
}
