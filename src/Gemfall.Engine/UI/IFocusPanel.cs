namespace Gemfall.Engine;

/// <summary>
/// A panel that slides on and off the screen. While it is off, the focus skips its controls; when
/// it comes to rest on screen it takes the focus, and when it leaves it gives the focus back.
/// </summary>
public interface IFocusPanel
{
    /// <summary>The panel's root: its controls are the selectables under it.</summary>
    GameObject GameObject { get; }

    /// <summary>On screen, or on its way there.</summary>
    bool IsShown { get; }

    bool IsMoving { get; }
}
