using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A cover whose stage runs twice: first it is drawn up off the device (local z), later it comes
/// back and is pushed down into its seat. What both kinds share: their hints, the finger's point at
/// the cover's depth, and the lift-off, which flies it away, ends the uncovering and turns it to its
/// second phase.
/// </summary>
public abstract class LiftOffCover : StageGame, IIdleHintSource
{
    public SceneObject? tutorialUnCover;
    public SceneObject? tutorialCover;
    public float targetZ = 3f;
    public Vector3 screenPoint;
    public Vector3 offset;

    private protected bool _isCover;
    private protected bool _isActive;
    private protected Vector3 _firstPosition;
    private protected float _lastPos;

    /// <summary>The cover takes the finger now.</summary>
    public bool IsActive => _isActive;
    /// <summary>The cover has been removed once; its stage's next run puts it back.</summary>
    public bool IsCoverPhase => _isCover;

    public abstract HintMove? NextHint();

    private protected Vector3 PointerWorld(Camera cam)
    {
        var p = World.Input.PointerPosition;
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenPoint.Z));
    }

    private protected void HideHints()
    {
        tutorialCover?.SetActive(false);
        tutorialUnCover?.SetActive(false);
    }

    /// <summary>Flies up to local z <paramref name="flyZ"/> and out of sight, ending the uncovering stage.</summary>
    private protected void LiftOff(float flyZ)
    {
        Transform.TweenLocalZ(flyZ, 0.2f).OnComplete(() => SceneObject.SetActive(false));
        HideHints();
        FinishStage();
        _firstPosition = Transform.LocalPosition;
        _isCover = true;
        _isActive = false;
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.CoverWhoosh);
    }
}
