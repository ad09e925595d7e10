using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A decoration that is a colour: while its object is shown, the renderers wear its material; hidden, they get back what they wore.</summary>
public sealed class DecorRecolour : Component
{
    public List<MeshRenderer> renderers = [];
    public Material? material;

    private Material?[] _before = [];

    protected override void OnEnabled()
    {
        _before = [.. renderers.Select(r => r.SharedMaterial)];
        foreach (var r in renderers) r.SharedMaterial = material;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < renderers.Count && i < _before.Length; i++) renderers[i].SharedMaterial = _before[i];
        _before = [];
    }
}
