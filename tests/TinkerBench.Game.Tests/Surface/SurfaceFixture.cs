using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

/// <summary>
/// A headless world looking down at a flat surface, a tool hovering over it whose aim points straight
/// down, and builders for surfaces and markers on the surface games' layers. Tests move the tool by
/// hand; the finger only has to be down.
/// </summary>
internal sealed class SurfaceFixture : IDisposable
{
    public const float ToolHeight = 1f;

    public SurfaceFixture()
    {
        H = new Harness();
        // The haptic throttle counts time in the game manager's frame.
        new SceneObject(W, "Game manager").AddComponent<GameManager>();
        var cam = new SceneObject(W, "Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 40;
        cam.Transform.Position = new Vector3(0, 9f, -4.5f);
        cam.Transform.LookAt(Vector3.Zero);
        Tool = new SceneObject(W, "Tool");
        Tool.Transform.Position = new Vector3(0, ToolHeight, 0);
        Aim = new SceneObject(W, "Aim", Tool.Transform).Transform;
        Tool.SetActive(false);
        StageObject = new SceneObject(W, "Stage");
        Stage = StageObject.AddComponent<Stage>();
        Stage.StageFinishEvent += () => Finishes++;
    }

    public Harness H { get; }
    public World W => H.World;
    public SceneObject Tool { get; }
    public Transform Aim { get; }
    public SceneObject StageObject { get; }
    public Stage Stage { get; }
    public int Finishes { get; private set; }

    /// <summary>A 2 × 2 plane at height 0 with a mesh collider on <paramref name="layer"/>; (u, v) runs with (x, z) from −1 to 1.</summary>
    public SceneObject Surface(string layer, string name = "Surface", Vector3 at = default)
    {
        var o = new SceneObject(W, name) { Layer = SurfaceLayers.Layer(W, layer) };
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(2, 2);
        r.SharedMaterial = new Material(MaterialKind.Lit, name);
        o.AddComponent<MeshCollider>();
        return o;
    }

    /// <summary>A box volume on <paramref name="layer"/> spanning the surface, as the paste control area is.</summary>
    public SceneObject Volume(string layer, Vector3 size)
    {
        var o = new SceneObject(W, layer + " volume") { Layer = SurfaceLayers.Layer(W, layer) };
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>Small sphere markers on <paramref name="layer"/> just above the surface at these (x, z).</summary>
    public List<SceneObject> Markers(string layer, IEnumerable<Vector2> at, bool enabled = true, float radius = 0.05f)
    {
        var list = new List<SceneObject>();
        int n = 0;
        foreach (var p in at)
        {
            var o = new SceneObject(W, $"Marker {++n}") { Layer = SurfaceLayers.Layer(W, layer) };
            o.Transform.Position = new Vector3(p.X, 0.02f, p.Y);
            var c = o.AddComponent<SphereCollider>();
            c.Radius = radius;
            c.Enabled = enabled;
            list.Add(o);
        }
        return list;
    }

    /// <summary>A row of markers 0.15 apart along x at z = 0.</summary>
    public static IEnumerable<Vector2> Row(int count) => Enumerable.Range(0, count).Select(i => new Vector2(-0.9f + 0.15f * i, 0));

    public void AimAt(float x, float z) => Tool.Transform.Position = new Vector3(x, ToolHeight, z);

    public void AimAt(SceneObject marker) => AimAt(marker.Transform.Position.X, marker.Transform.Position.Z);

    /// <summary>Puts the finger down somewhere on the screen (where does not matter to the surface games).</summary>
    public void FingerDown() => H.Press(new Vector2(270, 300));

    public void FingerUp() => H.Release();

    public void Dispose() => H.Dispose();
}
