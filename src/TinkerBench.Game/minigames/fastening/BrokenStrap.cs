using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// An old watch strap. Once its stage has started, pressing it and moving the finger left slides it
/// along world x (never back); past <see cref="StrapSlide.targetX"/> it flies off along its local z.
/// </summary>
public sealed class BrokenStrap : StrapSlide
{
    public const float FlyZ = 5f;
    public const float FlySeconds = 0.2f;

    private bool _started;

    public bool IsStarted => _started;

    protected override float Direction => -1;
    protected override bool Grabbable => _started;

    public void StartBrokenStrap()
    {
        _started = true;
        if (GameManager.Tutorial) tutorial?.SetActive(true);
    }

    protected override bool Reached(float x) => x < targetX;

    protected override void Arrive()
    {
        Transform.TweenLocalZ(FlyZ, FlySeconds);
        GameManager.PlayHaptic(HapticImpact.Light);
    }

    /// <summary>Slid off to the left: no other way moves it.</summary>
    public override HintMove? NextHint() => _started && !completed ? HintMove.Swipe(Transform.Position, HintMove.Left) : null;
}
