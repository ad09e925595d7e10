/*
 * Checks a single Rope hung between two anchors: how it rests, follows its ends, keeps its length,
 * sleeps and wakes, and draws its tube. Build makes the scene and runs one step, then each test
 * lets it settle or moves a transform and reads the points or the mesh. WorldPoint gives the
 * centre line, so a rope of radius 0.02 resting on a surface has its points 0.02 above it.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Physics;

public class RopeTests
{
    private sealed record Scene(Harness H, Rope Rope, Transform Start, Transform End) : IDisposable
    {
        public void Dispose() => H.Dispose();
    }

    /// <summary>A rope of 1.2 between two anchors 1 apart at height 0.5 over a floor at 0; the anchors point along the cable.</summary>
    private static Scene Build(float floor = 0, float bench = float.NegativeInfinity, int segments = 16, float aspect = 1f, float frameTime = 1f / 60f)
    {
        var h = new Harness(frameTime: frameTime);
        var start = new SceneObject(h.World, "start").Transform;
        start.Position = new Vector3(-0.5f, 0.5f, 0);
        start.Rotation = MathX.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var end = new SceneObject(h.World, "end").Transform;
        end.Position = new Vector3(0.5f, 0.5f, 0);
        end.Rotation = MathX.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        var o = new SceneObject(h.World, "rope");
        var rope = new Rope
        {
            StartAnchor = start, EndAnchor = end, Length = 1.2f, Segments = segments, Radius = 0.02f, Aspect = aspect,
            FloorHeight = floor, BenchHeight = bench,
        };
        o.AddComponent(rope);
        h.Step();
        return new Scene(h, rope, start, end);
    }

    private static float Lowest(Rope r) => Enumerable.Range(0, r.PointCount).Min(i => r.WorldPoint(i).Y);

    /// <summary>
    /// Looks at single segments because one overstretched segment can hide in a total length that
    /// still looks right.
    /// </summary>
    private static float LongestSegment(Rope r) =>
        Enumerable.Range(1, r.PointCount - 1).Max(i => Vector3.Distance(r.WorldPoint(i - 1), r.WorldPoint(i)));

    [Fact]
    public void ItSagsBetweenItsEndsAndRestsOnTheFloorWithoutSinkingIn()
    {
        using var s = Build(floor: 0.35f);
        // Hanging free, 1.2 of rope over a span of 1 would sag by roughly a quarter, below the
        // floor at 0.35, so two seconds bring it to rest there.
        s.H.StepSeconds(2);
        var r = s.Rope;
        int mid = r.PointCount / 2;
        Assert.True(r.WorldPoint(mid).Y < 0.45f, $"the middle hangs at {r.WorldPoint(mid).Y}");
        Assert.True(Lowest(r) >= 0.35f + 0.02f - 1e-4f, $"a point sank to {Lowest(r)}");
        Assert.Equal(1.2f, r.CurrentLength(), 0.02f);
    }

    [Fact]
    public void TheBenchHoldsItUpWhereNoFloorIsSet()
    {
        // Negative infinity for the floor leaves the bench as the only surface, so the lowest
        // centre should settle near 0.32.
        using var s = Build(floor: float.NegativeInfinity, bench: 0.3f);
        s.H.StepSeconds(2);
        Assert.True(Lowest(s.Rope) >= 0.3f + 0.02f - 1e-4f, $"a point sank to {Lowest(s.Rope)}");
    }

    [Fact]
    public void ARopeCarriedBelowTheBenchIsNotPushedUpThroughIt()
    {
        // Anchors at 0.5, the bench at 2: a device carried off under the workshop to be pictured.
        using var s = Build(floor: float.NegativeInfinity, bench: 2f);
        s.H.StepSeconds(2);
        Assert.True(Lowest(s.Rope) < 0.5f, $"the lowest point is at {Lowest(s.Rope)}");
        // Had the bench at 2 pushed the points up, some would lie above the anchors. Here they
        // have to stay at or below 0.5, with a millimetre-sized allowance of 1e-3.
        Assert.True(Enumerable.Range(0, s.Rope.PointCount).Max(i => s.Rope.WorldPoint(i).Y) < 0.5f + 1e-3f);
    }

    [Fact]
    public void TheEndsMeetTheAnchorsInTheSameFrameTheyMove()
    {
        using var s = Build();
        var r = s.Rope;
        // The new place is 0.9 from the start anchor, within the rope's 1.2, so both ends can be
        // met without stretching.
        s.End.Position = new Vector3(0.3f, 0.6f, 0.4f);
        s.H.Step();
        Assert.True(Vector3.Distance(s.End.Position, r.WorldPoint(r.PointCount - 1)) < 1e-5f);
        Assert.True(Vector3.Distance(s.Start.Position, r.WorldPoint(0)) < 1e-5f);
        // The cable leaves each anchor along its forward axis.
        var leaving = Vector3.Normalize(r.WorldPoint(r.PointCount - 2) - r.WorldPoint(r.PointCount - 1));
        // A dot product above 0.999 allows the last segment to lean less than 3 degrees from the
        // anchor's forward axis.
        Assert.True(Vector3.Dot(leaving, s.End.Forward) > 0.999f);
        // And the drawn tube is there too: its last ring surrounds the anchor.
        var verts = r.Mesh.Vertices;
        // A ring has Sides + 1 vertices, the extra one closing the seam, so this range takes the
        // last ring. The doubled seam vertex pulls the average slightly off centre, which the 0.01
        // below allows for.
        var ring = verts[^(r.Sides + 1)..];
        var centre = ring.Aggregate(Vector3.Zero, (a, v) => a + v) / ring.Length;
        Assert.True(Vector3.Distance(s.Rope.Transform.InverseTransformPoint(s.End.Position), centre) < 0.01f);
    }

    [Fact]
    public void ItsLengthHoldsThroughAFastDragWithinReach()
    {
        using var s = Build(segments: 32, frameTime: Clock.FixedDeltaTime);
        var r = s.Rope;
        // With n points there are n - 1 segments, so this is the length of one at rest.
        float rest = r.RestLength / (r.PointCount - 1);
        float worst = 0, longest = 0;
        // Flicked across and back as a quick hand would: 0.15 a step, 7.5 units a second.
        for (int i = 0; i < 24; i++)
        {
            // Steps 0 to 11 take t from 0 to 1, and steps 12 to 23 bring it back to 0. The far end
            // of the path is about 1.005 from the start anchor, so the 1.2 rope is never asked to
            // reach too far.
            float t = i < 12 ? i / 11f : (23 - i) / 11f;
            s.End.Position = Vector3.Lerp(new Vector3(0.5f, 0.5f, 0), new Vector3(-0.4f, 0.5f, 1.0f), t);
            s.H.Step();
            worst = MathF.Max(worst, r.CurrentLength() / r.RestLength);
            longest = MathF.Max(longest, LongestSegment(r) / rest);
        }
        Assert.True(worst < 1.2f, $"the cable stretched to {worst:0.00} of its length");
        Assert.True(longest < 1.6f, $"a segment stretched to {longest:0.00} of its length");
        s.H.StepSeconds(1);
        // Limits are looser during the drag, with 1.2 for the whole and 1.6 for one segment. After
        // a second at rest they tighten to a tenth for a segment and 3% for the whole.
        Assert.True(LongestSegment(r) < rest * 1.1f, $"after settling a segment is {LongestSegment(r) / rest:0.00} of its length");
        Assert.Equal(r.RestLength, r.CurrentLength(), r.RestLength * 0.03f);
    }

    [Fact]
    public void ItSleepsWhenStillAndWakesWhenAnAnchorMoves()
    {
        using var s = Build();
        s.H.StepSeconds(3);
        Assert.True(s.Rope.IsSleeping);
        // An unchanged version over ten frames shows that a sleeping rope leaves its mesh alone.
        int version = s.Rope.Mesh.Version;
        s.H.Step(10);
        Assert.Equal(version, s.Rope.Mesh.Version);

        s.End.Position += new Vector3(0, 0, 0.2f);
        s.H.Step();
        Assert.False(s.Rope.IsSleeping);
        Assert.NotEqual(version, s.Rope.Mesh.Version);
    }

    [Fact]
    public void ItIsCarriedWithItsObjectAndWakesWhenGravityTurnsInIt()
    {
        using var s = Build();
        s.H.StepSeconds(3);
        var r = s.Rope;
        // It has to be asleep before the turn, or being awake afterwards would prove nothing.
        Assert.True(r.IsSleeping);
        // Turned on its side, what was a sag now hangs sideways, so it swings again.
        r.Transform.Rotation = MathX.Euler(0, 0, 90);
        s.H.Step(2);
        Assert.False(r.IsSleeping);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void TheTubeFacesOutwardAndARibbonLiesFlat(float aspect)
    {
        using var s = Build(aspect: aspect);
        s.H.StepSeconds(1);
        var m = s.Rope.Mesh;
        var r = s.Rope;
        Assert.Equal(r.PointCount * (r.Sides + 1), m.Vertices.Length);
        m.Validate();
        var faces = Mesh.ComputeNormals(m.Vertices, m.Indices);
        int ring = r.Sides + 1;
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            // Vertices are stored ring by ring, one ring to a point. With rings of 9, vertex 37
            // belongs to point 4, since 37 / 9 is 4.
            var centre = r.Transform.InverseTransformPoint(r.WorldPoint(i / ring));
            Assert.True(Vector3.Dot(m.Normals[i], m.Vertices[i] - centre) > 0, $"normal {i} points in");
            // The first and last vertex of a ring are the two sides of the seam. Each touches
            // faces on one side only, so its computed normal leans away and is not compared.
            if (i % ring != 0 && i % ring != ring - 1) Assert.True(Vector3.Dot(faces[i], m.Normals[i]) > 0.5f, $"vertex {i} is wound inside out");
        }
        // Across the middle ring: the height is the width times the aspect.
        var mid = m.Vertices.Skip(r.PointCount / 2 * ring).Take(ring).ToArray();
        float height = mid.Max(v => v.Y) - mid.Min(v => v.Y);
        // Full height is 0.04 for a round cable and 0.008 at aspect 0.2, so the tolerance of 0.01
        // still tells them apart.
        Assert.Equal(2 * r.Radius * aspect, height, 0.01f);
    }
}
