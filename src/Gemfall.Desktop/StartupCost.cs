using System.Globalization;

namespace Gemfall.Desktop;

/// <summary>
/// What making the content before the first frame cost, in milliseconds of wall time. Painting and
/// sound run side by side, so the total is less than the sum of the parts; all of it but the
/// upload runs while the window opens, so the first frame waits only <see cref="WaitMs"/> for it.
/// </summary>
public sealed record StartupCost(int Sprites, double PaintMs, double SoundMs, double UploadMs, double TotalMs)
{
    /// <summary>How long the main thread waited for the content once the window was open.</summary>
    public double WaitMs { get; init; }

    /// <summary>Whether the content was read back from the cache folder instead of made.</summary>
    public bool FromCache { get; init; }

    public string Summary() => FromCache
        ? string.Create(CultureInfo.InvariantCulture,
            $"start-up content: {Sprites} sprites and the sounds read from the cache, uploaded in {UploadMs:F1} ms, total {TotalMs:F1} ms, waited for {WaitMs:F1} ms")
        : string.Create(CultureInfo.InvariantCulture,
            $"start-up content: art painted in {PaintMs:F1} ms ({Sprites} sprites), sound synthesized in {SoundMs:F1} ms, uploaded in {UploadMs:F1} ms, total {TotalMs:F1} ms, waited for {WaitMs:F1} ms");
}
