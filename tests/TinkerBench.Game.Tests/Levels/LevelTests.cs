/*
 * Checks the level list and how each listed level looks and plays in the real workshop scene. The
 * list tests read LevelList alone; the others load a level through Workshop. The diagnosis test
 * looks at the device as it stands after the first frame: screen picture, sound particle, tasks
 * and the way the screen faces. The play test lets the bot finish the level and, on frames where
 * nothing moves, has Check measure the parts that Armed yields. Both judge positions through
 * ScreenRect, which turns world bounds into pixels, and Playable, which leaves out the strip under
 * the HUD.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Game.Tests.Levels;

public class LevelTests
{
    /// <summary>
    /// The least width and height, in screen pixels, that a part must still show after the strip
    /// under the HUD is cut off.
    /// </summary>
    private const float MinPressPixels = 48;
    /// <summary>The level pill and the task icons take the top 140 px at 540×960.</summary>
    private const float HudPixels = 140;

    /// <summary>
    /// What the broken device's screen should show: Dark is plain black, NoSignal a texture that
    /// depends on the device type, and Camera the camera texture, with the device's own camera
    /// switched on and glitching.
    /// </summary>
    public enum Picture { Dark, NoSignal, Camera }

    /// <summary>
    /// Each row gives the level, the picture, whether the broken-music particle plays, and the
    /// tasks. Tasks are sorted before they are compared, so their order in a row is free.
    /// </summary>
    public static TheoryData<int, Picture, bool, TaskType[]> Diagnoses() => new()
    {
        { 1, Picture.Dark, false, [TaskType.Battery] },
        { 2, Picture.Dark, true, [TaskType.Music] },
        { 3, Picture.NoSignal, false, [TaskType.Processor] },
        { 4, Picture.NoSignal, false, [TaskType.Battery, TaskType.Processor] },
        { 5, Picture.Camera, false, [TaskType.Cam] },
        { 6, Picture.NoSignal, false, [TaskType.Processor, TaskType.Ssd] },
        { 7, Picture.Dark, true, [TaskType.Music, TaskType.Battery, TaskType.Glass] },
        { 8, Picture.NoSignal, true, [TaskType.Glass, TaskType.Processor, TaskType.Music] },
        { LevelOf(LockedPhone.Name), Picture.Dark, false, [TaskType.Password, TaskType.Battery] },
        { LevelOf(SwollenLaptop.Name), Picture.Dark, false, [TaskType.Battery] },
        { LevelOf(CappedPhone.Name), Picture.Camera, false, [TaskType.Cam] },
        { LevelOf(RefitCameraPhone.Name), Picture.Camera, false, [TaskType.Cam] },
        // The newer models' screens: the flip phone's on its upper half, the round watch's, the handheld's in its frame.
        { LevelOf(FlipPhone.Name), Picture.Dark, false, [TaskType.Password, TaskType.Battery] },
        { LevelOf(TripleCameraPhone.Name), Picture.Camera, false, [TaskType.Cam, TaskType.Battery] },
        { LevelOf(ProHandheld.Name), Picture.NoSignal, false, [TaskType.Processor, TaskType.Battery] },
        { LevelOf(DiverWatch.Name), Picture.Dark, false, [TaskType.Glass, TaskType.Battery, TaskType.Strap] },
        { LevelOf(StreamingLaptop.Name), Picture.NoSignal, false, [TaskType.Rust, TaskType.Processor, TaskType.Ssd, TaskType.Plus] },
    };

    /// <summary>
    /// The level is written to the settings before the scene loads, so the scene is built with it
    /// in place. The caller disposes the harness.
    /// </summary>
    private static Harness Workshop(int level)
    {
        var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        return h;
    }

    [Fact]
    public void TheFirstFourLevelsAreTutorialsAndTheListHasEveryKindOfDevice()
    {
        var levels = LevelList.Create();
        Assert.True(levels.Count >= 8, $"only {levels.Count} levels");
        Assert.Equal([true, true, true, true], levels.Take(4).Select(l => l.Tutorial));
        Assert.All(levels.Skip(4), l => Assert.False(l.Tutorial, l.Name));
        // Both sides are sorted and free of repeats, so a machine type that no level uses fails
        // here.
        Assert.Equal(Enum.GetValues<Machine.MachineType>().Order(), levels.Select(l => l.MachineType).Distinct().Order());
    }

    [Fact]
    public void TheListKeepsItsEarlyOrderHasFortyLevelsAndNoTwoNeighboursOfOneKind()
    {
        var levels = LevelList.Create();
        Assert.True(levels.Count >= 40, $"only {levels.Count} levels");
        Assert.Equal([TutorialPhone.Name, SpeakerPhone.Name, TutorialConsole.Name, TutorialWatch.Name, CameraPhone.Name,
            OfficeLaptop.Name, HandheldConsole.Name, DeadPhone.Name], levels.Take(8).Select(l => l.Name));
        // LevelOf and the other tests look levels up by name and take the first match, so a
        // repeated name would hide the later level.
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
        // The first pair compared is index 8 with index 7, levels 9 and 8; pairs within the fixed
        // opening eight are not held to this rule. Index k - 1 is level k, hence the numbers in
        // the message.
        for (int k = 8; k < levels.Count; k++)
            Assert.True(levels[k].MachineType != levels[k - 1].MachineType, $"levels {k} and {k + 1} are both a {levels[k].MachineType}");
    }

    [Theory]
    [MemberData(nameof(Diagnoses))]
    public void TheDiagnosisShowsWhatIsWrongOnAScreenFacingTheCamera(int level, Picture picture, bool crackles, TaskType[] tasks)
    {
        using var h = Workshop(level);
        var tm = TaskManager.Instance!;
        var machine = Machine.Instance!;
        var screen = DeviceRig.ScreenMaterial(machine.machineType);
        var (noSignal, _) = Pictures(tm, machine.machineType);

        var expected = picture switch
        {
            Picture.NoSignal => noSignal,
            Picture.Camera => tm.cameraTexture,
            _ => null,
        };
        if (expected == null) Assert.Equal(Color.Black, screen.Color);
        else
        {
            // White leaves the texture untinted; any other colour would alter the picture.
            Assert.Equal(Color.White, screen.Color);
            Assert.Same(expected, screen.MainTexture);
        }
        // Both sides must agree, so for the other pictures the camera has to be off or free of the
        // glitch.
        Assert.Equal(picture == Picture.Camera, machine.cameraObject!.ActiveSelf && machine.cameraObject.GetComponent<Camera>()!.Effects.Glitch);
        Assert.Equal(crackles, machine.brokenMusicParticle!.IsPlaying);
        Assert.Equal(tasks.Order(), tm.tasks.Order());

        // The screen is part of this device, on screen, and its face turns toward the camera.
        var face = machine.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.SharedMaterial == screen);
        var cam = Camera.Main!;
        // The screen's visible side looks along its local negative Z. A dot product above 0.7 lets
        // it turn about 45 degrees away from the camera.
        var normal = face.Transform.TransformDirection(-Vector3.UnitZ);
        var toCamera = Vector3.Normalize(cam.Transform.Position - face.WorldBounds.Center);
        Assert.True(Vector3.Dot(normal, toCamera) > 0.7f, $"the screen faces {normal}, the camera is toward {toCamera}");
        Assert.True(Playable(h).Contains(ScreenRect(cam, face.WorldBounds)), $"the screen is at {ScreenRect(cam, face.WorldBounds)}");
    }

    /// <summary>
    /// The flag says whether the environment sinks more than 2.5 units below its resting height at
    /// some point in the level.
    /// </summary>
    public static TheoryData<int, bool> Rolls() => new() { { 1, true }, { 2, true }, { 3, true }, { 4, true }, { 5, true }, { 6, false }, { 7, true }, { 8, true },
        { LevelOf(LockedPhone.Name), true }, { LevelOf(ScreenlessWatch.Name), false }, { LevelOf(DroppedWatch.Name), true },
        { LevelOf(SwollenLaptop.Name), true }, { LevelOf(CappedPhone.Name), true }, { LevelOf(RefitCameraPhone.Name), true },
        // Newer models played at the bench camera: the flip phone's keypad on its lower half, the camera island.
        { LevelOf(FlipPhone.Name), true }, { LevelOf(TripleCameraPhone.Name), true } };

    /// <summary>The level number that plays the named device.</summary>
    private static int LevelOf(string name) => LevelList.Create().FindIndex(t => t.Name == name) + 1;

    /// <summary>
    /// The bot plays the level, waiting as a player would while camera and device move; whenever nothing
    /// moves and no finger is down, every part it could press is a finger wide below the HUD and faces the
    /// camera, the device is in view, and nothing of it reaches into the bin's trigger.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rolls))]
    public void EveryPartInPlayIsAFingerWideAndFacesTheCameraAndTheDeviceStaysInViewAndClearOfTheBin(int level, bool rolls)
    {
        using var h = Workshop(level);
        var bot = new Bot(h.World);
        var cam = Camera.Main!;
        var env = EnvironmentManager.Instance!;
        var machine = Machine.Instance!;
        // Read once before play, so later checks compare against where the trigger stood at the
        // start.
        var bin = h.World.FindAll<Collider>().Single(c => c.IsTrigger && c.SceneObject.Name == "Bin mouth").WorldBounds;
        // The same problem turns up on many still frames; the set keeps one copy of each message.
        var problems = new SortedSet<string>();
        // Gathers the stage groups that had at least one checked frame, so a group that was never
        // still cannot pass unnoticed.
        var groupsChecked = new SortedSet<int>();
        float lowestEnvironment = env.y;
        // Starts empty, so the first frame cannot match it and does not count as still.
        var last = new List<Vector3>();

        bool done = h.StepUntil(() =>
        {
            lowestEnvironment = MathF.Min(lowestEnvironment, env.Transform.Position.Y);
            // Still: camera, device and every part the finger could take stand where they stood last frame.
            var pose = new List<Vector3> { machine.Transform.Position, MathX.ToEuler(machine.Transform.Rotation), cam.Transform.Position,
                MathX.ToEuler(cam.Transform.Rotation) };
            // A part that becomes armed or stops being so changes the list's length, which counts
            // as movement too.
            pose.AddRange(Armed(h.World).Select(a => a.Collider.WorldBounds.Center));
            bool still = pose.SequenceEqual(last);
            last = pose;
            if (still && !h.Input.PointerHeld && !MenuUp())
            {
                groupsChecked.Add(machine.index);
                Check(h, machine, bin, problems);
            }
            // The bot gets a turn only on still frames. A drag that moves an armed part therefore
            // pauses until the part has stood for a frame, and then goes on.
            if (still) bot.BeforeFrame();
            return DataManager.GetLevel() > level || bot.Failure != null;
        }, 60 * 60 * 3);

        Assert.True(done && bot.Failure == null, bot.Failure ?? "the level did not finish");
        // With three stages the set has to be exactly 0, 1 and 2.
        Assert.Equal(Enumerable.Range(0, machine.stages.Count), groupsChecked);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(rolls, lowestEnvironment < env.y - 2.5f);
    }

    /// <summary>
    /// A missing manager or parent gives null, which is not true, so it counts as no menu.
    /// </summary>
    private static bool MenuUp() => UIMainMenuManager.instance?.parent?.ActiveSelf == true;

    /// <summary>
    /// Problems are collected and not asserted here, so one run of a level reports all it found.
    /// </summary>
    private static void Check(Harness h, Machine machine, Bounds bin, SortedSet<string> problems)
    {
        var cam = Camera.Main!;
        var playable = Playable(h);
        string where = $"level {GameManager.CurrentLevel} group {machine.index}";
        foreach (var (collider, outward) in Armed(h.World))
        {
            // Only the part of the rectangle below the HUD counts; a piece wholly under the HUD
            // comes out with a zero side and is reported.
            var r = Clip(ScreenRect(cam, collider.WorldBounds), playable);
            if (Math.Min(r.Width, r.Height) < MinPressPixels)
                problems.Add($"{where}: {collider.SceneObject.Name} shows {r.Width:0}×{r.Height:0} px below the HUD");
            var toCamera = Vector3.Normalize(cam.Transform.Position - collider.WorldBounds.Center);
            // 0.3 allows a tilt of about 72 degrees from the camera. Parts without an outward
            // direction skip this test.
            if (outward is { } o && Vector3.Dot(o, toCamera) < 0.3f)
                problems.Add($"{where}: {collider.SceneObject.Name} faces away from the camera: {o}");
        }
        // The device may reach under the HUD, so its renderers are held to the whole screen and
        // not to the playable area.
        var view = new Rect(0, 0, h.World.Screen.Width, h.World.Screen.Height);
        foreach (var renderer in machine.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            // A cover flying off is on its way out of the picture.
            if (renderer.GetComponentInParent<Cover>() is { IsCoverPhase: true, IsActive: false }) continue;
            var r = ScreenRect(cam, renderer.WorldBounds);
            if (!view.Contains(r)) problems.Add($"{where}: {renderer.SceneObject.Name} is off screen at {r}");
        }
        // A broken part that rests in the bin's trigger would never see the trigger entered.
        foreach (var part in machine.SceneObject.GetComponentsInChildren<BrokenObject>())
            if (part.GetComponent<Collider>() is { } c && Overlaps(c.WorldBounds, bin)) problems.Add($"{where}: {part.SceneObject.Name} lies in the bin's trigger");
    }

    /// <summary>What the finger can work on now, with the direction its face looks (null where any way is fine).</summary>
    private static IEnumerable<(Collider Collider, Vector3? Outward)> Armed(World w)
    {
        // A screw's head looks along its negative up axis, while the covers below face along local
        // Z and the other parts with a direction along their up axis.
        foreach (var s in w.FindAll<Screw>())
            if (s.isActive && s.GetComponent<Collider>() is { Enabled: true } c) yield return (c, -s.Transform.Up);
        foreach (var cover in w.FindAll<Cover>())
            if (cover.IsActive && cover.GetComponent<Collider>() is { } c) yield return (c, cover.Transform.TransformDirection(Vector3.UnitZ));
        foreach (var part in w.FindAll<BrokenObject>())
            if (part.IsActive && part.GetComponent<Collider>() is { } c) yield return (c, part.Transform.Up);
        // A replacement counts until it is attached, and it may lie any way round, so no direction
        // is given.
        foreach (var part in w.FindAll<ReplacementObject>())
            if (!part.IsAttached && part.GetComponent<Collider>() is { } c) yield return (c, null);
        foreach (var click in w.FindAll<ClickStage>())
            if (click.isActive && click.GetComponent<Collider>() is { } c) yield return (c, null);
        foreach (var key in w.FindAll<PasswordButton>())
            if (key.IsActive && key.IsActiveAndEnabled && key.GetComponent<Collider>() is { } c) yield return (c, key.Transform.Up);
        foreach (var screen in w.FindAll<WatchScreen>())
            if (screen.IsActive && !screen.completed && screen.GetComponent<Collider>() is { } c) yield return (c, screen.Transform.Up);
    }

    /// <summary>
    /// Any type not named here takes the watch's pictures.
    /// </summary>
    private static (Texture? NoSignal, Texture? Working) Pictures(TaskManager tm, Machine.MachineType type) => type switch
    {
        Machine.MachineType.Phone => (tm.noSignal, tm.apricot),
        Machine.MachineType.Laptop => (tm.noSignalLaptop, tm.apricotLaptop),
        Machine.MachineType.GameBoy => (tm.noSignalGameBoy, tm.apricotGameBoy),
        _ => (tm.noSignalWatch, tm.apricotWatch),
    };

    /// <summary>
    /// The boxes must overlap on all three axes. The comparisons are strict, so boxes that only
    /// touch do not count.
    /// </summary>
    private static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    /// <summary>The screen below the HUD (screen y runs up from the bottom).</summary>
    private static Rect Playable(Harness h) => new(0, 0, h.World.Screen.Width, h.World.Screen.Height - HudPixels * h.World.Screen.Height / 960f);

    /// <summary>
    /// A rectangle in screen pixels; X and Y are its lower left corner, as screen y runs upward.
    /// </summary>
    private readonly record struct Rect(float X, float Y, float Width, float Height)
    {
        /// <summary>
        /// Shared edges count as inside.
        /// </summary>
        public bool Contains(Rect r) => r.X >= X && r.Y >= Y && r.X + r.Width <= X + Width && r.Y + r.Height <= Y + Height;
        public override string ToString() => $"({X:0}, {Y:0}) {Width:0}×{Height:0}";
    }

    /// <summary>
    /// On a screen 960 px high the playable area ends at y 820, so a part from y 780 to 860 keeps
    /// 40 px of height and fails the 48 px limit. Rectangles that do not meet would give a negative
    /// size, which is raised to 0.
    /// </summary>
    private static Rect Clip(Rect r, Rect to)
    {
        float x0 = MathF.Max(r.X, to.X), y0 = MathF.Max(r.Y, to.Y);
        float x1 = MathF.Min(r.X + r.Width, to.X + to.Width), y1 = MathF.Min(r.Y + r.Height, to.Y + to.Height);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Projects the box's eight corners and takes the rectangle around them. A tilted box's
    /// rectangle is larger than its outline, so the size is an upper estimate.
    /// </summary>
    private static Rect ScreenRect(Camera cam, Bounds b)
    {
        // The limits start inside out, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks the low or high side of one axis: i = 5 sets bits 1 and 4,
            // giving maximum X, minimum Y and maximum Z.
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = cam.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
