using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A new watch screen and the seat it is slid onto: the screen waits hidden in the device until its
/// stage shows it on the bench; the seat is the stage's own tall trigger, so the lifted screen meets it.
/// </summary>
public static class WatchScreenPart
{
    public const float Thickness = 0.05f;
    /// <summary>Where the new screen waits, world: in front of the watch on the left, clear of strap, spots and bin.</summary>
    public static readonly Vector3 Spot = new(-1.2f, Thickness / 2 + 0.01f, -1.55f);
    /// <summary>Tall enough to meet the screen held half a unit above its spot.</summary>
    private const float SeatHeight = 0.9f;
    /// <summary>The seat's trigger covers the middle of the seat, so the screen is brought well over it before it jumps on.</summary>
    private const float SeatCatch = 0.45f;

    /// <summary>The watch-screen stage seated at <paramref name="seat"/> (root-local centre of the screen once fitted).</summary>
    public static WatchScreenController Build(World w, Transform root, Vector3 seat, Vector2 size, float radius)
    {
        var screen = Screen(w, root, size, radius);
        var stageObj = Kit.Empty(w, "Screen seat", root, seat);
        stageObj.AddComponent<Stage>();
        stageObj.AddComponent<Game.Task>().task = TaskType.Glass;
        var seatCollider = Kit.Box(stageObj, new Vector3(size.X * SeatCatch, SeatHeight, size.Y * SeatCatch), new Vector3(0, SeatHeight / 2 - Thickness, 0), trigger: true);
        var c = stageObj.AddComponent<WatchScreenController>();
        c.watchScreen = screen;
        c.initialScreenPosition = Spot;
        seatCollider.Enabled = false;
        return c;
    }

    private static WatchScreen Screen(World w, Transform root, Vector2 size, float radius)
    {
        var o = Kit.Empty(w, "New watch screen", root);
        var bezel = PartMaterials.Get(w, "new screen bezel", Color.FromHex("#15171c"));
        var glass = PartMaterials.Get(w, "new screen glass", Color.FromHex("#34506e"));
        var sheen = PartMaterials.Get(w, "glass sheen", new Color(1, 1, 1, 0.5f), MaterialKind.Transparent);
        Shell.Flat(w, "Screen bezel", o.Transform, size, radius, Thickness * 0.6f, bezel, new Vector3(0, Thickness * 0.3f - Thickness / 2, 0));
        Shell.Flat(w, "Screen glass", o.Transform, size - new Vector2(0.08f), MathF.Max(0.02f, radius - 0.04f), 0.01f, glass,
            new Vector3(0, Thickness * 0.1f + 0.005f, 0));
        Kit.Mesh(w, "Sheen", o.Transform, MeshFactory.Box(new Vector3(0.07f, 0.004f, size.Y * 0.55f)), sheen,
            new Vector3(-size.X * 0.22f, Thickness * 0.1f + 0.012f, size.Y * 0.08f), new Vector3(0, 25, 0));
        Kit.Box(o, new Vector3(size.X, Thickness, size.Y));
        var screen = o.AddComponent<WatchScreen>();
        o.SetActive(false);
        return screen;
    }
}
