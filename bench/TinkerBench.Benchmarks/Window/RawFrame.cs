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
/// matrices are read so that what moves is drawn where it is.
/// </summary>
internal sealed class RawFrame : IDisposable
{
    private readonly GpuResources _resources;
    private readonly RawShaders _shaders;
    private readonly List<RawCamera> _cameras = [];
    private readonly List<CanvasCommand> _canvas;
    private readonly FxaaPass? _fxaa;
    private readonly ParticleDrawer _particles;
    private readonly int _width;
    private readonly int _height;

    public RawFrame(World world, List<CanvasCommand> canvas, AntiAliasing aa)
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
            if (c.IsActiveAndEnabled) _cameras.Add(new RawCamera(c, _resources, _shaders, frontToBack: aa != AntiAliasing.Msaa));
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
            if (c.Target is { } target) Raylib.BeginTextureMode(target.Target);
            else if (_fxaa is not null) Raylib.BeginTextureMode(_fxaa.Scene(_width, _height).Target);
            c.DrawInto(_shaders, _particles, c.Camera.ClearColor);
            if (c.Target is not null || _fxaa is not null) Raylib.EndTextureMode();
        }
        _fxaa?.Apply(_width, _height);
        ReplayCanvas();
        var shot = capture?.Capture();
        Raylib.EndDrawing();
        return shot;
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
        _particles.Dispose();
        _shaders.Dispose();
        _resources.Dispose();
    }
}
