/*
 * Checks the physics queries: which colliders a cast may see, where it hits them, and in what
 * order hits come back. Tests place colliders in a Harness's World, mostly through Add, and cast
 * rays or spheres whose hits can be worked out by hand. Several of them share AlongZ and tell
 * colliders apart by name. Others cover shape edits between queries, lists supplied by the caller,
 * and bodies falling under gravity.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Engine.Tests.Core;

namespace TinkerBench.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at z = −10, so the distance to a surface at z is z + 10.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// Colliders keep their default shape: a box of side 1 or a sphere of radius 0.5, centred on
    /// the position.
    /// </summary>
    private static T Add<T>(World w, string name, Vector3 position, int layer = Layers.Default) where T : Collider, new()
    {
        var o = new SceneObject(w, name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    [Theory]
    [InlineData("", false, "parts")] // the default set skips "Ignore Raycast" and triggers
    [InlineData("", true, "trigger")]
    [InlineData("Ignore Raycast", false, "ignored")] // a single-layer mask may name it
    [InlineData("Parts", false, "parts")]
    [InlineData("Default", false, null)]
    [InlineData("Default", true, "trigger")]
    [InlineData("Water", false, null)]
    public void LayerMasksAndTriggersDecideWhatARaySees(string mask, bool collideTriggers, string? expected)
    {
        using var h = new Harness();
        int parts = h.World.Layers.Define("Parts");
        // The three boxes stand in line at z = 1, 3 and 5, so the ray reports the first one the
        // mask and trigger setting let through. A box wrongly let through would hide those behind
        // it and change the name.
        Add<BoxCollider>(h.World, "ignored", new Vector3(0, 0, 1), Layers.IgnoreRaycast);
        Add<BoxCollider>(h.World, "trigger", new Vector3(0, 0, 3)).IsTrigger = true;
        Add<BoxCollider>(h.World, "parts", new Vector3(0, 0, 5), parts);
        int layerMask = mask == "" ? Layers.DefaultRaycastLayers : h.World.Layers.GetMask(mask);

        bool hit = h.World.Physics.Raycast(AlongZ, out var result, layerMask: layerMask,
            triggers: collideTriggers ? QueryTriggers.Collide : QueryTriggers.Ignore);

        Assert.Equal(expected != null, hit);
        if (hit) Assert.Equal(expected, result.SceneObject.Name);
    }

    [Fact]
    public void InactiveOrDisabledCollidersAndOnesPastTheMaximumAreNotHit()
    {
        using var h = new Harness();
        // This box and the next stand in front of "far", so either would be reported first if it
        // still counted.
        Add<BoxCollider>(h.World, "off", new Vector3(0, 0, 1)).Enabled = false;
        Add<BoxCollider>(h.World, "inactive", new Vector3(0, 0, 2)).SceneObject.SetActive(false);
        Add<BoxCollider>(h.World, "far", new Vector3(0, 0, 5));

        // The front face of "far" is at z = 4.5, 14.5 from the origin, so a maximum of 14 falls
        // short and 15 reaches it.
        Assert.False(h.World.Physics.Raycast(AlongZ, out _, maxDistance: 14));
        Assert.True(h.World.Physics.Raycast(AlongZ, out var hit, maxDistance: 15));
        Assert.Equal("far", hit.SceneObject.Name);
        Assert.Equal(14.5f, hit.Distance, 1e-4f);
    }

    /// <summary>
    /// Columns are the shape, the ray, and the expected world point and normal. In the first sphere
    /// row z = −0.5 is halfway along the long semi-axis, so y = 0.5 × √(1 − 0.25) = 0.433. The
    /// gradient (0, 0.433 / 0.25, −0.5 / 1) then normalises to (0, 0.961, −0.277).
    /// </summary>
    public static TheoryData<string, Ray, Vector3, Vector3> ShapeCases => new()
    {
        // A unit box stretched 4× along x, then turned so that x runs along −z.
        { "box", new Ray(new Vector3(5, 0, 1.5f), -Vector3.UnitX), new Vector3(0.5f, 0, 1.5f), Vector3.UnitX },
        { "box", new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), new Vector3(0, 0, -2), -Vector3.UnitZ },
        { "box", new Ray(new Vector3(0, 10, 1), -Vector3.UnitY), new Vector3(0, 0.5f, 1), Vector3.UnitY },
        // The same on a sphere of radius 0.5: an ellipsoid with semi-axes 1 (along z), 0.5, 0.5.
        // Its normal is the gradient (x/a², y/b², z/c²), not the local normal stretched.
        { "sphere", new Ray(new Vector3(0, 10, -0.5f), -Vector3.UnitY), new Vector3(0, 0.4330127f, -0.5f), new Vector3(0, 0.9607689f, -0.2773501f) },
        { "sphere", new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), new Vector3(0, 0, 1), Vector3.UnitZ },
        // A y capsule (radius 0.5, height 2) stretched 2× along its axis and laid along x: body |x| ≤ 1, ends at ±2.
        { "capsule", new Ray(new Vector3(5, 0, 0), -Vector3.UnitX), new Vector3(2, 0, 0), Vector3.UnitX },
        { "capsule", new Ray(new Vector3(0.5f, 10, 0), -Vector3.UnitY), new Vector3(0.5f, 0.5f, 0), Vector3.UnitY },
        { "capsule", new Ray(new Vector3(1.5f, 10, 0), -Vector3.UnitY), new Vector3(1.5f, 0.4330127f, 0), new Vector3(0.2773501f, 0.9607689f, 0) },
        { "capsule", new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), new Vector3(0, 0, -0.5f), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void ShapesAreHitExactlyUnderRotationAndNonUniformScale(string shape, Ray ray, Vector3 point, Vector3 normal)
    {
        using var h = new Harness();
        var o = new SceneObject(h.World, shape);
        // Scale applies along local axes before the turn, so the stretched axis ends up along
        // world z for the box and sphere, and along world x for the capsule.
        switch (shape)
        {
            case "box":
                o.Transform.LocalScale = new Vector3(4, 1, 1);
                o.Transform.Rotation = MathX.Euler(0, 90, 0); // local +x → world −z
                o.AddComponent<BoxCollider>();
                break;
            case "sphere":
                o.Transform.LocalScale = new Vector3(2, 1, 1);
                o.Transform.Rotation = MathX.Euler(0, 90, 0);
                o.AddComponent<SphereCollider>();
                break;
            case "capsule":
                // The stretch turns the round ends into half ellipsoids, 1 long and 0.5 wide,
                // centred at x = ±1. At x = 1.5 the surface is therefore at y = 0.433, as on the
                // sphere.
                o.Transform.LocalScale = new Vector3(1, 2, 1);
                o.Transform.Rotation = MathX.Euler(0, 0, 90); // local +y → world −x
                o.AddComponent<CapsuleCollider>();
                break;
        }

        Assert.True(h.World.Physics.Raycast(ray, out var hit));
        VectorAssert.Near(point, hit.Point);
        VectorAssert.Near(normal, hit.Normal);
        // Distance must be in world units, whatever the collider's scale.
        Assert.Equal(Vector3.Distance(ray.Origin, point), hit.Distance, 1e-4f);
        Assert.Same(o, hit.SceneObject);
    }

    /// <summary>
    /// The plane is 2 × 4 in local units with (0.5, 0.5) at its middle, so u = 0.5 + localX / 2 and
    /// v = 0.5 + localZ / 4. World (−1.5, 0, 1) is local (−0.5, 0, −1.5), which gives (0.25,
    /// 0.125).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -1f, 0.75f, 0.75f)] // world (x, 0, z) is the plane's local (−z/2, 0, x)
    [InlineData(0f, -1.5f, 1f, 0.25f, 0.125f)]
    [InlineData(0f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(180f, 1f, -1f, 0.75f, 0.75f)] // seen from below: the same point, the normal facing down
    public void AMeshColliderHitReportsTheTextureCoordinate(float roll, float worldX, float worldZ, float u, float v)
    {
        using var h = new Harness();
        var plane = new SceneObject(h.World, "plane");
        plane.Transform.LocalScale = new Vector3(2, 1, 1); // 4 × 4 world units
        plane.Transform.Rotation = MathX.Euler(0, 90, 0);
        plane.AddComponent<MeshCollider>().Mesh = MeshFactory.Plane(2, 4);
        // A roll of 180° turns "down" into +y, so the ray starts 5 below the plane and travels up.
        // Both faces of the mesh must therefore be hit.
        var down = Vector3.Transform(-Vector3.UnitY, MathX.Euler(0, 0, roll));
        var ray = new Ray(new Vector3(worldX, 0, worldZ) - down * 5, down);

        Assert.True(h.World.Physics.Raycast(ray, out var hit));
        VectorAssert.Near(new Vector2(u, v), hit.TextureCoord, 1e-4f);
        VectorAssert.Near(new Vector3(worldX, 0, worldZ), hit.Point);
        // The normal faces back along the ray, whichever side was struck.
        VectorAssert.Near(-down, hit.Normal);
        Assert.Equal(5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void AMeshColliderTakesTheRenderersMeshByDefault()
    {
        using var h = new Harness();
        var o = new SceneObject(h.World, "plane");
        // The renderer gets its mesh before the collider is added, and the collider is never given
        // one itself.
        o.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(1, 1);
        Assert.NotNull(o.AddComponent<MeshCollider>().Mesh);
        Assert.True(h.World.Physics.Raycast(new Ray(new Vector3(0.25f, 1, 0.25f), -Vector3.UnitY), out var hit));
        VectorAssert.Near(new Vector2(0.75f, 0.75f), hit.TextureCoord, 1e-4f);
    }

    [Theory]
    [InlineData("center")]
    [InlineData("size")]
    [InlineData("mesh edited in place")]
    [InlineData("moved")]
    public void ShapeEditsAfterAQueryAreSeenByTheNextOne(string edit)
    {
        using var h = new Harness();
        var o = new SceneObject(h.World, "o");
        // Stays null in the mesh case, where a MeshCollider is added instead; the box edits below
        // run only when it is set.
        var box = edit == "mesh edited in place" ? null : o.AddComponent<BoxCollider>();
        var mesh = MeshFactory.Plane(1, 1);
        if (box == null) o.AddComponent<MeshCollider>().Mesh = mesh;
        var down = new Ray(new Vector3(3, 5, 0), -Vector3.UnitY); // 3 m off to the side
        // The miss proves the ray starts off the shape, and the query gives physics a chance to
        // cache the old bounds.
        Assert.False(h.World.Physics.Raycast(down, out _));
        h.Step(); // trigger pass and bounds caches have run

        switch (edit)
        {
            case "center": box!.Center = new Vector3(3, 0, 0); break;
            // A width of 7 reaches x = 3.5 on each side, just past the ray at x = 3.
            case "size": box!.Size = new Vector3(7, 1, 1); break;
            case "moved": o.Transform.Position = new Vector3(3, 0, 0); break;
            case "mesh edited in place":
                var v = mesh.Vertices;
                for (int i = 0; i < v.Length; i++) v[i].X += 3;
                // Writing to the vertices calls no setter on the mesh, so this call is what tells
                // its users that the shape changed.
                mesh.MarkModified();
                break;
        }

        Assert.True(h.World.Physics.Raycast(down, out var hit));
        Assert.Same(o, hit.SceneObject);
    }

    [Fact]
    public void SphereCastAllReturnsEveryTouchedColliderNearestFirst()
    {
        using var h = new Harness();
        Add<SphereCollider>(h.World, "a", new Vector3(0, 0, 5)); // dead ahead: touched at 15 − 1
        Add<BoxCollider>(h.World, "b", new Vector3(0.8f, 0, 0)); // beside the ray, within the radius
        Add<SphereCollider>(h.World, "c", new Vector3(0, 0.9f, -5)); // grazed: 5 − √(1 − 0.81)
        Add<SphereCollider>(h.World, "d", new Vector3(0, 2, 0)); // out of reach
        Add<BoxCollider>(h.World, "e", new Vector3(0, 0, 20));
        Add<BoxCollider>(h.World, "t", new Vector3(0, 0, 10)).IsTrigger = true;

        // Two radii of 0.5 touch when the centres are 1 apart: "a" at 15 − 1 = 14, while "c", 0.9
        // off the line, is met √0.19 = 0.436 before its centre, at 4.564. "d" is 2 away and never
        // touched.
        var hits = h.World.Physics.SphereCastAll(AlongZ, 0.5f);

        Assert.Equal(["c", "b", "a", "e"], hits.Select(static x => x.SceneObject.Name));
        Assert.Equal([4.5641f, 9f, 14f, 29f], hits.Select(static x => x.Distance), new FloatNear(1e-3f));
        // A ray sees only what it passes through.
        Assert.Equal(["a", "e"], h.World.Physics.RaycastAll(AlongZ).Select(static x => x.SceneObject.Name));
        // The trigger's centre is 20 along the ray, so it is touched at 19, between "a" at 14 and
        // "e" at 29.
        Assert.Equal(["c", "b", "a", "t", "e"],
            h.World.Physics.SphereCastAll(AlongZ, 0.5f, triggers: QueryTriggers.Collide).Select(static x => x.SceneObject.Name));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ARigidBodyAddedAtRunTimeFallsUnderGravity(bool useGravity, bool kinematic, bool falls)
    {
        // One frame lasts one fixed step, so Step(n) advances physics by n steps.
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        // The world is already running when the body is added, so physics must pick up a newcomer.
        h.Step(3);
        var part = new SceneObject(h.World, "part");
        part.Transform.Position = new Vector3(0, 10, 0);
        var body = part.AddComponent<Rigidbody>();
        body.UseGravity = useGravity;
        body.IsKinematic = kinematic;

        // Fifty steps of 0.02 s fall 4.807 m if position moves before velocity in a step and 5.003
        // m if after; the range below admits both.
        h.Step(50); // one second

        if (!falls)
        {
            // Compared exactly: a body that doesn't fall must not drift at all.
            Assert.Equal(10f, part.Transform.Position.Y);
            return;
        }
        // Stepwise integration lands within a step of ½gt² = 4.905 m.
        Assert.InRange(10 - part.Transform.Position.Y, 4.8f, 5.1f);
        Assert.Equal(-9.81f, body.Velocity.Y, 1e-3f);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values that count as equal need equal hashes, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void CastsIntoACallersListClearItFirstAndGiveWhatTheAllocatingCastsGive()
    {
        using var h = new Harness();
        Add<BoxCollider>(h.World, "near", new Vector3(0, 0, 1));
        Add<SphereCollider>(h.World, "far", new Vector3(0, 0, 4));
        Add<BoxCollider>(h.World, "aside", new Vector3(5, 0, 0));
        var physics = h.World.Physics;
        // A leftover entry with no collider and a distance of 99. If a cast appended without
        // clearing, the count and the contents would both be wrong.
        var stale = new RaycastHit(null!, default, default, 99, default);
        var hits = new List<RaycastHit> { stale };
        var colliders = new List<Collider> { null! };

        Assert.Equal(2, physics.RaycastAll(AlongZ, hits));
        Assert.Equal(physics.RaycastAll(AlongZ), hits);
        Assert.Equal(["near", "far"], hits.Select(static x => x.SceneObject.Name));
        // hits still holds the ray's two results, so this checks the clearing again, on a list
        // that a cast has filled.
        Assert.Equal(2, physics.SphereCastAll(AlongZ, 0.2f, hits));
        Assert.Equal(physics.SphereCastAll(AlongZ, 0.2f), hits);
        // The list starts with a null entry, which must go too. "near" and "far" are over 5 units
        // from this centre, so "aside" alone is found.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(5, 0, 0), 1f, colliders));
        Assert.Equal("aside", colliders.Single().SceneObject.Name);
    }
}
