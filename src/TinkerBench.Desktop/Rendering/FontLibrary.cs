using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// The game font rasterised at a few sizes, each loaded the first time a label needs it. A label
/// uses the smallest size at least as big as it is drawn, so text is only ever scaled down a little
/// (with bilinear filtering) and stays crisp.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly int[] s_sizes = [24, 32, 48, 64, 96, 128];

    private readonly string _path;
    private readonly int[] _codepoints;
    private readonly Font?[] _fonts = new Font?[s_sizes.Length];

    public FontLibrary(string fontPath, int[] codepoints)
    {
        _path = fontPath;
        _codepoints = codepoints;
    }

    public Font For(float pixelSize)
    {
        int i = 0;
        while (i < s_sizes.Length - 1 && s_sizes[i] < pixelSize) i++;
        return _fonts[i] ??= Load(s_sizes[i]);
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f) Raylib.UnloadFont(f);
            _fonts[i] = null;
        }
    }

    private Font Load(int size)
    {
        var font = Raylib.LoadFontEx(_path, size, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.BaseSize != size)
            throw new InvalidOperationException($"could not load the font {_path} at {size} px");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
