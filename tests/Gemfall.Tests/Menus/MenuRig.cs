using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Sound;
using Gemfall.Tests.Services;

namespace Gemfall.Tests.Menus;

/// <summary>The whole game in a headless host at the small window's size, opened on one of the menus, with the advertising SDK recorded.</summary>
internal sealed class MenuRig : IDisposable
{
    private readonly string cache = Directory.CreateTempSubdirectory("gemfall-menus-").FullName;

    public MenuRig(string scene, Action<GameDataController>? prepare = null, Action<OnlineServices>? services = null)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960, Seed = 1, CachePath = cache });
        Host.Context.State<OnlineServices>().Ads = Ads;
        services?.Invoke(Host.Context.State<OnlineServices>());
        GemfallGame.Setup.Configure(Host.Context);
        Host.Context.MakeCurrent();
        if (prepare is not null)
        {
            // The saved game as an earlier run left it, before the first screen reads it.
            var data = new GameObject("GameDataController").AddComponent<GameDataController>();
            prepare(data);
        }
        Host.Context.Scenes.Load(scene);
        Host.Step();
        Host.Context.MakeCurrent();
    }

    public HeadlessHost Host { get; }

    public RecordingAdsSdk Ads { get; } = new();

    public string CachePath => cache;

    public static GameDataController Data => GameDataController.Instance!;

    public string Scene => SceneManager.GetActiveScene().Name;

    public GameObject At(string path) => Host.Context.FindByPath(path) ?? throw new InvalidOperationException($"nothing at {path}");

    public T At<T>(string path) where T : class => At(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    public RectXFormMover Mover(string path) => At<RectXFormMover>(path);

    /// <summary>Runs until the panel has come to rest.</summary>
    public void Rest(string path)
    {
        var mover = Mover(path);
        Assert.True(Host.RunUntil(() => !mover.isMoving, 240), $"{path} never came to rest");
    }

    public void Click(string path) => Host.Click(path);

    public void Key(KeyCode key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>Runs until the scene named is the active one (a load is carried out at the start of a frame).</summary>
    public bool WaitForScene(string name, double seconds = 3)
    {
        var frames = (int)(seconds * 60) + 2;
        return Host.RunUntil(() => Scene == name, frames);
    }

    public int Plays(IEnumerable<AudioClip> clips)
    {
        var names = clips.Select(c => c.Name).ToHashSet();
        return Host.Context.Audio.Plays.Count(p => names.Contains(p.ClipName));
    }

    public int Clicks => Plays(GameSounds.ButtonClicks);

    public int CoinSounds => Plays([GameSounds.Coins]);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, giving the services' worker threads
    /// real time between frames; false after <paramref name="seconds"/> of real time.
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    public void Dispose()
    {
        try { Directory.Delete(cache, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
