using TinkerBench.Engine;
using EngineTexture = TinkerBench.Engine.Texture;

namespace TinkerBench.Benchmarks;

/// <summary>What changed in the 3D since the last frame, the most costly first.</summary>
internal enum FrameKind
{
    /// <summary>Nothing in the world's view changed.</summary>
    Still,
    /// <summary>Something moved or changed that throws no shadow (a hint, a glass pane, a canvas-only change is still).</summary>
    Other,
    /// <summary>A shadow caster moved or changed shape.</summary>
    Caster,
    /// <summary>A texture shown on a mesh changed: a surface being painted, cleaned or burnt.</summary>
    Painting,
    /// <summary>The main camera moved or changed its lens.</summary>
    Camera,
}

/// <summary>Tells each frame's kind from the world as it stands after the step, against the frame before.</summary>
internal sealed class FrameKinds
{
    private readonly Dictionary<MeshRenderer, (int Transform, int Mesh, int Materials, int Textures)> _renderers = new(ReferenceEqualityComparer.Instance);
    private (int Version, float Fov, float Size) _camera;

    public FrameKind Classify(World world)
    {
        var kind = FrameKind.Still;
        if (world.MainCamera is { } cam)
        {
            var state = (cam.Transform.Version, cam.FieldOfView, cam.OrthographicSize);
            if (state != _camera) kind = FrameKind.Camera;
            _camera = state;
        }
        bool caster = false, painted = false, other = false;
        foreach (var r in world.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is null) continue;
            int textures = 0, materials = 0;
            foreach (var m in r.SharedMaterials)
            {
                if (m is null) continue;
                materials = HashCode.Combine(materials, m, m.Version);
                textures = HashCode.Combine(textures, Version(m.MainTexture), m.MaskPropertyName is { } name ? Version(m.GetTexture(name)) : 0);
            }
            var now = (r.Transform.Version, r.Mesh.Version, materials, textures);
            if (_renderers.TryGetValue(r, out var before) && before != now)
            {
                if (before.Textures != now.textures) painted = true;
                else if (r.CastShadows) caster = true;
                else other = true;
            }
            _renderers[r] = now;
        }
        if (kind == FrameKind.Camera) return kind;
        return painted ? FrameKind.Painting : caster ? FrameKind.Caster : other ? FrameKind.Other : FrameKind.Still;
    }

    private static int Version(EngineTexture? t) => t is null ? 0 : HashCode.Combine(t, t.Version);
}
