using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Sockets, plugs and cables laid on a board. Sockets open toward the device's −z (the bench camera);
/// plugs go in along +z and their cable leaves from their back. Points are the board top under the
/// part, in the parent's space; the parent's y is up through the board.
/// </summary>
public static class CablePart
{
    public static readonly Vector3 HousingSize = new(0.26f, 0.07f, 0.2f);
    public static readonly Vector3 PlugSize = new(0.2f, 0.09f, 0.24f);
    public static readonly Vector3 RibbonPlugSize = new(0.34f, 0.05f, 0.16f);
    /// <summary>Wider than the plug, so that it is a finger wide from the bench camera.</summary>
    public static readonly Vector3 PlugGrip = new(0.42f, 0.16f, 0.42f);
    /// <summary>Tall, so a plug held over it still touches it.</summary>
    public static readonly Vector3 SocketCatch = new(0.26f, 0.5f, 0.26f);
    /// <summary>How far in front of its header a fixed plug sits.</summary>
    private const float FixedPlugAhead = 0.04f;

    /// <summary>A port of <paramref name="color"/>: dark housing, a colour band, its LED and its symbol printed in front.</summary>
    public static Socket Socket(World w, Transform parent, CableColor color, Vector3 at, bool led = true, bool wide = false)
    {
        color = Varied.Cable(w, color);
        var size = wide ? HousingSize with { X = RibbonPlugSize.X + 0.06f } : HousingSize;
        var housing = Kit.Mesh(w, $"{color} port", parent, MeshFactory.RoundedBox(size, 0.015f),
            PartMaterials.Get(w, "port housing", Color.FromHex("#2a2e36")), at + new Vector3(0, HousingSize.Y / 2, 0));
        var band = Kit.Mesh(w, $"{color} socket", housing.Transform, MeshFactory.Box(new Vector3(size.X + 0.01f, 0.02f, 0.05f)),
            CablePalette.CableMaterials(w)[(int)color], new Vector3(0, HousingSize.Y / 2, HousingSize.Z / 2 - 0.02f));
        band.GetComponent<MeshRenderer>()!.SharedMaterials = [CablePalette.CableMaterials(w)[(int)color], CablePalette.Glow(w, color)];
        var socket = Catch(w, band, color, housing.Transform.Position);
        socket.plugPosition = Kit.Empty(w, "Plug position", housing.Transform, new Vector3(0, HousingSize.Y / 2 + PlugSize.Y / 2 - 0.03f, -0.04f)).Transform;
        Kit.Mesh(w, "Symbol", parent, CableSymbolMesh.For(CableSymbols.Of(color), 0.12f), CablePalette.Print(w), at + new Vector3(0, 0.004f, -0.25f));
        if (led)
        {
            var ledAt = new Vector3(size.X / 2 + 0.07f, -HousingSize.Y / 2 + 0.03f, 0);
            // A dark bezel, so a lit LED stands out on a board of any colour.
            Kit.Mesh(w, "LED bezel", housing.Transform, MeshFactory.Cylinder(0.065f, 0.025f, 16), PartMaterials.Get(w, "port housing", Color.FromHex("#2a2e36")),
                ledAt - new Vector3(0, 0.02f, 0));
            var l = Kit.Mesh(w, "LED", housing.Transform, MeshFactory.Sphere(0.045f, 12), PartMaterials.Get(w, "led off", Color.FromHex("#3b3f47")), ledAt);
            l.AddComponent<ParticleControl>().particle = LedBurst(color);
            socket.LED = l;
        }
        return socket;
    }

    /// <summary>A bare spot on the board where a loose plug lies; its colour matches no cable of its stage, so nothing locks there.</summary>
    public static Socket RestSpot(World w, Transform parent, Vector3 at, CableColor color = CableColor.White)
    {
        at = Varied.RestSpot(w, at);
        var spot = Kit.Empty(w, "Rest spot", parent, at);
        var socket = Catch(w, spot, color, spot.Transform.Position);
        socket.plugPosition = Kit.Empty(w, "Plug position", spot.Transform, new Vector3(0, PlugSize.Y / 2, 0)).Transform;
        return socket;
    }

    private static Socket Catch(World w, SceneObject o, CableColor color, Vector3 worldCentre)
    {
        o.Tag = Game.Socket.Tag;
        // The catch stands on the board whatever the object it hangs on.
        Kit.Box(o, SocketCatch, o.Transform.InverseTransformPoint(worldCentre) + new Vector3(0, SocketCatch.Y / 2 - 0.05f, 0), trigger: true);
        var s = o.AddComponent<Socket>();
        s.cableColor = color;
        return s;
    }

    /// <summary>
    /// A cable from a fixed plug in its header at <paramref name="fixedAt"/> to a moving plug waiting in
    /// <paramref name="start"/>, <paramref name="length"/> long; <paramref name="floorY"/> is the board top the cable lies on and
    /// <paramref name="inside"/> the device's inside, which it stays in (see <see cref="Shell.Inside"/>).
    /// </summary>
    public static Cable Cable(World w, Transform parent, CableColor color, Vector3 fixedAt, Socket start, float length, float floorY,
        RopeEnclosure inside, bool ribbon = false, bool completed = false)
    {
        color = Varied.Cable(w, color);
        var size = ribbon ? RibbonPlugSize : PlugSize;
        Kit.Mesh(w, "Header", parent, MeshFactory.RoundedBox(new Vector3(size.X + 0.06f, 0.05f, 0.14f), 0.01f),
            PartMaterials.Get(w, "port housing", Color.FromHex("#2a2e36")), fixedAt + new Vector3(0, 0.025f, -0.05f));
        var fixedPlug = Plug(w, parent, $"{color} fixed plug", color, size, fixedAt + new Vector3(0, size.Y / 2 + 0.02f, FixedPlugAhead), exitForward: true);
        fixedPlug.isFixed = true;
        var startAt = parent.InverseTransformPoint(start.plugPosition!.Position);
        var moving = Plug(w, parent, $"{color} plug", color, size, startAt, exitForward: false);
        moving.isFixed = true;

        var ropeObject = Kit.Empty(w, $"{color} cable", parent);
        var rope = ropeObject.AddComponent<Rope>();
        rope.StartAnchor = fixedPlug.Transform.Find("Cable exit");
        rope.EndAnchor = moving.Transform.Find("Cable exit");
        rope.Length = length;
        rope.Segments = ribbon ? 12 : 24;
        // Two round cables crossing one over the other fit under a laptop's deck.
        rope.Radius = ribbon ? size.X * 0.3f : 0.03f;
        rope.Aspect = ribbon ? 0.1f : 1f;
        rope.FloorHeight = floorY;
        rope.BenchHeight = 0;
        rope.Enclosure = inside;
        var cable = ropeObject.AddComponent<Cable>();
        cable.cableColor = color;
        cable.completed = completed;
        cable.fixedPlug = fixedPlug;
        cable.movingPlug = moving;
        cable.rope = rope;
        cable.cableMaterials = CablePalette.CableMaterials(w);
        return cable;
    }

    /// <summary>
    /// A cable from its fixed plug at <paramref name="fixedAt"/> long enough, by <paramref name="slack"/>, for its
    /// moving plug to sit in the furthest of <paramref name="sockets"/>: measured between the plugs' backs,
    /// where it leaves them. Any longer, and the rest of it has to lie in loops inside the device.
    /// </summary>
    public static float Reach(Transform parent, Vector3 fixedAt, IEnumerable<Socket> sockets, float slack = 1.08f, bool ribbon = false)
    {
        float half = (ribbon ? RibbonPlugSize : PlugSize).Z / 2;
        var exit = parent.TransformPoint(fixedAt + new Vector3(0, 0, FixedPlugAhead + half));
        return slack * sockets.Max(s => Vector3.Distance(exit, s.plugPosition!.Position - parent.TransformVector(new Vector3(0, 0, half)))) + 0.05f;
    }

    private static Plug Plug(World w, Transform parent, string name, CableColor color, Vector3 size, Vector3 at, bool exitForward)
    {
        var o = Kit.Mesh(w, name, parent, MeshFactory.RoundedBox(size, MathF.Min(0.03f, size.Y / 2 - 0.005f)), CablePalette.CableMaterials(w)[(int)color], at);
        Kit.Mesh(w, "Symbol", o.Transform, CableSymbolMesh.For(CableSymbols.Of(color), 0.11f), CablePalette.Ink(w, color),
            new Vector3(0, size.Y / 2 + 0.004f, exitForward ? 0.02f : -0.02f));
        var exit = Kit.Empty(w, "Cable exit", o.Transform, new Vector3(0, 0, exitForward ? size.Z / 2 : -size.Z / 2));
        exit.Transform.LocalRotation = MathX.LookRotation(exitForward ? Vector3.UnitZ : -Vector3.UnitZ, Vector3.UnitY);
        Kit.Box(o, PlugGrip with { Y = MathF.Max(PlugGrip.Y, size.Y) });
        return o.AddComponent<Plug>();
    }

    private static readonly Template?[] s_bursts = new Template?[6];

    /// <summary>A spark of the socket's colour as its LED lights.</summary>
    public static Template LedBurst(CableColor color) =>
        s_bursts[(int)color] ??= PartEffects.Burst($"{color} LED burst", Color.Lerp(CablePalette.Of(color), Color.White, 0.3f), 0.07f, 0.6f, 1.4f);
}
