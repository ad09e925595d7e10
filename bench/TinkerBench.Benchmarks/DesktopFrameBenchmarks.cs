using BenchmarkDotNet.Attributes;
using TinkerBench.Content;
using TinkerBench.Desktop;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// One drawn frame of the starting scene, or of level 1 in play, at 540 × 960, straight into the window (MSAA 4x, no vsync):
/// the whole engine frame (step, cameras, canvas) against a bare Raylib loop drawing the same meshes
/// with the same lit shader. Each benchmark runs in its own process with its own window, and every
/// iteration is one frame, so the median and P95 are per-frame figures. Needs a display (xvfb-run).
/// </summary>
[Config(typeof(DesktopFrameConfig))]
public class DesktopFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private World _world = null!;
    private GameWindow _window = null!;
    private FontLibrary? _fonts;
    private FrameRenderer? _renderer;
    private DesktopRawScene? _raw;

    /// <summary>"starting": the first scene; "level1": the workshop with level 1 in play.</summary>
    [Params("starting", "level1")]
    public string Scene { get; set; } = "starting";

    [GlobalSetup(Target = nameof(Engine))]
    public void SetUpEngine()
    {
        Open();
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        _fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        _renderer = new FrameRenderer(_world, _fonts);
    }

    [GlobalSetup(Target = nameof(RawRaylib))]
    public void SetUpRaw()
    {
        Open();
        _raw = new DesktopRawScene(_world);
    }

    [Benchmark(Baseline = true)]
    public void RawRaylib() => _raw!.DrawFrame();

    [Benchmark]
    public void Engine()
    {
        _window.BeginFrame();
        _world.Step(FrameTime, () => _renderer!.Draw(FrameTime));
        _window.EndFrame();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _renderer?.Dispose();
        _fonts?.Dispose();
        _raw?.Dispose();
        _window.Dispose();
        _world.Dispose();
    }

    private void Open()
    {
        if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        _world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, ThrowOnError = true });
        _window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, TargetFps = 0 });
        _world.Screen.Resize(_window.Width, _window.Height);
        if (Scene == "starting")
        {
            _world.LoadScene(StartingScene.Build);
            return;
        }
        _world.LoadScene(WorkshopScene.Build);
        _world.Step(FrameTime);
        TinkerBench.Game.TaskManager.Instance!.StartStage();
        for (int i = 0; i < 60; i++) _world.Step(FrameTime);
    }
}
