using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// The workshop in a real window (540 × 960 unless told), stepped and drawn frame by frame with the
/// window's own input fed in, for tests that play it through real X input. Each frame starts with the
/// game loop's own sync of the window to the world (its size, the pointer after a resize, a pause).
/// </summary>
internal sealed class WorkshopWindow : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly FrameRenderer _renderer;

    public WorkshopWindow(int width = 540, int height = 960)
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        Window = GameWindow.Open(new WindowSettings { Width = width, Height = height, Msaa = false });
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
            Window.SyncTo(World);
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

    /// <summary>
    /// A real click on the middle of a canvas element. A window larger than the screen is moved first,
    /// where need be, to bring the element onto it: the pointer cannot leave the screen.
    /// </summary>
    public void Click(SceneObject target)
    {
        var (min, size) = target.GetComponent<RectTransform>()!.ScreenRect;
        var c = min + size / 2;
        int x = (int)c.X, y = (int)(World.Screen.Height - c.Y);
        var at = Raylib_cs.Raylib.GetWindowPosition();
        int left = OnScreen((int)at.X, x, Raylib_cs.Raylib.GetMonitorWidth(0)), top = OnScreen((int)at.Y, y, Raylib_cs.Raylib.GetMonitorHeight(0));
        if ((left, top) != ((int)at.X, (int)at.Y))
        {
            Raylib_cs.Raylib.SetWindowPosition(left, top);
            Frames(2);
        }
        Xdotool.Run("mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Frames(2);
        Xdotool.Run("click", "1");
        Frames(3);
    }

    // Where the window's edge goes for its point at `offset` to lie a little inside the screen.
    private static int OnScreen(int edge, int offset, int screen)
    {
        const int Margin = 20;
        return Math.Clamp(edge + offset, Margin, screen - Margin) - offset;
    }

    /// <summary>The game's own loop over this window with <paramref name="driver"/> at the wheel, until it says the run is over.</summary>
    public int Run(IFrameDriver driver, GameOptions options) => new WindowRunner(World, Window, _renderer, options, driver).Run();

    public void Dispose()
    {
        _renderer.Dispose();
        _fonts.Dispose();
        Window.Dispose();
        World.Dispose();
    }
}
