/*
 * Checks the hint hand that comes up when the player has done nothing for IdleHint.IdleSeconds
 * while a move is waiting. The three facts use a small bench with one screw on a plate, so the
 * next move is known; the theory loads the real workshop and has the bot play a level up to a
 * named stop. Stops lists the device and the kind of stop, and Stop turns that kind into a test
 * for being there, the expected gesture and its direction. From there the theory gives the bot no
 * more turns and waits for the hint. The level's state goes through static GameManager calls, so
 * the order of load, start and success calls matters.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Levels;

public class IdleHintTests
{
    /// <summary>
    /// The level and its stage have already started when this returns, so the wait is running and
    /// the screw is the move to show. The caller owns the fixture and has to dispose it.
    /// </summary>
    private static (FasteningFixture F, IdleHint Hint, Screw Screw, Stage Stage) Bench()
    {
        var f = new FasteningFixture();
        var plate = new SceneObject(f.W, "Plate");
        var screw = f.Screw(plate.Transform, new Vector3(0.4f, 0.2f, 0.3f));
        var control = f.Control(plate, screw);
        var stage = plate.AddComponent<Stage>();
        // The screw is armed only through this event, so the handler has to be in place before
        // stage.OnStart below.
        stage.StageStartEvent += control.StartSUnScrew;
        var holder = new SceneObject(f.W, "Idle hint");
        var hint = holder.AddComponent<IdleHint>();
        hint.hand = new SceneObject(f.W, "Hand", holder.Transform);
        // The hand starts switched off, so a later ActiveSelf of true shows that the hint switched
        // it on.
        hint.hand.SetActive(false);
        f.H.Step();
        GameManager.OnLevelStart();
        stage.OnStart();
        return (f, hint, screw, stage);
    }

    [Fact]
    public void AfterFiveStillSecondsAHandHoldsTheNextScrewAndTheNextPressHidesIt()
    {
        var (f, hint, screw, _) = Bench();
        using var _f = f;
        // This stops 0.2 s short of the wait and the next 0.4 s ends 0.2 s past it, which pins the
        // hint's arrival to that narrow window.
        f.H.StepSeconds(IdleHint.IdleSeconds - 0.2f);
        Assert.False(hint.Showing);
        Assert.False(hint.hand!.ActiveSelf);
        f.H.StepSeconds(0.4f);
        Assert.True(hint.Showing, "no hint after five still seconds");
        Assert.Equal(HintGesture.Hold, hint.Move!.Value.Gesture);
        Assert.Equal(screw.Transform.Position, hint.Move.Value.At);
        Assert.True(hint.hand.ActiveSelf);
        // The hand comes down onto the screw as it is seen, in front of it.
        bool touched = false;
        // The hand moves while the hint is up, so one match in 100 frames is enough. The distance
        // is taken in screen pixels, because a hand held in front of the screw differs from it in
        // depth.
        for (int n = 0; n < 100; n++)
        {
            f.H.Step();
            touched |= Vector2.Distance(f.Screen(hint.hand.Transform.Position), f.Screen(screw.Transform.Position)) < 2f;
        }
        Assert.True(touched, "the fingertip never reached the screw on screen");

        // A press anywhere hides it in that frame; the wait starts again from the release.
        f.H.Press(new Vector2(30, 30));
        // The press is set on the input first and the hint can answer it only when a frame runs.
        f.H.Step();
        Assert.False(hint.Showing);
        Assert.False(hint.hand.ActiveSelf);
        f.H.StepSeconds(IdleHint.IdleSeconds + 1);
        Assert.False(hint.Showing, "a finger held down is not standing still");
        f.Release();
        // The same window as before, now measured from the release: a wait counted from the press
        // would already be over here.
        f.H.StepSeconds(IdleHint.IdleSeconds - 0.2f);
        Assert.False(hint.Showing);
        f.H.StepSeconds(0.4f);
        Assert.True(hint.Showing, "the hint did not come back");

        // With the screw out there is nothing left to show.
        f.Work(screw);
        // Waiting a full second past the limit makes the hint's absence mean that no move is left,
        // not that the wait was too short.
        f.H.StepSeconds(IdleHint.IdleSeconds + 1);
        Assert.False(hint.Showing);
    }

    /// <summary>
    /// One load call sets off the whole chain: the load raises the start, the start starts the
    /// stage, and the stage arms the screw. The handler is added before the hint exists, so the
    /// start can come before the hint hears the load; a hint that dropped the start on hearing the
    /// load would stay hidden here.
    /// </summary>
    [Fact]
    public void ABonusDeviceThatStartsFromInsideItsLoadGetsHintsToo()
    {
        using var f = new FasteningFixture();
        // The diagnosis hears the load first and starts a bonus device from inside it.
        GameManager.LevelLoad += GameManager.OnLevelStart;
        var holder = new SceneObject(f.W, "Idle hint");
        var hint = holder.AddComponent<IdleHint>();
        hint.hand = new SceneObject(f.W, "Hand", holder.Transform);
        hint.hand.SetActive(false);
        var plate = new SceneObject(f.W, "Plate");
        var control = f.Control(plate, f.Screw(plate.Transform, new Vector3(0.4f, 0.2f, 0.3f)));
        var stage = plate.AddComponent<Stage>();
        stage.StageStartEvent += control.StartSUnScrew;
        GameManager.LevelStart += stage.OnStart;
        f.H.Step();
        GameManager.OnLevelLoad();
        f.H.StepSeconds(IdleHint.IdleSeconds + 0.5f);
        Assert.True(hint.Showing);
    }

    [Fact]
    public void NoHintBeforeTheLevelStartsAfterItSucceedsOrInATutorial()
    {
        var (f, hint, _, _) = Bench();
        using var _f = f;
        // The screw is still in place and armed, so only the level's success can keep the hint
        // away.
        GameManager.OnLevelSuccess();
        f.H.StepSeconds(IdleHint.IdleSeconds + 1);
        Assert.False(hint.Showing);
        // The flag is set before the start is announced, so whatever listens to the start already
        // sees a tutorial.
        GameManager.Tutorial = true;
        GameManager.OnLevelStart();
        f.H.StepSeconds(IdleHint.IdleSeconds + 1);
        Assert.False(hint.Showing, "a tutorial keeps its own hints");
    }

    /// <summary>
    /// A stop in each kind of stage: the bot plays the level until <c>ready</c> holds between two of
    /// its gestures, then the player stands still. The hint must show the gesture and the way it goes.
    /// </summary>
    public static TheoryData<string, string> Stops() => new()
    {
        { CameraPhone.Name, "screw" },
        { CameraPhone.Name, "lift cover" },
        { CameraPhone.Name, "broken part" },
        { CameraPhone.Name, "new part" },
        { CameraPhone.Name, "lower cover" },
        { WornStrapWatch.Name, "old strap" },
        { WornStrapWatch.Name, "new strap" },
        { FoggyWatch.Name, "spatula" },
        { SignalPhone.Name, "slider" },
        { SignalPhone.Name, "peel protector" },
        { SignalPhone.Name, "lay protector" },
        { SignalPhone.Name, "bubble" },
        { RibbonPhone.Name, "plug" },
        { OverheatingConsole.Name, "surface" },
        { BentPinConsole.Name, "chip leg" },
        { LockedPhone.Name, "passcode" },
        { StickyKeyLaptop.Name, "keyboard" },
        { CappedPhone.Name, "lens cap" },
        { CappedPhone.Name, "focus" },
        { HotConsole.Name, "processor cover" },
        { ScreenlessWatch.Name, "watch screen" },
    };

    /// <summary>
    /// Ready says when the kind's piece can be worked. A default Way means that the direction is
    /// not checked. One component can serve two kinds: a Cover outside its cover phase is dragged
    /// up, and in that phase down. The kinds that ask about tweens wait until the piece has stopped
    /// moving by itself. An unknown kind throws, so a misspelt row in Stops fails at once.
    /// </summary>
    private static (Func<World, bool> Ready, HintGesture Gesture, Vector2 Way) Stop(string kind) => kind switch
    {
        "screw" => (w => w.FindAll<Screw>().Any(s => s.isActive), HintGesture.Hold, default),
        "lift cover" => (w => w.FindAll<Cover>().Any(c => c.IsActive && !c.IsCoverPhase), HintGesture.Drag, HintMove.Up),
        "lower cover" => (w => w.FindAll<Cover>().Any(c => c.IsActive && c.IsCoverPhase && !w.Tweens.IsTweening(c.Transform)), HintGesture.Drag, HintMove.Down),
        "broken part" => (w => w.FindAll<BrokenObject>().Any(b => b.IsActive), HintGesture.Drag, default),
        "new part" => (w => w.FindAll<ReplacementObject>().Any(r => r.IsDetached && !r.IsAttached), HintGesture.Drag, default),
        "old strap" => (w => w.FindAll<BrokenStrap>().Any(s => s.IsStarted && !s.completed), HintGesture.Drag, HintMove.Left),
        "new strap" => (w => w.FindAll<Strap>().Any(s => !s.completed && !w.Tweens.IsTweening(s.Transform)), HintGesture.Drag, HintMove.Right),
        "spatula" => (w => w.FindAll<Spatula>().Any(s => !s.completed), HintGesture.Rub, default),
        "slider" => (w => w.FindAll<Slider3D>().Any(s => s.handle is { IsActive: true }), HintGesture.Drag, default),
        "peel protector" => (w => w.FindAll<Game.Glass>().Any(g => g.IsActive && !g.IsCoverPhase), HintGesture.Drag, HintMove.Up),
        "lay protector" => (w => w.FindAll<Game.Glass>().Any(g => g.IsActive && g.IsCoverPhase && !w.Tweens.IsTweening(g.Transform)), HintGesture.Drag, HintMove.Down),
        "bubble" => (w => w.FindAll<Bubble>().Any(b => b.IsActive), HintGesture.Rub, default),
        "plug" => (w => w.FindAll<Plug>().Any(p => !p.isFixed && !p.completed && p.IsSeated), HintGesture.Drag, default),
        "surface" => (w => w.FindAll<SurfaceGame>().Any(g => g.IsActive), HintGesture.Rub, default),
        "chip leg" => (w => w.FindAll<ChipLeg>().Any(l => l.IsActive), HintGesture.Tap, default),
        "passcode" => (w => w.FindAll<PasswordManager>().Any(m => m.canvas is { ActiveInHierarchy: true }), HintGesture.Tap, default),
        "keyboard" => (w => w.FindAll<KeyboardTool>().Any(t => t.IsFree), HintGesture.Drag, default),
        "lens cap" => (w => w.FindAll<LensCover>().Any(c => c.IsActive), HintGesture.Rub, default),
        "focus" => (w => w.FindAll<Focus>().Any(c => c.IsActive), HintGesture.Drag, default),
        "processor cover" => (w => w.FindAll<ProcessorCover>().Any(c => c.IsActive && !c.IsCoverPhase), HintGesture.Drag, HintMove.Up),
        "watch screen" => (w => w.FindAll<WatchScreenController>().Any(c => c.watchScreen is { IsActive: true, completed: false }), HintGesture.Drag, default),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void APlayerWhoStopsIsShownTheNextMoveAndWhichWayItGoes(string device, string kind)
    {
        var (ready, gesture, way) = Stop(kind);
        // Levels count from 1 and the list from 0, so the device at index 4 is level 5.
        int level = LevelList.Create().FindIndex(t => t.Name == device) + 1;
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        var hint = Assert.Single(h.World.FindAll<IdleHint>());
        var bot = new Bot(h.World);
        // Readiness is tested before the bot gets its turn, so on the frame that ends the loop it
        // starts no new gesture. The limit is 10,800 frames, three minutes at 60 frames a second.
        bool stopped = h.StepUntil(() =>
        {
            Assert.False(hint.Showing && h.World.Input.PointerHeld, "the hint stayed up under a held finger");
            if (bot.Current == null && !h.World.Input.PointerHeld && ready(h.World)) return true;
            bot.BeforeFrame();
            Assert.Null(bot.Failure);
            return false;
        }, 60 * 60 * 3);
        Assert.True(stopped, $"{kind} never came up");
        // A first-move hint that is up gets a tap of its own, ahead of the tap that the wait is
        // measured from.
        if (h.World.FindAll<FirstMoveHint>().Any(x => x.Showing)) { h.Tap(new Vector2(5, 5)); h.Step(2); }

        // A press on nothing, as a player makes: it puts away a first-move hint still up.
        h.Tap(new Vector2(5, 5));
        h.Step(2);
        long still = h.Frame;
        // The device may still be turning to the stage's pose: the wait counts from when it stops.
        Assert.True(h.StepUntil(() => hint.Showing, (int)((IdleHint.IdleSeconds + 1.5f) * 60)), $"no hint after standing still at the {kind}");
        // The frame was noted two frames after the tap, so the wait may have begun a little
        // earlier; 0.05 s allows three frames for that.
        Assert.True((h.Frame - still) / 60f >= IdleHint.IdleSeconds - 0.05f, $"the hint came after {(h.Frame - still) / 60f} s");
        var move = hint.Move!.Value;
        Assert.Equal(gesture, move.Gesture);
        if (way != default) Assert.Equal(way, move.Way);
        var cam = Camera.Main!;
        var p = cam.WorldToScreenPoint(hint.hand!.Transform.Position);
        // A point behind the camera can still project to x and y inside the screen, so Z has to be
        // positive as well.
        Assert.True(p.Z > 0 && p.X >= 0 && p.X <= cam.PixelWidth && p.Y >= 0 && p.Y <= cam.PixelHeight, $"the hand is off screen at {p}");

        h.Press(new Vector2(5, 5));
        h.Step();
        Assert.False(hint.Showing, "the hint stayed up through a press");
        h.Release();
    }
}
