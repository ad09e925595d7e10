using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// The game font rasterised at a few sizes. A label uses the smallest size at least as big as it is
/// drawn, so text is only ever scaled down a little (with bilinear filtering) and stays crisp.
/// Rasterising is CPU work that needs no GL context, so it starts on workers the moment the library
/// is made (before the window opens, at start); the first label of a size only uploads its atlas.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] s_sizes = [24, 32, 48, 64, 96, 128];

    // The space Raylib's own loader leaves around each glyph in the atlas.
    private const int GlyphPadding = 4;
    private const int Workers = 2;

    private readonly string _path;
    private readonly byte[] _file;
    private readonly int[] _codepoints;
    private readonly Raster[] _rasters;
    private readonly Font?[] _fonts = new Font?[s_sizes.Length];
    private readonly Task[] _workers;
    private bool _disposed;

    /// <exception cref="IOException">The font file cannot be read.</exception>
    public FontLibrary(string fontPath, int[] codepoints)
    {
        _path = fontPath;
        _file = File.ReadAllBytes(fontPath);
        _codepoints = codepoints;
        _rasters = [.. s_sizes.Select(static size => new Raster(size))];
        _workers = new Task[Workers];
        for (int i = 0; i < Workers; i++)
            _workers[i] = Task.Factory.StartNew(RasteriseAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public Font For(float pixelSize)
    {
        int i = 0;
        while (i < s_sizes.Length - 1 && s_sizes[i] < pixelSize) i++;
        return _fonts[i] ??= Upload(_rasters[i]);
    }

    /// <summary>Frees the uploaded fonts (the window must still be open) and what was rasterised but never drawn.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var r in _rasters) r.Cancel();
        Task.WaitAll(_workers);
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f) Raylib.UnloadFont(f);
            else _rasters[i].Free(_codepoints.Length);
            _fonts[i] = null;
        }
    }

    private void RasteriseAll()
    {
        // In size order: the small ones are cheap and the first frame's labels use them.
        foreach (var r in _rasters)
            if (r.TryClaim()) r.Make(_file, _codepoints);
    }

    private Font Upload(Raster r)
    {
        // A size the workers have not reached is made here rather than waited for.
        if (r.TryClaim()) r.Make(_file, _codepoints);
        else r.Wait();
        r.Failure?.Throw();
        if (r.Glyphs == null) throw new InvalidOperationException($"could not load the font {_path} at {r.Size} px");
        var texture = Raylib.LoadTextureFromImage(r.Atlas);
        Raylib.UnloadImage(r.Atlas);
        var font = new Font
        {
            BaseSize = r.Size,
            GlyphCount = _codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        r.Handed();
        if (font.Texture.Id == 0) throw new InvalidOperationException($"could not load the font {_path} at {r.Size} px");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        return font;
    }

    /// <summary>One size's glyphs and atlas, made by whichever thread claims it first.</summary>
    private sealed class Raster(int size)
    {
        private readonly ManualResetEventSlim _done = new();
        private int _claimed;

        public int Size { get; } = size;
        public GlyphInfo* Glyphs { get; private set; }
        public Rectangle* Recs { get; private set; }
        public Image Atlas { get; private set; }
        public ExceptionDispatchInfo? Failure { get; private set; }

        public bool TryClaim() => Interlocked.Exchange(ref _claimed, 1) == 0;

        /// <summary>Claims a size no one has started, so that a closing library makes nothing more.</summary>
        public void Cancel()
        {
            if (TryClaim()) _done.Set();
        }

        public void Wait() => _done.Wait();

        public void Make(byte[] file, int[] codepoints)
        {
            try
            {
                fixed (byte* data = file)
                fixed (int* points = codepoints)
                {
                    var glyphs = Raylib.LoadFontData(data, file.Length, Size, points, codepoints.Length, FontType.Default);
                    if (glyphs == null) return;
                    Rectangle* recs = null;
                    var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Size, GlyphPadding, 0);
                    // White with coverage in alpha either way; as RGBA it samples like the canvas's other
                    // textures, which spares software GL a shader variant of its own for text.
                    Raylib.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
                    Atlas = atlas;
                    Recs = recs;
                    Glyphs = glyphs;
                }
            }
            catch (Exception e)
            {
                Failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                _done.Set();
            }
        }

        /// <summary>The font now owns the glyphs and rectangles.</summary>
        public void Handed()
        {
            Glyphs = null;
            Recs = null;
            Atlas = default;
        }

        public void Free(int glyphCount)
        {
            _done.Wait();
            if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
            if (Glyphs != null) Raylib.UnloadFontData(Glyphs, glyphCount);
            if (Recs != null) Raylib.MemFree(Recs);
            Handed();
        }
    }
}
