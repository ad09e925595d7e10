/*
 * Runs every combination of the screen-related tasks on each machine type and compares the screen
 * material with a second, independent table. For each set a fresh world is loaded, Diagnosis
 * builds a TaskManager with its own materials and pictures, StartTask gives the state at load and
 * Finish the state at success. Expected picks the material and both pictures, and Shows compares
 * them with what the manager left there.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Diagnosis;

/// <summary>What each device's screen shows at load and at success, for every set of the tasks that change it.</summary>
public class ScreenTableTests
{
    /// <summary>
    /// The position in this array is the task's bit in the mask: mask 5, binary 101, lists
    /// Processor and Cable.
    /// </summary>
    private static readonly TaskType[] ScreenKinds = [TaskType.Processor, TaskType.Cam, TaskType.Cable, TaskType.Paste, TaskType.Rust];

    /// <summary>
    /// Taken from the enum, so a new machine type is tested at once and fails in Expected until it
    /// has a row there.
    /// </summary>
    public static TheoryData<Machine.MachineType> Kinds => [.. Enum.GetValues<Machine.MachineType>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryTaskSetShowsItsFaultAtLoadAndItsRepairAtSuccess(Machine.MachineType kind)
    {
        // Five kinds give 32 sets, from mask 0 with no task to mask 31 with all five.
        for (int mask = 0; mask < 1 << ScreenKinds.Length; mask++)
        {
            var listed = ScreenKinds.Where((_, i) => (mask & (1 << i)) != 0).ToList();
            using var h = new Harness();
            TaskManager tm = null!;
            // The manager is created inside the scene builder, so the variable is filled only when
            // LoadScene runs it.
            h.World.LoadScene(w => tm = Diagnosis(w));
            GameManager.CurrentMachineType = kind;
            string set = $"{kind} with [{string.Join(", ", listed)}]";

            // The manager gets a copy. Its list has to be empty at the end, while the expectations
            // and the failure messages still need the full set.
            tm.tasks = [.. listed];
            tm.StartTask();
            var (screen, atLoad, atSuccess) = Expected(tm, kind, listed.Contains);
            Assert.True(Shows(screen, atLoad), $"{set} at load shows {Describe(screen)}");
            tm.Finish();
            Assert.True(Shows(screen, atSuccess), $"{set} at success shows {Describe(screen)}");
            Assert.Empty(tm.tasks);
        }
    }

    // Written from the design's tables, apart from the game's own.
    private static (Material Screen, Texture? AtLoad, Texture? AtSuccess) Expected(TaskManager t, Machine.MachineType kind, Func<TaskType, bool> listed)
    {
        bool Any(params TaskType[] kinds) => kinds.Any(listed);
        // The order of the conditions is the priority. A phone with both Processor and Cam shows
        // no signal at load but the camera picture at success. A GameBoy with only Paste is dark
        // at load, as Paste is missing from that row, yet shows the working picture at success.
        // Null stands for a dark screen.
        return kind switch
        {
            Machine.MachineType.Phone => (t.cameraMaterial!,
                Any(TaskType.Processor) ? t.noSignal : Any(TaskType.Cam) ? t.cameraTexture : null,
                Any(TaskType.Cam) ? t.cameraTexture : Any(TaskType.Processor) ? t.apricot : null),
            Machine.MachineType.Laptop => (t.laptopScreen!,
                Any(TaskType.Processor, TaskType.Cable, TaskType.Paste, TaskType.Rust) ? t.noSignalLaptop : null,
                Any(TaskType.Processor, TaskType.Cable, TaskType.Paste, TaskType.Rust) ? t.apricotLaptop : null),
            Machine.MachineType.GameBoy => (t.gameBoyScreen!,
                Any(TaskType.Processor, TaskType.Cable, TaskType.Rust) ? t.noSignalGameBoy : null,
                Any(TaskType.Processor, TaskType.Cable, TaskType.Paste, TaskType.Rust) ? t.apricotGameBoy : null),
            Machine.MachineType.Watch => (t.watchScreen!,
                Any(TaskType.Processor) ? t.noSignalWatch : null,
                Any(TaskType.Processor) ? t.apricotWatch : null),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>A picture lit white, or (null) the screen left dark.</summary>
    private static bool Shows(Material screen, Texture? picture) =>
        picture is null ? screen.Color == Color.Black : screen.Color == Color.White && screen.MainTexture == picture;

    /// <summary>
    /// Gives picture and colour together, since either one can be what made Shows fail.
    /// </summary>
    private static string Describe(Material m) => $"{m.MainTexture?.Name ?? "no picture"} at {m.Color}";

    private static TaskManager Diagnosis(World w)
    {
        var tm = new SceneObject(w, "diagnosis").AddComponent<TaskManager>();
        // Screens start out white, so a dark one has to be the manager's work and cannot pass by
        // default.
        Material Screen(string name) => new(MaterialKind.Screen, name) { Color = Color.White };
        // Each picture is an object of its own with its own name, so another device's picture
        // fails the comparison and is named in the message.
        Texture Picture(string name) => new Texture2D(2, 2, name);
        tm.cameraMaterial = Screen("phone screen");
        tm.cameraTexture = new RenderTexture(4, 4, name: "camera picture");
        (tm.noSignal, tm.apricot) = (Picture("phone no signal"), Picture("phone working"));
        tm.laptopScreen = Screen("laptop screen");
        (tm.noSignalLaptop, tm.apricotLaptop) = (Picture("laptop no signal"), Picture("laptop working"));
        tm.gameBoyScreen = Screen("handheld screen");
        (tm.noSignalGameBoy, tm.apricotGameBoy) = (Picture("handheld no signal"), Picture("handheld working"));
        tm.watchScreen = Screen("watch screen");
        (tm.noSignalWatch, tm.apricotWatch) = (Picture("watch no signal"), Picture("watch working"));
        return tm;
    }
}
