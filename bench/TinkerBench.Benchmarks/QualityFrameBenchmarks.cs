using BenchmarkDotNet.Attributes;
using TinkerBench.Content;
using TinkerBench.Desktop;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// One drawn frame of level 1 in play at 540 × 960 at each quality level: the higher (shadow map,
/// full post passes) as the baseline, the lower (no shadows, cut-down passes) against it. Each runs
/// in its own process, so on a shared machine compare them in one quiet run. Needs a display (xvfb-run).
/// </summary>
[Config(typeof(DesktopFrameConfig))]
public class QualityFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private World _world = null!;
    private GameWindow _window = null!;
    private FontLibrary _fonts = null!;
    private FrameRenderer _renderer = null!;

    [GlobalSetup(Target = nameof(High))]
    public void SetUpHigh() => Open(QualitySettings.Highest);

    [GlobalSetup(Target = nameof(Low))]
    public void SetUpLow() => Open(QualitySettings.Lowest);

    [Benchmark(Baseline = true)]
    public void High() => Frame();

    [Benchmark]
    public void Low() => Frame();

    [GlobalCleanup]
    public void CleanUp()
    {
        _renderer.Dispose();
        _fonts.Dispose();
        _window.Dispose();
        _world.Dispose();
    }

    private void Frame()
    {
        _window.BeginFrame();
        _world.Step(FrameTime, () => _renderer.Draw(FrameTime));
        _window.EndFrame();
    }

    private void Open(int level)
    {
        if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        _world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, ThrowOnError = true });
        _world.Quality.Fix(level);
        _window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, TargetFps = 0 });
        _world.Screen.Resize(_window.Width, _window.Height);
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        _fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        _renderer = new FrameRenderer(_world, _fonts);
        _world.LoadScene(WorkshopScene.Build);
        _world.Step(FrameTime);
        TinkerBench.Game.TaskManager.Instance!.StartStage();
        for (int i = 0; i < 60; i++) _world.Step(FrameTime);
    }
}
