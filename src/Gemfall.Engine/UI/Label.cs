namespace Gemfall.Engine;

/// <summary>A text label drawn inside its rectangle.</summary>
public class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break long lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the text (down to half size) when it does not fit.</summary>
    public bool BestFit { get; set; }

    public float LineSpacing { get; set; } = 1.15f;

    public Color OutlineColor { get; set; } = Color.Clear;
}
