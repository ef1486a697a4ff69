using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// Carries raylib's own warnings and errors into the game's log. raylib may report from its audio
/// thread, and before the game's context exists, so lines wait in a queue that the main thread drains.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int QueueLimit = 1000;
    private static readonly ConcurrentQueue<(LogLevel Level, string Message)> Pending = new();
    private static int installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>The latest waiting line, if any, without taking it (to explain a failed start).</summary>
    public static string? Latest()
    {
        string? last = null;
        foreach (var (_, message) in Pending) last = message;
        return last;
    }

    /// <summary>Moves the waiting lines into the log (main thread), at most at the level given.</summary>
    public static void Drain(LogBook log, LogLevel highest = LogLevel.Error)
    {
        while (Pending.TryDequeue(out var line))
            log.Write(line.Level > highest ? highest : line.Level, "raylib: " + line.Message, null);
    }

    /// <summary>Forgets lines of an earlier window.</summary>
    public static void Clear() => Pending.Clear();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var kind = (TraceLogLevel)level;
            if (kind < TraceLogLevel.Warning || Pending.Count >= QueueLimit) return;
            var message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            Pending.Enqueue((kind == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error, message));
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }
}
