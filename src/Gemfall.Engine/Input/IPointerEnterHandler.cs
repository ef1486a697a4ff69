/*
 * Receives the pointer's event data when the pointer comes over.
 */
namespace Gemfall.Engine;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
