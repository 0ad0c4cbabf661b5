using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Layout;

/// <summary>
/// Runs every live fitter and layout group once a frame, after LateUpdate, parents before children
/// so a child group lays out in the size its parent gave it.
/// </summary>
public sealed class LayoutSystem : EngineSystem
{
    private readonly List<Component> _live = new();
    private readonly List<(int Depth, int Index, Component Item)> _order = new();

    public int Count => _live.Count;

    internal void Add(Component c)
    {
        if (!_live.Contains(c))
        {
            _live.Add(c);
        }
    }

    internal void Remove(Component c) => _live.Remove(c);

    /// <summary>Lays everything out now.</summary>
    public void LayoutAll()
    {
        Canvas.RefreshAll();
        _order.Clear();
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.IsActiveAndEnabled)
            {
                // Fitters before groups on the same object: a group arranges in its fitted size.
                _order.Add((Depth(c.Transform) * 2 + (c is LayoutGroup ? 1 : 0), i, c));
            }
        }
        _order.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
        foreach (var (_, _, item) in _order)
        {
            Apply(item);
        }
    }

    internal void Rebuild(RectTransform root)
    {
        var items = new List<Component>();
        foreach (var c in _live)
        {
            if (c.IsActiveAndEnabled && c.Transform.IsChildOf(root))
            {
                items.Add(c);
            }
        }
        items.Sort((a, b) => (Depth(a.Transform) * 2 + (a is LayoutGroup ? 1 : 0)).CompareTo(Depth(b.Transform) * 2 + (b is LayoutGroup ? 1 : 0)));
        foreach (var item in items)
        {
            Apply(item);
        }
    }

    protected internal override void AfterLateUpdate() => LayoutAll();

    private static void Apply(Component item)
    {
        if (item is ContentSizeFitter fitter)
        {
            fitter.Fit();
        }
        else if (item is LayoutGroup group)
        {
            group.Arrange();
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }
        return d;
    }
}
