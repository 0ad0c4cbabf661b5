using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Events;

/// <summary>
/// Finds the graphics under a screen point across every canvas, top-most first: later canvases
/// over earlier ones, later siblings over earlier ones, children over parents. Skips graphics
/// with ray casts off, under a group that lets hits through, or clipped away by a mask.
/// </summary>
public static class UiRaycaster
{
    [ThreadStatic]
    private static List<RaycastResult>? _scratch;

    public static List<RaycastResult> RaycastAll(Vector2 screenPixel)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPixel, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits, top-most first.</summary>
    public static void RaycastAll(Vector2 screenPixel, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = Canvas.AllCanvases();
        var scratch = _scratch ??= new List<RaycastResult>();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.Raycastable)
            {
                continue;
            }
            canvas.Refresh();
            var point = canvas.RootCanvas.ScreenToCanvas(screenPixel);
            scratch.Clear();
            Walk(canvas, canvas.Transform, point, screenPixel, scratch, isRoot: true);
            for (int k = scratch.Count - 1; k >= 0; k--)
            {
                results.Add(scratch[k]);
            }
        }
    }

    /// <summary>The top-most hit, or an invalid result when nothing is there.</summary>
    public static RaycastResult RaycastTop(Vector2 screenPixel)
    {
        var list = RaycastAll(screenPixel);
        return list.Count > 0 ? list[0] : default;
    }

    /// <summary>Whether the pointer is over some UI element with a given name (or any, with null).</summary>
    public static bool IsOverUi(Vector2 screenPixel, string? name = null)
    {
        foreach (var hit in RaycastAll(screenPixel))
        {
            if (name is null || hit.GameObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    private static void Walk(Canvas canvas, Transform node, Vector2 point, Vector2 screenPixel, List<RaycastResult> hits, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (!isRoot && go.GetComponent<Canvas>() is { DrawsSeparately: true })
        {
            return;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts)
        {
            return;
        }
        if (node is RectTransform rect)
        {
            var mask = go.GetComponent<Mask>();
            if (mask != null && mask.IsActiveAndEnabled && !rect.WorldRect.Contains(point))
            {
                // Nothing below a mask can be hit outside it.
                return;
            }
            var graphics = go.Components;
            for (int i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && Hits(rect, point) && Passes(go, screenPixel))
                {
                    hits.Add(new RaycastResult(g, canvas));
                    break;
                }
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(canvas, children[i], point, screenPixel, hits, isRoot: false);
        }
    }

    private static bool Passes(GameObject go, Vector2 screenPixel)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IRaycastFilter filter && components[i].IsActiveAndEnabled && !filter.IsRaycastLocationValid(screenPixel))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Hits(RectTransform rect, Vector2 point)
    {
        var world = rect.WorldRect;
        if (!world.Contains(point))
        {
            return false;
        }
        if (rect.LocalRotation == System.Numerics.Quaternion.Identity)
        {
            return true;
        }
        return rect.LocalRect.Contains(rect.FromCanvas(point));
    }
}
