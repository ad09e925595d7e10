using System.Collections;

namespace TinkerBench.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the hooks below; in one frame the order is:
/// input sampled → <see cref="OnFirstFrame"/> for components that have not had it → fixed physics steps
/// (<see cref="OnPhysicsStep"/>, then trigger enter/exit) → pointer hooks → <see cref="OnFrame"/> →
/// routines waiting for a frame or for seconds → tweens → <see cref="OnLateFrame"/> → drawing →
/// routines waiting for the end of the frame → destroyed objects removed.
/// Creation: inside a scene load or an instantiate, every component of an active object gets
/// <see cref="OnCreated"/> (hierarchy order, then per-type <see cref="ExecutionOrderAttribute"/>),
/// then every one gets <see cref="OnEnabled"/>. Components of inactive objects are created when the
/// object is first activated.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    internal bool FirstFrameDone;
    internal bool FirstFrameQueued;
    /// <summary>The world's first-frame pass under way or last run when this was created.</summary>
    internal long FirstFramePass;
    internal long Sequence;
    internal int Order;
    internal HookSet Hooks;

    /// <summary>
    /// A number for the component's run-time type, the same in every world of the process and dense
    /// from 0, so per-type tables can be arrays instead of dictionaries keyed by <see cref="Type"/>.
    /// -1 until the component is added to an object.
    /// </summary>
    public int TypeIndex { get; internal set; } = -1;
    /// <summary>Where the world keeps it among all created components, or -1.</summary>
    internal int AllIndex = -1;

    /// <summary>A disabled component gets no frame, physics or pointer hooks; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.ComponentEnabledChanged(this);
        }
    }

    public ComponentState State { get; private set; }

    public bool IsDestroyed => State == ComponentState.Destroyed;

    internal bool Created => State is ComponentState.Created or ComponentState.Enabled or ComponentState.Disabled;
    internal bool EnabledNotified => State == ComponentState.Enabled;
    internal bool Destroyed => State == ComponentState.Destroyed;

    /// <summary>New → created, once; false when it was already past that.</summary>
    internal bool TryCreate()
    {
        if (State != ComponentState.New) return false;
        State = ComponentState.Created;
        return true;
    }

    /// <summary>Created or disabled → enabled; true when the enabled hook is now due.</summary>
    internal bool TryEnable()
    {
        if (State is not (ComponentState.Created or ComponentState.Disabled)) return false;
        State = ComponentState.Enabled;
        return true;
    }

    /// <summary>Enabled → disabled; true when the disabled hook is now due.</summary>
    internal bool TryDisable()
    {
        if (State != ComponentState.Enabled) return false;
        State = ComponentState.Disabled;
        return true;
    }

    /// <summary>Any state → destroyed, for good; the caller runs the disabled hook first when it was enabled.</summary>
    internal void MarkDestroyed() => State = ComponentState.Destroyed;

    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnPointerDown() { }
    /// <summary>Every frame the pointer stays down after a press on this object's collider, moving or not.</summary>
    protected virtual void OnPointerDrag() { }
    /// <summary>When the pointer is released after a press on this object's collider, wherever it is by then.</summary>
    protected virtual void OnPointerUp() { }
    protected virtual void OnPointerOver() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnApplicationPause(bool paused) { }


    // The world calls hooks through these, so overrides in any assembly stay plain "protected override".
    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunPointerDown() => OnPointerDown();
    internal void RunPointerDrag() => OnPointerDrag();
    internal void RunPointerUp() => OnPointerUp();
    internal void RunPointerOver() => OnPointerOver();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunDestroyed() => OnDestroyed();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then as its waits allow. It belongs to this component.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public static void Destroy(SceneObject? obj) => obj?.World.Destroy(obj);
    public static void Destroy(SceneObject? obj, float delaySeconds) => obj?.World.Destroy(obj, delaySeconds);
    public static void Destroy(Component? component) => component?.World.DestroyComponent(component);

    public override string ToString() => $"{GetType().Name} on '{(SceneObject == null ? "?" : SceneObject.Name)}'";
}
