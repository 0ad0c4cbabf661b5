using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Engine.UI;

/// <summary>
/// A view that scrolls its content inside a viewport by dragging (and the mouse wheel), keeps
/// gliding after a flick, stops at the content's edges, and can settle with the nearest item of
/// the content centred in the viewport. Runs on real time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private bool _dragging;
    private Vector2 _velocity;
    private RectTransform? _snapTarget;
    private Vector2 _lastContentPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel step scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Settle on the nearest item (a direct child of the content) once the glide slows.</summary>
    public bool SnapToItems { get; set; }

    /// <summary>How quickly a snap closes the gap (share per second, exponential).</summary>
    public float SnapSpeed { get; set; } = 12f;

    /// <summary>Glide speed (canvas units a second) under which snapping takes over.</summary>
    public float SnapVelocityThreshold { get; set; } = 200f;

    public bool IsDragging => _dragging;

    public Vector2 Velocity => _velocity;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Called with an item once a snap has settled on it.</summary>
    public UiEvent<RectTransform> OnSnapped { get; } = new();

    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>0 at the left/bottom end of the content, 1 at the right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }
            var (content, view) = (Content.WorldRect, ViewRect.WorldRect);
            float x = content.Width <= view.Width ? 0f : (view.X - content.X) / (content.Width - view.Width);
            float y = content.Height <= view.Height ? 0f : (view.Y - content.Y) / (content.Height - view.Height);
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            var (content, view) = (Content.WorldRect, ViewRect.WorldRect);
            var shift = Vector2.Zero;
            if (content.Width > view.Width)
            {
                shift.X = view.X - value.X * (content.Width - view.Width) - content.X;
            }
            if (content.Height > view.Height)
            {
                shift.Y = view.Y - value.Y * (content.Height - view.Height) - content.Y;
            }
            MoveContent(shift);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _snapTarget = null;
    }

    /// <summary>The content's item whose centre is nearest the viewport's centre, if any.</summary>
    public RectTransform? NearestItem()
    {
        if (Content is null)
        {
            return null;
        }
        var centre = ViewRect.WorldRect.Center;
        RectTransform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var child in Content.Children)
        {
            if (child is not RectTransform item || !child.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var d = item.WorldRect.Center - centre;
            float distance = (Horizontal ? d.X * d.X : 0f) + (Vertical ? d.Y * d.Y : 0f);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = item;
            }
        }
        return best;
    }

    /// <summary>Moves the content so that an item's centre meets the viewport's, at once or by the snap glide.</summary>
    public void SnapTo(RectTransform item, bool instant = false)
    {
        _velocity = Vector2.Zero;
        if (instant)
        {
            MoveContent(Gap(item));
            _snapTarget = null;
            OnSnapped.Invoke(item);
            return;
        }
        _snapTarget = item;
    }

    public void OnPointerDown(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        StopMovement();
        _lastContentPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var scale = CanvasScale();
        var delta = new Vector2(eventData.Delta.X, -eventData.Delta.Y) / scale;
        MoveContent(delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        var step = new Vector2(0f, -eventData.ScrollDelta * ScrollSensitivity);
        if (!Vertical && Horizontal)
        {
            step = new Vector2(eventData.ScrollDelta * ScrollSensitivity, 0f);
        }
        StopMovement();
        MoveContent(step);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            // The glide speed follows the drag, and fades when the finger holds still.
            if (dt > 0f)
            {
                var speed = (Content.AnchoredPosition - _lastContentPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, speed, Math.Min(1f, dt * 10f));
            }
            _lastContentPosition = Content.AnchoredPosition;
            return;
        }
        if (_velocity != Vector2.Zero)
        {
            MoveContent(_velocity * dt);
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.Length() < 1f)
            {
                _velocity = Vector2.Zero;
            }
        }
        if (SnapToItems && _snapTarget is null && _velocity.Length() < SnapVelocityThreshold)
        {
            _velocity = Vector2.Zero;
            var nearest = NearestItem();
            if (nearest != null && Gap(nearest).Length() > 0.5f)
            {
                _snapTarget = nearest;
            }
        }
        if (_snapTarget != null)
        {
            var gap = Gap(_snapTarget);
            if (gap.Length() <= 0.5f || !_snapTarget)
            {
                MoveContent(gap);
                var done = _snapTarget;
                _snapTarget = null;
                OnSnapped.Invoke(done);
            }
            else
            {
                MoveContent(gap * Math.Min(1f, SnapSpeed * dt));
            }
        }
    }

    /// <summary>How far the content must move (canvas units) to centre an item, along the axes that scroll.</summary>
    private Vector2 Gap(RectTransform item)
    {
        var d = ViewRect.WorldRect.Center - item.WorldRect.Center;
        return new Vector2(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);
    }

    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content is null)
        {
            return;
        }
        if (!Horizontal)
        {
            canvasDelta.X = 0f;
        }
        if (!Vertical)
        {
            canvasDelta.Y = 0f;
        }
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = before + ToParentUnits(canvasDelta);
        Clamp();
        if (Content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Keeps the content covering the viewport: no empty space past either end.</summary>
    private void Clamp()
    {
        var content = Content!.WorldRect;
        var view = ViewRect.WorldRect;
        var fix = Vector2.Zero;
        fix.X = AxisFix(content.X, content.XMax, view.X, view.XMax);
        fix.Y = AxisFix(content.Y, content.YMax, view.Y, view.YMax);
        if (fix != Vector2.Zero)
        {
            Content.AnchoredPosition += ToParentUnits(fix);
            if (fix.X != 0f)
            {
                _velocity.X = 0f;
            }
            if (fix.Y != 0f)
            {
                _velocity.Y = 0f;
            }
        }
    }

    private static float AxisFix(float cMin, float cMax, float vMin, float vMax)
    {
        if (cMax - cMin <= vMax - vMin)
        {
            // Shorter than the view: keep it from leaving through the start (top or left) edge.
            return cMax > vMax ? vMax - cMax : cMin < vMin ? vMin - cMin : 0f;
        }
        if (cMin > vMin)
        {
            return vMin - cMin;
        }
        if (cMax < vMax)
        {
            return vMax - cMax;
        }
        return 0f;
    }

    private Vector2 ToParentUnits(Vector2 canvasDelta)
    {
        // Canvas units to the content parent's units, through the scales above it.
        var scale = Vector2.One;
        for (Transform? t = Content!.Parent; t is RectTransform; t = t.Parent)
        {
            scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }
        return new Vector2(scale.X == 0 ? 0 : canvasDelta.X / scale.X, scale.Y == 0 ? 0 : canvasDelta.Y / scale.Y);
    }

    private float CanvasScale()
    {
        var canvas = ((RectTransform)Transform).Canvas?.RootCanvas;
        return canvas is null || canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
    }
}
