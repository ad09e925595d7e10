using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Casts against the world's colliders, trigger contacts and falling bodies.
/// Trigger contacts need no rigid body: every step each trigger is tested against every other enabled
/// collider by world bounding boxes, and enter/exit go to the components of both objects. A contact
/// ends (with an exit) when either side is disabled, deactivated or destroyed.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    // The bodies of one step: a body may be added or removed while another integrates.
    private readonly List<Rigidbody> _stepBodies = [];
    private readonly HashSet<(Collider Trigger, Collider Other)> _contacts = [];
    private readonly HashSet<(Collider, Collider)> _current = [];
    private readonly List<(Collider, Collider)> _scratch = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<(Collider Collider, SceneObject Object, Bounds Bounds, bool Trigger)> _awake = [];
    private readonly List<Component> _receivers = [];
    private int _collidersVersion = -1;

    internal PhysicsWorld(World world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>The nearest hit along the ray, on layers in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        var dir = Vector3.Normalize(ray.Direction);
        var r = ray with { Direction = dir };
        var inv = Invert(dir);
        foreach (var c in Colliders())
        {
            if (!Eligible(c, layerMask, triggers)) continue;
            if (!RayHitsBounds(r.Origin, inv, c.WorldBounds, best)) continue;
            if (c.Raycast(r, best, out var h) && h.Distance <= best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask, triggers);
        return hits;
    }

    /// <summary>Fills <paramref name="hits"/> (cleared first) with every hit along the ray, nearest first; returns their count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hits.Clear();
        var dir = Vector3.Normalize(ray.Direction);
        var r = ray with { Direction = dir };
        var inv = Invert(dir);
        foreach (var c in Colliders())
        {
            if (!Eligible(c, layerMask, triggers)) continue;
            if (!RayHitsBounds(r.Origin, inv, c.WorldBounds, maxDistance)) continue;
            if (c.Raycast(r, maxDistance, out var h)) hits.Add(h);
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.Count;
    }

    /// <summary>
    /// Every collider a sphere of <paramref name="radius"/> touches when swept along the ray, nearest first.
    /// Spheres are exact; other shapes are swept against their world bounds grown by the radius.
    /// </summary>
    public List<RaycastHit> SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var hits = new List<RaycastHit>();
        SphereCastAll(ray, radius, hits, maxDistance, layerMask, triggers);
        return hits;
    }

    /// <summary>As <see cref="SphereCastAll(Ray, float, float, int, QueryTriggers)"/>, into <paramref name="hits"/> (cleared first); returns their count.</summary>
    public int SphereCastAll(Ray ray, float radius, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hits.Clear();
        var dir = Vector3.Normalize(ray.Direction);
        foreach (var c in Colliders())
        {
            if (!Eligible(c, layerMask, triggers)) continue;
            var b = c.WorldBounds;
            bool hit;
            float t;
            Vector3 n;
            if (c is SphereCollider s)
            {
                var center = c.Transform.TransformPoint(s.Center);
                var ls = c.Transform.LossyScale;
                float r = s.Radius * MathF.Max(MathF.Abs(ls.X), MathF.Max(MathF.Abs(ls.Y), MathF.Abs(ls.Z)));
                hit = Shapes.RaySphere(ray.Origin, dir, center, r + radius, out t, out n);
            }
            else
            {
                var grow = new Vector3(radius);
                hit = Shapes.RayBox(ray.Origin, dir, b.Min - grow, b.Max + grow, out t, out n);
            }
            if (!hit || t > maxDistance) continue;
            var centerAtHit = ray.Origin + dir * t;
            var point = centerAtHit - n * radius;
            Vector2 uv = default;
            if (c is MeshCollider && c.Raycast(ray with { Direction = dir }, maxDistance, out var exact)) uv = exact.TextureCoord;
            hits.Add(new RaycastHit(c, point, n, t, uv));
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.Count;
    }

    /// <summary>Colliders whose world bounds overlap the sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return list;
    }

    /// <summary>Fills <paramref name="list"/> (cleared first) with the colliders whose world bounds overlap the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> list, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        list.Clear();
        foreach (var c in Colliders())
        {
            if (!Eligible(c, layerMask, triggers)) continue;
            var b = c.WorldBounds;
            var closest = Vector3.Clamp(center, b.Min, b.Max);
            if (Vector3.DistanceSquared(closest, center) <= radius * radius) list.Add(c);
        }
        return list.Count;
    }

    internal void Step(float dt)
    {
        _stepBodies.Clear();
        _stepBodies.AddRange(_bodies);
        foreach (var b in _stepBodies)
            if (b.IsActiveAndEnabled) b.Integrate(dt, Gravity);
        _stepBodies.Clear();
        UpdateContacts();
    }

    internal void AddBody(Rigidbody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
    }

    internal void RemoveBody(Rigidbody b) => _bodies.Remove(b);

    private void UpdateContacts()
    {
        var all = Colliders();
        _current.Clear();
        // Every trigger is tested against every other enabled collider: each one's state, bounds and
        // trigger flag (which may change at run time) are read once a step, in one pass.
        _awake.Clear();
        int triggers = 0;
        foreach (var c in all)
        {
            if (!c.IsActiveAndEnabled) continue;
            bool trigger = c.IsTrigger;
            if (trigger) triggers++;
            _awake.Add((c, c.SceneObject, default, trigger));
        }
        if (triggers > 0)
        {
            var awake = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_awake);
            foreach (ref var a in awake) a.Bounds = a.Collider.WorldBounds;
            foreach (var (t, obj, tb, isTrigger) in awake)
            {
                if (!isTrigger) continue;
                foreach (var (c, cObj, cb, cTrigger) in awake)
                {
                    if (!tb.Intersects(cb) || c == t || cObj == obj) continue;
                    // A pair of triggers is seen once, from the one met first.
                    if (cTrigger && _current.Contains((c, t))) continue;
                    _current.Add((t, c));
                }
            }
        }
        // Nothing began or ended: the usual step, with the same pairs touching as in the last.
        if (_current.Count == _contacts.Count && _current.IsSubsetOf(_contacts)) return;
        _scratch.Clear();
        foreach (var pair in _contacts)
            if (!_current.Contains(pair)) _scratch.Add(pair);
        foreach (var (t, c) in _scratch)
        {
            _contacts.Remove((t, c));
            Notify(t, c, enter: false);
        }
        _scratch.Clear();
        foreach (var pair in _current)
            if (!_contacts.Contains(pair)) _scratch.Add(pair);
        foreach (var (t, c) in _scratch)
        {
            _contacts.Add((t, c));
            Notify(t, c, enter: true);
        }
    }

    /// <summary>Ends every contact of a collider that was disabled, deactivated or destroyed.</summary>
    internal void ColliderGone(Collider gone)
    {
        if (_contacts.Count == 0) return;
        // Its own list: a trigger handler that switches a collider off runs inside UpdateContacts' walk of _scratch.
        var ended = new List<(Collider Trigger, Collider Other)>();
        foreach (var pair in _contacts)
            if (pair.Trigger == gone || pair.Other == gone) ended.Add(pair);
        foreach (var (t, c) in ended)
        {
            _contacts.Remove((t, c));
            Notify(t, c, enter: false);
        }
    }

    private void Notify(Collider trigger, Collider other, bool enter)
    {
        Deliver(trigger.SceneObject, other, enter);
        Deliver(other.SceneObject, trigger, enter);
    }

    private void Deliver(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        // A copy, since a hook may add or remove components; kept, since contacts come and go every step.
        var receivers = _receivers.Count == 0 ? _receivers : [];
        foreach (var comp in target.Components) receivers.Add(comp);
        foreach (var comp in receivers)
        {
            if (!comp.Created || !comp.IsActiveAndEnabled) continue;
            if (enter) _world.Call(comp, other, static (x, o) => x.RunTriggerEnter(o));
            else _world.Call(comp, other, static (x, o) => x.RunTriggerExit(o));
        }
        receivers.Clear();
    }

    private List<Collider> Colliders()
    {
        if (_collidersVersion != _world.ColliderVersion)
        {
            _colliders.Clear();
            _colliders.AddRange(_world.AllColliders());
            _collidersVersion = _world.ColliderVersion;
        }
        return _colliders;
    }

    private static bool Eligible(Collider c, int mask, QueryTriggers triggers) =>
        c.IsActiveAndEnabled && (mask & (1 << c.SceneObject.Layer)) != 0 &&
        (!c.IsTrigger || triggers == QueryTriggers.Collide);

    private static Vector3 Invert(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    private static bool RayHitsBounds(Vector3 o, Vector3 invDir, Bounds b, float maxDistance)
    {
        var t1 = (b.Min - o) * invDir;
        var t2 = (b.Max - o) * invDir;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(tmin.X, tmin.Y), MathF.Max(tmin.Z, 0));
        float exit = MathF.Min(MathF.Min(tmax.X, tmax.Y), tmax.Z);
        // NaN from 0 × ∞ on an axis-parallel ray falls through as "maybe": the exact test decides.
        return !(enter > exit) && !(enter > maxDistance + 1e-4f);
    }
}
