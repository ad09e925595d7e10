using TinkerBench.Engine;
using EngineTexture = TinkerBench.Engine.Texture;

namespace TinkerBench.Desktop;

/// <summary>
/// What the view layer last saw of one renderer: everything that decides its pixels, so that any
/// change is noticed, and whether it is drawn into the layer or over it.
/// </summary>
internal sealed class LayerMember
{
    private Mesh? _mesh;
    private int _meshVersion;
    private int _transformVersion;
    private Looks[] _looks = [];

    /// <summary>The last frame the renderer was seen in view.</summary>
    public long SeenFrame { get; set; }

    /// <summary>Drawn into the layer; false while it moves (and for what can never be kept).</summary>
    public bool InLayer { get; set; }

    /// <summary>Frames in a row it has stood still while out of the layer.</summary>
    public int StillFrames { get; set; }

    /// <summary>False for a renderer that shows a render texture: its pixels change with no version to tell.</summary>
    public bool Keepable { get; private set; }

    /// <summary>Takes in the renderer as it stands; true when anything that shows differs from the last look.</summary>
    public bool Refresh(MeshRenderer renderer)
    {
        bool changed = false;
        var mesh = renderer.Mesh;
        int meshVersion = mesh?.Version ?? 0;
        int transformVersion = renderer.Transform.Version;
        if (!ReferenceEquals(mesh, _mesh) || meshVersion != _meshVersion || transformVersion != _transformVersion)
        {
            _mesh = mesh;
            _meshVersion = meshVersion;
            _transformVersion = transformVersion;
            changed = true;
        }
        var materials = renderer.SharedMaterials;
        if (_looks.Length != materials.Length)
        {
            _looks = new Looks[materials.Length];
            changed = true;
        }
        bool keepable = true;
        for (int i = 0; i < materials.Length; i++)
        {
            var m = materials[i];
            var texture = m?.MainTexture;
            if (texture is RenderTexture) keepable = false;
            var look = new Looks(m, m?.Version ?? 0, texture, texture?.Version ?? 0);
            if (look == _looks[i]) continue;
            _looks[i] = look;
            changed = true;
        }
        Keepable = keepable;
        return changed;
    }

    private readonly record struct Looks(Material? Material, int MaterialVersion, EngineTexture? Texture, int TextureVersion);
}
