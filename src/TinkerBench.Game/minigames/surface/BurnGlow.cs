using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The last few burns of the laser, handed to the rust material so that the freshly burnt edge glows
/// and cools, through the burn properties of <see cref="SurfaceKind"/>.
/// </summary>
public sealed class BurnGlow
{
    public const int Slots = SurfaceKind.BurnSlots;
    /// <summary>Closer burns than this share a slot, so a laser held still keeps its older trail.</summary>
    private const float MergeDistance = 0.03f;

    private readonly Vector4[] _burns = new Vector4[Slots];
    private int _next;

    public void Burn(Vector2 uv, float time)
    {
        int last = (_next + Slots - 1) % Slots;
        var previous = _burns[last];
        if (previous.W > 0 && Vector2.Distance(new Vector2(previous.X, previous.Y), uv) < MergeDistance)
        {
            _burns[last] = new Vector4(uv, time, 1);
            return;
        }
        _burns[_next] = new Vector4(uv, time, 1);
        _next = (_next + 1) % Slots;
    }

    public void Apply(Material? material, float now)
    {
        if (material == null) return;
        for (int i = 0; i < Slots; i++) material.SetVector(SurfaceKind.BurnSlotProperty(i), _burns[i]);
        material.SetFloat(SurfaceKind.BurnTimeProperty, now);
    }
}
