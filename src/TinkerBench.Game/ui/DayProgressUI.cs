/*
 * Draws the day's progress from the numbers given to SetUI, which sets every marker and label anew
 * on each call. Instance gives the component created last.
 */
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The main menu's day progress: one marker per level of the day, filled for the levels done, and the day numbers.</summary>
public sealed class DayProgressUI : Component
{
    public List<SceneObject> step = [];
    public Label? currentLevel;
    public Label? nextLevel;
    public Sprite? completeImage;
    public Sprite? emptyImage;

    public static DayProgressUI? Instance
    {
        get => World.Running.Local<WorldSlot<DayProgressUI>>().Value;
        set => World.Running.Local<WorldSlot<DayProgressUI>>().Value = value;
    }

    protected override void OnCreated() => Instance = this;

    public void SetUI(int level, int totalStep, int stepIndex, int currentDay)
    {
        if (currentLevel != null) currentLevel.Text = currentDay.ToString(CultureInfo.InvariantCulture);
        if (nextLevel != null) nextLevel.Text = (currentDay + 1).ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < step.Count; k++)
        {
            var marker = step[k];
            marker.SetActive(false);
            // Markers from totalStep on stay hidden; a totalStep above step.Count shows the whole
            // list and adds none.
            if (k >= totalStep) continue;
            marker.SetActive(true);
            // With stepIndex 3 and totalStep 5, markers 0 and 1 are filled and 2 to 4 are empty; a
            // stepIndex of 1 or less fills none.
            if (marker.GetComponent<Image>() is { } image) image.Sprite = k < stepIndex - 1 ? completeImage : emptyImage;
        }
    }
}
