/*
 * Holds an object's components and carries activation, search and destruction down the object
 * tree. The effective state is cached in ActiveInHierarchy, which RefreshActiveInHierarchy
 * recomputes from the object's own switch and its parent's state, waking or stopping components
 * when it flips. AttachComponent registers new components with the current EngineRuntime, which
 * later calls their Start and frame hooks. DestroyNow takes a tree down from the leaves up and
 * marks each object destroyed only after its components are gone.
 */
using Vexholm.Engine.Scenes;

namespace Vexholm.Engine.Core;

/// <summary>
/// A named object in a scene: a transform, a list of components, a tag, a layer and an active flag.
/// It is inactive in the hierarchy when it or any parent is switched off.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform is always at index 0, because the constructor adds it first; DestroyNow relies
    /// on this.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _name;

    /// <summary>Creates an object at the root of the scene being built, or else of the active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        _name = name;
        Transform = ui ? new UI.RectTransform() : new Transform();
        Transform.Attach(this);
        // Added directly rather than through AttachComponent, so the transform is not registered
        // with the runtime here and the constructor does not enter it in the lists that
        // FindObjectOfType searches.
        _components.Add(Transform);
        // The test is false for a destroyed parent as well as for null, so in both cases the
        // object becomes a root.
        if (parent)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            EngineRuntime.Current.Scenes.AddRoot(this);
        }
        // ActiveInHierarchy starts out false, so this call switches the object on, unless its
        // parent is inactive.
        RefreshActiveInHierarchy();
    }

    public override string Name { get => _name; set => _name = value ?? string.Empty; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    /// <summary>
    /// Scene reads this from the topmost object only, so a child's scene follows its root.
    /// </summary>
    internal Scene? RootScene { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Changes only the object's own switch. Under an inactive parent, SetActive(true) makes
    /// ActiveSelf true while ActiveInHierarchy stays false until the parent is switched on.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets the layer of this object and of every object below it.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>
    /// On an active object, Awake and OnEnable have already run when this returns, so values the
    /// caller sets afterwards are seen by Start but not by Awake. To set them earlier, add the
    /// component while the object is inactive.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // The type needs a public parameterless constructor and must derive from Component;
        // otherwise creation or the cast throws.
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// The ?? operator tests the bare reference and ignores the overloaded ==. That works because
    /// GetComponent skips destroyed components and returns a real null.
    /// </summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// T may be an interface. The first match in the order of adding wins, and on a destroyed
    /// object the result is null.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }
        return list;
    }

    /// <summary>
    /// Depth first, starting with this object itself, so a component of its own wins over one
    /// further down.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs until there is no living parent. Active state is not
        // checked, so inactive parents match too.
        for (var t = Transform; t; t = t.Parent!)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds an active object by name in every loaded scene (kept objects included).</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.FindByTag(tag);

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object {Name}");
        }
        // The owner is set first because registration, Activate and the component's Name all
        // depend on it.
        component.Attach(this);
        _components.Add(component);
        EngineRuntime.Current.Register(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }
    }

    internal void RemoveComponent(Component component)
    {
        // An object cannot exist without its transform, so removing that destroys the whole
        // object.
        if (component is Transform)
        {
            DestroyNow();
            return;
        }
        if (component.IsDestroyed)
        {
            return;
        }
        // OnDestroy runs while the component is still in the list, but it is already marked
        // destroyed, so GetComponent passes over it.
        component.DestroyComponent();
        _components.Remove(component);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Children first, as their owners may still look up the parent while they go.
        for (int i = Transform.Children.Count - 1; i >= 0; i--)
        {
            Transform.Children[i].GameObject.DestroyNow();
        }
        // Runs backwards so that the transform at index 0 goes last: the OnDestroy of the other
        // components can still use it and search the parents.
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            _components[i].DestroyComponent();
        }
        // Set only now, so that during OnDestroy the object still counts as existing.
        IsDestroyed = true;
        ActiveInHierarchy = false;
        Transform.DetachFromParentOnDestroy();
        if (RootScene != null)
        {
            RootScene.RemoveRoot(this);
        }
    }

    /// <summary>Recomputes the hierarchy flag and passes enable/disable on to components and children.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy) && !IsDestroyed;
        // Children depend only on their own switch and this flag, so an unchanged flag ends the
        // walk. A child switched off by itself stays off when its parent comes on, and its branch
        // is skipped.
        if (now == ActiveInHierarchy)
        {
            return;
        }
        // Stored before the loops because Activate and the children read it. If an Awake switches
        // the object off again, the remaining Activate calls see false and do nothing.
        ActiveInHierarchy = now;
        if (now)
        {
            // An Awake may add components, which AttachComponent activates at once. The loop then
            // reaches them a second time, where Activate has no further effect.
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].Activate();
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].Deactivate();
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }
}
