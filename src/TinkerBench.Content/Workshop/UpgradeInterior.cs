/*
 * Lists the room's furniture with the levels that show it, and builds the pieces out of plain
 * boxes, cylinders, discs and balls. An entry in Pieces holds a level range and a builder; the
 * builder takes the world and a parent and returns one root object, so a piece can be shown,
 * scaled or removed as a whole. Builders place that root in room coordinates and lay the parts out
 * relative to it. Poses holds one view for each of the five levels used by Pieces, in level order.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;
using static TinkerBench.Content.UpgradeLooks;

namespace TinkerBench.Content;

/// <summary>
/// The room itself: a clock and an old chair at first, then a rug, plants in the corners, posters and
/// a neon sign on the back wall, and at the top a sofa with a floor lamp in place of the chair.
/// </summary>
public static class UpgradeInterior
{
    private const float Floor = UpgradeStation.Floor;
    /// <summary>
    /// Depth at which wall pieces hang. The room lies toward smaller z, so details laid on them
    /// take negative z offsets to come out in front.
    /// </summary>
    private const float Wall = 6.78f;
    private static readonly Color Leaf = Color.FromHex("#3bb273");
    private static readonly Color LeafDark = Color.FromHex("#2a8a57");
    private static readonly Color Pot = Color.FromHex("#c8643c");
    private static readonly Color Neon = Color.FromHex("#ff4fa3");
    private static readonly Color NeonBlue = Color.FromHex("#4ff0ff");

    /// <summary>
    /// Both level bounds are inclusive. The chair ends at 4 and the sofa starts at 5 because they
    /// share the same corner, around x 5.4, so change those two numbers together.
    /// </summary>
    public static readonly IReadOnlyList<UpgradePiece> Pieces =
    [
        new("Wall clock", 1, UpgradePiece.Always, Clock),
        new("Old chair", 1, 4, Chair),
        new("Rug", 2, UpgradePiece.Always, Rug),
        new("Plants", 3, UpgradePiece.Always, Plants),
        new("Posters", 4, UpgradePiece.Always, Posters),
        new("Neon sign", 4, UpgradePiece.Always, NeonSign),
        new("Sofa", 5, UpgradePiece.Always, Sofa),
        new("Floor lamp", 5, UpgradePiece.Always, FloorLamp),
    ];

    /// <summary>
    /// The second point of an entry lies near what that level adds: the chair, the rug, the plants,
    /// the wall with the posters, then the sofa. Moving a piece, or shifting it to another level,
    /// means adjusting the matching entry.
    /// </summary>
    public static readonly IReadOnlyList<VrellTransform> Poses =
    [
        Pose(new Vector3(3.8f, 5f, -4f), new Vector3(5.2f, -1.5f, 5.6f)),
        Pose(new Vector3(3.6f, 5.5f, -3.5f), new Vector3(5.2f, -2.8f, 4.2f)),
        Pose(new Vector3(0f, 7.5f, -7.5f), new Vector3(0f, -1.2f, 6.5f)),
        Pose(new Vector3(-2.2f, 4.5f, -6.5f), new Vector3(-2.4f, 4.6f, 6.8f)),
        Pose(new Vector3(3.8f, 5f, -4f), new Vector3(5f, -1.5f, 5.6f)),
    ];

    private static SceneObject Clock(World w, Transform parent)
    {
        var g = Group(w, parent, new Vector3(-6.2f, 4.2f, Wall));
        var t = g.Transform;
        // Cylinders are built upright, so a quarter turn about x points the flat end at the room.
        // The rim is then 0.1 deep and reaches z -0.05, which is why the face sits at -0.06 and
        // the hands at -0.09.
        Kit.Mesh(w, "rim", t, FurnitureMeshes.Cylinder(0.6f, 0.1f, 24), Mat(Palette.Ink), Vector3.Zero, new Vector3(90, 0, 0));
        Glow(w, t, FurnitureMeshes.Disc(0.52f, 24), Palette.PanelCream, new Vector3(0, 0, -0.06f), new Vector3(-90, 0, 0));
        // Both hands run 0.02 past the centre so that they meet there: this one spans y -0.02 to
        // 0.38, the next x -0.02 to 0.28.
        Block(w, t, new Vector3(0.05f, 0.4f, 0.03f), Palette.Ink, new Vector3(0, 0.18f, -0.09f));
        Block(w, t, new Vector3(0.3f, 0.05f, 0.03f), Palette.Ink, new Vector3(0.13f, 0, -0.09f));
        return g;
    }

    private static SceneObject Chair(World w, Transform parent)
    {
        // The half turn brings the back, built at local z -0.55, round to the wall side, so the
        // seat opens to the room.
        var g = Group(w, parent, new Vector3(5.4f, Floor, 5.6f), 180);
        var t = g.Transform;
        Block(w, t, new Vector3(1.3f, 0.15f, 1.2f), Palette.WoodDark, new Vector3(0, 1.5f, 0));
        Block(w, t, new Vector3(1.3f, 1.4f, 0.12f), Palette.WoodDark, new Vector3(0, 2.25f, -0.55f));
        // The legs run from 0 to 1.5 and end inside the seat slab, which spans 1.425 to 1.575, so
        // no gap shows.
        foreach (var (x, z) in new[] { (-0.55f, -0.5f), (0.55f, -0.5f), (-0.55f, 0.5f), (0.55f, 0.5f) })
            Block(w, t, new Vector3(0.12f, 1.5f, 0.12f), Palette.WoodDark, new Vector3(x, 0.75f, z));
        return g;
    }

    private static SceneObject Rug(World w, Transform parent)
    {
        // Raised by half the thickness of the 0.04 base slab, so that its underside rests on the
        // floor.
        var g = Group(w, parent, new Vector3(5.4f, Floor + 0.02f, 3.8f));
        var t = g.Transform;
        // The three slabs share a centre, and each smaller one is 0.01 thicker, so its top stands
        // 0.005 above the one around it. Equal thicknesses would put the tops in one plane and
        // make them flicker.
        Block(w, t, new Vector3(4f, 0.04f, 3f), Color.FromHex("#5a6fb8"), Vector3.Zero);
        Block(w, t, new Vector3(3.4f, 0.05f, 2.4f), Color.FromHex("#f4e3c3"), Vector3.Zero);
        Block(w, t, new Vector3(2.6f, 0.06f, 1.6f), Palette.AccentDeep, Vector3.Zero);
        return g;
    }

    private static SceneObject Plants(World w, Transform parent)
    {
        var g = Group(w, parent, Vector3.Zero);
        // s scales the plant from the floor up. With s = 1.3 the pot is 1.3 high and centred at
        // 0.65, so it stands on the floor; the stem spans 1.17 to 2.73, starting inside the pot
        // and ending below the top ball's centre at 2.99.
        foreach (var (x, z, s) in new[] { (-2.6f, 6f, 1.3f), (2.6f, 6f, 1.2f), (7.2f, -1f, 1.1f) })
        {
            var p = Group(w, g.Transform, new Vector3(x, Floor, z));
            var t = p.Transform;
            Kit.Mesh(w, "pot", t, FurnitureMeshes.Cylinder(0.45f * s, 1f * s, 16), Mat(Pot), new Vector3(0, 0.5f * s, 0));
            Rod(w, t, 0.06f, 1.2f * s, LeafDark, new Vector3(0, 1.5f * s, 0));
            Ball(w, t, 0.6f * s, Leaf, new Vector3(0, 2.3f * s, 0));
            Ball(w, t, 0.45f * s, LeafDark, new Vector3(0.4f * s, 1.9f * s, 0.1f));
            Ball(w, t, 0.42f * s, Leaf, new Vector3(-0.35f * s, 2f * s, -0.2f));
        }
        return g;
    }

    private static SceneObject Posters(World w, Transform parent)
    {
        // The group stays at the origin, so the two posters are placed directly in room
        // coordinates and their details relative to the poster.
        var g = Group(w, parent, Vector3.Zero);
        var t = g.Transform;
        // A big gear on orange, and a phone diagram on blue.
        var a = Block(w, t, new Vector3(1.8f, 2.4f, 0.05f), Palette.Accent, new Vector3(-4.0f, 3.2f, Wall));
        // Ten segments, against 24 for the clock's rim, keep the outline angular enough for a
        // gear. The ball after it, further forward and in the poster's own colour, reads as the
        // hole in the middle.
        Kit.Mesh(w, "gear", a.Transform, FurnitureMeshes.Cylinder(0.5f, 0.04f, 10), Mat(Palette.PanelCream), new Vector3(0, 0.2f, -0.04f), new Vector3(90, 0, 0));
        Ball(w, a.Transform, 0.18f, Palette.Accent, new Vector3(0, 0.2f, -0.08f));
        Block(w, a.Transform, new Vector3(1.2f, 0.16f, 0.02f), Palette.PanelCream, new Vector3(0, -0.8f, -0.04f));
        var b = Block(w, t, new Vector3(1.5f, 2f, 0.05f), Color.FromHex("#5aa9e6"), new Vector3(-4.1f, 5.9f, Wall));
        Block(w, b.Transform, new Vector3(0.6f, 1.1f, 0.02f), Palette.DeviceDark, new Vector3(0, 0.15f, -0.04f));
        // The screen lies 0.02 in front of the phone's body; at the same depth the two would fight
        // for the same pixels.
        Block(w, b.Transform, new Vector3(0.48f, 0.9f, 0.02f), Palette.Sky, new Vector3(0, 0.17f, -0.06f));
        Block(w, b.Transform, new Vector3(1f, 0.12f, 0.02f), Color.White, new Vector3(0, -0.7f, -0.04f));
        return g;
    }

    private static SceneObject NeonSign(World w, Transform parent)
    {
        // Low and small enough to sit in the store view between the top shelf and the money display.
        var g = Group(w, parent, new Vector3(0, 5.42f, Wall));
        // Shrinks the whole sign, offsets included: the 4.6 by 1.5 board becomes 2.76 by 0.9 and
        // spans y 4.97 to 5.87.
        g.Transform.LocalScale = new Vector3(0.6f);
        var t = g.Transform;
        Block(w, t, new Vector3(4.6f, 1.5f, 0.08f), Color.FromHex("#241a2e"), Vector3.Zero);
        // A spanner in pink and a lightning bolt in cyan, as glowing tubes.
        Glow(w, t, FurnitureMeshes.Box(new Vector3(2.2f, 0.12f, 0.08f)), Neon, new Vector3(-0.9f, 0, -0.08f), new Vector3(0, 0, 20));
        Glow(w, t, FurnitureMeshes.Cylinder(0.3f, 0.08f, 16), Neon, new Vector3(0.15f, 0.38f, -0.09f), new Vector3(90, 0, 0));
        // A disc in the board's colour, in front of the pink one, makes it look like a ring.
        // Change the board's colour and this one has to follow.
        Glow(w, t, FurnitureMeshes.Cylinder(0.16f, 0.1f, 12), Color.FromHex("#241a2e"), new Vector3(0.15f, 0.38f, -0.11f), new Vector3(90, 0, 0));
        Glow(w, t, FurnitureMeshes.Box(new Vector3(0.12f, 0.6f, 0.08f)), NeonBlue, new Vector3(1.3f, 0.25f, -0.08f), new Vector3(0, 0, -25));
        // The bar is centred halfway between the two parallel strokes, at x 1.35 and y 0, and
        // joins them into a bolt.
        Glow(w, t, FurnitureMeshes.Box(new Vector3(0.5f, 0.12f, 0.08f)), NeonBlue, new Vector3(1.35f, 0, -0.08f));
        Glow(w, t, FurnitureMeshes.Box(new Vector3(0.12f, 0.6f, 0.08f)), NeonBlue, new Vector3(1.4f, -0.25f, -0.08f), new Vector3(0, 0, -25));
        return g;
    }

    private static SceneObject Sofa(World w, Transform parent)
    {
        // Not turned, unlike the chair: the sofa's back is already built on the wall side, at
        // local z 0.6.
        var g = Group(w, parent, new Vector3(5.4f, Floor, 5.9f));
        var t = g.Transform;
        var fabric = Color.FromHex("#3bceac");
        Block(w, t, new Vector3(3.6f, 0.9f, 1.5f), Color.FromHex("#2e9c86"), new Vector3(0, 0.6f, 0));
        // The cushions span 0.025 to 1.675 on either side of the middle, leaving a seam of 0.05
        // between them and staying clear of the arms, which begin at 1.775.
        Block(w, t, new Vector3(1.65f, 0.35f, 1.25f), fabric, new Vector3(-0.85f, 1.2f, -0.08f));
        Block(w, t, new Vector3(1.65f, 0.35f, 1.25f), fabric, new Vector3(0.85f, 1.2f, -0.08f));
        Block(w, t, new Vector3(3.6f, 1.3f, 0.4f), Color.FromHex("#2e9c86"), new Vector3(0, 1.5f, 0.6f));
        Block(w, t, new Vector3(0.35f, 1.2f, 1.5f), Color.FromHex("#2e9c86"), new Vector3(-1.95f, 1f, 0));
        Block(w, t, new Vector3(0.35f, 1.2f, 1.5f), Color.FromHex("#2e9c86"), new Vector3(1.95f, 1f, 0));
        Block(w, t, new Vector3(0.7f, 0.7f, 0.2f), Palette.Accent, new Vector3(-1.3f, 1.7f, 0.3f), new Vector3(-10, 0, 8));
        return g;
    }

    private static SceneObject FloorLamp(World w, Transform parent)
    {
        var g = Group(w, parent, new Vector3(3.2f, Floor, 4.8f));
        var t = g.Transform;
        Rod(w, t, 0.35f, 0.08f, Palette.Ink, new Vector3(0, 0.04f, 0));
        Rod(w, t, 0.05f, 4.2f, Palette.Ink, new Vector3(0, 2.1f, 0));
        // Unlit, so the shade looks bright whatever the room's lighting. It spans 3.95 to 4.65 and
        // hides the top of the rod at 4.2.
        Kit.Mesh(w, "shade", t, FurnitureMeshes.Cylinder(0.5f, 0.7f, 20), Kit.Unlit(Color.FromHex("#fff1b8"), "lamp shade"), new Vector3(0, 4.3f, 0));
        return g;
    }
}
