using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Lays its active children out left to right in sibling order, centred, so moving an icon to the front
/// moves it left. In a wide window a row of <see cref="widePerRow"/> (when set) is full, and the next
/// icons start a row below, so the row fits a side column.
/// </summary>
public sealed class IconRow : Component
{
    public float spacing = 150;
    public int widePerRow;
    private readonly List<RectTransform> _active = [];

    protected override void OnLateFrame()
    {
        var active = _active;
        active.Clear();
        foreach (var c in Transform.Children)
            if (c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<RectTransform>() is { } r) active.Add(r);
        int perRow = widePerRow > 0 && WindowShape.IsWide(World.Screen) ? widePerRow : Math.Max(1, active.Count);
        int inRow = Math.Min(perRow, active.Count);
        float x0 = -(inRow - 1) * spacing / 2;
        for (int i = 0; i < active.Count; i++) active[i].AnchoredPosition = new Vector2(x0 + i % perRow * spacing, -(i / perRow) * spacing);
    }
}
