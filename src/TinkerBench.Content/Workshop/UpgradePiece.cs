using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// One piece of upgrade furniture: shown from level <see cref="First"/> to <see cref="Last"/>. In the
/// level after its last it still stands, to shrink away when that level is bought.
/// </summary>
public sealed record UpgradePiece(string Name, int First, int Last, Func<World, Transform, SceneObject> Build)
{
    public const int Always = int.MaxValue;
}
