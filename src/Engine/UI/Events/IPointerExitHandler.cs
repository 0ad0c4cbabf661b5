namespace Vexholm.Engine.UI.Events;

/// <summary>A component that wants PointerExit events from the event system when it (or a child without a handler) is hit.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
