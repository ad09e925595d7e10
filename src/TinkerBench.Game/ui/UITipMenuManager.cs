/*
 * Offers the day's money against a rewarded video and then hands over to the store view.
 * TurnTipMenuOn fills the labels from DayManager and starts the wait for the decline button. A
 * claim goes through RewardedAds, whose callbacks either pay by way of UIParticleManager or make
 * the button pressable again. The parent's active flag marks the offer as still open.
 */
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The end of a day: the day's tip, paid for a rewarded video, or declined once the decline button
/// shows after 3 s. Either way the store view opens at once with the device off the bench.
/// </summary>
public sealed class UITipMenuManager : Component
{
    public const float NoThanksDelay = 3f;

    public static UITipMenuManager? instance
    {
        get => World.Running.Local<WorldSlot<UITipMenuManager>>().Value;
        set => World.Running.Local<WorldSlot<UITipMenuManager>>().Value = value;
    }

    public SceneObject? parent;
    public SceneObject? moneyParent;
    public Label? dayText;
    public Label? moneyText;
    public Button? claimButton;
    public Button? noThanksButton;

    protected override void OnCreated()
    {
        instance = this;
        claimButton?.AddListener(ClaimButton);
        noThanksButton?.AddListener(NoThanksButton);
    }

    public static string DayDoneText(World world, int day) =>
        Texts.Get(world, "day") + day.ToString(CultureInfo.InvariantCulture) + Texts.Get(world, "day.done");

    public void TurnTipMenuOn()
    {
        parent?.SetActive(true);
        // A paid claim leaves the button disabled, so each opening has to enable it again.
        if (claimButton != null) claimButton.Interactable = true;
        noThanksButton?.SceneObject.SetActive(false);
        var days = DayManager.Instance;
        if (moneyText != null) moneyText.Text = (days?.currentMoney ?? 0).ToString(CultureInfo.InvariantCulture);
        // Held in a local so the text delegate keeps this day's number whenever it runs.
        int day = days?.currentDay ?? 1;
        dayText?.Show(() => DayDoneText(World, day));
        StartRoutine(VrellRoutine.Wait(NoThanksDelay, ActivateNoThanksButton));
    }

    public void TurnTipMenuOff() => parent?.SetActive(false);

    public void ActivateNoThanksButton() => noThanksButton?.SceneObject.SetActive(true);

    public void ClaimButton()
    {
        if (!RewardedAds.Available)
        {
            VideoNotice.Instance?.ShowNoVideo();
            return;
        }
        // Blocks a second request while the video is pending; a skip lifts the block.
        if (claimButton != null) claimButton.Interactable = false;
        RewardedAds.Show(ClaimButtonSuccessful, ClaimButtonSkipped, RewardImpressionType.rw_get_tips_ad_impression);
    }

    public void ClaimButtonSuccessful()
    {
        // Declined while the video was on its way: the day's tip is gone with the menu.
        if (parent is not { ActiveSelf: true }) return;
        StartRoutine(VrellRoutine.Wait(0.3f, TurnTipMenuOff));
        var menu = UIMainMenuManager.instance;
        // The sum is credited as it lands, not here: with the default 40 gems, 1000 units fly as
        // 40 single gems and 960 arrive in 60 lots of 16.
        if (parent != null && menu?.moneyTarget != null)
            UIParticleManager.instance?.CreateParticle(DayManager.Instance?.currentMoney ?? 0, parent, menu.moneyTarget);
        OpenStore();
    }

    public void ClaimButtonSkipped()
    {
        if (claimButton != null) claimButton.Interactable = true;
    }

    public void NoThanksButton()
    {
        // Hiding the menu also voids a pending claim, because ClaimButtonSuccessful pays only
        // while the parent is active.
        TurnTipMenuOff();
        AdvertisementManager.Instance.showInterstitial();
        OpenStore();
    }

    private static void OpenStore()
    {
        CameraManager.Instance?.StorePosition(0);
        UIMainMenuManager.instance?.StoreButtonInstant();
    }
}
