namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants Drag events from the event system when it (or a child without a handler) is hit.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
