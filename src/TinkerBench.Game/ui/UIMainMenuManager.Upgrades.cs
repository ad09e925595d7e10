/*
 * Routes each press on an upgrade card to `UpgradeManager.Upgrade`, either directly for money or
 * through a rewarded ad whose success callback makes the same call with `true`. `SetUpgradeButton`
 * decides which of the two a card offers and records it in the view's `adActive`, which
 * `UpgradeButton` and `Buyable` read later. `UpgradeFlightOut` hides the panel and sets `_flying`,
 * so presses land in `_queued` instead of buying. `TurnUpgradeButtonsOn` slides the panel back,
 * and `EnableUpgradeButtons` then clears the flag and replays the queued press.
 */
using System.Globalization;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The store view's upgrade panel: one button per kind, paid with money or, in ad mode, by a rewarded
/// ad. While a purchase's flight is under way the cards are greyed but still take a press, which is
/// bought once the camera is back, so a quick second purchase is not lost.
/// </summary>
public sealed partial class UIMainMenuManager
{
    public UpgradeButtonView station = new();
    public UpgradeButtonView shelf = new();
    public UpgradeButtonView interior = new();
    public SceneObject? bannerImage1;
    public SceneObject? bannerImage2;
    private UpgradeManager? _upgradeManager;
    /// <summary>
    /// Set only by `UpgradeFlightOut`; cleared when the panel is back up or when
    /// `TurnUpgradeButtonsOff` runs.
    /// </summary>
    private bool _flying;
    /// <summary>
    /// Holds a single press: a later one during the same flight replaces it.
    /// </summary>
    private UpgradeKind? _queued;

    /// <summary>The purchase waiting for the camera to come back, if any.</summary>
    public UpgradeKind? QueuedUpgrade => _queued;

    /// <summary>
    /// Looked up on use and kept once found, so a manager that does not exist yet is tried again at
    /// the next access.
    /// </summary>
    private UpgradeManager? Upgrades => _upgradeManager ??= UpgradeManager.instance;

    public UpgradeButtonView View(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Station => station,
        UpgradeKind.Shelf => shelf,
        _ => interior,
    };

    private void CreateUpgradeButtons()
    {
        station.button?.AddListener(StationUpgradeButton);
        shelf.button?.AddListener(ShelfUpgradeButton);
        interior.button?.AddListener(InteriorUpgradeButton);
    }

    public void ActivateBannerImages()
    {
        bannerImage1?.SetActive(true);
        bannerImage2?.SetActive(true);
    }

    public void SetStationUpgradeButton(int level, int cost, bool canAfford, int buyCount, bool adWatched) =>
        SetUpgradeButton(UpgradeKind.Station, level, cost, canAfford, buyCount, adWatched);
    public void SetShelfUpgradeButton(int level, int cost, bool canAfford, int buyCount, bool adWatched) =>
        SetUpgradeButton(UpgradeKind.Shelf, level, cost, canAfford, buyCount, adWatched);
    public void SetInteriorUpgradeButton(int level, int cost, bool canAfford, int buyCount, bool adWatched) =>
        SetUpgradeButton(UpgradeKind.Interior, level, cost, canAfford, buyCount, adWatched);

    /// <summary>Level −1 is the top. First matching rule: maxed, paid by an ad already, first purchase by money, second by money or ad, third by ad.</summary>
    public void SetUpgradeButton(UpgradeKind kind, int level, int cost, bool canAfford, int buyCount, bool adWatched)
    {
        var v = View(kind);
        v.levelText?.Show(() => Texts.Get(World, "upgrade.level") + (level == -1 ? Texts.Get(World, "upgrade.max") : level.ToString(CultureInfo.InvariantCulture)));
        if (v.costText != null) v.costText.Text = cost.ToString(CultureInfo.InvariantCulture);
        bool interactable;
        if (level == -1)
        {
            interactable = false;
            v.adImage?.SetActive(false);
            v.maxedOutImage?.SetActive(true);
        }
        else if (adWatched)
        {
            interactable = false;
            v.adImage?.SetActive(false);
        }
        else if (buyCount == 0)
        {
            // With no purchase made yet no ad is offered, so a card the money does not cover takes
            // no press.
            interactable = canAfford;
            v.adActive = false;
            v.adImage?.SetActive(false);
        }
        else
        {
            interactable = true;
            // With `buyCount` 1 the card asks for money if it is affordable and for an ad if not;
            // from 2 on it is an ad whatever the money.
            v.adActive = buyCount >= 2 || !canAfford;
            v.adImage?.SetActive(v.adActive);
        }
        // The top-level branch switches this image on, so every other level has to switch it off
        // again.
        if (level != -1) v.maxedOutImage?.SetActive(false);
        if (v.button != null) v.button.Interactable = interactable;
    }

    public void StationUpgradeButton() => UpgradeButton(UpgradeKind.Station);
    public void ShelfUpgradeButton() => UpgradeButton(UpgradeKind.Shelf);
    public void InteriorUpgradeButton() => UpgradeButton(UpgradeKind.Interior);

    /// <summary>
    /// Indexed by the numeric value of `UpgradeKind`, so the order here must follow the enum's.
    /// </summary>
    private static readonly RewardImpressionType[] Impressions =
        [RewardImpressionType.rw_upgrade1_ad_impression, RewardImpressionType.rw_upgrade2_ad_impression, RewardImpressionType.rw_upgrade3_ad_impression];

    public void UpgradeButton(UpgradeKind kind)
    {
        if (_flying)
        {
            _queued = kind;
            return;
        }
        var v = View(kind);
        if (!v.adActive)
        {
            Upgrades?.Upgrade(kind, false);
            return;
        }
        // Cleared before the ad starts; `UpgradeRewardedFailed` sets it again so the offer
        // returns, while after a success it stays off until `SetUpgradeButton` decides anew.
        v.adActive = false;
        RewardedAds.Show(() => UpgradeRewardedSuccessful(kind), () => UpgradeRewardedFailed(kind), Impressions[(int)kind]);
    }

    public void UpgradeRewardedSuccessful(UpgradeKind kind) => Upgrades?.Upgrade(kind, true);

    public void UpgradeRewardedFailed(UpgradeKind kind) => View(kind).adActive = true;

    public void StationUpgradeRewardedSuccessful() => UpgradeRewardedSuccessful(UpgradeKind.Station);
    public void ShelfUpgradeRewardedSuccessful() => UpgradeRewardedSuccessful(UpgradeKind.Shelf);
    public void InteriorUpgradeRewardedSuccessful() => UpgradeRewardedSuccessful(UpgradeKind.Interior);
    public void StationUpgradeRewardedFailed() => UpgradeRewardedFailed(UpgradeKind.Station);
    public void ShelfUpgradeRewardedSFailed() => UpgradeRewardedFailed(UpgradeKind.Shelf);
    public void InteriorUpgradeRewardedFailed() => UpgradeRewardedFailed(UpgradeKind.Interior);

    /// <summary>Slides the panel up; once there, a button takes presses when money may buy or its ad is on offer.</summary>
    public void TurnUpgradeButtonsOn(float time)
    {
        if (upgradesParent == null) return;
        upgradesParent.SceneObject.SetActive(true);
        // Stops a slide still running, so that two tweens do not pull the panel in different
        // directions.
        upgradesParent.Transform.KillTweens();
        // When `Slide` gives no tween there is no completion to wait for, so the buttons are
        // enabled at once.
        if (Slide(upgradesParent, Vector2.Zero, time) is { } slide) slide.OnComplete(EnableUpgradeButtons);
        else EnableUpgradeButtons();
    }

    /// <summary>
    /// Without a manager nothing counts as affordable, and only an ad on offer makes the card
    /// buyable.
    /// </summary>
    private bool Buyable(UpgradeKind kind) => (Upgrades?.CanAfford(kind) ?? false) || View(kind).adActive;

    private void EnableUpgradeButtons()
    {
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            var v = View(kind);
            bool on = Buyable(kind);
            if (v.button != null) v.button.Interactable = on;
            v.disabledImage?.SetActive(!on);
        }
        // Must be cleared before the replay below, or `UpgradeButton` would only queue the press
        // again.
        _flying = false;
        if (_queued is { } queued)
        {
            _queued = null;
            // Checked again because the purchase just made may have used up the money or changed
            // the ad offer; a press that no longer qualifies is dropped.
            if (Buyable(queued)) UpgradeButton(queued);
        }
    }

    /// <summary>A purchase's flight leaves: the panel slides away greyed, its cards still taking a press to queue.</summary>
    public void UpgradeFlightOut(float time)
    {
        // Has to come first: it resets `_flying` and `_queued` and disables the buttons, which the
        // lines below partly undo. The `disabledImage` it switches on stays, so the cards look
        // grey yet take presses.
        TurnUpgradeButtonsOff(time);
        _flying = true;
        foreach (var kind in Enum.GetValues<UpgradeKind>())
            if (View(kind).button is { } b) b.Interactable = Buyable(kind);
    }

    public void TurnUpgradeButtonsOff(float time)
    {
        _flying = false;
        // A press waiting from a flight is dropped here, so closing the panel for another reason,
        // such as opening the decoration catalogue, buys nothing later.
        _queued = null;
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            var v = View(kind);
            if (v.button != null) v.button.Interactable = false;
            v.disabledImage?.SetActive(true);
        }
        if (upgradesParent == null) return;
        upgradesParent.Transform.KillTweens();
        // The panel stays active until it has slid down, and is hidden at once if there is no
        // slide.
        if (Slide(upgradesParent, Lowered(upgradesParent), time) is { } slide) slide.OnComplete(() => upgradesParent.SceneObject.SetActive(false));
        else upgradesParent.SceneObject.SetActive(false);
    }
}
