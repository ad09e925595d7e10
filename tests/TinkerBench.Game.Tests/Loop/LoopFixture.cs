using TinkerBench.Game.Tests.Placeholders;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

/// <summary>
/// The workshop with one-button devices, a stand-in ad network (or, given <c>network</c>, the simulated
/// one behind the ad manager), and helpers to play a level and read the menus.
/// </summary>
public sealed class LoopFixture : IDisposable
{
    public readonly Harness H = new();
    public readonly FakeAds Ads = new();

    public LoopFixture(int storedLevel = 1, List<Day>? days = null, int[]? unlockLevels = null, int[]? bonusAt = null, AdsMode? network = null,
        AdsConfig? config = null)
    {
        if (storedLevel != 1) H.World.Settings.SetInt(DataManager.LevelKey, storedLevel);
        if (network is { } mode) H.World.Services = new DeviceServices(H.World, (config ?? AdsConfig.Default).With(mode), H.DataDir);
        H.World.LoadScene(w =>
        {
            WorkshopScene.Build(w, [Device("a"), Device("b")]);
            // Authored lists are swapped before anything is created from them.
            var managers = w.FindFirst<DayManager>()!;
            managers.days = days ?? [new(100, 500)];
            var bonus = w.FindFirst<BonusLevelManager>()!;
            bonus.bonusLevelList = [.. (bonusAt ?? [1000]).Select(l => new BonusLevelManager.BonusLevel(Bonus, l, 2000))];
            if (unlockLevels != null) w.FindFirst<UIEndgameMenuManager>()!.unlockLevels = [.. unlockLevels];
        });
        if (network == null) RewardedAds.Network = Ads;
        H.Step();
    }

    /// <summary>With the simulated network: until it has a rewarded video loaded.</summary>
    public void WaitForVideo() =>
        Assert.True(H.StepUntil(() => AdvertisementManager.Instance.isRewardedVideoAvailable(), 60 * 15), "no rewarded video loaded");

    public static readonly DeviceTemplate Bonus = PlaceholderDevices.Create("bonus", Machine.MachineType.Watch, false, 1);

    private static DeviceTemplate Device(string name) => PlaceholderDevices.Create(name, Machine.MachineType.Phone, false, 1);

    public UIEndgameMenuManager Endgame => UIEndgameMenuManager.instance!;
    public UITipMenuManager Tip => UITipMenuManager.instance!;
    public UISpecialOfferManager Offer => UISpecialOfferManager.Instance!;
    public UIMainMenuManager Menu => UIMainMenuManager.instance!;
    public int Money => DataManager.GetMoney();

    /// <summary>Starts the level on the bench and finishes its stages, as the mini-games would.</summary>
    public void Repair()
    {
        if (!GameManager.BonusLevel) Menu.StartButton();
        var m = Machine.Instance!;
        while (true)
        {
            int group = m.index;
            foreach (var s in m.stages[group].stages.ToArray()) s.OnFinish();
            // The last group's finish is the success; the index stays.
            if (m.index == group) break;
        }
    }

    /// <summary>Repairs, waits for the screen and the Next button.</summary>
    public void RepairAndWaitForNext()
    {
        Repair();
        Assert.True(H.StepUntil(() => Endgame.nextButton!.ActiveInHierarchy, 600), "the Next button never came");
    }

    public static void Click(Button? b)
    {
        Assert.NotNull(b);
        Assert.True(b.Interactable && b.IsActiveAndEnabled, $"{b.Name} cannot be pressed now");
        b.Click();
    }

    public void Dispose() => H.Dispose();
}
