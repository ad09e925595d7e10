using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A broken part inside the opened device: once free of its screws it pops up, shrinks and follows
/// the finger; dropped into any trigger, or let go over the bin as the player sees it, it falls away
/// and tells its replacement. Let go elsewhere, it snaps back (with a shake if it was carried away).
/// Removed parts stay in the scene until the level succeeds.
/// </summary>
public class BrokenObject : Component, IIdleHintSource
{
    public Template? replacementObject;
    public SceneObject? tutorial;
    public SceneObject? repTutorial;
    protected bool _isActive;
    public event Action<BrokenObject>? DetachEvent;
    public Vector3 screenPoint;
    public Vector3 offset;
    protected Vector3 _firstPosition;
    public VrellTransform firstTransform;
    /// <summary>Copied from the replacement part by the replacing stage before it starts this part.</summary>
    public float smallPercent = 2f;

    private Vector2 _pressPointer;

    /// <summary>The part takes the finger and reacts to triggers now.</summary>
    public bool IsActive => _isActive;

    protected override void OnCreated()
    {
        _firstPosition = Transform.LocalPosition;
        firstTransform = Extension.TransformToLocalVrellTransform(Transform);
        GameManager.LevelSuccess += GameManagerOnLevelSuccess;
    }

    protected override void OnDestroyed() => GameManager.LevelSuccess -= GameManagerOnLevelSuccess;

    public void GameManagerOnLevelSuccess()
    {
        GameManager.LevelSuccess -= GameManagerOnLevelSuccess;
        if (!SceneObject.IsDestroyed) Destroy(SceneObject);
    }

    public virtual void StartBroken()
    {
        var screws = GetComponent<ScrewControl>();
        if (screws != null)
        {
            screws.UnScrewEvent += () => _isActive = true;
            screws.StartSUnScrew();
        }
        else _isActive = true;
        if (GameManager.Tutorial) tutorial?.SetActive(true);
    }

    protected override void OnPointerDown()
    {
        if (!_isActive || Camera.Main is not { } cam) return;
        GetComponent<PartShake>()?.Stop();
        _pressPointer = World.Input.PointerPosition;
        Transform.Position += new Vector3(0, 0.5f, 0);
        Transform.LocalScale = Vector3.One / smallPercent;
        Carry.Grab(Transform, cam, World.Input.PointerPosition, out screenPoint, out offset);
        // The arrow at the part has done its work; it would only stand in front of the part in hand.
        if (GameManager.Tutorial) tutorial?.SetActive(false);
        Trash.Instance?.ShowHint(true);
    }

    protected override void OnPointerDrag()
    {
        if (!_isActive || Camera.Main is not { } cam) return;
        Carry.Follow(Transform, cam, World.Input.PointerPosition, screenPoint, offset);
    }

    protected override void OnPointerUp()
    {
        if (!_isActive) return;
        var pointer = World.Input.PointerPosition;
        if (Camera.Main is { } cam && Trash.Instance is { } bin && bin.Catches(cam, pointer, Transform.Position))
        {
            // Over the bin's mouth, so it falls in rather than beside it.
            var mouth = bin.Body()!.Value.Center;
            Transform.Position = Transform.Position with { X = mouth.X, Z = mouth.Z };
            Remove();
            return;
        }
        Transform.LocalPosition = _firstPosition;
        Transform.LocalScale = Vector3.One;
        if (GameManager.Tutorial) tutorial?.SetActive(true);
        Trash.Instance?.ShowHint(false);
        if (Camera.Main is { } c && Vector2.Distance(pointer, _pressPointer) > DropCatch.Margin(c)) PartShake.Play(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isActive) Remove();
    }

    /// <summary>Out of the device: it falls away under physics and its replacement is told.</summary>
    private void Remove()
    {
        _isActive = false;
        DetachEvent?.Invoke(this);
        var mesh = GetComponent<MeshCollider>();
        if (mesh != null) mesh.Convex = true;
        if (GetComponent<Rigidbody>() == null) AddComponent<Rigidbody>();
        GetComponent<ParticleControl>()?.Play();
        if (GameManager.Tutorial) tutorial?.SetActive(false);
        Trash.Instance?.ShowHint(false);
        GameManager.PlayHaptic(HapticImpact.Medium);
        GameManager.PlaySound(SoundEvent.CoverWhoosh);
    }

    /// <summary>Carried to the bin.</summary>
    public virtual HintMove? NextHint() =>
        _isActive && Trash.Instance is { } bin ? HintMove.DragTo(Transform.Position, bin.Transform.Position) : null;
}
