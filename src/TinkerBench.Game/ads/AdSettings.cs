using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The ad and attribution settings a studio fills in for its accounts: ad units, mediated networks and their keys, tokens.</summary>
public static class AdSettings
{
    public const string InterstitialAdUnit = "5c1e8a9f03b24d7e9a6f2c1b8d3e4f70";
    public const string RewardedAdUnit = "a7d3f0c912e84b5a8c6d1e2f3b4a5c69";
    public const string BannerAdUnit = "0f9e8d7c6b5a49382716a5b4c3d2e1f0";

    /// <summary>The mediation SDK's name for itself when it hands ad revenue to the attribution SDK.</summary>
    public const string RevenueSource = "mediation";

    public const string InterstitialShownToken = "i8n3sq";
    public const string RewardShownToken = "r4w7sh";

    /// <summary>The level milestones sent to attribution: levels 10, 20 and 30.</summary>
    public const string Level10Token = "l1x0qa";
    public const string Level20Token = "l2x0vd";
    public const string Level30Token = "l3x0tz";

    /// <summary>The ten mediated networks in their fixed order, with the adapter settings each reads.</summary>
    public static AdSdkConfiguration Configuration(string initAdUnit) => new(initAdUnit, LegitimateInterest: true,
    [
        new("Gearbox Media", "GearboxMediaAdapter", new Dictionary<string, string> { ["appid"] = "gbx-app-4411", ["npa"] = "1" }),
        new("Tinplate Ads", "TinplateAdapter", new Dictionary<string, string> { ["sdk_key"] = "tp-2f6c9d" }),
        new("Sprocket Exchange", "SprocketAdapter", new Dictionary<string, string> { ["applicationKey"] = "spx-8e21b0" }),
        new("Copperleaf", "CopperleafAdapter", new Dictionary<string, string> { ["appId"] = "cl-77310" }),
        new("Rivet Network", "RivetAdapter", new Dictionary<string, string> { ["sdkKey"] = "rv-c94a12" }),
        new("Bolt Bidding", "BoltBiddingAdapter", new Dictionary<string, string>()),
        new("Lathe Mobile", "LatheMobileAdapter", new Dictionary<string, string>()),
        new("Anvil Reach", "AnvilReachAdapter", new Dictionary<string, string>()),
        new("Chisel Play", "ChiselPlayAdapter", new Dictionary<string, string>()),
        new("Flux Demand", "FluxDemandAdapter", new Dictionary<string, string>()),
    ]);
}
