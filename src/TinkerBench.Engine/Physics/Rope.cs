using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// A soft cable between two anchors: a chain of points moved by position-based (Verlet) integration
/// with distance constraints in every physics step, under gravity, with a little bending stiffness so
/// that it curves instead of kinking, resting on the bench and on a floor plane of its own object.
/// It is simulated in its object's space, so a device that moves or turns carries its cables along;
/// keep that object unscaled. Drawn as a tube mesh (see <see cref="Mesh"/>) rebuilt in the late frame
/// after the anchors have moved. With nothing moving it sleeps and costs nothing.
/// </summary>
public sealed partial class Rope : Component
{
    /// <summary>Substeps moving no point further than this (world units) count as still.</summary>
    private const float SleepSpeed = 2e-4f;
    private const int StillStepsToSleep = 25;
    private const int SettleSteps = 40;

    private Vector3[] _points = [];
    private Vector3[] _previous = [];
    private float _segmentLength;
    private Vector3 _startPin, _endPin;
    private int _stillSteps;
    private bool _dirty;
    private int _frameVersion = -1;
    private Vector3 _gravity;
    private Vector3 _benchNormal = Vector3.UnitY;
    private float _benchOffset = float.NegativeInfinity;
    private List<Vector3> _spawnPoints = [];
    private MeshRenderer? _renderer;
    private Material? _material;

    /// <summary>Where the rope starts and ends; their +z points along the cable as it leaves them.</summary>
    public Transform? StartAnchor { get; set; }
    public Transform? EndAnchor { get; set; }
    public int Segments { get; set; } = 16;
    public int Sides { get; set; } = 8;
    /// <summary>Half the cable's width.</summary>
    public float Radius { get; set; } = 0.03f;
    /// <summary>Thickness over width: 1 is a round cable, a small value a flat ribbon lying flat.</summary>
    public float Aspect { get; set; } = 1f;
    /// <summary>The rope's length; 0 takes the spawn path's length times <see cref="Slack"/>.</summary>
    public float Length { get; set; }
    public float Slack { get; set; } = 1.15f;
    /// <summary>0 to 1: how strongly the rope resists bending sharper than about 40° per segment.</summary>
    public float Stiffness { get; set; } = 0.5f;
    /// <summary>Velocity kept per step (1 keeps all).</summary>
    public float Damping { get; set; } = 0.96f;
    public int Iterations { get; set; } = 8;
    public int Substeps { get; set; } = 3;
    /// <summary>0 to 1: how much sliding a point on the floor or bench loses per step.</summary>
    public float Friction { get; set; } = 0.3f;
    /// <summary>The device's body plane: the rope's surface stays at or above this local height.</summary>
    public float FloorHeight { get; set; } = float.NegativeInfinity;
    /// <summary>The bench top's world height: the rope's surface stays at or above it.</summary>
    public float BenchHeight { get; set; } = float.NegativeInfinity;

    public bool IsSleeping { get; private set; }
    public Mesh Mesh { get; } = new("Rope");
    public int PointCount => _points.Length;
    /// <summary>The rope's rest length, as laid.</summary>
    public float RestLength => _segmentLength * Math.Max(0, _points.Length - 1);

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (_renderer != null) _renderer.SharedMaterial = value;
        }
    }

    /// <summary>The world points the rope is laid through, first to last; setting them lays it out again.</summary>
    public List<Vector3> SpawnPoints
    {
        get => _spawnPoints;
        set
        {
            _spawnPoints = value ?? throw new ArgumentNullException(nameof(value));
            if (Created) Lay();
        }
    }

    /// <summary>A point of the chain in world space.</summary>
    public Vector3 WorldPoint(int index) => Transform.TransformPoint(_points[index]);

    /// <summary>The length of the chain as it lies now.</summary>
    public float CurrentLength()
    {
        float sum = 0;
        for (int i = 1; i < _points.Length; i++) sum += Vector3.Distance(_points[i - 1], _points[i]);
        return sum;
    }

    /// <summary>Wakes a sleeping rope, as after an edit to its settings.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        _stillSteps = 0;
    }

    protected override void OnCreated()
    {
        _renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        _renderer.Mesh = Mesh;
        if (_material != null) _renderer.SharedMaterial = _material;
        _enclosure?.Join(this);
        Lay();
    }

    protected override void OnPhysicsStep() => Simulate(Clock.FixedDeltaTime);

    protected override void OnLateFrame()
    {
        // The plugs moved in this frame's updates and tweens; the ends meet them before drawing.
        if (PinEnds()) _dirty = true;
        if (!_dirty) return;
        _dirty = false;
        RebuildMesh();
    }

    /// <summary>One step of the simulation; nothing while asleep and nothing has moved.</summary>
    internal void Simulate(float dt)
    {
        if (_points.Length < 2) return;
        RefreshFrame();
        PinEnds();
        if (IsSleeping) return;

        int firstFree = StartAnchor != null ? 2 : 1;
        int lastFree = EndAnchor != null ? _points.Length - 3 : _points.Length - 2;
        if (lastFree < firstFree) return;
        // Gravity's pull per substep shrinks with its square, so two substeps stretch a hanging chain a quarter as much.
        int substeps = Math.Max(1, Substeps);
        float h = dt / substeps;
        var g = _gravity * (h * h);
        float keep = MathF.Pow(Damping, 1f / substeps);
        float still = 0;
        for (int step = 0; step < substeps; step++)
        {
            // Everything up to the contacts moves points; the contacts' first look finds their bounds again.
            _chunksFresh = false;
            for (int i = firstFree; i <= lastFree; i++)
            {
                var p = _points[i];
                var v = (p - _previous[i]) * keep;
                _previous[i] = p;
                _points[i] = p + v + g;
            }
            for (int k = 0; k < Iterations; k++)
            {
                Relax(firstFree, lastFree, backward: (k & 1) == 1);
                if ((k & 1) == 1) Collide(firstFree, lastFree);
            }
            if (Stiffness > 0) Bend(firstFree, lastFree);
            Tether(firstFree, lastFree);
            KeepApart();
            // The walls last: nothing may leave the enclosure.
            Collide(firstFree, lastFree);
        }
        for (int i = firstFree; i <= lastFree; i++) still = MathF.Max(still, Vector3.DistanceSquared(_points[i], _previous[i]));
        if (still < SleepSpeed * SleepSpeed)
        {
            if (++_stillSteps >= StillStepsToSleep) IsSleeping = true;
        }
        else _stillSteps = 0;
        _dirty = true;
    }

    private void Relax(int firstFree, int lastFree, bool backward)
    {
        var pts = _points;
        float rest = _segmentLength;
        float rest2 = rest * rest;
        // The pinned neighbours pull only on the free point next to them.
        pts[firstFree] -= 2 * Fix(pts[firstFree - 1], pts[firstFree], rest2);
        pts[lastFree] += 2 * Fix(pts[lastFree], pts[lastFree + 1], rest2);
        // Every other pair first, then the pairs between them: the pairs of one half share no point, so
        // the processor works on several at once instead of waiting on each before the next.
        int first = backward ? firstFree + 1 : firstFree;
        int second = backward ? firstFree : firstFree + 1;
        for (int i = first; i < lastFree; i += 2) Pair(pts, i, rest2);
        for (int i = second; i < lastFree; i += 2) Pair(pts, i, rest2);
    }

    /// <summary>Points two apart may come no closer than a bend of about 40° per segment allows.</summary>
    private void Bend(int firstFree, int lastFree)
    {
        var pts = _points;
        float min = 2 * _segmentLength * 0.94f;
        float min2 = min * min;
        for (int i = firstFree - 1; i < lastFree; i++)
        {
            var d = pts[i + 2] - pts[i];
            float len2 = d.LengthSquared();
            if (len2 >= min2 || len2 < 1e-14f) continue;
            float len = MathF.Sqrt(len2);
            var push = d * ((len - min) / len * Stiffness);
            // A pinned point does not give way; the free one takes the whole push.
            bool a = i >= firstFree, c = i + 2 <= lastFree;
            if (a && c)
            {
                pts[i] += push * 0.5f;
                pts[i + 2] -= push * 0.5f;
            }
            else if (a) pts[i] += push;
            else if (c) pts[i + 2] -= push;
        }
    }

    /// <summary>Half the move that brings a pair back to its rest length; the square root's first-order stand-in reaches the same rest over the iterations.</summary>
    private static Vector3 Fix(Vector3 a, Vector3 b, float rest2)
    {
        var d = b - a;
        return d * (0.5f - rest2 / (Vector3.Dot(d, d) + rest2));
    }

    private static void Pair(Vector3[] pts, int i, float rest2)
    {
        var fix = Fix(pts[i], pts[i + 1], rest2);
        pts[i] += fix;
        pts[i + 1] -= fix;
    }

    /// <summary>
    /// No point may be further from a pinned end than the chain between them is long, so a fast pull
    /// drags the whole cable along at once instead of stretching it over many steps.
    /// </summary>
    private void Tether(int firstFree, int lastFree)
    {
        var pts = _points;
        int last = pts.Length - 1;
        float rest = _segmentLength;
        var start = pts[0];
        var end = pts[last];
        for (int i = firstFree; i <= lastFree; i++)
        {
            var p = pts[i];
            p = Within(p, start, i * rest);
            p = Within(p, end, (last - i) * rest);
            pts[i] = p;
        }

        static Vector3 Within(Vector3 p, Vector3 anchor, float reach)
        {
            var d = p - anchor;
            float len2 = d.LengthSquared();
            if (len2 <= reach * reach) return p;
            return anchor + d * (reach / MathF.Sqrt(len2));
        }
    }

    /// <summary>Puts each point from <paramref name="firstFree"/> to <paramref name="lastFree"/> back on the floor, the bench and inside the enclosure.</summary>
    private void Collide(int firstFree, int lastFree)
    {
        // Five passes a substep over every point: what the points share is worked out once a pass,
        // each test the same sum as the enclosure's own (RopeEnclosure.Clear).
        float lift = Radius * Aspect;
        float floor = FloorHeight + lift;
        float bench = _benchOffset + lift;
        var normal = _benchNormal;
        var box = _enclosure;
        float side = Radius, up = Radius * Aspect;
        float minY = 0, maxY = 0, minX = 0, maxX = 0, minZ = 0, maxZ = 0, roundMinX = 0, roundMaxX = 0, roundMinZ = 0, roundMaxZ = 0;
        if (box != null)
        {
            var min = box.Min;
            var max = box.Max;
            float r = MathF.Max(box.CornerRadius, side);
            (minY, maxY) = (min.Y + up, max.Y - up);
            (minX, maxX, minZ, maxZ) = (min.X + side, max.X - side, min.Z + side, max.Z - side);
            (roundMinX, roundMaxX, roundMinZ, roundMaxZ) = (min.X + r, max.X - r, min.Z + r, max.Z - r);
        }
        var pts = _points;
        for (int i = firstFree; i <= lastFree; i++)
        {
            var p = pts[i];
            bool touched = false;
            if (p.Y < floor)
            {
                p.Y = floor;
                touched = true;
            }
            float h = Vector3.Dot(normal, p);
            if (h < bench)
            {
                p += normal * (bench - h);
                touched = true;
            }
            if (box != null)
            {
                bool clear = !(p.Y < minY || p.Y > maxY) && p.X >= minX && p.X <= maxX && p.Z >= minZ && p.Z <= maxZ &&
                             ((p.X >= roundMinX && p.X <= roundMaxX) || (p.Z >= roundMinZ && p.Z <= roundMaxZ));
                if (!clear)
                {
                    var q = box.Clamp(p, side, up);
                    if (q != p)
                    {
                        p = q;
                        touched = true;
                    }
                }
            }
            if (!touched) continue;
            pts[i] = p;
            _chunksFresh = false;
            // Lying on something, the point loses some of its slide.
            _previous[i] = Vector3.Lerp(_previous[i], p, Friction);
        }
    }

    /// <summary>Puts one point back on the floor, the bench and inside the enclosure.</summary>
    private void Collide(int i) => Collide(i, i);

    /// <summary>Local gravity and bench plane, worked out again only when the rope's frame has moved.</summary>
    private void RefreshFrame()
    {
        int v = Transform.Version;
        if (v == _frameVersion) return;
        _frameVersion = v;
        var gravity = Transform.InverseTransformDirection(World.Physics.Gravity);
        if (Vector3.DistanceSquared(gravity, _gravity) > 1e-8f) WakeUp();
        _gravity = gravity;
        _benchNormal = Transform.InverseTransformDirection(Vector3.UnitY);
        // Bench: world y ≥ BenchHeight, so n·q ≥ (BenchHeight − frame origin's height) / scale. A rope that
        // starts below the bench is not on it (its device was carried off to a picture), so the bench lets it be.
        float scale = Transform.LossyScale.Y;
        _benchOffset = float.IsNegativeInfinity(BenchHeight) || (StartAnchor ?? EndAnchor ?? Transform).Position.Y < BenchHeight || scale <= 0
            ? float.NegativeInfinity : (BenchHeight - Transform.Position.Y) / scale;
    }

    /// <summary>Puts the ends (and the points that give their direction) at the anchors; true when they had moved.</summary>
    private bool PinEnds()
    {
        if (_points.Length < 2) return false;
        bool moved = false;
        int last = _points.Length - 1;
        if (StartAnchor != null) moved |= Pin(StartAnchor, 0, 1, ref _startPin);
        if (EndAnchor != null) moved |= Pin(EndAnchor, last, last - 1, ref _endPin);
        if (moved) WakeUp();
        return moved;
    }

    private bool Pin(Transform anchor, int end, int next, ref Vector3 pinned)
    {
        var at = Transform.InverseTransformPoint(anchor.Position);
        var dir = Transform.InverseTransformDirection(anchor.Forward);
        bool moved = Vector3.DistanceSquared(at, pinned) > 1e-12f
                     || Vector3.DistanceSquared(_points[next], at + dir * _segmentLength) > 1e-10f;
        pinned = at;
        _chunksFresh = false;
        _points[end] = _previous[end] = at;
        _points[next] = _previous[next] = at + dir * _segmentLength;
        return moved;
    }
}
