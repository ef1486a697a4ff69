namespace Gemfall.Desktop;

/// <summary>
/// Decides, frame by frame, how much of the frame can come from a kept picture instead of being
/// drawn again: the leading draws that have stayed the same for a few frames (the backdrop, the
/// board's tiles, and on a screen at rest the UI over them), as long as the first of them covers
/// the whole window, so the kept picture owes nothing to what was on the window before. A change
/// among them (a tile breaking, the camera shaking, a label counting, the window resized) shortens
/// what is kept, and it grows again once things settle. What is kept never ends inside a clipping
/// rectangle, so what is drawn after it starts unclipped, as the picture was made.
/// </summary>
internal sealed class KeptLayerPlan
{
    /// <summary>Frames in a row a run of draws must have been the same as in the frame before, before it is kept: a picture made every frame would cost more than it saves.</summary>
    public const int SteadyFrames = 2;

    private readonly List<FrameDraw> previous = new(256);
    private readonly List<FrameDraw> kept = new(256);
    private (float Width, float Height) keptWindow;
    private int lastCommon = -1;
    private int steady;

    /// <summary>The draws the kept picture holds, in order.</summary>
    public IReadOnlyList<FrameDraw> Kept => kept;

    /// <summary>
    /// How many leading draws of this frame the kept picture stands for (0: draw everything), and
    /// whether the picture must be made again from them first.
    /// </summary>
    /// <param name="draws">This frame's leading pictures, back to front, up to the first thing that is not a plain picture.</param>
    public (int Count, bool Redraw) Decide(IReadOnlyList<FrameDraw> draws, float width, float height)
    {
        var common = Unclipped(draws, Common(draws, previous));
        steady = common == lastCommon ? steady + 1 : 1;
        lastCommon = common;
        previous.Clear();
        for (var i = 0; i < draws.Count; i++) previous.Add(draws[i]);

        if (draws.Count == 0 || !draws[0].CoversWindow(width, height)) return (0, false);
        // How much of the kept picture still stands for this frame's draws.
        var still = kept.Count > 0 && keptWindow == (width, height) ? Unclipped(draws, Common(draws, kept)) : 0;
        if (steady >= SteadyFrames && common > still) return Keep(draws, common, width, height);
        if (still == kept.Count && still > 0) return (still, false);
        // Something among the kept draws changed (a label counting, a tile breaking): the part before it
        // has stood still all along, so it is kept at once rather than drawing everything until things settle.
        return still > 0 ? Keep(draws, still, width, height) : (0, false);
    }

    private (int Count, bool Redraw) Keep(IReadOnlyList<FrameDraw> draws, int count, float width, float height)
    {
        kept.Clear();
        for (var i = 0; i < count; i++) kept.Add(draws[i]);
        keptWindow = (width, height);
        return (count, true);
    }

    /// <summary>Forgets the kept picture (it could not be made, or is gone).</summary>
    public void Forget() => kept.Clear();

    // The longest part of the first count draws after which nothing is clipped.
    private static int Unclipped(IReadOnlyList<FrameDraw> draws, int count)
    {
        var clean = 0;
        var clipped = false;
        for (var i = 0; i < count; i++)
        {
            if (draws[i].Kind == DrawKind.Clip) clipped = true;
            else if (draws[i].Kind == DrawKind.Unclip) clipped = false;
            if (!clipped) clean = i + 1;
        }
        return clean;
    }

    private static int Common(IReadOnlyList<FrameDraw> a, List<FrameDraw> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].Equals(b[i])) i++;
        return i;
    }
}
