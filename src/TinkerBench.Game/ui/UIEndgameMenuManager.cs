using System.Collections;
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The end-of-level screen: the earnings, the unlock bar filling by one level, Next (the earnings) or
/// Claim (three times, for a rewarded video), then the way on: the unlocked-scene panel, the day's tip
/// menu, the bonus offer, or an interstitial and the next device. After a bonus level the special
/// offer's reward state opens instead. Both buttons are there as the card comes up, so a tap made
/// while the bar still fills is not lost.
/// </summary>
public sealed class UIEndgameMenuManager : Component
{
    public const float OpenDelay = 1.75f;
    public const float FinishDelay = 1.5f;

    public static UIEndgameMenuManager? instance
    {
        get => World.Running.Local<WorldSlot<UIEndgameMenuManager>>().Value;
        set => World.Running.Local<WorldSlot<UIEndgameMenuManager>>().Value = value;
    }

    public SceneObject? parent;
    public Label? totalMoneyText;
    public SceneObject? moneyTargetPosition;
    public Label? earnedMoneyText;
    public Image? fillImage;
    public Image? fillbackgroundImage;
    public Label? fillPercentageText;
    public SceneObject? claimButton;
    public Label? claimButtonMoneyText;
    public SceneObject? nextButton;
    public SceneObject? unlockedSceneParent;
    public Image? unlockedSceneUnlockedImage;
    /// <summary>The panel names what was unlocked and shows its picture filled over its silhouette.</summary>
    public Image? unlockedSceneBackgroundImage;
    public Label? unlockedSceneNameText;
    public Label? unlockedScenePercentText;
    /// <summary>Keys of the unlocked things' names in the table of texts.</summary>
    public List<string> unlockNames = [];
    public List<int> unlockLevels = [];
    public List<Sprite> unlockSprites = [];
    public List<Sprite> unlockBackgroundSprites = [];
    internal bool _unlockedMenuOnQueue;
    internal int _currentMoneyAmount;
    internal int _currentLevel;

    /// <summary>The level whose earnings the screen shows.</summary>
    public int ShownLevel => _currentLevel;
    /// <summary>The money of this screen is on its way: a second Next or a late claim pays nothing more.</summary>
    internal bool _levelEnding;
    /// <summary>The device stage (a grid render drawn while the screen is up) and its spots, one per device kind.</summary>
    public SceneObject? deviceStage;
    public List<SceneObject> devicePosition = [];
    /// <summary>The card's picture of the repaired device: its spot's live tile.</summary>
    public RawImage? devicePicture;

    protected override void OnCreated()
    {
        instance = this;
        DataManager.MoneyChanged += SetMoneyText;
        claimButton?.GetComponent<Button>()?.AddListener(ClaimButton);
        nextButton?.GetComponent<Button>()?.AddListener(NextButton);
        unlockedSceneParent?.GetComponentInChildren<Button>(true)?.AddListener(UnlockedSceneContinueButton);
    }

    protected override void OnFirstFrame() => GameManager.LevelSuccess += TurnEndgameMenuOn;

    protected override void OnDestroyed()
    {
        DataManager.MoneyChanged -= SetMoneyText;
        GameManager.LevelSuccess -= TurnEndgameMenuOn;
    }

    private Button? Claim => claimButton?.GetComponent<Button>();
    private Button? Next => nextButton?.GetComponent<Button>();

    public void TurnEndgameMenuOn()
    {
        // The repaired device in view with its banner: the moment of success before any numbers.
        UIManager.Instance?.TurnOnFinishGamePanel();
        if (GameManager.BonusLevel)
        {
            StartRoutine(VrellRoutine.Wait(OpenDelay, () => UIManager.Instance?.TurnOffFinishGamePanel()));
            UISpecialOfferManager.Instance?.TurnSpecialOfferMenuOn(false);
            return;
        }
        // Only the device that succeeded goes onto the card: one loaded meanwhile (level stepping) stays on the bench.
        var repaired = TaskManager.Instance?.machine;
        int level = GameManager.CurrentLevel;
        _currentLevel = level;
        _currentMoneyAmount = Earnings(level, World.Random);
        SetEarnedMoneyText(_currentMoneyAmount);
        _levelEnding = false;
        SetButtons(true);
        if (claimButtonMoneyText != null) claimButtonMoneyText.Alpha = 1;
        nextButton?.SetActive(false);
        StartRoutine(VrellRoutine.Wait(OpenDelay, () =>
        {
            UIManager.Instance?.TurnOffFinishGamePanel();
            parent?.SetActive(true);
            ShowRepairedDevice(repaired);
            SetFillPercentage();
            nextButton?.SetActive(true);
        }));
    }

    /// <summary>What level <paramref name="level"/> pays (<see cref="Economy.Level"/>).</summary>
    public static int Earnings(int level, SharedRandom random) => Economy.Level.Draw(level, random);

    /// <summary>What a watched claim pays, held like the earnings.</summary>
    public static int Tripled(int amount) => Economy.Claimed(amount);

    public void TurnEndgameMenuOff()
    {
        parent?.SetActive(false);
        deviceStage?.SetActive(false);
    }

    /// <summary>
    /// The repaired device leaves the bench for its spot on the stage and turns in the card, its
    /// screen lit. It does not come back: whatever follows the screen hides it, removes it or loads
    /// the next device. A device that is gone leaves the picture empty.
    /// </summary>
    public void ShowRepairedDevice(Machine? repaired)
    {
        int kind = repaired == null ? -1 : (int)repaired.machineType;
        if (repaired == null || repaired.IsDestroyed || kind < 0 || kind >= devicePosition.Count)
        {
            if (devicePicture != null) devicePicture.Texture = null;
            return;
        }
        deviceStage?.SetActive(true);
        var spot = devicePosition[kind];
        MenuDeviceTile.Stand(repaired.Transform, spot);
        MenuDeviceTile.Show(devicePicture, spot, kind);
        RepairedScreen.ShowWorking(repaired);
    }

    public void SetEarnedMoneyText(int amount)
    {
        if (earnedMoneyText != null) earnedMoneyText.Text = amount.ToString(CultureInfo.InvariantCulture);
        claimButtonMoneyText?.Show(() => Texts.Get(World, "money") + Tripled(amount).ToString(CultureInfo.InvariantCulture));
    }

    public void SetMoneyText(int amount)
    {
        if (totalMoneyText != null) totalMoneyText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bar for level L: its index and the fill from and to (percent); null past the last unlock level.</summary>
    public static (int Index, float From, float To)? UnlockStep(IReadOnlyList<int> unlockLevels, int level)
    {
        if (unlockLevels.Count < 2 || unlockLevels[^1] < level) return null;
        int i = 0;
        for (int k = unlockLevels.Count - 2; k >= 1; k--)
        {
            if (unlockLevels[k] < level)
            {
                i = k;
                break;
            }
        }
        int a = unlockLevels[i];
        int s = 100 / (unlockLevels[i + 1] - a);
        return (i, (level - a - 1) * s, (level - a) * s);
    }

    public void SetFillPercentage()
    {
        var bar = fillImage?.Transform.Parent?.SceneObject;
        if (UnlockStep(unlockLevels, _currentLevel) is not { } step
            || step.Index >= unlockSprites.Count || step.Index >= unlockBackgroundSprites.Count)
        {
            bar?.SetActive(false);
            return;
        }
        bar?.SetActive(true);
        var sprite = unlockSprites[step.Index];
        var back = unlockBackgroundSprites[step.Index];
        if (unlockedSceneNameText != null && step.Index < unlockNames.Count)
        {
            var nameKey = unlockNames[step.Index];
            unlockedSceneNameText.Show(() => Texts.Get(World, nameKey));
        }
        foreach (var (image, s) in new[] { (fillImage, sprite), (unlockedSceneUnlockedImage, sprite), (fillbackgroundImage, back), (unlockedSceneBackgroundImage, back) })
        {
            if (image == null) continue;
            image.Sprite = s;
            image.SetNativeSize();
            if (step.Index == 2) image.Rect.SizeDelta /= 1.2f;
        }
        StartRoutine(Fill(step.From, step.To));
    }

    private IEnumerator Fill(float start, float target)
    {
        ShowFill(start / 100f);
        if (target > 95)
        {
            target = 100;
            _unlockedMenuOnQueue = true;
        }
        float t = 0;
        while (true)
        {
            yield return Wait.EndOfFrame;
            t += World.Time.DeltaTime;
            ShowFill(MathX.Lerp(start / 100f, target / 100f, MathX.Clamp01(t)));
            if (t > 1) break;
        }
    }

    private void ShowFill(float amount)
    {
        if (fillImage != null) fillImage.FillAmount = amount;
        if (fillPercentageText != null)
            fillPercentageText.Text = MathF.Round(amount * 100, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + Texts.Get(World, "percent");
    }

    public void NextButton()
    {
        if (_levelEnding) return;
        var from = earnedMoneyText?.SceneObject;
        if (from != null && moneyTargetPosition != null) UIParticleManager.instance?.CreateParticle(_currentMoneyAmount, from, moneyTargetPosition);
        LevelEndStart();
    }

    /// <summary>While the video plays neither button takes a press, so a quick second tap cannot pay twice.</summary>
    public void ClaimButton()
    {
        if (_levelEnding) return;
        if (!RewardedAds.Available)
        {
            VideoNotice.Instance?.ShowNoVideo();
            return;
        }
        SetButtons(false);
        RewardedAds.Show(ClaimSuccessful, ClaimFailed, RewardImpressionType.rw_claim_ad_impression);
    }

    public void ClaimSuccessful()
    {
        if (_levelEnding) return;
        if (claimButton != null && moneyTargetPosition != null)
            UIParticleManager.instance?.CreateParticle(Tripled(_currentMoneyAmount), claimButton, moneyTargetPosition);
        // The card says what is paid: three times the earnings.
        if (earnedMoneyText != null) earnedMoneyText.Text = Tripled(_currentMoneyAmount).ToString(CultureInfo.InvariantCulture);
        LevelEndStart();
    }

    /// <summary>The video was skipped: the screen is as it was.</summary>
    public void ClaimFailed()
    {
        if (!_levelEnding) SetButtons(true);
    }

    private void SetButtons(bool interactable)
    {
        if (Claim is { } claim) claim.Interactable = interactable;
        if (Next is { } next) next.Interactable = interactable;
    }

    public void LevelEndStart()
    {
        _levelEnding = true;
        SetButtons(false);
        if (claimButtonMoneyText != null) claimButtonMoneyText.Alpha = 0.5f;
        StartRoutine(VrellRoutine.Wait(FinishDelay, LevelEndFinish));
    }

    /// <summary>The screen goes first, its stage with it, so that an offer that follows can show the stage again.</summary>
    public void LevelEndFinish()
    {
        TurnEndgameMenuOff();
        if (_unlockedMenuOnQueue)
        {
            _unlockedMenuOnQueue = false;
            ShowUnlockedScene();
        }
        else if (GameManager.DayFinish)
        {
            UITipMenuManager.instance?.TurnTipMenuOn();
            if (UIMainMenuManager.instance is { } menu) menu.activateDay = true;
        }
        else OfferOrNextDevice();
    }

    /// <summary>The panel shows the bar as it ended: the picture filled as far, and its percentage.</summary>
    private void ShowUnlockedScene()
    {
        float fill = fillImage?.FillAmount ?? 1;
        if (unlockedSceneUnlockedImage != null) unlockedSceneUnlockedImage.FillAmount = fill;
        if (unlockedScenePercentText != null && fillPercentageText != null) unlockedScenePercentText.Text = fillPercentageText.Text;
        unlockedSceneParent?.SetActive(true);
    }

    public void UnlockedSceneContinueButton()
    {
        unlockedSceneParent?.SetActive(false);
        TurnEndgameMenuOff();
        OfferOrNextDevice();
    }

    private static void OfferOrNextDevice()
    {
        if (BonusLevelManager.isReady && BonusLevelManager.level != null && UISpecialOfferManager.Instance is { } offer)
        {
            offer.Create(BonusLevelManager.level);
            return;
        }
        AdvertisementManager.Instance.showInterstitial();
        LevelManager.Instance?.LevelCreate();
    }
}
