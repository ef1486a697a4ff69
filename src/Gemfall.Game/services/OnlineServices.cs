namespace Gemfall.Game;

/// <summary>
/// The outside services of the running host and their identifiers, kept in the host's shared state
/// so that a host (or a test) can put its own in place before the wrappers start. Until one does,
/// stand-ins that load nothing and unlock nothing answer.
/// </summary>
public sealed class OnlineServices
{
    public IAdsSdk Ads { get; set; } = new OfflineAdsSdk();

    public AdSettings AdSettings { get; set; } = AdSettings.Game;

    public ICloudGameServices Cloud { get; set; } = new OfflineCloudGameServices();

    public GameServicesIds CloudIds { get; set; } = GameServicesIds.Game;

    public IShareSheet Share { get; set; } = new LocalShareSheet();

    public ISocialSdk Social { get; set; } = new OfflineSocialSdk();

    public SocialSettings SocialSettings { get; set; } = SocialSettings.Game;

    /// <summary>
    /// Puts the game's own services in place of the stand-ins: the house advertising, the
    /// achievements and leaderboard kept in the data folder, the social panel signed in as this
    /// computer's player, and the desktop share sheet. Nothing of them reaches the network, and a
    /// host with no openers (headless) shows no folder and copies to no clipboard.
    /// </summary>
    public void UseLocal(HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Ads = new HouseAdsSdk();
        Cloud = new LocalGameServices(context, PlayerName);
        Share = new DesktopShareSheet(context, SocialSettings.GameLink);
        Social = new LocalSocialSdk(PlayerName, AvatarPicture, () => Share);
    }

    /// <summary>The saved avatar's picture at 128 × 128.</summary>
    public static RgbaImage AvatarPicture()
    {
        var index = GameDataController.TryGet(out var data) ? data.avatarIndex : 0;
        var sprite = Content.Art.UiArt.Avatar(Math.Clamp(index, 0, Content.Art.UiArt.AvatarCount - 1));
        var source = sprite.Painter?.Invoke() ?? new RgbaImage(sprite.PixelWidth, sprite.PixelHeight);
        const int Size = 128;
        var picture = new RgbaImage(Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                picture.SetPixel(x, y, source.GetPixel(x * source.Width / Size, y * source.Height / Size));
        return picture;
    }

    /// <summary>The profile's name, or the computer's user name while the profile has none.</summary>
    public static string PlayerName()
    {
        var name = GameDataController.TryGet(out var data) ? data.userName?.Trim() : null;
        return string.IsNullOrEmpty(name) ? Environment.UserName : name;
    }

    /// <summary>The services of the running host.</summary>
    public static OnlineServices Current => HostContext.Current.State<OnlineServices>();
}
