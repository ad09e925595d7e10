using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A square smartwatch lying face up on its strap: a soft-cornered case, a rounded screen, a crown on the side.</summary>
public static class WatchBody
{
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
