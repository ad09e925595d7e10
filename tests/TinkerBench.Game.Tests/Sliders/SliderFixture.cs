using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Sliders;

/// <summary>Sliders on a track along world x, under the bench camera, and a way to drag their handles.</summary>
internal static class SliderFixture
{
    public static Slider3D Slider(FasteningFixture f, Transform parent, Vector3 at, Vector3 min, Vector3 max, Vector3 target = default)
    {
        var track = new SceneObject(f.W, "Track", parent);
        var h = new SceneObject(f.W, "Handle", parent);
        h.Transform.LocalPosition = at;
        h.AddComponent<MeshRenderer>().SharedMaterial = f.Plain;
        h.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.1f, 0.3f);
        var handle = h.AddComponent<SliderHandle>();
        var s = track.AddComponent<Slider3D>();
        s.minPos = min;
        s.maxPos = max;
        s.targetPos = target;
        s.handle = handle;
        s.completeMaterial = f.Red;
        return s;
    }

    /// <summary>Presses the handle's middle and moves the finger by <paramref name="by"/> world units (along the view's depth plane) in even steps.</summary>
    public static void Drag(FasteningFixture f, Transform handle, Vector3 by, int frames = 10, bool release = true)
    {
        var start = handle.Position;
        f.H.Press(f.Screen(start));
        f.H.Step();
        f.MoveTo(f.Screen(start + by), frames);
        if (release) f.Release();
    }
}
