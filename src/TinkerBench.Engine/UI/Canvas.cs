namespace TinkerBench.Engine;

/// <summary>
/// A screen-space canvas laid out for a reference resolution (1080 × 1920) and scaled by the screen's
/// shorter side, so an element keeps its size relative to the screen whatever the aspect: upright the
/// canvas is 1080 units wide, lying down 1080 units tall. Its children carry <see cref="RectTransform"/>s.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth
    {
        get => _referenceWidth;
        set { _referenceWidth = value; _scaleVersion = -1; }
    }

    public float ReferenceHeight
    {
        get => _referenceHeight;
        set { _referenceHeight = value; _scaleVersion = -1; }
    }

    /// <summary>
    /// The least the longer side spans, in reference units, as a share of the shorter reference side
    /// (4:3): near a square the shorter side alone would leave a layout too little room along the other.
    /// </summary>
    public float MinimumLongSide
    {
        get => _minimumLongSide;
        set { _minimumLongSide = value; _scaleVersion = -1; }
    }

    private float _referenceWidth = 1080, _referenceHeight = 1920, _minimumLongSide = 4f / 3f;
    // Every layout of every element asks for the scale, which changes only with the screen.
    private float _scale;
    private int _scaleVersion = -1;
    /// <summary>Higher canvases draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit, times the host's <see cref="Screen.ContentScale"/>.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            if (_scaleVersion == screen.Version) return _scale;
            float shortRef = MathF.Min(ReferenceWidth, ReferenceHeight);
            float shortSide = MathF.Min(screen.Width, screen.Height), longSide = MathF.Max(screen.Width, screen.Height);
            float k = MathF.Min(shortSide / shortRef, longSide / (shortRef * MinimumLongSide));
            _scale = k * screen.ContentScale;
            _scaleVersion = screen.Version;
            return _scale;
        }
    }

    protected override void OnCreated()
    {
        SceneObject.Layer = Layers.UI;
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    protected override void OnEnabled() => World.RegisterCanvas(this);
    protected override void OnDisabled() => World.UnregisterCanvas(this);

    protected override void OnLateFrame()
    {
        // Size-change notices: compare each watched rect's size with the size seen last frame.
        if (World.SizeWatchedRects == 0) return;
        Visit(Transform);

        static void Visit(Transform t)
        {
            if (!t.SceneObject.ActiveInHierarchy) return;
            if (t.SceneObject.GetComponent<RectTransform>() is { IsSizeWatched: true } rect) rect.CheckSizeChanged();
            foreach (var c in t.Children) Visit(c);
        }
    }
}
