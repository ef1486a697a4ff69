/*
 * Receives the pointer's event data while a drag is under way.
 */
namespace Gemfall.Engine;

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
