/*
 * Receives the pointer's event data when the pointer moves off.
 */
namespace Gemfall.Engine;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
