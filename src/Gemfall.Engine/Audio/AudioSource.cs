namespace Gemfall.Engine;

/// <summary>Plays a clip at a volume and pitch, once or looping.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool playing;
    private double startedAt;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed; 1 is the clip's own pitch.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = value;
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Real seconds since the clip started.</summary>
    public float PlaybackTime => playing ? (float)(Context.Time.RealTime - startedAt) : 0f;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip is null || IsRemoved) return false;
            if (Loop) return true;
            var speed = MathF.Abs(pitch) < 1e-3f ? 1e-3f : MathF.Abs(pitch);
            return Context.Time.RealTime - startedAt < Clip.Length / speed;
        }
    }

    public void Play()
    {
        if (Clip is null || IsRemoved) return;
        if (playing) Context.Audio.OnStop(this);
        playing = true;
        startedAt = Context.Time.RealTime;
        Context.Audio.OnPlay(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        Context.Audio.OnStop(this);
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDestroy() => Stop();
}
