namespace Gemfall.Game.Content.Sound;

/// <summary>
/// What makes one music track: its key, tempo, chord progression (as degrees of the major scale,
/// 0 being the key's own chord), length in bars, form of its melody (a letter per four-bar phrase;
/// a repeated letter repeats the phrase, a primed one varies its end), its instruments and drums.
/// </summary>
internal sealed record MusicStyle
{
    public required string Name { get; init; }

    /// <summary>The MIDI number of the key's root (60 is middle C).</summary>
    public required int Key { get; init; }

    public required double Tempo { get; init; }

    public required int[] Progression { get; init; }

    public required string Form { get; init; }

    public required Tone Lead { get; init; }

    public required Tone Pad { get; init; }

    public required Tone Bass { get; init; }

    /// <summary>Chord tones in eighths under the melody, when set.</summary>
    public Tone? Arpeggio { get; init; }

    /// <summary>A bass pattern as (beat, beats, degree above the chord's root: 0 root, 4 fifth, 7 octave).</summary>
    public (double Beat, double Beats, int Step)[] BassPattern { get; init; } = [(0, 1.5, 0), (1.5, 0.5, 0), (2, 1, 0), (3, 1, 4)];

    public bool Drums { get; init; } = true;

    public float LeadGain { get; init; } = 0.5f;

    public uint Seed { get; init; } = 1;

    public int Bars => Form.Count(char.IsLetter) * 4;
}
