namespace TinkerBench.Engine;

/// <summary>
/// What every texture shares. <see cref="Version"/> rises on each change the backend has to mirror
/// (pixels, size, sampling, release), so the backend compares it with the version it last saw.
/// </summary>
public abstract class Texture
{
    private FilterMode _filterMode = FilterMode.Bilinear;
    private WrapMode _wrapMode = WrapMode.Clamp;

    protected Texture(int width, int height, string name)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; private protected set; }
    public int Height { get; private protected set; }
    public int Version { get; private set; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set
        {
            if (_filterMode == value) return;
            _filterMode = value;
            BumpVersion();
        }
    }

    public WrapMode WrapMode
    {
        get => _wrapMode;
        set
        {
            if (_wrapMode == value) return;
            _wrapMode = value;
            BumpVersion();
        }
    }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";

    protected void BumpVersion() => Version++;

    private protected static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
    }
}
