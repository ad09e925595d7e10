namespace TinkerBench.Engine;

/// <summary>The window's size in pixels; the backend updates it when the window is resized.</summary>
public sealed class Screen(int width, int height)
{
    private float _contentScale = 1;

    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    /// <summary>Counts changes of size and of <see cref="ContentScale"/>.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A multiplier the host sets on every canvas's scale (1 unless it says otherwise), for a monitor
    /// whose content scale is not already carried by the window's size in pixels.
    /// </summary>
    public float ContentScale
    {
        get => _contentScale;
        set
        {
            float v = float.IsFinite(value) && value > 0 ? value : 1;
            if (v == _contentScale) return;
            _contentScale = v;
            Version++;
        }
    }

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
    }
}
