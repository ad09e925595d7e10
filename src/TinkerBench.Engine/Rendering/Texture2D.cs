namespace TinkerBench.Engine;

/// <summary>
/// An RGBA8 texture held in CPU memory. Rows are stored bottom row first, so texture coordinate
/// (u, v) falls on pixel (u·Width, v·Height). Every change unions into <see cref="DirtyRect"/> and
/// bumps <see cref="Texture.Version"/>; the backend uploads the dirty region and calls
/// <see cref="MarkUploaded"/>. A new texture is transparent black and wholly dirty.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _store;
    private Action<Texture2D>? _painter;
    private int _paintingThread;
    private BrushProfile? _brushProfile;

    public Texture2D(int width, int height, string name = "") : base(width, height, name)
    {
        _store = new Color32[width * height];
        DirtyRect = PixelRect;
    }

    /// <summary>
    /// A texture that <paramref name="paint"/> fills the first time its pixels are read or written,
    /// so a picture the player may never see (most task icons in a level) costs nothing at start.
    /// </summary>
    public static Texture2D PaintedOnFirstUse(int width, int height, string name, Action<Texture2D> paint) =>
        new(width, height, name) { _painter = paint };

    /// <summary>True until a texture made by <see cref="PaintedOnFirstUse"/> has been painted.</summary>
    public bool AwaitsPaint => _painter is not null;

    private Color32[] PixelStore
    {
        get
        {
            if (Volatile.Read(ref _painter) is not null && _paintingThread != Environment.CurrentManagedThreadId) PaintOnce();
            return _store;
        }
    }

    // The scene is built on a worker while the main thread may already draw: whoever comes second
    // waits for the picture instead of seeing it half painted. The painter reads and writes the
    // pixels through the same property, so its own thread passes while it runs.
    private void PaintOnce()
    {
        lock (_store)
        {
            if (_painter is not { } paint) return;
            _paintingThread = Environment.CurrentManagedThreadId;
            try
            {
                paint(this);
            }
            finally
            {
                _paintingThread = 0;
                Volatile.Write(ref _painter, null);
            }
        }
    }

    /// <summary>The whole texture as a pixel rectangle.</summary>
    public RectInt PixelRect => new(0, 0, Width, Height);

    /// <summary>
    /// The pixels, row by row from the bottom. Writes through this span are not tracked: call
    /// <see cref="MarkDirty(RectInt)"/> for the region written.
    /// </summary>
    public Span<Color32> Pixels => PixelStore;

    public RectInt? DirtyRect { get; private set; }

    public void MarkDirty() => MarkDirty(PixelRect);

    public void MarkDirty(RectInt region)
    {
        var clipped = region.Intersect(PixelRect);
        if (clipped.IsEmpty) return;
        DirtyRect = DirtyRect is { } dirty ? dirty.Union(clipped) : clipped;
        BumpVersion();
    }

    public void MarkUploaded() => DirtyRect = null;

    public Color32 GetPixel32(int x, int y) => PixelStore[IndexOf(x, y)];

    public Color GetPixel(int x, int y) => GetPixel32(x, y).ToColor();

    public void SetPixel32(int x, int y, Color32 color)
    {
        PixelStore[IndexOf(x, y)] = color;
        MarkDirty(new RectInt(x, y, 1, 1));
    }

    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, Color32.FromColor(color));

    /// <summary>Bilinear sample with pixel centres at ((x + 0.5) / Width, (y + 0.5) / Height), honouring <see cref="Texture.WrapMode"/>.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (!float.IsFinite(u) || !float.IsFinite(v)) throw new ArgumentException($"texture coordinate ({u}, {v}) is not finite");
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        float floorX = MathF.Floor(fx), floorY = MathF.Floor(fy);
        float tx = fx - floorX, ty = fy - floorY;
        int x0 = Wrap(floorX, Width), x1 = Wrap(floorX + 1f, Width);
        int y0 = Wrap(floorY, Height), y1 = Wrap(floorY + 1f, Height);
        var bottom = Color.Lerp(PixelStore[y0 * Width + x0], PixelStore[y0 * Width + x1], tx);
        var top = Color.Lerp(PixelStore[y1 * Width + x0], PixelStore[y1 * Width + x1], tx);
        return Color.Lerp(bottom, top, ty);
    }

    public void Fill(Color color)
    {
        Array.Fill(PixelStore, Color32.FromColor(color));
        MarkDirty();
    }

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != PixelStore.Length)
            throw new ArgumentException($"{pixels.Length} pixels given for {this}, which holds {PixelStore.Length}", nameof(pixels));
        pixels.CopyTo(PixelStore);
        MarkDirty();
    }

    /// <summary>Copies every pixel of a texture of the same size (sampling settings stay).</summary>
    public void CopyFrom(Texture2D source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Width != Width || source.Height != Height)
            throw new ArgumentException($"cannot copy {source} into {this}: sizes differ", nameof(source));
        if (ReferenceEquals(source, this)) return;
        source.PixelStore.CopyTo(PixelStore, 0);
        MarkDirty();
    }

    /// <summary>
    /// Copies <paramref name="sourceRect"/> of <paramref name="source"/> so that its corner lands on
    /// (<paramref name="destX"/>, <paramref name="destY"/>); whatever falls outside either texture is clipped.
    /// </summary>
    public void CopyRegion(Texture2D source, RectInt sourceRect, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(source);
        var fromSource = sourceRect.Intersect(source.PixelRect);
        if (fromSource.IsEmpty) return;
        var target = new RectInt(destX + fromSource.X - sourceRect.X, destY + fromSource.Y - sourceRect.Y, fromSource.Width, fromSource.Height);
        var clipped = target.Intersect(PixelRect);
        if (clipped.IsEmpty) return;
        int sx = fromSource.X + clipped.X - target.X, sy = fromSource.Y + clipped.Y - target.Y;

        // Within one texture, copy rows in the order that never reads a row already overwritten.
        bool downward = ReferenceEquals(source, this) && clipped.Y > sy;
        for (int i = 0; i < clipped.Height; i++)
        {
            int row = downward ? clipped.Height - 1 - i : i;
            source.PixelStore.AsSpan((sy + row) * source.Width + sx, clipped.Width)
                .CopyTo(PixelStore.AsSpan((clipped.Y + row) * Width + clipped.X, clipped.Width));
        }
        MarkDirty(clipped);
    }

    /// <summary>
    /// The texture seen as a brush (<see cref="BrushProfile"/>), worked out again after any tracked
    /// change: a stamp skips the pixels where its texels are all clear, and those it cannot change.
    /// </summary>
    internal BrushProfile BrushProfile()
    {
        var pixels = PixelStore;
        if (_brushProfile is { } known && known.Version == Version) return known;
        var rows = new LaidSpan[Height];
        var rowMaxAlpha = new byte[Height];
        byte maxAlpha = 0;
        for (int y = 0; y < Height; y++)
        {
            var row = pixels.AsSpan(y * Width, Width);
            int first = 0, last = Width - 1;
            while (first < Width && row[first].A == 0) first++;
            while (last >= first && row[last].A == 0) last--;
            rows[y] = first <= last ? new LaidSpan(first, last) : LaidSpan.Empty;
            foreach (var p in row) rowMaxAlpha[y] = Math.Max(rowMaxAlpha[y], p.A);
            maxAlpha = Math.Max(maxAlpha, rowMaxAlpha[y]);
        }
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<Color32, uint>(pixels);
        uint colour = words[0] & 0x00ffffffu;
        bool uniform = true;
        foreach (uint w in words) uniform &= (w & 0x00ffffffu) == colour;
        var alpha = new float[pixels.Length];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = pixels[i].A;
        return _brushProfile = new BrushProfile(rows, rowMaxAlpha, maxAlpha, uniform ? colour : null, alpha, Version);
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {this}");
        return y * Width + x;
    }

    private int Wrap(float index, int size)
    {
        if (WrapMode == WrapMode.Clamp) return (int)Math.Clamp(index, 0f, size - 1f);
        int i = (int)(index - size * MathF.Floor(index / size));
        return i < size ? i : 0;
    }
}
