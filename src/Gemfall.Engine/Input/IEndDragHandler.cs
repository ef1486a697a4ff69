/*
 * Receives the pointer's event data when a drag finishes.
 */
namespace Gemfall.Engine;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
