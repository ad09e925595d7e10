using TinkerBench.Game.Tests.Placeholders;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Loop;

namespace TinkerBench.Game.Tests.Upgrades;

/// <summary>The workshop with one-button devices, money and stored upgrade levels set before it loads, and a stand-in ad network.</summary>
public sealed class UpgradeFixture : IDisposable
{
    public readonly Harness H;
    public readonly FakeAds Ads = new();

    public UpgradeFixture(int money = 0, int? station = null, int? shelf = null, int? interior = null, AdsMode? network = null, Harness? harness = null)
    {
        H = harness ?? new Harness();
        if (network is { } mode) H.World.Services = new DeviceServices(H.World, AdsConfig.Default.With(mode), H.DataDir);
        var s = H.World.Settings;
        s.SetInt(DataManager.MoneyKey, money);
        if (station is { } a) s.SetInt(UpgradeManager.StationKey, a);
        if (shelf is { } b) s.SetInt(UpgradeManager.ShelfKey, b);
        if (interior is { } c) s.SetInt(UpgradeManager.InteriorKey, c);
        H.World.LoadScene(w => WorkshopScene.Build(w, [Device("a"), Device("b")]));
        if (network == null) RewardedAds.Network = Ads;
        H.Step();
    }

    private static DeviceTemplate Device(string name) => PlaceholderDevices.Create(name, Machine.MachineType.Phone, false, 1);

    public UpgradeManager Up => UpgradeManager.instance!;
    public UIMainMenuManager Menu => UIMainMenuManager.instance!;
    public CameraManager Cam => CameraManager.Instance!;
    public UpgradeButtonView Station => Menu.station;
    public int Money => DataManager.GetMoney();

    /// <summary>Into the store view, and long enough for the panel to slide in.</summary>
    public void OpenStore()
    {
        LoopFixture.Click(Menu.storeButton);
        H.StepSeconds(0.7f);
    }

    /// <summary>Presses an upgrade button and waits out the flight there and back.</summary>
    public void Buy(UpgradeButtonView v)
    {
        LoopFixture.Click(v.button);
        H.StepSeconds(2.8f);
    }

    /// <summary>Plays the level on the bench to its success, as the mini-games would.</summary>
    public void Succeed()
    {
        Menu.StartButton();
        var m = Machine.Instance!;
        while (true)
        {
            int group = m.index;
            foreach (var st in m.stages[group].stages.ToArray()) st.OnFinish();
            if (m.index == group) break;
        }
    }

    public void Dispose() => H.Dispose();
}
