namespace Gemfall.Game;

/// <summary>
/// The share sheet on a machine without one: the picture stays in the cache folder, where the log
/// says it is, and the outcome is undetermined since no app was offered.
/// </summary>
public sealed class LocalShareSheet : IShareSheet
{
    public void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Log.Info("Shared picture kept at " + filePath);
        onResult(ShareOutcome.Undetermined, "");
    }
}
