/*
 * Compose fills one Sequencer with pad, bass and the style's optional arpeggio and drums bar by
 * bar, then Melody adds the lead over them and the whole is rendered to samples. Times are in
 * beats, four to a bar, and pitches are note numbers, twelve to the octave, until NoteName turns
 * them into frequencies. The melody's random choices come from one source seeded by the style, so
 * adding or reordering a draw changes the tune from there on.
 */
namespace Gemfall.Game.Content.Sound;

/// <summary>
/// Writes a looping track from a <see cref="MusicStyle"/>: pad chords and a bass line on the
/// progression, a major-pentatonic melody built from four-bar phrases that land on chord tones,
/// light drums, and the last notes shortened so the loop joins cleanly.
/// </summary>
internal static class MusicComposer
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    /// <summary>
    /// The major scale without its fourth and seventh degrees, so a chord's root may be missing
    /// from it.
    /// </summary>
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>Rhythms of one bar, in beats; a negative step is a rest.</summary>
    private static readonly double[][] Rhythms =
    [
        [1, 1, 1, 1],
        [1.5, 0.5, 1, 1],
        [0.5, 0.5, 1, 2],
        [1, 0.5, 0.5, 2],
        [2, 1, 1],
        [0.5, 0.5, 0.5, 0.5, 2],
        [1, 1, 2],
        [-1, 0.5, 0.5, 1, 1],
    ];

    private static readonly Tone Kick = new()
    {
        Partials = [new(1, 1f)],
        SweepTo = 0.33,
        SweepTime = 0.08,
        Envelope = Envelope.Strike(0.002, 0.3),
    };

    private static readonly Tone Hat = new()
    {
        Partials = [],
        Noise = 1f,
        NoiseSeed = 31,
        HighPass = 7000,
        Envelope = Envelope.Strike(0.001, 0.04),
    };

    private static readonly Tone Snare = new()
    {
        Partials = [new(1, 0.4f, 0.05)],
        Noise = 0.8f,
        NoiseSeed = 41,
        HighPass = 900,
        LowPass = 6000,
        Envelope = Envelope.Strike(0.001, 0.13),
    };

    public static float[] Compose(MusicStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var bars = style.Bars;
        var s = new Sequencer(style.Tempo) { Ending = bars * 4 };
        for (var bar = 0; bar < bars; bar++)
        {
            // Degrees count from zero, and a progression shorter than the track repeats; an empty
            // one would divide by zero.
            var degree = style.Progression[bar % style.Progression.Length];
            var chord = ChordOf(style.Key, degree);
            var at = bar * 4.0;
            // Each chord tone is folded into the range by itself, which inverts some chords: 67,
            // 71, 74 sounds as 67, 59, 62.
            foreach (var pitch in chord) s.Hit(style.Pad, at, 3.9, NoteName.FrequencyOf(Within(pitch, 55, 67)), 0.16f);
            var root = Within(chord[0], 38, 50);
            // The step is added after folding, so a bass note may leave 38 to 50.
            foreach (var (beat, beats, step) in style.BassPattern) s.Hit(style.Bass, at + beat, beats * 0.9, NoteName.FrequencyOf(root + step), 0.45f);
            // The second half is raised an octave before folding, so the lift lasts only where it
            // fits: 67 becomes 79, but 60 gives 72 either way.
            if (style.Arpeggio is { } arp)
                for (var e = 0; e < 8; e++)
                    s.Hit(arp, at + e * 0.5, 0.45, NoteName.FrequencyOf(Within(chord[e % 3] + (e >= 4 ? 12 : 0), 67, 84)), e % 2 == 0 ? 0.12f : 0.08f);
            if (style.Drums) Drums(s, at);
        }
        // The melody's length comes from Form, not Bars: each letter fills four bars, so eight
        // bars need two letters.
        Melody(s, style);
        return s.Render(bars * 4, loop: true);
    }

    private static void Drums(Sequencer s, double at)
    {
        s.Hit(Kick, at, 0.3, 150, 0.55f).Hit(Kick, at + 2, 0.3, 150, 0.5f);
        s.Hit(Snare, at + 1, 0.2, 190, 0.18f).Hit(Snare, at + 3, 0.2, 190, 0.18f);
        for (var e = 0; e < 8; e++) s.Hit(Hat, at + e * 0.5, 0.05, 1, e % 2 == 1 ? 0.1f : 0.05f);
    }

    private static void Melody(Sequencer s, MusicStyle style)
    {
        var phrases = new Dictionary<char, List<(double Beat, double Beats, int Pitch)>>();
        var pick = new NoiseSource(style.Seed);
        var phrase = 0;
        for (var i = 0; i < style.Form.Length; i++)
        {
            var letter = style.Form[i];
            if (!char.IsLetter(letter)) continue;
            var varied = i + 1 < style.Form.Length && style.Form[i + 1] == '\'';
            var firstBar = phrase * 4;
            // A phrase is stored as first written, and a variation is not stored, so in "AA'A" the
            // third phrase equals the first. Repeats keep their pitches and are not refitted to
            // the chords at their new place.
            if (!phrases.TryGetValue(letter, out var notes))
                phrases[letter] = notes = WritePhrase(style, firstBar, ref pick, -1);
            else if (varied)
            {
                // The same first three bars, a new last bar.
                notes = [.. notes.Where(n => n.Beat < 12), .. WritePhrase(style, firstBar, ref pick, 3)];
            }
            foreach (var (beat, beats, pitch) in notes)
                s.Hit(style.Lead, firstBar * 4 + beat, beats, NoteName.FrequencyOf(pitch), style.LeadGain);
            phrase++;
        }
    }

    /// <summary>A four-bar phrase, beats counted from its start; <paramref name="onlyBar"/> writes just that bar.</summary>
    private static List<(double Beat, double Beats, int Pitch)> WritePhrase(MusicStyle style, int firstBar, ref NoiseSource pick, int onlyBar)
    {
        // Built in ascending order, so a step in index is a melodic step. Key 60 gives 72, 74, 76,
        // 79, 81, 84, 86, 88, and the walk starts at index 4, pitch 81.
        var scale = new List<int>();
        for (var octave = 0; octave < 3; octave++)
            foreach (var p in Pentatonic)
            {
                var pitch = style.Key + 12 + 12 * octave + p;
                if (pitch is >= 67 and <= 88) scale.Add(pitch);
            }
        var notes = new List<(double, double, int)>();
        var index = scale.Count / 2;
        for (var bar = 0; bar < 4; bar++)
        {
            var degree = style.Progression[(firstBar + bar) % style.Progression.Length];
            var chord = ChordOf(style.Key, degree);
            // The closing bar takes row 4 or 6 of Rhythms, by position, so reordering that table
            // changes how phrases end. Rows must add up to four beats, rests included.
            var rhythm = bar == 3 ? Rhythms[pick.Below(2) == 0 ? 4 : 6] : Rhythms[pick.Below(Rhythms.Length)];
            var beat = 0.0;
            for (var n = 0; n < rhythm.Length; n++)
            {
                var length = Math.Abs(rhythm[n]);
                var rest = rhythm[n] < 0;
                // The bar's first note and long notes go to the chord; the others wander by up to
                // two scale steps.
                if (n == 0 || length >= 2) index = NearestChordTone(scale, chord, index);
                else
                {
                    var step = pick.Below(5) - 2;
                    // Turns back near the ends: with eight notes, index 5 and step 1 goes to 4. A
                    // chord tone may already lie outside that band, so the turned step still needs
                    // the clamp.
                    if (index + step < 2 || index + step > scale.Count - 3) step = -step;
                    index = Math.Clamp(index + step, 0, scale.Count - 1);
                }
                var last = bar == 3 && n == rhythm.Length - 1;
                if (last) index = NearestPitchClass(scale, chord[0], index);
                // Rests and bars left out by onlyBar still move the index and use draws; only the
                // note is dropped.
                if (!rest && (onlyBar < 0 || onlyBar == bar)) notes.Add((bar * 4 + beat, length * 0.92, scale[index]));
                beat += length;
            }
        }
        return notes;
    }

    /// <summary>
    /// Stacks every other scale degree, adding an octave past the seventh: key 60, degree 5 gives
    /// 69, 72, 76.
    /// </summary>
    private static int[] ChordOf(int key, int degree) =>
        [key + Major[degree % 7], key + Major[(degree + 2) % 7] + (degree + 2 >= 7 ? 12 : 0), key + Major[(degree + 4) % 7] + (degree + 4 >= 7 ? 12 : 0)];

    /// <summary>The pitch of the same note name that falls within a range of at least an octave.</summary>
    private static int Within(int pitch, int low, int high)
    {
        while (pitch < low) pitch += 12;
        while (pitch > high) pitch -= 12;
        return pitch;
    }

    /// <summary>
    /// Searches outward from the index, lower side first, so a tie goes down: from 81 with chord
    /// 60, 64, 67 it picks 79, not 84.
    /// </summary>
    private static int NearestChordTone(List<int> scale, int[] chord, int from)
    {
        var best = from;
        for (var d = 0; d < scale.Count; d++)
            foreach (var i in new[] { from - d, from + d })
                if (i >= 0 && i < scale.Count && chord.Any(c => (scale[i] - c) % 12 == 0)) return i;
        return best;
    }

    /// <summary>
    /// Same search for one note name; when the scale lacks it, the index stays put.
    /// </summary>
    private static int NearestPitchClass(List<int> scale, int pitch, int from)
    {
        for (var d = 0; d < scale.Count; d++)
            foreach (var i in new[] { from - d, from + d })
                if (i >= 0 && i < scale.Count && (scale[i] - pitch) % 12 == 0) return i;
        return from;
    }
}
