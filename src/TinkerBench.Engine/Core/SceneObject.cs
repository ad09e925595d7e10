/*
 * Ties a transform, a list of components and an active flag together, and tells the world when any
 * of them changes state. An object counts as active only if its own flag and those of all its
 * ancestors are set; the result is stored in ActiveInHierarchy and pushed down the tree by
 * RefreshActive after SetActive or a change of parent. Component lookups read the list in the
 * order of adding, skip destroyed components and, unless told otherwise, inactive objects.
 */
namespace TinkerBench.Engine;

/// <summary>A node of the scene: a transform, a set of components, a name, a layer and a tag.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current world, at the top of the scene or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null) : this(World.Current, name, parent) { }

    /// <summary>
    /// The object starts as an active root, so that SetParent finds it in the root list to remove,
    /// and an inactive parent then switches it off through OnParentChanged. Local values are kept,
    /// which places it at the parent's origin. The world hears of the object last, once it is in
    /// its place.
    /// </summary>
    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.AddRoot(Transform);
        ActiveInHierarchy = true;
        if (parent != null) Transform.SetParent(parent, false);
        world.ObjectCreated(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Marked for removal at the end of this frame.</summary>
    public bool IsDestroying { get; internal set; }
    /// <summary>Survives scene reloads.</summary>
    public bool Persistent { get; private set; }
    /// <summary>
    /// A live, unfiltered view: unlike the lookups below, it can show components already flagged as
    /// destroyed.
    /// </summary>
    public ListView<Component> Components => new(_components);

    public bool CompareTag(string tag) => Tag == tag;

    public void MarkPersistent()
    {
        // Only a root is marked, so a nested object first moves to the top of the scene, keeping
        // its world pose.
        if (Transform.Parent != null) Transform.SetParent(null);
        Persistent = true;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool now = _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        // Children depend on this object only through ActiveInHierarchy, so an unchanged value
        // leaves the whole subtree as it was. For example, activating a parent stops here at a
        // child whose own flag is off.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        World.ActiveChanged(this, now);
        // Parents are reported before their children. The live child list is walked, so it must
        // not change until the loop ends.
        foreach (var c in Transform.Children) c.SceneObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // The constructor runs before SceneObject is set, so it cannot reach the object it will
        // belong to.
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components whose constructor takes arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (c.SceneObject != null) throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.SceneObject.Name}'");
        // The owner and the list entry are set first, so the component can be found by the time
        // the world handles it.
        c.SceneObject = this;
        _components.Add(c);
        World.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Null when the method returns false, despite the non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>This object's component, or the nearest parent's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // An inactive object is passed over, but the climb goes on: from an inactive child of
            // an active parent, the parent's component is still found.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>This object's component, or the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nothing below an inactive object can be active, so the whole subtree is ruled out at
        // once.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var c = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, added to a list of the caller's.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Appends to the list without clearing it, each object's own components before those of
        // its children.
        Collect(this, into, includeInactive);

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components)
                if (c is T t && !c.Destroyed) into.Add(t);
            foreach (var child in o.Transform.Children) Collect(child.SceneObject, into, inactive);
        }
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
