/*
 * Makes flat glass panes for screens, either cracked or new. Build creates the pane and its
 * details for one look; Broken wraps a cracked pane as a part to be replaced and pairs it with a
 * template that builds a new pane of the same size. Cracks are laid out by Shatter, which asks
 * ToEdge how far each may run.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The glass over a screen: shattered from a corner when broken, clear with a film tab when new.</summary>
public static class ScreenGlass
{
    public const float Thickness = 0.02f;

    /// <summary>A pane of <paramref name="size"/> (x across, along the device's z) lying flat.</summary>
    public static SceneObject Build(World w, Transform? parent, Vector2 size, PartLook look)
    {
        // Any look other than Broken gets the clear pane with its film tab and sheen.
        bool broken = look == PartLook.Broken;
        var glass = PartMaterials.Get(w, broken ? "glass cracked" : "glass", broken ? new Color(0.78f, 0.86f, 0.95f, 0.32f) : new Color(0.72f, 0.9f, 1f, 0.42f),
            MaterialKind.Transparent);
        var o = Kit.Mesh(w, broken ? "Cracked glass" : "New glass", parent, MeshFactory.RoundedBox(new Vector3(size.X, Thickness, size.Y), 0.01f), glass);
        float top = Thickness / 2;
        if (broken) Shatter(w, o.Transform, top, size);
        else
        {
            var film = PartMaterials.Get(w, "glass film tab", Color.FromHex("#5aa9e6"));
            // The tab's centre is 0.1 inside the side edge but its half width is 0.13, so it
            // sticks out past the pane.
            Kit.Mesh(w, "Film tab", o.Transform, MeshFactory.RoundedBox(new Vector3(0.26f, 0.012f, 0.2f), 0.006f), film,
                new Vector3(size.X / 2 - 0.1f, top + 0.006f, -size.Y / 2 + 0.02f), new Vector3(0, 35, 0));
            var sheen = PartMaterials.Get(w, "glass sheen", new Color(1, 1, 1, 0.5f), MaterialKind.Transparent);
            Kit.Mesh(w, "Sheen", o.Transform, MeshFactory.Box(new Vector3(0.08f, 0.004f, size.Y * 0.6f)), sheen,
                new Vector3(-size.X * 0.2f, top + 0.002f, size.Y * 0.1f), new Vector3(0, 25, 0));
        }
        return o;
    }

    public static BrokenObject Broken(World w, Transform parent, Vector3 localPosition, Vector2 size) =>
        ReplaceablePart.MakeBroken(Build(w, parent, size, PartLook.Broken), localPosition, Replacement(size), TaskType.Glass);

    public static Template Replacement(Vector2 size) =>
        ReplaceablePart.MakeReplacement("New glass", new Vector3(size.X, Thickness, size.Y), TaskType.Glass, w => Build(w, null, size, PartLook.New));

    // Light cracks running out from an impact near the upper right, so they read on a dark screen and on the picture.
    private static void Shatter(World w, Transform glass, float top, Vector2 size)
    {
        var crack = PartMaterials.Get(w, "glass crack", Color.FromHex("#eef6ff"));
        var impact = new Vector2(size.X * 0.22f, size.Y * 0.24f);
        float reach = MathF.Min(size.X, size.Y) * 0.55f;
        float[] angles = [10, 62, 118, 170, 215, 258, 300, 340];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i] * MathX.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Even cracks aim for the full reach and odd ones for 62% of it, but none passes the
            // border 0.04 inside the pane. On a 1.26 by 2.38 pane the reach is 0.693, yet the
            // crack at 10 degrees stops at about 0.318, where it meets the right border.
            float length = MathF.Min(reach * (i % 2 == 0 ? 1f : 0.62f), ToEdge(impact, dir, size / 2 - new Vector2(0.04f)));
            var mid = impact + dir * length / 2;
            // The bar is centred on mid with its length along x, and the negated angle turns it to
            // follow dir in the x/z plane.
            Kit.Mesh(w, "Crack", glass, MeshFactory.Box(new Vector3(length, 0.006f, 0.018f)), crack,
                new Vector3(mid.X, top + 0.003f, mid.Y), new Vector3(0, -angles[i], 0));
        }
        Kit.Mesh(w, "Impact", glass, MeshFactory.Cylinder(0.07f, 0.008f, 16), crack, new Vector3(impact.X, top + 0.004f, impact.Y));
    }

    /// <summary>
    /// Distance from a point to the border of a rectangle centred on zero, along dir. Each axis
    /// measures to the side that dir heads for, and the nearer hit wins; an axis without movement
    /// yields MaxValue and so drops out. The point must lie inside half, or the result can be
    /// negative.
    /// </summary>
    private static float ToEdge(Vector2 from, Vector2 dir, Vector2 half)
    {
        float tx = dir.X > 0 ? (half.X - from.X) / dir.X : dir.X < 0 ? (-half.X - from.X) / dir.X : float.MaxValue;
        float ty = dir.Y > 0 ? (half.Y - from.Y) / dir.Y : dir.Y < 0 ? (-half.Y - from.Y) / dir.Y : float.MaxValue;
        return MathF.Min(tx, ty);
    }
}
