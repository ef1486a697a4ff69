/*
 * Exercises scene registration, loading and survival on a headless host. TwoScenes registers two
 * scenes whose probes write their lifecycle calls into a journal owned by the test. A test asks
 * for a load, steps the host so that it takes effect, then looks at the objects found, the journal
 * and the log. The static calls to SceneManager and GameObject rely on the host just built being
 * the current one.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public class SceneTests
{
    /// <summary>
    /// Registration order gives the build index: "First" is 0 and "Second" is 1. The builders run
    /// when a scene loads, so the journal stays empty until then.
    /// </summary>
    private static HeadlessHost TwoScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        host.Context.Scenes.Register("First", () =>
        {
            var keeper = new GameObject("Keeper");
            keeper.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "keeper"; });
            Component.DontDestroyOnLoad(keeper);
            new GameObject("Local").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "local"; });
        });
        host.Context.Scenes.Register("Second", () =>
            new GameObject("Other").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "other"; }));
        return host;
    }

    [Fact]
    public void A_load_takes_effect_next_frame_and_keeps_survivors()
    {
        var journal = new List<string>();
        var host = TwoScenes(journal);
        host.Context.Scenes.Load("First");
        host.Step();
        var keeper = GameObject.Find("Keeper");

        SceneManager.LoadScene("Second");
        // The load is only pending here; "Local" goes away in the next Step.
        Assert.NotNull(GameObject.Find("Local"));
        host.Step();

        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Null(GameObject.Find("Local"));
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.NotNull(GameObject.Find("Other"));
        Assert.Contains("local.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
        // One entry shows that "keeper" started in frame 1 and was not started again by the second
        // load.
        Assert.Single(journal, "keeper.Start@1");
    }

    [Fact]
    public void Scenes_load_by_position_and_reload_afresh()
    {
        var journal = new List<string>();
        var host = TwoScenes(journal);
        SceneManager.LoadScene(1);
        host.Step();
        var first = GameObject.Find("Other");
        SceneManager.LoadScene(1);
        host.Step();

        Assert.NotSame(first, GameObject.Find("Other"));
        // The variable still holds a reference, so Present is asked whether the engine object
        // behind it is alive.
        Assert.False(EngineObject.Present(first));
        Assert.Equal(2, host.Context.Scenes.LoadCount);
    }

    /// <summary>
    /// "first" differs from a registered name only in case, so the lookup must be case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("first")]
    public void An_unknown_scene_name_is_logged_and_ignored(string name)
    {
        var journal = new List<string>();
        var host = TwoScenes(journal);
        SceneManager.LoadScene(name);
        // Two scenes make 0 and 1 the valid positions. This load and the one by name log one error
        // each, which gives the two counted below.
        SceneManager.LoadScene(7);
        host.Step();

        Assert.Null(host.Context.Scenes.Active);
        Assert.Equal(2, host.Log.Messages(LogLevel.Error).Count());
        Assert.Contains("First, Second", host.Log.Messages(LogLevel.Error).First());
    }

    [Fact]
    public void Only_top_level_objects_can_survive_on_their_own()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        // The child goes wherever its parent goes, so the mark is refused with a warning.
        Component.DontDestroyOnLoad(child);
        Assert.False(child.SurvivesSceneLoad);
        Assert.Single(host.Log.Messages(LogLevel.Warning));
    }
}
