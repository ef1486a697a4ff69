using Gemfall.Engine;

namespace Gemfall.Game.Content.Sound;

/// <summary>
/// The game's sounds and music, by what they are for. Each clip is synthesized once per process,
/// on first use, and shared by every scene and host.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip>[] buttonClicks = [Once(() => SoundEffects.ButtonClick(0)), Once(() => SoundEffects.ButtonClick(1))];
    private static readonly Lazy<AudioClip>[] swaps = [Once(() => SoundEffects.Swap(0)), Once(() => SoundEffects.Swap(1)), Once(() => SoundEffects.Swap(2))];
    private static readonly Lazy<AudioClip>[] clears = [.. Enum.GetValues<MatchValue>().Select(c => Once(() => SoundEffects.Clear(c)))];
    private static readonly Lazy<AudioClip> bombWick = Once(SoundEffects.BombWick);
    private static readonly Lazy<AudioClip> bonus = Once(SoundEffects.Bonus);
    private static readonly Lazy<AudioClip> hammerHit = Once(SoundEffects.HammerHit);
    private static readonly Lazy<AudioClip> coins = Once(SoundEffects.Coins);
    private static readonly Lazy<AudioClip> star = Once(SoundEffects.Star);
    private static readonly Lazy<AudioClip> countdownBeep = Once(SoundEffects.CountdownBeep);
    private static readonly Lazy<AudioClip> win = Once(SoundEffects.Win);
    private static readonly Lazy<AudioClip> lose = Once(SoundEffects.Lose);
    private static readonly Lazy<AudioClip>[] gameMusic = [Once(MusicTracks.Level1), Once(MusicTracks.Level2)];
    private static readonly Lazy<AudioClip> menuMusic = Once(MusicTracks.Menu);

    /// <summary>Every recipe, in the order <see cref="SynthesizeAll"/> makes them.</summary>
    private static readonly Func<AudioClip>[] recipes =
    [
        () => SoundEffects.ButtonClick(0), () => SoundEffects.ButtonClick(1),
        () => SoundEffects.Swap(0), () => SoundEffects.Swap(1), () => SoundEffects.Swap(2),
        .. Enum.GetValues<MatchValue>().Select(c => (Func<AudioClip>)(() => SoundEffects.Clear(c))),
        SoundEffects.BombWick, SoundEffects.Bonus, SoundEffects.HammerHit, SoundEffects.Coins, SoundEffects.Star,
        SoundEffects.CountdownBeep, SoundEffects.Win, SoundEffects.Lose,
        MusicTracks.Level1, MusicTracks.Level2, MusicTracks.Menu,
    ];

    /// <summary>
    /// Gives a scene's sound manager every clip list it plays from, and sets its music player (the
    /// audio source on its own object) to loop. Call it once the manager is on its object.
    /// </summary>
    public static void Fill(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!IsAttached(manager))
            throw new ArgumentException("The sound manager must be on its object before it is filled, so its music player can be found.", nameof(manager));
        Prepare();
        manager.musicClips = [.. GameMusic];
        manager.menuGameClips = [MenuMusic];
        manager.winClips = [Win];
        manager.loseClips = [Lose];
        manager.bonusClips = [BonusChime];
        manager.buttonsClips = [.. ButtonClicks];
        manager.monstersClipMove = [.. Swaps];
        manager.hummerHit = [HammerHit];
        manager.coinsUsedClips = [Coins];
        // Before the manager wakes its music player is not found yet; the source on its object is the one it will find.
        var player = manager.audioSource ?? manager.GetComponent<AudioSource>();
        if (player is not null) player.Loop = true;
    }

    /// <summary>Synthesizes every clip not made yet, side by side, so the first screen waits for the slowest one only.</summary>
    public static void Prepare() =>
        Parallel.ForEach(AllCached(), clip => _ = clip.Value);

    /// <summary>Synthesizes every clip afresh, bypassing the shared ones (for measuring the cost of start-up).</summary>
    public static AudioClip[] SynthesizeAll()
    {
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = recipes[i]());
        return clips;
    }

    /// <summary>The two button clicks.</summary>
    public static IReadOnlyList<AudioClip> ButtonClicks => Values(buttonClicks);

    /// <summary>The swap sounds: a whoosh, a boing and a bloop.</summary>
    public static IReadOnlyList<AudioClip> Swaps => Values(swaps);

    /// <summary>The sound of a piece of this colour clearing; the five colours play notes of one scale.</summary>
    public static AudioClip Clear(MatchValue colour)
    {
        if ((int)colour < 0 || (int)colour >= clears.Length)
            throw new ArgumentOutOfRangeException(nameof(colour), colour, "There is no piece colour with this value.");
        return clears[(int)colour].Value;
    }

    /// <summary>The fizz of a bomb's fuse when it is made.</summary>
    public static AudioClip BombWick => bombWick.Value;

    /// <summary>A rising chime for a bonus.</summary>
    public static AudioClip BonusChime => bonus.Value;

    /// <summary>The hammer booster's blow.</summary>
    public static AudioClip HammerHit => hammerHit.Value;

    /// <summary>Diamonds received.</summary>
    public static AudioClip Coins => coins.Value;

    /// <summary>A star lighting on the meter or the result panel.</summary>
    public static AudioClip Star => star.Value;

    /// <summary>The clock's beep in the last seconds.</summary>
    public static AudioClip CountdownBeep => countdownBeep.Value;

    /// <summary>Level won.</summary>
    public static AudioClip Win => win.Value;

    /// <summary>Level lost.</summary>
    public static AudioClip Lose => lose.Value;

    /// <summary>The looping in-game tracks.</summary>
    public static IReadOnlyList<AudioClip> GameMusic => Values(gameMusic);

    /// <summary>The looping track of the menu screens.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    private static Lazy<AudioClip> Once(Func<AudioClip> make) => new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    private static AudioClip[] Values(Lazy<AudioClip>[] clips) => Array.ConvertAll(clips, c => c.Value);

    private static IEnumerable<Lazy<AudioClip>> AllCached() =>
        [.. buttonClicks, .. swaps, .. clears, bombWick, bonus, hammerHit, coins, star, countdownBeep, win, lose, .. gameMusic, menuMusic];

    private static bool IsAttached(Component component)
    {
        try
        {
            _ = component.GameObject;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
