using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A part held by the finger: on the bench's <see cref="CarryPlane"/> when the scene has one (so it
/// passes over everything and stays on the bench), else at the constant camera depth of the press.
/// The grab keeps the part where it was relative to the finger.
/// </summary>
public static class Carry
{
    /// <summary>Takes hold of a part that has just risen; sets the press's depth and grab offset.</summary>
    public static void Grab(Transform part, Camera cam, Vector2 pointer, out Vector3 screenPoint, out Vector3 offset)
    {
        if (CarryPlane.Instance is { } plane)
        {
            part.Position = plane.Clamp(part.Position);
            screenPoint = cam.WorldToScreenPoint(part.Position);
            offset = plane.Under(cam, pointer) is { } under ? (part.Position - under) with { Y = 0 } : Vector3.Zero;
            return;
        }
        screenPoint = cam.WorldToScreenPoint(part.Position);
        offset = part.Position - cam.ScreenToWorldPoint(new Vector3(pointer, screenPoint.Z));
    }

    /// <summary>Moves a held part to follow the finger.</summary>
    public static void Follow(Transform part, Camera cam, Vector2 pointer, Vector3 screenPoint, Vector3 offset)
    {
        if (CarryPlane.Instance is { } plane)
        {
            if (plane.Under(cam, pointer) is { } under) part.Position = plane.Clamp(under + offset);
            return;
        }
        part.Position = cam.ScreenToWorldPoint(new Vector3(pointer, screenPoint.Z)) + offset;
    }

    /// <summary>The pointer that puts a part held with <paramref name="offset"/> at <paramref name="target"/>, a point of the surface it is carried on.</summary>
    public static Vector2 PointerFor(Camera cam, Vector3 target, Vector3 offset)
    {
        var s = cam.WorldToScreenPoint(target - offset);
        return new Vector2(s.X, s.Y);
    }
}
