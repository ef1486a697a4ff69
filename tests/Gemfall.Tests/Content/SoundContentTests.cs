/*
 * Tests the synthesised sounds, both as sample data and as assigned to components. A table maps a
 * name to a clip getter and a kind, and two theories over its keys measure level, offset, length
 * and edges with the helpers at the end. Further tests estimate pitches, compare the shared clips
 * with freshly made ones and fill a sound manager. The scene and template tests then search
 * components by reflection through Problems, which yields text, so that one run can report many
 * faults together.
 */
using System.Reflection;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Sound;

namespace Gemfall.Tests.Content;

public sealed class SoundContentTests
{
    /// <summary>
    /// Decides the length a clip may have; Music must also join its end to its start.
    /// </summary>
    public enum Kind
    {
        Effect,
        Jingle,
        Music,
    }

    /// <summary>
    /// Holds getters, not clips, so no clip is fetched when the table is built and the sharing test
    /// can ask twice. The table must list as many clips as SynthesizeAll makes, so a new sound
    /// needs an entry here.
    /// </summary>
    private static readonly Dictionary<string, (Func<AudioClip> Clip, Kind Kind)> Clips = new()
    {
        ["button click 1"] = (() => GameSounds.ButtonClicks[0], Kind.Effect),
        ["button click 2"] = (() => GameSounds.ButtonClicks[1], Kind.Effect),
        ["swap 1"] = (() => GameSounds.Swaps[0], Kind.Effect),
        ["swap 2"] = (() => GameSounds.Swaps[1], Kind.Effect),
        ["swap 3"] = (() => GameSounds.Swaps[2], Kind.Effect),
        ["clear none"] = (() => GameSounds.Clear(MatchValue.None), Kind.Effect),
        ["clear blue"] = (() => GameSounds.Clear(MatchValue.Blue), Kind.Effect),
        ["clear green"] = (() => GameSounds.Clear(MatchValue.Green), Kind.Effect),
        ["clear pink"] = (() => GameSounds.Clear(MatchValue.Pink), Kind.Effect),
        ["clear purple"] = (() => GameSounds.Clear(MatchValue.Purple), Kind.Effect),
        ["clear yellow"] = (() => GameSounds.Clear(MatchValue.Yellow), Kind.Effect),
        ["bomb wick"] = (() => GameSounds.BombWick, Kind.Effect),
        ["bonus"] = (() => GameSounds.BonusChime, Kind.Effect),
        ["chain rise"] = (() => GameSounds.ChainRise, Kind.Effect),
        ["swap refused"] = (() => GameSounds.SwapRefused, Kind.Effect),
        ["hammer"] = (() => GameSounds.HammerHit, Kind.Effect),
        ["coins"] = (() => GameSounds.Coins, Kind.Effect),
        ["star"] = (() => GameSounds.Star, Kind.Effect),
        ["countdown beep"] = (() => GameSounds.CountdownBeep, Kind.Effect),
        ["win"] = (() => GameSounds.Win, Kind.Jingle),
        ["lose"] = (() => GameSounds.Lose, Kind.Jingle),
        ["game music 1"] = (() => GameSounds.GameMusic[0], Kind.Music),
        ["game music 2"] = (() => GameSounds.GameMusic[1], Kind.Music),
        ["menu music"] = (() => GameSounds.MenuMusic, Kind.Music),
    };

    public static TheoryData<string> ClipNames => [.. Clips.Keys];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_clip_is_audible_below_full_scale_free_of_offset_and_of_the_right_length(string name)
    {
        var (make, kind) = Clips[name];
        var s = Samples(make());
        var peak = s.Max(MathF.Abs);
        // The root mean square tells a steady sound from a clip with one loud sample and silence
        // elsewhere, which the peak alone would pass.
        var rms = MathF.Sqrt(s.Average(x => x * x));

        Assert.InRange(peak, 0.2f, 0.6f);
        Assert.True(rms > 0.01f, $"{name} is nearly silent (RMS {rms:0.0000}).");
        // The mean of the samples is the constant offset; it should be near zero, as an offset
        // wastes range and can click at start and stop.
        Assert.InRange(s.Average(), -0.005f, 0.005f);
        var (shortest, longest) = kind switch
        {
            Kind.Effect => (0.05, 0.8),
            Kind.Jingle => (1.5, 2.6),
            _ => (20.0, 40.0),
        };
        // Samples divided by the rate are seconds: 22050 samples at 44100 per second last 0.5,
        // which fits an effect but not a jingle.
        Assert.InRange(s.Length / (double)make().SampleRate, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_clip_starts_and_ends_at_silence_and_music_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var (make, kind) = Clips[name];
        var s = Samples(make());

        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
        // The largest step between neighbouring samples in the first and last milliseconds: a click is one big step.
        var edge = make().SampleRate / 1000;
        Assert.True(MaxStep(s.AsSpan(0, edge)) < 0.05f, $"{name} starts with a jump.");
        Assert.True(MaxStep(s.AsSpan(s.Length - edge)) < 0.05f, $"{name} ends with a jump.");
        // Tighter than the two end checks together: ends of 0.01 and -0.01 pass those but lie 0.02
        // apart.
        if (kind == Kind.Music) Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.01f);
    }

    [Fact]
    public void The_five_colours_clear_on_the_notes_of_one_major_pentatonic_scale()
    {
        var expected = new[] { 523.25, 587.33, 659.26, 783.99, 880.00 }; // C5 D5 E5 G5 A5
        var colours = new[] { MatchValue.Blue, MatchValue.Green, MatchValue.Pink, MatchValue.Purple, MatchValue.Yellow };

        var pitches = colours.Select(c => DominantFrequency(GameSounds.Clear(c))).ToArray();

        // The nearest notes are a whole tone apart, about 12 percent, so bands of 3 percent either
        // way cannot overlap: C5 reaches up to 538.9 and D5 starts at 569.7.
        for (var i = 0; i < colours.Length; i++) Assert.InRange(pitches[i], expected[i] * 0.97, expected[i] * 1.03);
    }

    [Fact]
    public void A_value_that_is_no_piece_colour_is_refused()
    {
        // Casts give values that no piece colour has, one above and one below. MatchValue.None is
        // not refused; it has a clip of its own in the table.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Clear((MatchValue)6));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Clear((MatchValue)(-1)));
    }

    [Fact]
    public void Synthesis_is_deterministic_and_each_clip_is_made_once_and_shared()
    {
        var fresh = GameSounds.SynthesizeAll();
        var shared = Clips.Values.Select(c => c.Clip()).ToArray();

        // Equal counts and names show that the table and SynthesizeAll cover the same clips.
        Assert.Equal(shared.Length, fresh.Length);
        Assert.Equal(shared.Select(c => c.Name).Order(), fresh.Select(c => c.Name).Order());
        foreach (var clip in shared)
        {
            // Single throws when two clips share a name, so names must be unique. The new clip has
            // to be another object with the same samples.
            var again = fresh.Single(c => c.Name == clip.Name);
            Assert.NotSame(clip, again);
            Assert.Equal(clip.Samples, again.Samples);
        }
        // Asking twice must give the same object, which shows that the getter does not synthesise
        // again.
        Assert.All(Clips.Values, c => Assert.Same(c.Clip(), c.Clip()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fill_gives_every_list_clips_and_makes_the_music_player_loop_whether_or_not_the_manager_is_awake(bool awake)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        // Assigned inside the scene's builder, so it can be used only after the scene has been
        // loaded below.
        SoundManager manager = null!;
        host.Context.Scenes.Register("Sounds", () =>
        {
            var go = new GameObject("SoundManager");
            go.AddComponent<AudioSource>();
            manager = go.AddComponent<SoundManager>();
            if (!awake) GameSounds.Fill(manager);
        });
        host.Context.Scenes.Load("Sounds");
        host.Step();
        // Makes this host's context current for the code that follows outside a step, including
        // the late Fill.
        host.Context.MakeCurrent();
        if (awake) GameSounds.Fill(manager);

        Assert.Equal([], Problems(manager, "SoundManager"));
        // The test does not set audioSource itself, so it must have been found by the manager or
        // by Fill, in either order.
        Assert.NotNull(manager.audioSource);
        Assert.True(manager.audioSource!.Loop);
        Assert.Equal(GameSounds.GameMusic.ToArray<AudioClip?>(), manager.musicClips);
        Assert.Equal([GameSounds.MenuMusic], manager.menuGameClips);
    }

    [Fact]
    public void Fill_refuses_a_manager_that_is_not_on_an_object_yet()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Context.MakeCurrent();

        // This form of AddComponent passes the manager to Fill while it is not yet attached, and
        // Fill must throw instead of setting it up halfway.
        Assert.Throws<ArgumentException>(() => new GameObject("SoundManager").AddComponent<SoundManager>(GameSounds.Fill));
    }

    public static TheoryData<string> SceneNames => [.. GemfallGame.SceneNames, GemfallGame.BoardSandboxScene];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_sound_of_a_scene_is_set_and_audible_and_its_music_loops(string scene)
    {
        var host = GameHosts.Configured();
        host.Context.Scenes.Load(scene);
        // Stepping before the search lets the scene's objects come to life, so sounds assigned at
        // start-up are seen too.
        host.Step(3);
        host.Context.MakeCurrent();

        // Inactive objects count, since a hidden panel may play a sound later. Prototypes are left
        // out here because the template test covers them.
        var problems = Component.FindObjectsOfType<Component>(includeInactive: true)
            .Where(c => !c.GameObject.IsPrototype)
            .SelectMany(c => Problems(c, c.GameObject.Path))
            .ToList();
        // The pattern matches only an existing source that does not loop; a manager without a
        // source adds nothing here.
        foreach (var manager in Component.FindObjectsOfType<SoundManager>(includeInactive: true))
            if (manager.audioSource is { Loop: false }) problems.Add($"{manager.GameObject.Path} plays its music once instead of looping");

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Every_sound_of_every_template_is_set_and_audible()
    {
        var host = GameHosts.Configured();
        var templates = host.Context.Templates;

        var problems = templates.Names
            .SelectMany(name => templates.Get(name).Prototype.GetComponentsInChildren<Component>(includeInactive: true)
                .SelectMany(c => Problems(c, name + ": " + c.GameObject.Path)))
            .ToList();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>Every public clip field and clip list of a component that is missing, empty or silent.</summary>
    private static IEnumerable<string> Problems(Component component, string where)
    {
        // Looks at public instance fields whose declared type is exactly AudioClip or AudioClip[].
        // Properties, private fields and other collections such as a List are passed over, so a
        // sound kept there is not checked.
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var label = $"{where} {component.GetType().Name}.{field.Name}";
            var value = field.GetValue(component);
            if (field.FieldType == typeof(AudioClip))
            {
                if (value is not AudioClip clip) yield return label + " is not set";
                else if (IsSilent(clip)) yield return $"{label} '{clip.Name}' is silent";
            }
            else if (field.FieldType == typeof(AudioClip[]))
            {
                var clips = (AudioClip?[]?)value;
                // The order matters: null entries are ruled out before IsSilent reads the clips. A
                // field gives at most one line, for the first fault found.
                if (clips is null || clips.Length == 0) yield return label + " is empty";
                else if (clips.Any(c => c is null)) yield return label + " has an empty entry";
                else if (clips.FirstOrDefault(c => IsSilent(c!)) is { } silent) yield return $"{label} '{silent.Name}' is silent";
            }
        }
    }

    /// <summary>
    /// All is true for an empty sequence, so a clip without samples counts as silent.
    /// </summary>
    private static bool IsSilent(AudioClip clip) => clip.Samples.All(s => s == 0);

    /// <summary>
    /// Scales 16-bit samples to -1 up to just below 1: -32768 becomes -1 and 16384 becomes 0.5.
    /// </summary>
    private static float[] Samples(AudioClip clip) => Array.ConvertAll(clip.Samples, s => s / 32768f);

    /// <summary>
    /// The largest difference between neighbours, in either direction; 0 for fewer than two
    /// samples.
    /// </summary>
    private static float MaxStep(ReadOnlySpan<float> s)
    {
        var max = 0f;
        for (var i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }

    /// <summary>The frequency from rising zero crossings over 100 ms, after the first 20 ms of the strike.</summary>
    private static double DominantFrequency(AudioClip clip)
    {
        var s = clip.Samples;
        // A fiftieth of the rate is 20 ms and a tenth is 100 ms: at 44100 the window runs from
        // sample 882 to 5292. The clip must be at least that long, or the indexing throws.
        int from = clip.SampleRate / 50, to = from + clip.SampleRate / 10;
        var first = -1;
        var last = -1;
        var crossings = 0;
        for (var i = from + 1; i < to; i++)
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                // The first crossing only opens the measurement, so crossings counts whole periods
                // between the first and the last.
                if (first < 0) first = i;
                else crossings++;
                last = i;
            }
        // Periods over the time they took: crossings at samples 900, 1000 and 1100 are 2 periods
        // in 200 samples, at 44100 that is 441 Hz. Without any crossing this is 0 / 0, NaN, which
        // fails the range check.
        return crossings * clip.SampleRate / (double)(last - first);
    }
}
