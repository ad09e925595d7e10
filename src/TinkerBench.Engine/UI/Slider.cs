/*
 * Turns a pointer position into a value from 0 to 1 and shows it through the anchors of two
 * optional rects. SetFromPointer maps the screen x onto the slider's own rect, the Value setter
 * clamps it, and only a changed value reaches Layout and then the listeners.
 */
namespace TinkerBench.Engine;

/// <summary>A horizontal slider; pressing or dragging on it sets <see cref="Value"/> from the pointer's x.</summary>
public sealed class Slider : Component
{
    private float _value;

    public bool Interactable { get; set; } = true;
    /// <summary>The filled part; its right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            float v = MathX.Clamp01(value);
            if (v == _value) return;
            _value = v;
            Layout();
            ValueChanged?.Invoke(v);
        }
    }

    protected override void OnCreated() => Layout();

    internal void SetFromPointer(System.Numerics.Vector2 screen)
    {
        if (!Interactable) return;
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var (min, size) = rect.ScreenRect;
        if (size.X <= 0) return;
        // With the left edge at 100 and a width of 200, x = 150 gives 0.25; x = 350 gives 1.25,
        // which the setter clamps to 1.
        Value = (screen.X - min.X) / size.X;
    }

    private void Layout()
    {
        if (FillRect != null) FillRect.AnchorMax = FillRect.AnchorMax with { X = _value };
        if (HandleRect != null) HandleRect.AnchorMin = HandleRect.AnchorMax = HandleRect.AnchorMin with { X = _value };
    }
}
