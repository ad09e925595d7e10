using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Where a part let go lands, judged on screen as the player sees it: a drop counts on a target (the
/// bin, a seat) when the pointer is over the target's outline, or when the part's ground shadow is,
/// with a generous margin round the outline. A part in hand is drawn above the finger, so neither
/// the finger alone nor the part alone would do.
/// </summary>
public static class DropCatch
{
    /// <summary>How far round a target's outline a drop still counts, as a share of the view's shorter side (about a fingertip).</summary>
    public const float MarginShare = 0.06f;

    /// <summary>The catch margin in pixels for the camera's view.</summary>
    public static float Margin(Camera cam) => MarginShare * Math.Min(cam.PixelWidth, cam.PixelHeight);

    /// <summary>
    /// A drop of a part at <paramref name="partPosition"/> with the pointer at <paramref name="pointer"/>
    /// counts on a target drawn inside <paramref name="target"/> whose top is at world height <paramref name="topY"/>.
    /// </summary>
    public static bool Catches(Camera cam, ScreenArea target, float topY, Vector2 pointer, Vector3 partPosition)
    {
        float margin = Margin(cam);
        if (target.Contains(pointer, margin)) return true;
        var shadow = cam.WorldToScreenPoint(partPosition with { Y = topY });
        return shadow.Z > 0 && target.Contains(new Vector2(shadow.X, shadow.Y), margin);
    }

    /// <summary>The outline on screen of a box given by its eight world corners, or null where part of it is behind the camera.</summary>
    public static ScreenArea? RectOf(Camera cam, ReadOnlySpan<Vector3> corners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = cam.WorldToScreenPoint(c);
            if (s.Z <= 0) return null;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return new ScreenArea(min, max);
    }

    /// <summary>The outline on screen of a world box.</summary>
    public static ScreenArea? RectOf(Camera cam, Bounds b)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(b, Matrix4x4.Identity, corners);
        return RectOf(cam, corners);
    }

    /// <summary>The eight corners of <paramref name="box"/> carried through <paramref name="m"/>.</summary>
    public static void Corners(Bounds box, Matrix4x4 m, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            into[i] = Vector3.Transform(p, m);
        }
    }

    /// <summary>The box round every shown mesh under <paramref name="root"/>, in <paramref name="root"/>'s own space (scale included).</summary>
    public static Bounds? LocalBounds(Transform root)
    {
        Bounds? all = null;
        Span<Vector3> corners = stackalloc Vector3[8];
        var toRoot = root.WorldToLocal;
        foreach (var r in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null || !r.IsActiveAndEnabled) continue;
            Corners(r.Mesh.Bounds, r.Transform.LocalToWorld * toRoot, corners);
            var b = Bounds.FromPoints(corners);
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all;
    }
}

/// <summary>An axis-aligned rectangle of screen pixels.</summary>
public readonly record struct ScreenArea(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) / 2;

    public bool Contains(Vector2 p, float margin = 0) =>
        p.X >= Min.X - margin && p.X <= Max.X + margin && p.Y >= Min.Y - margin && p.Y <= Max.Y + margin;
}
