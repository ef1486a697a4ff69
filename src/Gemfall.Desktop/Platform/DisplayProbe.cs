using System.Runtime.InteropServices;

namespace Gemfall.Desktop;

/// <summary>
/// Checks that a window can be opened before asking raylib to: on Linux its window layer talks to
/// an X server, and without one raylib goes on to draw into no window and crashes the process
/// instead of reporting an error.
/// </summary>
/// <remarks>
/// An X server resets itself when its last client leaves (unless told not to), and drops every
/// connection made while it does. So the connection that made the check is held open until the
/// window has its own (see <see cref="Hold"/>): closing it first made this process the server's
/// last client for a moment, and the window's connection, made the moment after, was sometimes
/// dropped by the reset. For the same reason a connection refused just as another program's
/// last window closed is tried again a few times before the display counts as gone.
/// </remarks>
public static partial class DisplayProbe
{
    /// <summary>Tries made before a display that refuses connections counts as gone.</summary>
    internal const int Attempts = 5;

    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(50);

    /// <summary>Null when a window can be opened on this display, else the reason in one line.</summary>
    public static string? Check(string? display)
    {
        using var held = Hold(display, out var problem);
        return problem;
    }

    /// <summary>
    /// Connects to the display and keeps the connection until disposed; none (with the reason) when
    /// no window can be opened. On systems without X there is nothing to hold and no problem.
    /// </summary>
    public static IDisposable? Hold(string? display, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display (DISPLAY is not set)";
            return null;
        }
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var handle = XOpenDisplay(display);
                if (handle != IntPtr.Zero) return new Connection(handle);
                if (attempt < Attempts) Thread.Sleep(BetweenAttempts);
            }
            problem = $"no display (cannot connect to the X server at DISPLAY={display})";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = "no display (the X11 client library libX11.so.6 is not installed)";
            return null;
        }
    }

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        private IntPtr handle = handle;

        public void Dispose()
        {
            var open = Interlocked.Exchange(ref handle, IntPtr.Zero);
            if (open != IntPtr.Zero) _ = XCloseDisplay(open);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
