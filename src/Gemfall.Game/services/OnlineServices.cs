using Gemfall.Engine;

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

    /// <summary>
    /// Puts the game's own services in place of the stand-ins: the house advertising and the
    /// achievements and leaderboard kept in the data folder. Nothing of them reaches the network.
    /// </summary>
    public void UseLocal(HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Ads = new HouseAdsSdk();
        Cloud = new LocalGameServices(context, PlayerName);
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
