using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>
/// Where to put the pointer when the game drags a thing at a constant camera depth: the thing lands
/// at the world point under the pointer at that depth plus its grab offset.
/// </summary>
internal static class DepthDrag
{
    /// <summary>The pointer that lands a thing dragged with <paramref name="offset"/> at <paramref name="onPlane"/>, a point of its depth plane.</summary>
    public static Vector2 PointerFor(Camera cam, Vector3 onPlane, Vector3 offset)
    {
        var s = cam.WorldToScreenPoint(onPlane - offset);
        return new Vector2(s.X, s.Y);
    }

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
