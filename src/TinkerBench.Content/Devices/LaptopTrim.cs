using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The laptop models the body builders know.</summary>
public enum LaptopStyle
{
    Classic,
    /// <summary>A 2-in-1: two round hinge barrels, a thin bright band round its screen, a pen clipped along the front of the base.</summary>
    Convertible,
    /// <summary>A gaming laptop: a glowing strip along the front of the base and under the screen, vents on the sides.</summary>
    LightStrip,
}

/// <summary>What sets the laptop models apart: pieces added to a base and a lid that the body builders made.</summary>
public static class LaptopTrim
{
    /// <summary>Trim on a base tray of <paramref name="size"/> centred on <paramref name="body"/>; a plain laptop gets none.</summary>
    public static void OnBase(World w, Transform body, Vector3 size, LaptopStyle style, Color accent)
    {
        switch (style)
        {
            case LaptopStyle.LightStrip:
                var glow = PartMaterials.Get(w, "light strip " + accent, accent, MaterialKind.Unlit);
                // On the front face, so it reads from the bench camera whether the deck is on or off.
                Kit.Mesh(w, "Light strip", body, MeshFactory.RoundedBox(new Vector3(size.X - 0.5f, 0.05f, 0.03f), 0.012f), glow,
                    new Vector3(0, 0, -size.Z / 2 - 0.012f));
                var vent = PartMaterials.Get(w, "vent", Color.FromHex("#15171c"));
                foreach (float x in new[] { -1f, 1f })
                    for (int i = 0; i < 5; i++)
                        Kit.Mesh(w, "Vent", body, MeshFactory.Box(new Vector3(0.02f, 0.08f, 0.06f)), vent,
                            new Vector3(x * (size.X / 2 + 0.004f), 0, 0.3f - 0.12f * i));
                break;
            case LaptopStyle.Convertible:
                var pen = PartMaterials.Get(w, "pen " + accent, accent);
                Kit.Mesh(w, "Pen", body, MeshFactory.Capsule(0.035f, 1.3f), pen, new Vector3(0.2f, -0.02f, -size.Z / 2 - 0.04f), new Vector3(0, 0, 90));
                Kit.Mesh(w, "Pen tip", body, MeshFactory.Cylinder(0.02f, 0.08f, 10), PartMaterials.Steel(w), new Vector3(-0.49f, -0.02f, -size.Z / 2 - 0.04f),
                    new Vector3(0, 0, 90));
                break;
        }
    }

    /// <summary>A model's keycaps: backlit in the accent colour on a gaming laptop, dark otherwise.</summary>
    public static Material Keycaps(World w, LaptopStyle style, Color accent) => style == LaptopStyle.LightStrip
        ? PartMaterials.Get(w, "backlit keycap " + accent, Color.Lerp(accent, Color.FromHex("#23262c"), 0.35f), MaterialKind.Unlit)
        : PartMaterials.Get(w, "keycap", Color.FromHex("#23262c"));

    /// <summary>Trim on a lid of <paramref name="lidSize"/> hanging from <paramref name="hinge"/>; <paramref name="mount"/> is its screen side.</summary>
    public static void OnLid(World w, Transform hinge, Transform mount, Vector2 lidSize, LaptopStyle style, Color accent)
    {
        switch (style)
        {
            case LaptopStyle.LightStrip:
                // Under the screen, between the bezel and the lid's lower edge (the mount's −z runs toward the hinge).
                Kit.Mesh(w, "Screen glow", mount, MeshFactory.RoundedBox(new Vector3(lidSize.X * 0.55f, 0.012f, 0.035f), 0.01f),
                    PartMaterials.Get(w, "light strip " + accent, accent, MaterialKind.Unlit), new Vector3(0, 0.006f, -lidSize.Y / 2 + 0.05f));
                break;
            case LaptopStyle.Convertible:
                var band = PartMaterials.Get(w, "convertible band " + accent, accent);
                Shell.Flat(w, "Screen band", mount, lidSize - new Vector2(0.12f), 0.12f, 0.006f, band, new Vector3(0, 0.003f, 0));
                var barrel = PartMaterials.Get(w, "hinge barrel", Color.FromHex("#6b7280"));
                foreach (float x in new[] { -0.85f, 0.85f })
                    Kit.Mesh(w, "Hinge barrel", hinge, MeshFactory.Cylinder(0.07f, 0.42f, 20), barrel, new Vector3(x, 0.03f, 0), new Vector3(0, 0, 90));
                break;
        }
    }
}
