/*
 * Checks the laptop repair in which a tool rips out broken keys and new ones are then fitted.
 * Start puts the laptop on the bench and starts the level; the tests then slide the finger through
 * SlideTo and MoveBy, or let Bot play. A key passes through three states: the tool is free, then
 * ripping while finger travel lifts the key, then carrying it loose to the bin. New keys and the
 * end of the stage depend on all broken keys being gone.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Repairs;

public class KeyboardTests
{
    private sealed record Scene(FasteningFixture F, Machine Machine, KeyboardTool Tool, ReplacementKeyboard Keyboard, InputManager Input) : IDisposable
    {
        public List<BrokenObjectKeyboard> Keys => Keyboard.brokenObjects;
        public void Dispose() => F.Dispose();
    }

    /// <summary>The two-key laptop on the workshop's bench, its keyboard stage started.</summary>
    private static Scene Start()
    {
        var (f, machine) = DeviceTests.Bench(StickyKeyLaptop.Create());
        GameManager.OnLevelStart();
        f.H.Step();
        var tool = f.W.FindAll<KeyboardTool>().Single();
        return new Scene(f, machine, tool, machine.GetComponentInChildren<ReplacementKeyboard>()!, tool.GetComponent<InputManager>()!);
    }

    /// <summary>
    /// Replaces the height by that of the tool's working plane before projecting, so the screen
    /// point matches where the finger acts on that plane.
    /// </summary>
    private static Vector2 OnPlane(Scene s, Vector3 p) => s.F.Screen(p with { Y = s.Input.height });

    /// <summary>Presses where the tool stands on its working plane and slides it so that it would end over <paramref name="target"/>, keeping the finger down.</summary>
    private static void SlideTo(Scene s, Vector3 target, int frames = 20)
    {
        // The press starts at the tool itself, so the finger's path equals the path wanted for the
        // tool. Only the horizontal part of the way to the target is used.
        var from = s.Tool.Transform.Position;
        s.F.H.Press(OnPlane(s, from));
        s.F.H.Step();
        s.F.MoveTo(OnPlane(s, from + (target - from) with { Y = 0 }), frames);
    }

    private static void MoveBy(FasteningFixture f, float dx, float dy = 0)
    {
        // Moves by pixels within a single frame, which lets a test place the pull exactly.
        f.H.Move(f.H.Input.PointerPosition + new Vector2(dx, dy));
        f.H.Step();
    }

    [Fact]
    public void TheToolGrabsAKeyItIsSlidWithinReachOfWithoutATap()
    {
        using var s = Start();
        var key = s.Keys[1];
        // Stops 0.05 outside the grab distance, where nothing may happen yet; the next 0.1 towards
        // the key ends 0.05 inside it.
        SlideTo(s, key.Transform.Position + new Vector3(KeyboardTool.GrabDistance + 0.05f, 0, 0));
        Assert.True(s.Tool.IsFree);
        s.F.MoveTo(OnPlane(s, s.Tool.Transform.Position - new Vector3(0.1f, 0, 0)), 4);
        Assert.True(s.Tool.IsRipping);
        Assert.Same(key.Transform, s.Tool.Held);
        Assert.Same(s.Tool.Transform, key.Transform.Parent);
        // Grabbed at its grab height; the rest of the slide already pulls a little.
        Assert.InRange(s.Tool.Transform.LocalPosition.Y, KeyboardTool.GrabHeight, KeyboardTool.GrabHeight + 0.01f);
        // Normal movement is switched off while ripping, so finger travel lifts the key and does
        // not carry the tool sideways.
        Assert.False(s.Tool.GetComponent<MoveTool>()!.Enabled);
        Assert.Equal(1, s.F.W.Haptics.Count(HapticImpact.Medium));
    }

    [Fact]
    public void EveryPixelOfTravelPullsButStillnessAndTheJumpBetweenTwoPressesDoNot()
    {
        using var s = Start();
        var f = s.F;
        SlideTo(s, s.Keys[0].Transform.Position);
        Assert.True(s.Tool.IsRipping);
        float y0 = s.Tool.Transform.Position.Y;
        var p = f.H.Input.PointerPosition;
        f.MoveTo(p + new Vector2(100, 0), 10);
        // From (100, 0) to (40, 80) is a step of (-60, 80), which is 100 pixels long. With the
        // first 100 that makes 200: path length counts, whatever the direction.
        f.MoveTo(p + new Vector2(40, 80), 10);
        Assert.Equal(y0 + 200 * KeyboardTool.LiftPerPixel, s.Tool.Transform.Position.Y, 4);
        f.H.Step(10);
        Assert.Equal(y0 + 200 * KeyboardTool.LiftPerPixel, s.Tool.Transform.Position.Y, 4);
        int ticks = f.W.Haptics.Count(HapticImpact.Light);
        // A light tick for each 0.02 of lift beyond the last: every 40 px or so in small steps.
        Assert.InRange(ticks, 3, 5);

        f.Release();
        // The new press lands 250 pixels away. Counted as travel it would lift the key, so the
        // height has to stay the same.
        f.H.Press(f.H.Input.PointerPosition + new Vector2(-150, 200));
        f.H.Step();
        Assert.Equal(y0 + 200 * KeyboardTool.LiftPerPixel, s.Tool.Transform.Position.Y, 4);
        // The key comes loose at its loose height: 346 px from the grab height, whatever is left of them now.
        float left = (KeyboardTool.LooseHeight - s.Tool.Transform.LocalPosition.Y) / KeyboardTool.LiftPerPixel;
        // Stops 3 pixels short of coming loose, then goes 3 beyond, which leaves room for rounding
        // on both sides.
        MoveBy(f, left - 3);
        Assert.True(s.Tool.IsRipping);
        MoveBy(f, 6);
        Assert.False(s.Tool.IsRipping);
        // Loose is not free: the tool still carries the key, now back at its normal height and
        // able to move again.
        Assert.False(s.Tool.IsFree);
        Assert.Equal(s.Tool.y, s.Tool.Transform.Position.Y, 4);
        Assert.Same(s.Tool.Transform, s.Keys[0].Transform.Parent);
        Assert.True(s.Tool.GetComponent<MoveTool>()!.Enabled);
        f.Release();
    }

    [Fact]
    public void NewKeysShowOnlyOnceTheLastBrokenKeyIsInTheBinAndTheStageFinishesSixTenthsOfASecondAfterTheLastNewKey()
    {
        using var s = Start();
        var f = s.F;
        var bot = new Bot(f.W);
        var stage = s.Keyboard.GetComponent<Stage>()!;
        double finishedAt = -1, lastFitted = -1;
        stage.StageFinishEvent += () => finishedAt = f.W.Time.Time;
        Assert.All(s.Keyboard.Replacements, k => Assert.False(k.ActiveSelf));
        // The bot acts inside the condition so that it sets the input before each frame. The limit
        // of 3000 frames makes a stuck repair fail instead of running on.
        Assert.True(f.H.StepUntil(() => { bot.BeforeFrame(); return s.Keys.Count(k => !k.IsActive) == 1; }, 3000));
        f.H.Step();
        Assert.True(s.Tool.IsFree);
        Assert.All(s.Keyboard.Replacements, k => Assert.False(k.ActiveSelf));
        Assert.True(s.Tool.SceneObject.ActiveSelf);

        Assert.True(f.H.StepUntil(() => { bot.BeforeFrame(); return s.Keys.All(k => !k.IsActive); }, 3000));
        Assert.All(s.Keyboard.Replacements, k => Assert.True(k.ActiveSelf));
        Assert.False(s.Tool.SceneObject.ActiveSelf);
        var fresh = s.Keyboard.Replacements.Select(k => k.GetComponent<ReplacementObject>()!).ToList();
        Assert.True(f.H.StepUntil(() =>
        {
            bot.BeforeFrame();
            // The guard keeps the first moment at which all new keys are attached; later checks
            // must not move it.
            if (lastFitted < 0 && fresh.All(k => k.IsAttached)) lastFitted = f.W.Time.Time;
            return finishedAt >= 0;
        }, 3000));
        Assert.Equal(ReplacementKeyboard.FinishDelay, finishedAt - lastFitted, 1);
        // The rounded comparison above would accept a slightly early finish; this one rules it
        // out, apart from a millisecond for rounding.
        Assert.True(finishedAt - lastFitted >= ReplacementKeyboard.FinishDelay - 1e-3);
    }
}
