namespace TinkerBench.Engine;

/// <summary>
/// A screen-space canvas laid out for a reference resolution (1080 × 1920) and scaled to the screen.
/// Its children carry <see cref="RectTransform"/>s; in canvas space one unit is one screen pixel.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1080;
    public float ReferenceHeight { get; set; } = 1920;
    /// <summary>0 scales by width, 1 by height, between the two by a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Higher canvases draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = MathF.Log2(World.Screen.Width / ReferenceWidth);
            float h = MathF.Log2(World.Screen.Height / ReferenceHeight);
            return MathF.Pow(2, MathX.Lerp(w, h, MathX.Clamp01(MatchWidthOrHeight)));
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
        // Size-change notices: compare every rect's size with the size seen last frame.
        Visit(Transform);

        static void Visit(Transform t)
        {
            if (!t.SceneObject.ActiveInHierarchy) return;
            t.SceneObject.GetComponent<RectTransform>()?.CheckSizeChanged();
            foreach (var c in t.Children) Visit(c);
        }
    }
}
