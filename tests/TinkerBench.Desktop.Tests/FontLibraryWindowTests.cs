using Raylib_cs;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// The library measures from its glyphs alone and draws a line from the narrow or the whole glyph set:
/// both must agree with Raylib's own measure of the font that draws the line, to the last bit, or
/// labels are laid out for one width and drawn at another.
/// </summary>
[Collection(WindowCollection.Name)]
public class FontLibraryWindowTests
{
    private static readonly string[] Lines =
    [
        "Level 12", "REPAIR", "Münze × 3 — größer", "修理", "日 3", "声音: 开", "MAX 100%", "☃ not in the font", "?", " ",
    ];

    [DisplayFact]
    public void WidthsMatchRaylibsMeasureOfTheFontThatDrawsTheLineAndOnlyCjkLinesUploadTheWholeFont()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        using var window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        var failures = new List<string>();
        foreach (float px in new[] { 9.5f, 24f, 33f, 64f, 200f })
        {
            var whole = fonts.For(px, "日");
            foreach (var line in Lines)
            {
                float width = fonts.Width(line, px);
                float raylib = Raylib.MeasureTextEx(fonts.For(px, line), line, px, 0).X;
                float byWhole = Raylib.MeasureTextEx(whole, line, px, 0).X;
                if (width != raylib || width != byWhole) failures.Add($"{px} px \"{line}\": {width} against {raylib} (whole set {byWhole})");
            }
            var narrow = fonts.For(px, "Level");
            Assert.NotEqual(whole.Texture.Id, narrow.Texture.Id);
            Assert.True(narrow.Texture.Width * narrow.Texture.Height * 2 < whole.Texture.Width * whole.Texture.Height,
                $"{px} px: the narrow atlas is {narrow.Texture.Width}x{narrow.Texture.Height}, the whole {whole.Texture.Width}x{whole.Texture.Height}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
