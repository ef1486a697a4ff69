/*
 * Turns drag and wheel callbacks into strings in a list, which a test can replace with a log
 * shared by several recorders to check the order of events across objects.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

/// <summary>Writes "name:event" for every drag event, and "name:scroll" for the wheel.</summary>
internal sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events { get; set; } = new();

    public void OnBeginDrag(PointerEventData e) => Events.Add($"{Name}:begin");

    public void OnDrag(PointerEventData e) => Events.Add($"{Name}:drag");

    public void OnEndDrag(PointerEventData e) => Events.Add($"{Name}:end");

    public void OnScroll(PointerEventData e) => Events.Add($"{Name}:scroll {e.ScrollDelta}");
}
