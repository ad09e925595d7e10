/*
 * Mirrors an engine texture on the GPU. The first Update creates the texture from all the pixels;
 * later ones send just the dirty rectangle and reapply filter and wrap when they differ. Update
 * then marks the source as uploaded and records its version, which callers compare to decide
 * whether another Update is due.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using TinkerBench.Engine;
using EngineTexture2D = TinkerBench.Engine.Texture2D;
using RlTexture2D = Raylib_cs.Texture2D;

namespace TinkerBench.Desktop;

/// <summary>
/// The GPU copy of a CPU texture. Rows go up bottom row first, as the engine stores them, so
/// texture coordinates mean the same on both sides; only the dirty region is sent again.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    /// <summary>
    /// Packs partial-width regions into contiguous rows; it grows when needed and is reused between
    /// uploads.
    /// </summary>
    private Color32[] _scratch = [];
    private FilterMode _filter;
    private WrapMode _wrap;

    public RlTexture2D Texture { get; private set; }
    public int Version { get; private set; } = -1;

    public void Update(EngineTexture2D source)
    {
        if (Texture.Id == 0) Create(source);
        else if (source.DirtyRect is { } dirty) Upload(source, dirty);
        if (_filter != source.FilterMode || _wrap != source.WrapMode) ApplySampling(source);
        // Comes after the upload, which still needs DirtyRect; if Create or Upload throws, neither
        // the mark nor the version moves.
        source.MarkUploaded();
        Version = source.Version;
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }

    private void Create(EngineTexture2D source)
    {
        fixed (Color32* pixels = source.Pixels)
        {
            uint id = Rlgl.LoadTexture(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) throw new InvalidOperationException($"the GPU refused {source}");
            Texture = new RlTexture2D
            {
                Id = id,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        // Applied without comparing, because the fields' default values may already equal the
        // source's settings and Update would then skip it.
        ApplySampling(source);
    }

    private void Upload(EngineTexture2D source, RectInt dirty)
    {
        var pixels = source.Pixels;
        ReadOnlySpan<Color32> region;
        // Full-width rows already lie end to end in the source, so they need no copy.
        if (dirty.Width == source.Width)
            region = pixels.Slice(dirty.Y * source.Width, dirty.Height * source.Width);
        else
        {
            int count = dirty.Width * dirty.Height;
            if (_scratch.Length < count) _scratch = new Color32[count];
            // With a width of 256 and a dirty rectangle at (10, 4) sized 20 × 3, row 1 is read
            // from 5 * 256 + 10 = 1290 and written at 20.
            for (int row = 0; row < dirty.Height; row++)
                pixels.Slice((dirty.Y + row) * source.Width + dirty.X, dirty.Width).CopyTo(_scratch.AsSpan(row * dirty.Width));
            // The scratch array may be longer than this region, so it is cut to the exact count.
            region = _scratch.AsSpan(0, count);
        }
        Raylib.UpdateTextureRec(Texture, new Rectangle(dirty.X, dirty.Y, dirty.Width, dirty.Height), MemoryMarshal.AsBytes(region));
    }

    private void ApplySampling(EngineTexture2D source)
    {
        _filter = source.FilterMode;
        _wrap = source.WrapMode;
        Raylib.SetTextureFilter(Texture, _filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, _wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
