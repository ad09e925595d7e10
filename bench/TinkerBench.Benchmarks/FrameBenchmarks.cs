/*
 * Builds a synthetic scene in code and times one World.Step on it. Setup creates the camera, then
 * a tree of parts through the local function Add, whose running counters decide which part gets a
 * collider, tween or component, so the scene is the same on every run. It then presses the pointer
 * on a collider and steps 120 frames, so Frame measures a world already in motion. The allocation
 * probe also calls Setup by hand and steps the same world itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// One frame of logic, no drawing, for a busy workbench: 500 objects four levels deep, 200 colliders
/// (boxes, spheres, meshes, a few triggers), 50 endless tweens, a few per-frame components, and the
/// pointer held on a part so drag hooks and hover casts run every frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private World _world = null!;

    /// <summary>The set-up world, for the allocation probe.</summary>
    internal World World => _world;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, ThrowOnError = true });
        var cam = new SceneObject(_world, "camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 6, -18);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>();

        var meshes = new[] { MeshFactory.Box(new Vector3(0.4f)), MeshFactory.RoundedBox(new Vector3(0.5f, 0.3f, 0.4f), 0.08f, 2) };
        int objects = 0, colliders = 0, tweens = 0, spinners = 0;
        for (int root = 0; root < 20; root++)
        {
            // Roots stand on a grid of five columns and four rows, 3 apart: root 7 gets x = 2 * 3
            // - 6 = 0 and z = 1 * 3 - 4 = -1.
            var r = Add(null, root % 5 * 3 - 6, 0, root / 5 * 3 - 4);
            for (int child = 0; child < 4; child++)
            {
                var c = Add(r.Transform, child * 0.6f - 0.9f, 0.5f, 0);
                for (int leaf = 0; leaf < 5; leaf++) Add(c.Transform, 0, 0.3f + leaf * 0.2f, leaf * 0.1f);
            }
        }
        // 20 roots, each with 4 children of 5 leaves, make 20 * (1 + 4 * 6) = 500. Changing a loop
        // bound or a modulus in Add trips this check, so results stay comparable.
        if (objects != 500 || colliders != 200 || tweens != 50) throw new InvalidOperationException("the scene is not the intended size");

        // Press on a part and keep holding: every measured frame drags it and casts for hover.
        var target = _world.FindFirst<Collider>()!.Transform.Position;
        var screen = _world.MainCamera!.WorldToScreenPoint(target);
        _world.VirtualInput.PointerDown(new Vector2(screen.X, screen.Y));
        for (int i = 0; i < 120; i++) _world.Step(FrameTime);
        // Pressed is null when the press hit nothing, and the frames would then measure no drag at
        // all.
        if (_world.Pointer.Pressed == null) throw new InvalidOperationException("the pointer missed the scene");

        SceneObject Add(Transform? parent, float x, float y, float z)
        {
            // Parts are numbered depth first, so n = 0, 25, 50 and so on are roots, and a part's
            // place in the tree follows from n.
            int n = objects++;
            var o = new SceneObject(_world, "part" + n, parent);
            o.Transform.LocalPosition = new Vector3(x, y, z);
            // Two objects in five carry a collider.
            if (n % 5 < 2 && colliders < 200)
            {
                // Of every five colliders two are boxes, two spheres and one a mesh, giving 80, 80
                // and 40. The mesh ones alternate between the two shared meshes: collider 4 takes
                // index 0, collider 9 index 1.
                Collider col = (colliders % 5) switch
                {
                    0 or 1 => o.AddComponent<BoxCollider>(),
                    2 or 3 => o.AddComponent<SphereCollider>(),
                    _ => o.AddComponent(new MeshCollider { Mesh = meshes[colliders / 5 % 2] }),
                };
                // Hits colliders 7, 47, 87, 127 and 167, which are all spheres.
                if (colliders % 40 == 7) col.IsTrigger = true;
                if (col is BoxCollider box) box.Size = new Vector3(0.4f);
                if (col is SphereCollider sphere) sphere.Radius = 0.2f;
                if (colliders % 10 == 0) o.AddComponent<HoverProbe>();
                colliders++;
            }
            // Some of these parts are children, such as n = 13, so their tween also moves five
            // leaves and the colliders on them.
            if (n % 10 == 3 && tweens < 50)
            {
                var tween = (tweens % 3) switch
                {
                    0 => o.Transform.TweenLocalPosition(o.Transform.LocalPosition + new Vector3(0, 0.3f, 0), 0.8f),
                    1 => o.Transform.TweenLocalRotation(new Vector3(0, 180, 0), 1.2f),
                    _ => o.Transform.TweenScale(1.2f, 0.6f),
                };
                tween.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                tweens++;
            }
            // Matches n = 50, 150, 250, 350 and 450, all roots, so each spinner turns a whole tree
            // of 25 parts.
            if (n % 100 == 50 && spinners++ < 5) o.AddComponent<Spinner>();
            return o;
        }
    }

    [Benchmark]
    public void Frame() => _world.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, 90 * World.Time.DeltaTime);
    }

    private sealed class HoverProbe : Component
    {
        public int Hovers { get; private set; }

        protected override void OnPointerOver() => Hovers++;
    }
}
