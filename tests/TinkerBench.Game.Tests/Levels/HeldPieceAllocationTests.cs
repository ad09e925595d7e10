using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;
using Xunit.Abstractions;

namespace TinkerBench.Game.Tests.Levels;

/// <summary>
/// Each mini-game's piece held or dragged as a person does, frame after frame: the bot plays the level
/// up to the game, the game's own solver makes the press, and then the finger stays down and sways a
/// little over the piece. Once the first frames have filled what they fill, those frames allocate
/// nothing on the game thread. The surface tools have their own such test beside the markers'.
/// </summary>
public class HeldPieceAllocationTests(ITestOutputHelper output)
{
    private const int SettleFrames = 60;
    private const int CountedFrames = 240;
    // A tool that follows the finger (the gripper, the spatula, a swipe) holds no collider: the press is on nothing.
    /// <summary>How far the finger sways either side of where the press landed, in pixels.</summary>
    private const float Sway = 3;

    /// <summary>A solver's name and a level where its game is met.</summary>
    public static TheoryData<string, int> Pieces() => new()
    {
        { "cover", 1 },
        { "broken part", 1 },
        { "replacement", 1 },
        { "screw", 2 },
        { "cables", 11 },
        { "strap", 16 },
        { "keyboard", 19 },
        { "spatula", 21 },
        { "chip leg", 22 },
        { "passcode", 23 },
        { "watch screen", 25 },
        { "processor cover", 26 },
        { "slider", 27 },
        { "glass", 27 },
        { "bubble", 27 },
        { "lens cap", 29 },
        { "focus", 29 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void HoldingOrDraggingThePieceAllocatesNothingFrameAfterFrame(string solverName, int level)
    {
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        var watched = new Watched(Bot.DefaultSolvers().Single(s => s.Name == solverName));
        var bot = new Bot(h.World, Bot.DefaultSolvers().Select(s => s.Name == solverName ? watched : s));
        // The bot plays up to the game's first gesture, its press and a frame of its move; from there the test holds.
        bool pressed = h.StepUntil(() =>
        {
            if (watched.Planned is { } g && bot.Current == g && h.Input.PointerHeld && g.Frames >= 2) return true;
            bot.BeforeFrame();
            return false;
        }, 60 * 60 * 3);
        Assert.True(pressed, $"level {level}: the {solverName} game never came to a press ({bot.Failure})");

        var held = h.World.Pointer.Pressed?.SceneObject;
        var machine = Machine.Instance!;
        var progress = (machine.index, machine.count);
        SlowDown(machine, held);
        var at = h.Input.PointerPosition;
        int frame = 0;
        void Sway3()
        {
            h.Move(at + new Vector2(frame++ % 2 == 0 ? Sway : -Sway, 0));
            h.Step();
        }
        for (int i = 0; i < SettleFrames; i++) Sway3();
        // Three windows: a cache other tests share may fill in any (whichever test meets it first, as
        // they run side by side), and a one-off such as a leg's tween ending in one; an allocation made
        // frame after frame shows in all three.
        var windows = new[] { AllocatedOver(CountedFrames), AllocatedOver(CountedFrames), AllocatedOver(CountedFrames) };
        Assert.True(h.Input.PointerHeld, $"level {level}: the pointer let go of the {solverName} piece");
        Assert.True(Machine.Instance == machine && (machine.index, machine.count) == progress,
            $"level {level}: a stage finished while the {solverName} piece was held, so not every counted frame was a held one");
        Assert.True(held == h.World.Pointer.Pressed?.SceneObject,
            $"level {level}: the {solverName} press began on {held?.Name ?? "no collider"} and is now on {h.World.Pointer.Pressed?.SceneObject.Name ?? "none"}");
        output.WriteLine($"level {level}, {solverName}: {held?.Name ?? "no collider (a tool)"} held, {string.Join(" B, ", windows)} B");
        Assert.True(windows.Min() == 0,
            $"level {level}: holding the {solverName} piece ({held?.Name ?? "a tool"}) allocated {string.Join(" B, ", windows)} B over three runs of {CountedFrames} frames");

        long AllocatedOver(int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) Sway3();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>A solver in its place in the bot's order, whose last gesture the test can see.</summary>
    private sealed class Watched(ISolver solver) : ISolver
    {
        public string Name => solver.Name;
        public Gesture? Planned { get; private set; }

        public Gesture? Plan(BotView view) => Planned = solver.Plan(view) ?? Planned;
    }

    /// <summary>
    /// Some pieces give way within a second of being held: a screw turns out, a bubble rubbed pops, the
    /// spatula lifts the glass and the lens cap comes off. Turned slowly, blown up large, or moved less
    /// for each pixel of rubbing, they last the whole count.
    /// </summary>
    private static void SlowDown(Machine machine, SceneObject? held)
    {
        if (held?.GetComponent<Screw>() is { } screw) screw.speed /= 100;
        if (held?.GetComponent<Bubble>() is { } bubble) bubble.Transform.LocalScale *= 100;
        foreach (var spatula in machine.GetComponentsInChildren<Spatula>()) spatula.distanceToAngleCoeff /= 100;
        foreach (var cap in machine.GetComponentsInChildren<LensCover>()) cap.moveSpeed /= 100;
    }
}
