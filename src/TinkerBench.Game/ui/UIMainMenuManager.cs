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
public sealed class UIMainMenuManager : Component
{
    public static UIMainMenuManager? instance;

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

    internal static void ResetStatics() => instance = null;

    protected override void OnCreated()
    {
        instance = this;
        GameManager.LevelLoad += TurnMainMenuOn;
        GameManager.LevelStart += TurnMainMenuOff;
        DataManager.MoneyChanged += SetMoneyText;
        startButton?.AddListener(StartButton);
    }

    protected override void OnDestroyed()
    {
        GameManager.LevelLoad -= TurnMainMenuOn;
        GameManager.LevelStart -= TurnMainMenuOff;
        DataManager.MoneyChanged -= SetMoneyText;
    }

    protected override void OnFirstFrame()
    {
        // A slow pulse on the start button invites the first press.
        startButton?.Transform.TweenScale(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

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
        button.Transform.TweenScale(Vector3.One, time);
    }

    public void ButtonTurnOffAnimation(Button button, float time)
    {
        button.Interactable = false;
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
}
