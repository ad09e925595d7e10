using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

public class MoveToolTests
{
    private const float PlaneHeight = 0.5f;
    private const float ToolHeight = 0.35f;

    /// <summary>The workshop's camera over a device space turned and moved off the centre, a tool hovering in it over a working plane above the floor.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(bool follow, float turn = 30f)
        {
            // Built as a scene, so the working plane's height is set before the input manager is created.
            W.LoadScene(w =>
            {
                var cam = new SceneObject(w, "Main Camera") { Tag = Camera.MainCameraTag };
                cam.AddComponent<Camera>().FieldOfView = 40;
                cam.Transform.Position = new Vector3(0, 9f, -4.5f);
                cam.Transform.LookAt(new Vector3(0, 0, 0.4f));
                var space = new SceneObject(w, "Device space");
                space.Transform.Position = new Vector3(0.4f, PlaneHeight, 0.2f);
                space.Transform.EulerAngles = new Vector3(0, turn, 0);
                Tool = new SceneObject(w, "Tool", space.Transform);
                Tool.Transform.LocalPosition = new Vector3(1, ToolHeight, -1);
                Input = Tool.AddComponent<InputManager>();
                Input.height = PlaneHeight;
                Move = Tool.AddComponent<MoveTool>();
                Move.minPoint = new Vector3(-1, 0, -1);
                Move.maxPoint = new Vector3(1, 0, 1);
                Move.followFinger = follow;
                Move.aim = new SceneObject(w, "Aim", Tool.Transform).Transform;
            });
            H.Step();
        }

        public Harness H { get; } = new();
        public World W => H.World;
        public SceneObject Tool { get; private set; } = null!;
        public InputManager Input { get; private set; } = null!;
        public MoveTool Move { get; private set; } = null!;
        public Transform Space => Tool.Transform.Parent!;

        /// <summary>The screen point of a point of the working plane given in the device space's x and z.</summary>
        public Vector2 Screen(float x, float z) => H.ScreenPointOf(Space.TransformPoint(new Vector3(x, 0, z)));

        /// <summary>Where the tool's ray meets the working plane, on screen.</summary>
        public Vector2 AimOnScreen()
        {
            var ray = ToolRay.From(Move.aim!);
            return H.ScreenPointOf(ray.GetPoint((PlaneHeight - ray.Origin.Y) / ray.Direction.Y));
        }

        public Vector2 TipOnScreen() => H.ScreenPointOf(Tool.Transform.Position);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void AFollowingToolsAimLandsExactlyUnderThePointerAllOverItsReachAndStopsAtItsEdge()
    {
        using var r = new Rig(follow: true);
        (float X, float Z)[] path = [(0, 0), (-0.9f, -0.9f), (0.9f, -0.9f), (0.9f, 0.9f), (-0.9f, 0.9f), (0.3f, -0.4f)];
        r.H.Press(r.Screen(path[0].X, path[0].Z));
        foreach (var (x, z) in path)
        {
            var pointer = r.Screen(x, z);
            r.H.Move(pointer);
            r.H.Step();
            Assert.True(r.Move.Held);
            Assert.True(Vector2.Distance(pointer, r.AimOnScreen()) < 0.5f, $"at ({x}, {z}) the aim is {Vector2.Distance(pointer, r.AimOnScreen()):0.0} px from the pointer");
            Assert.True(Vector2.Distance(pointer, r.TipOnScreen()) < 0.5f, $"at ({x}, {z}) the tip is {Vector2.Distance(pointer, r.TipOnScreen()):0.0} px from the pointer");
            Assert.Equal(ToolHeight, r.Tool.Transform.LocalPosition.Y, 4);
        }
        r.H.Move(r.Screen(2.5f, 0.2f));
        r.H.Step();
        Assert.True(Vector2.Distance(r.Screen(1, 0.2f), r.AimOnScreen()) < 0.5f, "past its reach the tool works at the reach's edge");
        Assert.Equal(ToolHeight, r.Tool.Transform.LocalPosition.Y, 4);
        r.H.Release();
        r.H.Step();
        Assert.False(r.Move.Held);
    }

    [Fact]
    public void ThePointerOnTheWorkSurfaceOrAPressOnTheDrawnToolPicksItUpNeverAPressOnAButton()
    {
        using var r = new Rig(follow: true);
        var canvas = new SceneObject(r.W, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var button = new SceneObject(r.W, "Button", canvas.Transform);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(2000, 2000);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var rest = r.Tool.Transform.LocalPosition;
        var centre = r.Screen(0, 0);

        // A press on the button, dragged over the surface: the tool stays.
        r.H.Press(centre);
        r.H.Step();
        r.H.Move(r.Screen(-0.5f, 0.5f));
        r.H.Step(3);
        Assert.False(r.Move.Held);
        Assert.Equal(rest, r.Tool.Transform.LocalPosition);
        r.H.Release();
        r.H.Step();
        button.SetActive(false);

        // The tool's body, drawn off to the side beyond the surface: a press on it picks the tool up.
        var body = new SceneObject(r.W, "Body", r.Tool.Transform);
        body.Transform.LocalPosition = new Vector3(1.6f, 0.3f, 0);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.Mesh = MeshFactory.Box(new Vector3(0.3f, 0.3f, 0.3f));
        mesh.SharedMaterial = new Material(MaterialKind.Lit, "body");
        var onBody = r.H.ScreenPointOf(body.Transform.Position);
        r.H.Press(onBody);
        r.H.Step();
        Assert.True(r.Move.Held);
        Assert.NotEqual(rest, r.Tool.Transform.LocalPosition);
        r.H.Release();
        r.H.Step();
        body.SetActive(false);
        rest = r.Tool.Transform.LocalPosition;

        // A press off the surface does nothing until the finger comes onto it.
        r.H.Press(r.Screen(3, 0));
        r.H.Step(2);
        Assert.False(r.Move.Held);
        Assert.Equal(rest, r.Tool.Transform.LocalPosition);
        r.H.Move(r.Screen(-0.5f, 0.5f));
        r.H.Step();
        Assert.True(r.Move.Held);
        Assert.True(Vector2.Distance(r.Screen(-0.5f, 0.5f), r.AimOnScreen()) < 0.5f);
    }

    /// <summary>
    /// A pointer far above the window looks past the horizon: its ray never meets the plane. A tool
    /// dragged there, and let go there, stays at the last point the finger had on the plane and at its height.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADragReleasedFarAboveTheWindowKeepsTheLastGoodPointAndTheToolsHeight(bool follow)
    {
        using var r = new Rig(follow, turn: 0);
        r.H.Press(r.Screen(0.8f, -0.8f));
        r.H.Step();
        r.H.Move(r.Screen(0.2f, 0.3f));
        r.H.Step(2);
        var before = r.Tool.Transform.LocalPosition;
        var touch = r.Input.TouchPosition;
        Assert.True(r.Input.OnPlane);

        var far = new Vector2(270, r.W.Screen.Height + 3000);
        r.H.Move(far);
        r.H.Step(3);
        Assert.False(r.Input.OnPlane);
        Assert.Equal(touch, r.Input.TouchPosition);
        Assert.Equal(before, r.Tool.Transform.LocalPosition);
        r.H.Release();
        r.H.Step();

        // A drag that ends moving, then a press that never meets the plane: nothing of the old drag moves the tool.
        r.H.Press(r.Screen(-0.2f, 0));
        r.H.Step();
        r.H.Move(r.Screen(0.3f, 0.1f));
        r.H.Step();
        r.H.Release();
        r.H.Step();
        var after = r.Tool.Transform.LocalPosition;
        r.H.Press(far);
        r.H.Step();
        r.H.Move(far + new Vector2(40, 500));
        r.H.Step(3);
        Assert.Equal(after, r.Tool.Transform.LocalPosition);
        Assert.Equal(before.Y, after.Y);
        Assert.False(r.Input.activeDrag);
    }
}
