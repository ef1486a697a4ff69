namespace Gemfall.Desktop;

/// <summary>
/// Decides, frame by frame, how much of the world's back can come from a kept picture instead of
/// being drawn again: the leading draws that have stayed the same for a few frames (the backdrop,
/// the board's tiles), as long as the first of them covers the whole window, so the kept picture
/// owes nothing to what was on the window before. A change among them (a tile breaking, the
/// camera shaking, the window resized) shortens what is kept, and it grows again once things settle.
/// </summary>
internal sealed class KeptLayerPlan
{
    /// <summary>Frames in a row a run of draws must have been the same as in the frame before, before it is kept: a picture made every frame would cost more than it saves.</summary>
    public const int SteadyFrames = 2;

    private readonly List<SpriteDraw> previous = new(256);
    private readonly List<SpriteDraw> kept = new(256);
    private (float Width, float Height) keptWindow;
    private int lastCommon = -1;
    private int steady;

    /// <summary>The draws the kept picture holds, in order.</summary>
    public IReadOnlyList<SpriteDraw> Kept => kept;

    /// <summary>
    /// How many leading draws of this frame the kept picture stands for (0: draw everything), and
    /// whether the picture must be made again from them first.
    /// </summary>
    /// <param name="draws">This frame's leading pictures, back to front, up to the first thing that is not a plain picture.</param>
    public (int Count, bool Redraw) Decide(IReadOnlyList<SpriteDraw> draws, float width, float height)
    {
        var common = Common(draws, previous);
        steady = common == lastCommon ? steady + 1 : 1;
        lastCommon = common;
        previous.Clear();
        for (var i = 0; i < draws.Count; i++) previous.Add(draws[i]);

        if (draws.Count == 0 || !draws[0].CoversWindow(width, height)) return (0, false);
        var keptStill = kept.Count > 0 && keptWindow == (width, height) && Common(draws, kept) == kept.Count;
        if (steady >= SteadyFrames && common > (keptStill ? kept.Count : 0))
        {
            kept.Clear();
            for (var i = 0; i < common; i++) kept.Add(draws[i]);
            keptWindow = (width, height);
            return (common, true);
        }
        return keptStill ? (kept.Count, false) : (0, false);
    }

    /// <summary>Forgets the kept picture (it could not be made, or is gone).</summary>
    public void Forget() => kept.Clear();

    private static int Common(IReadOnlyList<SpriteDraw> a, List<SpriteDraw> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].Equals(b[i])) i++;
        return i;
    }
}
