/*
 * Slides a watch screen from its resting spot to its seat. Bench builds the part and counts stage
 * finishes, and Slide presses the screen and drags it towards a point, with or without letting go.
 * Touching the seat's collider completes the move at once, even with the finger down; letting go
 * anywhere else returns the screen to its spot. The seat's collider is on only between the start
 * of the stage and the seating.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Repairs2;

public class WatchScreenTests
{
    private static readonly Vector3 SeatAt = new(0.1f, 0.3f, 0.3f);

    private sealed class Bench : IDisposable
    {
        public Bench()
        {
            var root = new SceneObject(F.W, "Watch");
            C = WatchScreenPart.Build(F.W, root.Transform, SeatAt, new Vector2(1.2f, 1.4f), 0.3f);
            Stage = C.GetComponent<Stage>()!;
            Stage.StageFinishEvent += () => Finished++;
            F.H.Step();
        }

        public FasteningFixture F { get; } = new();
        public WatchScreenController C { get; }
        /// <summary>
        /// Read through the controller on each use; it must be set, since the tests use it without
        /// a null check.
        /// </summary>
        public WatchScreen S => C.watchScreen!;
        public Stage Stage { get; }
        public int Finished { get; private set; }

        /// <summary>Presses the screen's middle and slides the finger so the screen's plane point goes to <paramref name="to"/>.</summary>
        public void Slide(Vector3 to, bool release = true)
        {
            F.H.Press(S.Transform.Position);
            F.H.Step();
            // The target's height is replaced by that of the resting spot, so the finger is aimed
            // at a point on that plane whatever height the caller gives.
            F.MoveTo(F.Screen(to with { Y = WatchScreenPart.Spot.Y }), 20);
            if (release) F.Release();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void APressLiftsTheScreenHalfAUnitTheSlideKeepsThatHeightAndALetGoAwayFromTheSeatPutsItBackOnItsSpot()
    {
        using var b = new Bench();
        b.Stage.OnStart();
        b.F.H.Step();
        Assert.True(b.S.SceneObject.ActiveInHierarchy);
        Assert.Equal(WatchScreenPart.Spot, b.S.Transform.Position);

        var away = WatchScreenPart.Spot + new Vector3(1.2f, 0, -0.3f);
        // The finger stays down so that the held state can be checked before the release undoes
        // it.
        b.Slide(away, release: false);
        Assert.True(b.S.isMoving);
        Assert.Equal(WatchScreenPart.Spot.Y + WatchScreen.HeldLift, b.S.Transform.Position.Y, 3);
        // Height was checked above, so only x and z are compared here, with 0.05 of slack for the
        // drag.
        Assert.True(Vector2.Distance(new(away.X, away.Z), new(b.S.Transform.Position.X, b.S.Transform.Position.Z)) < 0.05f,
            $"the screen is at {b.S.Transform.Position}, the finger's point at {away}");
        b.F.Release();
        Assert.False(b.S.completed);
        Assert.Equal(WatchScreenPart.Spot, b.S.Transform.Position);
        Assert.Equal(0, b.Finished);
    }

    [Fact]
    public void TouchingTheSeatPutsTheScreenExactlyOnItFinishesOnceAndSwitchesTheSeatOff()
    {
        using var b = new Bench();
        b.Stage.OnStart();
        b.F.H.Step();
        // Only part way over: it jumps the rest.
        b.Slide(SeatAt + new Vector3(0.3f, 0, -0.25f), release: false);
        // Completion is checked with the finger still down, so it is the touch and not the release
        // that seats the screen.
        Assert.True(b.S.completed);
        Assert.Equal(SeatAt, b.S.Transform.Position);
        Assert.Equal(1, b.Finished);
        Assert.False(b.C.GetComponent<Collider>()!.Enabled);
        b.F.Release();
        // The release that would send a loose screen home must leave a seated one alone.
        Assert.Equal(SeatAt, b.S.Transform.Position);

        // Seated, it ignores the finger.
        b.Slide(WatchScreenPart.Spot);
        Assert.Equal(SeatAt, b.S.Transform.Position);
        Assert.Equal(1, b.Finished);
    }

    [Fact]
    public void AnyOtherTriggerDoesNothingAndTheSeatIsOffUntilTheStageStarts()
    {
        using var b = new Bench();
        // Before the start both the seat's collider and the screen are off, so nothing can be
        // seated early.
        Assert.False(b.C.GetComponent<Collider>()!.Enabled);
        Assert.False(b.S.SceneObject.ActiveInHierarchy);
        // A foreign trigger box beside the spot and raised 0.5, where the lifted screen is dragged
        // into it.
        var bin = b.F.Trigger(WatchScreenPart.Spot + new Vector3(0.9f, 0.5f, 0), new Vector3(0.6f, 0.6f, 0.6f));
        b.Stage.OnStart();
        b.F.H.Step();
        b.Slide(bin.Transform.Position, release: false);
        Assert.False(b.S.completed);
        // Still moving after reaching the box: the screen reacts to its own seat and not to this
        // trigger.
        Assert.True(b.S.isMoving);
        b.F.Release();
        Assert.Equal(WatchScreenPart.Spot, b.S.Transform.Position);
        Assert.Equal(0, b.Finished);
    }
}
