namespace Gemfall.Engine;

/// <summary>On a panel's root: names the control its focus starts on (a question's safe answer, say).</summary>
public sealed class FocusStart : Component, IFocusDefault
{
    public GameObject? Target { get; set; }

    public GameObject? DefaultFocus => Target;
}
