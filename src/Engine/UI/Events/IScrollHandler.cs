namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants Scroll events from the event system when it (or a child without a handler) is hit.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
