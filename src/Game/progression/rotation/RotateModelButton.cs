using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Progression.Rotation;

/// <summary>
/// The drag area beside the menu batsman: a sideways drag that began inside it turns the batsman
/// about his vertical axis, a tenth of a degree a pixel, dragging left turning him one way and right
/// the other. When the screen closes he faces the front again.
/// </summary>
public sealed class RotateModelButton : Component, IPointerDownHandler, IEndDragHandler, IDragHandler
{
    /// <summary>How the menu batsman stands when nobody turns him.</summary>
    public static readonly Vector3 RestingAngles = new(0f, 90f, 0f);

    /// <summary>Set by the last press on any area: whether that press began inside its area.</summary>
    public static bool canRotate;

    static RotateModelButton() => SingletonRegistry.Register(typeof(RotateModelButton), ResetStatics);

    public RectTransform? buttonArea;
    public float startX;
    public float currentX;
    public float refineVal = 0.1f;

    public static void ResetStatics() => canRotate = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        canRotate = buttonArea != null && buttonArea.ScreenToLocalPoint(eventData.Position, out var local) && buttonArea.LocalRect.Contains(local);
        startX = currentX = eventData.Position.X;
    }

    public void OnDrag(PointerEventData eventData)
    {
        currentX = eventData.Position.X;
        if (canRotate && VXZKL_UIManager.instance?.modelRoot is { } root && root)
        {
            root.Rotate(new Vector3(0f, (startX - currentX) * refineVal, 0f));
        }
        startX = currentX;
    }

    public void OnEndDrag(PointerEventData eventData) => canRotate = false;

    protected override void OnDestroy()
    {
        if (VXZKL_UIManager.instance is { } menu && menu && menu.modelRoot is { } root && root)
        {
            root.LocalEulerAngles = RestingAngles;
        }
    }
}
