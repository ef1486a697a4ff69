/*
 * Holds each advertising line as a text key with its English wording and passes both to
 * GameText.Get on every call, so no looked-up text is kept here. The banner and the clip choose
 * their lines by index, using BannerCount and VideoLines as the limits.
 */
namespace Gemfall.Game;

/// <summary>The house advertising's texts, in the player's language.</summary>
internal static class HouseAdTexts
{
    private static readonly (string Key, string English)[] banner =
    [
        ("ADS_BANNER_HINTS", "Stuck? Wait a moment and a hint shows a match"),
        ("ADS_BANNER_ACHIEVEMENTS", "Seven achievements to earn: see them in your profile"),
        ("ADS_BANNER_SHOP", "Free diamonds in the shop: watch a short video"),
        ("ADS_BANNER_BOOSTERS", "A tough level? Boosters help you through"),
    ];

    private static readonly (string Key, string English)[] video =
    [
        ("ADS_VIDEO_MATCH", "Match three gems or more"),
        ("ADS_VIDEO_BOMBS", "Set off bombs for big cascades"),
        ("ADS_VIDEO_STARS", "Win stars and collect diamonds"),
    ];

    public static int BannerCount => banner.Length;

    public static int VideoLines => video.Length;

    /// <summary>
    /// The index must lie from 0 to BannerCount - 1; it is not clamped, and the banner screen wraps
    /// its own.
    /// </summary>
    public static string Banner(int index) => GameText.Get(banner[index].Key, banner[index].English);

    public static string VideoLine(int index)
    {
        // Clamped, since a full progress of 1 × 3 lines gives 3, one past the last index, 2.
        var (key, english) = video[Math.Clamp(index, 0, video.Length - 1)];
        return GameText.Get(key, english);
    }

    public static string VideoDone() => GameText.Get("ADS_VIDEO_DONE", "Reward earned!");

    public static string Card() => GameText.Get("ADS_CARD_TEXT", "Enjoying the game? Free diamonds are waiting in the shop.");

    public static string Tag() => GameText.Get("ADS_TAG", "Ad");

    public static string Close() => GameText.Get("ADS_CLOSE", "Close");
}
