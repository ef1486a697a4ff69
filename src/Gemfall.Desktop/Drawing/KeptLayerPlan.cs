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
/// <remarks>
/// The picture is seldom drawn from nothing. It grows by drawing the new draws over it, and a
/// second picture, the checkpoint, holds the part before a change once things settle after it: a
/// later change after the checkpoint starts at once from a copy of it, so a spot that keeps
/// changing (a hint's glow coming and going) costs copies, not the whole frame drawn again. When
/// such changes have come once and stayed, the whole frame is kept at once with it, the bet being
/// that this one stays too; a change that goes on falls back to keeping the part before it.
/// </remarks>
internal sealed class KeptLayerPlan
{
    /// <summary>Frames in a row a run of draws must have been the same as in the frame before, before a picture is made of it from nothing or from the checkpoint: a picture made every frame would cost more than it saves.</summary>
    public const int SteadyFrames = 2;

    private readonly List<FrameDraw> previous = new(256);
    private readonly List<FrameDraw> kept = new(256);
    private (float Width, float Height) keptWindow;
    private int lastCommon = -1;
    private int steady;
    private bool restored;
    private bool oneOffs;

    /// <summary>The draws the kept picture holds, in order.</summary>
    public IReadOnlyList<FrameDraw> Kept => kept;

    /// <summary>How many of the kept draws the checkpoint holds (0: none).</summary>
    public int Checkpoint { get; private set; }

    /// <summary>How the last decision has the picture made, when it is made again (see <see cref="Decide"/>).</summary>
    public KeptStep Step { get; private set; }

    /// <summary>
    /// How many leading draws of this frame the kept picture stands for (0: draw everything), and
    /// whether the picture must be made again first, as <see cref="Step"/> says.
    /// </summary>
    /// <param name="draws">This frame's leading draws, up to the first thing that is not a plain draw (a particle system).</param>
    public (int Count, bool Redraw) Decide(IReadOnlyList<FrameDraw> draws, float width, float height)
    {
        Step = default;
        var common = Unclipped(draws, Common(draws, previous));
        var identical = common == draws.Count && previous.Count == draws.Count;
        // Whether the change the last frame started again from the checkpoint for came once and stayed.
        if (restored) oneOffs = identical;
        restored = false;
        steady = common == lastCommon ? steady + 1 : 1;
        lastCommon = common;
        previous.Clear();
        for (var i = 0; i < draws.Count; i++) previous.Add(draws[i]);

        if (draws.Count == 0 || !draws[0].CoversWindow(width, height)) return (0, false);
        if (keptWindow != (width, height)) Forget();
        // How much of the kept picture still stands for this frame's draws.
        var still = kept.Count > 0 ? Unclipped(draws, Common(draws, kept)) : 0;
        // Whether something among the kept draws changed (a hint's glow, the banner's text).
        var stale = still < kept.Count;
        // Drawing over a picture that stands costs only the new draws: it is worth doing after one frame.
        var settled = steady >= (still > 0 && !stale ? 1 : SteadyFrames);
        if (settled && (common > still || stale) && Math.Max(common, still) > 0)
            return Keep(draws, Math.Max(common, still), still, width, height);
        if (!stale && still > 0) return (still, false);
        // When the checkpoint stands, the part before the change is kept at once from a copy of it, and
        // all of this frame's too when changes there have come once and stayed; else everything is
        // drawn until things settle.
        if (!stale || still == 0 || Checkpoint == 0 || still < Checkpoint) return (0, false);
        restored = true;
        return Keep(draws, oneOffs ? Math.Max(still, Unclipped(draws, draws.Count)) : still, still, width, height);
    }

    private (int Count, bool Redraw) Keep(IReadOnlyList<FrameDraw> draws, int count, int still, float width, float height)
    {
        var intact = still == kept.Count;
        // Whether what the checkpoint holds is unchanged this frame.
        var stands = Checkpoint > 0 && still >= Checkpoint;
        // Over the picture as it is when none of it changed; else over a copy of the checkpoint when it stands.
        var from = intact ? still : stands ? Checkpoint : 0;
        // The checkpoint moves only to a change before it (or where there was none): it holds the part that
        // stood still through the changes, and a change after it still starts from its copy.
        var saveAt = !intact && !stands ? still : 0;
        Step = new KeptStep(from, FromCheckpoint: !intact && stands, SaveAt: saveAt);
        if (!intact && !stands) Checkpoint = saveAt;
        kept.RemoveRange(from, kept.Count - from);
        for (var i = from; i < count; i++) kept.Add(draws[i]);
        keptWindow = (width, height);
        return (count, true);
    }

    /// <summary>Forgets the kept picture and the checkpoint (they could not be made, or are gone).</summary>
    public void Forget()
    {
        kept.Clear();
        Checkpoint = 0;
    }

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

/// <summary>
/// How the kept picture is made again: the draws from <paramref name="From"/> on are drawn over the
/// picture as it stands, or over a copy of the checkpoint when <paramref name="FromCheckpoint"/>
/// (from nothing when From is 0); when <paramref name="SaveAt"/> is more than 0, the picture is
/// copied to the checkpoint once that many draws are in it.
/// </summary>
internal readonly record struct KeptStep(int From, bool FromCheckpoint, int SaveAt);
