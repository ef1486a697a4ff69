/*
 * Checks which clip the sound manager plays, on which source, at what volume and pitch, and how
 * the sound and music switches change that. Each test builds a SoundScene, sets volumes, pitches
 * or switches, makes requests and then reads the host's audio record, where a clip's name tells
 * the list it was drawn from. One-shot sounds are told from music by their source: they stand on
 * objects named "SoundFX" plus the clip name, while background music plays on the manager's own
 * source. Background music depends on the loaded scene, so those tests load one before they ask
 * for it.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Keyed by method name because a theory's inline data can carry a string but no delegate. The
    /// tests for empty lists and for sound off run through all the values, so an entry added here
    /// is covered by both.
    /// </summary>
    private static readonly Dictionary<string, Action<SoundManager>> NamedEffects = new()
    {
        [nameof(SoundManager.PlayButtonClickSound)] = s => s.PlayButtonClickSound(),
        [nameof(SoundManager.CoinsUsedSound)] = s => s.CoinsUsedSound(),
        [nameof(SoundManager.PlayMonesterClipMove)] = s => s.PlayMonesterClipMove(),
        [nameof(SoundManager.PlayWinSound)] = s => s.PlayWinSound(),
        [nameof(SoundManager.PlayLoseSound)] = s => s.PlayLoseSound(),
        [nameof(SoundManager.PlayBonusSound)] = s => s.PlayBonusSound(),
        [nameof(SoundManager.PlayHummerHit)] = s => s.PlayHummerHit(),
        [nameof(SoundManager.PlayRandomMusic)] = s => s.PlayRandomMusic(),
    };

    [Theory]
    [InlineData(nameof(SoundManager.PlayButtonClickSound), "buttonsClips", false)]
    [InlineData(nameof(SoundManager.CoinsUsedSound), "coinsUsedClips", false)]
    [InlineData(nameof(SoundManager.PlayMonesterClipMove), "monstersClipMove", false)]
    [InlineData(nameof(SoundManager.PlayWinSound), "winClips", false)]
    [InlineData(nameof(SoundManager.PlayLoseSound), "loseClips", false)]
    [InlineData(nameof(SoundManager.PlayBonusSound), "bonusClips", false)]
    [InlineData(nameof(SoundManager.PlayHummerHit), "hummerHit", false)]
    [InlineData(nameof(SoundManager.PlayRandomMusic), "musicClips", true)]
    public void Each_named_effect_plays_a_clip_of_its_own_list_at_its_volume_on_an_object_of_its_own(string effect, string list, bool music)
    {
        var scene = SoundScene.Create();
        // The two volumes differ, so an effect played at the wrong one shows.
        scene.Sound.fxVolume = 0.7f;
        scene.Sound.musicVolume = 0.3f;
        // A range away from 1, so an unrandomised pitch shows.
        (scene.Sound.lowPitch, scene.Sound.highPitch) = (1.1f, 1.2f);

        NamedEffects[effect](scene.Sound);

        var play = Assert.Single(scene.Plays);
        Assert.Equal((list, "SoundFX" + list, music ? 0.3f : 0.7f), (play.ClipName, play.SourceName, play.Volume));
        Assert.InRange(play.Pitch, 1.1f, 1.2f);
        Assert.Equal(Vector3.Zero, Assert.Single(scene.EffectObjects()).Position);
    }

    [Fact]
    public void With_empty_lists_every_request_plays_nothing_and_returns_none()
    {
        var scene = SoundScene.Create(listsFilled: false);
        // A menu scene, so that the background music request below has a list to look in and finds
        // it empty.
        scene.Load("MainMenuScene");

        foreach (var effect in NamedEffects.Values) effect(scene.Sound);
        scene.Sound.PlayBackgroundMusic();
        scene.Sound.PlayBackMusic([], Vector3.Zero);

        Assert.Null(scene.Sound.PlayRandom([], Vector3.Zero));
        Assert.Null(scene.Sound.PlayRandom(null, Vector3.Zero));
        Assert.Null(scene.Sound.PlayClipAtPoint(null, Vector3.Zero));
        // The whole record is checked and not just the plays, so a needless stop would fail here
        // too.
        Assert.Empty(scene.Host.Context.Audio.Record);
        Assert.Empty(scene.EffectObjects());
    }

    [Fact]
    public void With_sound_off_no_request_makes_an_effect_object_and_music_still_plays()
    {
        var scene = SoundScene.Create();
        scene.Data.isSoundOn = false;
        scene.Load("MainMenuScene");
        // Made after the load, which would remove it: only the switch may silence it.
        var own = new GameObject("Bomb").AddComponent<AudioSource>();

        // PlayRandomMusic is among these: it plays on an effect object at the music volume, yet
        // the sound switch silences it as well.
        foreach (var effect in NamedEffects.Values) effect(scene.Sound);
        Assert.Null(scene.Sound.PlayClipAtPoint(SoundScene.Clip("pop"), Vector3.One));
        Assert.Null(scene.Sound.PlayRandom(scene.Sound.winClips, Vector3.One));
        scene.Sound.PlayBombWick(own, SoundScene.Clip("wick"), Vector3.One);
        scene.Sound.StarScorePlay(own, SoundScene.Clip("star"), Vector3.One);
        scene.Sound.PlayBackgroundMusic();

        Assert.Empty(scene.EffectObjects());
        // A single play in all, the menu track on the manager's own source. Had the wick or the
        // star sounded, a play from "Bomb" would stand here too.
        var play = Assert.Single(scene.Plays);
        Assert.Equal(("menuGameClips", "SoundManager", 0.4f), (play.ClipName, play.SourceName, play.Volume));
    }

    [Fact]
    public void An_empty_entry_drawn_plays_nothing_and_is_not_drawn_again()
    {
        var scene = SoundScene.Create();
        AudioClip?[] clips = [null, SoundScene.Clip("chime")];

        // ToList makes the forty draws happen once; left lazy, each check below would draw and
        // play again. The host's fixed seed keeps the outcome the same from run to run.
        var results = Enumerable.Range(0, 40).Select(_ => scene.Sound.PlayRandom(clips, Vector3.Zero)).ToList();

        // If an empty entry led to another draw, the chime would be found in the end and no result
        // would be null.
        Assert.Contains(null, results);
        Assert.Contains(results, r => r is not null);
        Assert.Equal(results.Count(r => r is not null), scene.Plays.Count());
        // With nothing but an empty entry the request must still return, not search on for a clip.
        Assert.Null(scene.Sound.PlayRandom([null], Vector3.Zero));
    }

    [Fact]
    public void A_clip_played_at_a_point_stands_there_and_leaves_when_the_clip_ends()
    {
        var scene = SoundScene.Create();
        var at = new Vector3(2f, -1f, 0.5f);

        var source = scene.Sound.PlayClipAtPoint(SoundScene.Clip("pop", 0.5f), at, 0.6f, randomizePitch: false);

        Assert.NotNull(source);
        Assert.Equal(("SoundFXpop", at), (source.GameObject.Name, source.GameObject.Position));
        // Pitch stays at exactly 1 because randomising is switched off for this call.
        Assert.Equal((0.6f, 1f), (source.Volume, source.Pitch));
        Assert.True(source.IsPlaying);
        // Half a second is thirty frames of the host.
        scene.Host.Step(29);
        Assert.True(EngineObject.Present(source.GameObject));
        scene.Host.Step();
        Assert.False(EngineObject.Present(source.GameObject));
    }

    [Fact]
    public void A_randomised_pitch_is_drawn_from_the_low_to_the_high_pitch()
    {
        var scene = SoundScene.Create();
        var clip = SoundScene.Clip("pop");

        // Drawn into a list before the range is changed on the next line; a lazy query would read
        // the new range instead.
        var pitches = Enumerable.Range(0, 200).Select(_ => scene.Sound.PlayClipAtPoint(clip, Vector3.Zero)!.Pitch).ToList();
        scene.Sound.lowPitch = scene.Sound.highPitch = 1.2f;

        Assert.All(pitches, p => Assert.InRange(p, 0.95f, 1.05f));
        // The default range is 0.1 wide, 0.95 to 1.05. Two hundred draws must cover more than 0.09
        // of it, so a fixed pitch or one drawn from a narrower band fails.
        Assert.True(pitches.Max() - pitches.Min() > 0.09f);
        // With both ends equal the range is a single point, so the pitch can be compared exactly.
        Assert.Equal(1.2f, scene.Sound.PlayClipAtPoint(clip, Vector3.Zero)!.Pitch);
    }

    [Theory]
    [InlineData(nameof(SoundManager.PlayBombWick))]
    [InlineData(nameof(SoundManager.StarScorePlay))]
    public void A_caller_s_own_source_plays_the_clip_where_it_is_asked_and_nothing_without_source_or_clip(string operation)
    {
        var scene = SoundScene.Create();
        var own = new GameObject("Own").AddComponent<AudioSource>();
        void Play(AudioSource? source, AudioClip? clip)
        {
            if (operation == nameof(SoundManager.PlayBombWick)) scene.Sound.PlayBombWick(source, clip, new Vector3(4f, 5f, 0f), 0.9f);
            else scene.Sound.StarScorePlay(source, clip, new Vector3(4f, 5f, 0f), 0.9f);
        }

        // Each call lacks one of the two, source then clip, and must pass without a play or an
        // exception.
        Play(null, SoundScene.Clip("tick"));
        Play(own, null);
        Assert.Empty(scene.Plays);

        Play(own, SoundScene.Clip("tick"));
        var play = Assert.Single(scene.Plays);
        Assert.Equal(("tick", "Own", 0.9f, 1f), (play.ClipName, play.SourceName, play.Volume, play.Pitch));
        // The caller's object is itself moved to the point asked for; no effect object is made to
        // stand there.
        Assert.Equal(new Vector3(4f, 5f, 0f), own.GameObject.Position);
        Assert.Empty(scene.EffectObjects());
    }

    [Fact]
    public void Menu_music_runs_on_across_the_menus_and_the_game_scene_starts_a_fresh_game_track_on_every_call()
    {
        var scene = SoundScene.Create();
        var player = scene.Sound.audioSource!;

        scene.Load("MainMenuScene");
        scene.Sound.PlayBackgroundMusic();
        scene.Load("LevelMenu");
        scene.Sound.PlayBackgroundMusic();
        // The record holds stops as well as plays, so a single entry proves that the second menu
        // neither restarted the track nor interrupted it.
        var menu = Assert.Single(scene.Host.Context.Audio.Record);
        Assert.Equal((AudioEventKind.Play, "menuGameClips", 0.4f), (menu.Kind, menu.ClipName, menu.Volume));
        Assert.True(player.IsPlaying);

        scene.Load("GameScene");
        scene.Sound.PlayBackgroundMusic();
        scene.Sound.PlayBackgroundMusic();

        // Skip(1) leaves out the menu's play checked above. The first call in the game scene stops
        // the menu track and starts a game track; the second stops that one and starts again,
        // although the scene has not changed.
        Assert.Equal(
            [(AudioEventKind.Stop, "menuGameClips"), (AudioEventKind.Play, "musicClips"), (AudioEventKind.Stop, "musicClips"), (AudioEventKind.Play, "musicClips")],
            scene.Host.Context.Audio.Record.Skip(1).Select(e => (e.Kind, e.ClipName)));
        // The manager and its source outlive three scene loads, which is what lets the music carry
        // over.
        Assert.Same(player, scene.Sound.audioSource);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Switching_music_off_stops_it_and_switching_it_on_on_a_menu_starts_a_menu_track()
    {
        var scene = SoundScene.Create();
        scene.Load("GameScene");
        scene.Sound.PlayBackgroundMusic();

        scene.Data.isMusicOn = false;
        // The switch is followed by a new request, which must stop the running track and start
        // none.
        scene.Sound.PlayBackgroundMusic();
        Assert.False(scene.Sound.audioSource!.IsPlaying);

        scene.Load("MainMenuScene");
        scene.Data.isMusicOn = true;
        scene.Sound.PlayBackgroundMusic();

        // Exactly three events: the request made while music was off added only the stop, and
        // loading the menu added nothing of its own. The last track comes from the menu list
        // because the scene has changed meanwhile.
        Assert.Equal(
            [(AudioEventKind.Play, "musicClips"), (AudioEventKind.Stop, "musicClips"), (AudioEventKind.Play, "menuGameClips")],
            scene.Host.Context.Audio.Record.Select(e => (e.Kind, e.ClipName)));
        Assert.True(scene.Sound.audioSource.IsPlaying);
    }
}
