/*
 * Forwards to the current host's scene director, which only records a load request, so
 * GetActiveScene still reports the old scene right after LoadScene.
 */
namespace Gemfall.Engine;

/// <summary>Scene loading for game code; resolves through the running host.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => HostContext.Current.Scenes.Load(name);

    public static void LoadScene(int buildIndex) => HostContext.Current.Scenes.Load(buildIndex);

    public static SceneInfo GetActiveScene()
    {
        var active = HostContext.Current.Scenes.Active;
        // Before the first load, index -1 matches no registered scene, since those count from 0.
        return active is null ? new SceneInfo("", -1) : new SceneInfo(active.Name, active.BuildIndex);
    }

    public static int SceneCountInBuildSettings => HostContext.Current.Scenes.BuildList.Count;
}
