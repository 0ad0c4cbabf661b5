using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI;

/// <summary>
/// A UI rectangle laid out inside its parent's rectangle: anchors (0..1 of the parent), a pivot
/// (0..1 of itself), a size added to the anchored span, and a position of the pivot from the anchors.
/// Sizes and positions are in canvas units; the canvas maps them to pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private int _sizeVersion = -1;
    private Vector2 _size;
    private int _worldVersion = -1;
    private Rect _world;
    private bool _placed;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Touch(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Touch(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Touch(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Touch(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Touch(); } }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in the parent's local space (origin at the parent's pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height after stretching between the anchors.</summary>
    public Vector2 Size
    {
        get
        {
            // Cached per version: a parent's change bumps every child's version too.
            if (_sizeVersion != Version)
            {
                var parentSize = ParentRect?.Size ?? Vector2.Zero;
                _size = new Vector2(
                    (_anchorMax.X - _anchorMin.X) * parentSize.X + _sizeDelta.X,
                    (_anchorMax.Y - _anchorMin.Y) * parentSize.Y + _sizeDelta.Y);
                _sizeVersion = Version;
            }
            return _size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets the width or height along one axis (0 = x, 1 = y), keeping anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var sd = _sizeDelta;
        if (axis == 0)
        {
            sd.X = size - (_anchorMax.X - _anchorMin.X) * parentSize.X;
        }
        else
        {
            sd.Y = size - (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        }
        SizeDelta = sd;
    }

    /// <summary>The centre of the rectangle in canvas space.</summary>
    public Vector2 WorldCenter => WorldRect.Center;

    /// <summary>
    /// Where the pivot lies in canvas space (origin at the canvas centre, y up); setting it moves
    /// the anchored position so that the pivot lands there, whatever the parents' offsets and scales.
    /// Fly-ins and moving pop-ups travel in this space.
    /// </summary>
    public Vector2 CanvasPosition
    {
        get => ToCanvas(Vector2.Zero);
        set
        {
            var parent = ParentRect;
            var inParent = parent is null ? value : parent.FromCanvas(value);
            AnchoredPosition += inParent - (PivotInParent + new Vector2(LocalPosition.X, LocalPosition.Y));
        }
    }

    /// <summary>The canvas this rectangle is drawn on (the nearest one above it), if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Maps a screen pixel (y down) into this rectangle's local space; false when it has no canvas.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPixel, out Vector2 local)
    {
        var root = Canvas?.RootCanvas;
        if (root is null)
        {
            local = default;
            return false;
        }
        local = FromCanvas(root.ScreenToCanvas(screenPixel));
        return true;
    }

    /// <summary>True when a screen pixel (y down) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPixel) =>
        ScreenToLocalPoint(screenPixel, out var local) && LocalRect.Contains(local);

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Sets anchors, pivot and size in one call; the usual way screens lay out their parts.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Touch();
        return this;
    }

    /// <summary>Stretches over the whole parent with a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        return Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-2 * margin, -2 * margin), Vector2.Zero);
    }

    /// <summary>The pivot's position in the parent's local space, from the anchors and the anchored position.</summary>
    public Vector2 PivotInParent
    {
        get
        {
            var parent = ParentRect;
            if (parent is null)
            {
                return _anchoredPosition;
            }
            var pr = parent.LocalRect;
            var anchorRef = new Vector2(
                pr.X + pr.Width * Lerp(_anchorMin.X, _anchorMax.X, _pivot.X),
                pr.Y + pr.Height * Lerp(_anchorMin.Y, _anchorMax.Y, _pivot.Y));
            return anchorRef + _anchoredPosition;
        }
    }

    /// <summary>The rectangle in canvas space (y up), through every parent's position and scale.</summary>
    public Rect WorldRect
    {
        get
        {
            if (_worldVersion != Version)
            {
                var local = LocalRect;
                var a = ToCanvas(new Vector2(local.X, local.Y));
                var b = ToCanvas(new Vector2(local.XMax, local.YMax));
                _world = Rect.FromCorners(a, b);
                if (HasRotation())
                {
                    // A turned rectangle: the bounds of all four corners.
                    var c = ToCanvas(new Vector2(local.X, local.YMax));
                    var d = ToCanvas(new Vector2(local.XMax, local.Y));
                    var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
                    var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
                    _world = Rect.FromCorners(min, max);
                }
                _worldVersion = Version;
            }
            return _world;
        }
    }

    /// <summary>Maps a point of this rectangle's local space to canvas space.</summary>
    public Vector2 ToCanvas(Vector2 local)
    {
        Vector2 p = local;
        for (Transform? t = this; t is RectTransform rt; t = t.Parent)
        {
            var scale = rt.LocalScale;
            p = new Vector2(p.X * scale.X, p.Y * scale.Y);
            var rotated = Vector3.Transform(new Vector3(p, 0f), rt.LocalRotation);
            p = new Vector2(rotated.X, rotated.Y) + rt.PivotInParent + new Vector2(rt.LocalPosition.X, rt.LocalPosition.Y);
        }
        return p;
    }

    /// <summary>Maps a canvas point into this rectangle's local space (the inverse of <see cref="ToCanvas"/>).</summary>
    public Vector2 FromCanvas(Vector2 canvasPoint)
    {
        // Through the parents first, top down; recursion keeps this free of garbage for moving elements.
        var p = ParentRect is { } parent ? parent.FromCanvas(canvasPoint) : canvasPoint;
        p -= PivotInParent + new Vector2(LocalPosition.X, LocalPosition.Y);
        if (LocalRotation != Quaternion.Identity)
        {
            var back = Vector3.Transform(new Vector3(p, 0f), Quaternion.Inverse(LocalRotation));
            p = new Vector2(back.X, back.Y);
        }
        var s = LocalScale;
        return new Vector2(Math.Abs(s.X) < 1e-9f ? 0 : p.X / s.X, Math.Abs(s.Y) < 1e-9f ? 0 : p.Y / s.Y);
    }

    /// <summary>A new UI object takes its first parent's layer (so a canvas's tree is on the UI layer) unless it has its own.</summary>
    protected override void OnParentChanged()
    {
        if (_placed)
        {
            return;
        }
        _placed = true;
        if (GameObject.Layer == Rendering.Layers.Default && Parent is RectTransform parent)
        {
            GameObject.Layer = parent.GameObject.Layer;
        }
    }

    private bool HasRotation()
    {
        for (Transform? t = this; t is RectTransform; t = t.Parent)
        {
            if (t.LocalRotation != Quaternion.Identity)
            {
                return true;
            }
        }
        return false;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Touch();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
