namespace Gemfall.Game;

/// <summary>What a share sheet reports once the player is done with it.</summary>
public enum ShareOutcome
{
    Shared,
    NotShared,
    Undetermined,
}

/// <summary>
/// The system's share sheet: shares a file with a subject and a text, and reports the outcome and
/// the app the player chose (possibly empty). It may report on any thread.
/// </summary>
public interface IShareSheet
{
    void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult);
}
