/*
 * Covers a screw's cycle: activated through its ScrewControl, held until it comes out, then driven
 * back into its seat. Pair sets up a plate with two screws in one group, and holds are simulated
 * frame by frame through the fixture. The tests follow position, material, haptics and events, and
 * check that the group reports after its last screw, not its first.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class ScrewTests
{
    /// <summary>
    /// Travel in one frame at the fixture's default speed of 0.5 units per second and 60 fps, about
    /// 0.0083.
    /// </summary>
    private const float Step = 0.5f / 60f;

    /// <summary>
    /// The callback runs once the screws and their group exist but before the first frame, so a
    /// test can add components and listeners in time for it.
    /// </summary>
    private static (FasteningFixture F, Screw A, Screw B, ScrewControl Control) Pair(Action<Screw, Screw>? beforeFirstFrame = null)
    {
        var f = new FasteningFixture();
        var plate = new SceneObject(f.W, "Plate");
        plate.Transform.Position = new Vector3(0, 0.2f, 0);
        var a = f.Screw(plate.Transform, new Vector3(-0.6f, 0.05f, 0));
        var b = f.Screw(plate.Transform, new Vector3(0.6f, 0.05f, 0));
        var control = f.Control(plate, a, b);
        beforeFirstFrame?.Invoke(a, b);
        f.H.Step();
        return (f, a, b, control);
    }

    [Fact]
    public void HeldWithoutMovingAScrewComesOutAndAPartialHoldLeavesItRedAndActive()
    {
        var events = new List<string>();
        // Listeners and the burst are hooked up before the screws' first frame, as the group's are.
        var (f, a, b, control) = Pair((a, b) =>
        {
            a.AddComponent<ParticleControl>().particle = new Template("burst", w => new SceneObject(w, "burst"));
            a.UnscrewEvent += () => events.Add("a out");
            a.FinishEvent += () => events.Add("a finish");
            b.UnscrewEvent += () => events.Add("b out");
            b.FinishEvent += () => events.Add("b finish");
        });
        using var _ = f;
        control.UnScrewEvent += () => events.Add("group out");
        control.StartSUnScrew();
        var seat = a.Transform.LocalPosition;

        f.Hold(a.Transform.Position, 10);
        f.Release();
        Assert.True(a.isActive);
        Assert.Same(f.Red, a.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Hold steps 11 frames, but the press frame moves nothing: the screw has risen by 10
        // steps, about 0.083, and keeps that height after the release.
        Assert.Equal(seat.Y + 10 * Step, a.Transform.LocalPosition.Y, 4);

        // Partial travel counts: 14 more frames would complete the 0.2, so the screw is done well
        // before these 40 end.
        f.Hold(a.Transform.Position, 40);
        int light = f.W.Haptics.Count(HapticImpact.Light);
        f.H.Step(5);
        f.Release();
        // Five more held frames add no light taps, as the finished screw no longer responds to the
        // finger.
        Assert.Equal(light, f.W.Haptics.Count(HapticImpact.Light));
        Assert.False(a.isAttached);
        Assert.False(a.isActive);
        Assert.False(a.SceneObject.ActiveInHierarchy);
        Assert.Null(a.Transform.Parent);
        Assert.False(a.GetComponent<Collider>()!.Enabled);
        Assert.Same(f.Plain, a.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotNull(f.W.FindObject("burst"));
        Assert.Equal(1, f.W.Haptics.Count(HapticImpact.Medium));

        f.Hold(b.Transform.Position, 40);
        f.Release();
        // The order matters to listeners: for the last screw, the group's event comes after its
        // own UnscrewEvent but before its FinishEvent.
        Assert.Equal(["a out", "a finish", "b out", "group out", "b finish"], events);
    }

    [Fact]
    public void AScrewDrivenBackInReappearsWhereItCameOutAndIsTakenOutAgainFromItsSeat()
    {
        var (f, a, b, control) = Pair();
        using var _ = f;
        int groupIn = 0;
        control.ScrewOnEvent += () => groupIn++;
        var seat = a.Transform.Position;
        control.StartSUnScrew();
        f.Hold(a.Transform.Position, 40);
        f.Release();
        f.Hold(b.Transform.Position, 40);
        f.Release();
        // A finished screw keeps its position while inactive, and it has to reappear exactly
        // there.
        var outAt = a.Transform.Position;

        control.StartScrewOn();
        Assert.True(a.SceneObject.ActiveInHierarchy);
        // Coming out detached the screw, so the group has to take it back as a child before it is
        // driven in.
        Assert.Same(control.Transform, a.Transform.Parent);
        Assert.Equal(outAt, a.Transform.Position);
        Assert.Same(f.Red, a.GetComponent<MeshRenderer>()!.SharedMaterial);

        f.Hold(a.Transform.Position, 40);
        f.Release();
        Assert.True(a.isAttached);
        Assert.False(a.isActive);
        Assert.True(Vector3.Distance(seat, a.Transform.Position) < 1e-4f);
        // One screw of two is seated, so the group stays silent until the second is in.
        Assert.Equal(0, groupIn);
        f.Hold(b.Transform.Position, 40);
        f.Release();
        Assert.Equal(1, groupIn);

        control.StartSUnScrew();
        // Starting again must not shift the seat, or the error would grow with each round.
        Assert.True(Vector3.Distance(seat, a.Transform.Position) < 1e-4f);
        f.Hold(a.Transform.Position, 40);
        f.Release();
        Assert.False(a.isAttached);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void TheSpinIsPerFrameAndTheTravelPerSecond(int fps)
    {
        using var f = new FasteningFixture(1f / fps);
        var plate = new SceneObject(f.W, "Plate");
        var s = f.Screw(plate.Transform, new Vector3(0, 0.2f, 0), distance: 0.5f, speed: 0.5f, rotateSpeed: 3f);
        var control = f.Control(plate, s);
        f.H.Step();
        control.StartSUnScrew();
        var start = s.Transform.Rotation;

        // Half a second of holding: the same travel at both rates, half the turns at 30 fps.
        int frames = fps / 2;
        // Travel is 0.5 s × 0.5 = 0.25 at either rate, from 0.2 to 0.45. That is half of the 0.5
        // distance, so the screw is still turning when measured.
        f.Hold(s.Transform.Position, frames);
        Assert.Equal(0.45f, s.Transform.LocalPosition.Y, 3);
        // The angle between two rotations is twice the arc cosine of their dot product. Min keeps
        // rounding above 1 from giving NaN. Expected are 90 degrees at 60 fps (30 frames × 3) and
        // 45 at 30 fps; the formula cannot tell turns beyond 180 apart.
        float turned = 2 * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(start, s.Transform.Rotation)))) * MathX.Rad2Deg;
        Assert.Equal(3f * frames, turned, 1);
    }

    [Fact]
    public void AnInactiveScrewIgnoresTheFingerEntirely()
    {
        var (f, a, _, _) = Pair();
        using var __ = f;
        var seat = a.Transform.LocalPosition;
        // Its collider is on, as an authored screw's may be, but it was never activated.
        a.GetComponent<Collider>()!.Enabled = true;
        f.Hold(a.Transform.Position, 30);
        f.Release();
        Assert.Equal(seat, a.Transform.LocalPosition);
        // Not even the press gives a tap, so the screw ignores the touch from its first frame.
        Assert.Equal(0, f.W.Haptics.Total);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHintSparklePlaysOnlyInTheTutorial(bool tutorial)
    {
        var (f, a, _, control) = Pair();
        using var _ = f;
        var hint = new SceneObject(f.W, "Hint", a.Transform).AddComponent<ParticleSystem>();
        a.tutorial = hint;
        GameManager.Tutorial = tutorial;
        control.StartSUnScrew();
        Assert.Equal(tutorial, hint.IsPlaying);
        f.Hold(a.Transform.Position, 40);
        // Checked with the finger still down: the hint stops once the screw is out, without
        // waiting for the release.
        Assert.False(hint.IsPlaying);
    }

    [Fact]
    public void AGroupWithoutScrewsNeverReportsAnything()
    {
        using var f = new FasteningFixture();
        // An empty group has no last screw to complete it, so neither starting call may raise an
        // event, at once or in the frames after.
        var control = f.Control(new SceneObject(f.W, "Empty"));
        int events = 0;
        control.UnScrewEvent += () => events++;
        control.ScrewOnEvent += () => events++;
        f.H.Step();
        control.StartSUnScrew();
        control.StartScrewOn();
        f.H.Step(10);
        Assert.Equal(0, events);
    }
}
