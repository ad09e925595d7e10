using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>What makes a bonus device look special: gold, jewels set round the screen, a glint.</summary>
public static class BonusTrim
{
    public static readonly Color Gold = Color.FromHex("#e7b73c");
    public static readonly Color GoldDeep = Color.FromHex("#b8861f");
    public static readonly Color[] Jewels = [Color.FromHex("#ee4266"), Color.FromHex("#3bceac"), Color.FromHex("#5aa9e6"), Color.FromHex("#b388ff")];

    /// <summary>Small faceted jewels at root-local x and z, standing on the front face at <paramref name="y"/>.</summary>
    public static void JewelRing(World w, Transform parent, IReadOnlyList<Vector2> spots, float y, float size = 0.07f)
    {
        for (int i = 0; i < spots.Count; i++)
        {
            var c = Jewels[i % Jewels.Length];
            var m = PartMaterials.Get(w, "jewel " + c, c);
            Kit.Mesh(w, $"Jewel {i}", parent, MeshFactory.Sphere(size, 10), m, new Vector3(spots[i].X, y, spots[i].Y));
        }
    }

    /// <summary>Spots spaced along the rim of a rectangle of <paramref name="size"/>, <paramref name="perSide"/> on each long side.</summary>
    public static List<Vector2> Rim(Vector2 size, int perSide)
    {
        var spots = new List<Vector2>();
        for (int k = 0; k < perSide; k++)
        {
            float z = -size.Y / 2 + size.Y * (k + 0.5f) / perSide;
            spots.Add(new Vector2(-size.X / 2, z));
            spots.Add(new Vector2(size.X / 2, z));
        }
        return spots;
    }

    /// <summary>A slow golden sparkle over the device, so it reads as a prize from across the room.</summary>
    public static void Glint(World w, Transform parent, Vector3 at, float radius)
    {
        var o = Kit.Empty(w, "Glint", parent, at);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 2;
        ps.EmissionRate = 6;
        ps.ConeAngle = 80;
        ps.MinSpeed = 0.1f;
        ps.MaxSpeed = 0.3f;
        ps.StartSize = 0.12f * radius;
        ps.EndSize = 0.02f;
        ps.StartColor = Color.FromHex("#fff3b0");
        ps.PlayOnCreated = true;
    }
}
