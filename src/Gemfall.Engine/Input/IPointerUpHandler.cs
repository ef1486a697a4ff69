namespace Gemfall.Engine;

/// <summary>Told when a press that began on this object ends, wherever the pointer then is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
