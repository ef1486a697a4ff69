namespace Gemfall.Game.Content.Sound;

/// <summary>Notes by name ("C4", "F#5", "Bb3"), tuned to A4 = 440 Hz.</summary>
internal static class NoteName
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G, in semitones above C

    /// <summary>The MIDI number of a note: C4 is 60.</summary>
    public static int Midi(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"'{name}' is not a note name.");
        var semitone = Steps[letter - 'A'];
        var i = 1;
        if (i < name.Length && name[i] is '#' or 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave > 9)
            throw new FormatException($"'{name}' has no octave from 0 to 9.");
        return 12 * (octave + 1) + semitone;
    }

    public static double Frequency(string name) => FrequencyOf(Midi(name));

    public static double FrequencyOf(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
