namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants PointerUp events from the event system when it (or a child without a handler) is hit.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
