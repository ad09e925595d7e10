using System.Numerics;
using System.Runtime.ExceptionServices;

namespace TinkerBench.Engine;

/// <summary>
/// All engine state: the scene, clocks, input, physics, tweens, routines, canvas, store and services.
/// A test makes a fresh one; on each thread the world made, stepped, built or torn down last there is
/// <see cref="Current"/>, so worlds on different threads run side by side. See <see cref="Component"/>
/// for the hook order of one frame.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<Transform> _roots = [];
    // Components that may be due their first frame: queued when they become active and enabled before
    // having had it, so the many that wait disabled cost nothing frame after frame.
    private List<Component> _firstFrameDue = [];
    private List<Component> _firstFrameBatch = [];
    private int _firstFrameCursor = -1;
    private long _firstFramePass;
    private readonly HookList _frame = new();
    private readonly HookList _lateFrame = new();
    private readonly HookList _physics = new();
    private readonly HookList _pointerOver = new();
    // Moves whenever a component may start or stop taking its frame hooks: enabled, active in the
    // hierarchy, created or destroyed, its first frame had.
    private int _activity;
    // Every created component in creation order. A teardown removes hundreds at once, so a removed one
    // leaves a hole, and the list closes up once the holes outnumber the rest.
    private readonly List<Component?> _all = [];
    private int _allHoles;
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<(SceneObject Obj, double At)> _timedDestroys = [];
    private readonly List<SceneObject> _built = [];
    private Action<World>? _sceneBuilder;
    private int _building;
    private long _sequence;
    private float _physicsAccumulator;

    /// <summary>The world made, stepped or built last on this thread. Engine helpers that have no component at hand use it.</summary>
    public static World Current
    {
        get => s_current ?? throw new InvalidOperationException("no world exists yet on this thread");
        private set => s_current = value;
    }

    [ThreadStatic]
    private static World? s_current;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? Log.Null;
        Settings = options.Settings ?? SettingsStore.InMemory();
        VirtualInput = new VirtualInput();
        Input = new InputState(VirtualInput);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Time = new Clock();
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld(this);
        Pointer = new PointerDispatcher(this);
        ThrowOnError = options.ThrowOnError;
        Current = this;
    }

    public Log Log { get; }
    public SettingsStore Settings { get; }
    public SharedRandom Random { get; } = new();
    public Haptics Haptics { get; } = new();
    public Layers Layers { get; } = new();
    public Screen Screen { get; }
    public Clock Time { get; }
    public InputState Input { get; }
    /// <summary>The default input source; a backend or a bot feeds it.</summary>
    public VirtualInput VirtualInput { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public PointerDispatcher Pointer { get; }
    public RenderSettings Render { get; } = new();
    /// <summary>Requests to the program around the game, such as quitting.</summary>
    public Application Application { get; } = new();
    /// <summary>In development an error in game code stops the frame; for a player it is logged and play goes on.</summary>
    public bool ThrowOnError { get; set; }
    public bool Paused { get; private set; }
    public ListView<Transform> Roots => new(_roots);
    internal List<Transform> RootList => _roots;
    /// <summary>
    /// Bumps whenever what <see cref="FindAll{T}(bool)"/> would give may change: objects added, removed,
    /// reordered or moved to another parent, an object's active state in the hierarchy, components
    /// added or destroyed. Caches of the hierarchy check it.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    // ---- scene and templates -------------------------------------------------------------------

    /// <summary>Replaces the scene: every object not marked persistent is destroyed at once, then <paramref name="build"/> runs.</summary>
    public void LoadScene(Action<World> build)
    {
        Current = this;
        _sceneBuilder = build;
        foreach (var root in _roots.ToArray())
            if (!root.SceneObject.Persistent) DestroyImmediate(root.SceneObject);
        _building++;
        try
        {
            build(this);
        }
        finally
        {
            _building--;
        }
        FinishBuild(null);
    }

    /// <summary>Builds the current scene again; persistent objects and every static stay as they are.</summary>
    public void ReloadScene()
    {
        if (_sceneBuilder == null) throw new InvalidOperationException("no scene has been loaded");
        LoadScene(_sceneBuilder);
    }

    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, null, null, parent);

    /// <summary>A fresh instance of <paramref name="template"/> at a world pose, created before this returns (inside another build, when that build ends).</summary>
    public SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        Current = this;
        SceneObject root;
        _building++;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            _building--;
        }
        // Inside a scene or template build, that build creates everything once its builder is done.
        if (_building == 0) FinishBuild(root);
        return root;
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroying) return;
        MarkDestroying(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys after <paramref name="delaySeconds"/> of game time, at the end of that frame.</summary>
    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0) Destroy(obj);
        else _timedDestroys.Add((obj, Time.Time + delaySeconds));
    }

    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        Retire(c);
        c.SceneObject.RemoveComponent(c);
    }

    // ---- application pause -----------------------------------------------------------------------

    /// <summary>Focus lost or minimised: no frame advances until resumed. Every component hears of both.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        if (paused) Input.ReleaseAll();
        foreach (var c in _all.ToArray())
            if (c is { Created: true }) Call(c, x => x.RunApplicationPause(paused));
    }

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>; <paramref name="draw"/> renders between late frame and end of frame.</summary>
    public void Step(float realDeltaSeconds, Action? draw = null)
    {
        if (Paused) return;
        Current = this;
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        TextureCopies.BeginFrame();

        RunFirstFrames();
        RunPhysics();
        Pointer.Dispatch();

        _frame.Run(this, static x => x.RunFrame());

        Routines.ResumeTimed();
        Tweens.Advance(Time.DeltaTime);

        _lateFrame.Run(this, static x => x.RunLateFrame());

        draw?.Invoke();
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        FlushSettingsWhenDue();
    }

    /// <summary>Values the store kept back (money counting up as coins land) reach the disk at most this often.</summary>
    public const double SettingsFlushSeconds = 0.25;

    private double _settingsFlushedAt;

    private void FlushSettingsWhenDue()
    {
        if (!Settings.HasUnsavedValues || Time.UnscaledTime - _settingsFlushedAt < SettingsFlushSeconds) return;
        Settings.Flush();
        _settingsFlushedAt = Time.UnscaledTime;
    }

    /// <summary>
    /// First frames in execution order. What a first-frame hook enables runs in the same pass when it
    /// was waiting before the pass and comes later in the order; what the pass creates waits for the next.
    /// </summary>
    private void RunFirstFrames()
    {
        if (_firstFrameDue.Count == 0) return;
        _firstFramePass++;
        (_firstFrameBatch, _firstFrameDue) = (_firstFrameDue, _firstFrameBatch);
        var batch = _firstFrameBatch;
        batch.Sort(static (a, b) => RunsBefore(a, b) ? -1 : RunsBefore(b, a) ? 1 : 0);
        try
        {
            for (_firstFrameCursor = 0; _firstFrameCursor < batch.Count; _firstFrameCursor++)
            {
                var c = batch[_firstFrameCursor];
                c.FirstFrameQueued = false;
                if (c.FirstFrameDone || !c.IsActiveAndEnabled) continue;
                c.FirstFrameDone = true;
                _activity++;
                Call(c, static x => x.RunFirstFrame());
            }
        }
        finally
        {
            // A hook that threw leaves the rest of the batch waiting for the next pass.
            for (int i = _firstFrameCursor + 1; i < batch.Count; i++) _firstFrameDue.Add(batch[i]);
            _firstFrameCursor = -1;
            batch.Clear();
        }
    }

    private static bool RunsBefore(Component a, Component b) => a.Order != b.Order ? a.Order < b.Order : a.Sequence < b.Sequence;

    /// <summary>A created component that has just become active and enabled without having had its first frame.</summary>
    private void QueueFirstFrame(Component c)
    {
        if (c.FirstFrameQueued || c.FirstFrameDone || !c.Created || !c.IsActiveAndEnabled) return;
        c.FirstFrameQueued = true;
        var batch = _firstFrameBatch;
        if (_firstFrameCursor < 0 || c.FirstFramePass >= _firstFramePass || !RunsBefore(batch[_firstFrameCursor], c))
        {
            _firstFrameDue.Add(c);
            return;
        }
        int lo = _firstFrameCursor + 1, hi = batch.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (RunsBefore(batch[mid], c)) lo = mid + 1;
            else hi = mid;
        }
        batch.Insert(lo, c);
    }

    private void RunPhysics()
    {
        _physicsAccumulator += Time.DeltaTime;
        // A frame never runs more steps than its capped time allows, so a stall cannot snowball.
        while (_physicsAccumulator >= Clock.FixedDeltaTime - 1e-6f)
        {
            _physicsAccumulator -= Clock.FixedDeltaTime;
            _physics.Run(this, static x => x.RunPhysicsStep());
            Physics.Step(Clock.FixedDeltaTime);
        }
    }

    private void ProcessDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, at) = _timedDestroys[i];
                if (Time.Time + 1e-6 < at) continue;
                _timedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyImmediate(obj);
        }
    }

    // ---- bookkeeping called by scene objects and components --------------------------------------

    internal void AddRoot(Transform t)
    {
        _roots.Add(t);
        HierarchyChanged(t);
    }

    internal void RemoveRoot(Transform t)
    {
        _roots.Remove(t);
        HierarchyChanged(t);
    }

    /// <summary>A change at <paramref name="at"/>: the world's version and its root's tree version bump.</summary>
    internal void HierarchyChanged(Transform at)
    {
        HierarchyVersion++;
        _activity++;
        var t = at;
        while (t.Parent != null) t = t.Parent;
        t.TreeVersion++;
    }

    internal void ObjectCreated(SceneObject obj)
    {
        if (_building > 0) _built.Add(obj);
    }

    internal void ComponentAdded(Component c)
    {
        HierarchyChanged(c.SceneObject.Transform);
        c.Sequence = ++_sequence;
        (c.Hooks, c.Order, c.TypeIndex) = HookSets.Of(c.GetType());
        if (_building == 0 && c.SceneObject.ActiveInHierarchy) CreatePending([c]);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        _activity++;
        if (c.Enabled) QueueFirstFrame(c);
        if (!c.Created || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    /// <summary>Created or disabled → enabled, with its hook.</summary>
    internal void Enable(Component c)
    {
        if (c.TryEnable()) Call(c, static x => x.RunEnabled());
    }

    /// <summary>Enabled → disabled, with its hook; a collider's trigger contacts end with it unless it is being destroyed (that ends them once it is gone).</summary>
    internal void Disable(Component c, bool endContacts = true)
    {
        if (!c.TryDisable()) return;
        Call(c, static x => x.RunDisabled());
        if (endContacts && c is Collider col) Physics.ColliderGone(col);
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        HierarchyChanged(obj.Transform);
        if (active)
        {
            foreach (var c in obj.Components) QueueFirstFrame(c);
            if (_building > 0) return;
            List<Component>? toCreate = null;
            foreach (var c in obj.Components)
                if (c.State == ComponentState.New) (toCreate ??= []).Add(c);
            if (toCreate is not null) CreatePending(toCreate);
            foreach (var c in obj.Components)
                if (c.Enabled) Enable(c);
        }
        else
        {
            Routines.StopAllOf(obj);
            foreach (var c in obj.Components)
            {
                Disable(c);
                if (c is Collider col) Physics.ColliderGone(col);
            }
        }
    }

    private void FinishBuild(SceneObject? root)
    {
        var ordered = new List<Component>();
        var seen = new HashSet<Component>();
        if (root != null) CollectUncreated(root.Transform, ordered, seen);
        else foreach (var r in _roots) CollectUncreated(r, ordered, seen);
        foreach (var obj in _built) CollectUncreated(obj.Transform, ordered, seen);
        _built.Clear();
        CreatePending(ordered);
    }

    private static void CollectUncreated(Transform t, List<Component> into, HashSet<Component> seen)
    {
        if (!t.SceneObject.ActiveInHierarchy || t.SceneObject.IsDestroyed) return;
        foreach (var c in t.SceneObject.Components)
            if (c.State == ComponentState.New && seen.Add(c)) into.Add(c);
        foreach (var child in t.Children) CollectUncreated(child, into, seen);
    }

    /// <summary>OnCreated for all, then OnEnabled for all, in type order and then the given order.</summary>
    private void CreatePending(List<Component> comps)
    {
        var list = comps.Where(static c => c.State == ComponentState.New).ToList();
        // Stable: OrderBy keeps hierarchy order among equal execution orders.
        list = list.OrderBy(static c => c.Order).ToList();
        foreach (var c in list)
        {
            c.TryCreate();
            c.AllIndex = _all.Count;
            _all.Add(c);
            if (c is Collider col) RegisterCollider(col);
            var hooks = c.Hooks;
            if ((hooks & HookSet.Frame) != 0) _frame.Add(c);
            if ((hooks & HookSet.LateFrame) != 0) _lateFrame.Add(c);
            if ((hooks & HookSet.PhysicsStep) != 0) _physics.Add(c);
            if ((hooks & HookSet.PointerOver) != 0) _pointerOver.Add(c);
            c.FirstFramePass = _firstFramePass;
            QueueFirstFrame(c);
        }
        foreach (var c in list)
            if (!c.Destroyed) Call(c, static x => x.RunCreated());
        foreach (var c in list)
            if (c.Enabled && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        Routines.StopAllOf(obj);
        foreach (var child in obj.Transform.Children) MarkDestroying(child.SceneObject);
    }

    /// <summary>Removes an object and its children now. Prefer <see cref="Destroy(SceneObject)"/> inside a frame.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroying(obj);
        TearDown(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) parent.DetachChildForDestroy(obj.Transform);
        else _roots.Remove(obj.Transform);
        HierarchyChanged(parent ?? obj.Transform);
    }

    private void TearDown(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray()) TearDown(child.SceneObject);
        foreach (var c in obj.Components.ToArray())
            if (!c.Destroyed) Retire(c);
        Tweens.KillTarget(obj.Transform);
        Tweens.KillTarget(obj);
        obj.IsDestroyed = true;
    }

    /// <summary>Any state → destroyed: disabled first if enabled, then its destroyed hook if it was ever created.</summary>
    private void Retire(Component c)
    {
        Disable(c, endContacts: false);
        if (c.Created) Call(c, static x => x.RunDestroyed());
        RetireComponent(c);
    }

    private void RetireComponent(Component c)
    {
        bool wasCreated = c.Created;
        c.MarkDestroyed();
        HierarchyChanged(c.SceneObject.Transform);
        if (c is Collider col)
        {
            Physics.ColliderGone(col);
            UnregisterCollider(col);
        }
        // Graphic fades and tints target the component, not the transform.
        Tweens.KillTarget(c);
        if (!wasCreated) return;
        RemoveFromAll(c);
        var hooks = c.Hooks;
        if ((hooks & HookSet.Frame) != 0) _frame.Remove(c);
        if ((hooks & HookSet.LateFrame) != 0) _lateFrame.Remove(c);
        if ((hooks & HookSet.PhysicsStep) != 0) _physics.Remove(c);
        if ((hooks & HookSet.PointerOver) != 0) _pointerOver.Remove(c);
        Routines.StopAll(c);
    }

    private void RemoveFromAll(Component c)
    {
        if (c.AllIndex < 0) return;
        _all[c.AllIndex] = null;
        c.AllIndex = -1;
        if (++_allHoles <= 64 || _allHoles * 2 <= _all.Count) return;
        int kept = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var x = _all[i];
            if (x == null) continue;
            x.AllIndex = kept;
            _all[kept++] = x;
        }
        _all.RemoveRange(kept, _all.Count - kept);
        _allHoles = 0;
    }

    internal void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportException(e, c.ToString());
        }
    }

    /// <summary>As <see cref="Call(Component, Action{Component})"/>, with an argument, so the hook needs no closure.</summary>
    internal void Call<TArg>(Component c, TArg arg, Action<Component, TArg> hook)
    {
        try
        {
            hook(c, arg);
        }
        catch (Exception e)
        {
            ReportException(e, c.ToString());
        }
    }

    internal void ReportException(Exception e, string where)
    {
        if (ThrowOnError) ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{where}: {e}");
    }

    internal int Activity => _activity;
    internal Component[] PointerOverListeners => _pointerOver.Snapshot();
    internal bool HasPointerOverListeners => _pointerOver.Count > 0;

    public void Dispose()
    {
        // What the scene's teardown unsubscribes from is this world's.
        Current = this;
        foreach (var root in _roots.ToArray()) DestroyImmediate(root.SceneObject);
        Settings.Flush();
        if (s_current == this) s_current = null;
    }
}
