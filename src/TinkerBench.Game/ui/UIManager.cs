using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The in-game panel with the level number ("Bonus" for a bonus device), the finish panel and the hand hint.</summary>
public sealed class UIManager : Component
{
    public static UIManager? Instance
    {
        get => World.Running.Local<WorldSlot<UIManager>>().Value;
        set => World.Running.Local<WorldSlot<UIManager>>().Value = value;
    }

    public SceneObject? inGamePanel;
    public SceneObject? finishPanel;
    public Label? level;
    public SceneObject? handTutorial;

    protected override void OnCreated()
    {
        Instance = this;
        GameManager.LevelLoad += TurnOnInGamePanel;
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this component after its destruction.
    /// </summary>
    protected override void OnDestroyed() => GameManager.LevelLoad -= TurnOnInGamePanel;

    public void TurnOnInGamePanel()
    {
        // A bonus device does not count as a level: CurrentLevel already names the regular level after it.
        bool bonus = GameManager.BonusLevel;
        int current = GameManager.CurrentLevel;
        level?.Show(() => bonus ? Texts.Get(World, "bonus") : Texts.Get(World, "level") + current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        inGamePanel?.SetActive(true);
        finishPanel?.SetActive(false);
    }

    public void TurnOffInGamePanel() => inGamePanel?.SetActive(false);

    /// <summary>
    /// Swaps the two panels; the next LevelLoad swaps them back.
    /// </summary>
    public void TurnOnFinishGamePanel()
    {
        finishPanel?.SetActive(true);
        inGamePanel?.SetActive(false);
    }

    public void TurnOffFinishGamePanel() => finishPanel?.SetActive(false);

    public bool FinishShown => finishPanel is { ActiveInHierarchy: true };

    /// <summary>
    /// The lowest screen y (pixels) of the finish panel's pieces as laid out, whatever scale their
    /// entrance has reached: the device is framed below it.
    /// </summary>
    public float FinishBottom()
    {
        float bottom = World.Screen.Height;
        if (finishPanel == null) return bottom;
        foreach (var g in finishPanel.GetComponentsInChildren<Graphic>(includeInactive: true))
            if (g.GetComponent<RectTransform>() is { } r) bottom = MathF.Min(bottom, r.LayoutRect.Min.Y);
        return bottom;
    }
    public void OpenHandTutorial() => handTutorial?.SetActive(true);
    public void CloseHandTutorial() => handTutorial?.SetActive(false);
}
