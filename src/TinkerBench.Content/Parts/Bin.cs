using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>An open bin on the bench for broken parts; a trigger over its mouth takes them.</summary>
public static class Bin
{
    public const float Width = 0.46f;
    public const float Height = 0.42f;
    /// <summary>
    /// The trigger reaches well above and around the mouth (and below it, where a part dragged at the
    /// camera's depth ends up) so that a part dragged roughly over the bin drops in.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(1.2f, 2.6f, 1.2f);
    public static readonly Vector3 TriggerCenter = new(0, 0.7f, 0);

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
        var mouth = Kit.Empty(w, "Bin mouth", bin.Transform);
        Kit.Box(mouth, TriggerSize, TriggerCenter, trigger: true);
        return bin;
    }
}
