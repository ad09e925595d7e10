/*
 * Carries each ad unit through its load: a request moves the unit's slot from empty to loading, a
 * timer later makes it ready or empty again, and showing, destroying or expiry empties it. Nothing
 * completes inside the requesting call; outcomes are queued with Schedule and run from Advance,
 * which raises the events. Each queued action captures the slot's generation and does nothing if
 * the slot has since moved on. Banners share this path but become visible on loading and have no
 * expiry timer.
 */
namespace TinkerBench.Engine;

public sealed partial class SimulatedAdNetwork
{
    public event Action<string>? SdkInitialized;
    public event Action<string, float>? BannerLoaded;
    public event Action<string, string>? BannerFailed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialExpired;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedFailed;
    public event Action<string, string>? RewardedFailedToPlay;
    public event Action<string>? RewardedShown;
    public event Action<string>? RewardedClosed;
    public event Action<string, string, int>? RewardedReceivedReward;
    public event Action<string>? RewardedExpired;
    public event Action<string, ImpressionData>? ImpressionTracked;

    public void CreateBanner(string adUnit, AdViewPosition position, int width, int height)
    {
        _bannerUnit = adUnit;
        Request(AdFormat.Banner, adUnit, height);
    }

    /// <summary>
    /// Clears the hidden flag even when nothing is loaded yet, so a banner still loading appears as
    /// soon as FinishLoad reaches it.
    /// </summary>
    public void ShowBanner(string adUnit)
    {
        _bannerHidden = false;
        Presentation.BannerVisible = adUnit == _bannerUnit && IsReady(AdFormat.Banner, adUnit);
    }

    public void HideBanner(string adUnit)
    {
        _bannerHidden = true;
        Presentation.BannerVisible = false;
    }

    /// <summary>
    /// Consume raises the generation, so a load still in flight finds itself stale and raises no
    /// event.
    /// </summary>
    public void DestroyBanner(string adUnit)
    {
        Consume(AdFormat.Banner, adUnit);
        Presentation.BannerVisible = false;
    }

    /// <summary>
    /// Starts one load; a request for a unit already loading changes nothing. A request for a
    /// full-screen ad already loaded is answered "loaded" again in the next frame: a caller that has
    /// forgotten it (the ad manager after a dismissal) would otherwise never hear of it again.
    /// </summary>
    private void Request(AdFormat format, string adUnit, int bannerHeight = 0)
    {
        var slot = SlotOf(format, adUnit);
        if (slot.State == AdSlotState.Ready && format != AdFormat.Banner)
        {
            int loaded = slot.Generation;
            Schedule(0, () =>
            {
                // Both checks are needed: showing the ad raises the generation, whereas expiry
                // only empties the slot.
                if (slot.Generation != loaded || slot.State != AdSlotState.Ready) return;
                if (format == AdFormat.Interstitial) InterstitialLoaded?.Invoke(adUnit);
                else RewardedLoaded?.Invoke(adUnit);
            });
            return;
        }
        // Besides a load in progress, this stops a banner already loaded: it gets no second event
        // until it is destroyed.
        if (slot.State != AdSlotState.Empty) return;
        slot.State = AdSlotState.Loading;
        // For example, load 1 is shown (generation 2) and requested again (3); the expiry timer of
        // load 1 still holds 1 and leaves the new ad alone.
        int generation = ++slot.Generation;
        _requests[(int)format]++;
        Schedule(Settings.LoadLatency, () => FinishLoad(format, adUnit, slot, generation, bannerHeight));
    }

    private void FinishLoad(AdFormat format, string adUnit, AdSlot slot, int generation, int bannerHeight)
    {
        if (slot.Generation != generation || slot.State != AdSlotState.Loading) return;
        int error = LoadError(format, adUnit);
        if (error != 0)
        {
            // Emptied before the event, so a handler may request again at once.
            slot.State = AdSlotState.Empty;
            Log.Debug($"ad network: {Describe(format)} load failed ({error})");
            switch (format)
            {
                case AdFormat.Interstitial: InterstitialFailed?.Invoke(adUnit, error); break;
                case AdFormat.Rewarded: RewardedFailed?.Invoke(adUnit, error); break;
                default: BannerFailed?.Invoke(adUnit, ErrorText(error)); break;
            }
            return;
        }
        slot.State = AdSlotState.Ready;
        switch (format)
        {
            case AdFormat.Interstitial:
                // Queued before the event, as a handler may show the ad straight away; that
                // outdates this timer.
                Schedule(Settings.Expiry, () => Expire(format, adUnit, slot, generation));
                InterstitialLoaded?.Invoke(adUnit);
                break;
            case AdFormat.Rewarded:
                Schedule(Settings.Expiry, () => Expire(format, adUnit, slot, generation));
                RewardedLoaded?.Invoke(adUnit);
                break;
            default:
                Presentation.BannerVisible = !_bannerHidden;
                Presentation.BannerCreative = _random.Range(0, 1 << 16);
                BannerLoaded?.Invoke(adUnit, bannerHeight);
                // The flag is read again after BannerLoaded, so a handler that hides the banner
                // also prevents the impression.
                if (!_bannerHidden) ImpressionTracked?.Invoke(adUnit, Impression(AdFormat.Banner, adUnit));
                break;
        }
    }

    /// <summary>
    /// Judged when the latency ends, not at the request: with the default 0.8 s start and 0.5 s
    /// latency, a request made 0.4 s after Initialize can still fill. Returns 0 for success.
    /// </summary>
    private int LoadError(AdFormat format, string adUnit)
    {
        if (!IsInitialized) return NotInitializedError;
        if (!_units[format].Contains(adUnit)) return UnknownAdUnitError;
        float fill = Settings.FillOf(format);
        // A fill of 1 or more, or of 0 or less, is settled without drawing a random number.
        bool filled = fill >= 1 || (fill > 0 && _random.Value < fill);
        return filled ? 0 : NoFillError;
    }

    private void Expire(AdFormat format, string adUnit, AdSlot slot, int generation)
    {
        if (slot.Generation != generation || slot.State != AdSlotState.Ready) return;
        slot.State = AdSlotState.Empty;
        if (format == AdFormat.Interstitial) InterstitialExpired?.Invoke(adUnit);
        else RewardedExpired?.Invoke(adUnit);
    }

    private static string ErrorText(int error) => error switch
    {
        NoFillError => "no fill",
        NotInitializedError => "not initialised",
        UnknownAdUnitError => "unknown ad unit",
        _ => $"error {error}",
    };
}
