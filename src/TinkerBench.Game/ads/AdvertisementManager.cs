using System.Collections;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The game's one door to the ad network. It initialises the network once, keeps one interstitial,
/// one rewarded video and the bottom banner loaded (failed loads retry after 2, 4, 8, 16, 2 … s of
/// real time), holds interstitials back for a cooldown and on the first levels, and turns a rewarded
/// video into a "watched" or "skipped" answer one second after it closes. It lives for the whole run.
/// </summary>
public sealed partial class AdvertisementManager : Component
{
    private static AdvertisementManager? instance
    {
        get => World.Running.Local<WorldSlot<AdvertisementManager>>().Value;
        set => World.Running.Local<WorldSlot<AdvertisementManager>>().Value = value;
    }

    /// <summary>A banner ad has loaded: the main menu shows its banner backdrops.</summary>
    private sealed class Events
    {
        public Action? BannerAdLoaded;
        public Action? RewardedVideoNotShown;
    }

    public static event Action? BannerAdLoaded
    {
        add => World.Running.Local<Events>().BannerAdLoaded += value;
        remove => World.Running.Local<Events>().BannerAdLoaded -= value;
    }

    /// <summary>A rewarded video that was asked for could not be shown; it was answered as skipped.</summary>
    public static event Action? RewardedVideoNotShown
    {
        add => World.Running.Local<Events>().RewardedVideoNotShown += value;
        remove => World.Running.Local<Events>().RewardedVideoNotShown -= value;
    }

    private static void OnRewardedVideoNotShown() => World.Running.Local<Events>().RewardedVideoNotShown?.Invoke();

    public bool isRewardAvailable;
    public bool isSdkInitialized;
    public long sdkInitializeTime;
    public Action<RewardedAdResult>? rewardedAdResultCallback { get; set; }
    public Action? onInterstitialAdClosedEvent;
    public Action? onInterstitialAdOpenedEvent;
    public string[] interstitialAdUnits = [AdSettings.InterstitialAdUnit];
    public string[] rewardedVideoAdUnits = [AdSettings.RewardedAdUnit];
    public string[] bannerAdUnits = [AdSettings.BannerAdUnit];
    // The flag behind isInterstitialReady(); a field cannot share the method's name.
    private bool _isInterstitialReady;
    public int bannerRequestTimer = 2;
    public int interstitialRequestTimer = 2;
    public int rewardedRequestTimer = 2;
    public Action? watchedFunction;
    public Action? skippedFunction;
    public int rewardedTypeIndex;
    /// <summary>The interstitial cooldown (seconds) that a shown ad or video starts.</summary>
    public float interstitialCD;
    /// <summary>What is left of it; it counts down every frame.</summary>
    internal float _interstitialCD;
    public string platform = "android";

    /// <summary>
    /// The network whose events are attached, or null while none are.
    /// </summary>
    private IAdNetwork? _subscribed;
    private bool _revenueOffReported;

    public static AdvertisementManager Instance
    {
        get
        {
            // The pattern fails for null as well as for a destroyed manager; either way the getter
            // searches the world next, and builds a persistent object only if that finds none.
            if (instance is { IsDestroyed: false }) return instance;
            instance = World.Current.FindFirst<AdvertisementManager>();
            if (instance is { IsDestroyed: false }) return instance;
            var go = new SceneObject(nameof(AdvertisementManager));
            go.MarkPersistent();
            instance = go.AddComponent<AdvertisementManager>();
            return instance;
        }
    }

    private IAdNetwork Ads => World.Services.Ads;

    protected override void OnCreated()
    {
        interstitialCD = 30;
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.MarkPersistent();
        GameManager.FirstInter = World.Services.Config.FirstInterstitialLevel;
    }

    protected override void OnFirstFrame()
    {
        // Only the manager in the slot may subscribe; a duplicate would handle each network event
        // a second time.
        if (instance != this) return;
        isSdkInitialized = false;
        // Subscribing comes before Initialize, so an initialised event raised during that call is
        // not missed.
        Subscribe(Ads);
        Ads.Initialize(AdSettings.Configuration(bannerAdUnits[0]));
        Ads.InitializeBannerAds(bannerAdUnits);
        Ads.InitializeInterstitialAds(interstitialAdUnits);
        Ads.InitializeRewardedAds(rewardedVideoAdUnits);
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        // A duplicate being destroyed must not empty the slot of the manager still in use.
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        // This may run far below zero, which is harmless because showInterstitial only tests for
        // more than zero. It starts at 0, so the cooldown does not hold back the first
        // interstitial.
        _interstitialCD -= World.Time.DeltaTime;
        if (!DataManager.DevShortcuts) return;
        // Development keys: show the two full-screen ads through their real paths.
        if (World.Input.KeyWentDown(Key.I)) showInterstitial();
        if (World.Input.KeyWentDown(Key.V))
            ShowRewardBasedVideo(() => World.Log.Info("dev: rewarded video watched"), () => World.Log.Info("dev: rewarded video skipped"),
                RewardImpressionType.rw_claim_ad_impression);
    }

    /// <summary>
    /// Call it before the first frame, when OnFirstFrame hands the arrays to the network. Each
    /// array needs at least one entry, since requests use index 0. All three parameters have the
    /// same type, so swapped arguments still compile.
    /// </summary>
    public void init(string[] rewardedVideoAdUnits, string[] bannerAdUnits, string[] interstitialAdUnits)
    {
        this.rewardedVideoAdUnits = rewardedVideoAdUnits;
        this.bannerAdUnits = bannerAdUnits;
        this.interstitialAdUnits = interstitialAdUnits;
    }

    // ---- start-up --------------------------------------------------------------------------------

    public void OnSdkInitializedEvent(string adUnit)
    {
        World.Log.Info("ad network: initialised");
        if (World.Services.Publisher.HasUserConsent) Ads.SetHasUserConsent(true);
        StartRoutine(LoadAfterInitialization());
        // BannerRoutine waits for this flag and measures its delay from the time stored below.
        isSdkInitialized = true;
        sdkInitializeTime = World.Services.Clock.UnixMilliseconds;
    }

    private IEnumerator LoadAfterInitialization()
    {
        // Counted from initialisation, the interstitial is requested after about 3 s and the
        // rewarded video after about 4 s, so the two loads do not start together.
        yield return Wait.RealSeconds(3);
        loadInterstitial();
        yield return Wait.RealSeconds(1);
        Ads.RequestRewardedVideo(rewardedVideoAdUnits[0]);
    }

    /// <summary>
    /// Gives loadBanner the signature of the initialised event; the argument is not used.
    /// </summary>
    public void LoadBanner(string adUnit) => Instance.loadBanner();

    // ---- banner ----------------------------------------------------------------------------------

    public void loadBanner() => StartRoutine(BannerRoutine());

    private IEnumerator BannerRoutine()
    {
        while (!isSdkInitialized) yield return null;
        // Called 500 ms after initialisation, it waits and creates the banner at about 2500 ms; a
        // retry at 5000 ms goes straight on.
        if (World.Services.Clock.UnixMilliseconds - sdkInitializeTime <= 2000) yield return Wait.RealSeconds(2);
        Ads.CreateBanner(bannerAdUnits[0], AdViewPosition.BottomCenter, 320, 50);
    }

    public void showBanner() => Ads.ShowBanner(bannerAdUnits[0]);
    public void hideBanner() => Ads.HideBanner(bannerAdUnits[0]);
    public void destroyBanner() => Ads.DestroyBanner(bannerAdUnits[0]);

    public void OnAdLoadedEvent(string adUnit, float height)
    {
        World.Local<Events>().BannerAdLoaded?.Invoke();
        bannerRequestTimer = 2;
    }

    public void OnAdFailedEvent(string adUnit, string error) =>
        StartRoutine(Retry(() => bannerRequestTimer, t => bannerRequestTimer = t, loadBanner));

    /// <summary>Waits the kind's timer, doubles it (32 wraps to 2) and asks again.</summary>
    private static IEnumerator Retry(Func<int> timer, Action<int> setTimer, Action request)
    {
        yield return Wait.RealSeconds(timer());
        // The timer is read again after the wait: if a load has reset it to 2 meanwhile, the next
        // delay is 4, not double the old one.
        int next = timer() * 2;
        setTimer(next == 32 ? 2 : next);
        request();
    }

    // ---- interstitial ----------------------------------------------------------------------------

    public bool isInterstitialReady() => _isInterstitialReady;

    public void loadInterstitial() => Ads.RequestInterstitial(interstitialAdUnits[0]);

    /// <summary>Shows an interstitial only once the cooldown has run out, one is loaded and the first levels are behind.</summary>
    /// <summary>An interstitial or a video was just shown or closed: none comes for another <see cref="interstitialCD"/> seconds.</summary>
    private void RestartInterstitialCooldown() => _interstitialCD = interstitialCD;

    public void showInterstitial()
    {
        if (_interstitialCD > 0 || !_isInterstitialReady || GameManager.FirstInter >= GameManager.CurrentLevel) return;
        RestartInterstitialCooldown();
        AnalyticsManager.ShowInterstitial();
        Ads.ShowInterstitial(interstitialAdUnits[0]);
    }

    public void OnInterstitialLoadedEvent(string adUnit)
    {
        interstitialRequestTimer = 2;
        _isInterstitialReady = true;
    }

    public void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        _isInterstitialReady = false;
        StartRoutine(Retry(() => interstitialRequestTimer, t => interstitialRequestTimer = t, loadInterstitial));
    }

    public void OnInterstitialShownEvent(string adUnit)
    {
        // The loaded ad is used up, so the flag stays down until the next loaded event; its
        // replacement is requested below while this one is on screen.
        _isInterstitialReady = false;
        onInterstitialAdOpenedEvent?.Invoke();
        loadInterstitial();
        World.Services.Attribution.TrackEvent(AdSettings.InterstitialShownToken);
    }

    public void OnInterstitialDismissedEvent(string adUnit)
    {
        _isInterstitialReady = false;
        RestartInterstitialCooldown();
        loadInterstitial();
        onInterstitialAdClosedEvent?.Invoke();
    }

    public void OnInterstitialExpiredEvent(string adUnit)
    {
        _isInterstitialReady = false;
        // Expiry is not a failed load, so the request goes out without Retry's delay; if it fails,
        // the failed event brings Retry in.
        loadInterstitial();
    }

    public void OnInterstitialClickedEvent(string adUnit) { }

    public void ChangeButtonAvailability(bool isAvailable) { }
}
