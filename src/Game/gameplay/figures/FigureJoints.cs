using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Figures;

/// <summary>The named joints of a jointed figure, found once under its model so poses need no search each frame.</summary>
public sealed class FigureJoints : Component
{
    private readonly Dictionary<string, Transform> _joints = new(StringComparer.Ordinal);

    public Transform? this[string name]
    {
        get
        {
            if (_joints.Count == 0)
            {
                Collect(Transform);
            }
            return _joints.TryGetValue(name, out var joint) && joint ? joint : null;
        }
    }

    /// <summary>Forgets what was found (after the figure's parts change).</summary>
    public void Refresh() => _joints.Clear();

    private void Collect(Transform t)
    {
        foreach (var child in t.Children)
        {
            _joints.TryAdd(child.GameObject.Name, child);
            Collect(child);
        }
    }
}
