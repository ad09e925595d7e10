using System.Globalization;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The main menu: shown on every device load, hidden when play begins. Its load handler must run
/// before the diagnosis's (a bonus level starts inside its own load and the menu has to end hidden),
/// so it is created, and subscribes, before the diagnosis.
/// </summary>
[ExecutionOrder(-20)]
public sealed partial class UIMainMenuManager : Component
{
    public static UIMainMenuManager? instance
    {
        get => World.Running.Local<WorldSlot<UIMainMenuManager>>().Value;
        set => World.Running.Local<WorldSlot<UIMainMenuManager>>().Value = value;
    }

    public SceneObject? parent;
    public Label? totalMoneyText;
    public SceneObject? moneyTarget;
    public Button? storeButton;
    public Button? startButton;
    public SceneObject? dayBackgroundImage;
    public Label? dayText;
    public Button? backButton;
    public RectTransform? upgradesParent;
    public RectTransform? dayProgressParent;
    /// <summary>A day has just been finished: the next return from the store view greets the new day.</summary>
    public bool activateDay;
    /// <summary>The store button's own place, in reference units: it comes back there at any window size.</summary>
    internal Vector2 _storeButtonHome;
    // The day's banner stands aside in the store view (it would cover Back and the wall), and comes back with Back.
    private bool _bannerBeforeStore;
    /// <summary>From the store button (or a finished day) until Back: where a purchase may fly the camera.</summary>
    public bool InStoreView { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        GameManager.LevelLoad += TurnMainMenuOn;
        GameManager.LevelStart += TurnMainMenuOff;
        DataManager.MoneyChanged += SetMoneyText;
        startButton?.AddListener(StartButton);
        backButton?.AddListener(StoreBackButton);
        storeButton?.AddListener(StoreButton);
        AdvertisementManager.BannerAdLoaded += ActivateBannerImages;
        CreateUpgradeButtons();
    }

    protected override void OnDestroyed()
    {
        GameManager.LevelLoad -= TurnMainMenuOn;
        GameManager.LevelStart -= TurnMainMenuOff;
        DataManager.MoneyChanged -= SetMoneyText;
        AdvertisementManager.BannerAdLoaded -= ActivateBannerImages;
    }

    protected override void OnFirstFrame()
    {
        // A slow pulse on the start button invites the first press.
        StartPulse();
        _upgradeManager = UpgradeManager.instance;
        TurnUpgradeButtonsOff(0);
        DayFirstFrame();
    }

    private void StartPulse() =>
        startButton?.Transform.TweenScale(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    public void TurnMainMenuOn() => parent?.SetActive(true);
    public void TurnMainMenuOff() => parent?.SetActive(false);

    public void SetMoneyText(int amount)
    {
        if (totalMoneyText != null) totalMoneyText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void StartButton()
    {
        TaskManager.Instance?.StartStage();
        dayBackgroundImage?.SetActive(false);
    }

    public void ButtonTurnOnAnimation(Button button, float time)
    {
        button.SceneObject.SetActive(true);
        button.Interactable = true;
        button.Transform.KillTweens();
        var pop = button.Transform.TweenScale(Vector3.One, time);
        if (button == startButton) pop.OnComplete(StartPulse);
    }

    public void ButtonTurnOffAnimation(Button button, float time)
    {
        button.Interactable = false;
        button.Transform.KillTweens();
        button.Transform.TweenScale(Vector3.Zero, time).OnComplete(() => button.SceneObject.SetActive(false));
    }

    public void TurnBackButtonOn(float time)
    {
        if (backButton != null) ButtonTurnOnAnimation(backButton, time);
    }

    public void TurnBackButtonOff(float time)
    {
        if (backButton != null) ButtonTurnOffAnimation(backButton, time);
    }

    // ---- the day banner, the day progress area and the store view ---------------------------------

    /// <summary>The first device is loaded by now (the game state's first frame runs earlier): greet a day's first level.</summary>
    private void DayFirstFrame()
    {
        if (storeButton?.GetComponent<RectTransform>() is { } store)
            _storeButtonHome = store.AnchoredPosition;
        if (DayManager.Instance is { currentStep: 1 } days) ShowDayBanner(days.currentDay);
    }

    public void ShowDayBanner(int day)
    {
        dayText?.Show(() => Texts.Get(World, "day") + day.ToString(CultureInfo.InvariantCulture));
        dayBackgroundImage?.SetActive(true);
    }

    /// <summary>The store view at once, with the device off the bench: where a finished day leads.</summary>
    public void StoreButtonInstant()
    {
        EnterStoreView(0, 0, 0);
        TurnMainMenuOn();
        LevelManager.Instance?.LastLevelDestroy();
    }

    public void StoreButton() => EnterStoreView(0.2f, 0.6f, 0.6f);

    private void EnterStoreView(float slide, float popIn, float camera)
    {
        InStoreView = true;
        // Off the left edge by its own width.
        if (storeButton?.GetComponent<RectTransform>() is { } store) Slide(store, _storeButtonHome with { X = -store.SizeDelta.X }, slide);
        if (dayProgressParent != null) Slide(dayProgressParent, Lowered(dayProgressParent), slide);
        TurnBackButtonOn(popIn);
        if (startButton != null) ButtonTurnOffAnimation(startButton, slide);
        TurnUpgradeButtonsOn(popIn);
        CameraManager.Instance?.StorePosition(camera);
        _bannerBeforeStore |= dayBackgroundImage is { ActiveSelf: true };
        dayBackgroundImage?.SetActive(false);
    }

    /// <summary>Back to the bench: the device for the current level is loaded anew, which shows this menu again.</summary>
    public void StoreBackButton()
    {
        InStoreView = false;
        if (storeButton?.GetComponent<RectTransform>() is { } store) store.TweenAnchoredPosition(_storeButtonHome, 0.3f);
        if (dayProgressParent != null) Slide(dayProgressParent, Vector2.Zero, 0.3f);
        if (startButton != null) ButtonTurnOnAnimation(startButton, 0.6f);
        if (activateDay)
        {
            activateDay = false;
            ShowDayBanner((DayManager.Instance?.currentDay ?? 0) + 1);
        }
        else if (_bannerBeforeStore) dayBackgroundImage?.SetActive(true);
        _bannerBeforeStore = false;
        TurnBackButtonOff(0.2f);
        TurnUpgradeButtonsOff(0.6f);
        CameraManager.Instance?.PlayPosition(0.6f);
    }

    // The slides run in reference units, not pixels: a window resized while a panel is away, or on
    // its way, leaves it away, and it comes back to its own place at the new size.

    /// <summary>Slides a canvas element to an anchored position; at once for no time (then there is no tween).</summary>
    internal static Tween? Slide(RectTransform r, Vector2 to, float time)
    {
        if (time > 0) return r.TweenAnchoredPosition(to, time);
        r.AnchoredPosition = to;
        return null;
    }

    /// <summary>A full-screen panel's place (anchored at 0, 0 when in place) half the screen lower: out of sight below.</summary>
    internal Vector2 Lowered(RectTransform r) => new(0, -World.Screen.Height / 2 / r.CanvasScale);
}
