using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Level stepping for capture and test runs: three controls that jump a level either way, or clear
/// the bench, without playing. Nothing in the game calls these; the controls are built only for
/// development runs.
/// </summary>
public sealed class CpiManager : Component
{
    /// <summary>Clears the task panel and destroys the replacement parts, which lie outside the device and would outlive its reload.</summary>
    public void DeleteAll()
    {
        UITaskManager.Instance?.ClearTask();
        foreach (var part in World.FindAll<ReplacementObject>(includeInactive: true))
            World.DestroyImmediate(part.SceneObject);
    }

    public void NextLevel() => Step(1);

    /// <summary>The stored level never goes below 1: at level 1 this reloads level 1.</summary>
    public void PreviousLevel() => Step(-1);

    private void Step(int count)
    {
        DeleteAll();
        DataManager.SetLevel(count);
        GameManager.CurrentLevel = DataManager.GetLevel();
        LevelManager.Instance?.LevelCreate();
    }
}
