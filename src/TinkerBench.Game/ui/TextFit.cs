using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Shrinks a label whose text runs wider than its box, as a long German word does, back to the
/// authored size when the text fits again; never below <see cref="FloorScale"/> of it, where a text
/// must be shortened instead (a test lays every canvas out in every language to find one).
/// It refits late in the frame, after whatever changed the text, and only when the text or the
/// canvas scale changed.
/// </summary>
public sealed class TextFit : Component
{
    public const float FloorScale = 0.6f;

    public float authoredSize;

    private Label? _label;
    private RectTransform? _rect;
    private string? _fittedText;
    private float _fittedScale;

    protected override void OnCreated()
    {
        _label = GetComponent<Label>();
        _rect = GetComponent<RectTransform>();
        if (authoredSize <= 0 && _label != null) authoredSize = _label.FontSize;
    }

    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        if (_label == null || _rect == null) return;
        if (World.Local<WorldSlot<ITextMeasure>>().Value is not { } measure) return;
        float scale = _rect.CanvasScale;
        if (ReferenceEquals(_fittedText, _label.Text) && scale == _fittedScale) return;
        _fittedText = _label.Text;
        _fittedScale = scale;
        _label.FontSize = SizeFor(_label.Text, authoredSize, _rect.LayoutRect.Size.X, scale, measure);
    }

    /// <summary>The authored size, or the size at which the widest line fills <paramref name="boxPixels"/>, floored.</summary>
    public static float SizeFor(string text, float authored, float boxPixels, float pixelsPerUnit, ITextMeasure measure)
    {
        float widest = Widest(text, authored * pixelsPerUnit, measure);
        if (widest <= boxPixels || widest <= 0 || boxPixels <= 0) return authored;
        // The font's atlas changes with the size, so the width is not quite linear in it: a little under.
        float size = authored * boxPixels / widest * 0.97f;
        return MathF.Max(authored * FloorScale, size);
    }

    public static float Widest(string text, float pixelSize, ITextMeasure measure)
    {
        float widest = 0;
        foreach (var line in text.Split('\n')) widest = MathF.Max(widest, measure.Width(line, pixelSize));
        return widest;
    }
}
