using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>The pointer ray cast over every canvas: hits top-most first.</summary>
public static class UiRaycaster
{
    public static List<UiHit> RaycastAll(World world, Vector2 screen)
    {
        var hits = new List<UiHit>();
        var canvases = world.Canvases.ToList();
        canvases.Sort(static (a, b) => b.SortOrder.CompareTo(a.SortOrder));
        var found = new List<Graphic>();
        foreach (var canvas in canvases)
        {
            found.Clear();
            Collect(canvas.Transform, screen, found);
            // Later in the hierarchy draws on top, so it is hit first.
            for (int i = found.Count - 1; i >= 0; i--) hits.Add(new UiHit(found[i], canvas));
        }
        return hits;
    }

    /// <summary>True when any hit's object is on the "UI" layer.</summary>
    public static bool IsPointerOverUi(World world) =>
        RaycastAll(world, world.Input.PointerPosition).Any(static h => h.SceneObject.Layer == Layers.UI);

    private static void Collect(Transform t, Vector2 screen, List<Graphic> into)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        foreach (var c in t.SceneObject.Components)
        {
            if (c is Graphic g && g.IsActiveAndEnabled && g.RaycastTarget &&
                t.SceneObject.GetComponent<RectTransform>() is { } r && r.ContainsScreenPoint(screen))
                into.Add(g);
        }
        foreach (var child in t.Children) Collect(child, screen, into);
    }
}
