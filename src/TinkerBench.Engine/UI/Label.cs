namespace TinkerBench.Engine;

/// <summary>A text label. <see cref="FontSize"/> is in reference units.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color OutlineColor { get; set; } = Color.Clear;
    public bool Shadow { get; set; }
}
