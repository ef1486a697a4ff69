namespace Gemfall.Engine;

/// <summary>The full-screen catcher behind an open drop-down list: a press on it closes the list.</summary>
public sealed class DropdownBlocker : Component, IPointerDownHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerDown(PointerEventData e) => Owner?.Hide();
}
