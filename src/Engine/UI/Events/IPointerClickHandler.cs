namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants PointerClick events from the event system when it (or a child without a handler) is hit.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
