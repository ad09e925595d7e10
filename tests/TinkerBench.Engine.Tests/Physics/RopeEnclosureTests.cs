/*
 * Checks that ropes sharing a RopeEnclosure stay inside its walls and do not pass through each
 * other or themselves. The first test clamps single points, while the others simulate ropes in a
 * Harness and then measure them. Crossing builds the two-rope scene, Gap measures how near the
 * ropes come, and AssertInside checks points in the rope's own space. Distances run between centre
 * lines, so ropes of radius 0.04 that just touch are 0.08 apart.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Physics;

public class RopeEnclosureTests
{
    /// <summary>A box 2 across, 0.3 high and 2 deep with corners rounded by 0.4.</summary>
    private static RopeEnclosure Box() => new(new Vector3(-1, 0, -1), new Vector3(1, 0.3f, 1), 0.4f);

    /// <summary>
    /// The body's reach of 0.1 is taken off each limit: the wall at 1 stops it at 0.9 and the top
    /// at 0.3 stops it at 0.2. In the corner the round is centred at 0.6, and its radius of 0.4
    /// less the reach leaves 0.3, which along the diagonal adds 0.3 × 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0f, 0f, 0.1f, 0f)] // inside: stays
    [InlineData(1.5f, 0.1f, 0f, 0.9f, 0.1f, 0f)] // past a wall: back to it, less the reach
    [InlineData(0f, 0.5f, 0f, 0f, 0.2f, 0f)] // through the top
    [InlineData(0f, -1f, 0f, 0f, 0.1f, 0f)] // through the floor
    [InlineData(0.95f, 0.1f, 0.95f, 0.6f + 0.3f * 0.70710677f, 0.1f, 0.6f + 0.3f * 0.70710677f)] // in a corner: onto the round
    public void ItClampsABodyOfItsReachInsideTheWallsAndTheRounds(float x, float y, float z, float ex, float ey, float ez)
    {
        var box = Box();
        var p = box.Clamp(new Vector3(x, y, z), 0.1f, 0.1f);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), p) < 1e-4f, $"{p}");
        // A point clamped from outside lies right on the limit, so Clamp and Contains have to
        // agree there.
        Assert.True(box.Contains(p, 0.1f, 0.1f));
    }

    /// <summary>
    /// Holds the end anchors apart from the ropes because the tests drag them. Disposing the pair
    /// disposes the harness.
    /// </summary>
    private sealed record Pair(Harness H, Rope A, Rope B, Transform EndA, Transform EndB) : IDisposable
    {
        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Two ropes in one box 0.2 high, laid crossing each other in plan: A along x, B along z, both on
    /// the floor. Each is 1.6 long between anchors 1.2 apart.
    /// </summary>
    private static Pair Crossing()
    {
        // With a frame as long as the fixed step, one Step call moves the physics on by one step,
        // which the speeds in the pull test count on.
        var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var box = new RopeEnclosure(new Vector3(-1, 0, -1), new Vector3(1, 0.2f, 1), 0.2f);
        // Ropes and anchors all hang under this one frame, so the ropes share a space and turning
        // the frame turns the whole device.
        var frame = new SceneObject(h.World, "device").Transform;
        Transform Anchor(Vector3 at, Vector3 forward)
        {
            var t = new SceneObject(h.World, "plug").Transform;
            t.Position = at;
            t.Rotation = MathX.LookRotation(forward, Vector3.UnitY);
            t.SetParent(frame);
            return t;
        }
        Rope Make(string name, Vector3 from, Vector3 to)
        {
            var o = new SceneObject(h.World, name);
            // The parent is set before AddComponent because that call throws when ropes sharing an
            // enclosure lie in different spaces.
            o.Transform.SetParent(frame);
            var rope = new Rope
            {
                StartAnchor = Anchor(from, Vector3.Normalize(to - from)), EndAnchor = Anchor(to, Vector3.Normalize(from - to)),
                Length = 1.6f, Segments = 16, Radius = 0.04f, FloorHeight = 0, Enclosure = box,
            };
            o.AddComponent(rope);
            return rope;
        }
        var a = Make("a", new Vector3(-0.6f, 0.04f, 0), new Vector3(0.6f, 0.04f, 0));
        var b = Make("b", new Vector3(0, 0.04f, -0.6f), new Vector3(0, 0.04f, 0.6f));
        h.Step();
        return new Pair(h, a, b, a.EndAnchor!, b.EndAnchor!);
    }

    /// <summary>The least distance between the ropes, leaving out the stretches held straight at the anchors.</summary>
    private static float Gap(Rope a, Rope b)
    {
        float best = float.MaxValue;
        // The bounds drop the first and last segment: with 17 points, i runs from 1 to 14, so the
        // last segment measured joins points 14 and 15.
        for (int i = 1; i + 2 < a.PointCount; i++)
            for (int j = 1; j + 2 < b.PointCount; j++)
            {
                // Closest gives s and t as fractions along the two segments, and the Lerps turn
                // them into the nearest points.
                Rope.Closest(a.WorldPoint(i), a.WorldPoint(i + 1), b.WorldPoint(j), b.WorldPoint(j + 1), out float s, out float t);
                var p = Vector3.Lerp(a.WorldPoint(i), a.WorldPoint(i + 1), s);
                var q = Vector3.Lerp(b.WorldPoint(j), b.WorldPoint(j + 1), t);
                best = MathF.Min(best, Vector3.Distance(p, q));
            }
        return best;
    }

    private static void AssertInside(Rope r)
    {
        // The two points at each end are left out, since the anchors and their directions decide
        // where those go.
        for (int i = 2; i < r.PointCount - 2; i++)
        {
            // The enclosure is given in the rope's local space, so the world point is taken back
            // there; this keeps the check valid when the device is turned over.
            var p = r.Transform.InverseTransformPoint(r.WorldPoint(i));
            Assert.True(r.Enclosure!.Contains(p, r.Radius, r.Radius, 1e-3f), $"{r.Name} point {i} at {p}");
        }
    }

    [Fact]
    public void CrossingRopesLieOneOverTheOtherInsideTheBoxAndStaySoThroughAFastPull()
    {
        using var s = Crossing();
        s.H.StepSeconds(1);
        // Two thicknesses make 0.16 in a box 0.2 high, so the ropes can lie one over the other
        // with only 0.04 to spare.
        Assert.True(Gap(s.A, s.B) >= 0.08f - 2e-3f, $"the ropes are {Gap(s.A, s.B):0.000} apart");
        AssertInside(s.A);
        AssertInside(s.B);
        // A's end flicked round over B, about 0.1 a step (5 a second); B's end pulled across A.
        for (int i = 0; i < 12; i++)
        {
            float t = i / 11f;
            // A's end follows an arc from (0.6, 0) to about (-0.35, 0.44) in plan, in turns of 0.2
            // radians, while B's end slides from (0, 0.6) to (0.4, 0.3).
            s.EndA.Position = new Vector3(0.6f * MathF.Cos(2.2f * t), 0.04f, 0.55f * MathF.Sin(2.2f * t));
            s.EndB.Position = new Vector3(0.4f * t, 0.04f, 0.6f - 0.3f * t);
            s.H.Step();
            // Mid-pull they may press in by an eighth of their thickness at most.
            Assert.True(Gap(s.A, s.B) >= 0.07f, $"step {i}: the ropes are {Gap(s.A, s.B):0.000} apart");
            AssertInside(s.A);
            AssertInside(s.B);
        }
        s.H.StepSeconds(1);
        Assert.True(Gap(s.A, s.B) >= 0.08f - 2e-3f, $"after the pull the ropes are {Gap(s.A, s.B):0.000} apart");
    }

    [Fact]
    public void RopesTurnedOverFallOntoTheirCeilingNotThroughIt()
    {
        using var s = Crossing();
        s.H.StepSeconds(1);
        // Turning the shared parent half round z makes gravity point to the ceiling in the ropes'
        // local space, while ropes and enclosure keep their places relative to each other.
        s.A.Transform.Parent!.Rotation = MathX.Euler(0, 0, 180);
        s.H.StepSeconds(2);
        AssertInside(s.A);
        AssertInside(s.B);
        // Hanging onto the ceiling, their middles lie on it.
        float a = s.A.Transform.InverseTransformPoint(s.A.WorldPoint(s.A.PointCount / 2)).Y;
        float b = s.B.Transform.InverseTransformPoint(s.B.WorldPoint(s.B.PointCount / 2)).Y;
        // Only the higher middle is tested, because the ropes cross there and the other one is
        // held off below it. Lying on the ceiling puts a centre at 0.2 - 0.04 = 0.16, and 0.01 is
        // allowed for slack.
        Assert.True(MathF.Max(a, b) > 0.2f - 0.04f - 0.01f, $"the middles hang at {a:0.000} and {b:0.000}");
        Assert.True(Gap(s.A, s.B) >= 0.08f - 2e-3f, $"the ropes are {Gap(s.A, s.B):0.000} apart");
    }

    [Fact]
    public void ARopeTooLongForItsBoxCoilsWithoutPassingThroughItself()
    {
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var box = new RopeEnclosure(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0.3f, 0.5f), 0.1f);
        var start = new SceneObject(h.World, "start").Transform;
        start.Position = new Vector3(-0.3f, 0.04f, 0);
        start.Rotation = MathX.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var end = new SceneObject(h.World, "end").Transform;
        end.Position = new Vector3(0.3f, 0.04f, 0);
        end.Rotation = MathX.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        var rope = new Rope { StartAnchor = start, EndAnchor = end, Length = 2.4f, Segments = 32, Radius = 0.04f, FloorHeight = 0, Enclosure = box };
        new SceneObject(h.World, "rope").AddComponent(rope);
        h.Step();
        // Pushed in from one side, it has to lie over itself somewhere.
        for (int i = 0; i < 20; i++)
        {
            // The end travels from x = 0.3 to -0.27, which leaves the anchors about 0.2 apart with
            // 2.4 of rope to stow between them.
            end.Position = new Vector3(0.3f - 0.03f * i, 0.04f, 0.2f);
            h.Step();
        }
        h.StepSeconds(2);
        AssertInside(rope);
        // Segments close together along the rope are near each other by nature, so SelfApart says
        // how many to skip for this thickness and point spacing. Without it, neighbours would fail
        // the gap check.
        int apart = Rope.SelfApart(2 * rope.Radius, rope.RestLength / (rope.PointCount - 1));
        float best = float.MaxValue;
        for (int i = 1; i + 2 < rope.PointCount; i++)
            for (int j = i + apart; j + 2 < rope.PointCount; j++)
            {
                Rope.Closest(rope.WorldPoint(i), rope.WorldPoint(i + 1), rope.WorldPoint(j), rope.WorldPoint(j + 1), out float s, out float t);
                best = MathF.Min(best, Vector3.Distance(Vector3.Lerp(rope.WorldPoint(i), rope.WorldPoint(i + 1), s), Vector3.Lerp(rope.WorldPoint(j), rope.WorldPoint(j + 1), t)));
            }
        Assert.True(best >= 0.08f - 2e-3f, $"its loops come {best:0.000} apart");
    }

    [Fact]
    public void RopesOfDifferentSpacesCannotShareAnEnclosure()
    {
        using var h = new Harness();
        var box = new RopeEnclosure(-Vector3.One, Vector3.One);
        new SceneObject(h.World, "a").AddComponent(new Rope { Enclosure = box });
        var moved = new SceneObject(h.World, "b");
        moved.Transform.Position = new Vector3(0, 1, 0);
        // The same local box would stand one unit higher for the second rope, so the two could not
        // be compared in one space and adding it must throw.
        Assert.Throws<ArgumentException>(() => moved.AddComponent(new Rope { Enclosure = box }));
    }
}
