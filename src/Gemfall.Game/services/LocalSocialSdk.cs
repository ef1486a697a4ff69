namespace Gemfall.Game;

/// <summary>
/// The social network on this computer, asking nothing of a server: logging in signs in as this
/// computer's player (the first word of the profile's name, or the system's user name), the
/// picture is the player's avatar at 128 × 128, and sharing and inviting go through the share
/// sheet. Every answer arrives on a worker thread after a moment, the two graph answers in no set
/// order. A log-in can be made to be cancelled (a test setting).
/// </summary>
public sealed class LocalSocialSdk(Func<string> playerName, Func<RgbaImage> picture, Func<IShareSheet> shareSheet, TimeSpan? delay = null) : ISocialSdk
{
    public const string NamePath = "/me?fields=first_name";
    public const string PicturePath = "/me/picture?type=square&height=128&width=128";

    private readonly TimeSpan delay = delay ?? TimeSpan.FromMilliseconds(150);
    private volatile bool initialized;
    private volatile bool loggedIn;
    private Action<bool>? gameShown;

    /// <summary>The next log-in is cancelled by the player (no error, not logged in).</summary>
    public bool CancelNextLogIn { get; set; }

    public bool IsInitialized => initialized;

    public bool IsLoggedIn => loggedIn;

    public void Init(Action onInitComplete, Action<bool> onGameShown)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        gameShown = onGameShown;
        Later(() =>
        {
            initialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp() { }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var cancelled = CancelNextLogIn;
        CancelNextLogIn = false;
        Later(() =>
        {
            if (!cancelled) loggedIn = true;
            callback(SocialResult.Ok());
        });
    }

    public void LogOut() => loggedIn = false;

    public void Api(string query, string method, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!loggedIn)
        {
            Later(() => callback(SocialResult.Failed("Not logged in")));
            return;
        }
        // Made now, on the caller's thread, where the profile can be read.
        SocialResult answer = query switch
        {
            NamePath => SocialResult.Ok(new Dictionary<string, string> { ["first_name"] = FirstName(playerName()) }),
            PicturePath => SocialResult.Ok(picture: picture()),
            _ => SocialResult.Failed("Unknown path: " + query),
        };
        // The answers come in no set order, as a network's would.
        Later(() => callback(answer), TimeSpan.FromMilliseconds(Random.Shared.Next(0, 40)));
    }

    public void ShareLink(string contentUrl, string title, string description)
    {
        gameShown?.Invoke(false);
        shareSheet().Share("", title, description + " " + contentUrl, (_, _) => gameShown?.Invoke(true));
    }

    public void AppRequest(string message, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        gameShown?.Invoke(false);
        shareSheet().Share("", "", message, (outcome, app) =>
        {
            gameShown?.Invoke(true);
            var raw = outcome == ShareOutcome.NotShared ? "{\"cancelled\":true}" : "{\"request\":\"local\",\"to\":[],\"via\":\"" + app + "\"}";
            Later(() => callback(SocialResult.Ok(raw: raw)));
        });
    }

    /// <summary>The first word of the name, or the whole of it when it has no space.</summary>
    public static string FirstName(string name)
    {
        var trimmed = (name ?? "").Trim();
        var space = trimmed.IndexOfAny([' ', '\t']);
        return space < 0 ? trimmed : trimmed[..space];
    }

    private void Later(Action call, TimeSpan? extra = null) =>
        Task.Delay(delay + (extra ?? TimeSpan.Zero)).ContinueWith(_ => call(), TaskScheduler.Default);
}
