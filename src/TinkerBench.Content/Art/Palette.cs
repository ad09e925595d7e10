/*
 * Keeps shared colours in one place for panels, text and painted pictures.
 */
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>The workshop's colours: warm wood, cream walls, teal mat, and strong accents for things to press.</summary>
public static class Palette
{
    public static readonly Color Wood = Color.FromHex("#b9784a");
    public static readonly Color WoodDark = Color.FromHex("#8a5534");
    /// <summary>
    /// The same value as the SOLDERWREN brand colour, which AdBrand writes out separately; changing
    /// one does not change the other. Accent and BRASSWICK, and Press and GRIPFINCH, are paired the
    /// same way.
    /// </summary>
    public static readonly Color Mat = Color.FromHex("#2f8f83");
    public static readonly Color Wall = Color.FromHex("#f4e3c3");
    public static readonly Color Floor = Color.FromHex("#d59a64");
    public static readonly Color Shelf = Color.FromHex("#a0673f");
    public static readonly Color DeviceDark = Color.FromHex("#2d3140");
    public static readonly Color DeviceLight = Color.FromHex("#e9edf2");
    public static readonly Color Screen = Color.FromHex("#11141b");
    /// <summary>
    /// Also painted into the screwdriver sprite, which keeps the colour it was drawn with.
    /// </summary>
    public static readonly Color Accent = Color.FromHex("#ff8a3d");
    public static readonly Color AccentDeep = Color.FromHex("#e8603c");
    public static readonly Color Ink = Color.FromHex("#3b2616");
    public static readonly Color PanelCream = Color.FromHex("#fff6e6");
    public static readonly Color Sky = Color.FromHex("#9fd8f2");
    public static readonly Color Press = Color.FromHex("#e8503c");
}
