using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The small collider objects dotted over a surface: progress is counted on them, never on the mask.</summary>
public static class CoverageMarkers
{
    /// <summary>
    /// Takes a hit marker off the list and destroys it; a marker the list never held is destroyed all the
    /// same. False for a marker already going (its collider lasts to the frame's end, so a stroke's later
    /// rays may meet it again): nothing happens then.
    /// </summary>
    public static bool Remove(List<SceneObject> colliderList, SceneObject marker)
    {
        if (marker.IsDestroying || marker.IsDestroyed) return false;
        colliderList.Remove(marker);
        Component.Destroy(marker);
        return true;
    }

    public static void EnableColliders(List<SceneObject> colliderList)
    {
        foreach (var marker in colliderList)
        {
            var collider = marker.GetComponent<Collider>();
            if (collider != null) collider.Enabled = true;
        }
    }
}
