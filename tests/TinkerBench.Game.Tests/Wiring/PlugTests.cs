/*
 * Drags cable plugs between sockets with a simulated pointer and checks seating, colour matching,
 * locking, haptics and the rope that follows. WiringFixture builds sockets and cables, Control
 * groups the cables, and two frames are stepped before the stage starts, since a moving plug
 * ignores the pointer until then. DragOver leaves the plug held and Release lets it go, so a test
 * can look at it in between; Plug carries a drop through to its end. Sockets and plugs refer to
 * each other, so many checks read both sides.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Wiring;

public class PlugTests
{
    /// <summary>Sockets red, blue, green in slots 0 to 2; a red cable starting in the blue socket, the stage started.</summary>
    private static (WiringFixture F, Cable Red, Socket RedSocket, Socket BlueSocket, Socket GreenSocket) RedInBlue()
    {
        // The red plug starts in a socket of the wrong colour, which leaves its own socket free to
        // be dropped on and green free for a wrong drop.
        var f = new WiringFixture();
        var red = f.Socket(CableColor.Red, 0);
        var blue = f.Socket(CableColor.Blue, 1);
        var green = f.Socket(CableColor.Green, 2);
        var cable = f.Cable(CableColor.Red, blue);
        f.Control([cable]);
        f.H.Step(2);
        f.Stage.OnStart();
        return (f, cable, red, blue, green);
    }

    [Fact]
    public void APlugSeatsInItsFirstSocketAndTakesItsCableColourOnBothSlots()
    {
        var (f, cable, _, blue, _) = RedInBlue();
        // The helper hands the fixture over inside a tuple, and a deconstructed variable cannot be
        // declared with using, so a second name takes on its disposal.
        using var _f = f;
        var plug = cable.movingPlug!;
        Assert.True(plug.IsSeated);
        // The link must hold in both directions: the plug knows its socket, and the socket knows
        // which plug occupies it.
        Assert.Same(blue, plug.currentSocket);
        Assert.Same(plug, blue.currentPlug);
        Assert.True(blue.connected);
        Assert.Equal(blue.plugPosition!.Position, plug.Transform.Position);
        Assert.Equal(CableColor.Red, plug.cableColor);
        // The plug's mesh has two material slots, and both must take the cable's colour.
        var slots = plug.GetComponent<MeshRenderer>()!.SharedMaterials;
        Assert.Equal([f.Materials[0], f.Materials[0]], slots);
    }

    [Fact]
    public void ADropIntoItsOwnColourLocksTheCableLightsTheLedWithABurstAndFinishesTheStage()
    {
        var (f, cable, red, blue, _) = RedInBlue();
        using var _f = f;
        var plug = cable.movingPlug!;
        int finished = 0, stageFinished = 0;
        cable.FinishEvent += () => finished++;
        f.Stage.StageFinishEvent += () => stageFinished++;
        // Cleared after the set-up, so the count below belongs to this drop alone.
        f.W.Haptics.ResetCounts();

        f.DragOver(plug, red.Transform.Position);
        // Lifted while held, and sliding level.
        Assert.True(plug.isMoving);
        // The plug rides HeldLift above its seat. The blue socket is already free at this point,
        // before the release decides where the plug will go.
        Assert.Equal(blue.plugPosition!.Position.Y + Plug.HeldLift, plug.Transform.Position.Y, 1e-3f);
        Assert.Same(red, plug.NextSocket);
        Assert.False(blue.connected);
        f.Release();
        // A little longer than the glide, because the plug locks only when it arrives, not at the
        // release.
        f.H.StepSeconds(Plug.DropSeconds + 0.02f);

        Assert.True(plug.completed && cable.completed);
        Assert.Equal(red.plugPosition!.Position, plug.Transform.Position);
        Assert.True(f.Lit(red));
        Assert.False(f.Lit(blue));
        Assert.NotNull(f.W.FindObject("burst"));
        Assert.Equal(1, f.W.Haptics.Total);
        Assert.Equal(1, finished);
        // The cable reports its finish on locking, but the stage waits a further FinishDelay, so
        // the two counters differ for a while.
        Assert.Equal(0, stageFinished);
        f.H.StepSeconds(CableControl.FinishDelay);
        Assert.Equal(1, stageFinished);

        // Locked for good: pressing and dragging does nothing.
        var at = plug.Transform.Position;
        // Tried again after the lock: the plug must not move, and the finish event must not fire a
        // second time.
        f.DragOver(plug, blue.Transform.Position);
        f.Release();
        f.H.StepSeconds(0.5f);
        Assert.Equal(at, plug.Transform.Position);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void AWrongColourDropBuzzesStaysThereUnlockedAndCanBeDraggedOnToItsOwn()
    {
        var (f, cable, red, _, green) = RedInBlue();
        using var _f = f;
        var plug = cable.movingPlug!;
        f.W.Haptics.ResetCounts();
        f.Plug(plug, green);

        // A wrong colour is still a real seat: the plug stays, occupies the socket and buzzes
        // once, but neither locks nor lights the LED.
        Assert.False(plug.completed);
        Assert.Equal(1, f.W.Haptics.Total);
        Assert.Same(green, plug.currentSocket);
        Assert.True(green.connected);
        Assert.Same(plug, green.currentPlug);
        Assert.Equal(green.plugPosition!.Position, plug.Transform.Position);
        Assert.False(f.Lit(green));

        f.Plug(plug, red);
        Assert.True(plug.completed);
        // Leaving frees the wrong socket again. The total of two is one buzz for each drop.
        Assert.False(green.connected);
        Assert.Equal(2, f.W.Haptics.Total);
    }

    [Fact]
    public void ADropThatTouchedNoFreeSocketGlidesBackInAQuarterSecond()
    {
        var (f, cable, _, blue, _) = RedInBlue();
        using var _f = f;
        var plug = cable.movingPlug!;
        var home = blue.plugPosition!.Position;
        // Straight toward the camera, away from the row.
        f.DragOver(plug, blue.Transform.Position + new Vector3(0, 0, -0.9f));
        // Shows that the plug really followed the pointer; had it never moved, the return home
        // below would pass without testing anything.
        Assert.True(Vector3.Distance(home, plug.Transform.Position) > 0.6f);
        f.Release();
        // Halfway through the glide the plug must still be away from home. Together with the next
        // wait this makes 0.27 seconds, just past a quarter second.
        f.H.StepSeconds(0.12f);
        Assert.True(Vector3.Distance(home, plug.Transform.Position) > 0.01f, "it jumped home");
        f.H.StepSeconds(0.15f);
        Assert.Equal(home, plug.Transform.Position);
        Assert.Same(blue, plug.currentSocket);
        Assert.True(blue.connected);
        Assert.False(plug.completed);
    }

    /// <summary>
    /// The blue plug sits in green while its own socket is held by the red one, so a colour match
    /// alone must not let it in.
    /// </summary>
    [Fact]
    public void ASocketHoldingAPlugIgnoresOtherPlugsPassingOverIt()
    {
        var f = new WiringFixture();
        using var _ = f;
        f.Socket(CableColor.Red, 0);
        var blue = f.Socket(CableColor.Blue, 1);
        var green = f.Socket(CableColor.Green, 2);
        var redCable = f.Cable(CableColor.Red, blue);
        var blueCable = f.Cable(CableColor.Blue, green);
        f.Control([redCable, blueCable]);
        f.H.Step(2);
        f.Stage.OnStart();

        // The blue plug is dropped onto its own socket, which the red plug holds.
        var plug = blueCable.movingPlug!;
        f.Plug(plug, blue);
        // The occupied socket was never taken as a target, so the plug's own seat stays the place
        // it returns to.
        Assert.Same(green, plug.NextSocket);
        Assert.Same(green, plug.currentSocket);
        Assert.Same(redCable.movingPlug, blue.currentPlug);
        // Leaving it again does not free it from the plug that sits in it.
        f.H.StepSeconds(0.5f);
        // A socket may be freed only by the plug that occupies it, not by whichever plug passes
        // out of its reach.
        Assert.True(blue.connected, "a plug passing over the socket freed it");
        Assert.False(plug.completed);
    }

    [Fact]
    public void AFixedPlugIgnoresThePointerAndAMovingPlugWaitsForItsStage()
    {
        var f = new WiringFixture();
        using var _ = f;
        var red = f.Socket(CableColor.Red, 0);
        var blue = f.Socket(CableColor.Blue, 1);
        var cable = f.Cable(CableColor.Red, blue);
        f.Control([cable]);
        f.H.Step(2);
        var moving = cable.movingPlug!;
        var fixedPlug = cable.fixedPlug!;
        f.W.Haptics.ResetCounts();

        // Neither plug may respond before the stage starts. The 0.4 seconds outlast a glide, so a
        // plug that had moved and was on its way back would also have been given time to show a
        // lasting change.
        foreach (var p in new[] { fixedPlug, moving })
        {
            var at = p.Transform.Position;
            f.DragOver(p, red.Transform.Position);
            f.Release();
            f.H.StepSeconds(0.4f);
            Assert.Equal(at, p.Transform.Position);
            Assert.False(p.isMoving);
        }
        Assert.Equal(0, f.W.Haptics.Total);

        // Starting the stage releases the moving plug only; the other end of the cable stays fixed
        // for good.
        f.Stage.OnStart();
        Assert.False(moving.isFixed);
        Assert.True(fixedPlug.isFixed);
        f.Plug(moving, red);
        Assert.True(moving.completed);
    }

    [Fact]
    public void PickingAPlugUpAgainDuringItsGlideStopsTheGlideFromLockingItUnderTheFinger()
    {
        var (f, cable, red, _, _) = RedInBlue();
        using var _f = f;
        var plug = cable.movingPlug!;
        f.DragOver(plug, red.Transform.Position);
        f.Release();
        // One frame only, so the glide has begun but has not yet reached the socket.
        f.H.Step();
        // Caught again mid-glide and held there past the glide's end.
        f.H.Press(plug.Transform.Position);
        // The old glide would have ended within this half second. If picking the plug up did not
        // cancel it, its arrival would lock the plug while the finger still holds it.
        f.H.StepSeconds(0.5f);
        Assert.False(plug.completed);
        Assert.True(plug.isMoving);
        f.Release();
        // The second release starts a fresh glide from over the same socket, and this one may
        // lock.
        f.H.StepSeconds(0.3f);
        Assert.True(plug.completed);
    }

    [Fact]
    public void TheRopeEndFollowsTheMovingPlugThroughADrag()
    {
        var f = new WiringFixture();
        using var _ = f;
        var red = f.Socket(CableColor.Red, 0);
        // Slot 3 puts the start well away from the red socket, so the rope is pulled along a
        // longer path.
        var blue = f.Socket(CableColor.Blue, 3);
        var cable = f.Cable(CableColor.Red, blue, rope: true);
        f.Control([cable]);
        f.H.Step(2);
        f.Stage.OnStart();
        var rope = cable.rope!;
        Assert.Same(f.Materials[0], rope.Material);
        var plug = cable.movingPlug!;
        float y = plug.Transform.Position.Y;
        f.H.Press(plug.Transform.Position);
        f.H.Step();
        var from = f.H.ScreenPointOf(plug.Transform.Position);
        // The target is projected at the plug's own height, since the same socket seen at another
        // height falls on a different screen point.
        var to = f.H.ScreenPointOf(red.Transform.Position with { Y = y });
        // Moved by hand in six steps instead of with DragOver, so both rope ends can be checked
        // after every frame: the last point on the moving plug, the first on the fixed one.
        for (int i = 1; i <= 6; i++)
        {
            f.H.Move(Vector2.Lerp(from, to, i / 6f));
            f.H.Step();
            Assert.True(Vector3.Distance(plug.Transform.Position, rope.WorldPoint(rope.PointCount - 1)) < 1e-4f);
            Assert.True(Vector3.Distance(cable.fixedPlug!.Transform.Position, rope.WorldPoint(0)) < 1e-4f);
        }
        f.Release();
    }

    [Fact]
    public void AReleaseGoesToTheFreeSocketBelowEvenWhenAnotherWasEnteredLast()
    {
        var f = new WiringFixture();
        using var _ = f;
        float y = WiringFixture.SocketY;
        // The two free sockets lie only half a unit apart along z, close enough for a held plug to
        // touch both, while the start is well off to the side.
        var blue = f.Socket(CableColor.Blue, 0, at: new Vector3(0, y, 0.3f));
        var spare = f.Socket(CableColor.White, 1, led: false, at: new Vector3(0, y, -0.2f));
        var start = f.Socket(CableColor.Green, 2, at: new Vector3(1.4f, y, 0.3f));
        var cable = f.Cable(CableColor.Blue, start);
        f.Control([cable]);
        f.H.Step(2);
        f.Stage.OnStart();
        var plug = cable.movingPlug!;
        float h = plug.Transform.Position.Y;

        // Over the blue socket, down until the spare is touched too, and back over the blue one.
        f.DragOver(plug, blue.Transform.Position);
        // Here the plug is 0.3 from blue and 0.2 from the spare. The spare was entered last, so
        // NextSocket names it.
        f.MoveTo(new Vector3(0, h, 0f), 6);
        Assert.Same(spare, plug.NextSocket);
        f.MoveTo(new Vector3(0, h, 0.3f), 6);
        // Back over blue, DropSocket goes by what lies beneath the plug instead of by the order of
        // entry, and the release must follow it.
        Assert.Same(blue, plug.DropSocket);
        f.Release();
        f.H.StepSeconds(Plug.DropSeconds + 0.05f);
        Assert.True(plug.completed);
        Assert.Same(blue, plug.currentSocket);
        Assert.False(spare.connected);
    }
}
