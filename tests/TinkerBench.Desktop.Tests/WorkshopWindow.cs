using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// The workshop in a real 540 × 960 window, stepped and drawn frame by frame with the window's own
/// input fed in, for tests that play it through real X input.
/// </summary>
internal sealed class WorkshopWindow : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly FrameRenderer _renderer;

    public WorkshopWindow()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        World = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        Assert.True(Window.Buttons is not null, Window.ButtonsProblem);
        World.Screen.Resize(Window.Width, Window.Height);
        _fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        _renderer = new FrameRenderer(World, _fonts);
        World.LoadScene(TinkerBench.Content.WorkshopScene.Build);
        Id = Window.Buttons.Window.ToString(CultureInfo.InvariantCulture);
    }

    public World World { get; }
    public GameWindow Window { get; }

    /// <summary>The window's X id, for xdotool.</summary>
    public string Id { get; }

    /// <summary>The picture of the last frame drawn.</summary>
    public FrameCapture? Last { get; private set; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RaylibInput.Feed(World.VirtualInput, World.Screen.Height, Window.Buttons);
            Window.BeginFrame();
            World.Step(1 / 60f);
            _renderer.Draw(1 / 60f);
            if (i == count - 1) Last = Window.Capture();
            Window.EndFrame();
        }
    }

    public void Key(string key)
    {
        Xdotool.Run("key", "--window", Id, key);
        Frames(3);
    }

    /// <summary>A real click on the middle of a canvas element.</summary>
    public void Click(SceneObject target)
    {
        var (min, size) = target.GetComponent<RectTransform>()!.ScreenRect;
        var c = min + size / 2;
        Xdotool.Run("mousemove", "--window", Id, ((int)c.X).ToString(CultureInfo.InvariantCulture),
            ((int)(World.Screen.Height - c.Y)).ToString(CultureInfo.InvariantCulture));
        Frames(2);
        Xdotool.Run("click", "1");
        Frames(3);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _fonts.Dispose();
        Window.Dispose();
        World.Dispose();
    }
}
