using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The watch models the body builder knows.</summary>
public enum WatchShape
{
    /// <summary>A soft-cornered case, a rounded screen, a crown.</summary>
    Classic,
    /// <summary>A round case with a round screen inside a ringed bezel with hour marks, a crown and two pushers.</summary>
    Round,
    /// <summary>A taller case with sharp corners, its screen running nearly to the edges, a flat side button and a link band.</summary>
    Square,
}

/// <summary>A square smartwatch lying face up on its strap: a soft-cornered case, a rounded screen, a crown on the side.</summary>
public static class WatchBody
{
    /// <summary>A model's case (size, corner radius) and screen (size, corner radius).</summary>
    public static (Vector3 Size, float Radius, Vector2 Screen, float ScreenRadius) ShapeOf(WatchShape shape) => shape switch
    {
        WatchShape.Round => (new Vector3(1.64f, 0.24f, 1.64f), 0.82f, new Vector2(1.2f), 0.6f),
        WatchShape.Square => (new Vector3(1.5f, 0.2f, 1.74f), 0.16f, new Vector2(1.2f, 1.42f), 0.1f),
        _ => (Size, Radius, ScreenSize, 0.3f),
    };

    /// <summary>Caseback screws for a model: well inside the round case and the corners.</summary>
    public static Vector2[] CasebackScrews(WatchShape shape)
    {
        var (size, _, _, _) = ShapeOf(shape);
        return shape == WatchShape.Round ? CoverPart.CornerScrews(new Vector2(size.X, size.Z), 0.4f) : CoverPart.CornerScrews(new Vector2(size.X, size.Z), 0.2f);
    }

    /// <summary>The empty seat's outline and the new screen's size for a model (the screen a little wider than the picture).</summary>
    public static (Vector2 Size, float Radius) NewScreenOf(WatchShape shape)
    {
        var (_, _, screen, r) = ShapeOf(shape);
        return (screen + new Vector2(0.08f), shape == WatchShape.Classic ? 0.34f : r + 0.04f);
    }

    /// <summary>A watch of one of the models; the other arguments are as for the classic one.</summary>
    public static ScreenUpDevice Build(World w, string name, bool tutorial, Color shell, Color strap, WatchShape shape, bool withScreen = true, bool straps = true)
    {
        if (shape == WatchShape.Classic) return Build(w, name, tutorial, shell, strap, withScreen, straps);
        var (size, radius, screen, screenRadius) = ShapeOf(shape);
        var d = new ScreenUpDevice(w, name, Machine.MachineType.Watch, tutorial, size, radius, shell);
        var t = d.Root.Transform;
        var (seat, seatRadius) = NewScreenOf(shape);
        if (withScreen) DeviceRig.Screen(w, t, Machine.MachineType.Watch, screen, screenRadius, new Vector3(0, ScreenTop(d), 0), bezel: 0.03f);
        else Shell.Flat(w, "Empty screen seat", t, seat, seatRadius, 0.012f, PartMaterials.Get(w, "screen seat", Color.FromHex("#2a2e36")),
            new Vector3(0, d.FrontY + 0.006f, 0));
        var steel = PartMaterials.Steel(w);
        var band = PartMaterials.Get(w, "strap " + strap, strap);
        if (shape == WatchShape.Round)
        {
            // Hour marks on the bezel ring outside the screen.
            var markColour = Color.Lerp(d.ShellColor, Color.White, 0.6f);
            var mark = PartMaterials.Get(w, "hour mark " + markColour, markColour);
            for (int h = 0; h < 12; h++)
            {
                float a = h * MathF.Tau / 12;
                Kit.Mesh(w, "Hour mark", t, MeshFactory.Box(new Vector3(h % 3 == 0 ? 0.1f : 0.06f, 0.012f, 0.03f)), mark,
                    new Vector3(0.7f * MathF.Cos(a), d.FrontY + 0.006f, 0.7f * MathF.Sin(a)), new Vector3(0, -h * 30, 0));
            }
            Kit.Mesh(w, "Crown", t, MeshFactory.Cylinder(0.11f, 0.12f, 20), steel, new Vector3(size.X / 2 + 0.05f, ScreenUpDevice.BackHeight, 0), new Vector3(0, 0, 90));
            foreach (float z in new[] { 0.42f, -0.42f })
                Kit.Mesh(w, "Pusher", t, MeshFactory.Cylinder(0.05f, 0.1f, 12), steel, new Vector3(size.X / 2 - 0.12f, ScreenUpDevice.BackHeight, z), new Vector3(0, z > 0 ? 30 : -30, 90));
        }
        else
            Kit.Mesh(w, "Side button", t, MeshFactory.RoundedBox(new Vector3(0.06f, 0.08f, 0.4f), 0.02f), band,
                new Vector3(size.X / 2 + 0.02f, ScreenUpDevice.BackHeight, -0.2f));
        foreach (int side in straps ? new[] { 1, -1 } : [])
        {
            var piece = Shell.Flat(w, "Strap", t, new Vector2(shape == WatchShape.Round ? 0.8f : 1.0f, 0.9f), 0.12f, 0.08f, band,
                new Vector3(0, ScreenUpDevice.BackHeight, side * (size.Z / 2 + 0.35f)));
            if (shape == WatchShape.Square)
                for (int k = 0; k < 3; k++)
                    Kit.Mesh(w, "Link", piece.Transform, MeshFactory.Box(new Vector3(0.96f, 0.02f, 0.1f)), PartMaterials.Get(w, "strap link " + strap, Color.Lerp(strap, Color.Black, 0.3f)),
                        new Vector3(0, 0.3f - 0.3f * k, -0.04f));
        }
        return d;
    }

    public static readonly Vector3 Size = new(1.5f, 0.22f, 1.7f);
    public const float Radius = 0.42f;
    public static readonly Vector2 ScreenSize = new(1.2f, 1.4f);
    /// <summary>Caseback screws sit well inside the round corners.</summary>
    public const float ScrewInset = 0.3f;

    /// <summary>Root-local height of the screen's face.</summary>
    public static float ScreenTop(ScreenUpDevice d) => d.FrontY + 0.02f;

    /// <summary>A watch; without <paramref name="withScreen"/> its face is an empty dark seat waiting for a new screen; without <paramref name="straps"/> a strap stage brings its own.</summary>
    public static ScreenUpDevice Build(World w, string name, bool tutorial, Color shell, Color strap, bool withScreen = true, bool straps = true)
    {
        var d = new ScreenUpDevice(w, name, Machine.MachineType.Watch, tutorial, Size, Radius, shell);
        var t = d.Root.Transform;
        if (withScreen) DeviceRig.Screen(w, t, Machine.MachineType.Watch, ScreenSize, 0.3f, new Vector3(0, ScreenTop(d), 0), bezel: 0.04f);
        else Shell.Flat(w, "Empty screen seat", t, ScreenSize + new Vector2(0.08f), 0.34f, 0.012f, PartMaterials.Get(w, "screen seat", Color.FromHex("#2a2e36")),
            new Vector3(0, d.FrontY + 0.006f, 0));
        var band = PartMaterials.Get(w, "strap " + strap, strap);
        var keeper = PartMaterials.Get(w, "strap keeper " + strap, Color.Lerp(strap, Color.Black, 0.3f));
        foreach (int side in straps ? new[] { 1, -1 } : [])
        {
            var piece = Shell.Flat(w, "Strap", t, new Vector2(0.9f, 0.9f), 0.12f, 0.08f, band, new Vector3(0, ScreenUpDevice.BackHeight, side * (Size.Z / 2 + 0.4f)));
            // The slab's local y runs along the device's z; its local z is its thickness.
            if (side > 0)
                Kit.Mesh(w, "Buckle", piece.Transform, MeshFactory.RoundedBox(new Vector3(0.7f, 0.1f, 0.1f), 0.03f), PartMaterials.Steel(w),
                    new Vector3(0, 0.3f, 0));
            else
                for (int k = 0; k < 3; k++)
                    Kit.Mesh(w, "Strap hole", piece.Transform, MeshFactory.Cylinder(0.035f, 0.09f, 12), keeper,
                        new Vector3(0, -0.05f - 0.13f * k, 0), new Vector3(90, 0, 0));
        }
        var steel = PartMaterials.Steel(w);
        Kit.Mesh(w, "Crown", t, MeshFactory.Cylinder(0.1f, 0.1f, 20), steel, new Vector3(Size.X / 2 + 0.04f, ScreenUpDevice.BackHeight, 0.2f), new Vector3(0, 0, 90));
        return d;
    }

    public static Vector2[] CasebackScrews() => CoverPart.CornerScrews(new Vector2(Size.X, Size.Z), ScrewInset);
}
