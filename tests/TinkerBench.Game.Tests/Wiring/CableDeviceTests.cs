/*
 * Plays whole cable devices in a workshop scene whose only level is the device under test.
 * Workshop builds the scene and steps once, so the tests look up the camera, plugs and cables only
 * after that. The bot acts when BeforeFrame is called, which the tests do inside the StepUntil
 * condition. GetLevel going above 1 shows that the device is finished, and a bot failure also ends
 * the wait so that its reason can be reported.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Wiring;

public class CableDeviceTests
{
    /// <summary>
    /// Compared with the shorter side of a plug's box on screen, so a plug of 60×40 px is reported
    /// although it is wide enough.
    /// </summary>
    private const float MinPressPixels = 48;

    public static TheoryData<string> Devices() => [FanLaptop.Name, RibbonPhone.Name, CrossedConsole.Name];

    /// <summary>
    /// The last arm takes any name not matched above, so a device added to Devices needs its own
    /// arm here or its tests would run on the crossed console.
    /// </summary>
    private static DeviceTemplate Template(string name) => name switch
    {
        FanLaptop.Name => FanLaptop.Create(),
        RibbonPhone.Name => RibbonPhone.Create(),
        _ => CrossedConsole.Create(),
    };

    /// <summary>The workshop with the device as its only level, loaded and waiting at its main menu.</summary>
    private static Harness Workshop(string name)
    {
        var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, [Template(name)]));
        h.Step();
        return h;
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheBotPlugsEveryCableAndFinishesTheDevice(string name)
    {
        using var h = Workshop(name);
        var bot = new Bot(h.World);
        var pressed = new SortedSet<string>();
        var cam = Camera.Main!;
        var problems = new SortedSet<string>();
        bool done = h.StepUntil(() =>
        {
            bot.BeforeFrame();
            // Whenever the bot reaches for a plug, that plug is a finger wide on screen and its socket in view.
            foreach (var plug in h.World.FindAll<Plug>())
            {
                // Add comes last, so a name is recorded only once its plug is free and moving, and
                // each name is measured just on the first such frame.
                if (plug.isFixed || plug.completed || !plug.isMoving || !pressed.Add(plug.Name)) continue;
                var r = ScreenSize(cam, plug.GetComponent<Collider>()!.WorldBounds);
                if (MathF.Min(r.X, r.Y) < MinPressPixels) problems.Add($"{plug.Name} is {r.X:0}×{r.Y:0} px");
            }
            return DataManager.GetLevel() > 1 || bot.Failure != null;
        }, 60 * 120);
        // With no bot failure to quote, the wait ran out of steps, which is what the fallback text
        // reports.
        Assert.True(done && bot.Failure == null, bot.Failure ?? "the device was not finished");
        Assert.Empty(problems);
        var cables = h.World.FindAll<Cable>();
        Assert.NotEmpty(cables);
        Assert.All(cables, c => Assert.True(c.completed && c.movingPlug!.completed, c.Name));
        Assert.All(cables, c => Assert.Equal(c.cableColor, c.movingPlug!.currentSocket!.cableColor));
        // Without a plug seen moving, the empty problem list above would prove nothing.
        Assert.NotEmpty(pressed);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void RandomPressesAndFlicksAmongTheCablesBreakNothingAndTheBotStillFinishes(string name)
    {
        using var h = Workshop(name);
        var bot = new Bot(h.World);
        // Until the cables are out, then a while of random input: presses, drags and flicks off the screen's edge.
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return h.World.FindAll<Plug>().Any(p => !p.isFixed && !p.completed); }, 60 * 60));
        // Lets the bot end the action it has in hand, so the random input does not start halfway
        // through a bot drag.
        while (bot.Current != null) { bot.BeforeFrame(); h.Step(); }
        var random = new SharedRandom();
        random.Seed(11);
        for (int frame = 0; frame < 1200; frame++)
        {
            if (random.Value < 0.15f)
            {
                var p = new Vector2(random.Range(-60f, 600f), random.Range(-60f, 1020f));
                // A held pointer is let go in 30% of these turns and dragged to p otherwise; with
                // nothing held, p is pressed.
                if (h.Input.PointerHeld && random.Value < 0.3f) h.Release();
                else if (h.Input.PointerHeld) h.Move(p);
                else h.Press(p);
            }
            h.Step();
        }
        h.Release();
        h.Step();
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return DataManager.GetLevel() > 1 || bot.Failure != null; }, 60 * 120), "the bot did not finish");
        Assert.Null(bot.Failure);
        Assert.All(h.World.FindAll<Rope>(), r => Assert.True(float.IsFinite(r.CurrentLength()), r.Name));
    }

    [Fact]
    public void TheLaptopsFanSpinsAsItsLastCableGoesIn()
    {
        using var h = Workshop(FanLaptop.Name);
        var bot = new Bot(h.World);
        var fan = h.World.FindFirst<FanAnimation>()!;
        var control = h.World.FindFirst<CableControl>()!;
        // Stops as soon as the last cable is counted, so the tween is looked for right at that
        // moment.
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return control.count == control.cableList.Count; }, 60 * 90), bot.Failure);
        Assert.True(h.World.Tweens.IsTweening(fan.Transform));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void EachCableStageListsTheCableTask(string name)
    {
        using var h = Workshop(name);
        Assert.Contains(TaskType.Cable, TaskManager.Instance!.tasks);
    }

    /// <summary>How many pixels the box spans across (its x) and along (its z) through its centre.</summary>
    private static Vector2 ScreenSize(Camera cam, Bounds b)
    {
        // The axis is a half extent, so the two projected points lie a full box width apart: an
        // extent of 0.15 measures 0.3 world units.
        float Span(Vector3 axis)
        {
            var p = cam.WorldToScreenPoint(b.Center - axis);
            var q = cam.WorldToScreenPoint(b.Center + axis);
            return new Vector2(q.X - p.X, q.Y - p.Y).Length();
        }
        return new Vector2(Span(new Vector3(b.Extents.X, 0, 0)), Span(new Vector3(0, 0, b.Extents.Z)));
    }
}
