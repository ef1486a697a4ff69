namespace Gemfall.Game.Content.Sound;

/// <summary>The recipes of the short sounds: clicks, swaps, a refused swap, clears, the fuse, chimes, a chain's callout, the hammer, coins, the beep and the jingles.</summary>
internal static class SoundEffects
{
    private const int Rate = Mixdown.SampleRate;

    /// <summary>The clear notes of the five colours: one major pentatonic scale, so a cascade plays a tune.</summary>
    private static readonly string[] ClearNotes = ["C5", "D5", "E5", "G5", "A5"];

    private static readonly Tone Chime = new()
    {
        Partials = [new(1, 1f, 0.45), new(2, 0.35f, 0.18), new(3, 0.12f, 0.09), new(4.2, 0.06f, 0.05)],
        Envelope = Envelope.Strike(0.002, 0.45),
    };

    private static readonly Tone Glass = new()
    {
        Partials = [new(1, 1f, 0.4), new(2.76, 0.3f, 0.12), new(5.4, 0.1f, 0.05)],
        Envelope = Envelope.Strike(0.002, 0.4),
    };

    private static readonly Tone Tap = new()
    {
        Partials = [],
        Noise = 1f,
        NoiseSeed = 7,
        LowPass = 4000,
        HighPass = 600,
        Envelope = Envelope.Strike(0.0008, 0.012),
    };

    public static AudioClip ButtonClick(int variant)
    {
        var buffer = Buffer(0.09);
        var tone = variant == 0
            ? new Tone { Partials = [new(1, 1f), new(2, 0.2f, 0.02)], SweepTo = 0.6, SweepTime = 0.03, Envelope = Envelope.Strike(0.001, 0.05) }
            : new Tone { Wave = Waveform.Triangle, LowPass = 3500, SweepTo = 0.75, SweepTime = 0.04, Envelope = Envelope.Strike(0.001, 0.06) };
        tone.Play(buffer, 0, variant == 0 ? 1500 : 950, 0.06, 1f, Rate);
        Tap.Play(buffer, 0, 1, 0.01, 0.25f, Rate);
        return Mixdown.Effect("button-click-" + (variant + 1), buffer, 0.4f);
    }

    /// <summary>A swap: a soft whoosh, a small boing and a bloop.</summary>
    public static AudioClip Swap(int variant)
    {
        var buffer = Buffer(0.3);
        switch (variant)
        {
            case 0:
                new Tone { Partials = [], Noise = 1f, NoiseSeed = 11, LowPass = 1800, HighPass = 350, Envelope = new(0.07, 0.12, 0, 0.05) }
                    .Play(buffer, 0, 1, 0.2, 1f, Rate);
                new Tone { SweepTo = 1.6, SweepTime = 0.18, Envelope = new(0.05, 0.12, 0, 0.05) }.Play(buffer, 0, 320, 0.2, 0.25f, Rate);
                break;
            case 1:
                new Tone { Partials = [new(1, 1f), new(2, 0.15f, 0.06)], SweepTo = 2, SweepTime = 0.1, Envelope = Envelope.Strike(0.004, 0.2) }
                    .Play(buffer, 0, 240, 0.22, 1f, Rate);
                break;
            default:
                new Tone { Wave = Waveform.Triangle, LowPass = 2200, SweepTo = 0.6, SweepTime = 0.1, Envelope = Envelope.Strike(0.003, 0.16) }
                    .Play(buffer, 0, 560, 0.2, 1f, Rate);
                break;
        }
        return Mixdown.Effect("swap-" + (variant + 1), buffer, 0.4f);
    }

    /// <summary>A cleared piece: a chime on its colour's note over a soft pop; no colour gives a plain pop.</summary>
    public static AudioClip Clear(MatchValue colour)
    {
        var buffer = Buffer(0.4);
        if (colour == MatchValue.None)
            new Tone { SweepTo = 0.45, SweepTime = 0.06, Envelope = Envelope.Strike(0.002, 0.12) }.Play(buffer, 0, 620, 0.14, 1f, Rate);
        else
            Chime.Play(buffer, 0, NoteName.Frequency(ClearNotes[(int)colour - 1]), 0.34, 1f, Rate);
        Tap.Play(buffer, 0, 1, 0.01, 0.3f, Rate);
        return Mixdown.Effect("clear-" + colour, buffer, Mixdown.GroupPeak);
    }

    /// <summary>A fuse fizzing: a hiss with crackles at scattered moments.</summary>
    public static AudioClip BombWick()
    {
        const double seconds = 0.5;
        var buffer = Buffer(seconds);
        new Tone { Partials = [], Noise = 1f, NoiseSeed = 21, HighPass = 3000, LowPass = 9000, Envelope = new(0.03, 0.3, 0.5, 0.12) }
            .Play(buffer, 0, 1, seconds - 0.12, 0.6f, Rate);
        var crackle = new Tone { Partials = [], Noise = 1f, NoiseSeed = 5, HighPass = 1500, Envelope = Envelope.Strike(0.0005, 0.008) };
        var choose = new NoiseSource(99);
        for (var i = 0; i < 36; i++)
        {
            var at = (int)(choose.Below(1000) / 1000.0 * (seconds - 0.1) * Rate);
            crackle.Play(buffer, at, 1, 0.006, 0.5f + choose.Below(50) / 100f, Rate);
        }
        return Mixdown.Effect("bomb-wick", buffer, 0.35f);
    }

    /// <summary>A rising major arpeggio.</summary>
    public static AudioClip Bonus()
    {
        var s = new Sequencer(60 / 0.065);
        var beat = 0;
        foreach (var note in new[] { "C5", "E5", "G5", "C6", "E6" }) s.Note(Chime, beat++, 4, note, 0.8f);
        return Mixdown.Effect("bonus", s.Render(beat, loop: false));
    }

    /// <summary>
    /// A long chain's callout: a quick run up a pentatonic scale over a rising sweep of air, ending
    /// on a bright chime, so it lifts above the clears' notes without clashing with them.
    /// </summary>
    public static AudioClip ChainRise()
    {
        var buffer = Buffer(0.75);
        new Tone { Partials = [], Noise = 1f, NoiseSeed = 31, HighPass = 900, LowPass = 5000, Envelope = new(0.18, 0.1, 0, 0.12) }
            .Play(buffer, 0, 1, 0.22, 0.18f, Rate);
        new Tone { Wave = Waveform.Triangle, LowPass = 2600, SweepTo = 2, SweepTime = 0.3, Envelope = new(0.02, 0.2, 0.5, 0.08) }
            .Play(buffer, 0, NoteName.Frequency("G4"), 0.28, 0.3f, Rate);
        var at = 0;
        foreach (var note in new[] { "C5", "E5", "G5", "A5", "C6" })
        {
            Chime.Play(buffer, at, NoteName.Frequency(note), 0.3, 0.55f, Rate);
            at += (int)(0.05 * Rate);
        }
        Glass.Play(buffer, at, NoteName.Frequency("E6"), 0.4, 0.5f, Rate);
        return Mixdown.Effect("chain-rise", buffer, 0.5f);
    }

    /// <summary>A refused swap: a soft, low two-note "uh-uh" falling a tone, muffled so it never nags.</summary>
    public static AudioClip SwapRefused()
    {
        var buffer = Buffer(0.3);
        var hum = new Tone { Wave = Waveform.Triangle, LowPass = 900, Envelope = new(0.012, 0.08, 0.4, 0.05) };
        hum.Play(buffer, 0, NoteName.Frequency("E4"), 0.07, 0.8f, Rate);
        hum.Play(buffer, (int)(0.11 * Rate), NoteName.Frequency("C4"), 0.1, 0.8f, Rate);
        return Mixdown.Effect("swap-refused", buffer, 0.25f);
    }

    /// <summary>The hammer: a low thump and a sharp crack.</summary>
    public static AudioClip HammerHit()
    {
        var buffer = Buffer(0.4);
        new Tone { Partials = [new(1, 1f), new(2, 0.3f, 0.05)], SweepTo = 0.35, SweepTime = 0.12, Envelope = Envelope.Strike(0.002, 0.28) }
            .Play(buffer, 0, 140, 0.32, 1f, Rate);
        new Tone { Partials = [], Noise = 1f, NoiseSeed = 3, HighPass = 1200, LowPass = 7000, Envelope = Envelope.Strike(0.0008, 0.05) }
            .Play(buffer, 0, 1, 0.06, 0.7f, Rate);
        new Tone { Wave = Waveform.Triangle, Envelope = Envelope.Strike(0.001, 0.06) }.Play(buffer, 0, 720, 0.07, 0.35f, Rate);
        return Mixdown.Effect("hammer-hit", buffer);
    }

    /// <summary>Two bright pings a fourth apart.</summary>
    public static AudioClip Coins()
    {
        var ping = new Tone
        {
            Partials = [new(1, 1f, 0.35), new(3, 0.25f, 0.08), new(5, 0.1f, 0.04)],
            Envelope = Envelope.Strike(0.001, 0.35),
        };
        var buffer = Buffer(0.5);
        ping.Play(buffer, 0, NoteName.Frequency("B5"), 0.08, 0.8f, Rate);
        ping.Play(buffer, (int)(0.08 * Rate), NoteName.Frequency("E6"), 0.36, 1f, Rate);
        return Mixdown.Effect("coins", buffer);
    }

    /// <summary>A star: a quick sparkle of glassy high notes over a shimmer.</summary>
    public static AudioClip Star()
    {
        var buffer = Buffer(0.65);
        var at = 0;
        foreach (var note in new[] { "E6", "G6", "C7", "E7" })
        {
            Glass.Play(buffer, at, NoteName.Frequency(note), 0.45, 0.7f, Rate);
            at += (int)(0.045 * Rate);
        }
        new Tone { Partials = [], Noise = 1f, NoiseSeed = 17, HighPass = 6000, Envelope = new(0.02, 0.3, 0, 0.05) }
            .Play(buffer, 0, 1, 0.4, 0.12f, Rate);
        return Mixdown.Effect("star", buffer);
    }

    /// <summary>The clock's beep: a clear, round A5, short enough to repeat every second.</summary>
    public static AudioClip CountdownBeep()
    {
        var buffer = Buffer(0.13);
        new Tone { Partials = [new(1, 1f), new(2, 0.12f)], Envelope = new(0.006, 0, 1, 0.03) }
            .Play(buffer, 0, NoteName.Frequency("A5"), 0.09, 1f, Rate);
        return Mixdown.Effect("countdown-beep", buffer, 0.45f);
    }

    /// <summary>Level won: a bright fanfare in C major.</summary>
    public static AudioClip Win()
    {
        var s = new Sequencer(160);
        var brass = new Tone { Wave = Waveform.SoftSquare, LowPass = 3200, Envelope = new(0.012, 0.3, 0.6, 0.14) };
        var pad = new Tone { Wave = Waveform.Triangle, LowPass = 2000, Envelope = new(0.02, 0.5, 0.6, 0.25) };
        var bass = new Tone { Wave = Waveform.Triangle, LowPass = 900, Envelope = new(0.008, 0.4, 0.5, 0.12) };
        s.Line(brass, 0, "G4:.5 C5:.5 E5:.5 G5:1 E5:.5 G5:.5 C6:2", 0.7f);
        s.Chord(pad, 0, 1.5, ["C4", "E4", "G4"], 0.25f);
        s.Chord(pad, 1.5, 2, ["C4", "F4", "A4"], 0.25f);
        s.Chord(pad, 3.5, 2, ["E4", "G4", "C5"], 0.3f);
        s.Line(bass, 0, "C3:1.5 F2:2 C3:2", 0.6f);
        s.Note(Glass, 3.5, 1.5, "C7", 0.25f);
        return Mixdown.Effect("win", s.Render(5.5, loop: false));
    }

    /// <summary>Level lost: a gentle fall that comes to rest in A minor.</summary>
    public static AudioClip Lose()
    {
        var s = new Sequencer(96);
        var lead = new Tone { Wave = Waveform.Triangle, LowPass = 2500, Envelope = new(0.02, 0.4, 0.55, 0.2) };
        var pad = new Tone { Partials = [new(1, 1f), new(2, 0.2f)], Envelope = new(0.08, 0.6, 0.6, 0.3) };
        s.Line(lead, 0, "E5:.5 D5:.5 C5:.5 B4:.5 A4:1.25", 0.7f);
        s.Chord(pad, 0, 2, ["F3", "A3", "C4"], 0.3f);
        s.Chord(pad, 2, 1.25, ["A3", "C4", "E4"], 0.3f);
        s.Line(new Tone { Wave = Waveform.Triangle, LowPass = 700, Envelope = new(0.01, 0.6, 0.5, 0.2) }, 0, "F2:2 A2:1.25", 0.5f);
        return Mixdown.Effect("lose", s.Render(3.25, loop: false));
    }

    private static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];
}
