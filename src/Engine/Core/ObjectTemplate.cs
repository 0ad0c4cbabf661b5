namespace Vexholm.Engine.Core;

/// <summary>
/// A recipe for an object tree (what a prefab is elsewhere): a name and a function that builds a
/// fresh copy under a parent. Subsystems register their templates with the holders that hand them out.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Transform?, GameObject> _build;

    public ObjectTemplate(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a live copy; with no parent it lands at the root of the active scene.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var go = _build(parent);
        if (parent && !ReferenceEquals(go.Transform.Parent, parent))
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        return go;
    }

    /// <summary>A template that builds one object with a component of type T, configured by <paramref name="setup"/>.</summary>
    public static ObjectTemplate Of<T>(string name, Action<T>? setup = null, bool ui = false) where T : Component, new() =>
        new(name, parent =>
        {
            var go = new GameObject(name, parent, ui);
            var component = go.AddComponent<T>();
            setup?.Invoke(component);
            return go;
        });

    public override string ToString() => Name;
}
