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

    /// <summary>The keyboard's or the gamepad's press on the focused control (Enter, Space, the south button).</summary>
    void OnSubmit();
}
