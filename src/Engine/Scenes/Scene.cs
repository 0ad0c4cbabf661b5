using Vexholm.Engine.Core;

namespace Vexholm.Engine.Scenes;

/// <summary>A loaded scene: a name and the root objects that belong to it.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The order the scene's builder was registered in (-1 for the kept-objects scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// The scene is being built a step a frame: its objects exist (and have woken) but none has
    /// started or updated yet; they start together in the frame after the last step.
    /// </summary>
    public bool IsBuilding { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public int RootCount => _roots.Count;

    internal void AddRoot(GameObject go)
    {
        go.RootScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (ReferenceEquals(go.RootScene, this))
        {
            go.RootScene = null;
        }
    }

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    internal List<GameObject> TakeRoots()
    {
        var list = new List<GameObject>(_roots);
        _roots.Clear();
        return list;
    }

    public override string ToString() => Name;
}
