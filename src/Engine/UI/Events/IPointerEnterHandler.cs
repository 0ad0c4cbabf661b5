namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants PointerEnter events from the event system when it (or a child without a handler) is hit.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
