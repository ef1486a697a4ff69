namespace Gemfall.LanguageSheets;

/// <summary>One picture of a contact sheet: a screen, the level the game screen plays, and what is opened on it.</summary>
internal sealed record Shot(string Title, string Scene, int? Level = null, ShotPanel Panel = ShotPanel.None);

/// <summary>What the stage opens on the game screen before the picture is taken.</summary>
internal enum ShotPanel
{
    None,
    Play,
    Pause,
    Settings,
    Boosters,
    NoDiamonds,
    Completed,
    Failed,
    EndOfGame,
    MenuSettings,
    MenuLanguage,
    MenuPrivacy,
    MenuExit,
    ShopEarned,
}
