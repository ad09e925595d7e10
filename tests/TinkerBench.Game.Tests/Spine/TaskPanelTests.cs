/*
 * Checks that the task panel belongs to the device now in play when the next device is loaded and
 * started 0.1 s after the previous one was finished.
 */
using TinkerBench.Game.Tests.Placeholders;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Spine;

public class TaskPanelTests
{
    [Fact]
    public void ADeviceLoadedAndStartedRightAfterASuccessKeepsItsTaskPanel()
    {
        using var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, [
            PlaceholderDevices.Create("first", Machine.MachineType.Phone, false, [TaskType.Battery], 1),
            PlaceholderDevices.Create("second", Machine.MachineType.Phone, false, [TaskType.Glass], 1),
        ]));
        h.Step();
        var panel = UITaskManager.Instance!;
        UIMainMenuManager.instance!.StartButton();
        // Finishing the stage directly skips the play and brings on the success at once.
        Machine.Instance!.stages[0].stages[0].OnFinish();
        h.StepSeconds(0.1f);
        // As level stepping or a quick next device does: the next device loads and starts at once.
        LevelManager.Instance!.LevelCreate();
        UIMainMenuManager.instance.StartButton();
        // Long enough for a delayed hide left over from the first device to fire and wrongly close
        // the second one's panel.
        h.StepSeconds(0.5f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.IsListed(TaskType.Glass));
        Assert.False(panel.IsListed(TaskType.Battery));
        // The tasks list is indexed by the enum's number, so its order must follow TaskType.
        Assert.True(panel.tasks[(int)TaskType.Glass].ActiveSelf);
        Assert.False(panel.tasks[(int)TaskType.Battery].ActiveSelf);
    }
}
