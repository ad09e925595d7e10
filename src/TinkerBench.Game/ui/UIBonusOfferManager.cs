using System.Globalization;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The bonus offer and its reward. Offer state: the bonus device on the panel, accept (a rewarded
/// video, then the device on the bench) or decline (an interstitial, then the next regular level).
/// Reward state, after the bonus level: the repaired device on the panel, its screen lit, what it
/// earned, and a claim that pays the bonus money and loads the next regular level. The offer says when
/// no video is there to accept with (its button then rests) and when a video was closed too early.
/// </summary>
public sealed class UISpecialOfferManager : Component
{
    public const float RewardDelay = 1.75f;
    public const string OfferCaptionKey = "offer.caption";
    public const string RewardCaptionKey = "offer.reward.caption";
    public const string NoVideoNoticeKey = VideoNotice.NoVideoKey;
    public const string WatchToTheEndNoticeKey = "offer.watch.to.end";

    public static UISpecialOfferManager? Instance
    {
        get => World.Running.Local<WorldSlot<UISpecialOfferManager>>().Value;
        set => World.Running.Local<WorldSlot<UISpecialOfferManager>>().Value = value;
    }

    public SceneObject? background;
    public Label? moneyText;
    public Button? claimButton;
    public SceneObject? machineImage;
    public SceneObject? moneyImage;
    public SceneObject? startButtons;
    public SceneObject? endButtons;
    public List<SceneObject> position = [];
    internal SceneObject? _mach;
    /// <summary>The offer state's accept and decline buttons (inside <see cref="startButtons"/>).</summary>
    public Button? acceptButton;
    public Button? loseButton;
    /// <summary>The spots' root, a grid render drawn only while the panel is up.</summary>
    public SceneObject? spotsParent;
    /// <summary>The card's picture of the device on the panel: its spot's live tile.</summary>
    public RawImage? machinePicture;
    /// <summary>The line above the money: what repairing pays, or what it earned.</summary>
    public Label? captionText;
    /// <summary>The line under the offer's buttons: no video to accept with, or one closed too early.</summary>
    public Label? noticeText;
    private bool _videoPending;
    private bool _videoClosedEarly;

    protected override void OnCreated()
    {
        Instance = this;
        acceptButton?.AddListener(Accept);
        loseButton?.AddListener(Lose);
        claimButton?.AddListener(ClaimButton);
        AdvertisementManager.RewardedVideoNotShown += VideoNotShown;
    }

    protected override void OnDestroyed() => AdvertisementManager.RewardedVideoNotShown -= VideoNotShown;

    // A video that never showed was not closed early: the offer must not tell the player to watch it to the end.
    private void VideoNotShown() => _videoClosedEarly = false;

    /// <summary>While the offer is up, accepting is offered only when a video is there to accept with.</summary>
    protected override void OnFrame()
    {
        if (background is not { ActiveSelf: true } || startButtons is not { ActiveSelf: true }) return;
        bool available = RewardedAds.Available;
        if (acceptButton != null) acceptButton.Interactable = !_videoPending && available;
        if (loseButton != null) loseButton.Interactable = !_videoPending;
        string? notice = _videoPending ? null : !available ? NoVideoNoticeKey : _videoClosedEarly ? WatchToTheEndNoticeKey : null;
        if (noticeText == null) return;
        noticeText.SceneObject.SetActive(notice != null);
        if (notice != null) noticeText.Text = Texts.Get(World, notice);
    }

    /// <summary>
    /// The repaired device leaves the bench while the offer is up (the next load removes it anyway), so
    /// the bonus device stands alone in front of the camera.
    /// </summary>
    public void Create(DeviceTemplate machine)
    {
        TaskManager.Instance?.ClearScreen();
        if (TaskManager.Instance?.machine is { IsDestroyed: false } bench) bench.SceneObject.SetActive(false);
        DestroyShown();
        if (Spot(machine.MachineType) is not { } spot)
        {
            // Nothing to show it on: the player simply goes on to the next device.
            World.Log.Error($"{this}: no panel spot for {machine.MachineType}; offer skipped");
            LevelManager.Instance?.LevelCreate();
            return;
        }
        _mach = World.Instantiate(machine, spot.Transform);
        _mach.Transform.LocalPosition = Vector3.Zero;
        _mach.Transform.LocalRotation = Quaternion.Identity;
        TurnSpecialOfferMenuOn(true);
        MenuDeviceTile.Show(machinePicture, spot, (int)machine.MachineType);
    }

    public void TurnSpecialOfferMenuOn(bool start)
    {
        // Only the device that succeeded goes onto the panel, whatever is on the bench when it comes up.
        var repaired = TaskManager.Instance?.machine;
        ShowBackground(start);
        SetOfferButtons(true);
        _videoPending = _videoClosedEarly = false;
        noticeText?.SceneObject.SetActive(false);
        var caption = start ? OfferCaptionKey : RewardCaptionKey;
        captionText?.Show(() => Texts.Get(World, caption));
        startButtons?.SetActive(start);
        machineImage?.SetActive(start);
        endButtons?.SetActive(!start);
        claimButton?.SceneObject.SetActive(!start);
        moneyImage?.SetActive(!start);
        if (moneyText != null) moneyText.Text = BonusLevelManager.money.ToString(CultureInfo.InvariantCulture);
        if (start) return;
        StartRoutine(VrellRoutine.Wait(RewardDelay, () =>
        {
            ShowBackground(true);
            Finish(repaired);
        }));
    }

    public void Finish() => Finish(TaskManager.Instance?.machine);

    /// <summary>The repaired bonus device onto its spot, its screen lit with its working picture.</summary>
    public void Finish(Machine? repaired)
    {
        DestroyShown();
        if (repaired == null || repaired.IsDestroyed || Spot(repaired.machineType) is not { } spot) return;
        MenuDeviceTile.Stand(repaired.Transform, spot);
        _mach = repaired.SceneObject;
        MenuDeviceTile.Show(machinePicture, spot, (int)repaired.machineType);
        RepairedScreen.ShowWorking(repaired);
    }

    public void TurnBackgroundOff() => ShowBackground(false);

    private void ShowBackground(bool on)
    {
        background?.SetActive(on);
        spotsParent?.SetActive(on);
    }

    /// <summary>While the video plays the offer takes no press, so a quick second tap cannot load the bonus twice.</summary>
    public void Accept()
    {
        if (!RewardedAds.Available) return;
        SetOfferButtons(false);
        _videoPending = true;
        _videoClosedEarly = false;
        RewardedAds.Show(AcceptSuccessful, AcceptSkipped, RewardImpressionType.rw_special_level_ad_impression);
    }

    private void SetOfferButtons(bool interactable)
    {
        if (acceptButton != null) acceptButton.Interactable = interactable;
        if (loseButton != null) loseButton.Interactable = interactable;
    }

    public void AcceptSuccessful()
    {
        if (background is not { ActiveSelf: true }) return;
        _videoPending = false;
        ShowBackground(false);
        // The preview goes with the offer: left on its spot, it would share the stage with the next device of its kind.
        DestroyShown();
        if (BonusLevelManager.level is { } bonus) LevelManager.Instance?.LevelCreate(bonus);
        else LevelManager.Instance?.LevelCreate();
    }

    public void AcceptSkipped()
    {
        _videoPending = false;
        _videoClosedEarly = true;
        SetOfferButtons(true);
    }

    public void Lose()
    {
        ShowBackground(false);
        DestroyShown();
        AdvertisementManager.Instance.showInterstitial();
        LevelManager.Instance?.LevelCreate();
    }

    public void ClaimButton()
    {
        if (claimButton is not { SceneObject.ActiveSelf: true }) return;
        claimButton.SceneObject.SetActive(false);
        if (background != null && UIMainMenuManager.instance?.moneyTarget is { } target)
            UIParticleManager.instance?.CreateParticle(BonusLevelManager.money, background, target);
        StartRoutine(VrellRoutine.Wait(0.3f, TurnBackgroundOff));
        LevelManager.Instance?.LevelCreate();
    }

    private SceneObject? Spot(Machine.MachineType type)
    {
        int i = (int)type;
        return i >= 0 && i < position.Count ? position[i] : null;
    }

    private void DestroyShown()
    {
        if (_mach != null && !_mach.IsDestroyed) Destroy(_mach);
        _mach = null;
    }
}
