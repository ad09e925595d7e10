using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Moves canvas elements to their landscape places while the screen is wider than tall, and back to
/// their authored (portrait) places otherwise: in a wide window the menus stand at the sides and the
/// device keeps the middle.
/// </summary>
public sealed class WindowShapeLayout : Component
{
    public sealed record Place(RectTransform Rect, Vector2 Anchor, Vector2 Position, float Scale = 1);

    /// <summary>Each element's landscape anchor (min and max alike), anchored position and scale.</summary>
    public List<Place> landscape = [];

    private readonly List<(Vector2 Min, Vector2 Max, Vector2 Position, Vector3 Scale)> _portrait = [];
    private bool? _wide;

    protected override void OnCreated()
    {
        foreach (var p in landscape) _portrait.Add((p.Rect.AnchorMin, p.Rect.AnchorMax, p.Rect.AnchoredPosition, p.Rect.Transform.LocalScale));
        Apply();
    }

    // Before other components' first frames (the main menu reads the store button's place then).
    protected override void OnEnabled() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        bool wide = World.Screen.Width > World.Screen.Height;
        if (_wide == wide || _portrait.Count != landscape.Count) return;
        _wide = wide;
        for (int i = 0; i < landscape.Count; i++)
        {
            var (rect, anchor, position, scale) = landscape[i];
            var (min, max, authored, authoredScale) = _portrait[i];
            rect.AnchorMin = wide ? anchor : min;
            rect.AnchorMax = wide ? anchor : max;
            rect.AnchoredPosition = wide ? position : authored;
            rect.Transform.LocalScale = wide ? new Vector3(scale) : authoredScale;
        }
    }
}
