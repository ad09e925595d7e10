using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Lays its active children out left to right in sibling order, centred, so moving an icon to the front moves it left.</summary>
public sealed class IconRow : Component
{
    public float spacing = 150;
    private readonly List<RectTransform> _active = [];

    protected override void OnLateFrame()
    {
        var active = _active;
        active.Clear();
        foreach (var c in Transform.Children)
            if (c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<RectTransform>() is { } r) active.Add(r);
        float x0 = -(active.Count - 1) * spacing / 2;
        for (int i = 0; i < active.Count; i++) active[i].AnchoredPosition = new Vector2(x0 + i * spacing, 0);
    }
}
