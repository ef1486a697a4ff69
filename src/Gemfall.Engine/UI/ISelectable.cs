namespace Gemfall.Engine;

/// <summary>
/// A control that becomes the selected UI object when pressed (buttons, text inputs, drop-downs);
/// pressing anything else moves the selection away from it.
/// </summary>
public interface ISelectable
{
    /// <summary>Only an interactable control takes the selection.</summary>
    bool IsInteractable { get; }

    void OnSelect();

    void OnDeselect();
}
