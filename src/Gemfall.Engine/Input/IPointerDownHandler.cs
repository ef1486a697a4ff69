/*
 * Receives the pointer's event data when a press goes down.
 */
namespace Gemfall.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
