/*
 * Plays three device templates on a headless bench and checks that they can be finished and fit
 * the screen. Bench builds the workshop around a template and hands back the fixture with its
 * Machine; the caller disposes the fixture. BotRepairs then starts the level and lets a Bot act
 * before each frame until success, failure or the frame limit. The layout test never plays: it
 * projects world bounds to pixels through ScreenRect and compares them with the screen and a
 * minimum size.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class DeviceTests
{
    private static readonly Vector3 PhonePose = new(0, 0.15f, 0);
    private static readonly Vector3 WidePose = new(0, 0.15f, 0.2f);
    private const float MinPressPixels = 48;

    public static TheoryData<string> Devices() => ["Tutorial phone", "Camera phone", "Handheld console"];

    /// <summary>
    /// Any name other than the two phones falls through to the console, so a name added to Devices
    /// needs its own arm here or it silently tests the console again.
    /// </summary>
    private static DeviceTemplate Template(string name) => name switch
    {
        "Tutorial phone" => TutorialPhone.Create(),
        "Camera phone" => CameraPhone.Create(),
        _ => HandheldConsole.Create(),
    };

    /// <summary>The bench as the workshop has it: camera, bin, spots and the device at its bench pose, the level started.</summary>
    internal static (FasteningFixture F, Machine Machine) Bench(DeviceTemplate template)
    {
        // Bench runs one frame but does not call OnLevelStart, so callers can inspect the
        // untouched bench first and start the level themselves.
        var f = new FasteningFixture();
        CarryArea.Build(f.W, null);
        Bin.Build(f.W, null, WorkshopLayout.BinPosition);
        ReplacementSpots.Build(f.W, null);
        // These GameManager values are static and outlive a fixture, so both are set from the
        // template for each bench.
        GameManager.Tutorial = template.Tutorial;
        GameManager.CurrentMachineType = template.MachineType;
        var pose = template.MachineType == Machine.MachineType.Phone ? PhonePose : WidePose;
        var device = f.W.Instantiate(template, pose, Quaternion.Identity);
        f.H.Step();
        return (f, device.GetComponent<Machine>()!);
    }

    /// <summary>Starts the level and lets the bot play it to its success within <paramref name="frames"/>.</summary>
    internal static void BotRepairs(FasteningFixture f, Machine machine, string name, int frames)
    {
        // Set by the LevelSuccess handler, which is hooked up before OnLevelStart so that an early
        // success is not missed.
        bool succeeded = false;
        GameManager.LevelSuccess += () => succeeded = true;
        var bot = new Bot(f.W);
        GameManager.OnLevelStart();
        f.H.StepUntil(() =>
        {
            bot.BeforeFrame();
            // A bot failure also ends the loop, so the assertion below can report its reason at
            // once instead of running out the frames.
            return succeeded || bot.Failure != null;
        }, frames);
        Assert.True(succeeded, $"{name}: {bot.Failure ?? "timed out"} in group {machine.index} of {machine.stages.Count} (count {machine.count})");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheBotRepairsTheDeviceThroughItsLastGroup(string name)
    {
        var (f, machine) = Bench(Template(name));
        using var _ = f;
        // 7200 frames at the fixture's 1/60 s are 120 seconds of game time.
        BotRepairs(f, machine, name, 60 * 120);
        // After success the index still points at the last group; it does not run past the end.
        Assert.Equal(machine.stages.Count - 1, machine.index);
        f.H.Step();
        Assert.Empty(f.W.FindAll<BrokenObject>());
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void DeviceBinAndSpotsAreInViewAndEveryPressablePartIsAFingerWide(string name)
    {
        var (f, machine) = Bench(Template(name));
        using var _ = f;
        var view = new Rect(0, 0, f.W.Screen.Width, f.W.Screen.Height);
        foreach (var r in f.W.FindAll<MeshRenderer>())
            Assert.True(view.Contains(ScreenRect(f, r.WorldBounds)), $"{r.SceneObject.Name} is off screen: {ScreenRect(f, r.WorldBounds)}");
        foreach (var spot in ReplacementSpots.Phone.Concat(ReplacementSpots.Console).Concat(ReplacementSpots.Watch)
                     .Concat(ReplacementSpots.Laptop).Concat(ReplacementSpots.Keyboard))
            Assert.True(view.Contains(ScreenRect(f, new Bounds(spot, new Vector3(0.3f, 0.05f, 0.3f)))), $"spot {spot} is off screen");

        // The list is taken before the level starts, so it holds the device's own colliders;
        // triggers are left out because they are not pressed.
        var pressable = f.W.FindAll<Collider>().Where(c => !c.IsTrigger).ToList();
        // New parts are pressed small on their spots.
        GameManager.OnLevelStart();
        // Starts the replacement stages of the later groups directly, so their new parts exist on
        // the spots without the earlier repairs being played.
        foreach (var group in machine.stages.Skip(1))
            foreach (var stage in group.stages)
                if (stage.GetComponent<Replacement>() != null) stage.OnStart();
        pressable.AddRange(f.W.FindAll<ReplacementObject>().Select(p => p.GetComponent<Collider>()!));
        Assert.NotEmpty(pressable);
        foreach (var c in pressable)
        {
            var r = ScreenRect(f, c.WorldBounds);
            // The shorter side decides: a part 200 px long but 40 px wide fails.
            Assert.True(Math.Min(r.Width, r.Height) >= MinPressPixels, $"{c.SceneObject.Name} is {r.Width:0}×{r.Height:0} px");
        }
    }

    private readonly record struct Rect(float X, float Y, float Width, float Height)
    {
        /// <summary>
        /// Edges count as inside, so a rectangle that exactly fills the screen passes.
        /// </summary>
        public bool Contains(Rect r) => r.X >= X && r.Y >= Y && r.X + r.Width <= X + Width && r.Y + r.Height <= Y + Height;
    }

    /// <summary>
    /// Projects the eight corners of a box and returns the pixel rectangle around them, since under
    /// perspective any corner may be the outermost.
    /// </summary>
    private static Rect ScreenRect(FasteningFixture f, Bounds b)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max per axis: i = 5 (binary 101) gives max X,
            // min Y, max Z.
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = f.Screen(corner);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
