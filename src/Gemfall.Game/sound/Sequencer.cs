namespace Gemfall.Game.Content.Sound;

/// <summary>
/// Places notes of several instruments on a grid of beats at a tempo and renders them into one
/// buffer. A looping render folds whatever rings past the end back onto the start, so the last bar
/// flows into the first exactly as it would if the piece were played twice.
/// </summary>
internal sealed class Sequencer
{
    private const int Parts = 4;

    private readonly List<(Tone Tone, double Beat, double Beats, double Frequency, float Gain)> notes = [];

    public Sequencer(double tempo, int sampleRate = Mixdown.SampleRate)
    {
        if (tempo <= 0) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "The tempo is in beats per minute and must be positive.");
        Tempo = tempo;
        SampleRate = sampleRate;
    }

    public double Tempo { get; }

    public int SampleRate { get; }

    public double SecondsPerBeat => 60 / Tempo;

    /// <summary>
    /// When set, notes are shortened so that they have died away by this beat: the end of a loop
    /// then falls silent just as its first beat comes round, and the first play starts cleanly too.
    /// </summary>
    public double? Ending { get; set; }

    public Sequencer Note(Tone tone, double beat, double beats, string note, float gain = 1f) =>
        Hit(tone, beat, beats, NoteName.Frequency(note), gain);

    public Sequencer Hit(Tone tone, double beat, double beats, double frequency, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (Ending is { } ending)
        {
            beats = Math.Min(beats, ending - beat - tone.Tail / SecondsPerBeat - 0.02);
            if (beats < 0.05) return this;
        }
        notes.Add((tone, beat, beats, frequency, gain));
        return this;
    }

    public Sequencer Chord(Tone tone, double beat, double beats, IEnumerable<string> chord, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(chord);
        foreach (var note in chord) Note(tone, beat, beats, note, gain);
        return this;
    }

    /// <summary>
    /// Plays a line written as "note:beats" steps ("E5:1 G5:.5 r:.5"; "r" rests) from a beat on,
    /// each note held for <paramref name="legato"/> of its step. Returns the beat after the line.
    /// </summary>
    public double Line(Tone tone, double beat, string line, float gain = 1f, double legato = 0.9)
    {
        ArgumentNullException.ThrowIfNull(line);
        foreach (var step in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = step.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !double.TryParse(step.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                throw new FormatException($"'{step}' is not a step of the form note:beats.");
            var note = step[..colon];
            if (note != "r") Note(tone, beat, beats * legato, note, gain);
            beat += beats;
        }
        return beat;
    }

    /// <summary>Renders the notes; a loop is exactly <paramref name="lengthBeats"/> long, otherwise the last tail is kept.</summary>
    public float[] Render(double lengthBeats, bool loop)
    {
        var spb = SecondsPerBeat;
        var length = (int)Math.Round(lengthBeats * spb * SampleRate);
        var full = length;
        foreach (var n in notes) full = Math.Max(full, (int)Math.Ceiling(((n.Beat + n.Beats) * spb + n.Tone.Tail) * SampleRate) + 1);
        // The notes are shared out over a fixed number of buffers rendered side by side; a fixed
        // number, not one per processor, so every machine adds the same numbers in the same order.
        var parts = new float[Math.Min(Parts, Math.Max(1, notes.Count))][];
        Parallel.For(0, parts.Length, p =>
        {
            var part = parts[p] = new float[full];
            for (var i = p; i < notes.Count; i += parts.Length)
            {
                var n = notes[i];
                n.Tone.Play(part, (int)Math.Round(n.Beat * spb * SampleRate), n.Frequency, n.Beats * spb, n.Gain, SampleRate);
            }
        });
        var buffer = parts[0];
        for (var p = 1; p < parts.Length; p++)
            for (var i = 0; i < full; i++) buffer[i] += parts[p][i];
        if (!loop) return buffer;
        var looped = new float[length];
        for (var i = 0; i < full; i++) looped[i % length] += buffer[i];
        return looped;
    }
}
