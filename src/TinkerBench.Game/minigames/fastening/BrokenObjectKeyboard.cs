using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A broken keyboard key: the keyboard tool lifts it, so it ignores the finger, but it is removed by a trigger like any part.</summary>
public sealed class BrokenObjectKeyboard : BrokenObject
{
    public override void StartBroken() => _isActive = true;

    protected override void OnPointerDown() { }

    protected override void OnPointerDrag() { }

    protected override void OnPointerUp() { }

    /// <summary>A key is the gripper's to take out.</summary>
    public override HintMove? NextHint() => null;
}
