/*
 * Stateless helpers for copying transform poses, changing vectors and ranges, picking random
 * elements and testing the pointer against the UI. The pose methods come in pairs, one reading a
 * record and one writing it back, in world or local space. The random and UI helpers work on
 * World.Current, so they need a current world.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

public static class Extension
{
    /// <summary>
    /// Position and rotation are world values but the scale is local, so write the record back with
    /// VrellTransformToTransform; the local variant would read the same numbers relative to the
    /// parent.
    /// </summary>
    public static VrellTransform TransformToVrellTransform(Transform transform) =>
        new(transform.Position, transform.Rotation, transform.LocalScale);

    public static void VrellTransformToTransform(VrellTransform record, Transform transform)
    {
        transform.Position = record.position;
        transform.Rotation = record.rotate;
        transform.LocalScale = record.scale;
    }

    public static VrellTransform TransformToLocalVrellTransform(Transform transform) =>
        new(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    public static void VrellTransformToLocalTransform(VrellTransform record, Transform transform)
    {
        transform.LocalPosition = record.position;
        transform.LocalRotation = record.rotate;
        transform.LocalScale = record.scale;
    }

    public static Vector3 ChangeX(Vector3 input, float x) => input with { X = x };
    public static Vector3 ChangeY(Vector3 input, float y) => input with { Y = y };

    /// <summary>Linear and unclamped.</summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    public static T RandomElement<T>(IReadOnlyList<T> list)
    {
        // An empty list has no valid index, so it throws here, before a random number is drawn.
        if (list.Count == 0) throw new ArgumentException("RandomElement of an empty list", nameof(list));
        return list[World.Current.Random.Range(0, list.Count)];
    }

    public static List<UiHit> GetEventSystemRaycastResults()
    {
        var w = World.Current;
        return UiRaycaster.RaycastAll(w, w.Input.PointerPosition);
    }

    /// <summary>
    /// Tests hits the caller already collected, and only those on the UI layer count; the overload
    /// without parameters asks the raycaster about the current world instead.
    /// </summary>
    public static bool IsPointerOverUIElement(List<UiHit> eventSystemRaysastResults)
    {
        foreach (var h in eventSystemRaysastResults)
            if (h.SceneObject.Layer == Layers.UI) return true;
        return false;
    }

    public static bool IsPointerOverUIElement() => UiRaycaster.IsPointerOverUi(World.Current);

    public static void SetActive(SceneObject go, bool isActive, float delay, Action? complete) =>
        VrellHost.Instance.SetActive(go, isActive, delay, complete);
}
