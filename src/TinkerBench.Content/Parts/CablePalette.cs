using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The cable colours, picked from a palette that stays apart under red-green and blue-yellow colour
/// blindness (orange-red, deep blue, green, yellow, reddish purple, white), with their glossy
/// cable look, their glow for lit LEDs and the ink their symbols are drawn in.
/// </summary>
public static class CablePalette
{
    public static Color Of(CableColor c) => c switch
    {
        CableColor.Red => Color.FromHex("#d55e00"),
        CableColor.Blue => Color.FromHex("#2040c0"),
        CableColor.Green => Color.FromHex("#00a65a"),
        CableColor.Yellow => Color.FromHex("#f0e442"),
        CableColor.Purple => Color.FromHex("#cc79a7"),
        _ => Color.FromHex("#f2f2ee"),
    };

    /// <summary>Dark ink on the light colours, white on the dark ones.</summary>
    public static Color InkOn(CableColor c) => c is CableColor.Yellow or CableColor.White ? Color.FromHex("#26303a") : Color.FromHex("#fbfbf8");

    /// <summary>Every colour's cable material, indexed by colour as a cable's material list is.</summary>
    public static List<Material> CableMaterials(World w) =>
        [.. Enum.GetValues<CableColor>().Select(c => PartMaterials.Get(w, "cable " + c, Of(c)))];

    public static Material Glow(World w, CableColor c) =>
        PartMaterials.Get(w, "glow " + c, Color.Lerp(Of(c), Color.White, 0.25f), MaterialKind.Unlit);

    public static Material Ink(World w, CableColor c) => PartMaterials.Get(w, "cable ink " + InkOn(c), InkOn(c));

    /// <summary>The symbols printed on the board beside the sockets.</summary>
    public static Material Print(World w) => PartMaterials.Get(w, "board print", Color.FromHex("#f3f1e4"), MaterialKind.Unlit);
}
