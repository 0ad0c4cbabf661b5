namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants BeginDrag events from the event system when it (or a child without a handler) is hit.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
