using Gemfall.Engine;

namespace Gemfall.Game.Content.Art;

/// <summary>
/// The pictures of the screens and the HUD, by what they show. Screens take their looks from here,
/// so a picture is drawn once for the whole game.
/// </summary>
public static class UiArt
{
    /// <summary>The languages the game ships, in language-index order; each has a flag.</summary>
    public static IReadOnlyList<string> LanguageCodes { get; } = ["en", "es", "fr", "de", "it", "pt", "ru", "uk"];

    /// <summary>How many avatars the player can choose from.</summary>
    public const int AvatarCount = 8;

    // Panel and button skins, drawn sliced (their Border keeps the corners).
    public static Sprite Panel { get; } = Plain("panel", SpriteShape.RoundedRectangle);
    public static Sprite Button { get; } = Plain("button", SpriteShape.RoundedRectangle);
    public static Sprite ButtonPressed { get; } = Plain("button-pressed", SpriteShape.RoundedRectangle);
    public static Sprite ButtonDisabled { get; } = Plain("button-disabled", SpriteShape.RoundedRectangle);
    public static Sprite RoundButton { get; } = Plain("round-button", SpriteShape.Circle);

    /// <summary>The game screen's backdrop, drawn stretched over the canvas.</summary>
    public static Sprite Backdrop { get; } = Plain("backdrop");

    public static Sprite StarLit { get; } = Plain("star-lit", SpriteShape.Circle);
    public static Sprite StarUnlit { get; } = Plain("star-unlit", SpriteShape.Circle);

    /// <summary>The clock's dial, drawn as a radial fill of the time left, and the face behind it.</summary>
    public static Sprite ClockDial { get; } = Plain("clock-dial", SpriteShape.Circle);
    public static Sprite ClockFace { get; } = Plain("clock-face", SpriteShape.Circle);

    /// <summary>The star meter's empty track and its fill, drawn as a horizontal fill.</summary>
    public static Sprite MeterTrack { get; } = Plain("meter-track", SpriteShape.RoundedRectangle);
    public static Sprite MeterFill { get; } = Plain("meter-fill", SpriteShape.RoundedRectangle);

    public static Sprite Diamond { get; } = Plain("diamond", SpriteShape.Circle);
    public static Sprite Hammer { get; } = Plain("hammer", SpriteShape.Circle);
    public static Sprite TimeBooster { get; } = Plain("time-booster", SpriteShape.Circle);
    public static Sprite MovesBooster { get; } = Plain("moves-booster", SpriteShape.Circle);
    public static Sprite ColorBombBooster { get; } = Plain("color-bomb-booster", SpriteShape.Circle);

    public static Sprite PauseIcon { get; } = Plain("pause", SpriteShape.Circle);
    public static Sprite SettingsIcon { get; } = Plain("settings", SpriteShape.Circle);
    public static Sprite InfoIcon { get; } = Plain("info", SpriteShape.Circle);
    public static Sprite MusicOn { get; } = Plain("music-on", SpriteShape.Circle);
    public static Sprite MusicOff { get; } = Plain("music-off", SpriteShape.Circle);
    public static Sprite SoundOn { get; } = Plain("sound-on", SpriteShape.Circle);
    public static Sprite SoundOff { get; } = Plain("sound-off", SpriteShape.Circle);

    // The message window's pictures.
    public static Sprite WinIcon { get; } = Plain("win", SpriteShape.Circle);
    public static Sprite LoseIcon { get; } = Plain("lose", SpriteShape.Circle);
    public static Sprite GoalIcon { get; } = Plain("goal", SpriteShape.Circle);
    public static Sprite CollectIcon { get; } = Plain("collect", SpriteShape.Circle);
    public static Sprite TimerIcon { get; } = Plain("timer", SpriteShape.Circle);
    public static Sprite MovesIcon { get; } = Plain("moves", SpriteShape.Circle);

    public static Sprite Logo { get; } = Plain("logo", SpriteShape.RoundedRectangle);

    public static Sprite Avatar(int index) =>
        (uint)index < AvatarCount ? Plain("avatar-" + index, SpriteShape.Circle) : throw new ArgumentOutOfRangeException(nameof(index));

    public static Sprite Flag(string code) =>
        LanguageCodes.Contains(code) ? Plain("flag-" + code) : throw new ArgumentException($"no flag for language \"{code}\"", nameof(code));

    /// <summary>The window's icon.</summary>
    public static RgbaImage WindowIcon() => new(64, 64);

    private static Sprite Plain(string name, SpriteShape shape = SpriteShape.Rectangle) => Sprite.Plain(name, shape);
}
