/*
 * Runs the workshop scene with placeholder devices and checks what the player sees: the device's
 * screen picture, the task icons, the menu, the dip of the environment and the drag camera.
 * Workshop loads the scene and steps one frame; after that the tests reach the game through its
 * static instances, which belong to the scene just loaded. Repairs are made by calling OnFinish on
 * stages directly, so no gestures are involved, and timed effects are reached by stepping the
 * harness.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;
using TinkerBench.Game.Tests.Placeholders;

namespace TinkerBench.Game.Tests.Diagnosis;

public class DiagnosisTests
{
    private static Harness Workshop(params DeviceTemplate[] levels)
    {
        var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, levels));
        h.Step();
        return h;
    }

    [Fact]
    public void PhoneWithProcessorAndMusicShowsNoSignalThenTheWorkingPictureAtSuccess()
    {
        using var h = Workshop(PlaceholderDevices.Create("p", Machine.MachineType.Phone, false, [TaskType.Processor, TaskType.Music], 2));
        var tm = TaskManager.Instance!;
        Assert.Same(tm.noSignal, tm.cameraMaterial!.MainTexture);
        Assert.Equal(Color.White, tm.cameraMaterial.Color);
        Assert.True(Machine.Instance!.brokenMusicParticle!.IsPlaying);
        UIMainMenuManager.instance!.StartButton();
        Assert.Equal(Color.Black, tm.cameraMaterial.Color);
        Assert.False(UIMainMenuManager.instance.parent!.ActiveSelf);
        // Iterates over a copy, so the loop stays valid if finishing a stage changes the list.
        foreach (var s in Machine.Instance.stages[0].stages.ToArray()) s.OnFinish();
        Assert.Same(tm.apricot, tm.cameraMaterial.MainTexture);
        Assert.True(Machine.Instance.musicParticle!.IsPlaying);
    }

    [Fact]
    public void CamAloneShowsTheGlitchingCameraPicture()
    {
        using var h = Workshop(PlaceholderDevices.Create("p", Machine.MachineType.Phone, false, [TaskType.Cam], 1));
        var tm = TaskManager.Instance!;
        var cam = Machine.Instance!.cameraObject!;
        Assert.True(cam.ActiveSelf);
        Assert.True(cam.GetComponent<Camera>()!.Effects.Glitch);
        Assert.Same(tm.cameraTexture, tm.cameraMaterial!.MainTexture);
        // No stage is finished here: starting the level alone must switch the camera object off.
        UIMainMenuManager.instance!.StartButton();
        Assert.False(cam.ActiveSelf);
    }

    [Fact]
    public void TwoMarkersOfOneKindGiveOneIconThatTurnsDoneOnlyWithTheSecond()
    {
        using var h = Workshop(PlaceholderDevices.Create("p", Machine.MachineType.Phone, false, [TaskType.Battery, TaskType.Battery, TaskType.Glass], 3));
        var panel = UITaskManager.Instance!;
        Assert.Equal(2, panel.CountOf(TaskType.Battery));
        // The task list holds each kind once, while the panel keeps the number of markers: two
        // batteries and one glass give two entries, with a battery count of 2.
        Assert.Equal([TaskType.Battery, TaskType.Glass], TaskManager.Instance!.tasks);
        UIMainMenuManager.instance!.StartButton();
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        var icon = panel.tasks[(int)TaskType.Battery].GetComponent<Image>()!;
        var before = icon.Sprite;
        // Stages follow the order of the task types given to Create: 0 and 1 are the batteries, 2
        // is the glass.
        var stages = Machine.Instance!.stages[0].stages;
        stages[0].OnFinish();
        // Time for an icon change to play out, so an unchanged sprite means that none was started.
        h.StepSeconds(0.5f);
        Assert.Same(before, icon.Sprite);
        stages[1].OnFinish();
        h.StepSeconds(0.5f);
        Assert.Same(panel.sprites[(int)TaskType.Battery], icon.Sprite);
        stages[2].OnFinish();
        h.StepSeconds(0.4f);
        Assert.False(panel.SceneObject.ActiveSelf); // cleared 0.3 s after success
    }

    [Fact]
    public void BonusLoadStartsInsideItsOwnLoadWithTheMenuEndingHidden()
    {
        using var h = Workshop(PlaceholderDevices.Create("p", Machine.MachineType.Phone, false, 1));
        int starts = 0;
        // Subscribed after the first load, so only the bonus load is counted.
        GameManager.LevelStart += () => starts++;
        LevelManager.Instance!.LevelCreate(PlaceholderDevices.Create("bonus", Machine.MachineType.Phone, false, 1));
        // No frame is stepped after LevelCreate, so the start must have happened during the call
        // itself.
        Assert.Equal(1, starts);
        Assert.False(UIMainMenuManager.instance!.parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 180, true)]
    [InlineData(0, 90, 0, false)]
    [InlineData(350, 0, 10, true)]
    public void ARollDipsTheEnvironmentAYawDoesNot(float fromRoll, float yaw, float toRoll, bool dips)
    {
        using var h = Workshop(PlaceholderDevices.Create("p", Machine.MachineType.Phone, false, 1));
        var env = EnvironmentManager.Instance!;
        // Set before the pose is applied, because the roll is judged from the device's present
        // angle to the pose's.
        Machine.Instance!.Transform.EulerAngles = new Vector3(0, 0, fromRoll);
        var pose = new SceneObject(h.World, "pose").AddComponent<PositionChange>();
        pose.machineTransform = new VrellTransform(Vector3.Zero, MathX.Euler(0, yaw, toRoll), Vector3.One);
        // The camera keeps its present rotation, which leaves the device's turn as the thing under
        // test.
        pose.cameraTransform = new VrellTransform(WorkshopLayout.CameraPosition, CameraManager.Instance!.Transform.Rotation, Vector3.One);
        pose.PositionSet();
        h.StepSeconds(0.2f);
        // Looks 0.2 s into the move, when a dip must be more than 2.5 below the resting height y.
        // By 0.9 s the environment must be back at y in all three cases.
        Assert.Equal(dips, env.Transform.Position.Y < env.y - 2.5f);
        h.StepSeconds(0.7f);
        Assert.Equal(env.y, env.Transform.Position.Y, 3);
    }

    [Fact]
    public void DragLookIgnoresAPressOnTheCanvasAndClampsTheAngles()
    {
        using var h = Workshop(PlaceholderDevices.Create("p", Machine.MachineType.Phone, false, 1));
        var cm = CameraManager.Instance!;
        // Called before the drags, and the rotation is read only afterwards, so start is the view
        // the camera should keep.
        cm.StorePosition(0);
        var start = cm.Transform.Rotation;
        var startButton = UIMainMenuManager.instance!.startButton!.GetComponent<RectTransform>()!;
        var onButton = TinkerBench.Autoplay.BotView.CentreOf(startButton);
        // The drag begins on the start button and moves 200 pixels sideways, which would turn the
        // camera had the press not landed on the canvas.
        h.Drag(onButton, onButton + new Vector2(200, 0), 10);
        Assert.Equal(start, cm.Transform.Rotation);
        // Moves 4400 pixels, far enough to run into the limit; the pointer may leave the screen.
        // Vertical movement drives the X angle, horizontal movement the Y angle.
        h.Drag(new Vector2(100, 600), new Vector2(100, 5000), 20);
        // Wrapped to a signed angle before comparing, since the same rotation can be read as 350
        // or as -10 degrees.
        Assert.Equal(cm.maxRotate.X, MathX.Wrap180(cm.Transform.EulerAngles.X), 2);
        h.Drag(new Vector2(400, 600), new Vector2(-4000, 600), 20);
        Assert.Equal(cm.maxRotate.Y, MathX.Wrap180(cm.Transform.EulerAngles.Y), 2);
    }
}
