using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Where to put the pointer when the game drags a thing at a constant camera depth: the thing lands
/// at the world point under the pointer at that depth plus its grab offset.
/// </summary>
internal static class DepthDrag
{
    /// <summary>The point of the plane at <paramref name="depth"/> reached from <paramref name="point"/> along the view.</summary>
    public static Vector3 OntoPlane(Camera cam, Vector3 point, float depth)
    {
        var f = cam.Transform.Forward;
        return point + (depth - Vector3.Dot(point - cam.Transform.Position, f)) * f;
    }

    /// <summary>The point of the plane at <paramref name="depth"/> whose x and z in <paramref name="space"/> are those of <paramref name="local"/>.</summary>
    public static Vector3 OntoPlaneAbove(Camera cam, Transform? space, Vector3 local, float depth)
    {
        var a = space?.TransformPoint(local with { Y = 0 }) ?? local with { Y = 0 };
        var up = space?.TransformVector(Vector3.UnitY) ?? Vector3.UnitY;
        var f = cam.Transform.Forward;
        float along = Vector3.Dot(up, f);
        if (MathF.Abs(along) < 1e-4f) return OntoPlane(cam, a, depth);
        return a + (depth - Vector3.Dot(a - cam.Transform.Position, f)) / along * up;
    }

    /// <summary>
    /// The point a carried part must reach to be seen where <paramref name="point"/> is: on the bench's
    /// carry plane when the scene has one, else on the plane at the press's <paramref name="depth"/>.
    /// </summary>
    public static Vector3 SeenAt(Camera cam, Vector3 point, float depth)
    {
        if (CarryPlane.Instance is not { } plane) return OntoPlane(cam, point, depth);
        var s = cam.WorldToScreenPoint(point);
        return plane.Under(cam, new Vector2(s.X, s.Y)) ?? point;
    }

    /// <summary>The point a carried part must reach to stand right above <paramref name="local"/> of <paramref name="space"/>.</summary>
    public static Vector3 CarriedAbove(Camera cam, Transform? space, Vector3 local, float depth)
    {
        if (CarryPlane.Instance is not { } plane) return OntoPlaneAbove(cam, space, local, depth);
        var a = space?.TransformPoint(local with { Y = 0 }) ?? local with { Y = 0 };
        var up = space?.TransformVector(Vector3.UnitY) ?? Vector3.UnitY;
        if (MathF.Abs(up.Y) < 1e-4f) return a with { Y = plane.height };
        return a + (plane.height - a.Y) / up.Y * up;
    }

    /// <summary>How far the world z of the pointer's point at <paramref name="depth"/> moves per pixel the pointer moves up the screen.</summary>
    public static float WorldZPerPixelUp(Camera cam, Vector2 at, float depth)
    {
        var a = cam.ScreenToWorldPoint(new Vector3(at, depth));
        var b = cam.ScreenToWorldPoint(new Vector3(at + new Vector2(0, 100), depth));
        return (b.Z - a.Z) / 100;
    }

    public static Vector2 OnScreen(BotView view, Vector2 p)
    {
        const float margin = 4;
        return new Vector2(Math.Clamp(p.X, margin, view.World.Screen.Width - margin), Math.Clamp(p.Y, margin, view.World.Screen.Height - margin));
    }
}
