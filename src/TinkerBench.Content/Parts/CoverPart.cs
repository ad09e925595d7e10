using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Back covers, with or without screws. A cover is the only child of a seat turned so that the
/// cover's local z points up: the cover moves only along its local z, and its seat is the seat's origin.
/// </summary>
public static class CoverPart
{
    /// <summary>Lifted this high (local z) the cover counts as off; about a finger's third of the screen.</summary>
    public const float LiftHeight = 1.2f;
    public const float Thickness = 0.04f;
    public const float LogoRadius = 0.12f;

    /// <summary>The ring round a cover's light logo: the cover's colour well darkened.</summary>
    public static Color LogoRing(Color cover) => Color.Lerp(cover, Color.FromHex("#26303a"), 0.7f);

    /// <summary>
    /// An unscrewed cover of <paramref name="size"/> (x across, y along the device's z) whose seat is at
    /// <paramref name="seatPosition"/> under <paramref name="parent"/>. Its stage sits on the cover.
    /// </summary>
    public static Cover BuildUnscrewed(World w, Transform parent, Vector3 seatPosition, Vector2 size, Color color, string name = "Back cover")
    {
        var seat = Kit.Empty(w, name + " seat", parent, seatPosition);
        seat.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        color = Varied.CoverColor(w, color);
        var mat = Varied.Surface(w, "cover", color);
        var o = Kit.Mesh(w, name, seat.Transform, MeshFactory.RoundedBox(new Vector3(size.X, size.Y, Thickness), 0.02f), mat);
        // A logo so the cover reads as the back of a device; players take it for where to grab. Its dark
        // ring keeps it seen on a white cover, where the light dot alone is lost.
        var trim = PartMaterials.Get(w, "cover trim " + color, Color.Lerp(color, Color.White, 0.45f));
        var ring = PartMaterials.Get(w, "cover logo ring " + color, LogoRing(color));
        Kit.Mesh(w, "Logo ring", o.Transform, MeshFactory.Cylinder(LogoRadius + 0.035f, 0.008f, 24), ring,
            new Vector3(0, 0.1f * size.Y, Thickness / 2), new Vector3(90, 0, 0));
        Kit.Mesh(w, "Logo", o.Transform, MeshFactory.Cylinder(LogoRadius, 0.01f, 24), trim, new Vector3(0, 0.1f * size.Y, Thickness / 2 + 0.002f), new Vector3(90, 0, 0));
        Kit.Box(o, new Vector3(size.X, size.Y, Thickness + 0.06f));
        o.AddComponent<Stage>();
        var cover = o.AddComponent<Cover>();
        cover.targetZ = LiftHeight;
        return cover;
    }

    /// <summary>
    /// As <see cref="BuildUnscrewed"/>, held by a screw at each of <paramref name="screwSpots"/> (x, device z from
    /// the centre). A replay leaves some seats empty, keeping at least <paramref name="minScrews"/> (see <see cref="Varied.Seats"/>).
    /// </summary>
    public static Cover BuildScrewed(World w, Transform parent, Vector3 seatPosition, Vector2 size, Color color, IReadOnlyList<Vector2> screwSpots,
        string name = "Back cover", int? minScrews = null)
    {
        var cover = BuildUnscrewed(w, parent, seatPosition, size, color, name);
        var control = cover.SceneObject.AddComponent<ScrewControl>();
        var held = Varied.Seats(w, screwSpots, minScrews);
        int n = 1;
        foreach (var spot in screwSpots)
        {
            // The seat's local y runs along the device's −z, so a spot's z is flipped.
            var local = new Vector3(spot.X, -spot.Y, Thickness / 2);
            if (held.Contains(spot)) control.screwList.Add(ScrewPart.Build(w, cover.Transform, local, $"Screw {n++}"));
            else ScrewPart.EmptySeat(w, cover.Transform, local);
        }
        return cover;
    }

    /// <summary>Four screws near the corners of a cover of <paramref name="size"/>.</summary>
    public static Vector2[] CornerScrews(Vector2 size, float inset = 0.14f)
    {
        float x = size.X / 2 - inset, z = size.Y / 2 - inset;
        return [new(-x, z), new(x, z), new(x, -z), new(-x, -z)];
    }
}
