/*
 * Describes the work station upgrade as data, with furniture pieces by level and one camera pose
 * per level, and builds the furniture. UpgradeLooks.Build runs the piece builders, which make a
 * group under the level's object and fill it with simple shapes. Floor pieces are placed from
 * Centre, things on the bench from Centre plus 3.2, and the tool wall and light strip straight in
 * room coordinates. A change to the bench height or to the left wall therefore has to be carried
 * through several builders by hand.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;
using static TinkerBench.Content.UpgradeLooks;

namespace TinkerBench.Content;

/// <summary>
/// The work station along the left wall: a plain table, then a workbench with drawers and a stool, a
/// lamp and a magnifier, a pegboard of tools, and at the top two screens and a light strip.
/// </summary>
public static class UpgradeStation
{
    /// <summary>
    /// Has to match the height of the floor mesh in WorkshopScene, which is written there as its
    /// own number. The shelves use this constant too.
    /// </summary>
    public const float Floor = -3.2f;
    /// <summary>
    /// On the floor, so local heights are heights above it. The workbench top at 3.2 comes out at
    /// world height 0, level with the main bench.
    /// </summary>
    private static readonly Vector3 Centre = new(-6.4f, Floor, 2.6f);
    private static readonly Color Steel = Color.FromHex("#8c96a3");
    private static readonly Color Dark = Color.FromHex("#3a3f4b");
    private static readonly Color Peg = Color.FromHex("#d9b98c");
    private static readonly Color Warm = Color.FromHex("#fff1b8");

    /// <summary>
    /// The lamp, magnifier and screens rest on the workbench, so their first levels must not come
    /// before its own. The plain table leaves as the workbench arrives.
    /// </summary>
    public static readonly IReadOnlyList<UpgradePiece> Pieces =
    [
        new("Plain table", 1, 1, PlainTable),
        new("Workbench", 2, UpgradePiece.Always, Workbench),
        new("Stool", 2, UpgradePiece.Always, Stool),
        new("Desk lamp", 3, UpgradePiece.Always, Lamp),
        new("Magnifier", 3, UpgradePiece.Always, Magnifier),
        new("Tool wall", 4, UpgradePiece.Always, ToolWall),
        new("Screens", 5, UpgradePiece.Always, Screens),
        new("Light strip", 5, UpgradePiece.Always, LightStrip),
    ];

    /// <summary>
    /// The first two aim below the bench top, where the table and workbench are; from level 3 the
    /// target rises above it, because the new pieces stand on the bench or hang over it.
    /// </summary>
    public static readonly IReadOnlyList<VrellTransform> Poses =
    [
        Pose(new Vector3(-4.4f, 4.5f, -5.5f), new Vector3(-6.6f, -1.2f, 2.6f)),
        Pose(new Vector3(-4.4f, 4.5f, -5.5f), new Vector3(-6.6f, -1.2f, 2.4f)),
        Pose(new Vector3(-4.2f, 5f, -5f), new Vector3(-6.6f, 0.2f, 2.6f)),
        Pose(new Vector3(-4.2f, 5.5f, -5f), new Vector3(-7.2f, 1.2f, 2.6f)),
        Pose(new Vector3(-4.2f, 5.5f, -5.5f), new Vector3(-6.9f, 0.8f, 2.6f)),
    ];

    private static SceneObject PlainTable(World w, Transform parent)
    {
        var g = Group(w, parent, Centre);
        var t = g.Transform;
        // The upper face is at 3.18, almost the workbench's 3.2, so the working height barely
        // changes when one replaces the other.
        Block(w, t, new Vector3(2f, 0.16f, 4.2f), Palette.Wood, new Vector3(0, 3.1f, 0));
        foreach (var (x, z) in new[] { (-0.85f, -1.9f), (0.85f, -1.9f), (-0.85f, 1.9f), (0.85f, 1.9f) })
            Block(w, t, new Vector3(0.16f, 3f, 0.16f), Palette.WoodDark, new Vector3(x, 1.5f, z));
        return g;
    }

    private static SceneObject Workbench(World w, Transform parent)
    {
        var g = Group(w, parent, Centre);
        var t = g.Transform;
        // The slab runs from 2.9 to 3.2, which is why the cabinet and legs below are 2.9 tall. The
        // upper figure is also the offset used by the lamp, magnifier and screens.
        Block(w, t, new Vector3(2.3f, 0.3f, 4.6f), Palette.Wood, new Vector3(0, 3.05f, 0));
        Block(w, t, new Vector3(2f, 2.9f, 1.6f), Palette.Shelf, new Vector3(-0.05f, 1.45f, -1.4f));
        for (int i = 0; i < 3; i++)
        {
            // Drawer fronts step by 0.95 and are 0.8 high, leaving gaps of 0.15. They stand
            // slightly out from the cabinet's face at x 0.95, and the handles further out again.
            Block(w, t, new Vector3(0.06f, 0.8f, 1.4f), Palette.WoodDark, new Vector3(0.97f, 0.5f + i * 0.95f, -1.4f));
            Block(w, t, new Vector3(0.1f, 0.1f, 0.5f), Steel, new Vector3(1.03f, 0.6f + i * 0.95f, -1.4f));
        }
        // Only the far end needs legs; the drawer cabinet carries the other.
        Block(w, t, new Vector3(0.16f, 2.9f, 0.16f), Palette.WoodDark, new Vector3(0.9f, 1.45f, 2.1f));
        Block(w, t, new Vector3(0.16f, 2.9f, 0.16f), Palette.WoodDark, new Vector3(-0.9f, 1.45f, 2.1f));
        Block(w, t, new Vector3(1.8f, 0.12f, 3f), Palette.WoodDark, new Vector3(0, 0.7f, 0.7f));
        Block(w, t, new Vector3(1.5f, 0.05f, 2.2f), Palette.Mat, new Vector3(0.1f, 3.22f, 0.8f));
        return g;
    }

    private static SceneObject Stool(World w, Transform parent)
    {
        // Set out 1.9 from the bench's middle on the room side, with its foot on the floor.
        var g = Group(w, parent, Centre + new Vector3(1.9f, 0, 0.6f));
        var t = g.Transform;
        Rod(w, t, 0.6f, 0.22f, Palette.Accent, new Vector3(0, 2.1f, 0));
        Rod(w, t, 0.1f, 2f, Steel, new Vector3(0, 1f, 0));
        Rod(w, t, 0.55f, 0.08f, Dark, new Vector3(0, 0.04f, 0));
        return g;
    }

    private static SceneObject Lamp(World w, Transform parent)
    {
        // Its origin is on the bench top. The arms, shade and bulb are siblings placed by separate
        // numbers, so moving one joint means adjusting the parts after it by hand.
        var g = Group(w, parent, Centre + new Vector3(-0.6f, 3.2f, 1.9f));
        var t = g.Transform;
        Rod(w, t, 0.3f, 0.1f, Dark, new Vector3(0, 0.05f, 0));
        Rod(w, t, 0.06f, 1.6f, Palette.Accent, new Vector3(0.25f, 0.8f, -0.1f), new Vector3(-10, 0, -18));
        Rod(w, t, 0.06f, 1.3f, Palette.Accent, new Vector3(0.8f, 1.7f, -0.4f), new Vector3(-20, 0, 60));
        Kit.Mesh(w, "shade", t, FurnitureMeshes.Cone(0.42f, 0.5f, 20), Mat(Palette.Accent), new Vector3(1.35f, 1.75f, -0.6f), new Vector3(180, 0, 0));
        // The bulb and the faint disc below it only look lit: both use unlit material, and no
        // light component is added.
        Glow(w, t, FurnitureMeshes.Sphere(0.2f, 12), Warm, new Vector3(1.35f, 1.5f, -0.6f));
        Glow(w, t, FurnitureMeshes.Disc(0.9f, 24), Warm.WithAlpha(0.35f), new Vector3(1.3f, 0.03f, -0.7f));
        return g;
    }

    private static SceneObject Magnifier(World w, Transform parent)
    {
        var g = Group(w, parent, Centre + new Vector3(0.3f, 3.2f, -0.3f));
        var t = g.Transform;
        Rod(w, t, 0.25f, 0.1f, Dark, new Vector3(0, 0.05f, 0));
        Rod(w, t, 0.05f, 1.1f, Steel, new Vector3(0, 0.6f, 0));
        // The ring is a solid disc, not a hoop. The lens shares its centre and tilt but is 0.01
        // thicker, so it shows on both faces, while its smaller radius leaves a dark rim of 0.06.
        Kit.Mesh(w, "ring", t, FurnitureMeshes.Cylinder(0.48f, 0.08f, 24), Mat(Dark), new Vector3(0.25f, 1.2f, 0), new Vector3(0, 0, 60));
        Glow(w, t, FurnitureMeshes.Cylinder(0.42f, 0.09f, 24), Palette.Sky.WithAlpha(0.6f), new Vector3(0.25f, 1.2f, 0), new Vector3(0, 0, 60));
        return g;
    }

    private static SceneObject ToolWall(World w, Transform parent)
    {
        // Placed in room coordinates against the wall's inner face at x -7.8. The board starts 0.6
        // above the bench top and ends at 3.8.
        var g = Group(w, parent, new Vector3(-7.7f, 0.6f, 2.6f));
        var t = g.Transform;
        Block(w, t, new Vector3(0.08f, 3.2f, 4.4f), Peg, new Vector3(0, 1.6f, 0));
        // The holes are 54 flat dark discs, not openings. They lie at x 0.05, 0.01 in front of the
        // board's face, and are turned to face the room.
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 9; c++)
                Glow(w, t, FurnitureMeshes.Disc(0.035f, 6), Palette.WoodDark, new Vector3(0.05f, 0.3f + r * 0.5f, -2 + c * 0.5f), new Vector3(0, 0, 90));
        var colours = new[] { Palette.Accent, Color.FromHex("#5aa9e6"), Color.FromHex("#3bb273"), Color.FromHex("#ee4266"), Color.FromHex("#ffd23f") };
        // The count must not exceed the number of colours above, since each handle takes the
        // colour at its own index.
        for (int i = 0; i < 5; i++)
        {
            // Screwdrivers: a coloured handle and a steel shaft, hanging tip down.
            float z = -1.8f + i * 0.35f;
            Rod(w, t, 0.08f, 0.45f, colours[i], new Vector3(0.15f, 2.7f, z));
            Rod(w, t, 0.025f, 0.5f, Steel, new Vector3(0.15f, 2.2f, z));
        }
        // Pliers and a wrench.
        Block(w, t, new Vector3(0.06f, 0.9f, 0.1f), Palette.AccentDeep, new Vector3(0.12f, 1.9f, 0.2f), new Vector3(12, 0, 0));
        Block(w, t, new Vector3(0.06f, 0.9f, 0.1f), Palette.AccentDeep, new Vector3(0.12f, 1.9f, 0.45f), new Vector3(-12, 0, 0));
        Block(w, t, new Vector3(0.06f, 1.2f, 0.14f), Steel, new Vector3(0.12f, 1.8f, 1.2f));
        Rod(w, t, 0.16f, 0.07f, Steel, new Vector3(0.12f, 2.45f, 1.2f), new Vector3(0, 0, 90));
        // A coil of solder wire and a spool of tape.
        Rod(w, t, 0.3f, 0.15f, Color.FromHex("#c0c6cf"), new Vector3(0.15f, 0.9f, -1.2f), new Vector3(0, 0, 90));
        Rod(w, t, 0.25f, 0.2f, Color.FromHex("#ffd23f"), new Vector3(0.15f, 0.9f, 1.6f), new Vector3(0, 0, 90));
        return g;
    }

    private static SceneObject Screens(World w, Transform parent)
    {
        var g = Group(w, parent, Centre + new Vector3(-0.5f, 3.2f, 0));
        var t = g.Transform;
        // Adding 90 turns the monitor's front from the z axis towards the room. The extra -12 and
        // 12 degrees turn the pair inwards, towards the middle of the bench.
        foreach (var (z, yaw, c) in new[] { (-0.9f, -12f, Color.FromHex("#3bceac")), (0.9f, 12f, Color.FromHex("#5aa9e6")) })
        {
            var m = Group(w, t, new Vector3(0, 0, z), 90 + yaw);
            var mt = m.Transform;
            Block(w, mt, new Vector3(0.6f, 0.06f, 0.4f), Dark, new Vector3(0, 0.03f, 0));
            Block(w, mt, new Vector3(0.12f, 0.7f, 0.08f), Dark, new Vector3(0, 0.4f, 0));
            Block(w, mt, new Vector3(1.7f, 1.05f, 0.08f), Dark, new Vector3(0, 1.15f, 0.05f));
            // Depths are layered so nothing coincides: the casing's front is at 0.09, the screen
            // at 0.1 and the readout at 0.11. The readout lines shrink by 0.2 while their centres
            // move by 0.1, so one end stays lined up at x 0.25.
            var screen = Glow(w, mt, FurnitureMeshes.Quad(1.55f, 0.9f), c, new Vector3(0, 1.15f, 0.1f));
            screen.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            // A few lines of readout on each screen.
            for (int i = 0; i < 3; i++)
                Glow(w, mt, FurnitureMeshes.Quad(0.9f - i * 0.2f, 0.07f), Color.White, new Vector3(-0.2f + i * 0.1f, 1.35f - i * 0.2f, 0.11f), new Vector3(0, 180, 0));
        }
        return g;
    }

    private static SceneObject LightStrip(World w, Transform parent)
    {
        // Hangs just above the tool wall, whose top is at 3.8. The glowing bar reaches 0.035 below
        // its dark housing, so it can be seen from underneath.
        var g = Group(w, parent, new Vector3(-7.4f, 4.0f, 2.6f));
        Block(w, g.Transform, new Vector3(0.5f, 0.12f, 4.4f), Dark, Vector3.Zero);
        Glow(w, g.Transform, FurnitureMeshes.Box(new Vector3(0.3f, 0.05f, 4.2f)), Warm, new Vector3(0.05f, -0.07f, 0));
        return g;
    }
}
