using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// An open bin on the bench for broken parts. Its trigger lies on the carry plane where the bin's rim
/// is seen from the bench camera, so a part in hand drops in the moment it is seen to reach the bin.
/// </summary>
public static class Bin
{
    public const float Width = 0.46f;
    public const float Height = 0.42f;
    private const float Rim = Width + 0.02f;
    /// <summary>Thick enough to hold a carried part's middle, thin enough that nothing below the plane meets it.</summary>
    private const float TriggerThickness = 0.1f;

    public static SceneObject Build(World w, Transform? parent, Vector3 position)
    {
        var bin = Kit.Empty(w, "Bin", parent);
        bin.Transform.Position = position;
        var outside = PartMaterials.Get(w, "bin", Color.FromHex("#3f7fbf"));
        var inside = PartMaterials.Get(w, "bin inside", Color.FromHex("#1f3550"));
        var rim = PartMaterials.Get(w, "bin rim", Color.FromHex("#f2f5f8"));
        const float wall = 0.05f;
        Kit.Mesh(w, "Floor", bin.Transform, MeshFactory.Box(new Vector3(Width, wall, Width)), inside, new Vector3(0, wall / 2, 0));
        for (int i = 0; i < 4; i++)
        {
            var side = Kit.Mesh(w, "Side", bin.Transform, MeshFactory.Box(new Vector3(Width, Height, wall)), outside,
                new Vector3(0, Height / 2, 0), new Vector3(0, 90 * i, 0));
            side.Transform.LocalPosition += Vector3.Transform(new Vector3(0, 0, Width / 2 - wall / 2), side.Transform.LocalRotation);
            var lip = Kit.Mesh(w, "Rim", bin.Transform, MeshFactory.Box(new Vector3(Width + 0.02f, 0.04f, wall + 0.02f)), rim,
                new Vector3(0, Height, 0), new Vector3(0, 90 * i, 0));
            lip.Transform.LocalPosition += Vector3.Transform(new Vector3(0, 0, Width / 2 - wall / 2), lip.Transform.LocalRotation);
        }
        var (seen, size) = CarryArea.SeenOnPlane(position + new Vector3(0, Height, 0), Rim);
        var mouth = Kit.Empty(w, "Bin mouth", bin.Transform);
        mouth.Transform.Position = seen;
        Kit.Box(mouth, new Vector3(size, TriggerThickness, size), trigger: true);
        // Below the carry plane, so a part in hand passes in front of it.
        bin.AddComponent<Trash>().tutorial = Hints.Arrow(w, bin.Transform, new Vector3(0, Height, 0), up: false, scale: 0.7f);
        return bin;
    }
}
