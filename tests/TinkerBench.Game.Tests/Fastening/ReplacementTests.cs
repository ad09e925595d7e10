/*
 * Exercises swapping broken parts for new ones with simulated finger drags. Build lays out spots,
 * a bin trigger and a device whose broken parts each name a template for their replacement. A test
 * then calls Stage.OnStart, which puts small new parts on the spots, drags a broken part out with
 * Bin, and brings its replacement over the device with DragToPlace. Parts with screws need those
 * worked out before binning and driven in again before the new part reports itself attached.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class ReplacementTests
{
    private static readonly Vector3 BinAt = new(1.55f, 0.7f, -1.6f);
    private static readonly Vector3 PartSize = new(0.8f, 0.1f, 0.8f);

    /// <summary>
    /// Owns the fixture, so disposing the scene disposes the world. New searches the world at each
    /// read; tests store its result once and index into that list.
    /// </summary>
    private sealed class Scene(FasteningFixture f, Stage stage, List<BrokenObject> broken) : IDisposable
    {
        public FasteningFixture F { get; } = f;
        public Stage Stage { get; } = stage;
        public List<BrokenObject> Broken { get; } = broken;
        public List<ReplacementObject> New => F.W.FindAll<ReplacementObject>();
        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The lambda builds the part when the template is instantiated, in the world it is given.
    /// smallPercent acts as a divisor of the scale: 2 shows the part at half size on its spot, 4 at
    /// a quarter.
    /// </summary>
    private static Template NewPart(string name, float smallPercent = 2f) => new(name, w =>
    {
        var o = new SceneObject(w, name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(PartSize);
        o.AddComponent<BoxCollider>().Size = PartSize;
        o.AddComponent<ReplacementObject>().smallPercent = smallPercent;
        return o;
    });

    /// <summary>A device with broken parts along x, a replacement stage over them, a bin and three spots per kind of device.</summary>
    private static Scene Build(int parts, int screws = 0, int inactive = -1, float smallPercent = 2f, Quaternion? stagePose = null)
    {
        var f = new FasteningFixture();
        // Three spots in a column at the given x, with z at 0.9, -0.05 and -1. Each device kind
        // gets its own x, so a test can tell from a part's position which list was used.
        List<Transform> Markers(float x) => [.. Enumerable.Range(0, 3).Select(i =>
        {
            var m = new SceneObject(f.W, "Spot");
            m.Transform.Position = new Vector3(x, 0.06f, 0.9f - 0.95f * i);
            return m.Transform;
        })];
        // Components added outside a build are created at once, so their authored lists go in first.
        new SceneObject(f.W, "Spots").AddComponent(new ReplacementPoints
        {
            replacementPointTransforms = Markers(-1.5f),
            watchReplacementPointTransforms = Markers(-1.4f),
            laptopReplacementPointTransforms = Markers(-1.3f),
            gameBoyReplacementPointTransforms = Markers(-1.6f),
        });
        f.Trigger(BinAt, new Vector3(1.2f, 2.6f, 1.2f));

        var device = new SceneObject(f.W, "Device");
        device.Transform.Position = new Vector3(0, 0.15f, 0);
        var broken = new List<BrokenObject>();
        for (int i = 0; i < parts; i++)
        {
            // Parts stand 0.9 apart at x = -0.4, 0.5 and 1.4, which leaves a 0.1 gap between boxes
            // 0.8 wide.
            var o = f.Part($"Broken {i}", device.Transform, new Vector3(-0.4f + 0.9f * i, 0.02f, 0.3f), PartSize);
            // Screws sit on the part's diagonal, at (-0.25, -0.25) and (0.25, 0.25) in x and z for
            // two of them. The layout has room for two: a third would land at 0.75, beyond the
            // part's edge at 0.4.
            if (screws > 0)
                f.Control(o, [.. Enumerable.Range(0, screws).Select(k => f.Screw(o.Transform, new Vector3(-0.25f + 0.5f * k, 0.05f, -0.25f + 0.5f * k)))]);
            var b = o.AddComponent<BrokenObject>();
            b.replacementObject = NewPart($"New {i}", smallPercent);
            // The default of -1 matches no index, so all parts stay active.
            if (i == inactive) o.SetActive(false);
            broken.Add(b);
        }
        var stageObject = new SceneObject(f.W, "Swap", device.Transform);
        // The pose is stored on the stage's PositionChange, not applied to the device here;
        // without it the stage object has no such component.
        if (stagePose is { } pose) stageObject.AddComponent<PositionChange>().machineTransform = new VrellTransform(Vector3.Zero, pose, Vector3.One);
        var stage = stageObject.AddComponent<Stage>();
        stageObject.AddComponent(new Replacement { brokenObjects = [.. broken] });
        f.H.Step();
        return new Scene(f, stage, broken);
    }

    /// <summary>
    /// Drags a broken part into the bin trigger and requires it to be inactive while the finger is
    /// still down. A part held by screws must have them worked out first.
    /// </summary>
    private static void Bin(FasteningFixture f, BrokenObject part)
    {
        f.H.Press(part.Transform.Position);
        f.H.Step();
        // The part's depth and grab offset are read after the press frame, because they describe
        // the current grab. Subtracting the offset puts the part's own position, not the
        // fingertip, over the bin.
        f.MoveTo(f.PointerPlacing(f.OntoPlane(BinAt, part.screenPoint.Z), part.offset), 12);
        f.H.Step(2);
        Assert.False(part.IsActive, $"{part} did not reach the bin");
        f.Release();
    }

    /// <summary>Presses a new part and glides it to <paramref name="horizontalOffset"/> from its place, as seen from above, keeping the finger down.</summary>
    private static void DragToPlace(FasteningFixture f, ReplacementObject part, Vector3 horizontalOffset, int frames = 12)
    {
        f.H.Press(part.Transform.Position);
        f.H.Step();
        var parent = part.Transform.Parent;
        // Without a parent the target pose is taken as a world position; once the part hangs under
        // the device, the same pose is local to that parent and has to be transformed.
        var place = parent == null ? part.targetTransform.position : parent.TransformPoint(part.targetTransform.position);
        f.MoveTo(f.PointerPlacing(f.OntoPlaneAbove(place + horizontalOffset, part.screenPoint.Z), part.offset), frames);
    }

    private static Vector3 PlaceOf(BrokenObject broken) => broken.Transform.Position;

    [Theory]
    [InlineData(Machine.MachineType.Phone, -1.5f)]
    [InlineData(Machine.MachineType.Watch, -1.4f)]
    [InlineData(Machine.MachineType.Laptop, -1.3f)]
    [InlineData(Machine.MachineType.GameBoy, -1.6f)]
    public void EachActiveBrokenPartGetsASmallNewPartOnTheSpotOfItsIndexTurnedAsInTheStagePose(Machine.MachineType type, float spotX)
    {
        var turned = MathX.Euler(0, 90, 0);
        // With part 1 inactive, new parts are expected for 0 and 2 alone.
        using var s = Build(parts: 3, inactive: 1, smallPercent: 4f, stagePose: turned);
        GameManager.CurrentMachineType = type;
        s.Stage.OnStart();

        var created = s.New;
        Assert.Equal(["New 0", "New 2"], created.Select(p => p.Name));
        for (int i = 0; i < created.Count; i++)
        {
            var p = created[i];
            // Here i counts the created parts, not the broken ones: "New 2" is second in the list
            // and stands on the second spot, at z = -0.05.
            Assert.True(Vector3.Distance(new Vector3(spotX, 0.06f, 0.9f - 0.95f * i), p.Transform.Position) < 1e-5f);
            Assert.Equal(Vector3.One / 4, p.Transform.LocalScale);
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation, so a dot product near -1 is also a match.
            Assert.True(MathF.Abs(Quaternion.Dot(turned, p.Transform.Rotation)) > 0.9999f);
        }
        // Build gives 4 to the new part's template and never sets it on the broken part, so the
        // broken part must have taken it over.
        Assert.Equal(4f, s.Broken[0].smallPercent);
        // The stage pose turns the new parts, while the device itself has not turned.
        Assert.Equal(Quaternion.Identity, s.Broken[0].Transform.Root.Rotation);
        Assert.True(s.Broken[0].IsActive);
        Assert.False(s.Broken[1].IsActive);
    }

    [Fact]
    public void BeforeItsBrokenPartIsOutANewPartCanBeDraggedButNeverSnaps()
    {
        using var s = Build(parts: 1);
        var f = s.F;
        s.Stage.OnStart();
        var part = s.New[0];
        var spot = part.Transform.Position;
        f.H.Press(spot);
        f.H.Step();
        f.MoveTo(f.PointerPlacing(f.OntoPlaneAbove(PlaceOf(s.Broken[0]), part.screenPoint.Z), part.offset), 12);
        // A press brings the part to full size, although it lies right over its place and cannot
        // snap yet.
        Assert.Equal(Vector3.One, part.Transform.LocalScale);
        f.Release();
        Assert.False(part.IsAttached);
        // Letting go unfitted sends it back to its spot at half size, the default divisor being 2.
        Assert.True(Vector3.Distance(spot, part.Transform.Position) < 1e-5f);
        Assert.Equal(Vector3.One / 2, part.Transform.LocalScale);
    }

    [Fact]
    public void OnceTheBrokenPartIsOutTheNewPartSnapsIntoItsPoseWithinHalfAUnitWhateverItsHeight()
    {
        using var s = Build(parts: 1);
        var f = s.F;
        int attached = 0;
        s.Stage.OnStart();
        var part = s.New[0];
        part.AttachEvent += () => attached++;
        // Taken before binning, because dragging moves the broken part away from the pose its
        // replacement has to assume.
        var target = Extension.TransformToLocalVrellTransform(s.Broken[0].Transform);
        Bin(f, s.Broken[0]);
        Assert.True(part.IsDetached);
        // Once the broken part is out, the new part becomes a child of the device, so its target
        // is compared in local space below.
        Assert.Same(s.Stage.Transform.Parent, part.Transform.Parent);

        // Held a unit above the device, coming from its spot on the left: 0.6 short does not snap, 0.4 short does.
        DragToPlace(f, part, new Vector3(-0.6f, 0, 0), 8);
        Assert.False(part.IsAttached);
        // With more than 0.8 of height between part and place, a full 3D distance would exceed
        // half a unit even at 0.4 short. The snap that follows therefore shows that height is
        // ignored.
        Assert.True(part.Transform.Position.Y > PlaceOf(s.Broken[0]).Y + 0.8f);
        f.MoveTo(f.PointerPlacing(f.OntoPlaneAbove(part.Transform.Parent!.TransformPoint(target.position) + new Vector3(-0.4f, 0, 0), part.screenPoint.Z), part.offset), 4);
        Assert.True(part.IsAttached);
        Assert.Equal(target.position, part.Transform.LocalPosition);
        Assert.Equal(target.scale, part.Transform.LocalScale);
        Assert.Equal(1, attached);
        Assert.Equal(1, f.W.Haptics.Count(HapticImpact.Heavy));
        f.Release();
        // The finger was still down when the part snapped; releasing it must not send the part
        // back to its spot.
        Assert.Equal(target.position, part.Transform.LocalPosition);
    }

    [Fact]
    public void ThePartSnapsOnlyOnADragFrameNotOnARelease()
    {
        using var s = Build(parts: 1);
        var f = s.F;
        s.Stage.OnStart();
        var part = s.New[0];
        var spot = part.Transform.Position;
        Bin(f, s.Broken[0]);
        f.H.Press(spot);
        f.H.Step();
        // The pointer jumps onto the place and lets go in the same frame.
        f.H.Move(f.PointerPlacing(f.OntoPlaneAbove(PlaceOf(s.Broken[0]), part.screenPoint.Z), part.offset));
        // No frame was stepped after the move, so the jump and the release arrive in the same
        // frame and no drag frame sees the part over its place.
        f.Release();
        Assert.False(part.IsAttached);
        Assert.True(Vector3.Distance(spot, part.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void AScrewedPartsScrewsGoIntoItsReplacementBeforeItCountsAsFitted()
    {
        using var s = Build(parts: 1, screws: 2);
        var f = s.F;
        int attached = 0;
        s.Stage.OnStart();
        var part = s.New[0];
        part.AttachEvent += () => attached++;
        var screws = s.Broken[0].GetComponent<ScrewControl>()!.screwList;
        // A part held by screws starts inactive and cannot be dragged until they are out.
        Assert.False(s.Broken[0].IsActive);
        var outLocal = new List<Vector3>();
        foreach (var screw in screws)
        {
            // Read before the screw is worked, since a screw that has come out no longer has this
            // parent. The position is kept relative to the old part so it can be compared with the
            // new one.
            var parent = screw.Transform.Parent!;
            f.Work(screw);
            outLocal.Add(parent.InverseTransformPoint(screw.Transform.Position));
        }
        Bin(f, s.Broken[0]);
        f.H.Step();
        DragToPlace(f, part, Vector3.Zero);
        f.Release();
        Assert.True(part.IsAttached);
        // Sitting in place is not enough: IsAttached is already true, but AttachEvent waits for
        // the screws.
        Assert.Equal(0, attached);
        for (int i = 0; i < screws.Count; i++)
        {
            Assert.True(screws[i].isActive);
            // The same screws move over to the new part, active again and at the local positions
            // where they came out of the old one.
            Assert.Same(part.Transform, screws[i].Transform.Parent);
            Assert.True(Vector3.Distance(outLocal[i], screws[i].Transform.LocalPosition) < 1e-4f);
        }
        f.Work(screws[0]);
        // One of two screws is in, so the event still holds back; the second one raises it.
        Assert.Equal(0, attached);
        f.Work(screws[1]);
        Assert.Equal(1, attached);
    }

    [Fact]
    public void WithTwoPartsTheStageFinishesAFewTenthsAfterTheSecondIsFitted()
    {
        using var s = Build(parts: 2);
        var f = s.F;
        // NaN stands for "has not happened yet", which the loop below tests for.
        double finishedAt = double.NaN, fittedAt = double.NaN;
        s.Stage.StageFinishEvent += () => finishedAt = f.W.Time.Time;
        s.Stage.OnStart();
        var parts = s.New;
        parts[1].AttachEvent += () => fittedAt = f.W.Time.Time;
        for (int i = 0; i < 2; i++)
        {
            Bin(f, s.Broken[i]);
            f.H.Step();
            DragToPlace(f, parts[i], Vector3.Zero);
            f.Release();
            Assert.True(parts[i].IsAttached);
            f.H.StepSeconds(0.5f);
            // Half a second is longer than the finishing delay. After the first part the time must
            // still be NaN; after the second it must be set.
            Assert.Equal(i == 0, double.IsNaN(finishedAt));
        }
        // About 0.3 s, with room for a frame of 1/60 s in how the delay is rounded.
        Assert.InRange(finishedAt - fittedAt, 0.29, 0.32);
    }
}
