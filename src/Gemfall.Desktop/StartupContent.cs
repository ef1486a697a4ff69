using System.Diagnostics;
using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// Makes the game's content before the first frame: every listed sprite painted on worker threads
/// while the sounds are synthesized beside them, then the pictures uploaded on this thread (the
/// only one that may talk to the GPU).
/// </summary>
internal static class StartupContent
{
    public static StartupCost Prepare(ContentWarmUp warmUp, TextureCache textures, LogBook log)
    {
        ArgumentNullException.ThrowIfNull(warmUp);
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(log);
        var start = Stopwatch.GetTimestamp();
        var sounds = Task.Run(() => Synthesize(warmUp.Sounds));

        var painted = SpritePainting.PaintAll(warmUp.Sprites);
        var paintMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        var uploadStart = Stopwatch.GetTimestamp();
        foreach (var picture in painted) textures.Add(picture);
        var uploadMs = Stopwatch.GetElapsedTime(uploadStart).TotalMilliseconds;

        var (soundMs, soundError) = sounds.GetAwaiter().GetResult();
        // Reported, not thrown: the start goes on as it would have without making the sounds ahead of time.
        if (soundError is not null) log.Error($"The sounds could not be made ahead of time: {soundError.Message}", soundError);

        var cost = new StartupCost(painted.Length, paintMs, soundMs, uploadMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        log.Info(cost.Summary());
        return cost;
    }

    private static (double Ms, Exception? Error) Synthesize(Action? sounds)
    {
        if (sounds is null) return (0, null);
        var start = Stopwatch.GetTimestamp();
        try
        {
            sounds();
            return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, null);
        }
        catch (Exception ex)
        {
            return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, ex);
        }
    }
}
