namespace TinkerBench.Engine;

/// <summary>A visible canvas element. Elements draw in hierarchy order, later ones on top.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Takes the pointer: presses on it go to the canvas, not to the scene behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has a {GetType().Name} but no RectTransform");

    /// <summary>Opacity, the colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
