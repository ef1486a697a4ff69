namespace Gemfall.Game.Content.Sound;

/// <summary>
/// The game's sounds and music, by what they are for. Each clip is synthesized once per process,
/// on first use, and shared by every scene and host.
/// </summary>
public static class GameSounds
{
    private static readonly Clip[] buttonClicks = [new("button-click-0", () => SoundEffects.ButtonClick(0)), new("button-click-1", () => SoundEffects.ButtonClick(1))];
    private static readonly Clip[] swaps = [new("swap-0", () => SoundEffects.Swap(0)), new("swap-1", () => SoundEffects.Swap(1)), new("swap-2", () => SoundEffects.Swap(2))];
    private static readonly Clip[] clears = [.. Enum.GetValues<MatchValue>().Select(c => new Clip("clear-" + c, () => SoundEffects.Clear(c)))];
    private static readonly Clip bombWick = new("bomb-wick", SoundEffects.BombWick);
    private static readonly Clip bonus = new("bonus", SoundEffects.Bonus);
    private static readonly Clip chainRise = new("chain-rise", SoundEffects.ChainRise);
    private static readonly Clip swapRefused = new("swap-refused", SoundEffects.SwapRefused);
    private static readonly Clip hammerHit = new("hammer-hit", SoundEffects.HammerHit);
    private static readonly Clip coins = new("coins", SoundEffects.Coins);
    private static readonly Clip star = new("star", SoundEffects.Star);
    private static readonly Clip countdownBeep = new("countdown-beep", SoundEffects.CountdownBeep);
    private static readonly Clip win = new("win", SoundEffects.Win);
    private static readonly Clip lose = new("lose", SoundEffects.Lose);
    private static readonly Clip[] gameMusic = [new("music-level-1", MusicTracks.Level1), new("music-level-2", MusicTracks.Level2)];
    private static readonly Clip menuMusic = new("music-menu", MusicTracks.Menu);

    /// <summary>Every clip, in the order <see cref="SynthesizeAll"/> makes them.</summary>
    private static readonly Clip[] all =
        [.. buttonClicks, .. swaps, .. clears, bombWick, bonus, chainRise, swapRefused, hammerHit, coins, star, countdownBeep, win, lose, .. gameMusic, menuMusic];

    /// <summary>Every sound one by one, for a host that keeps what they make between runs.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } = Array.ConvertAll(all, c => new SoundRecipe(c.Name, c.Make, c.Keep));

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
        manager.swapRefusedClips = [SwapRefused];
        manager.chainClips = [ChainRise];
        manager.hummerHit = [HammerHit];
        manager.coinsUsedClips = [Coins];
        // Before the manager wakes its music player is not found yet; the source on its object is the one it will find.
        var player = manager.audioSource ?? manager.GetComponent<AudioSource>();
        if (player is not null) player.Loop = true;
    }

    /// <summary>Synthesizes every clip not made yet, side by side, so the first screen waits for the slowest one only.</summary>
    public static void Prepare() =>
        Parallel.ForEach(all, clip => _ = clip.Value);

    /// <summary>Synthesizes every clip afresh, bypassing the shared ones (for measuring the cost of start-up).</summary>
    public static AudioClip[] SynthesizeAll()
    {
        var clips = new AudioClip[all.Length];
        Parallel.For(0, all.Length, i => clips[i] = all[i].Make());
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

    /// <summary>The rising run under a long chain's callout.</summary>
    public static AudioClip ChainRise => chainRise.Value;

    /// <summary>The soft sound of a swap that makes no line and goes back.</summary>
    public static AudioClip SwapRefused => swapRefused.Value;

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

    private static AudioClip[] Values(Clip[] clips) => Array.ConvertAll(clips, c => c.Value);

    /// <summary>A clip made once per process on first use, unless a host hands over one made ahead of time.</summary>
    private sealed class Clip(string name, Func<AudioClip> make)
    {
        private readonly Lock gate = new();
        private AudioClip? made;

        public string Name => name;

        public AudioClip Make() => make();

        public AudioClip Value
        {
            get
            {
                if (Volatile.Read(ref made) is { } clip) return clip;
                lock (gate) return made ??= make();
            }
        }

        /// <summary>Takes a clip made from this recipe elsewhere, unless one is made already.</summary>
        public void Keep(AudioClip clip)
        {
            ArgumentNullException.ThrowIfNull(clip);
            lock (gate) made ??= clip;
        }
    }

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
