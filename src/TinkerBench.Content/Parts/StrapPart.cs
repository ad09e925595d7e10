using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The strap change on a face-up watch standing at world x 0: two worn straps at the lugs slide off
/// to the left and fly outward; two new straps rise out of the bench to the left and slide on to the
/// right until they lock in line with the case.
/// </summary>
public static class StrapPart
{
    public static readonly Vector2 BandSize = new(0.9f, 0.9f);
    public const float BandThickness = 0.08f;
    /// <summary>World units per pixel: at the bench camera a strap keeps up with the finger.</summary>
    public const float Coefficient = 0.0075f;
    /// <summary>World x past which an old strap is off, and from which a new strap starts.</summary>
    public const float OffX = -0.8f;
    public const float NewStartX = -1.2f;
    /// <summary>How far below its slide a new strap waits, inside the bench.</summary>
    private const float RiseDepth = 0.45f;

    public static readonly Color[] Colours =
        [Color.FromHex("#e07a5f"), Color.FromHex("#3d5a80"), Color.FromHex("#81b29a"), Color.FromHex("#9c6ade"), Color.FromHex("#f2cc8f")];

    /// <summary>The strap stage of a watch case of <paramref name="caseSize"/>, with its Strap task; the steel keeper over the far strap hides while it runs.</summary>
    public static Stage Build(World w, Transform root, Vector3 caseSize, float height)
    {
        var stageObject = Kit.Empty(w, "Strap change", root);
        var stage = stageObject.AddComponent<Stage>();
        float lug = caseSize.Z / 2;
        var oldParent = Kit.Empty(w, "Old straps", root);
        var newParent = Kit.Empty(w, "New straps", root);
        var broken = new List<BrokenStrap>();
        var fresh = new List<Strap>();
        foreach (int side in new[] { 1, -1 })
        {
            // Each old strap's local z points away from the case, so it flies outward.
            var pivot = Kit.Empty(w, "Old strap pivot", oldParent.Transform, new Vector3(0, height, side * lug));
            pivot.Transform.LocalEulerAngles = new Vector3(0, side > 0 ? 0 : 180, 0);
            var band = Band(w, pivot.Transform, "Old strap", new Vector3(0, 0, BandSize.Y / 2 - 0.05f), side > 0);
            Wear(w, band.Transform);
            var b = band.AddComponent<BrokenStrap>();
            b.movementCoefficient = Coefficient;
            b.targetX = OffX;
            broken.Add(b);

            // A new strap's local z points up, so its rise is a move along it.
            var rise = Kit.Empty(w, "New strap pivot", newParent.Transform, new Vector3(NewStartX, height - Strap.RiseZ, side * (lug + BandSize.Y / 2 - 0.05f)));
            rise.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            var strap = Band(w, rise.Transform, "New strap", new Vector3(0, 0, Strap.RiseZ - RiseDepth), side > 0);
            var s = strap.AddComponent<Strap>();
            s.movementCoefficient = Coefficient;
            s.targetX = 0;
            fresh.Add(s);
        }
        newParent.SetActive(false);
        var colours = Colours.Select(c => PartMaterials.Get(w, "strap " + c, c)).ToList();
        stageObject.AddComponent(new StrapController
        {
            strapsParent = newParent, brokenStrapsParent = oldParent, straps = fresh, brokenStraps = broken, strapMaterials = colours,
        });
        var keeper = Kit.Mesh(w, "Strap keeper", root, MeshFactory.RoundedBox(new Vector3(BandSize.X + 0.06f, 0.06f, 0.1f), 0.03f), PartMaterials.Steel(w),
            new Vector3(0, height + BandThickness / 2 + 0.02f, lug + 0.3f));
        stageObject.AddComponent<StrapChangeActive>().strap = keeper;
        stageObject.AddComponent<Game.Task>().task = TaskType.Strap;
        return stage;
    }

    /// <summary>A strap lying flat whatever its parent's turn: the far one (<paramref name="buckle"/>) with the buckle, the near one with the holes.</summary>
    private static SceneObject Band(World w, Transform parent, string name, Vector3 localPosition, bool buckle)
    {
        var band = Kit.Empty(w, name, parent, localPosition);
        // Flat on the bench, its y running away from the case (built while the device is unturned).
        band.Transform.Rotation = MathX.Euler(0, buckle ? 0 : 180, 0) * MathX.Euler(90, 0, 0);
        var r = band.AddComponent<MeshRenderer>();
        r.Mesh = Shell.Slab(BandSize, 0.12f, BandThickness);
        r.SharedMaterial = PartMaterials.Get(w, "strap " + Colours[0], Colours[0]);
        Kit.Box(band, new Vector3(BandSize.X, BandSize.Y, BandThickness + 0.04f));
        // The slab's top face is its −z cap; its y runs along the strap.
        float top = -BandThickness / 2 - 0.006f;
        if (buckle)
            Kit.Mesh(w, "Buckle", band.Transform, MeshFactory.RoundedBox(new Vector3(0.7f, 0.1f, 0.05f), 0.02f), PartMaterials.Steel(w), new Vector3(0, 0.3f, top));
        else
            for (int k = 0; k < 3; k++)
                Kit.Mesh(w, "Strap hole", band.Transform, MeshFactory.Cylinder(0.035f, 0.01f, 12), PartMaterials.Get(w, "strap hole", Color.FromHex("#2b2b2b")),
                    new Vector3(0, 0.05f + 0.13f * k, top), new Vector3(90, 0, 0));
        return band;
    }

    /// <summary>Cracks across a worn strap's top face.</summary>
    private static void Wear(World w, Transform band)
    {
        var crack = PartMaterials.Crack(w);
        float top = -BandThickness / 2 - 0.004f;
        for (int k = 0; k < 3; k++)
            Kit.Mesh(w, "Strap crack", band, MeshFactory.Box(new Vector3(0.28f, 0.02f, 0.01f)), crack,
                new Vector3(-0.2f + 0.2f * k, -0.25f + 0.12f * k, top), new Vector3(0, 0, 20 - 25 * k));
    }
}
