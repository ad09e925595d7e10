using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

/// <summary>A headless world with the workshop's camera pose looking down at the bench, and small builders for screws, parts and triggers.</summary>
internal sealed class FasteningFixture : IDisposable
{
    public static readonly Vector3 CameraPosition = new(0, 9f, -4.5f);
    public static readonly Vector3 CameraLookAt = new(0, 0, 0.4f);

    public FasteningFixture(float frameTime = 1f / 60f)
    {
        H = new Harness(frameTime: frameTime);
        var cam = new SceneObject(W, "Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        Camera.FieldOfView = 40;
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraLookAt);
        Red = new Material(MaterialKind.Lit, "red") { Color = Color.Red };
        Plain = new Material(MaterialKind.Lit, "plain") { Color = Color.White };
    }

    public Harness H { get; }
    public World W => H.World;
    public Camera Camera { get; }
    public Material Red { get; }
    public Material Plain { get; }

    /// <summary>A screw pointing down into the bench (its up is world −y), so it comes out upward.</summary>
    public Screw Screw(Transform parent, Vector3 localPosition, float distance = 0.2f, float speed = 0.5f, float rotateSpeed = 10f)
    {
        var o = new SceneObject(W, "Screw", parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.Rotation = MathX.Euler(180, 0, 0);
        o.AddComponent<MeshRenderer>().SharedMaterial = Plain;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.3f, 0.4f);
        var s = o.AddComponent<Screw>();
        s.isAttached = true;
        s.targetDistance = distance;
        s.speed = speed;
        s.rotateSpeed = rotateSpeed;
        s.red = Red;
        s.defaultMaterial = Plain;
        return s;
    }

    public ScrewControl Control(SceneObject on, params Screw[] screws)
    {
        var c = on.AddComponent<ScrewControl>();
        c.screwList = [.. screws];
        return c;
    }

    /// <summary>A box part with a mesh collider, as broken parts have.</summary>
    public SceneObject Part(string name, Transform? parent, Vector3 localPosition, Vector3 size)
    {
        var o = new SceneObject(W, name, parent);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(size);
        r.SharedMaterial = Plain;
        o.AddComponent<MeshCollider>();
        return o;
    }

    public BoxCollider Trigger(Vector3 position, Vector3 size)
    {
        var o = new SceneObject(W, "Trigger");
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    public Vector2 Screen(Vector3 world) => H.ScreenPointOf(world);

    /// <summary>Presses at a world point and holds there for <paramref name="frames"/> frames after the press frame.</summary>
    public void Hold(Vector3 world, int frames)
    {
        H.Press(world);
        H.Step(1 + frames);
    }

    /// <summary>Holds a screw until it is done (out or in), then lets go.</summary>
    public void Work(Screw screw)
    {
        H.Press(screw.Transform.Position);
        H.Step();
        Assert.True(H.StepUntil(() => !screw.isActive, 600), $"{screw} never finished");
        Release();
    }

    /// <summary>Moves the held pointer in even steps to a screen point, one frame per step.</summary>
    public void MoveTo(Vector2 to, int frames)
    {
        var from = H.Input.PointerPosition;
        for (int i = 1; i <= frames; i++)
        {
            H.Move(Vector2.Lerp(from, to, (float)i / frames));
            H.Step();
        }
    }

    /// <summary>The point of the plane at <paramref name="depth"/> from the camera reached from <paramref name="point"/> along the view.</summary>
    public Vector3 OntoPlane(Vector3 point, float depth)
    {
        var f = Camera.Transform.Forward;
        return point + (depth - Vector3.Dot(point - Camera.Transform.Position, f)) * f;
    }

    /// <summary>The point of the plane at <paramref name="depth"/> straight above or below <paramref name="point"/>.</summary>
    public Vector3 OntoPlaneAbove(Vector3 point, float depth)
    {
        var f = Camera.Transform.Forward;
        return point + (depth - Vector3.Dot(point - Camera.Transform.Position, f)) / f.Y * Vector3.UnitY;
    }

    /// <summary>The pointer that puts a thing dragged at a constant depth with grab <paramref name="offset"/> at <paramref name="onPlane"/>.</summary>
    public Vector2 PointerPlacing(Vector3 onPlane, Vector3 offset) => Screen(onPlane - offset);

    /// <summary>How many pixels up the screen move the world z of the pointer's point at <paramref name="depth"/> by <paramref name="dz"/>.</summary>
    public float PixelsForWorldZ(Vector2 at, float depth, float dz)
    {
        var a = Camera.ScreenToWorldPoint(new Vector3(at, depth));
        var b = Camera.ScreenToWorldPoint(new Vector3(at + new Vector2(0, 100), depth));
        return dz / ((b.Z - a.Z) / 100);
    }

    public void Release()
    {
        H.Release();
        H.Step();
    }

    public void Dispose() => H.Dispose();
}
