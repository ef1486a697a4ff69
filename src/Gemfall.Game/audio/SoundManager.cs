namespace Gemfall.Game;

/// <summary>
/// The game's music and sound effects. Music plays on the manager's own audio source; each effect
/// gets a short-lived "SoundFX" object that plays one clip once and leaves when the clip ends.
/// Every request honours the player's music and sound switches in the saved game.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioClip?[] musicClips = [];
    public AudioClip?[] menuGameClips = [];
    public AudioClip?[] winClips = [];
    public AudioClip?[] loseClips = [];
    public AudioClip?[] bonusClips = [];
    public AudioClip?[] buttonsClips = [];
    public AudioClip?[] monstersClipMove = [];
    public AudioClip?[] hummerHit = [];
    public AudioClip?[] coinsUsedClips = [];
    public AudioClip?[] swapRefusedClips = [];
    public AudioClip?[] chainClips = [];
    public float musicVolume = 0.4f;
    public float fxVolume = 1f;
    public float lowPitch = 0.95f;
    public float highPitch = 1.05f;

    /// <summary>The music player: the audio source on the manager's own object.</summary>
    public AudioSource? audioSource;

    protected override void Awake()
    {
        base.Awake();
        audioSource = GetComponent<AudioSource>();
    }

    /// <summary>Plays a clip once on an object of its own at a point; none when sound is off or the clip is missing.</summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, bool randomizePitch = true)
    {
        if (!IsSoundOn() || clip is null) return null;
        var go = new GameObject("SoundFX" + clip.Name) { Position = position };
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        if (randomizePitch) source.Pitch = GameRandom.Range(lowPitch, highPitch);
        source.Volume = volume;
        source.Play();
        Destroy(go, clip.Length);
        return source;
    }

    /// <summary>Plays one clip of the list, drawn at random; an empty entry drawn plays nothing.</summary>
    public AudioSource? PlayRandom(AudioClip?[]? clips, Vector3 position, float volume = 1f)
    {
        if (clips is null || !IsSoundOn() || clips.Length == 0) return null;
        var clip = clips[GameRandom.Range(0, clips.Length)];
        return clip is null ? null : PlayClipAtPoint(clip, position, volume, true);
    }

    /// <summary>Starts one clip of the list, drawn at random, from its beginning on the music player.</summary>
    public void PlayBackMusic(AudioClip?[]? clips, Vector3 position, float volume = 1f)
    {
        if (clips is null || !EngineObject.Present(audioSource) || clips.Length == 0) return;
        var clip = clips[GameRandom.Range(0, clips.Length)];
        if (clip is null) return;
        audioSource.Clip = clip;
        audioSource.Volume = volume;
        audioSource.Play();
    }

    /// <summary>
    /// Music for the screen in front: a fresh in-game track on every call in the game scene; on the
    /// menu screens a menu track, unless one is already playing.
    /// </summary>
    public void PlayBackgroundMusic()
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data) || !data.isMusicOn)
        {
            if (EngineObject.Present(audioSource) && audioSource.IsPlaying) audioSource.Stop();
            return;
        }
        var scenes = SceneController.Instance;
        if (!EngineObject.Present(scenes)) return;
        if (SceneManager.GetActiveScene().Name == scenes.GameScene)
        {
            if (EngineObject.Present(audioSource) && audioSource.IsPlaying) audioSource.Stop();
            PlayBackMusic(musicClips, Vector3.Zero, musicVolume);
            return;
        }
        if (!EngineObject.Present(audioSource) || audioSource.IsPlaying) return;
        PlayBackMusic(menuGameClips, Vector3.Zero, musicVolume);
    }

    /// <summary>Plays a new bomb's wick on the bomb's own audio source.</summary>
    public void PlayBombWick(AudioSource? audioSource, AudioClip? clip, Vector3 position, float volume = 1f) =>
        PlayOn(audioSource, clip, position, volume);

    /// <summary>Plays a star's clip on the star's own audio source.</summary>
    public void StarScorePlay(AudioSource? audioSource, AudioClip? clip, Vector3 position, float volume = 1f) =>
        PlayOn(audioSource, clip, position, volume);

    public void PlayButtonClickSound() => PlayRandom(buttonsClips, Vector3.Zero, fxVolume);

    public void CoinsUsedSound() => PlayRandom(coinsUsedClips, Vector3.Zero, fxVolume);

    public void PlayMonesterClipMove() => PlayRandom(monstersClipMove, Vector3.Zero, fxVolume);

    public void PlayWinSound() => PlayRandom(winClips, Vector3.Zero, fxVolume);

    public void PlayLoseSound() => PlayRandom(loseClips, Vector3.Zero, fxVolume);

    public void PlayBonusSound() => PlayRandom(bonusClips, Vector3.Zero, fxVolume);

    public void PlayHummerHit() => PlayRandom(hummerHit, Vector3.Zero, fxVolume);

    /// <summary>The soft sound of a swap that made no line, as its pieces go back.</summary>
    public void PlaySwapRefused() => PlayFirst(swapRefusedClips, 1f);

    /// <summary>The rising run under a chain's callout, a semitone higher for each step past the third.</summary>
    public void PlayChainRise(int step) => PlayFirst(chainClips, MathF.Pow(2f, Math.Clamp(step - 3, 0, 6) / 12f));

    /// <summary>A music track played once as an effect, at the music volume.</summary>
    public void PlayRandomMusic() => PlayRandom(musicClips, Vector3.Zero, musicVolume);

    // The pitch is set, not drawn: these sounds take nothing from the game's random numbers.
    private void PlayFirst(AudioClip?[] clips, float pitch)
    {
        if (clips.Length == 0 || PlayClipAtPoint(clips[0], Vector3.Zero, fxVolume, randomizePitch: false) is not { } source) return;
        source.Pitch = pitch;
    }

    private void PlayOn(AudioSource? source, AudioClip? clip, Vector3 position, float volume)
    {
        if (!IsSoundOn() || clip is null || !EngineObject.Present(source)) return;
        source.Clip = clip;
        source.Volume = volume;
        source.GameObject.Position = position;
        source.Play();
    }

    private static bool IsSoundOn()
    {
        var data = GameDataController.Instance;
        return EngineObject.Present(data) && data.isSoundOn;
    }
}
