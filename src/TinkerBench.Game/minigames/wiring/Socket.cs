using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A port on the board. Its collider is tagged "Socket" and is a trigger for plugs; its renderer's
/// second material shows its colour, which its LED takes when it lights.
/// </summary>
public sealed class Socket : Component
{
    public const string Tag = "Socket";

    public CableColor cableColor;
    public Transform? plugPosition;
    public bool connected;
    public Plug? currentPlug;
    public SceneObject? LED;

    /// <summary>Where a seated plug sits; asking marks the socket taken.</summary>
    public Vector3 GetPlugPosition()
    {
        connected = true;
        if (plugPosition != null) return plugPosition.Position;
        World.Log.Error($"{this}: no plug position authored; plugs sit on the socket itself");
        return Transform.Position;
    }

    public void Disconnect() => connected = false;

    public void LightTheLED()
    {
        if (LED == null) return;
        var colour = GetComponent<MeshRenderer>()?.SharedMaterials is { Length: >= 2 } mats ? mats[1] : null;
        var led = LED.GetComponent<MeshRenderer>();
        if (colour == null || led == null)
        {
            World.Log.Error($"{this}: the LED needs a renderer and the socket a second material to light it with");
            return;
        }
        var slots = led.SharedMaterials;
        if (slots.Length == 0) led.SharedMaterial = colour;
        else slots[0] = colour;
        LED.GetComponent<ParticleControl>()?.Play();
    }

    /// <summary>An authoring aid: gives the socket its colour and main material.</summary>
    public void Initialize(CableColor color, Material material)
    {
        cableColor = color;
        var r = GetComponent<MeshRenderer>();
        if (r != null) r.SharedMaterial = material;
    }
}
