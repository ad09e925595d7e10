/*
 * Holds the fixed list of brands from which the banner, the interstitial and the rewarded ad are
 * built.
 */
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>A tool maker of the workshop's world that advertises in the game.</summary>
public sealed record AdBrand(string Name, string Product, string Tagline, Color Color, Func<Sprite> Picture)
{
    /// <summary>
    /// The order counts: BuildRewarded in AdCanvas picks its brand by index 1, and the overlay's
    /// lists are filled in this order.
    /// </summary>
    public static IReadOnlyList<AdBrand> All { get; } =
    [
        new("BRASSWICK", "Pro Driver Set", "Grip that never slips", Color.FromHex("#ff8a3d"), AdArt.Screwdriver),
        new("SOLDERWREN", "Station 60", "Clean joints, every time", Color.FromHex("#2f8f83"), AdArt.SolderingIron),
        new("GRIPFINCH", "Needle Pliers", "Small parts, sure hands", Color.FromHex("#e8503c"), AdArt.Pliers),
    ];
}
