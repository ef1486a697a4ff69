namespace Gemfall.Engine;

/// <summary>
/// A UI picture: plain, sliced, or filled (horizontally, vertically, or radially over 360°).
/// Fill origins: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = bottom,
/// 1 = right, 2 = top, 3 = left.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }
}
