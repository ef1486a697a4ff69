namespace Gemfall.Engine;

/// <summary>Told when a press begins and ends on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
