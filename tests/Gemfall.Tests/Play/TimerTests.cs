/*
 * Checks the level clock by calling UpdateTimer with the seconds left and then looking at dial,
 * label, beeps and flash routine. Clock builds the objects the timer needs and prepares it for 60
 * seconds, so a dial share is the seconds over 60 unless a test calls InitTimer again. An update
 * only starts a flash; the host must run on for its fades to show. The timer keeps the routine
 * started last in flashRoutine, and that is the one FadeOff stops.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Timer = Gemfall.Game.Timer;

namespace Gemfall.Tests.Play;

public class TimerTests
{
    /// <summary>
    /// The tint a flash reaches at its peak; green falls from 1 to 0 on the way from white, so the
    /// tests read G to see how far a fade has come.
    /// </summary>
    private static readonly Color Flash = new(1f, 0f, 0f, 1f);

    /// <summary>A seeded host with a saved game in memory, a sound manager and a clock of 60 seconds with its dial, label and beep.</summary>
    private sealed class Clock
    {
        public Clock()
        {
            Host = new HeadlessHost(new HostOptions { Seed = 1 });
            new GameObject("GameDataController").AddComponent<GameDataController>(c => c.world = new World());
            var soundObject = new GameObject("SoundManager");
            soundObject.AddComponent<AudioSource>();
            // This volume comes back in the assertion on the beep, which shows that the beep is
            // played at the effects volume.
            Sound = soundObject.AddComponent<SoundManager>(s => s.fxVolume = 0.7f);
            var go = new GameObject("Timer");
            var dial = new GameObject("Dial", go).AddComponent<Image>();
            var label = new GameObject("TimeLeft", go).AddComponent<Label>();
            Timer = go.AddComponent<Timer>(t =>
            {
                t.clockImage = dial;
                t.timeLeftText = label;
                t.flashBeep = AudioClip.Silent("beep", 0.2f);
            });
            // One frame lets the new components start before the clock is prepared.
            Host.Step();
            Timer.InitTimer(60);
        }

        public HeadlessHost Host { get; }

        public SoundManager Sound { get; }

        public Timer Timer { get; }

        public Label Label => Timer.timeLeftText!;

        public Image Dial => Timer.clockImage!;

        /// <summary>
        /// Filters the host's record of plays anew at each access, by the name given to the clip
        /// above.
        /// </summary>
        public AudioEvent[] Beeps => [.. Host.Context.Audio.Plays.Where(p => p.ClipName == "beep")];
    }

    [Fact]
    public void Preparing_the_clock_makes_the_dial_a_full_turn_from_the_top_and_shows_the_full_time()
    {
        var clock = new Clock();
        clock.Timer.InitTimer(45);

        Assert.Equal((45, ImageType.Filled, FillMethod.Radial360, 2), (clock.Timer.maxTime, clock.Dial.Type, clock.Dial.FillMethod, clock.Dial.FillOrigin));
        Assert.Equal("45", clock.Label.Text);
    }

    /// <summary>
    /// 11 and 10 lie on either side of the limit, and 0 shows that the last update flashes too.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(10, true)]
    [InlineData(3, true)]
    [InlineData(0, true)]
    public void An_update_shows_the_share_of_time_left_and_flashes_and_beeps_only_in_the_last_ten_seconds(int secondsLeft, bool flashes)
    {
        var clock = new Clock();

        clock.Timer.UpdateTimer(secondsLeft);
        Assert.Equal(secondsLeft.ToString(), clock.Label.Text);
        Assert.Equal(secondsLeft / 60f, clock.Dial.FillAmount, 5);
        // Long enough for the fade to red to end, and short enough that the fade back has not
        // begun.
        clock.Host.RunFor(0.4);

        Assert.Equal(flashes ? Flash : Color.White, clock.Label.DisplayedTint);
        Assert.Equal(flashes ? 1 : 0, clock.Beeps.Length);
        Assert.Equal(flashes, clock.Timer.flashRoutine is not null);
        if (flashes) Assert.Equal((0.7f, 1f), (clock.Beeps[0].Volume, clock.Beeps[0].Pitch));
    }

    [Fact]
    public void A_flash_fades_to_red_in_real_time_and_fades_back_after_half_its_length_of_game_time()
    {
        var clock = new Clock();
        clock.Timer.flashInterval = 2f;
        // At half speed the waits take twice as long in real time; the fades of 0.6 seconds do not.
        Time.TimeScale = 0.5f;
        // Turns real seconds into frames at sixty a second, so 0.3 makes 18 steps whatever the
        // time scale.
        void RealSeconds(double seconds) => clock.Host.Step((int)Math.Round(seconds * 60));

        clock.Timer.UpdateTimer(10);
        var flash = clock.Timer.flashRoutine!;
        // At 0.3 of the fade's 0.6 seconds the green is near one half; at 0.7 in all the label is
        // fully red.
        RealSeconds(0.3);
        Assert.InRange(clock.Label.DisplayedTint.G, 0.4f, 0.6f);
        RealSeconds(0.4);
        Assert.Equal(Flash, clock.Label.DisplayedTint);
        // Half the interval is 1 game second, or 2 real ones at this scale, counted from the start
        // of the flash. At 1.9 the label is therefore still red, and at 2.7 the fade back, run
        // from 2.0 to 2.6, is over.
        RealSeconds(1.2);
        Assert.Equal(Flash, clock.Label.DisplayedTint);
        RealSeconds(0.8);
        Assert.Equal(Color.White, clock.Label.DisplayedTint);
        // The second half of the interval ends the routine at 4 real seconds: it still runs at 3.9
        // and is finished at 4.1.
        RealSeconds(1.2);
        Assert.False(flash.IsFinished);
        RealSeconds(0.2);
        Assert.True(flash.IsFinished);
    }

    [Fact]
    public void Stopping_the_clock_between_the_two_fades_of_the_last_flash_leaves_the_label_in_the_flash_colour()
    {
        var clock = new Clock();
        clock.Timer.UpdateTimer(0);
        clock.Host.RunFor(0.4);

        // Stopping the routine here means the fade back is never started, so even two more seconds
        // leave the label red.
        clock.Timer.FadeOff();
        clock.Host.RunFor(2);

        Assert.True(clock.Timer.flashRoutine!.WasStopped);
        Assert.Equal(Flash, clock.Label.DisplayedTint);
    }

    [Fact]
    public void Only_the_flash_started_last_is_stopped_and_an_earlier_one_still_fades_the_label_back()
    {
        var clock = new Clock();
        clock.Timer.UpdateTimer(10);
        var earlier = clock.Timer.flashRoutine!;
        // The second update puts its own routine in flashRoutine; the earlier one is no longer
        // held there but runs on, and its fade back is what returns the label to white.
        clock.Timer.UpdateTimer(9);
        var last = clock.Timer.flashRoutine!;
        clock.Host.RunFor(0.4);

        clock.Timer.FadeOff();
        clock.Host.RunFor(1);

        Assert.Equal((false, true), (earlier.WasStopped, last.WasStopped));
        Assert.True(earlier.IsFinished);
        Assert.Equal(Color.White, clock.Label.DisplayedTint);
        Assert.Equal(2, clock.Beeps.Length);
    }

    [Fact]
    public void A_coloured_label_looks_as_before_once_its_overlapping_flashes_are_over()
    {
        var clock = new Clock();
        var gold = new Color(1f, 0.8f, 0.2f, 0.9f);
        clock.Label.Color = gold;

        clock.Timer.UpdateTimer(10);
        clock.Host.RunFor(0.2);
        // A second update a fifth of a second later starts its flash from a half-red label.
        clock.Timer.UpdateTimer(9);
        clock.Host.RunFor(0.25);
        Assert.InRange(clock.Label.DisplayedTint.G, 0f, 0.5f);
        clock.Host.RunFor(1);

        // Fades work on the tint and leave Color alone, so once the tint is white again the drawn
        // colour equals the gold.
        Assert.Equal((gold, gold), (clock.Label.Color, clock.Label.DrawColor));
    }

    [Fact]
    public void A_paused_clock_changes_neither_dial_nor_label_and_does_not_beep()
    {
        var clock = new Clock();
        clock.Timer.UpdateTimer(30);
        clock.Timer.paused = true;

        // Five seconds would change the text, turn the dial and start a flash if the clock were
        // running; what stays is 30 and 30 / 60 = 0.5.
        clock.Timer.UpdateTimer(5);
        clock.Host.RunFor(0.4);

        Assert.Equal(("30", 0.5f, Color.White), (clock.Label.Text, clock.Dial.FillAmount, clock.Label.DisplayedTint));
        Assert.Empty(clock.Beeps);
        Assert.Null(clock.Timer.flashRoutine);
    }

    [Fact]
    public void Stopping_a_clock_that_never_flashed_does_nothing()
    {
        var clock = new Clock();
        clock.Timer.UpdateTimer(30);

        // No flash has started, so flashRoutine is null and the call has nothing to stop.
        clock.Timer.FadeOff();
        clock.Host.Step();

        Assert.Equal("30", clock.Label.Text);
    }

    [Fact]
    public void A_level_with_no_time_at_all_shows_an_empty_dial_rather_than_an_undrawable_one()
    {
        var clock = new Clock();
        clock.Timer.InitTimer(0);

        // Zero over zero in floating point is not a number, so the share cannot come from a plain
        // division here and must be given as 0.
        clock.Timer.UpdateTimer(0);

        Assert.Equal(0f, clock.Dial.FillAmount);
        Assert.Equal("0", clock.Label.Text);
    }

    [Fact]
    public void Without_its_label_the_clock_still_turns_the_dial_but_neither_flashes_nor_beeps()
    {
        var clock = new Clock();
        clock.Timer.timeLeftText = null;

        // Six is within the last ten seconds, so only the missing label holds back flash and beep;
        // the dial still gets 6 / 60 = 0.1.
        clock.Timer.UpdateTimer(6);
        clock.Host.RunFor(0.4);

        Assert.Equal(0.1f, clock.Dial.FillAmount, 5);
        Assert.Empty(clock.Beeps);
        Assert.Null(clock.Timer.flashRoutine);
    }
}
