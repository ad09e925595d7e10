using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Keeps an object turning at 90° a second about a world axis: about its own pivot, or with
/// <see cref="bounds"/> its first child about the middle of that child's parts, for an off-centre pivot.
/// </summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 90f;

    public Vector3 rotate = Vector3.UnitY;
    public bool bounds;

    protected override void OnFrame()
    {
        // Only the direction counts; an axis of no length turns nothing.
        if (rotate.LengthSquared() < 1e-12f) return;
        var axis = Vector3.Normalize(rotate);
        float degrees = DegreesPerSecond * World.Time.DeltaTime;
        if (!bounds)
        {
            Transform.Rotate(axis, degrees, Space.World);
            return;
        }
        if (Transform.ChildCount == 0) return;
        var child = Transform.GetChild(0);
        var box = new Bounds(child.Position, Vector3.Zero);
        Take(child, ref box);
        child.RotateAround(box.Center, axis, degrees);
    }

    // The pivots of the active parts, not their meshes: a part that moves moves the centre.
    private static void Take(Transform t, ref Bounds box)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        box = box.Encapsulate(t.Position);
        for (int i = 0; i < t.ChildCount; i++) Take(t.GetChild(i), ref box);
    }
}
