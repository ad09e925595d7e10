/*
 * Offers three lists of back-wall decorations and the builders behind them. Each entry pairs a key
 * and a swatch colour with a delegate, so nothing is built until a caller such as Decor.Build runs
 * it with the world and the room. The delegate passes its variant (a style number, two colours or
 * a device count) to the one builder its list shares. That builder makes a group under the room's
 * decoration root, adds parts relative to it and returns it for the caller to name and hide. Lower
 * z is nearer the viewer.
 */
using System.Numerics;
using TinkerBench.Engine;
using static TinkerBench.Content.UpgradeLooks;

namespace TinkerBench.Content;

/// <summary>The decorations on the back wall: posters, tool boards and the shelf of repaired devices.</summary>
public static class DecorWallPieces
{
    private static readonly Color Cream = Palette.PanelCream;

    /// <summary>
    /// The number handed to Poster must equal the entry's place in this list, because Poster looks
    /// its background up again as Posters[style].Swatch. Reordering without renumbering would give
    /// a picture another poster's colour.
    /// </summary>
    public static readonly IReadOnlyList<DecorPiece> Posters =
    [
        new("decor.poster.circuit", Color.FromHex("#2f8f5b"), (w, r) => Poster(w, r, 0)),
        new("decor.poster.arcade", Color.FromHex("#6a4c9c"), (w, r) => Poster(w, r, 1)),
        new("decor.poster.sunset", Color.FromHex("#ff7a59"), (w, r) => Poster(w, r, 2)),
        new("decor.poster.blueprint", Color.FromHex("#2d5fa8"), (w, r) => Poster(w, r, 3)),
        new("decor.poster.record", Color.FromHex("#e0b84a"), (w, r) => Poster(w, r, 4)),
    ];

    /// <summary>
    /// Red, blue and green use the swatch as the grip colour; chrome and gold have dark grips, so
    /// their swatch follows the metal instead.
    /// </summary>
    public static readonly IReadOnlyList<DecorPiece> Tools =
    [
        new("decor.tools.red", Color.FromHex("#e8503c"), (w, r) => ToolBoard(w, r, Color.FromHex("#e8503c"), Color.FromHex("#9aa3ad"))),
        new("decor.tools.blue", Color.FromHex("#3a7bd5"), (w, r) => ToolBoard(w, r, Color.FromHex("#3a7bd5"), Color.FromHex("#9aa3ad"))),
        new("decor.tools.green", Color.FromHex("#3bb273"), (w, r) => ToolBoard(w, r, Color.FromHex("#3bb273"), Color.FromHex("#3b4454"))),
        new("decor.tools.chrome", Color.FromHex("#c9d1d9"), (w, r) => ToolBoard(w, r, Color.FromHex("#2d3140"), Color.FromHex("#dfe5eb"))),
        new("decor.tools.gold", Color.FromHex("#e0b84a"), (w, r) => ToolBoard(w, r, Color.FromHex("#3b2616"), Color.FromHex("#e0b84a"))),
    ];

    /// <summary>
    /// The number is the device count, from which DeviceShelf also derives width, boards and
    /// cabinet. It must stay within 1 to 5, as the builder has five device looks to index.
    /// </summary>
    public static readonly IReadOnlyList<DecorPiece> Shelves =
    [
        new("decor.shelf.small", Palette.Wood, (w, r) => DeviceShelf(w, r, 1)),
        new("decor.shelf.long", Palette.WoodDark, (w, r) => DeviceShelf(w, r, 2)),
        new("decor.shelf.double", Color.FromHex("#c99a63"), (w, r) => DeviceShelf(w, r, 3)),
        new("decor.shelf.glass", Color.FromHex("#9fd8f2"), (w, r) => DeviceShelf(w, r, 4)),
        new("decor.shelf.fame", Color.FromHex("#ffd23f"), (w, r) => DeviceShelf(w, r, 5)),
    ];

    /// <summary>A framed poster: a circuit board, an arcade heart, a sunset, a blueprint of a phone, or a golden record.</summary>
    private static SceneObject Poster(World w, DecorRoom room, int style)
    {
        var g = Group(w, room.Root, DecorLooks.PosterAt);
        var t = g.Transform;
        var ground = Posters[style].Swatch;
        Block(w, t, new Vector3(1.6f, 2f, 0.05f), style == 4 ? Palette.Ink : Color.White, Vector3.Zero);
        var face = Block(w, t, new Vector3(1.4f, 1.8f, 0.05f), style == 4 ? Color.FromHex("#2d3140") : ground, new Vector3(0, 0, -0.03f)).Transform;
        // Motifs are children of the face, whose front lies at -0.025. A block 0.03 thick centred
        // here spans -0.065 to -0.035, so it clears the face by 0.01 and the surfaces don't fight
        // for depth.
        const float z = -0.05f;
        switch (style)
        {
            case 0:
                // The chip is 0.01 thicker than the traces, so its front is 0.005 nearer and
                // covers the middle of the trace at y 0.2.
                Block(w, face, new Vector3(0.5f, 0.5f, 0.03f), Palette.DeviceDark, new Vector3(0, 0.2f, z));
                foreach (float y in new[] { -0.45f, 0.2f, 0.65f })
                    Block(w, face, new Vector3(1.1f, 0.04f, 0.02f), Color.FromHex("#ffd23f"), new Vector3(0, y, z));
                Block(w, face, new Vector3(0.04f, 1.3f, 0.02f), Color.FromHex("#ffd23f"), new Vector3(-0.45f, 0.05f, z));
                break;
            case 1:
                // Rows are 0.15 apart, the size of a square, so they touch and read as a pixel
                // heart: two, three, three, then one at the tip.
                foreach (var (x, y) in new[] { (-0.2f, 0.35f), (0.2f, 0.35f), (-0.35f, 0.2f), (0.35f, 0.2f), (0f, 0.2f), (-0.2f, 0.05f), (0.2f, 0.05f), (0f, -0.1f), (0f, 0.05f) })
                    Block(w, face, new Vector3(0.15f, 0.15f, 0.03f), Color.FromHex("#ee4266"), new Vector3(x, y, z));
                Block(w, face, new Vector3(1f, 0.14f, 0.02f), Color.FromHex("#4ff0ff"), new Vector3(0, -0.6f, z));
                break;
            case 2:
                // The smaller offset puts this band's front at -0.045, behind the sun and the dark
                // strip that overlap it.
                Block(w, face, new Vector3(1.4f, 0.5f, 0.03f), Color.FromHex("#ffb870"), new Vector3(0, -0.4f, z * 0.6f));
                Glow(w, face, FurnitureMeshes.Cylinder(0.35f, 0.03f, 20), Color.FromHex("#fff1b8"), new Vector3(0, 0.1f, z), new Vector3(90, 0, 0));
                Block(w, face, new Vector3(1.4f, 0.35f, 0.03f), Color.FromHex("#6a4c9c"), new Vector3(0, -0.72f, z));
                break;
            case 3:
                Block(w, face, new Vector3(0.6f, 1.1f, 0.02f), Color.White, new Vector3(0, 0.1f, z));
                // Covering the white block with a smaller one in the background colour leaves a
                // 0.05 outline; the extra -0.01 keeps the cover in front.
                Block(w, face, new Vector3(0.5f, 1f, 0.02f), ground, new Vector3(0, 0.1f, z - 0.01f));
                Block(w, face, new Vector3(0.3f, 0.04f, 0.02f), Color.White, new Vector3(0, -0.65f, z));
                break;
            default:
                Kit.Mesh(w, "record", face, FurnitureMeshes.Cylinder(0.5f, 0.03f, 28), Mat(Color.FromHex("#e0b84a")), new Vector3(0, 0.15f, z), new Vector3(90, 0, 0));
                Kit.Mesh(w, "label", face, FurnitureMeshes.Cylinder(0.15f, 0.03f, 16), Mat(Palette.AccentDeep), new Vector3(0, 0.15f, z - 0.02f), new Vector3(90, 0, 0));
                Block(w, face, new Vector3(0.9f, 0.12f, 0.02f), Cream, new Vector3(0, -0.62f, z));
                break;
        }
        return g;
    }

    /// <summary>A pegboard with a screwdriver, a spanner, pliers and a hammer in one set of colours.</summary>
    private static SceneObject ToolBoard(World w, DecorRoom room, Color grip, Color metal)
    {
        var g = Group(w, room.Root, DecorLooks.ToolsAt);
        var t = g.Transform;
        Block(w, t, new Vector3(2.6f, 1.7f, 0.06f), Color.FromHex("#d9b98c"), Vector3.Zero);
        // The board's front is at -0.03, so a tool 0.05 thick hangs 0.045 clear of it.
        const float z = -0.1f;
        // Screwdriver
        Rod(w, t, 0.08f, 0.5f, grip, new Vector3(-0.9f, 0.35f, z));
        // The centres are 0.55 apart, half of each length added together, so shaft and handle meet
        // at y 0.1.
        Rod(w, t, 0.03f, 0.6f, metal, new Vector3(-0.9f, -0.2f, z));
        // Spanner
        Block(w, t, new Vector3(0.14f, 1.1f, 0.05f), metal, new Vector3(-0.35f, 0, z));
        Block(w, t, new Vector3(0.34f, 0.22f, 0.05f), metal, new Vector3(-0.35f, 0.58f, z));
        // Wider, thicker and slightly nearer than the shaft, so the grip wraps it visibly instead
        // of sinking into it.
        Block(w, t, new Vector3(0.16f, 0.5f, 0.06f), grip, new Vector3(-0.35f, -0.3f, z - 0.01f));
        // Pliers
        foreach (float tilt in new[] { -10f, 10f })
        {
            // Each pass builds one half of the pliers. At tilt 10 the handle sits at x 0.33 and
            // the jaw at 0.21, tilted -5; at -10 they swap sides, so the halves cross near y 0.2.
            Block(w, t, new Vector3(0.1f, 0.7f, 0.05f), grip, new Vector3(0.25f + tilt * 0.008f, -0.15f, z), new Vector3(0, 0, tilt));
            Block(w, t, new Vector3(0.08f, 0.4f, 0.05f), metal, new Vector3(0.25f - tilt * 0.004f, 0.4f, z), new Vector3(0, 0, -tilt * 0.5f));
        }
        // Hammer
        Block(w, t, new Vector3(0.1f, 1f, 0.06f), grip, new Vector3(0.85f, -0.1f, z));
        Block(w, t, new Vector3(0.5f, 0.2f, 0.12f), metal, new Vector3(0.85f, 0.45f, z));
        return g;
    }

    /// <summary>Boards of repaired devices, from one phone on a small board to a lit cabinet of five under a star.</summary>
    private static SceneObject DeviceShelf(World w, DecorRoom room, int devices)
    {
        var g = Group(w, room.Root, DecorLooks.ShelfAt);
        var t = g.Transform;
        // The count picks the furniture: 1 is a short board, 2 a long one, 3 two boards, 4 adds
        // the lit cabinet, and 5 darkens the wood and adds the star.
        bool cabinet = devices >= 4;
        float width = devices == 1 ? 1f : 2f;
        int boards = devices >= 3 ? 2 : 1;
        var wood = devices == 5 ? Palette.WoodDark : Palette.Wood;
        if (cabinet)
        {
            Block(w, t, new Vector3(width + 0.2f, 2.2f, 0.5f), wood, new Vector3(0, 0.95f, -0.2f));
            // The cabinet body is a solid block with its front at -0.45. This thin panel lies on
            // that front, 0.1 smaller on each side, so the wood left around it looks like a rim.
            Glow(w, t, FurnitureMeshes.Box(new Vector3(width, 2f, 0.02f)), devices == 5 ? Color.FromHex("#fff1b8") : Color.FromHex("#dff3fb"), new Vector3(0, 0.95f, -0.46f));
        }
        for (int b = 0; b < boards; b++)
            Block(w, t, new Vector3(width, 0.1f, 0.5f), wood, new Vector3(0, b * 1f, -0.3f - (cabinet ? 0.25f : 0)));
        var looks = new (Vector3 Size, Color Body, Color Screen)[]
        {
            (new Vector3(0.34f, 0.62f, 0.06f), Palette.DeviceDark, Color.FromHex("#3bceac")),
            (new Vector3(0.62f, 0.3f, 0.06f), Color.FromHex("#5aa9e6"), Color.FromHex("#ffd23f")),
            (new Vector3(0.3f, 0.34f, 0.08f), Palette.DeviceLight, Color.FromHex("#ee4266")),
            (new Vector3(0.34f, 0.62f, 0.06f), Color.FromHex("#ee4266"), Color.FromHex("#9fd8f2")),
            (new Vector3(0.7f, 0.46f, 0.06f), Color.FromHex("#aab1bb"), Color.FromHex("#3bceac")),
        };
        // Devices stand at front + 0.1: -0.65 on cabinet boards, which span -0.8 to -0.3, and
        // -0.35 on open ones, which span -0.55 to -0.05.
        float front = cabinet ? -0.75f : -0.45f;
        for (int i = 0; i < devices; i++)
        {
            // With two boards the lower one takes the larger half: 3 splits into 2 and 1, 5 into 3
            // and 2.
            int board = boards == 2 && i >= (devices + 1) / 2 ? 1 : 0;
            int onBoard = board == 0 ? Math.Min(devices, (devices + 1) / 2) : devices - (devices + 1) / 2;
            if (boards == 1) onBoard = devices;
            int slot = board == 0 ? i : i - (devices + 1) / 2;
            // Centres the row on x 0 and uses 90% of the width. Five devices give -0.6, 0 and 0.6
            // below, and -0.45 and 0.45 above.
            float x = (slot - (onBoard - 1) / 2f) * (width / Math.Max(onBoard, 1)) * 0.9f;
            var (size, body, screen) = looks[i];
            // The 0.05 is half a board's thickness; adding half the device's height rests it on
            // the board's top.
            var d = Block(w, t, size, body, new Vector3(x, board * 1f + 0.05f + size.Y / 2, front + 0.1f), new Vector3(-8, 0, 0));
            // As a child of the body, the screen leans with it. For a body 0.06 deep it floats
            // 0.004 in front.
            Glow(w, d.Transform, FurnitureMeshes.Box(size * new Vector3(0.8f, 0.75f, 0.2f)), screen, new Vector3(0, 0, -size.Z / 2 - 0.01f));
        }
        if (devices == 5)
            Glow(w, t, FurnitureMeshes.Sphere(0.16f, 12), Color.FromHex("#ffd23f"), new Vector3(0, 2.25f, -0.5f));
        return g;
    }
}
