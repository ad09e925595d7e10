using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Glides a hint from where it was placed to <see cref="targetPos"/> (parent space) at a fixed speed, jumps back, and repeats.</summary>
public sealed class SwipeTutorial : Component
{
    public Vector3 targetPos;
    public float speed = 4f;

    protected override void OnFirstFrame()
    {
        float distance = Vector3.Distance(Transform.LocalPosition, targetPos);
        Transform.TweenLocalPosition(targetPos, distance / speed).SetLoops(-1, LoopType.Restart);
    }
}
