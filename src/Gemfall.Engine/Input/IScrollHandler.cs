/*
 * Receives the wheel's movement, carried in the event's ScrollDelta.
 */
namespace Gemfall.Engine;

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
