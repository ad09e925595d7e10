using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>A tool maker of the workshop's world that advertises in the game; its name is the same in every language.</summary>
public sealed record AdBrand(string Name, string ProductKey, string TaglineKey, Color Color, Func<Sprite> Picture)
{
    public static IReadOnlyList<AdBrand> All { get; } =
    [
        new("BRASSWICK", "brand.driver.product", "brand.driver.tagline", Color.FromHex("#ff8a3d"), AdArt.Screwdriver),
        new("SOLDERWREN", "brand.solder.product", "brand.solder.tagline", Color.FromHex("#2f8f83"), AdArt.SolderingIron),
        new("GRIPFINCH", "brand.pliers.product", "brand.pliers.tagline", Color.FromHex("#e8503c"), AdArt.Pliers),
    ];
}
