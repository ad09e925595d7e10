/*
 * Animates one blob dropped by Solder, which calls either Sold or NonSold straight after
 * instantiating it. Both use TakeMaterial to fetch the material and reset its colour, then leave
 * the rest to tweens.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One solder blob: on a point it heats through two colour changes and stays; elsewhere it shrinks, fades and is gone after <see cref="time"/>.</summary>
public sealed class SolderSphere : Component
{
    public Color startColor = Color.White;
    public Color midColor = Color.White;
    public Color finalColor = Color.White;
    public Color destroy = Color.Clear;
    public float time = 0.5f;

    private Material? _material;

    protected override void OnFirstFrame() => _material = GetComponent<MeshRenderer>()?.Material;

    public void Sold()
    {
        if (!TakeMaterial(out var m)) return;
        // With time at 0.5, midColor is reached after 0.5 s and finalColor 0.25 s later.
        m.TweenColor(midColor, time, World).SetEase(Ease.InCubic)
            .OnComplete(() => m.TweenColor(finalColor, time * 0.5f, World).SetEase(Ease.OutQuad));
    }

    public void NonSold()
    {
        // Shrinks at once, then halves over time: a scale of 1 jumps to about 0.77 and ends near
        // 0.38.
        Transform.LocalScale /= 1.3f;
        if (TakeMaterial(out var m)) m.TweenColor(destroy, time, World).SetEase(Ease.OutQuad);
        Transform.TweenScale(Transform.LocalScale / 2, time).SetEase(Ease.InQuad);
        Destroy(SceneObject, time);
    }

    private bool TakeMaterial(out Material material)
    {
        // Fetched here too, so a call that comes before OnFirstFrame still finds the material.
        _material = GetComponent<MeshRenderer>()?.Material;
        if (_material == null)
        {
            World.Log.Error($"{this}: a blob needs a renderer with a material");
            material = null!;
            return false;
        }
        _material.Color = startColor;
        material = _material;
        return true;
    }
}
