using System.Globalization;

namespace Gemfall.Desktop;

/// <summary>
/// What making the content before the first frame cost, in milliseconds of wall time. Painting and
/// sound run side by side, so the total is less than the sum of the parts.
/// </summary>
public sealed record StartupCost(int Sprites, double PaintMs, double SoundMs, double UploadMs, double TotalMs)
{
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"start-up content: art painted in {PaintMs:F1} ms ({Sprites} sprites), sound synthesized in {SoundMs:F1} ms, uploaded in {UploadMs:F1} ms, total {TotalMs:F1} ms");
}
