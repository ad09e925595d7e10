/*
 * Drives one removable part with simulated pointer input and checks when it follows the finger,
 * when a trigger takes it and what becomes of it afterwards. Each test builds its own world
 * through Scene and disposes the fixture at the end. A part answers to pointer and triggers only
 * once StartBroken has been called, and one held by screws also waits for the last of them to come
 * out. Pointer changes reach the part as the world is stepped, so a press or a move is followed by
 * steps before the results are read.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class BrokenObjectTests
{
    /// <summary>
    /// Both the trigger in Scene and the pointer target in OverBin are placed from this point, so
    /// moving it keeps the two in agreement.
    /// </summary>
    private static readonly Vector3 BinAt = new(1.55f, 0.7f, -1.6f);

    /// <summary>
    /// Screws and their control go onto the part before the BrokenObject component does, and one
    /// step runs before the test gets the scene. StartBroken is left to the caller, so that a test
    /// can also look at a part that has not been started.
    /// </summary>
    private static (FasteningFixture F, BrokenObject Part, BoxCollider Bin) Scene(bool keyboard = false, int screws = 0)
    {
        var f = new FasteningFixture();
        var device = new SceneObject(f.W, "Device");
        device.Transform.Position = new Vector3(0, 0.15f, 0);
        var o = f.Part("Battery", device.Transform, new Vector3(0.1f, 0.02f, -0.4f), new Vector3(0.9f, 0.12f, 1.4f));
        // Screws are spaced 0.6 apart from x = -0.3, so two of them sit at -0.3 and 0.3, both
        // towards the part's positive z end.
        if (screws > 0)
            f.Control(o, [.. Enumerable.Range(0, screws).Select(i => f.Screw(o.Transform, new Vector3(-0.3f + 0.6f * i, 0.06f, 0.5f)))]);
        BrokenObject part = keyboard ? o.AddComponent<BrokenObjectKeyboard>() : o.AddComponent<BrokenObject>();
        var bin = f.Trigger(BinAt, new Vector3(1.2f, 2.6f, 1.2f));
        f.H.Step();
        return (f, part, bin);
    }

    /// <summary>Where the pointer must be for the held part to sit at the bin's middle, pulled onto its drag plane.</summary>
    private static Vector2 OverBin(FasteningFixture f, BrokenObject part) =>
        f.PointerPlacing(f.OntoPlane(BinAt, part.screenPoint.Z), part.offset);

    [Fact]
    public void AHeldPartPopsUpShrinksFollowsTheFingerAndSnapsBackWhenLetGoOutsideATrigger()
    {
        var (f, part, _) = Scene();
        using var _ = f;
        var seat = part.Transform.LocalPosition;
        part.StartBroken();
        var start = part.Transform.Position;
        f.H.Press(start);
        f.H.Step();
        // Picking up lifts the part by 0.5 and halves its scale within the first step, before the
        // pointer has moved.
        Assert.Equal(start.Y + 0.5f, part.Transform.Position.Y, 4);
        Assert.Equal(Vector3.One / 2, part.Transform.LocalScale);

        var grab = f.H.Input.PointerPosition;
        // The offset is subtracted before projecting because the part is held away from the
        // finger's own point. What must track the finger is the position without that offset, 120
        // pixels left of the grab.
        f.MoveTo(grab + new Vector2(-120, 60), 6);
        // At its drag depth the part stays under the same spot of the finger.
        var now = f.Camera.WorldToScreenPoint(part.Transform.Position - part.offset);
        Assert.Equal(grab.X - 120, now.X, 2);
        Assert.Equal(part.screenPoint.Z, now.Z, 3);

        f.Release();
        Assert.Equal(seat, part.Transform.LocalPosition);
        Assert.Equal(Vector3.One, part.Transform.LocalScale);
        Assert.True(part.IsActive);
    }

    [Fact]
    public void AScrewedPartIgnoresTheFingerUntilItsLastScrewIsOut()
    {
        var (f, part, _) = Scene(screws: 2);
        using var _ = f;
        var screws = part.GetComponent<ScrewControl>()!.screwList;
        var seat = part.Transform.Position;
        part.StartBroken();
        // With screws still in, StartBroken leaves the part inactive. Taking out the last screw
        // activates it later without moving it from its seat.
        Assert.False(part.IsActive);
        f.Work(screws[0]);
        // Pressing the part itself between the screws does nothing yet.
        f.Hold(seat + new Vector3(0, 0, -0.3f), 5);
        f.Release();
        Assert.Equal(seat, part.Transform.Position);
        f.Work(screws[1]);
        Assert.Equal(seat, part.Transform.Position);
        Assert.True(part.IsActive);
    }

    [Fact]
    public void APartDraggedIntoATriggerIsRemovedAtOnceFallsAndIsDestroyedAtLevelSuccess()
    {
        var (f, part, _) = Scene();
        using var _ = f;
        int detached = 0;
        // Detaching is counted rather than flagged, so that a second event, from staying in the
        // trigger or from the later destruction, would fail the test.
        part.DetachEvent += p => { Assert.Same(part, p); detached++; };
        part.StartBroken();
        f.H.Press(part.Transform.Position);
        f.H.Step();
        f.MoveTo(OverBin(f, part), 12);
        // The pointer is still down here: the trigger alone removes the part, with no release
        // needed.
        f.H.Step(2);
        Assert.Equal(1, detached);
        Assert.False(part.IsActive);
        Assert.True(part.GetComponent<MeshCollider>()!.Convex);
        Assert.NotNull(part.GetComponent<Rigidbody>());
        Assert.Equal(1, f.W.Haptics.Count(HapticImpact.Medium));

        // The position is read after removal and before the release. An unchanged x then shows
        // that the part falls straight down and that letting go no longer sends it back to its
        // seat.
        var removedAt = part.Transform.Position;
        float y = removedAt.Y;
        f.Release();
        f.H.StepSeconds(0.3f);
        Assert.True(part.Transform.Position.Y < y - 0.2f);
        Assert.Equal(removedAt.X, part.Transform.Position.X, 4);
        Assert.False(part.SceneObject.IsDestroyed);

        // Level success, not the fall, ends the part's life, and the object counts as destroyed
        // after the following step.
        GameManager.OnLevelSuccess();
        f.H.Step();
        Assert.True(part.SceneObject.IsDestroyed);
        Assert.Equal(1, detached);
    }

    [Fact]
    public void AKeyNeverFollowsTheFingerButIsRemovedByATriggerAllTheSame()
    {
        var (f, part, _) = Scene(keyboard: true);
        using var _ = f;
        var seat = part.Transform.Position;
        int detached = 0;
        part.DetachEvent += _ => detached++;
        part.StartBroken();
        Assert.True(part.IsActive);
        f.H.Press(seat);
        f.H.Step();
        // The pointer goes all the way to the bin, so a keyboard part that followed it even
        // loosely would leave its seat and fail below.
        f.MoveTo(f.Screen(BinAt), 8);
        f.Release();
        Assert.Equal(seat, part.Transform.Position);
        Assert.Equal(Vector3.One, part.Transform.LocalScale);

        // The keyboard tool carries it there.
        part.Transform.Position = BinAt;
        // Setting the position raises nothing by itself; the trigger overlap is found while the
        // world steps.
        f.H.Step(2);
        Assert.Equal(1, detached);
        Assert.NotNull(part.GetComponent<Rigidbody>());
    }

    [Fact]
    public void APartNotYetStartedIgnoresFingerAndTriggers()
    {
        var (f, part, _) = Scene();
        using var _ = f;
        var seat = part.Transform.Position;
        f.Hold(seat, 5);
        f.Release();
        Assert.Equal(seat, part.Transform.Position);
        // Placed inside the trigger without StartBroken, the part gets no Rigidbody, which is the
        // sign of removal used in the other tests.
        part.Transform.Position = BinAt;
        f.H.Step(2);
        Assert.Null(part.GetComponent<Rigidbody>());
    }
}
