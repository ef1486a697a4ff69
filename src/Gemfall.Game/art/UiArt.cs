namespace Gemfall.Game.Content.Art;

/// <summary>
/// The pictures of the screens and the HUD, by what they show. Screens take their looks from here,
/// so a picture is drawn once for the whole game: each sprite carries its recipe, and the window
/// host paints it the first time it is drawn.
/// </summary>
public static class UiArt
{
    /// <summary>The languages the game ships, in language-index order; each has a flag.</summary>
    public static IReadOnlyList<string> LanguageCodes => GameLanguages.Codes;

    /// <summary>How many avatars the player can choose from.</summary>
    public const int AvatarCount = 8;

    private const int Icon = 128;

    // Panel and button skins, drawn sliced (their Border keeps the corners).
    public static Sprite Panel { get; } = UiInk.Make("panel", 128, 128, SpriteShape.RoundedRectangle, UiSkins.Panel, new Vector4(40f));
    public static Sprite Button { get; } = UiInk.Make("button", 160, 112, SpriteShape.RoundedRectangle, p => UiSkins.Button(p, UiSkins.ButtonLook.Normal), UiSkins.ButtonBorder);
    public static Sprite ButtonPressed { get; } = UiInk.Make("button-pressed", 160, 112, SpriteShape.RoundedRectangle, p => UiSkins.Button(p, UiSkins.ButtonLook.Pressed), UiSkins.ButtonBorder);
    public static Sprite ButtonDisabled { get; } = UiInk.Make("button-disabled", 160, 112, SpriteShape.RoundedRectangle, p => UiSkins.Button(p, UiSkins.ButtonLook.Disabled), UiSkins.ButtonBorder);
    public static Sprite RoundButton { get; } = UiInk.Make("round-button", Icon, Icon, SpriteShape.Circle, UiSkins.RoundButton);

    /// <summary>The game screen's backdrop, drawn stretched over the canvas; soft, so a small picture is enough.</summary>
    public static Sprite Backdrop { get; } = UiInk.Make("backdrop", 270, 480, SpriteShape.Rectangle, UiSkins.Backdrop, supersample: 1);

    public static Sprite StarLit { get; } = UiInk.Make("star-lit", Icon, Icon, SpriteShape.Circle, UiSkins.StarLit);
    public static Sprite StarUnlit { get; } = UiInk.Make("star-unlit", Icon, Icon, SpriteShape.Circle, UiSkins.StarUnlit);

    /// <summary>The clock's dial, drawn as a radial fill of the time left, and the face behind it.</summary>
    public static Sprite ClockDial { get; } = UiInk.Make("clock-dial", 192, 192, SpriteShape.Circle, UiSkins.ClockDial);
    public static Sprite ClockFace { get; } = UiInk.Make("clock-face", 192, 192, SpriteShape.Circle, UiSkins.ClockFace);

    // Round ends kept, a few rows left in the middle to stretch.
    private static readonly Vector4 MeterBorder = new(26f, 22f, 26f, 22f);

    /// <summary>The star meter's empty track and its fill, drawn as a horizontal fill.</summary>
    public static Sprite MeterTrack { get; } = UiInk.Make("meter-track", 256, 48, SpriteShape.RoundedRectangle, UiSkins.MeterTrack, MeterBorder);
    public static Sprite MeterFill { get; } = UiInk.Make("meter-fill", 256, 48, SpriteShape.RoundedRectangle, UiSkins.MeterFill, MeterBorder);

    public static Sprite Diamond { get; } = UiInk.Make("diamond", Icon, Icon, SpriteShape.Circle, UiIcons.Diamond);
    public static Sprite Hammer { get; } = UiInk.Make("hammer", Icon, Icon, SpriteShape.Circle, UiIcons.Hammer);
    public static Sprite TimeBooster { get; } = UiInk.Make("time-booster", Icon, Icon, SpriteShape.Circle, UiIcons.TimeBooster);
    public static Sprite MovesBooster { get; } = UiInk.Make("moves-booster", Icon, Icon, SpriteShape.Circle, UiIcons.MovesBooster);
    public static Sprite ColorBombBooster { get; } = UiInk.Make("color-bomb-booster", Icon, Icon, SpriteShape.Circle, UiIcons.ColorBombBooster);

    public static Sprite PauseIcon { get; } = UiInk.Make("pause", Icon, Icon, SpriteShape.Circle, UiIcons.Pause);
    public static Sprite SettingsIcon { get; } = UiInk.Make("settings", Icon, Icon, SpriteShape.Circle, UiIcons.Settings);
    public static Sprite InfoIcon { get; } = UiInk.Make("info", Icon, Icon, SpriteShape.Circle, UiIcons.Info);
    public static Sprite MusicOn { get; } = UiInk.Make("music-on", Icon, Icon, SpriteShape.Circle, p => UiIcons.Music(p, on: true));
    public static Sprite MusicOff { get; } = UiInk.Make("music-off", Icon, Icon, SpriteShape.Circle, p => UiIcons.Music(p, on: false));
    public static Sprite SoundOn { get; } = UiInk.Make("sound-on", Icon, Icon, SpriteShape.Circle, p => UiIcons.Sound(p, on: true));
    public static Sprite SoundOff { get; } = UiInk.Make("sound-off", Icon, Icon, SpriteShape.Circle, p => UiIcons.Sound(p, on: false));

    // The message window's pictures.
    public static Sprite WinIcon { get; } = UiInk.Make("win", Icon, Icon, SpriteShape.Circle, UiIcons.Win);
    public static Sprite LoseIcon { get; } = UiInk.Make("lose", Icon, Icon, SpriteShape.Circle, UiIcons.Lose);
    public static Sprite GoalIcon { get; } = UiInk.Make("goal", Icon, Icon, SpriteShape.Circle, UiIcons.Goal);
    public static Sprite CollectIcon { get; } = UiInk.Make("collect", Icon, Icon, SpriteShape.Circle, UiIcons.Collect);
    public static Sprite TimerIcon { get; } = UiInk.Make("timer", Icon, Icon, SpriteShape.Circle, UiIcons.Timer);
    public static Sprite MovesIcon { get; } = UiInk.Make("moves", Icon, Icon, SpriteShape.Circle, UiIcons.Moves);

    /// <summary>The game's emblem, a fan of cut gems; the title lettering beside it is drawn by the label font.</summary>
    public static Sprite Logo { get; } = UiInk.Make("logo", 256, 256, SpriteShape.RoundedRectangle, p => UiSkins.Emblem(p));

    // The menus' pictures.
    public static Sprite LevelStop { get; } = UiInk.Make("level-stop", 176, 176, SpriteShape.Circle, p => UiMenuIcons.Stop(p, UiMenuIcons.OpenStop, glow: false));
    public static Sprite LevelStopNewest { get; } = UiInk.Make("level-stop-newest", 176, 176, SpriteShape.Circle, p => UiMenuIcons.Stop(p, UiMenuIcons.OpenStop, glow: true));
    public static Sprite LevelStopLocked { get; } = UiInk.Make("level-stop-locked", 176, 176, SpriteShape.Circle, p => UiMenuIcons.Stop(p, UiMenuIcons.LockedStop, glow: false));
    public static Sprite PathDot { get; } = UiInk.Make("path-dot", 48, 48, SpriteShape.Circle, UiMenuIcons.PathDot);
    public static Sprite Lock { get; } = UiInk.Make("lock", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Lock);
    public static Sprite Check { get; } = UiInk.Make("check", 96, 96, SpriteShape.Circle, UiMenuIcons.Check);
    public static Sprite BackIcon { get; } = UiInk.Make("back", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Back);
    public static Sprite ExitIcon { get; } = UiInk.Make("exit", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Exit);
    public static Sprite ShopIcon { get; } = UiInk.Make("shop", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Shop);
    public static Sprite LikeIcon { get; } = UiInk.Make("like", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Like);
    public static Sprite ChannelIcon { get; } = UiInk.Make("channel", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Channel);
    public static Sprite WatchIcon { get; } = UiInk.Make("watch", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Watch);
    public static Sprite RateIcon { get; } = UiInk.Make("rate", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Rate);
    public static Sprite ShareIcon { get; } = UiInk.Make("share", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Share);
    public static Sprite MoreGamesIcon { get; } = UiInk.Make("more-games", Icon, Icon, SpriteShape.Circle, UiMenuIcons.MoreGames);
    public static Sprite PrivacyIcon { get; } = UiInk.Make("privacy", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Privacy);
    public static Sprite MailIcon { get; } = UiInk.Make("mail", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Mail);
    public static Sprite EditIcon { get; } = UiInk.Make("edit", Icon, Icon, SpriteShape.Circle, UiMenuIcons.Edit);
    public static Sprite AvatarFrame { get; } = UiInk.Make("avatar-frame", 192, 192, SpriteShape.Circle, UiMenuIcons.AvatarFrame);
    public static Sprite SwitchOn { get; } = UiInk.Make("switch-on", 200, 110, SpriteShape.RoundedRectangle, p => UiMenuIcons.Switch(p, on: true));
    public static Sprite SwitchOff { get; } = UiInk.Make("switch-off", 200, 110, SpriteShape.RoundedRectangle, p => UiMenuIcons.Switch(p, on: false));
    /// <summary>The keyboard's focus ring, drawn sliced over the focused control.</summary>
    public static Sprite FocusRing { get; } = UiInk.Make("focus-ring", 128, 128, SpriteShape.RoundedRectangle, UiMenuIcons.FocusRing, new Vector4(44f));
    public static Sprite Field { get; } = UiInk.Make("field", 128, 128, SpriteShape.RoundedRectangle, UiMenuIcons.Field, new Vector4(34f));

    private static readonly Sprite[] StarRows = Enumerable.Range(0, 4)
        .Select(n => UiInk.Make("stars-" + n, 240, 96, SpriteShape.RoundedRectangle, p => UiMenuIcons.StarRow(p, n)))
        .ToArray();

    /// <summary>A row of three stars with this many (0 to 3) lit; the same sprite every time.</summary>
    public static Sprite Stars(int lit) =>
        (uint)lit < StarRows.Length ? StarRows[lit] : throw new ArgumentOutOfRangeException(nameof(lit), lit, "a star row shows 0 to 3 stars");

    private static readonly Sprite[] Avatars = Enumerable.Range(0, AvatarCount)
        .Select(i => UiInk.Make("avatar-" + i, UiAvatars.Size, UiAvatars.Size, SpriteShape.Circle, p => UiAvatars.Draw(p, i)))
        .ToArray();

    private static readonly Dictionary<string, Sprite> Flags = LanguageCodes.ToDictionary(
        code => code,
        code => UiInk.Make("flag-" + code, UiFlags.Width, UiFlags.Height, SpriteShape.RoundedRectangle, p => UiFlags.Draw(p, code)));

    /// <summary>The avatar with this index (0 to <see cref="AvatarCount"/> − 1); the same sprite every time.</summary>
    public static Sprite Avatar(int index) =>
        (uint)index < AvatarCount ? Avatars[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"avatars run from 0 to {AvatarCount - 1}");

    /// <summary>The flag of a language in <see cref="LanguageCodes"/>; the same sprite every time.</summary>
    public static Sprite Flag(string code) =>
        code is not null && Flags.TryGetValue(code, out var flag) ? flag : throw new ArgumentException($"no flag for language \"{code}\"", nameof(code));

    /// <summary>Every screen picture, for painting ahead of time and for checks.</summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        Panel, Button, ButtonPressed, ButtonDisabled, RoundButton, Backdrop, StarLit, StarUnlit, ClockDial, ClockFace, MeterTrack, MeterFill,
        Diamond, Hammer, TimeBooster, MovesBooster, ColorBombBooster, PauseIcon, SettingsIcon, InfoIcon, MusicOn, MusicOff, SoundOn, SoundOff,
        WinIcon, LoseIcon, GoalIcon, CollectIcon, TimerIcon, MovesIcon, Logo,
        LevelStop, LevelStopNewest, LevelStopLocked, PathDot, Lock, Check, BackIcon, ExitIcon, ShopIcon, LikeIcon, ChannelIcon, WatchIcon, RateIcon,
        ShareIcon, MoreGamesIcon, PrivacyIcon, MailIcon, EditIcon, AvatarFrame, SwitchOn, SwitchOff, Field, FocusRing, .. StarRows, .. Avatars, .. LanguageCodes.Select(c => Flags[c]),
    ];

    /// <summary>The side of the window icon's picture; the host makes the smaller sizes from it.</summary>
    public const int WindowIconSize = 256;

    /// <summary>The window's icon: the emblem on a rounded dusk tile.</summary>
    public static RgbaImage WindowIcon() => Painter.Recipe(WindowIconSize, WindowIconSize, UiSkins.WindowIcon)();
}
