using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A fan blade that spins once its cables are in; its <see cref="PositionChange"/> shows it off.</summary>
public sealed class FanAnimation : Component
{
    public const float TurnSeconds = 1f;

    /// <summary>Spins for good: a full turn about the blade's own vertical axis every second.</summary>
    public void PlayOnStart()
    {
        // A second start would stack a second spin on the first; the blade restarts from its rest turn,
        // since each loop begins where the spin began.
        Transform.KillTweens();
        Transform.LocalRotation = Quaternion.Identity;
        Transform.TweenLocalRotation(new Vector3(0, 360, 0), TurnSeconds, RotateMode.BeyondFullTurn)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void Play()
    {
        PlayOnStart();
        var pose = GetComponent<PositionChange>();
        if (pose == null) World.Log.Error($"{this}: no PositionChange to show the fan with");
        else pose.PositionSet();
    }
}
