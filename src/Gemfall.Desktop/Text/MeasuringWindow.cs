using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// The game's fonts loaded in a small hidden window, for measuring texts exactly as the game draws
/// them without showing anything.
/// </summary>
public sealed class MeasuringWindow : IDisposable
{
    private readonly TextFaces faces;

    private MeasuringWindow(TextFaces faces) => this.faces = faces;

    /// <summary>Width in canvas units of a text at a size, in the bold face when asked.</summary>
    public float Measure(string text, float size, bool bold) => faces.Measure(text, size, bold);

    /// <summary>The font files in use, regular then bold.</summary>
    public string Fonts => faces.Bold is null ? faces.Regular.Source : faces.Regular.Source + ", " + faces.Bold.Source;

    public bool HasTrueTypeFont => !faces.Regular.IsBuiltIn;

    /// <summary>Opens the window on the X display named; none, with the reason, when there is no window to be had.</summary>
    public static MeasuringWindow? Open(string? display, LogBook log, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(log);
        problem = DisplayProbe.Check(display);
        if (problem is not null) return null;
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Gemfall text check");
        if (!Raylib.IsWindowReady())
        {
            problem = RaylibLog.Latest() ?? "the window system refused it";
            return null;
        }
        return new MeasuringWindow(new TextFaces(UiFont.Load(null, log), UiFont.LoadBold(log)));
    }

    public void Dispose()
    {
        faces.Dispose();
        Raylib.CloseWindow();
    }
}
