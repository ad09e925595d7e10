using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// A 540 × 960 window without multisampling over the workshop with level 1's first stage under way,
/// at the higher quality level (the one with the sun's shadow map), for drawing tests that compare frames.
/// </summary>
internal sealed class InPlayWindow : IDisposable
{
    public InPlayWindow()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        World = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, ThrowOnError = true });
        Window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        // The scene's automatic choice would start at the lower level.
        World.Quality.Fix(QualitySettings.Highest);
        World.Screen.Resize(Window.Width, Window.Height);
        Fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        World.LoadScene(TinkerBench.Content.WorkshopScene.Build);
        World.Step(1 / 60f);
        TinkerBench.Game.TaskManager.Instance!.StartStage();
        for (int i = 0; i < 30; i++) World.Step(1 / 60f);
    }

    public World World { get; }
    public GameWindow Window { get; }
    public FontLibrary Fonts { get; }

    /// <summary>Draws <paramref name="frames"/> frames with no step in between, so nothing but the test changes the picture; the last one is read back.</summary>
    public FrameCapture Draw(FrameRenderer renderer, int frames)
    {
        FrameCapture? last = null;
        for (int frame = 0; frame < frames; frame++)
        {
            Window.BeginFrame();
            renderer.Draw(1 / 60f);
            if (frame == frames - 1) last = Window.Capture();
            Window.EndFrame();
        }
        return last!;
    }

    /// <summary>Pixels whose channels differ by more than <paramref name="tolerance"/> in sum.</summary>
    public static int Differing(FrameCapture a, FrameCapture b, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                Color32 p = a[x, y], q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > tolerance) n++;
            }
        return n;
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Window.Dispose();
        World.Dispose();
    }
}
