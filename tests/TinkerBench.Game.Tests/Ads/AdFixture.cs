using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

/// <summary>A headless world whose ad manager talks to a scripted network, with analytics written to the harness's data folder.</summary>
public sealed class AdFixture : IDisposable
{
    public AdFixture(AdsConfig? config = null, bool withAnalytics = true)
    {
        H = new Harness();
        Services = new DeviceServices(H.World, config ?? AdsConfig.Default, H.DataDir);
        Network = new ScriptedAdNetwork(H.World);
        Services.Ads = Network;
        H.World.Services = Services;
        if (withAnalytics) new SceneObject(H.World, "Analytics").AddComponent<AnalyticsManager>();
        Manager = AdvertisementManager.Instance;
        GameManager.CurrentLevel = 5;
        H.Step();
    }

    public Harness H { get; }
    public DeviceServices Services { get; }
    public ScriptedAdNetwork Network { get; }
    public AdvertisementManager Manager { get; }
    public double Now => H.World.Time.UnscaledTime;

    /// <summary>The "type" and "name"/"event"/"token" of every line a back-end wrote, in order.</summary>
    public static List<string> Lines(AnalyticsSink sink) => sink.FilePath is { } path && File.Exists(path) ? [.. File.ReadAllLines(path)] : [];

    /// <summary>Initialised, with both full-screen ads loaded.</summary>
    public AdFixture Ready()
    {
        Network.RaiseInitialized();
        Network.InterstitialReady = true;
        Network.RewardedReady = true;
        Network.RaiseInterstitialLoaded();
        Network.RaiseRewardedLoaded();
        return this;
    }

    public void Dispose() => H.Dispose();
}
