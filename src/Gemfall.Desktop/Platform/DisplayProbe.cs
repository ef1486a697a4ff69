using System.Runtime.InteropServices;

namespace Gemfall.Desktop;

/// <summary>
/// Checks that a window can be opened before asking raylib to: on Linux its window layer talks to
/// an X server, and without one it crashes the process instead of reporting an error.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened on this display, else the reason in one line.</summary>
    public static string? Check(string? display)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set)";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"no display (cannot connect to the X server at DISPLAY={display})";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "no display (the X11 client library libX11.so.6 is not installed)";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
