/*
 * Every call is answered at once on the caller's thread and no state is kept, so code written for
 * a social network runs through its callbacks without one.
 */
namespace Gemfall.Game;

/// <summary>A social network that never starts: nothing logs in, nothing is shared.</summary>
public sealed class OfflineSocialSdk : ISocialSdk
{
    public bool IsInitialized => false;

    public bool IsLoggedIn => false;

    /// <summary>
    /// Reports completion so that waiting start-up code goes on, though IsInitialized stays false;
    /// onGameShown is never called.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onGameShown) => onInitComplete?.Invoke();

    public void ActivateApp() { }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => callback?.Invoke(SocialResult.Failed("No social network on this computer"));

    public void LogOut() { }

    public void Api(string query, string method, Action<SocialResult> callback) => callback?.Invoke(SocialResult.Failed("No social network on this computer"));

    public void ShareLink(string contentUrl, string title, string description) { }

    /// <summary>
    /// Unlike login and Api, this answers Ok, so the caller takes its success path.
    /// </summary>
    public void AppRequest(string message, Action<SocialResult> callback) => callback?.Invoke(SocialResult.Ok(raw: ""));
}
