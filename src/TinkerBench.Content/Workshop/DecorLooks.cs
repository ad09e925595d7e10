using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;
using static TinkerBench.Content.UpgradeLooks;

namespace TinkerBench.Content;

/// <summary>
/// What the decorations look like, in the room's style of rounded blocks in flat colours. The mats
/// and the wall paints recolour the room's own mat and walls; the lamps and plants hang from the
/// ceiling either side of the neon sign's place; the tool boards fill the bare strip of back wall
/// between the bench and the lower shelf, with a poster below the room's posters on its left and the
/// shelf of repaired devices under the window on its right, clear of the room's plants.
/// </summary>
public static class DecorLooks
{
    /// <summary>The back wall's face, and the strip of it the store view shows above the bench.</summary>
    private const float Wall = 6.76f;
    private const float StripY = 0.5f;
    public static readonly Vector3 PosterAt = new(-4.3f, StripY + 0.2f, Wall);
    public static readonly Vector3 ToolsAt = new(0.1f, StripY, Wall);
    public static readonly Vector3 ShelfAt = new(4.6f, StripY + 0.3f, Wall);
    public static readonly Vector3 LampAt = new(1.9f, 4.4f, 4f);
    /// <summary>The part of a hanging piece the catalogue frames: all but its cord.</summary>
    public const string BodyName = "body";
    public static readonly Vector3 PlantAt = new(-1.9f, 4.2f, 4f);

    public static readonly IReadOnlyList<DecorPiece> Mats =
    [
        Recolour("decor.mat.navy", "#2f4a7a", DecorRoom.MatTarget),
        Recolour("decor.mat.cork", "#b88a58", DecorRoom.MatTarget),
        Recolour("decor.mat.slate", "#4d5866", DecorRoom.MatTarget),
        Recolour("decor.mat.plum", "#6e3f6e", DecorRoom.MatTarget),
        Recolour("decor.mat.crimson", "#a8323e", DecorRoom.MatTarget),
    ];

    public static readonly IReadOnlyList<DecorPiece> Walls =
    [
        Recolour("decor.walls.butter", "#f7e7a1", DecorRoom.WallTargets),
        Recolour("decor.walls.sea", "#a9d6e5", DecorRoom.WallTargets),
        Recolour("decor.walls.terracotta", "#e2a07f", DecorRoom.WallTargets),
        Recolour("decor.walls.sage", "#b5c9a1", DecorRoom.WallTargets),
        Recolour("decor.walls.midnight", "#3c4566", DecorRoom.WallTargets),
    ];

    public static readonly IReadOnlyList<DecorPiece> Lamps =
    [
        new("decor.lamp.cone", Color.FromHex("#ff8a3d"), (w, r) => Lamp(w, r, 0)),
        new("decor.lamp.dome", Color.FromHex("#5aa9e6"), (w, r) => Lamp(w, r, 1)),
        new("decor.lamp.lantern", Color.FromHex("#ffd23f"), (w, r) => Lamp(w, r, 2)),
        new("decor.lamp.globes", Color.FromHex("#ee4266"), (w, r) => Lamp(w, r, 3)),
        new("decor.lamp.chandelier", Color.FromHex("#e0b84a"), (w, r) => Lamp(w, r, 4)),
    ];

    public static readonly IReadOnlyList<DecorPiece> Plants =
    [
        new("decor.plant.ivy", Color.FromHex("#3bb273"), (w, r) => Plant(w, r, 0)),
        new("decor.plant.fern", Color.FromHex("#2a8a57"), (w, r) => Plant(w, r, 1)),
        new("decor.plant.cactus", Color.FromHex("#7cb342"), (w, r) => Plant(w, r, 2)),
        new("decor.plant.orchid", Color.FromHex("#e87ac2"), (w, r) => Plant(w, r, 3)),
        new("decor.plant.bonsai", Color.FromHex("#5d8a3a"), (w, r) => Plant(w, r, 4)),
    ];

    public static IReadOnlyList<DecorPiece> Posters => DecorWallPieces.Posters;
    public static IReadOnlyList<DecorPiece> Tools => DecorWallPieces.Tools;
    public static IReadOnlyList<DecorPiece> Shelves => DecorWallPieces.Shelves;

    private static DecorPiece Recolour(string key, string hex, Func<DecorRoom, IReadOnlyList<MeshRenderer>> targets)
    {
        var colour = Color.FromHex(hex);
        return new(key, colour, (w, room) =>
        {
            var look = Kit.Empty(w, key, room.Root);
            var swap = look.AddComponent<DecorRecolour>();
            swap.renderers = [.. targets(room)];
            swap.material = Kit.Lit(colour, key);
            return look;
        });
    }

    /// <summary>A piece on a cord from the ceiling: the look, and its body (what the catalogue frames) to build in.</summary>
    private static (SceneObject Look, Transform Body) Hanging(World w, DecorRoom room, Vector3 at, float cordMiddle)
    {
        var g = Group(w, room.Root, at);
        Rod(w, g.Transform, 0.02f, 4f, Palette.Ink, new Vector3(0, cordMiddle, 0));
        return (g, Kit.Empty(w, BodyName, g.Transform).Transform);
    }

    /// <summary>A shade on a cord from the ceiling: a cone, a dome, a lantern, three globes, or a chandelier.</summary>
    private static SceneObject Lamp(World w, DecorRoom room, int style)
    {
        var (g, t) = Hanging(w, room, LampAt, 2.4f);
        var light = Color.FromHex("#fff1b8");
        switch (style)
        {
            case 0:
                Kit.Mesh(w, "shade", t, FurnitureMeshes.Cone(0.5f, 0.6f, 20), Mat(Palette.Accent), new Vector3(0, 0.2f, 0));
                Glow(w, t, FurnitureMeshes.Sphere(0.16f, 12), light, new Vector3(0, -0.12f, 0));
                break;
            case 1:
                Ball(w, t, 0.5f, Color.FromHex("#5aa9e6"), new Vector3(0, 0.25f, 0));
                Glow(w, t, FurnitureMeshes.Cylinder(0.42f, 0.06f, 20), light, new Vector3(0, -0.05f, 0));
                break;
            case 2:
                Block(w, t, new Vector3(0.6f, 0.08f, 0.6f), Palette.Ink, new Vector3(0, 0.42f, 0));
                Glow(w, t, FurnitureMeshes.RoundedBox(new Vector3(0.46f, 0.7f, 0.46f), 0.08f), Color.FromHex("#ffd23f"), Vector3.Zero);
                Block(w, t, new Vector3(0.56f, 0.08f, 0.56f), Palette.Ink, new Vector3(0, -0.38f, 0));
                break;
            case 3:
                Rod(w, t, 0.03f, 1.4f, Palette.Ink, new Vector3(0, 0.4f, 0), new Vector3(0, 0, 90));
                foreach (float x in new[] { -0.6f, 0f, 0.6f })
                {
                    Rod(w, t, 0.015f, 0.5f, Palette.Ink, new Vector3(x, 0.15f, 0));
                    Glow(w, t, FurnitureMeshes.Sphere(0.2f, 12), x == 0 ? Color.FromHex("#ff9fb8") : light, new Vector3(x, -0.12f, 0));
                }
                break;
            default:
                var gold = Color.FromHex("#e0b84a");
                Rod(w, t, 0.6f, 0.06f, gold, new Vector3(0, 0.1f, 0));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6;
                    var at = new Vector3(MathF.Cos(a) * 0.55f, 0.28f, MathF.Sin(a) * 0.55f);
                    Rod(w, t, 0.03f, 0.25f, gold, at - new Vector3(0, 0.1f, 0));
                    Glow(w, t, FurnitureMeshes.Cone(0.08f, 0.2f, 10), light, at + new Vector3(0, 0.1f, 0));
                }
                Ball(w, t, 0.14f, gold, new Vector3(0, -0.1f, 0));
                break;
        }
        return g;
    }

    /// <summary>A pot on three cords with its plant: ivy trailing down, a fern, a cactus, an orchid in flower, or a bonsai.</summary>
    private static SceneObject Plant(World w, DecorRoom room, int style)
    {
        var (g, t) = Hanging(w, room, PlantAt, 2.45f);
        var leaf = Color.FromHex("#3bb273");
        var dark = Color.FromHex("#2a8a57");
        var pot = style switch { 2 => Color.FromHex("#e9edf2"), 3 => Color.FromHex("#5aa9e6"), 4 => Color.FromHex("#3b4454"), _ => Color.FromHex("#c8643c") };
        Kit.Mesh(w, "pot", t, FurnitureMeshes.Cylinder(0.34f, 0.4f, 16), Mat(pot), Vector3.Zero);
        switch (style)
        {
            case 0:
                Ball(w, t, 0.36f, leaf, new Vector3(0, 0.28f, 0));
                foreach (var (x, len) in new[] { (-0.3f, 1.1f), (0.05f, 0.8f), (0.3f, 1.3f) })
                {
                    Rod(w, t, 0.03f, len, dark, new Vector3(x, -len / 2, -0.25f));
                    Ball(w, t, 0.12f, leaf, new Vector3(x, -len, -0.25f));
                }
                break;
            case 1:
                for (int i = 0; i < 5; i++)
                    Block(w, t, new Vector3(0.16f, 0.9f, 0.06f), i % 2 == 0 ? leaf : dark, new Vector3(-0.4f + i * 0.2f, 0.55f, 0), new Vector3(0, 0, 50 - i * 25));
                break;
            case 2:
                Kit.Mesh(w, "cactus", t, MeshFactory.Capsule(0.16f, 0.8f, 12), Mat(Color.FromHex("#7cb342")), new Vector3(0, 0.55f, 0));
                Kit.Mesh(w, "arm", t, MeshFactory.Capsule(0.09f, 0.4f, 10), Mat(Color.FromHex("#7cb342")), new Vector3(0.22f, 0.6f, 0), new Vector3(0, 0, -35));
                Ball(w, t, 0.07f, Color.FromHex("#ee4266"), new Vector3(0, 0.97f, 0));
                break;
            case 3:
                Block(w, t, new Vector3(0.6f, 0.1f, 0.25f), dark, new Vector3(0, 0.25f, 0));
                Rod(w, t, 0.02f, 0.7f, dark, new Vector3(0.05f, 0.6f, 0), new Vector3(0, 0, -10));
                foreach (var p in new[] { new Vector3(-0.05f, 0.9f, -0.05f), new Vector3(0.15f, 0.75f, -0.05f), new Vector3(0.2f, 1f, -0.05f) })
                    Ball(w, t, 0.12f, Color.FromHex("#e87ac2"), p);
                break;
            default:
                Rod(w, t, 0.06f, 0.5f, Palette.WoodDark, new Vector3(0, 0.4f, 0), new Vector3(0, 0, 15));
                Ball(w, t, 0.32f, dark, new Vector3(-0.15f, 0.75f, 0));
                Ball(w, t, 0.26f, leaf, new Vector3(0.25f, 0.62f, 0));
                break;
        }
        return g;
    }
}
