namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants EndDrag events from the event system when it (or a child without a handler) is hit.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
