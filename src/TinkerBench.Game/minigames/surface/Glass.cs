using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A screen protector: swipes toward +z curl the old one off (blend shape 0 of its mesh), it flies
/// out and comes back as a new one, and swipes toward −z lay it down. Bubbles under it, if the stage
/// has a <see cref="BubbleController"/>, show while it is laid and are rubbed out afterwards.
/// </summary>
public sealed class Glass : StageGame, IIdleHintSource
{
    /// <summary>From the stage's start until the protector takes the finger.</summary>
    public const float StartDelay = 0.8f;
    public const float FlySeconds = 0.3f;
    public const float FlyDistance = 8f;
    public const float FinishDelay = 0.5f;

    public MeshRenderer? anim;
    public float percent = 0.25f;
    public float time;
    public SceneObject? tutorialUnCover;
    public SceneObject? tutorialCover;
    public Material? defMaterial;

    private float _firstY;
    private bool _cover;
    private bool _active;
    private BubbleController? _bubbles;

    public bool IsActive => _active;
    /// <summary>The old protector is off; the new one is being laid.</summary>
    public bool IsCoverPhase => _cover;

    protected override void OnCreated()
    {
        base.OnCreated();
        anim = GetComponent<MeshRenderer>();
        if (anim?.Mesh is not { BlendShapeCount: > 0 }) World.Log.Error($"{this}: its mesh has no curl blend shape");
        _cover = false;
        _bubbles = GetComponent<BubbleController>();
        SetCurl();
    }

    protected override void OnStageStart() => StartRoutine(VrellRoutine.Wait(StartDelay, Active));

    public void Active()
    {
        _active = true;
        if (GameManager.Tutorial) tutorialUnCover?.SetActive(true);
    }

    /// <summary>Where the pointer's ray meets the horizontal plane through the origin; zero when it misses.</summary>
    public Vector3 PlanePosition()
    {
        if (Camera.Main is not { } cam) return Vector3.Zero;
        var ray = cam.ScreenPointToRay(World.Input.PointerPosition);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return Vector3.Zero;
        float t = -ray.Origin.Y / ray.Direction.Y;
        return t < 0 ? Vector3.Zero : ray.Origin + t * ray.Direction;
    }

    protected override void OnFrame()
    {
        if (!_active) return;
        var input = World.Input;
        if (input.PointerWentDown) _firstY = PlanePosition().Z;
        if (input.PointerHeld)
        {
            float z = PlanePosition().Z;
            time = Math.Clamp(time + (z - _firstY) * percent, 0f, 1f);
            _firstY = z;
        }
        if (!_cover && time == 1f) Peeled();
        else if (_cover && time == 0f) Laid();
        if (_cover) _bubbles?.ChangeGlass(time);
        SetCurl();
    }

    private void Peeled()
    {
        _cover = true;
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.CoverWhoosh);
        _active = false;
        float z = Transform.Position.Z;
        Transform.TweenPositionAxis(2, z + FlyDistance, FlySeconds).OnComplete(() =>
        {
            if (anim != null && defMaterial != null) anim.SharedMaterial = defMaterial;
            tutorialUnCover?.SetActive(false);
            if (GameManager.Tutorial) tutorialCover?.SetActive(true);
            Transform.TweenPositionAxis(2, z, FlySeconds).OnComplete(() => _active = true);
        });
    }

    private void Laid()
    {
        GameManager.PlayHaptic(HapticImpact.Medium);
        _active = false;
        if (_bubbles != null) _bubbles.StartActiveBubble();
        else FinishStageAfter(FinishDelay);
        tutorialCover?.SetActive(false);
    }

    private void SetCurl()
    {
        if (anim?.Mesh is { BlendShapeCount: > 0 } mesh) mesh.SetBlendShapeWeight(0, time * 100f);
    }

    /// <summary>The old protector peels only upward; the new one is laid only with a swipe down.</summary>
    public HintMove? NextHint() =>
        _active && !World.Tweens.IsTweening(Transform) ? HintMove.Swipe(Transform.Position, _cover ? HintMove.Down : HintMove.Up) : null;
}
