/*
 * Describes the shelf upgrade as data: Pieces says which furniture stands at which levels, and
 * Poses gives one camera pose per level. UpgradeLooks.Build calls the piece builders, and each of
 * those makes a group at the rack's foot and places its parts in that group's space, with heights
 * counted from the floor. The builders share no objects; they fit together only because they use
 * the same Centre and the same Boards heights. Moving a board therefore means checking the pieces
 * that rest on it.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;
using static TinkerBench.Content.UpgradeLooks;

namespace TinkerBench.Content;

/// <summary>
/// The rack on the right wall: bare boards at first, then filled board by board with boxes, spare
/// devices, tool bins, and at the top a drawer cabinet, a crate of parts and a light.
/// </summary>
public static class UpgradeShelves
{
    /// <summary>
    /// The boards are 1.4 deep, so they reach x 7.7, just short of the right wall's inner face at
    /// 7.8.
    /// </summary>
    private static readonly Vector3 Centre = new(7f, UpgradeStation.Floor, 2.4f);
    private static readonly Color Frame = Color.FromHex("#6b7380");
    private static readonly Color Board = Palette.Shelf;
    private static readonly Color Cardboard = Color.FromHex("#c99a63");
    /// <summary>
    /// Middle heights of the boards above the floor, lowest first. Boards are 0.1 thick, so things
    /// rest at the height plus 0.05. The box builders for the bottom board write that sum out as
    /// 0.45, so a change to the first entry must be repeated there.
    /// </summary>
    private static readonly float[] Boards = [0.4f, 1.7f, 3f, 4.3f, 5.6f];

    /// <summary>
    /// The short rack's last level is 1 and the tall rack's first is 2, so the two change places at
    /// level 2. The tool bins and drawers use the third and fourth boards; the fourth exists only
    /// in the tall rack.
    /// </summary>
    public static readonly IReadOnlyList<UpgradePiece> Pieces =
    [
        new("Short rack", 1, 1, (w, p) => Rack(w, p, 3)),
        new("Tall rack", 2, UpgradePiece.Always, (w, p) => Rack(w, p, Boards.Length)),
        new("Loose box", 1, 1, LooseBox),
        new("Boxes", 2, UpgradePiece.Always, BoxRow),
        new("Spare devices", 3, UpgradePiece.Always, SpareDevices),
        new("Tool bins", 4, UpgradePiece.Always, ToolBins),
        new("Drawer cabinet", 5, UpgradePiece.Always, Drawers),
        new("Parts crate", 5, UpgradePiece.Always, Crate),
    ];

    /// <summary>
    /// One pose for each level, in level order. The rack's own x and z are the target throughout;
    /// only the height aimed at and the eye change.
    /// </summary>
    public static readonly IReadOnlyList<VrellTransform> Poses =
    [
        Pose(new Vector3(4.6f, 4.5f, -5.5f), new Vector3(7f, -1.5f, 2.4f)),
        Pose(new Vector3(4.4f, 5f, -6f), new Vector3(7f, -0.5f, 2.4f)),
        Pose(new Vector3(4.4f, 5f, -5.5f), new Vector3(7f, -0.8f, 2.4f)),
        Pose(new Vector3(4.4f, 5.5f, -5.5f), new Vector3(7f, 0.2f, 2.4f)),
        Pose(new Vector3(4.2f, 5.5f, -6.5f), new Vector3(7f, 0f, 2.4f)),
    ];

    private static SceneObject Rack(World w, Transform parent, int boards)
    {
        var g = Group(w, parent, Centre);
        var t = g.Transform;
        // Posts end 0.3 above the highest board used: 3.3 for three boards, 5.9 for five. Centring
        // them at half that height puts their feet on the floor.
        float top = Boards[boards - 1] + 0.3f;
        foreach (var z in new[] { -2.15f, 2.15f })
            foreach (var x in new[] { -0.6f, 0.6f })
                Block(w, t, new Vector3(0.1f, top, 0.1f), Frame, new Vector3(x, top / 2, z));
        for (int i = 0; i < boards; i++) Block(w, t, new Vector3(1.4f, 0.1f, 4.5f), Board, new Vector3(0, Boards[i], 0));
        return g;
    }

    private static SceneObject Box(World w, Transform t, Vector3 size, Color c, Vector3 at)
    {
        // The position passed in is the middle of the box's underside, so half the height is
        // added: a box 0.8 tall at 0.45 is centred at 0.85.
        var b = Block(w, t, size, c, at + new Vector3(0, size.Y / 2, 0));
        // Packing tape across the lid.
        Block(w, b.Transform, new Vector3(size.X * 1.01f, 0.02f, 0.12f), Color.FromHex("#e8d7b5"), new Vector3(0, size.Y / 2, 0));
        return b;
    }

    private static SceneObject LooseBox(World w, Transform parent)
    {
        var g = Group(w, parent, Centre);
        // Stands directly on the bottom board, whose upper face is at 0.45.
        Box(w, g.Transform, new Vector3(1f, 0.8f, 1.1f), Cardboard, new Vector3(0, 0.45f, -1.2f));
        return g;
    }

    private static SceneObject BoxRow(World w, Transform parent)
    {
        var g = Group(w, parent, Centre);
        var t = g.Transform;
        Box(w, t, new Vector3(1f, 0.8f, 1.1f), Cardboard, new Vector3(0, 0.45f, -1.5f));
        Box(w, t, new Vector3(1.1f, 1f, 1.3f), Cardboard, new Vector3(0, 0.45f, -0.2f));
        Box(w, t, new Vector3(0.9f, 0.6f, 0.9f), Color.FromHex("#b3844f"), new Vector3(0, 0.45f, 1.1f));
        // Stacked on the box before it: 0.45 plus that box's height of 0.6 gives 1.05. The stack
        // ends at 1.55, below the next board's underside at 1.65.
        Box(w, t, new Vector3(0.8f, 0.5f, 0.9f), Cardboard, new Vector3(0, 1.05f, 1.1f));
        return g;
    }

    private static SceneObject SpareDevices(World w, Transform parent)
    {
        var g = Group(w, parent, Centre);
        var t = g.Transform;
        float y = Boards[1] + 0.05f;
        // Phones standing in a row, a closed laptop and a handheld console.
        var phoneColours = new[] { Palette.DeviceDark, Palette.DeviceLight, Color.FromHex("#ee4266"), Palette.DeviceDark };
        for (int i = 0; i < phoneColours.Length; i++)
        {
            // Half the height of 0.9 is added so the phone stands on the board, and the 8 degree
            // tilt leans its top back towards the wall.
            var phone = Block(w, t, new Vector3(0.1f, 0.9f, 0.45f), phoneColours[i], new Vector3(-0.1f, y + 0.45f, -1.9f + i * 0.55f), new Vector3(0, 0, -8));
            // The phone is 0.1 thick, so 0.06 from its centre puts the screen 0.01 in front of the
            // casing. As a child it takes on the phone's tilt.
            Glow(w, phone.Transform, FurnitureMeshes.Quad(0.38f, 0.78f), Palette.Screen, new Vector3(-0.06f, 0, 0), new Vector3(0, -90, 0));
        }
        Block(w, t, new Vector3(1.1f, 0.12f, 1.5f), Color.FromHex("#c0c6cf"), new Vector3(0, y + 0.06f, 0.7f));
        Block(w, t, new Vector3(1.05f, 0.1f, 1.45f), Color.FromHex("#aab1bb"), new Vector3(0, y + 0.17f, 0.7f));
        var console = Block(w, t, new Vector3(0.5f, 0.14f, 0.8f), Color.FromHex("#5aa9e6"), new Vector3(0, y + 0.07f, 1.85f));
        // The button and screen are at 0.08 in the console's own space, 0.01 above its upper face
        // at 0.07.
        Ball(w, console.Transform, 0.06f, Palette.Press, new Vector3(0, 0.08f, 0.25f));
        Glow(w, console.Transform, FurnitureMeshes.Quad(0.3f, 0.3f), Color.FromHex("#3bceac"), new Vector3(0, 0.08f, -0.12f), new Vector3(90, 0, 0));
        return g;
    }

    private static SceneObject ToolBins(World w, Transform parent)
    {
        var g = Group(w, parent, Centre);
        var t = g.Transform;
        float y = Boards[2] + 0.05f;
        var colours = new[] { Color.FromHex("#3bb273"), Palette.Accent, Color.FromHex("#5aa9e6"), Color.FromHex("#ffd23f") };
        for (int i = 0; i < colours.Length; i++)
        {
            // Bins are 0.9 wide at steps of 1.05, which leaves gaps of 0.15: centres fall at -1.6,
            // -0.55, 0.5 and 1.55.
            float z = -1.6f + i * 1.05f;
            // The bin is a solid block, so the handles are sunk 0.1 into its top and show for 0.4.
            // Their tilts of -8, 0 and 8 degrees fan them out.
            Block(w, t, new Vector3(1f, 0.5f, 0.9f), colours[i], new Vector3(0, y + 0.25f, z));
            // Tool handles standing up out of each bin.
            for (int k = 0; k < 3; k++)
                Rod(w, t, 0.05f, 0.5f, k % 2 == 0 ? Palette.Ink : Color.FromHex("#c0c6cf"), new Vector3(-0.2f + k * 0.2f, y + 0.65f, z + (k - 1) * 0.15f), new Vector3(k * 8 - 8, 0, 6));
        }
        return g;
    }

    private static SceneObject Drawers(World w, Transform parent)
    {
        var g = Group(w, parent, Centre);
        var t = g.Transform;
        float y = Boards[3] + 0.05f;
        Block(w, t, new Vector3(1.1f, 1.1f, 2.2f), Color.FromHex("#e9edf2"), new Vector3(0, y + 0.55f, -0.9f));
        var labels = new[] { Palette.Accent, Color.FromHex("#5aa9e6"), Color.FromHex("#3bb273"), Color.FromHex("#ffd23f") };
        // Three rows of four fronts stand 0.03 out from the cabinet's face at x -0.55. Adding row
        // and column shifts the colours by one per row, so the same colour runs along a diagonal
        // and never meets itself directly above.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                Block(w, t, new Vector3(0.04f, 0.28f, 0.45f), labels[(r + c) % labels.Length], new Vector3(-0.56f, y + 0.22f + r * 0.34f, -1.6f + c * 0.5f));
        // A light bar under the top board brightens the whole rack.
        Glow(w, t, FurnitureMeshes.Box(new Vector3(0.2f, 0.05f, 4.2f)), Color.FromHex("#fff1b8"), new Vector3(-0.55f, Boards[4] - 0.08f, 0));
        Box(w, t, new Vector3(1f, 0.7f, 1.3f), Cardboard, new Vector3(0, y, 1.2f));
        return g;
    }

    private static SceneObject Crate(World w, Transform parent)
    {
        // Stands on the floor in front of the rack, not on a board: the offset of -1.6 brings its
        // near side to about x 6, while the boards begin at 6.3.
        var g = Group(w, parent, Centre + new Vector3(-1.6f, 0, -1.9f));
        var t = g.Transform;
        Block(w, t, new Vector3(1.2f, 0.9f, 1.2f), Palette.Wood, new Vector3(0, 0.45f, 0));
        Block(w, t, new Vector3(1.22f, 0.12f, 1.22f), Palette.WoodDark, new Vector3(0, 0.3f, 0));
        Block(w, t, new Vector3(1.22f, 0.12f, 1.22f), Palette.WoodDark, new Vector3(0, 0.7f, 0));
        // Balls are centred only 0.05 above the crate's top, so they look half buried. The last
        // term alternates between -0.1 and 0.1 to stagger them.
        for (int i = 0; i < 4; i++) Ball(w, t, 0.18f, i % 2 == 0 ? Palette.DeviceDark : Color.FromHex("#3bb273"), new Vector3(-0.3f + i * 0.2f, 0.95f, (i % 2) * 0.2f - 0.1f));
        return g;
    }
}
