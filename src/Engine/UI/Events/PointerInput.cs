/*
 * Runs once per frame from BeforeUpdate: it raycasts at the pointer, then handles hover, press,
 * movement, release and scroll in that order, so a handler sees enter before down. One
 * PointerEventData instance is refilled and passed to the handlers, so they must copy what they
 * want to keep. A press lives in that data, _pressActive and _dragCandidate from Press until
 * CancelPress, which Release calls last. Find picks the nearest handler up the tree, while Each
 * calls the handlers on one object.
 */
using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Events;

/// <summary>
/// Turns this frame's pointer (from <see cref="Input.Input"/>) into UI events before components
/// update: enter and exit as the top-most hit changes, down and up on the press target, click when
/// the press is let go over the same target, and begin-drag, drag and end-drag once the pointer has
/// moved past the threshold. Handlers are looked up from the hit object towards the canvas.
/// </summary>
public sealed class PointerInput : EngineSystem
{
    private readonly List<RaycastResult> _hits = new();
    private readonly PointerEventData _data = new();
    private Vector2 _lastPosition;
    private bool _hasLast;
    private GameObject? _hovered;
    /// <summary>
    /// The object with a drag handler found at press time; it becomes PointerDrag only once the
    /// threshold is reached.
    /// </summary>
    private GameObject? _dragCandidate;
    /// <summary>
    /// True even for a press that hit nothing, where PointerPress stays null.
    /// </summary>
    private bool _pressActive;

    /// <summary>
    /// Filled by EventSystem.Awake and emptied by its OnDestroy; EventSystem.Current takes the
    /// first enabled entry, so the order matters.
    /// </summary>
    internal List<EventSystem> Systems { get; } = new();

    public override int Order => -100;

    /// <summary>The last frame's event data (tests and debugging read it).</summary>
    public PointerEventData Data => _data;

    /// <summary>Forgets a press in progress without delivering its up, click or drag end (input was locked mid-press).</summary>
    public void CancelPress()
    {
        _pressActive = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.Dragging = false;
        _dragCandidate = null;
        _data.Pressed = false;
    }

    protected internal override void BeforeUpdate()
    {
        var system = EventSystem.Current;
        if (system is null)
        {
            // With no enabled event system the press is dropped silently, but the hovered chain
            // still gets its exit events through SetHovered.
            if (_pressActive)
            {
                CancelPress();
            }
            SetHovered(null);
            return;
        }
        var input = Input.Input.State;
        var pos = input.PointerPosition;
        // The first frame has no earlier position, so it reports no movement instead of a jump
        // from the origin.
        _data.Delta = _hasLast ? pos - _lastPosition : Vector2.Zero;
        _lastPosition = pos;
        _hasLast = true;
        _data.Position = pos;
        _data.ScrollDelta = input.ScrollDelta;

        UiRaycaster.RaycastAll(pos, _hits);
        var top = _hits.Count > 0 ? _hits[0] : default;
        _data.CurrentRaycast = top;
        SetHovered(top.IsValid ? top.GameObject : null);

        // Separate tests rather than else branches: a press and release within one frame still
        // gives down, up and click.
        if (input.PointerDown)
        {
            Press(system, top);
        }
        if (_pressActive && _data.Delta != Vector2.Zero)
        {
            MoveWhilePressed(system);
        }
        if (input.PointerUp && _pressActive)
        {
            Release(top);
        }
        if (input.ScrollDelta != 0f && top.IsValid)
        {
            Find<IScrollHandler>(top.GameObject, out var scrollTarget)?.OnScroll(_data);
            _ = scrollTarget;
        }
    }

    private void Press(EventSystem system, RaycastResult top)
    {
        _pressActive = true;
        _data.Pressed = true;
        _data.PressPosition = _data.Position;
        _data.Dragging = false;
        _data.PointerDrag = null;
        if (!top.IsValid)
        {
            _data.PointerPress = null;
            _dragCandidate = null;
            system.SetSelected(null);
            return;
        }
        var hit = top.GameObject;
        var down = Find<IPointerDownHandler>(hit, out var downTarget);
        down?.OnPointerDown(_data);
        Find<IPointerClickHandler>(hit, out var clickTarget);
        // A down handler takes the press even if a click handler sits nearer to the hit; Release
        // allows for this when it matches the click.
        _data.PointerPress = downTarget ?? clickTarget;
        // Searched on its own, so the drag may belong to another object than the press, such as a
        // draggable panel around a button.
        Find<IDragHandler>(hit, out _dragCandidate);
        var selectable = FindComponent<ISelectHandler>(hit, out var selectTarget);
        // Pressing something with no select handler above it takes the keyboard from the current
        // widget.
        system.SetSelected(selectable != null ? selectTarget : null);
    }

    private void MoveWhilePressed(EventSystem system)
    {
        if (_dragCandidate is null || !_dragCandidate)
        {
            return;
        }
        if (!_data.Dragging)
        {
            // Measures the straight distance from the press point, not the path travelled. With a
            // threshold of 10, an offset of (6, 7) is about 9.2 and waits; (6, 8) is exactly 10
            // and begins the drag.
            if (Vector2.Distance(_data.Position, _data.PressPosition) < system.DragThreshold)
            {
                return;
            }
            _data.Dragging = true;
            _data.PointerDrag = _dragCandidate;
            Each<IBeginDragHandler>(_dragCandidate, h => h.OnBeginDrag(_data));
        }
        // Also runs in the frame the drag begins, right after the begin handlers, with only that
        // frame's Delta.
        Each<IDragHandler>(_dragCandidate, h => h.OnDrag(_data));
    }

    private void Release(RaycastResult top)
    {
        // Kept in a local because an up handler that disables an event system reaches CancelPress,
        // which clears the field.
        var press = _data.PointerPress;
        if (press && press != null)
        {
            Each<IPointerUpHandler>(press, h => h.OnPointerUp(_data));
        }
        if (press && press != null && top.IsValid)
        {
            Find<IPointerClickHandler>(top.GameObject, out var clickTarget);
            Find<IPointerDownHandler>(top.GameObject, out var downTarget);
            // The click needs a handler under the release point that leads back to the pressed
            // object, either as click target or as down target. A drag that has begun suppresses
            // it.
            if (clickTarget != null && (clickTarget == press || downTarget == press) && !_data.Dragging)
            {
                Each<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(_data));
            }
        }
        if (_data.Dragging && _data.PointerDrag)
        {
            Each<IEndDragHandler>(_data.PointerDrag!, h => h.OnEndDrag(_data));
        }
        // Comes last so that the up, click and end-drag handlers can still read the press and drag
        // state.
        CancelPress();
    }

    private void SetHovered(GameObject? now)
    {
        if (_hovered == now)
        {
            return;
        }
        var old = _hovered;
        _hovered = now;
        _data.PointerEnter = now;
        // Exit the old chain up to the shared parent, then enter the new one.
        var common = CommonAncestor(old, now);
        // Both walks go from the hit object outwards and stop below the shared ancestor: moving
        // between two siblings exits one and enters the other, and their parent hears nothing.
        for (var t = old ? old!.Transform : null; t && t != common; t = t!.Parent)
        {
            Each<IPointerExitHandler>(t!.GameObject, h => h.OnPointerExit(_data));
        }
        for (var t = now ? now!.Transform : null; t && t != common; t = t!.Parent)
        {
            Each<IPointerEnterHandler>(t!.GameObject, h => h.OnPointerEnter(_data));
        }
    }

    /// <summary>
    /// Null when either side is missing, which makes SetHovered walk the whole chain to the root.
    /// </summary>
    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (!a || !b)
        {
            return null;
        }
        for (var t = a!.Transform; t; t = t.Parent!)
        {
            if (b!.Transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first live handler from the object up towards the root, and the object it sits on.</summary>
    private static T? Find<T>(GameObject from, out GameObject? owner) where T : class
    {
        for (var t = from.Transform; t; t = t.Parent!)
        {
            foreach (var c in t.GameObject.Components)
            {
                // A disabled handler is skipped and the search goes on, so a parent's handler can
                // receive the event instead.
                if (c is T handler && c.IsActiveAndEnabled)
                {
                    owner = t.GameObject;
                    return handler;
                }
            }
        }
        owner = null;
        return null;
    }

    private static T? FindComponent<T>(GameObject from, out GameObject? owner) where T : class => Find<T>(from, out owner);

    /// <summary>Calls every live handler of a kind on one object.</summary>
    private static void Each<T>(GameObject go, Action<T> call) where T : class
    {
        if (!go)
        {
            return;
        }
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && list[i].IsActiveAndEnabled)
            {
                // Caught per handler, so one that throws does not stop the others or keep Release
                // from reaching CancelPress.
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, $"{typeof(T).Name} on {go.Name}");
                }
            }
        }
    }
}
