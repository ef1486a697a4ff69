namespace Gemfall.Game;

/// <summary>How a replay came out against its recording: the two results, and each way they differ.</summary>
public sealed record ReplayVerdict(AttemptResult Recorded, AttemptResult Played, IReadOnlyList<string> Differences, bool PlayedFinished = true)
{
    public bool Same => Differences.Count == 0;

    /// <summary>
    /// Holds a replayed attempt against the recorded one: the result's figures and board, and, when
    /// <paramref name="sameFrames"/>, every input taken at the frame it was recorded at.
    /// </summary>
    public static ReplayVerdict Compare(Replay recorded, Replay played, bool sameFrames)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        ArgumentNullException.ThrowIfNull(played);
        var was = recorded.Result;
        var now = played.Result;
        var differences = new List<string>();
        void Check<T>(string what, T before, T after)
        {
            if (!EqualityComparer<T>.Default.Equals(before, after)) differences.Add($"{what}: recorded {before}, played {after}");
        }
        if (recorded.Finished != played.Finished)
            differences.Add(recorded.Finished ? "the level did not end where it ended in the recording" : "the level ended before the player left it in the recording");
        Check("won", was.Won, now.Won);
        Check("score", was.Score, now.Score);
        Check("stars", was.Stars, now.Stars);
        if (recorded.Timed) Check("seconds left", was.TimeLeft, now.TimeLeft);
        else Check("moves left", was.MovesLeft, now.MovesLeft);
        if (was.Board != now.Board) differences.Add("the board it ended with differs");
        var inputs = Math.Min(recorded.Inputs.Count, played.Inputs.Count);
        for (var i = 0; i < inputs; i++)
        {
            var (a, b) = (recorded.Inputs[i], played.Inputs[i]);
            if (a.Kind != b.Kind || a.A != b.A || a.B != b.B || a.C != b.C || a.D != b.D || a.Name != b.Name || (sameFrames && a.Frame != b.Frame))
            {
                differences.Add($"input {i + 1}: recorded {a}, played {b}");
                break;
            }
        }
        if (recorded.Inputs.Count != played.Inputs.Count) differences.Add($"inputs taken: recorded {recorded.Inputs.Count}, played {played.Inputs.Count}");
        return new ReplayVerdict(was, now, differences, played.Finished);
    }
}
