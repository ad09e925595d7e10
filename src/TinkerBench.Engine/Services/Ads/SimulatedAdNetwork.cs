namespace TinkerBench.Engine;

/// <summary>
/// The ad network on a machine without one: it initialises after a delay, loads with latency and a
/// fill rate per format, expires unshown ads, and shows full-screen ads until the player closes them
/// (the overlay draws <see cref="Presentation"/> and calls <see cref="Close"/>). It runs in the frame
/// loop on real time, and its draws come from a generator seeded once from the world's shared one.
/// </summary>
public sealed partial class SimulatedAdNetwork : IAdNetwork
{
    public const string NetworkName = "Workbench Exchange (simulated)";
    public const int NoFillError = 204;
    public const int NotInitializedError = -1;
    public const int UnknownAdUnitError = -5;
    public const string RewardLabel = "coins";

    private readonly World _world;
    private readonly SharedRandom _random = new();
    private readonly List<(double At, long Seq, Action Run)> _queue = [];
    private readonly Dictionary<(AdFormat, string), AdSlot> _slots = [];
    private readonly Dictionary<AdFormat, HashSet<string>> _units = new()
    {
        [AdFormat.Interstitial] = [], [AdFormat.Rewarded] = [], [AdFormat.Banner] = [],
    };
    private readonly int[] _requests = new int[3];
    // Each format's creatives take turns from a random start, so no maker shows twice running.
    private readonly int[] _shows = new int[3];
    private double _now;
    private long _sequence;
    private bool _initializing;
    private bool _bannerHidden;
    private string _bannerUnit = "";
    private AdNetworkRunner? _runner;

    public SimulatedAdNetwork(World world, AdNetworkSettings settings)
    {
        _world = world;
        Settings = settings;
        _random.Seed(world.Random.Range(int.MinValue, int.MaxValue));
        for (int i = 0; i < _shows.Length; i++) _shows[i] = _random.Range(0, 1 << 16);
    }

    public AdNetworkSettings Settings { get; }
    public AdPresentation Presentation { get; } = new();
    public AdSdkConfiguration? Configuration { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool HasUserConsent { get; private set; }

    /// <summary>How many loads of a format were asked for; a duplicate of a pending or loaded one is not counted.</summary>
    public int RequestCount(AdFormat format) => _requests[(int)format];

    private Log Log => _world.Log;

    public void Initialize(AdSdkConfiguration configuration)
    {
        if (_initializing)
        {
            Log.Warning("ad network: initialise asked for twice; the first call stands");
            return;
        }
        // The callback below leaves this set, so a second call is refused after initialisation as
        // well as during it.
        _initializing = true;
        Configuration = configuration;
        Log.Info($"ad network: initialising with {configuration.Networks.Count} mediated networks");
        // Even with a delay of 0 the callback waits for Advance, so SdkInitialized is not raised
        // inside this call. The flag is set before the event, so handlers already see
        // IsInitialized as true.
        Schedule(Settings.InitDelay, () =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke(configuration.InitAdUnit);
        });
    }

    public void InitializeBannerAds(IReadOnlyList<string> adUnits) => _units[AdFormat.Banner].UnionWith(adUnits);
    public void InitializeInterstitialAds(IReadOnlyList<string> adUnits) => _units[AdFormat.Interstitial].UnionWith(adUnits);
    public void InitializeRewardedAds(IReadOnlyList<string> adUnits) => _units[AdFormat.Rewarded].UnionWith(adUnits);

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void RequestInterstitial(string adUnit) => Request(AdFormat.Interstitial, adUnit);
    public bool IsInterstitialReady(string adUnit) => IsReady(AdFormat.Interstitial, adUnit);
    public void RequestRewardedVideo(string adUnit) => Request(AdFormat.Rewarded, adUnit);
    public bool IsRewardedAdReady(string adUnit) => IsReady(AdFormat.Rewarded, adUnit);

    public void ShowInterstitial(string adUnit)
    {
        // A refused interstitial is only logged and the loaded ad is kept; a refused rewarded
        // video also raises an event.
        if (!CanShow(AdFormat.Interstitial, adUnit, out var why))
        {
            Log.Warning($"ad network: interstitial not shown ({why})");
            return;
        }
        // Emptied before the events, so a handler of InterstitialShown already finds this unit not
        // ready.
        Consume(AdFormat.Interstitial, adUnit);
        BeginShow(AdFormat.Interstitial, adUnit, Settings.CloseDelay);
        InterstitialShown?.Invoke(adUnit);
        ImpressionTracked?.Invoke(adUnit, Impression(AdFormat.Interstitial, adUnit));
    }

    public void ShowRewardedVideo(string adUnit)
    {
        if (!CanShow(AdFormat.Rewarded, adUnit, out var why))
        {
            Log.Warning($"ad network: rewarded video not shown ({why})");
            // A loaded video is used up even when its show fails, whether another ad is on screen
            // or the failure is injected. With nothing loaded there is nothing to consume.
            if (IsReady(AdFormat.Rewarded, adUnit)) Consume(AdFormat.Rewarded, adUnit);
            RewardedFailedToPlay?.Invoke(adUnit, why);
            return;
        }
        Consume(AdFormat.Rewarded, adUnit);
        BeginShow(AdFormat.Rewarded, adUnit, Settings.RewardedLength);
        // Must follow BeginShow, which clears the flag. A rewarded video can be closed from the
        // start, and closing it before its length has passed forfeits the reward.
        Presentation.CloseAvailable = true;
        RewardedShown?.Invoke(adUnit);
        ImpressionTracked?.Invoke(adUnit, Impression(AdFormat.Rewarded, adUnit));
    }

    /// <summary>The player closes the full-screen ad. An interstitial closes only once its close button is up.</summary>
    public void Close()
    {
        if (Presentation.Showing is not { } format || !Presentation.CloseAvailable) return;
        // Copied first, because a handler that starts another show overwrites Presentation.
        var unit = Presentation.AdUnit;
        Log.Info($"ad network: {Describe(format)} closed after {Presentation.Elapsed:0.0} s" +
            (format == AdFormat.Rewarded ? (Presentation.RewardGranted ? ", reward granted" : ", before the reward") : ""));
        // Cleared before the event, so a handler of the dismissal can show the next ad at once
        // instead of being told that another is on screen.
        Presentation.Showing = null;
        Presentation.CloseAvailable = false;
        if (format == AdFormat.Interstitial) InterstitialDismissed?.Invoke(unit);
        else RewardedClosed?.Invoke(unit);
    }

    /// <summary>
    /// The player presses the interstitial's shop button. There is no shop to go to, so the ad ends
    /// as it would when the player came back from one: the click is reported, then the dismissal.
    /// </summary>
    public void ClickAd()
    {
        if (Presentation.Showing != AdFormat.Interstitial) return;
        InterstitialClicked?.Invoke(Presentation.AdUnit);
        Log.Info($"ad network: interstitial clicked through after {Presentation.Elapsed:0.0} s");
        Presentation.CloseAvailable = true;
        Close();
    }

    /// <summary>
    /// Runs due timers and the ad on screen; called once a frame with the frame's real time. While
    /// <paramref name="adOnScreenWaits"/> (the game's clock is stopped) the ad on screen stands still
    /// and loading goes on.
    /// </summary>
    public void Advance(float realDeltaSeconds, bool adOnScreenWaits = false)
    {
        _now += realDeltaSeconds;
        if (!adOnScreenWaits) AdvancePresentation(realDeltaSeconds);
        // Only timers that existed when this frame began: a zero-latency retry waits for the next frame.
        long last = _sequence;
        while (true)
        {
            int due = -1;
            for (int i = 0; i < _queue.Count; i++)
            {
                var q = _queue[i];
                if (q.Seq > last || q.At > _now + 1e-9) continue;
                if (due < 0 || q.At < _queue[due].At || (q.At == _queue[due].At && q.Seq < _queue[due].Seq)) due = i;
            }
            if (due < 0) break;
            var run = _queue[due].Run;
            _queue.RemoveAt(due);
            run();
        }
    }

    private void AdvancePresentation(float dt)
    {
        var p = Presentation;
        if (p.Showing is not { } format) return;
        p.Elapsed += dt;
        if (format == AdFormat.Interstitial)
        {
            // Opened here and not in BeginShow, so even a CloseDelay of 0 needs one Advance before
            // the ad can be closed.
            p.CloseAvailable = p.Elapsed >= p.Length;
            return;
        }
        // Grants at most one reward per show. The video stays on screen after it until Close is
        // called.
        if (p.RewardGranted || p.Elapsed < p.Length) return;
        p.RewardGranted = true;
        RewardedReceivedReward?.Invoke(p.AdUnit, RewardLabel, 1);
    }

    private void Schedule(float delay, Action run)
    {
        EnsureRunner();
        // A negative delay counts as 0. The number is raised before use, so an action scheduled
        // while Advance runs with last at 7 gets 8 and waits for the next frame.
        _queue.Add((_now + Math.Max(0, delay), ++_sequence, run));
    }

    private void EnsureRunner()
    {
        // Builds a new host when the runner or its scene object has been destroyed, so scheduling
        // keeps a live runner.
        if (_runner is { IsDestroyed: false } && !_runner.SceneObject.IsDestroyed) return;
        var host = new SceneObject(_world, "Ad network");
        host.MarkPersistent();
        _runner = host.AddComponent<AdNetworkRunner>();
        _runner.Network = this;
    }

    private AdSlot SlotOf(AdFormat format, string adUnit)
    {
        if (!_slots.TryGetValue((format, adUnit), out var slot)) _slots[(format, adUnit)] = slot = new AdSlot();
        return slot;
    }

    /// <summary>
    /// Looks up without SlotOf, so asking about an unknown unit creates no slot.
    /// </summary>
    private bool IsReady(AdFormat format, string adUnit) =>
        _slots.TryGetValue((format, adUnit), out var s) && s.State == AdSlotState.Ready;

    private bool CanShow(AdFormat format, string adUnit, out string why)
    {
        // The first case that applies gives the reason, and an empty text means the ad may be
        // shown.
        why = Presentation.Showing != null ? "another ad is on screen"
            : !IsReady(format, adUnit) ? "nothing loaded"
            : Settings.FailToShow ? "show failure injected"
            : "";
        return why.Length == 0;
    }

    private void Consume(AdFormat format, string adUnit)
    {
        var slot = SlotOf(format, adUnit);
        slot.State = AdSlotState.Empty;
        // Rises with each use, so a generation number noted before the show no longer matches the
        // slot.
        slot.Generation++;
    }

    private void BeginShow(AdFormat format, string adUnit, float length)
    {
        var p = Presentation;
        p.Showing = format;
        p.AdUnit = adUnit;
        p.Elapsed = 0;
        p.Length = length;
        p.CloseAvailable = false;
        p.RewardGranted = false;
        p.Creative = _shows[(int)format]++;
        Log.Info($"ad network: showing {Describe(format)}");
    }

    private ImpressionData Impression(AdFormat format, string adUnit)
    {
        // Rough eCPMs of a casual game, in dollars per impression.
        var (lo, hi) = format switch
        {
            AdFormat.Interstitial => (0.004f, 0.012f),
            AdFormat.Rewarded => (0.008f, 0.02f),
            _ => (0.0002f, 0.0008f),
        };
        // Each call draws a new revenue figure, so call it once per show.
        return new ImpressionData(NetworkName, format, adUnit, _random.Range(lo, hi));
    }

    private static string Describe(AdFormat format) => format == AdFormat.Rewarded ? "rewarded video" : format.ToString().ToLowerInvariant();
}
