/*
 * Plays the tutorial devices on a bench with the carry area, bin and replacement spots in place,
 * and checks the hints that guide the player. One test lets a bot finish a device and notes the
 * gestures that began with no hint in view. The other inspects the phone's arrows in world space,
 * without playing. Both go through Bench, which sets static GameManager state, so one test's
 * values stay until the next call replaces them.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

/// <summary>The tutorial devices as a new player meets them on the workshop bench.</summary>
public class TutorialHintTests
{
    /// <summary>
    /// Names rather than templates are the test data; Template looks the device up again in a
    /// freshly created level list.
    /// </summary>
    public static TheoryData<string> Tutorials() => [TutorialPhone.Name, SpeakerPhone.Name, TutorialConsole.Name, TutorialWatch.Name];

    private static DeviceTemplate Template(string name) => LevelList.Create().First(t => t.Name == name);

    private static (FasteningFixture F, Machine Machine) Bench(DeviceTemplate template, Quaternion rotation)
    {
        var f = new FasteningFixture();
        CarryArea.Build(f.W, null);
        Bin.Build(f.W, null, WorkshopLayout.BinPosition);
        ReplacementSpots.Build(f.W, null);
        // Both statics are set before the device is instantiated, so its components find the right
        // values from the start.
        GameManager.Tutorial = template.Tutorial;
        GameManager.CurrentMachineType = template.MachineType;
        var device = f.W.Instantiate(template, DevicePoses.BenchPosition(template.MachineType), rotation);
        f.H.Step();
        return (f, device.GetComponent<Machine>()!);
    }

    /// <summary>Every hint object the scene's components know of.</summary>
    private static IEnumerable<SceneObject> Hints(World w) =>
        w.FindAll<Cover>().SelectMany(c => new[] { c.tutorialUnCover, c.tutorialCover })
            .Concat(w.FindAll<BrokenObject>(includeInactive: true).SelectMany(b => new[] { b.tutorial, b.repTutorial }))
            .Concat(w.FindAll<ReplacementObject>().Select(r => r.tutorial))
            .Concat(w.FindAll<ScrewHandTutorial>().SelectMany(t => t.handTutorial))
            .Concat(w.FindAll<Trash>().Select(t => t.tutorial))
            .OfType<SceneObject>().Distinct();

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void EveryStepOfATutorialShowsAHint(string name)
    {
        var (f, machine) = Bench(Template(name), Quaternion.Identity);
        using var _ = f;
        bool succeeded = false;
        GameManager.LevelSuccess += () => succeeded = true;
        var bot = new Bot(f.W);
        // The success handler and the bot are in place before the level starts, so nothing that
        // happens from the start on is missed.
        GameManager.OnLevelStart();
        var bare = new List<string>();
        var steps = new List<string>();
        bool binShown = false;
        // One pass per gesture: wait as a player would, let the bot choose, look for a hint, then
        // play the gesture out. Sixty passes cap a level that never succeeds.
        for (int n = 0; n < 60 && !succeeded; n++)
        {
            // A new player looks before moving; the screw hands wait 0.9 s.
            f.H.StepSeconds(1.2f);
            // The bot is asked again on each check, for up to 600 frames, because it may have
            // nothing to do while something is still moving. Success also ends the wait.
            Assert.True(f.H.StepUntil(() => { bot.BeforeFrame(); return bot.Current != null || succeeded; }, 600), $"{name}: the bot found nothing to do");
            if (succeeded) break;
            var gesture = bot.Current!;
            steps.Add(gesture.Name);
            // The hint is looked for before the gesture's first frame is played, since it has to
            // be there when the player decides what to do.
            if (!Hints(f.W).Any(h => h.ActiveInHierarchy)) bare.Add(gesture.Name);
            while (bot.Current == gesture)
            {
                f.H.Step();
                bot.BeforeFrame();
                // Sampled on each frame of the gesture, because the bin may be marked as the
                // target only while something is being carried.
                binShown |= Trash.Instance!.tutorial!.ActiveInHierarchy;
            }
        }
        Assert.True(succeeded, $"{name}: not finished after {string.Join(", ", steps)}");
        Assert.True(bare.Count == 0, $"{name}: no hint for {string.Join(", ", bare)} (steps: {string.Join(", ", steps)})");
        Assert.True(binShown, $"{name}: the bin never showed as the target");
        Assert.DoesNotContain(Hints(f.W), h => h.ActiveInHierarchy);
    }

    /// <summary>World height of an arrow hint's tip less that of its tail.</summary>
    private static float Pointing(SceneObject hint)
    {
        // The arrow's tip is at local y = -0.2 and its tail at 0.2. Unrotated and unscaled this
        // gives -0.4, pointing down; turned over it gives +0.4. Single fails if the hint has more
        // or fewer than one mesh.
        var body = hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single().Transform;
        return body.TransformPoint(new Vector3(0, -0.2f, 0)).Y - body.TransformPoint(new Vector3(0, 0.2f, 0)).Y;
    }

    private static float Gliding(SceneObject hint)
    {
        // The glide target is in the parent's space, so it goes through the parent's transform
        // before heights are compared. A positive result means the hint glides up in the world,
        // whichever way the device lies.
        var glide = hint.GetComponentsInChildren<SwipeTutorial>(includeInactive: true).Single();
        var parent = glide.Transform.Parent!;
        return parent.TransformPoint(glide.targetPos).Y - glide.Transform.Position.Y;
    }

    [Fact]
    public void TheLiftArrowPointsAndGlidesUpAndThePutBackArrowDown()
    {
        // The cover stages turn the phone over, back up: the hints show in that pose.
        var (f, _) = Bench(TutorialPhone.Create(), DevicePoses.TurnedOver(Machine.MachineType.Phone).rotate);
        using var __ = f;
        var cover = f.W.FindAll<Cover>().Single();
        Assert.True(Pointing(cover.tutorialUnCover!) > 0.1f, "the lift arrow points down");
        Assert.True(Gliding(cover.tutorialUnCover!) > 0.1f, "the lift arrow glides down");
        Assert.True(Pointing(cover.tutorialCover!) < -0.1f, "the put-back arrow points up");
        Assert.True(Gliding(cover.tutorialCover!) < -0.1f, "the put-back arrow glides up");
        // The put-back arrow stands on the cover where it hovers, not beside it on the mat.
        var hover = cover.Transform.Parent!.TransformPoint(cover.Transform.LocalPosition with { Z = cover.targetZ });
        var arrow = cover.tutorialCover!.Transform.Position;
        // Only x and z count here; the height above the hovering cover is checked separately and
        // may be 0 to 0.2.
        Assert.True(new Vector2(arrow.X - hover.X, arrow.Z - hover.Z).Length() < 0.1f, $"the put-back arrow at {arrow} is beside the cover hovering at {hover}");
        Assert.InRange(arrow.Y - hover.Y, 0f, 0.2f);
        var part = f.W.FindAll<BrokenObject>().Single();
        Assert.True(Pointing(part.tutorial!) < -0.1f, "the pull-out arrow points up");
        Assert.True(Pointing(Trash.Instance!.tutorial!) < -0.1f, "the bin's arrow points up");
    }
}
