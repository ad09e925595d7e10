using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>The sun's box for the shadow map: what the view sees within reach, deepened toward the sun to take in every caster.</summary>
internal static class ShadowFit
{
    private const float MaxDistance = 40f;
    // Room toward the sun above the casters, so a part lifted off the bench stays in the map without a refit.
    private const float LiftRoom = 3f;

    /// <summary>
    /// A fit: the light's view and projection, one texel's world size, the box the map covers, and
    /// <see cref="NeedMin"/>..<see cref="NeedMax"/>, what the view it was made for needed of it.
    /// </summary>
    public readonly record struct Result(Matrix4x4 LightView, Matrix4x4 LightViewProjection, float TexelWorldSize, Vector3 Min, Vector3 Max, Vector3 NeedMin, Vector3 NeedMax);

    /// <summary>
    /// Fits the map to what <paramref name="view"/> sees. <paramref name="widen"/> above 1 makes the box
    /// that much wider and taller about its centre (coarser texels), with room in depth to match, so
    /// that a view moving on stays inside it for a while.
    /// </summary>
    public static bool TryFit(World world, Light sun, Camera view, List<MeshRenderer> casters, int size, out Result result, float widen = 1f)
    {
        result = default;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(sun.Transform.Rotation), out var lightView);
        var frustum = new Frustum(view.ViewMatrix * view.ProjectionMatrix);

        // What the view can see: visible renderers' bounds, cut to the first MaxDistance of the view.
        var seen = Empty();
        var viewMatrix = view.ViewMatrix;
        float deepest = 0;
        bool any = false;
        foreach (var r in world.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is null || (view.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            var b = r.WorldBounds;
            if (!frustum.Intersects(b)) continue;
            seen = Grow(seen, b, lightView);
            deepest = Math.Max(deepest, Grow(Empty(), b, viewMatrix).Max.Z);
            any = true;
        }
        if (!any) return false;
        // Only as deep as the farthest thing in view: the map's texels are then as small as they can be.
        var slice = Empty();
        float far = Math.Clamp(deepest, view.NearClip + 0.01f, Math.Min(view.FarClip, MaxDistance));
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? 0 : view.PixelWidth, (i & 2) == 0 ? 0 : view.PixelHeight, (i & 4) == 0 ? view.NearClip : far);
            slice = Grow(slice, Vector3.Transform(view.ScreenToWorldPoint(corner), lightView));
        }
        var min = Vector3.Max(seen.Min, slice.Min);
        var max = Vector3.Min(seen.Max, slice.Max);
        if (min.X >= max.X || min.Y >= max.Y) return false;
        var need = (Min: min, Max: max);
        if (widen > 1f)
        {
            float grow = (widen - 1f) * 0.5f * Math.Max(max.X - min.X, max.Y - min.Y);
            min -= new Vector3(grow);
            max += new Vector3(grow);
        }

        foreach (var r in casters)
        {
            var b = LightBounds(r, lightView);
            if (!Overlaps(b, min, max)) continue;
            min.Z = Math.Min(min.Z, b.Min.Z);
        }
        need.Min.Z = min.Z;
        min.Z -= LiftRoom;

        // Whole texels, so the shadow edges do not crawl as the view moves.
        float texel = Math.Max(max.X - min.X, max.Y - min.Y) / size;
        min.X = MathF.Floor(min.X / texel) * texel;
        min.Y = MathF.Floor(min.Y / texel) * texel;
        max.X = min.X + texel * size;
        max.Y = min.Y + texel * size;
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(min.X, max.X, min.Y, max.Y, min.Z - 0.5f, max.Z + 0.5f);
        result = new Result(lightView, lightView * RaylibConvert.ToGlDepth(projection), texel, min, max, need.Min, need.Max);
        return true;
    }

    /// <summary>
    /// Whether the map of <paramref name="held"/> still serves the view <paramref name="wanted"/> was
    /// fitted to: it covers all that view needs, its texels at most <paramref name="coarser"/> times
    /// the size of the fit's own. (Both fits are to one sun; the room kept toward the sun may be used up,
    /// as a caster lifted into it is.)
    /// </summary>
    public static bool Covers(in Result held, in Result wanted, float coarser) =>
        held.Min.X <= wanted.NeedMin.X && held.Min.Y <= wanted.NeedMin.Y && held.Min.Z <= wanted.NeedMin.Z
        && held.Max.X >= wanted.NeedMax.X && held.Max.Y >= wanted.NeedMax.Y && held.Max.Z >= wanted.NeedMax.Z
        && held.TexelWorldSize <= coarser * wanted.TexelWorldSize;

    /// <summary>A caster's bounds in the light's space.</summary>
    public static (Vector3 Min, Vector3 Max) LightBounds(MeshRenderer r, Matrix4x4 lightView) => Grow(Empty(), r.WorldBounds, lightView);

    /// <summary>Whether a caster's light-space bounds can throw a shadow into the box.</summary>
    public static bool Overlaps((Vector3 Min, Vector3 Max) b, Vector3 min, Vector3 max) =>
        !(b.Max.X < min.X || b.Min.X > max.X || b.Max.Y < min.Y || b.Min.Y > max.Y || b.Min.Z > max.Z);

    /// <summary>Whether light-space bounds meet the box, none of them nearer the sun than <paramref name="nearZ"/>.</summary>
    public static bool Overlaps((Vector3 Min, Vector3 Max) b, Vector3 min, Vector3 max, float nearZ) =>
        Overlaps(b, min, max) && b.Max.Z >= nearZ;

    private static (Vector3 Min, Vector3 Max) Empty() => (new Vector3(float.MaxValue), new Vector3(float.MinValue));

    private static (Vector3 Min, Vector3 Max) Grow((Vector3 Min, Vector3 Max) box, Vector3 p) => (Vector3.Min(box.Min, p), Vector3.Max(box.Max, p));

    private static (Vector3 Min, Vector3 Max) Grow((Vector3 Min, Vector3 Max) box, Bounds b, Matrix4x4 toLight)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            box = Grow(box, Vector3.Transform(corner, toLight));
        }
        return box;
    }
}
