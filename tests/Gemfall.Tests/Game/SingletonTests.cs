/*
 * Checks the rules for one instance per class, using Keeper and SceneController: which component
 * Instance returns, what happens to a duplicate, and when a missing one is created. Tests register
 * small scenes, load them by name and step the host before looking at the result. Instance and
 * TryGet differ when nothing is found, since only Instance creates an object. The last test shows
 * that the instance belongs to a host and not to the process.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Game;

public class SingletonTests
{
    [Fact]
    public void A_duplicate_in_a_newly_loaded_scene_leaves_the_survivor_after_its_own_creation_work_ran()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.Register("First", () =>
        {
            var holder = new GameObject("Holder");
            // Nested on purpose: a survivor has to leave its parent, or it would go when Holder is
            // removed with the first scene.
            new GameObject("Keeper", holder).AddComponent<Keeper>(k => { k.notDestroy = true; k.label = "first"; });
        });
        host.Context.Scenes.Register("Second", () =>
            new GameObject("Keeper").AddComponent<Keeper>(k => k.label = "second"));
        SceneManager.LoadScene("First");
        host.Step();
        var survivor = Keeper.Instance!;
        Assert.Null(survivor.GameObject.Parent);
        Assert.True(survivor.GameObject.SurvivesSceneLoad);

        SceneManager.LoadScene("Second");
        host.Step();

        Assert.Same(survivor, Keeper.Instance);
        Assert.Single(Component.FindObjectsOfType<Keeper>());
        // The label is already in the logged text, so the callback given to AddComponent runs
        // before the creation work, and that work runs even on a component about to be removed.
        Assert.True(host.Log.Contains("Keeper creation work on 'second', doomed: True"));
        Assert.True(host.Log.Contains("Keeper creation work on 'first', doomed: False"));
        Assert.Null(GameObject.Find("Holder"));
    }

    [Fact]
    public void A_doomed_duplicate_stays_present_until_the_end_of_its_frame()
    {
        var host = new HeadlessHost();
        host.Step();
        var first = new GameObject("A").AddComponent<Keeper>();
        var duplicate = new GameObject("B").AddComponent<Keeper>();

        // Code that runs later in the same frame can still meet the duplicate, so
        // IsMarkedForRemoval is what tells it from a live object; the next step removes it.
        Assert.True(EngineObject.Present(duplicate.GameObject));
        Assert.True(duplicate.GameObject.IsMarkedForRemoval);
        host.Step();
        Assert.False(EngineObject.Present(duplicate.GameObject));
        Assert.Same(first, Keeper.Instance);
    }

    [Fact]
    public void Instance_with_none_in_the_scene_creates_a_top_level_object_named_after_the_class()
    {
        var host = new HeadlessHost();
        host.Step();

        var scenes = SceneController.Instance!;

        Assert.Equal("SceneController", scenes.GameObject.Name);
        Assert.Null(scenes.GameObject.Parent);
        // These are the defaults of a component nobody configured. LevelScene is the one whose
        // value, LevelMenu, differs from its property name.
        Assert.Equal(
            ["MainMenuScene", "ShopScene", "LevelMenu", "GameScene", "ProfileScene"],
            new[] { scenes.MainMenuScene, scenes.ShopScene, scenes.LevelScene, scenes.GameScene, scenes.ProfileScene });
        Assert.Same(scenes, SceneController.Instance);
        Assert.Single(Component.FindObjectsOfType<SceneController>());
    }

    [Fact]
    public void TryGet_finds_the_scenes_component_and_creates_nothing_when_there_is_none()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.Register("With", () => new GameObject("Names").AddComponent<SceneController>(c => c.LevelScene = "authored"));
        host.Context.Scenes.Register("Without", () => new GameObject("Nothing"));

        // The scene without the component comes first, so TryGet has no earlier instance it could
        // return.
        SceneManager.LoadScene("Without");
        host.Step();
        Assert.False(SceneController.TryGet(out var none));
        Assert.Null(none);
        Assert.Empty(Component.FindObjectsOfType<SceneController>());

        SceneManager.LoadScene("With");
        host.Step();
        Assert.True(SceneController.TryGet(out var found));
        Assert.Equal("authored", found.LevelScene);
        Assert.Same(found, SceneController.Instance);
    }

    [Fact]
    public void After_a_scene_unloads_Instance_finds_the_next_scenes_component_or_creates_one()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.Register("A", () => new GameObject("Names").AddComponent<SceneController>(c => c.LevelScene = "from A"));
        host.Context.Scenes.Register("B", () => new GameObject("Names").AddComponent<SceneController>(c => c.LevelScene = "from B"));
        host.Context.Scenes.Register("Empty", () => new GameObject("Nothing"));

        SceneManager.LoadScene("A");
        host.Step();
        var fromA = SceneController.Instance!;
        Assert.Equal("from A", fromA.LevelScene);

        SceneManager.LoadScene("B");
        host.Step();
        // The reference to the first component outlives its scene, so Instance must notice that it
        // is gone and search again.
        Assert.False(EngineObject.Present(fromA));
        Assert.Equal("from B", SceneController.Instance!.LevelScene);

        SceneManager.LoadScene("Empty");
        host.Step();
        var fresh = SceneController.Instance!;
        // The default name, not "from B", shows that this component was newly created.
        Assert.Equal("LevelMenu", fresh.LevelScene);
        Assert.Equal("SceneController", fresh.GameObject.Name);
    }

    [Fact]
    public void Two_hosts_on_two_threads_keep_their_own_instances()
    {
        using var bothCreated = new Barrier(2);
        var seen = new string?[2];
        var errors = new Exception?[2];
        // ToArray is needed because Select is lazy: without it the Join loop would build two new
        // threads that were never started, and Join would throw.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                var host = new HeadlessHost();
                host.Step();
                SceneController.Instance!.LevelScene = $"host {i}";
                // Neither thread reads back before both have written, so an instance shared by the
                // threads would show one host's name twice.
                bothCreated.SignalAndWait();
                host.Step();
                seen[i] = SceneController.Instance!.LevelScene;
                Assert.Single(host.Context.FindObjectsOfType<SceneController>());
            }
            catch (Exception ex)
            {
                // An exception that left the thread would end the test process, so it is kept for
                // the main thread to check. Leaving the barrier frees the other thread, which
                // would otherwise wait for good.
                errors[i] = ex;
                bothCreated.RemoveParticipant();
            }
        })).ToArray();

        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.All(errors, e => Assert.Null(e));
        Assert.Equal("host 0", seen[0]);
        Assert.Equal("host 1", seen[1]);
    }
}
