using System.Globalization;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

/// <summary>The pause panel's Language row, clicked through real X input in the real window.</summary>
[Collection(WindowCollection.Name)]
public class LanguageWindowTests
{
    [InputFact]
    public void TheLanguageRowChangesTheDayBannerWithinASecond()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        using var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        using var window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        Assert.True(window.Buttons is not null, window.ButtonsProblem);
        world.Screen.Resize(window.Width, window.Height);
        using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        using var renderer = new FrameRenderer(world, fonts);
        world.LoadScene(TinkerBench.Content.WorkshopScene.Build);
        FrameCapture? last = null;
        string id = window.Buttons.Window.ToString(CultureInfo.InvariantCulture);
        Frames(2);
        var banner = UIMainMenuManager.instance!.dayText!;
        Assert.True(banner.SceneObject.ActiveInHierarchy, "the first level greets its day with the banner");
        Assert.Equal("Day 1", banner.Text);
        var before = Pixels(last!, banner);

        Xdotool.Run("key", "--window", id, "Escape");
        Frames(3);
        var pause = world.FindFirst<PausePanel>()!;
        Assert.True(pause.IsOpen);

        var (min, size) = pause.languageButton!.GetComponent<RectTransform>()!.ScreenRect;
        var c = min + size / 2;
        Xdotool.Run("mousemove", "--window", id, ((int)c.X).ToString(CultureInfo.InvariantCulture),
            ((int)(world.Screen.Height - c.Y)).ToString(CultureInfo.InvariantCulture));
        Frames(2);
        Xdotool.Run("click", "1");
        Frames(5);

        Assert.Equal(("日 1", "语言: 中文"), (banner.Text, pause.languageLabel!.Text));
        Assert.True(pause.IsOpen);
        // The panel covers the banner: closed again, well inside a second of frames, it shows the new text.
        Xdotool.Run("key", "--window", id, "Escape");
        Frames(3);
        Assert.False(pause.IsOpen);
        var after = Pixels(last!, banner);
        int changed = before.Zip(after).Count(p => p.First != p.Second);
        Assert.True(changed > before.Length / 50, $"the banner's pixels did not change with its text ({changed} of {before.Length})");

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                RaylibInput.Feed(world.VirtualInput, world.Screen.Height, window.Buttons);
                window.BeginFrame();
                world.Step(1 / 60f);
                renderer.Draw(1 / 60f);
                if (i == count - 1) last = window.Capture();
                window.EndFrame();
            }
        }
    }

    private static int[] Pixels(FrameCapture f, Label label)
    {
        var (min, size) = label.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var list = new List<int>();
        for (int y = (int)min.Y; y < (int)(min.Y + size.Y); y += 2)
            for (int x = (int)min.X; x < (int)(min.X + size.X); x += 2)
            {
                var p = f[x, y];
                list.Add(p.R << 16 | p.G << 8 | p.B);
            }
        return [.. list];
    }
}
