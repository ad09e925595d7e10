using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A large chip whose gold legs are partly bent up from the edge, dull and dark; each bent leg is
/// straightened with a tap. Every leg sits on a seat where its straight self belongs, with the chip
/// lined up with the world axes while the legs are worked on, so a straightened leg lands exactly.
/// </summary>
public static class ChipLegsPart
{
    public static readonly Vector3 Size = new(1.0f, 0.1f, 1.0f);
    private static readonly Vector3 LegAlongZ = new(0.07f, 0.025f, 0.16f);
    private const int LegsPerSide = 4;
    private const float Pitch = 0.2f;
    private const float BendDegrees = 35f;
    /// <summary>Bent legs also lean sideways, alternately, so they read as bent from above.</summary>
    private const float LeanDegrees = 30f;
    /// <summary>Round a bent leg, so that it is a finger wide from the close camera.</summary>
    private static readonly Vector3 TapBox = new(0.2f, 0.2f, 0.3f);

    /// <summary>Leg index: side (0 +z, 1 −z, 2 +x, 3 −x) and place along it (0 to 3).</summary>
    public readonly record struct Leg(int Side, int Index);

    /// <summary>The chip at <paramref name="localPosition"/> of <paramref name="parent"/> and the stage that straightens its <paramref name="bent"/> legs, with a Processor task.</summary>
    public static Stage Build(World w, Transform parent, Transform stageParent, Vector3 localPosition, IReadOnlyCollection<Leg> bent)
    {
        bent = Varied.Legs(w, bent, 4, LegsPerSide);
        var chip = Kit.Mesh(w, "Bent-leg chip", parent, MeshFactory.RoundedBox(Size, 0.02f), PartMaterials.Get(w, "chip", Color.FromHex("#2a2e36")), localPosition);
        Kit.Mesh(w, "Lid", chip.Transform, MeshFactory.Box(new Vector3(Size.X * 0.5f, 0.012f, Size.Z * 0.5f)), PartMaterials.Get(w, "chip lid dull", Color.FromHex("#8f98a3")),
            new Vector3(0, Size.Y / 2 + 0.005f, 0));
        var gold = PartMaterials.Gold(w);
        var dull = PartMaterials.Get(w, "leg bent", Color.FromHex("#7a4e2d"));
        var legs = new List<ChipLeg>();
        for (int side = 0; side < 4; side++)
            for (int i = 0; i < LegsPerSide; i++)
            {
                bool alongZ = side < 2;
                float sign = side % 2 == 0 ? 1 : -1;
                float t = (i - (LegsPerSide - 1) / 2f) * Pitch;
                var outward = alongZ ? new Vector3(0, 0, sign) : new Vector3(sign, 0, 0);
                float length = LegAlongZ.Z;
                var seatAt = new Vector3(alongZ ? t : 0, -Size.Y / 2 + 0.015f, alongZ ? 0 : t) + outward * (Size.X / 2 + length / 2);
                var seat = Kit.Empty(w, "Leg seat", chip.Transform, seatAt);
                var size = alongZ ? LegAlongZ : new Vector3(LegAlongZ.Z, LegAlongZ.Y, LegAlongZ.X);
                bool isBent = bent.Contains(new Leg(side, i));
                var leg = Kit.Mesh(w, isBent ? "Bent leg" : "Leg", seat.Transform, MeshFactory.Box(size), isBent ? dull : gold);
                if (!isBent) continue;
                // Bent up about the chip's edge, where the leg leaves the body.
                var axis = Vector3.Cross(Vector3.UnitY, outward);
                float lean = (i % 2 == 0 ? 1 : -1) * LeanDegrees;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, lean * MathF.PI / 180) * Quaternion.CreateFromAxisAngle(axis, -BendDegrees * MathF.PI / 180);
                var half = outward * (length / 2);
                leg.Transform.LocalRotation = turn;
                leg.Transform.LocalPosition = Vector3.Transform(half, turn) - half;
                Kit.Box(leg, alongZ ? TapBox : new Vector3(TapBox.Z, TapBox.Y, TapBox.X));
                var c = leg.AddComponent<ChipLeg>();
                c.defaultMaterial = gold;
                leg.AddComponent<ParticleControl>().particle = PartEffects.FitBurst;
                legs.Add(c);
            }
        var stageObject = Kit.Empty(w, "Chip legs", stageParent);
        var stage = stageObject.AddComponent<Stage>();
        stageObject.AddComponent(new LegControl { legList = legs });
        stageObject.AddComponent<Game.Task>().task = TaskType.Processor;
        return stage;
    }

    /// <summary>A plain board for the big chip, without the small chips a decorative board carries.</summary>
    public static void Board(World w, Transform parent, Vector3 center, Vector2 size) =>
        Kit.Mesh(w, "Board", parent, MeshFactory.Box(new Vector3(size.X, 0.03f, size.Y)), PartMaterials.Board(w), center);

    /// <summary>A camera close over a chip at <paramref name="chipWorld"/>, so that its legs are a finger wide.</summary>
    public static VrellTransform CloseCamera(Vector3 chipWorld)
    {
        var eye = chipWorld + new Vector3(0, 4.2f, -2.1f);
        return new VrellTransform(eye, MathX.LookRotation(chipWorld - eye, Vector3.UnitY), Vector3.One);
    }
}
