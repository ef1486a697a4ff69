using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// Hears every press and release of the left mouse button, in order, as the window system delivers
/// them. raylib keeps only the button's state at the end of each frame's event poll, so a press
/// and its release within one poll (a quick click, a touchpad tap) leave no trace in it. On Linux
/// the window library inside raylib is reached through raylib's own symbol table: its mouse-button
/// callback is replaced by one that records the change and then calls raylib's, which goes on
/// working as before. Where that cannot be done safely (another system, a library without symbols,
/// a callback that is not raylib's), nothing is changed and <see cref="Install"/> says so.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private const string AnchorExport = "InitWindow";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string RaylibCallback = "MouseButtonCallback";

    // Touched only on the main thread: the window library calls back from within raylib's event poll.
    private static readonly Queue<bool> Changes = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Whether the open window's button changes are being heard.</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>
    /// Hooks the open window's mouse-button callback; null when done, else why it was not (the
    /// window then reads the button once a frame, as raylib reports it).
    /// </summary>
    public static string? Install()
    {
        IsInstalled = false;
        Changes.Clear();
        if (!OperatingSystem.IsLinux()) return "the window library is reached this way on Linux only";
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "there is no window";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, AnchorExport, out var anchor))
            return "raylib is not loaded";
        if (LibraryFile(anchor) is not { } file) return "raylib's file is not among the process's mappings";
        IReadOnlyDictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Read(File.ReadAllBytes(file), [AnchorExport, SetCallback, RaylibCallback]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"raylib's file cannot be read: {e.Message}";
        }
        if (!symbols.TryGetValue(AnchorExport, out var anchorValue) || !symbols.TryGetValue(SetCallback, out var setValue)
            || !symbols.TryGetValue(RaylibCallback, out var callbackValue))
            return "raylib's file does not name its window library's functions";
        var bias = anchor - (nint)anchorValue;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)setValue);
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnMouseButton;
        var before = set(window, (nint)ours);
        if (before != bias + (nint)callbackValue)
        {
            // Not the callback raylib installs: put it back as it was and leave the window alone.
            set(window, before);
            return "the window's mouse-button callback is not raylib's";
        }
        previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)before;
        IsInstalled = true;
        return null;
    }

    /// <summary>Moves the changes heard since the last call (true a press, false a release) to <paramref name="into"/>, oldest first.</summary>
    public static void TakeChanges(Queue<bool> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        while (Changes.TryDequeue(out var change)) into.Enqueue(change);
    }

    /// <summary>The window is about to close: no more changes will come.</summary>
    public static void Uninstall()
    {
        IsInstalled = false;
        Changes.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release) Changes.Enqueue(action == Press);
        var next = previous;
        if (next != null) next(window, button, action, mods);
    }

    /// <summary>The file mapped at this address, from the process's own list of mappings.</summary>
    private static string? LibraryFile(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path
                var dash = line.IndexOf('-', StringComparison.Ordinal);
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (dash <= 0 || space <= dash || slash < 0) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                    continue;
                if ((ulong)address >= start && (ulong)address < end) return line[slash..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
