using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A piece of furniture that goes when its level is bought: it shrinks to nothing (and stays, at scale zero).</summary>
public sealed class OldObject : Component
{
    public float animationDuration = 0.2f;

    public void Animate(Action completeAction) =>
        Transform.TweenScale(Vector3.Zero, animationDuration).OnComplete(completeAction);
}
