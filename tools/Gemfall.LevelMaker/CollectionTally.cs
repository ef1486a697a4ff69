using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.LevelMaker;

/// <summary>
/// Follows one simulated game's collection goals through its log: the game logs "The same!" each
/// time a goal counts a piece, and the tally then reads what every goal still wants, once the
/// count has been taken (on the game's own thread, in its next frame).
/// </summary>
public sealed class CollectionTally(HostContext context) : ILogSink
{
    private const string CountedMessage = "The same!";

    private CollectionGoal?[]? goals;
    private int[] left = [];
    private bool readPending;

    /// <summary>What each goal still wants, in the level's order; empty until a piece is counted.</summary>
    public IReadOnlyList<int> Left => left;

    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Message != CountedMessage) return;
        goals ??= GameManager.Instance?.levelGoalCollected?.collectionGoals;
        if (goals is null || readPending) return;
        readPending = true;
        context.MainThread.Post(Read);
    }

    /// <summary>Pieces each goal counted, for goals that started at <paramref name="wanted"/> each.</summary>
    public int[] Collected(int goalCount, int wanted) =>
        [.. Enumerable.Range(0, goalCount).Select(i => i < left.Length ? wanted - left[i] : 0)];

    private void Read()
    {
        readPending = false;
        if (goals is null) return;
        left = [.. goals.Select(g => EngineObject.Present(g) ? g!.numberToCollect : 0)];
    }
}
