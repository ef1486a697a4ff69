using Gemfall.Engine;

namespace Gemfall.Game.Content.Sound;

/// <summary>The game's sounds and music, by what they are for.</summary>
public static class GameSounds
{
    /// <summary>Gives a scene's sound manager every clip list it plays from.</summary>
    public static void Fill(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
    }

    /// <summary>The clock's beep in the last seconds.</summary>
    public static AudioClip CountdownBeep { get; } = AudioClip.Silent("countdown-beep", 0.15f);

    /// <summary>The sound of a piece of this colour clearing.</summary>
    public static AudioClip Clear(MatchValue colour) => AudioClip.Silent("clear-" + colour, 0.2f);

    /// <summary>The fizz of a bomb's fuse when it is made.</summary>
    public static AudioClip BombWick { get; } = AudioClip.Silent("bomb-wick", 0.5f);

    /// <summary>A star lighting on the meter or the result panel.</summary>
    public static AudioClip Star { get; } = AudioClip.Silent("star", 0.4f);
}
