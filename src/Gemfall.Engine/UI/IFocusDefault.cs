namespace Gemfall.Engine;

/// <summary>On a panel's root: the control its focus starts on, in place of its first one in reading order.</summary>
public interface IFocusDefault
{
    GameObject? DefaultFocus { get; }
}
