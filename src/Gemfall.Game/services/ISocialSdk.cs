namespace Gemfall.Game;

/// <summary>What the social network answers: an error text or none, the answer's entries, a downloaded picture, and the raw answer.</summary>
public sealed record SocialResult(string? Error, IReadOnlyDictionary<string, string> Answer, Engine.RgbaImage? Picture = null, string RawResult = "")
{
    public static SocialResult Ok(IReadOnlyDictionary<string, string>? answer = null, Engine.RgbaImage? picture = null, string raw = "") =>
        new(null, answer ?? new Dictionary<string, string>(), picture, raw);

    public static SocialResult Failed(string error) => new(error, new Dictionary<string, string>());
}

/// <summary>
/// The social network's SDK as the profile's social panel uses it. Results may arrive on any
/// thread and in any order.
/// </summary>
public interface ISocialSdk
{
    /// <summary>True once initialisation has succeeded in this run.</summary>
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> is called when done, successful or not.</summary>
    void Init(Action onInitComplete, Action<bool> onGameShown);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    void LogOut();

    /// <summary>A graph request: a path and a method ("GET").</summary>
    void Api(string query, string method, Action<SocialResult> callback);

    /// <summary>Shows the network's share dialog for a link.</summary>
    void ShareLink(string contentUrl, string title, string description);

    /// <summary>Shows the invitation dialog, then answers with the raw answer text.</summary>
    void AppRequest(string message, Action<SocialResult> callback);
}
