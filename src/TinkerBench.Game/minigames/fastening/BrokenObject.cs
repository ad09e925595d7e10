using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A broken part inside the opened device: once free of its screws it pops up, shrinks and follows
/// the finger; dropped into any trigger it falls away and tells its replacement. Let go elsewhere, it
/// snaps back. Removed parts stay in the scene until the level succeeds.
/// </summary>
public class BrokenObject : Component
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
        Transform.LocalPosition = _firstPosition;
        Transform.LocalScale = Vector3.One;
        if (GameManager.Tutorial) tutorial?.SetActive(true);
        Trash.Instance?.ShowHint(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isActive) return;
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
}
