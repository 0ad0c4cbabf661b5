using Vexholm.Engine.UI.Events;

namespace Vexholm.Engine.UI;

/// <summary>A pressable widget that calls its <see cref="OnClick"/> listeners when a press is let go over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
