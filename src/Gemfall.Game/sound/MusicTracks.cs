namespace Gemfall.Game.Content.Sound;

/// <summary>The game's music: two level tracks in different keys and tempos, and the menus' track.</summary>
internal static class MusicTracks
{
    private static readonly Tone Marimba = new()
    {
        Partials = [new(1, 1f, 0.9), new(4, 0.18f, 0.06), new(10, 0.04f, 0.02)],
        Envelope = new(0.004, 0.5, 0.25, 0.12),
    };

    private static readonly Tone Flute = new()
    {
        Wave = Waveform.Triangle,
        Partials = [new(1, 1f), new(2, 0.12f)],
        LowPass = 2600,
        Envelope = new(0.03, 0.3, 0.65, 0.15),
    };

    private static readonly Tone Celesta = new()
    {
        Partials = [new(1, 1f, 0.6), new(2, 0.3f, 0.2), new(3, 0.1f, 0.08)],
        Envelope = Envelope.Strike(0.003, 0.6),
    };

    // Two voices a few cents apart beat slowly against each other, which makes the pad sound wide.
    private static readonly Tone WarmPad = new()
    {
        Partials = [new(1, 0.6f), new(1.003, 0.5f), new(2, 0.15f), new(3, 0.05f)],
        LowPass = 1800,
        Envelope = new(0.12, 0.8, 0.7, 0.3),
    };

    private static readonly Tone SoftPad = new()
    {
        Wave = Waveform.Triangle,
        Partials = [new(1, 0.6f), new(0.998, 0.5f)],
        LowPass = 1400,
        Envelope = new(0.25, 1, 0.75, 0.4),
    };

    private static readonly Tone PluckBass = new()
    {
        Wave = Waveform.Triangle,
        Partials = [new(1, 1f), new(2, 0.25f, 0.1)],
        LowPass = 900,
        Envelope = new(0.006, 0.35, 0.5, 0.08),
    };

    private static readonly Tone RoundBass = new()
    {
        Partials = [new(1, 1f), new(2, 0.2f)],
        Envelope = new(0.02, 0.6, 0.7, 0.15),
    };

    /// <summary>C major at 112 beats a minute over I–V–vi–IV, 16 bars (about 34 s).</summary>
    public static AudioClip Level1() => Track(new MusicStyle
    {
        Name = "music-1",
        Key = 60,
        Tempo = 112,
        Progression = [0, 4, 5, 3],
        Form = "AA'BA'",
        Lead = Marimba,
        Pad = WarmPad,
        Bass = PluckBass,
        Seed = 3,
    });

    /// <summary>F major at 96 beats a minute over I–vi–IV–V, 12 bars (30 s), with an arpeggio.</summary>
    public static AudioClip Level2() => Track(new MusicStyle
    {
        Name = "music-2",
        Key = 65,
        Tempo = 96,
        Progression = [0, 5, 3, 4],
        Form = "ABA'",
        Lead = Flute,
        Pad = WarmPad,
        Bass = PluckBass,
        Arpeggio = Celesta,
        BassPattern = [(0, 1, 0), (1, 0.5, 7), (1.5, 0.5, 0), (2, 1, 4), (3, 1, 0)],
        LeadGain = 0.4f,
        Seed = 8,
    });

    /// <summary>D major at 80 beats a minute, no drums: a calm celesta over a soft pad, 8 bars (24 s).</summary>
    public static AudioClip Menu() => Track(new MusicStyle
    {
        Name = "music-menu",
        Key = 62,
        Tempo = 80,
        Progression = [0, 4, 5, 3],
        Form = "AA'",
        Lead = Celesta,
        Pad = SoftPad,
        Bass = RoundBass,
        BassPattern = [(0, 2, 0), (2, 2, 4)],
        Drums = false,
        LeadGain = 0.45f,
        Seed = 5,
    });

    private static AudioClip Track(MusicStyle style) => Mixdown.Loop(style.Name, MusicComposer.Compose(style));
}
