using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>The pointer ray cast over every canvas: hits top-most first.</summary>
public static class UiRaycaster
{
    // Reused by the casts that fill a caller's list, so a cast every frame allocates nothing.
    [ThreadStatic] private static List<Canvas>? t_canvases;
    [ThreadStatic] private static List<Graphic>? t_found;
    [ThreadStatic] private static List<UiHit>? t_hits;

    public static List<UiHit> RaycastAll(World world, Vector2 screen)
    {
        var hits = new List<UiHit>();
        RaycastAll(world, screen, hits);
        return hits;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits, top-most first; returns their count.</summary>
    public static int RaycastAll(World world, Vector2 screen, List<UiHit> results)
    {
        results.Clear();
        var canvases = t_canvases ??= [];
        var found = t_found ??= [];
        canvases.Clear();
        foreach (var c in world.Canvases)
        {
            // Highest sort order first; equal orders keep the order they came in.
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder < c.SortOrder) at--;
            canvases.Insert(at, c);
        }
        foreach (var canvas in canvases)
        {
            found.Clear();
            Collect(canvas.Transform, screen, found);
            // Later in the hierarchy draws on top, so it is hit first.
            for (int i = found.Count - 1; i >= 0; i--) results.Add(new UiHit(found[i], canvas));
        }
        canvases.Clear();
        found.Clear();
        return results.Count;
    }

    /// <summary>True when any hit's object is on the "UI" layer.</summary>
    public static bool IsPointerOverUi(World world) => IsOverUi(world, world.Input.PointerPosition);

    /// <summary>True when any hit at <paramref name="screen"/> is on the "UI" layer.</summary>
    public static bool IsOverUi(World world, Vector2 screen)
    {
        var hits = t_hits ??= [];
        RaycastAll(world, screen, hits);
        bool over = false;
        foreach (var h in hits)
            if (h.SceneObject.Layer == Layers.UI) over = true;
        hits.Clear();
        return over;
    }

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
