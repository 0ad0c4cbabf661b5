namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants PointerDown events from the event system when it (or a child without a handler) is hit.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
