using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Audio;

/// <summary>
/// A seeded headless host with a saved game in memory and a sound manager whose music player
/// loops; every list holds one clip named after the list, so a play tells which list it came from.
/// Scenes "MainMenuScene", "LevelMenu" and "GameScene" are registered empty; the manager survives them.
/// </summary>
internal sealed class SoundScene
{
    private SoundScene(HeadlessHost host, GameDataController data, SoundManager sound)
    {
        Host = host;
        Data = data;
        Sound = sound;
    }

    public HeadlessHost Host { get; }

    public GameDataController Data { get; }

    public SoundManager Sound { get; }

    public IEnumerable<AudioEvent> Plays => Host.Context.Audio.Plays;

    public static SoundScene Create(bool listsFilled = true, int seed = 1)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        foreach (var name in new[] { "MainMenuScene", "LevelMenu", "GameScene" }) host.Context.Scenes.Register(name, () => { });
        host.Step();
        var data = new GameObject("GameDataController").AddComponent<GameDataController>(c => c.world = new World());
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>(a => a.Loop = true);
        var sound = go.AddComponent<SoundManager>(s =>
        {
            s.notDestroy = true;
            if (!listsFilled) return;
            s.musicClips = [Clip("musicClips", 30f)];
            s.menuGameClips = [Clip("menuGameClips", 30f)];
            s.winClips = [Clip("winClips")];
            s.loseClips = [Clip("loseClips")];
            s.bonusClips = [Clip("bonusClips")];
            s.buttonsClips = [Clip("buttonsClips")];
            s.monstersClipMove = [Clip("monstersClipMove")];
            s.hummerHit = [Clip("hummerHit")];
            s.coinsUsedClips = [Clip("coinsUsedClips")];
        });
        host.Step();
        return new SoundScene(host, data, sound);
    }

    public static AudioClip Clip(string name, float seconds = 0.5f) => AudioClip.Silent(name, seconds);

    /// <summary>Loads a scene and runs the frame that builds it.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step();
    }

    public GameObject[] EffectObjects() =>
        [.. Host.Context.LiveObjects.Where(o => o.Name.StartsWith("SoundFX", StringComparison.Ordinal))];
}
