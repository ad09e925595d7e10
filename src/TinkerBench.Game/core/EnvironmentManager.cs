using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Dips the workshop around the bench out of the way while a device rolls over, then brings it back.</summary>
public sealed class EnvironmentManager : Component
{
    public static EnvironmentManager? Instance
    {
        get => World.Running.Local<WorldSlot<EnvironmentManager>>().Value;
        set => World.Running.Local<WorldSlot<EnvironmentManager>>().Value = value;
    }
    public float y;

    protected override void OnCreated()
    {
        Instance = this;
        y = Transform.Position.Y;
    }

    public void ChangePosition() =>
        Transform.TweenPositionY(y - 3, 0.2f).OnComplete(() => Transform.TweenPositionY(y, 0.6f));
}
