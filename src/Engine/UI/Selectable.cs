using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Engine.UI;

/// <summary>
/// The pressable part of a widget: whether it can be used, and the look of its target graphic
/// (a tint per state: normal, hovered, pressed, disabled). A canvas group above that is not
/// interactable makes it unusable too.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;

    public bool Interactable { get => _interactable; set { _interactable = value; RefreshLook(); } }

    /// <summary>The graphic that shows the state; the widget's own image when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The target's scale while pressed (1 = no change); a small squeeze reads as a press on a phone.</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsPressed => _pressed;

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        _pressed = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshLook();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        RefreshLook();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        RefreshLook();
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshLook();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        RefreshLook();
    }

    /// <summary>Applies the state's tint (and pressed scale) to the target graphic.</summary>
    protected void RefreshLook()
    {
        var target = TargetGraphic;
        if (target is null || !target)
        {
            return;
        }
        bool usable = IsInteractable();
        target.Tint = !usable ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
        if (PressedScale != 1f)
        {
            float s = usable && _pressed ? PressedScale : 1f;
            target.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }
}
