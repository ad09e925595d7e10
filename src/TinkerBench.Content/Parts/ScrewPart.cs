using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A cross-head screw seated in a hole; the parts and covers it holds build it as their direct child.</summary>
public static class ScrewPart
{
    public const float TargetDistance = 0.22f;
    public const float Speed = 0.36f;
    public const float RotateSpeed = 14f;
    public const float HeadRadius = 0.085f;
    public const float HeadHeight = 0.05f;
    /// <summary>Far wider than the head: a fingertip on a phone covers more than the head does.</summary>
    public static readonly Vector3 ColliderSize = new(0.42f, 0.32f, 0.42f);

    /// <summary>
    /// A seated screw whose head rests on the surface at <paramref name="localPosition"/> (in the
    /// parent's space). It points into the device along world −y as the device is built; it comes out
    /// along its own −up, so its up is the inward direction.
    /// </summary>
    public static Screw Build(World w, Transform parent, Vector3 localPosition, string name = "Screw")
    {
        var o = Kit.Mesh(w, name, parent, MeshFactory.Cylinder(HeadRadius, HeadHeight, 20), PartMaterials.Steel(w), localPosition);
        o.Transform.Rotation = MathX.Euler(180, 0, 0);
        // The head's centre sits half a head above the surface.
        o.Transform.Position += new Vector3(0, HeadHeight / 2, 0);

        // The head's outer face is its local −y.
        var slot = PartMaterials.Slot(w);
        float face = -HeadHeight / 2;
        Kit.Mesh(w, "Slot", o.Transform, MeshFactory.Box(new Vector3(0.13f, 0.014f, 0.026f)), slot, new Vector3(0, face, 0));
        Kit.Mesh(w, "Slot 2", o.Transform, MeshFactory.Box(new Vector3(0.026f, 0.014f, 0.13f)), slot, new Vector3(0, face, 0));
        Kit.Mesh(w, "Thread", o.Transform, MeshFactory.Cylinder(0.032f, TargetDistance, 12), PartMaterials.Steel(w),
            new Vector3(0, HeadHeight / 2 + TargetDistance / 2, 0));

        var collider = Kit.Box(o, ColliderSize, new Vector3(0, -0.06f, 0));
        // Idle screws take no presses; their group switches them on.
        collider.Enabled = false;

        var screw = o.AddComponent<Screw>();
        screw.isAttached = true;
        screw.targetDistance = TargetDistance;
        screw.speed = Speed;
        screw.rotateSpeed = RotateSpeed;
        screw.red = PartMaterials.ScrewRed(w);
        screw.defaultMaterial = PartMaterials.Steel(w);
        screw.tutorial = HintSparkle(w, o.Transform);
        o.AddComponent<ParticleControl>().particle = PartEffects.ScrewBurst;
        return screw;
    }

    /// <summary>An empty screw hole where a seat holds no screw, so the seat still reads; it takes no presses.</summary>
    public static void EmptySeat(World w, Transform parent, Vector3 localPosition)
    {
        var o = Kit.Mesh(w, "Empty screw seat", parent, MeshFactory.Cylinder(HeadRadius * 0.7f, 0.006f, 16), PartMaterials.Slot(w), localPosition);
        o.Transform.Rotation = MathX.Euler(180, 0, 0);
        o.Transform.Position += new Vector3(0, 0.003f, 0);
    }

    private static ParticleSystem HintSparkle(World w, Transform screw)
    {
        var o = Kit.Empty(w, "Hint sparkle", screw, new Vector3(0, -HeadHeight, 0));
        o.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        ps.EmissionRate = 14;
        ps.ConeAngle = 35;
        ps.MinSpeed = 0.3f;
        ps.MaxSpeed = 0.7f;
        ps.MinLifetime = 0.4f;
        ps.MaxLifetime = 0.7f;
        ps.StartSize = 0.05f;
        ps.EndSize = 0.01f;
        ps.StartColor = Color.FromHex("#ffe066");
        return ps;
    }
}
