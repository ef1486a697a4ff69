/*
 * Receives the pointer's event data when a drag starts.
 */
namespace Gemfall.Engine;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
