using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Moves an authored camera pose along its own axes, keeping its turn, so that a set of world points
/// fills a given area of the screen. With the turn fixed, a point's screen position is a ratio of
/// terms linear in the camera's offsets, so the nearest distance at which every point fits, and the
/// sideways offset that centres them, come out in closed form: no search, the same answer every frame.
/// </summary>
public static class CameraFraming
{

    /// <summary>A screen area as fractions of the screen: (0, 0) bottom left, (1, 1) top right.</summary>
    public readonly record struct Area(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly Area Whole = new(0, 0, 1, 1);
        public float Width => MaxX - MinX;
        public float Height => MaxY - MinY;

        /// <summary>The area less <paramref name="share"/> of its own size on every side.</summary>
        public Area Inset(float share) =>
            new(MinX + Width * share, MinY + Height * share, MaxX - Width * share, MaxY - Height * share);
    }

    /// <summary>
    /// The pose, turned as <paramref name="authored"/> is, from which <paramref name="points"/> just fill
    /// <paramref name="area"/> (their bounding box touches it on one axis and is centred on the other),
    /// for a camera with <paramref name="fieldOfView"/> degrees vertically at <paramref name="aspect"/>.
    /// </summary>
    /// <remarks>
    /// With <paramref name="keepAuthored"/>, the camera comes no nearer than the authored pose and keeps
    /// its sideways and upward offsets as far as the area allows: an upright pose moves only as much as
    /// it must.
    /// </remarks>
    public static VrellTransform Fit(VrellTransform authored, ReadOnlySpan<Vector3> points, Area area, float fieldOfView, float aspect,
        float nearClip = 0.1f, bool keepAuthored = false)
    {
        if (points.Length == 0 || area.Width <= 0 || area.Height <= 0) return authored;
        var rot = authored.rotate;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        float ky = MathF.Tan(fieldOfView * MathX.Deg2Rad / 2), kx = ky * aspect;
        // Normalised device coordinates of the area's edges.
        float l = area.MinX * 2 - 1, r = area.MaxX * 2 - 1, b = area.MinY * 2 - 1, t = area.MaxY * 2 - 1;

        var centre = Vector3.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Length;

        // Camera at centre − forward·d + right·a + up·c: a point at (x, y, z) about the centre sits at
        // screen x (x − a) / ((z + d)·kx). It lies inside [l, r] when x − r·kx·z − r·kx·d ≤ a ≤ x − l·kx·z − l·kx·d.
        float hiX = float.MinValue, loX = float.MaxValue, hiY = float.MinValue, loY = float.MaxValue, nearest = float.MinValue;
        foreach (var p in points)
        {
            var q = p - centre;
            float x = Vector3.Dot(q, right), y = Vector3.Dot(q, up), z = Vector3.Dot(q, forward);
            hiX = MathF.Max(hiX, x - r * kx * z);
            loX = MathF.Min(loX, x - l * kx * z);
            hiY = MathF.Max(hiY, y - t * ky * z);
            loY = MathF.Min(loY, y - b * ky * z);
            nearest = MathF.Max(nearest, nearClip - z);
        }
        float d = MathF.Max(MathF.Max((hiX - loX) / ((r - l) * kx), (hiY - loY) / ((t - b) * ky)), nearest);
        var offset = authored.position - centre;
        if (keepAuthored) d = MathF.Max(d, -Vector3.Dot(offset, forward));
        // At that distance the feasible offsets are an interval on each axis (a point on the tight one):
        // its middle, or the authored offset held inside it.
        float aLo = hiX - r * kx * d, aHi = loX - l * kx * d, cLo = hiY - t * ky * d, cHi = loY - b * ky * d;
        float a = keepAuthored ? Math.Clamp(Vector3.Dot(offset, right), aLo, MathF.Max(aLo, aHi)) : (aLo + aHi) / 2;
        float c = keepAuthored ? Math.Clamp(Vector3.Dot(offset, up), cLo, MathF.Max(cLo, cHi)) : (cLo + cHi) / 2;
        return authored with { position = centre - forward * d + right * a + up * c };
    }

    /// <summary>Whether every point, seen from <paramref name="pose"/>, lies in <paramref name="area"/>.</summary>
    public static bool Shows(VrellTransform pose, ReadOnlySpan<Vector3> points, Area area, float fieldOfView, float aspect)
    {
        var right = Vector3.Transform(Vector3.UnitX, pose.rotate);
        var up = Vector3.Transform(Vector3.UnitY, pose.rotate);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.rotate);
        float ky = MathF.Tan(fieldOfView * MathX.Deg2Rad / 2), kx = ky * aspect;
        foreach (var p in points)
        {
            var q = p - pose.position;
            float z = Vector3.Dot(q, forward);
            if (z <= 0) return false;
            float sx = (Vector3.Dot(q, right) / (z * kx) + 1) / 2, sy = (Vector3.Dot(q, up) / (z * ky) + 1) / 2;
            const float e = 1e-4f;
            if (sx < area.MinX - e || sx > area.MaxX + e || sy < area.MinY - e || sy > area.MaxY + e) return false;
        }
        return true;
    }

    /// <summary>How far back along its view <paramref name="pose"/> stands from the points' centre.</summary>
    public static float Distance(VrellTransform pose, ReadOnlySpan<Vector3> points)
    {
        var centre = Vector3.Zero;
        foreach (var p in points) centre += p;
        centre /= Math.Max(1, points.Length);
        return Vector3.Dot(centre - pose.position, Vector3.Transform(Vector3.UnitZ, pose.rotate));
    }

    /// <summary>Adds the eight corners of <paramref name="bounds"/>, carried by <paramref name="m"/>, to <paramref name="into"/>.</summary>
    public static void AddCorners(Bounds bounds, Matrix4x4 m, List<Vector3> into)
    {
        for (int k = 0; k < 8; k++)
        {
            var corner = bounds.Center + bounds.Extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
            into.Add(Vector3.Transform(corner, m));
        }
    }

    /// <summary>
    /// The corners of every active renderer's world box under <paramref name="root"/>, as they would stand
    /// with the root at <paramref name="rootPose"/>: the axis-aligned boxes the renderers are culled by.
    /// </summary>
    public static void AddRenderers(SceneObject root, VrellTransform? rootPose, List<Vector3> into, bool includeInactive = false)
    {
        var carry = Carry(root, rootPose);
        // Asked at a change of pose or window, not every frame: a fresh list is fine.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive))
        {
            if (!(renderer.Enabled || includeInactive) || renderer.Mesh == null || HintHand.Holds(renderer)) continue;
            AddCorners(renderer.Mesh.Bounds.Transform(renderer.Transform.LocalToWorld * carry), Matrix4x4.Identity, into);
        }
    }

    /// <summary>
    /// The corners of every cover under <paramref name="root"/> that one of the <paramref name="open"/>
    /// stages has still to lift off, as it would stand at its removal height: the finger carries it
    /// there, so that much room must be on screen above it (a device filling the screen's height left
    /// a panel nowhere to go).
    /// </summary>
    public static void AddLiftPaths(SceneObject root, VrellTransform? rootPose, List<Stage> open, List<Vector3> into)
    {
        var carry = Carry(root, rootPose);
        foreach (var cover in root.GetComponentsInChildren<LiftOffCover>())
        {
            // One hovering to be put back already shows where it is.
            if (cover.IsCoverPhase || cover.Transform.Parent is not { } seat || cover.GetComponent<Stage>() is not { } stage ||
                !open.Contains(stage)) continue;
            // Its local z, along the seat's axis, runs from the seat to the removal height.
            float rise = cover.targetZ - cover.Transform.LocalPosition.Z;
            var lift = seat.WorldToLocal * Matrix4x4.CreateTranslation(0, 0, rise) * seat.LocalToWorld * carry;
            foreach (var renderer in cover.GetComponentsInChildren<MeshRenderer>())
            {
                if (!renderer.Enabled || renderer.Mesh == null || HintHand.Holds(renderer)) continue;
                AddCorners(renderer.Mesh.Bounds.Transform(renderer.Transform.LocalToWorld * lift), Matrix4x4.Identity, into);
            }
        }
    }

    /// <summary>What carries a point of <paramref name="root"/>'s tree from where the root stands to <paramref name="rootPose"/>.</summary>
    private static Matrix4x4 Carry(SceneObject root, VrellTransform? rootPose)
    {
        if (rootPose is not { } pose) return Matrix4x4.Identity;
        var target = Matrix4x4.CreateScale(root.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(pose.rotate) *
                     Matrix4x4.CreateTranslation(pose.position);
        return root.Transform.WorldToLocal * target;
    }
}
