using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gemfall.Desktop;

/// <summary>
/// The ALSA library writes its complaints (such as "cannot find card '0'") straight to standard
/// error when there is no sound card. A handler that drops them keeps the terminal clean; the game
/// learns the device state from raylib instead.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Drop);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
