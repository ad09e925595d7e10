/*
 * Holds the world's lists of what there is to draw: cameras, lights, mesh renderers, particle
 * systems and canvases. Registering skips an object already listed, and unregistering one that is
 * absent does nothing, so repeated calls are harmless to the lists. Cameras are also kept sorted,
 * and mesh renderers carry a version number.
 */
namespace TinkerBench.Engine;

public sealed partial class World
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<Canvas> _canvases = [];

    /// <summary>Enabled cameras in drawing order (ascending depth).</summary>
    public ListView<Camera> Cameras => new(_cameras);
    public ListView<Light> Lights => new(_lights);
    public ListView<MeshRenderer> Renderers => new(_renderers);
    public ListView<ParticleSystem> ParticleSystems => new(_particles);
    public ListView<Canvas> Canvases => new(_canvases);
    /// <summary>
    /// Goes up by one when a renderer really joins or leaves the list, so a reader can compare
    /// numbers instead of lists.
    /// </summary>
    public int RendererVersion { get; private set; }
    /// <summary>Canvas rects with a size-change handler; with none, canvases measure nothing in the late frame.</summary>
    internal int SizeWatchedRects;
    /// <summary>Render-target region copies for the backend to run after this frame's cameras.</summary>
    public TextureCopies TextureCopies { get; } = new();

    /// <summary>
    /// Searched afresh on each read in depth order, so of several tagged cameras the lowest depth
    /// wins; null when none is tagged.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.SceneObject.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    internal void RegisterCamera(Camera c)
    {
        if (_cameras.Contains(c)) return;
        _cameras.Add(c);
        SortCameras();
    }

    /// <summary>
    /// Must run again after a listed camera's depth changes. Depths 5, -1, 0 become -1, 0, 5;
    /// List.Sort is unstable, so equal depths have no fixed order.
    /// </summary>
    internal void SortCameras() => _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);
    internal void RegisterLight(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void UnregisterLight(Light l) => _lights.Remove(l);

    internal void RegisterRenderer(MeshRenderer r)
    {
        if (_renderers.Contains(r)) return;
        _renderers.Add(r);
        RendererVersion++;
    }

    internal void UnregisterRenderer(MeshRenderer r)
    {
        if (_renderers.Remove(r)) RendererVersion++;
    }

    internal void RegisterParticles(ParticleSystem p) { if (!_particles.Contains(p)) _particles.Add(p); }
    internal void UnregisterParticles(ParticleSystem p) => _particles.Remove(p);
    internal void RegisterCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void UnregisterCanvas(Canvas c) => _canvases.Remove(c);
}
