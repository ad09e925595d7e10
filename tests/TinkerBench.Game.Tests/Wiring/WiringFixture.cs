using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Wiring;

/// <summary>
/// The bench camera over a row of sockets along x at z = 0.3 (0.8 apart, LEDs with a burst) and a
/// cable stage whose cables run from fixed plugs at z = −1 to moving plugs that start in a socket.
/// </summary>
internal sealed class WiringFixture : IDisposable
{
    public const float SocketY = 0.2f;
    public const float SocketZ = 0.3f;
    public const float Spacing = 0.8f;
    public static readonly Vector3 PlugSize = new(0.3f, 0.12f, 0.3f);

    private readonly FasteningFixture _f = new();

    public WiringFixture()
    {
        Stage = new SceneObject(W, "Cable stage").AddComponent<Stage>();
        Off = new Material(MaterialKind.Lit, "led off") { Color = Color.Black };
        foreach (var c in Enum.GetValues<CableColor>())
            Materials.Add(new Material(MaterialKind.Lit, c.ToString()) { Color = new Color((int)c / 6f, 0.5f, 0.5f) });
    }

    public Harness H => _f.H;
    public World W => _f.W;
    public Stage Stage { get; }
    public Material Off { get; }
    public List<Material> Materials { get; } = [];
    public List<Socket> Sockets { get; } = [];

    public static readonly Template Burst = new("led burst", w => new SceneObject(w, "burst"));

    /// <summary>A socket in slot <paramref name="slot"/> of the row, its LED dark until lit.</summary>
    public Socket Socket(CableColor color, int slot, bool led = true, Vector3? at = null)
    {
        var o = new SceneObject(W, $"Socket {color} {slot}") { Tag = Game.Socket.Tag };
        o.Transform.Position = at ?? new Vector3(-1.2f + slot * Spacing, SocketY, SocketZ);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(0.4f, 0.05f, 0.4f));
        r.SharedMaterials = [Materials[(int)color], Materials[(int)color]];
        var trigger = o.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 0.4f, 0.5f);
        trigger.IsTrigger = true;
        var seat = new SceneObject(W, "Plug position", o.Transform);
        seat.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        var s = o.AddComponent<Socket>();
        s.cableColor = color;
        s.plugPosition = seat.Transform;
        if (led)
        {
            var l = new SceneObject(W, "LED", o.Transform);
            l.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
            l.AddComponent<MeshRenderer>().SharedMaterial = Off;
            l.AddComponent<ParticleControl>().particle = Burst;
            s.LED = l;
        }
        Sockets.Add(s);
        return s;
    }

    /// <summary>A cable of <paramref name="color"/> whose moving plug starts in <paramref name="start"/>; the stage's control is made by <see cref="Control"/>.</summary>
    public Cable Cable(CableColor color, Socket start, bool completed = false, bool rope = false)
    {
        var o = new SceneObject(W, $"Cable {color}");
        var fixedPlug = Plug("Fixed plug", start.Transform.Position with { Z = -1f }, isFixed: true);
        var moving = Plug("Moving plug", start.plugPosition!.Position, isFixed: true);
        var cable = o.AddComponent(new Cable
        {
            cableColor = color, completed = completed, fixedPlug = fixedPlug, movingPlug = moving, cableMaterials = Materials,
            rope = rope ? new SceneObject(W, "Rope").AddComponent(new Rope
            {
                StartAnchor = fixedPlug.Transform, EndAnchor = moving.Transform, Length = 2.5f, FloorHeight = SocketY,
            }) : null,
        });
        return cable;
    }

    public CableControl Control(IEnumerable<Cable> cables, FanAnimation? fan = null, bool startsCompleted = false) =>
        Stage.SceneObject.AddComponent(new CableControl { cableList = [.. cables], fanAnimation = fan, startsCompleted = startsCompleted });

    public FanAnimation Fan()
    {
        var o = new SceneObject(W, "Fan");
        o.AddComponent<PositionChange>();
        return o.AddComponent<FanAnimation>();
    }

    private Plug Plug(string name, Vector3 position, bool isFixed)
    {
        var o = new SceneObject(W, name);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(PlugSize);
        o.AddComponent<BoxCollider>().Size = PlugSize;
        var p = o.AddComponent<Plug>();
        p.isFixed = isFixed;
        return p;
    }

    public static Vector3 Horizontal(Vector3 v) => v with { Y = 0 };

    /// <summary>Presses the plug and glides it over <paramref name="to"/> (on its drag plane) in <paramref name="frames"/> frames, keeping the finger down.</summary>
    public void DragOver(Plug plug, Vector3 to, int frames = 20)
    {
        float y = plug.Transform.Position.Y;
        H.Press(plug.Transform.Position);
        H.Step();
        _f.MoveTo(H.ScreenPointOf(to with { Y = y }), frames);
        H.Step(2);
    }

    public void Release() => _f.Release();

    /// <summary>Moves the held pointer over a world point in <paramref name="frames"/> frames.</summary>
    public void MoveTo(Vector3 world, int frames)
    {
        _f.MoveTo(H.ScreenPointOf(world), frames);
        H.Step(2);
    }

    /// <summary>Drags the plug over the socket, lets go and waits out the glide.</summary>
    public void Plug(Plug plug, Socket socket)
    {
        DragOver(plug, socket.Transform.Position);
        Release();
        H.StepSeconds(Game.Plug.DropSeconds + 0.05f);
    }

    public bool Lit(Socket s) => s.LED!.GetComponent<MeshRenderer>()!.SharedMaterial == s.GetComponent<MeshRenderer>()!.SharedMaterials[1];

    public void Dispose() => _f.Dispose();
}
