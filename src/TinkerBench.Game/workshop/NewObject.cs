using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A piece of furniture that comes with its level: it grows in, with a little overshoot, once the camera is there.</summary>
public sealed class NewObject : Component
{
    public float animationDuration = 0.2f;
    internal Vector3 _initialScale = Vector3.One;

    public void Initialize()
    {
        _initialScale = Transform.LocalScale;
        if (animationDuration < 0.1f) SceneObject.SetActive(false);
        else Transform.LocalScale = Vector3.Zero;
    }

    public void Animate()
    {
        SceneObject.SetActive(true);
        Transform.TweenScale(_initialScale, animationDuration).SetEase(Ease.OutBack);
    }
}
