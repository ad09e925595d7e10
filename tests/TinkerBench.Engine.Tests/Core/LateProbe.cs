using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

/// <summary>Runs a callback in late frame, for checks of what a frame has done by then.</summary>
internal sealed class LateProbe(Action onLateFrame) : Component
{
    protected override void OnLateFrame() => onLateFrame();
}
