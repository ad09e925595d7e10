using System.Numerics;
using Raylib_cs;
using TinkerBench.Desktop;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The baseline frame: what the engine drew in a recorded frame, drawn again by a hand-written
/// Raylib-cs loop in the best way it knows. The same shaders and sun map (redrawn only when a caster
/// moves), the cameras' visible meshes set up once, the same 2D canvas calls replayed, and the same
/// anti-aliasing. Of the engine's code only the particle batcher runs per frame (particles change every frame), and model
/// matrices are read so that what moves is drawn where it is. Without multisampling the first window
/// camera's still opaque meshes are drawn once into a layer (again when the sun's map is redrawn),
/// copied back each frame and the moving ones drawn over it, and the frame is presented from a target.
/// </summary>
internal sealed class RawFrame : IDisposable
{
    private readonly GpuResources _resources;
    private readonly RawShaders _shaders;
    private readonly List<RawCamera> _cameras = [];
    private readonly List<CanvasCommand> _canvas;
    private readonly FxaaPass? _fxaa;
    private readonly GpuRenderTarget? _scene;
    private readonly GpuRenderTarget? _still;
    private readonly RawCamera? _layerCamera;
    private (int Full, int Moving) _layerShadows = (-1, -1);
    private (int Full, int Moving) _seenShadows = (-1, -1);
    private bool _changedBefore;
    private readonly ParticleDrawer _particles;
    private readonly int _width;
    private readonly int _height;

    public RawFrame(World world, List<CanvasCommand> canvas, AntiAliasing aa, IReadOnlySet<MeshRenderer> moving)
    {
        _resources = new GpuResources(world);
        _shaders = new RawShaders(world, _resources);
        _particles = new ParticleDrawer(_resources);
        _shaders.UpdateShadows();
        _canvas = canvas;
        _width = world.Screen.Width;
        _height = world.Screen.Height;
        if (aa == AntiAliasing.Fxaa) _fxaa = new FxaaPass();
        foreach (var c in world.Cameras)
            if (c.IsActiveAndEnabled) _cameras.Add(new RawCamera(c, _resources, _shaders, frontToBack: aa != AntiAliasing.Msaa, moving));
        if (aa == AntiAliasing.Msaa) return;
        _scene = new GpuRenderTarget();
        _scene.Ensure(_width, _height, depth: true);
        var first = _cameras.Find(static c => c.Target is null);
        if (first is not { Camera.ClearColor: true }) return;
        _layerCamera = first;
        _still = new GpuRenderTarget();
        _still.Ensure(_width, _height, depth: true);
    }

    public int Draws => _cameras.Sum(static c => c.Draws);
    public long Triangles => _cameras.Sum(static c => c.Triangles);
    public int Cameras => _cameras.Count;
    public int CanvasCalls => _canvas.Count;

    public void DrawFrame() => DrawFrame(null);

    /// <summary>One frame; with a window given, what it shows is read back before it is presented.</summary>
    public FrameCapture? DrawFrame(GameWindow? capture)
    {
        Raylib.BeginDrawing();
        _shaders.UpdateShadows();
        foreach (var c in _cameras)
        {
            if (c == _layerCamera)
            {
                DrawOverLayer(c);
                continue;
            }
            if (c.Target is { } target) Raylib.BeginTextureMode(target.Target);
            else if (_scene is not null) Raylib.BeginTextureMode(_scene.Target);
            c.DrawInto(_shaders, _particles, c.Camera.ClearColor);
            if (c.Target is not null || _scene is not null) Raylib.EndTextureMode();
        }
        if (_fxaa is not null) _fxaa.Apply(_scene!, _width, _height);
        else if (_scene is not null) FramebufferCopy.ToWindow(_scene, _width, _height);
        ReplayCanvas();
        var shot = capture?.Capture();
        Raylib.EndDrawing();
        return shot;
    }

    private void DrawOverLayer(RawCamera c)
    {
        // The still meshes' pixels hold until the sun's map changes under them.
        var shadows = (_shaders.Shadows.FullDraws, _shaders.Shadows.MovingDraws);
        bool changed = shadows != _seenShadows;
        bool again = changed && _changedBefore;
        _seenShadows = shadows;
        _changedBefore = changed;
        if (again)
        {
            // Changing frame after frame: straight into the scene, the layer again once it holds.
            _layerShadows = (-1, -1);
            Raylib.BeginTextureMode(_scene!.Target);
            c.DrawInto(_shaders, _particles, clearColor: true);
            Raylib.EndTextureMode();
            return;
        }
        if (shadows != _layerShadows)
        {
            _layerShadows = shadows;
            Raylib.BeginTextureMode(_still!.Target);
            c.DrawInto(_shaders, _particles, clearColor: true, ScenePass.Layer);
            Raylib.EndTextureMode();
        }
        FramebufferCopy.Copy(_still!, _scene!, color: true, depth: true);
        Raylib.BeginTextureMode(_scene!.Target);
        c.DrawInto(_shaders, _particles, clearColor: true, ScenePass.OverLayer);
        Raylib.EndTextureMode();
    }

    private void ReplayCanvas()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var c in _canvas)
        {
            switch (c.Kind)
            {
                case CanvasCommandKind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Box, Vector2.Zero, 0, c.Color);
                    break;
                case CanvasCommandKind.Rounded:
                    Raylib.DrawRectangleRounded(c.Box, c.Amount, c.Segments, c.Color);
                    break;
                case CanvasCommandKind.Radial:
                    RadialFill.Draw(c.Texture, c.Source, c.Box, c.Amount, c.Color);
                    break;
                case CanvasCommandKind.Text:
                    Raylib.DrawTextEx(c.Font, c.Text!, c.At, c.Amount, 0, c.Color);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var c in _cameras) c.Dispose();
        _fxaa?.Dispose();
        _scene?.Dispose();
        _still?.Dispose();
        _particles.Dispose();
        _shaders.Dispose();
        _resources.Dispose();
    }
}
