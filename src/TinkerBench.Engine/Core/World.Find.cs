namespace TinkerBench.Engine;

// Looking things up in the scene, in hierarchy order (roots in order, each depth first).
public sealed partial class World
{
    /// <summary>Every live component of a type in the scene, inactive ones included on request.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/>, added to a list of the caller's.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found.SceneObject;
        }
        return null;

        static Transform? FindIn(Transform t, string n)
        {
            if (t.SceneObject.Name == n) return t;
            foreach (var c in t.Children)
            {
                var f = FindIn(c, n);
                if (f != null) return f;
            }
            return null;
        }
    }
}
