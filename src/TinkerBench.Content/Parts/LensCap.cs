using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A camera bump with its lens on a device's back, and the ridged cap screwed over it that a lens-cap stage takes off.</summary>
public static class LensCap
{
    public const float LensRadius = 0.2f;
    private const float BumpHeight = 0.03f;
    private const float CapHeight = 0.09f;

    /// <summary>Bump, lens and cap on a back cover, at <paramref name="spot"/> (x, device z from the cover's centre) of its outer face.</summary>
    public static LensCover OnCover(World w, Cover cover, Vector2 spot)
    {
        // The cover's y runs along the device's −z and its z is up; the holder turns back to the device's axes.
        var holder = Kit.Empty(w, "Lens holder", cover.Transform, new Vector3(spot.X, -spot.Y, CoverPart.Thickness / 2));
        holder.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return Build(w, holder.Transform, Vector3.Zero);
    }

    /// <summary>Bump, lens and cap on <paramref name="parent"/> at <paramref name="at"/> (the back's outer face there).</summary>
    public static LensCover Build(World w, Transform parent, Vector3 at)
    {
        var dark = PartMaterials.Get(w, "lens ring", Color.FromHex("#23262c"));
        Kit.Mesh(w, "Camera bump", parent, MeshFactory.Cylinder(LensRadius + 0.06f, BumpHeight, 28), dark, at + new Vector3(0, BumpHeight / 2, 0));
        Kit.Mesh(w, "Lens", parent, MeshFactory.Cylinder(LensRadius - 0.04f, 0.012f, 28), PartMaterials.Get(w, "lens glass", Color.FromHex("#3d5a80")),
            at + new Vector3(0, BumpHeight + 0.006f, 0));

        var cap = Kit.Mesh(w, "Lens cap", parent, MeshFactory.Cylinder(LensRadius + 0.03f, CapHeight, 28), PartMaterials.Get(w, "lens cap", Color.FromHex("#e8503c")),
            at + new Vector3(0, BumpHeight + CapHeight / 2, 0));
        var ridge = PartMaterials.Get(w, "lens cap ridge", Color.FromHex("#b33a2a"));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathX.Deg2Rad;
            var r = Kit.Mesh(w, "Ridge", cap.Transform, MeshFactory.Box(new Vector3(0.03f, CapHeight * 0.9f, 0.03f)), ridge,
                new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (LensRadius + 0.03f));
            r.Transform.LocalEulerAngles = new Vector3(0, -i * 30, 0);
        }
        // A mark on top shows the cap turning.
        Kit.Mesh(w, "Cap mark", cap.Transform, MeshFactory.Box(new Vector3(0.26f, 0.01f, 0.05f)), PartMaterials.Get(w, "lens cap mark", Color.FromHex("#fff6e6")),
            new Vector3(0, CapHeight / 2 + 0.004f, 0));
        cap.AddComponent<Stage>();
        cap.AddComponent<Game.Task>().task = TaskType.Cam;
        cap.AddComponent<ParticleControl>().particle = PartEffects.FitBurst;
        return cap.AddComponent<LensCover>();
    }
}
