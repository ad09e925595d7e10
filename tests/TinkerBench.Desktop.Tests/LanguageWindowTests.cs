/*
 * Compares the day banner before and after a language change, in its text and in its drawn pixels.
 * Both samples are taken with the pause panel closed, since the open panel would hide the banner,
 * so the order is sample, Escape, click, Escape, sample.
 */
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
        using var w = new WorkshopWindow();
        w.Frames(2);
        var banner = UIMainMenuManager.instance!.dayText!;
        Assert.True(banner.SceneObject.ActiveInHierarchy, "the first level greets its day with the banner");
        Assert.Equal("Day 1", banner.Text);
        var before = Pixels(w.Last!, banner);

        w.Key("Escape");
        var pause = w.World.FindFirst<PausePanel>()!;
        Assert.True(pause.IsOpen);

        w.Click(pause.languageButton!.SceneObject);
        w.Frames(2);

        Assert.Equal(("日 1", "语言: 中文"), (banner.Text, pause.languageLabel!.Text));
        Assert.True(pause.IsOpen);
        // The panel covers the banner: closed again, well inside a second of frames, it shows the new text.
        w.Key("Escape");
        Assert.False(pause.IsOpen);
        var after = Pixels(w.Last!, banner);
        // Samples are paired by position, and more than one in fifty must differ: of 1000, at
        // least 21.
        int changed = before.Zip(after).Count(p => p.First != p.Second);
        Assert.True(changed > before.Length / 50, $"the banner's pixels did not change with its text ({changed} of {before.Length})");
    }

    private static int[] Pixels(FrameCapture f, Label label)
    {
        // Every second pixel in both directions is read, about a quarter of the label's rectangle,
        // with the three colour channels packed into one int so that a single comparison covers
        // them.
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
