/*
 * Stands in as a pointer target whose handlers append one line each to Events in the order the
 * calls arrive, so a test can compare the whole sequence at once.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

/// <summary>Writes "name:event" for every press, release, click, enter and exit it receives.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Settable so that several recorders can share one list, which then shows the order of events
    /// across objects.
    /// </summary>
    public List<string> Events { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Events.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData e) => Events.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData e) => Events.Add($"{Name}:click");

    public void OnPointerEnter(PointerEventData e) => Events.Add($"{Name}:enter");

    public void OnPointerExit(PointerEventData e) => Events.Add($"{Name}:exit");
}
