using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Events;

/// <summary>
/// Lets the pointer reach the UI. While at least one live event system is enabled, the world's
/// <see cref="PointerInput"/> delivers pointer events to the top-most hit; switching every one off
/// (the touch lock) delivers nothing. <see cref="AllSystems"/> lists the live ones, enabled or not.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Pixels the pointer must travel while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget with the keyboard (a focused input field), if any.</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>Every event system in the world that is not destroyed, enabled or not.</summary>
    public static IReadOnlyList<EventSystem> AllSystems => EngineRuntime.Current.GetSystem<PointerInput>().Systems;

    /// <summary>The first enabled, active event system; null while input is locked or none exists.</summary>
    public static EventSystem? Current
    {
        get
        {
            foreach (var es in AllSystems)
            {
                if (es.IsActiveAndEnabled)
                {
                    return es;
                }
            }
            return null;
        }
    }

    /// <summary>Switches every event system on or off at once (the touch lock).</summary>
    public static void SetAllEnabled(bool enabled)
    {
        foreach (var es in AllSystems.ToArray())
        {
            es.Enabled = enabled;
        }
    }

    /// <summary>Whether the pointer is over a UI element that takes hits.</summary>
    public static bool IsPointerOverUi() => UiRaycaster.RaycastAll(Input.Input.PointerPosition).Count > 0;

    public static List<RaycastResult> RaycastAll(Vector2 screenPixel) => UiRaycaster.RaycastAll(screenPixel);

    public void SetSelected(GameObject? selected)
    {
        if (CurrentSelected == selected)
        {
            return;
        }
        var old = CurrentSelected;
        CurrentSelected = selected;
        old?.GetComponent<ISelectHandler>()?.OnDeselect();
        selected?.GetComponent<ISelectHandler>()?.OnSelect();
    }

    protected internal override void Awake() => EngineRuntime.Current.GetSystem<PointerInput>().Systems.Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetSystem<PointerInput>().CancelPress();

    protected internal override void OnDestroy() => EngineRuntime.Current.GetSystem<PointerInput>().Systems.Remove(this);
}
