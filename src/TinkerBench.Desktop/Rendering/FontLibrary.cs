using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// The game font rasterised at a few sizes. A label uses the smallest size at least as big as it is
/// drawn, so text is only ever scaled down a little (with bilinear filtering) and stays crisp.
/// Rasterising is CPU work that needs no GL context, so it starts on workers the moment the library
/// is made (before the window opens, at start); the first line drawn at a size only uploads its atlas,
/// and measuring uploads nothing.
/// <para>
/// Each size has two glyph sets: the whole font, and the glyphs below the CJK blocks. A line with no
/// CJK character is drawn from the small set, so a game in English or German never uploads the wide
/// CJK glyphs, which are most of the font's area (at start, the uploads were the largest part of the
/// first frame). Shared glyphs are rasterised identically in both, so widths agree whichever set a
/// line uses.
/// </para>
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] s_sizes = [24, 32, 48, 64, 96, 128];

    /// <summary>From here up (CJK radicals, ideographs, kana, Hangul, fullwidth forms) only the whole set has the glyph.</summary>
    internal const int WideFrom = 0x2E80;

    // The space left around each glyph in the atlas, so bilinear sampling never reaches a neighbour.
    private const int GlyphPadding = 4;
    private const int Workers = 2;

    private readonly string _path;
    private readonly byte[] _file;
    // [set][size]: set 0 is the narrow glyphs (or the whole font, when it has no wide ones), set 1 the whole font.
    private readonly Raster[][] _rasters;
    private readonly Task[] _workers;
    private bool _disposed;

    /// <exception cref="IOException">The font file cannot be read.</exception>
    public FontLibrary(string fontPath, int[] codepoints)
    {
        _path = fontPath;
        _file = File.ReadAllBytes(fontPath);
        int[] narrow = [.. codepoints.Where(static c => c < WideFrom)];
        // A font with nothing but wide glyphs, or nothing wide, needs one set.
        bool split = narrow.Length > 0 && narrow.Length < codepoints.Length;
        int[][] sets = split ? [narrow, codepoints] : [codepoints];
        _rasters = [.. sets.Select(set => s_sizes.Select(size => new Raster(size, set, _file)).ToArray())];
        _workers = new Task[Workers];
        for (int i = 0; i < Workers; i++)
            _workers[i] = Task.Factory.StartNew(RasteriseAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The font to draw <paramref name="line"/> with at <paramref name="pixelSize"/>, its atlas uploaded.</summary>
    public Font For(float pixelSize, string line)
    {
        var r = RasterFor(pixelSize, line);
        r.Upload(_path);
        return r.Font;
    }

    /// <summary>
    /// The width <c>MeasureTextEx</c> gives for one line with no spacing, the same arithmetic in the same
    /// order, from the glyphs alone: measuring needs no GL context and uploads nothing.
    /// </summary>
    public float Width(string line, float pixelSize)
    {
        var r = RasterFor(pixelSize, line);
        r.Ready(_path);
        float width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = r.IndexOf(rune.Value);
            var glyph = r.Glyphs[i];
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : r.Recs[i].Width + glyph.OffsetX;
        }
        return width * (pixelSize / r.Size);
    }

    private Raster RasterFor(float pixelSize, string line)
    {
        int i = 0;
        while (i < s_sizes.Length - 1 && s_sizes[i] < pixelSize) i++;
        return _rasters[_rasters.Length > 1 && HasWide(line) ? 1 : 0][i];
    }

    internal static bool HasWide(string line)
    {
        foreach (char c in line)
            if (c >= WideFrom) return true;
        return false;
    }

    /// <summary>Frees the uploaded atlases (the window must still be open) and everything rasterised.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var set in _rasters)
            foreach (var r in set) r.Cancel();
        Task.WaitAll(_workers);
        foreach (var set in _rasters)
            foreach (var r in set) r.Free();
    }

    private void RasteriseAll()
    {
        // The narrow sets first, each in size order: the small ones are cheap and the first frame's labels use them.
        foreach (var set in _rasters)
            foreach (var r in set)
                if (r.TryClaim()) r.Make();
    }

    /// <summary>One size of one glyph set: glyphs, atlas and texture, made by whichever thread claims it first.</summary>
    private sealed class Raster(int size, int[] codepoints, byte[] file)
    {
        private readonly ManualResetEventSlim _done = new();
        private Dictionary<int, int>? _index;
        private int _fallback;
        private int _claimed;
        private byte* _atlas;
        private int _atlasWidth, _atlasHeight;

        public int Size { get; } = size;
        public GlyphInfo* Glyphs { get; private set; }
        public Rectangle* Recs { get; private set; }
        public Font Font { get; private set; }
        private ExceptionDispatchInfo? Failure { get; set; }

        public bool TryClaim() => Interlocked.Exchange(ref _claimed, 1) == 0;

        /// <summary>Claims a size no one has started, so that a closing library makes nothing more.</summary>
        public void Cancel()
        {
            if (TryClaim()) _done.Set();
        }

        /// <summary>Waits for the glyphs (or makes them here, when no worker has reached them).</summary>
        public void Ready(string path)
        {
            if (Glyphs != null) return;
            if (TryClaim()) Make();
            else _done.Wait();
            Failure?.Throw();
            if (Glyphs == null) throw new InvalidOperationException($"could not load the font {path} at {Size} px");
        }

        public void Upload(string path)
        {
            if (Font.Texture.Id != 0) return;
            Ready(path);
            uint id = Rlgl.LoadTexture(_atlas, _atlasWidth, _atlasHeight, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) throw new InvalidOperationException($"could not load the font {path} at {Size} px");
            NativeMemory.Free(_atlas);
            _atlas = null;
            var texture = new Texture2D { Id = id, Width = _atlasWidth, Height = _atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Font = Font with { Texture = texture };
        }

        /// <summary>Raylib's own look-up: the glyph of the codepoint, else the '?' glyph, else the first.</summary>
        public int IndexOf(int codepoint) => _index!.TryGetValue(codepoint, out int i) ? i : _fallback;

        public void Make()
        {
            try
            {
                fixed (byte* data = file)
                fixed (int* points = codepoints)
                {
                    var glyphs = Raylib.LoadFontData(data, file.Length, Size, points, codepoints.Length, FontType.Default);
                    if (glyphs == null) return;
                    var index = new Dictionary<int, int>(codepoints.Length);
                    for (int i = codepoints.Length - 1; i >= 0; i--) index[glyphs[i].Value] = i;
                    _index = index;
                    _fallback = index.TryGetValue('?', out int q) ? q : 0;
                    Recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)codepoints.Length, (nuint)sizeof(Rectangle));
                    _atlas = FontAtlas.Pack(glyphs, codepoints.Length, GlyphPadding, Recs, out _atlasWidth, out _atlasHeight);
                    Font = new Font
                    {
                        BaseSize = Size,
                        GlyphCount = codepoints.Length,
                        GlyphPadding = GlyphPadding,
                        Recs = Recs,
                        Glyphs = glyphs,
                    };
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

        public void Free()
        {
            _done.Wait();
            if (Font.Texture.Id != 0) Raylib.UnloadTexture(Font.Texture);
            if (_atlas != null) NativeMemory.Free(_atlas);
            if (Glyphs != null) Raylib.UnloadFontData(Glyphs, codepoints.Length);
            if (Recs != null) NativeMemory.Free(Recs);
            _atlas = null;
            Glyphs = null;
            Recs = null;
            Font = default;
        }
    }
}
