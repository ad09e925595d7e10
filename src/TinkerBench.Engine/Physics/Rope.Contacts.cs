using System.Numerics;

namespace TinkerBench.Engine;

public sealed partial class Rope
{
    /// <summary>Overlaps shallower than this are left alone, so that ropes resting side by side can sleep.</summary>
    private const float ContactSlop = 1e-4f;

    /// <summary>Segments per run whose bounds are tried before its segments are.</summary>
    private const int Chunk = 4;

    private RopeEnclosure? _enclosure;
    private Vector3[] _chunkMin = [];
    private Vector3[] _chunkMax = [];
    // The ropes of an enclosure each look at every other's bounds in each of their substeps, while
    // another's points move only in its own steps and where this one pushes it: the bounds are kept
    // until a point is written.
    private bool _chunksFresh;
    private Vector3 _boundsMin, _boundsMax;

    /// <summary>
    /// The box the rope stays inside, shared with the ropes it keeps apart from; its floor and walls
    /// hold the rope's surface as <see cref="FloorHeight"/> does.
    /// </summary>
    public RopeEnclosure? Enclosure
    {
        get => _enclosure;
        set
        {
            if (_enclosure == value) return;
            _enclosure?.Leave(this);
            _enclosure = value;
            if (Created) value?.Join(this);
            WakeUp();
        }
    }

    protected override void OnDestroyed() => _enclosure?.Leave(this);

    /// <summary>Index range of the points that move; the others sit at the anchors.</summary>
    private (int First, int Last) FreeRange() =>
        (StartAnchor != null ? 2 : 1, EndAnchor != null ? _points.Length - 3 : _points.Length - 2);

    /// <summary>
    /// Pushes this rope's segments and those of the others in its enclosure apart where they overlap,
    /// each end giving way by how free it is (an end at an anchor does not). A cross-section is an
    /// ellipse of its radius across and its thickness up, so flat ribbons can lie on each other. The
    /// bounds of each rope rule out most pairs before any segment is looked at.
    /// </summary>
    private void KeepApart()
    {
        var ropes = _enclosure?.Ropes;
        if (ropes == null) return;
        var (firstFree, lastFree) = FreeRange();
        RefreshChunks(out var min, out var max);
        for (int r = 0; r < ropes.Count; r++)
        {
            var other = ropes[r];
            if (other == this || other._points.Length < 2 || !other.IsActiveAndEnabled) continue;
            other.RefreshChunks(out var omin, out var omax);
            if (!Overlap(min, max, omin, omax, Radius + other.Radius)) continue;
            if (!Separate(other, firstFree, lastFree, omin, omax)) continue;
            other.WakeUp();
            other._dirty = true;
        }
        // A loop laid over itself is parted as two ropes would be.
        RefreshChunks(out min, out max);
        Separate(this, firstFree, lastFree, min, max);
    }

    /// <summary>The bounds of each run of <see cref="Chunk"/> segments, and of the whole rope.</summary>
    private void RefreshChunks(out Vector3 min, out Vector3 max)
    {
        if (_chunksFresh)
        {
            (min, max) = (_boundsMin, _boundsMax);
            return;
        }
        var pts = _points;
        int segments = pts.Length - 1;
        int count = (segments + Chunk - 1) / Chunk;
        if (_chunkMin.Length != count)
        {
            _chunkMin = new Vector3[count];
            _chunkMax = new Vector3[count];
        }
        min = max = pts[0];
        for (int c = 0; c < count; c++)
        {
            int from = c * Chunk, to = Math.Min(from + Chunk, segments);
            Vector3 lo = pts[from], hi = lo;
            for (int i = from + 1; i <= to; i++)
            {
                lo = Vector3.Min(lo, pts[i]);
                hi = Vector3.Max(hi, pts[i]);
            }
            _chunkMin[c] = lo;
            _chunkMax[c] = hi;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        (_boundsMin, _boundsMax) = (min, max);
        _chunksFresh = true;
    }

    /// <summary>How many segments apart two of one rope must be before they can touch: more than a U-turn of the rope's width takes.</summary>
    internal static int SelfApart(float gap, float segment) => Math.Max(4, 2 + (int)MathF.Ceiling(MathF.PI * gap / (2 * MathF.Max(segment, 1e-6f))));

    /// <summary>How much further apart two ropes must be across than up: their widths over their thicknesses.</summary>
    internal static float Squash(Rope a, Rope b) => (a.Radius + b.Radius) / MathF.Max(a.Radius * a.Aspect + b.Radius * b.Aspect, 1e-6f);

    private bool Separate(Rope other, int firstFree, int lastFree, Vector3 omin, Vector3 omax)
    {
        var (otherFirst, otherLast) = other.FreeRange();
        float gap = Radius + other.Radius;
        // Heights count this much more, so that the contact is an ellipse and not a circle.
        float k = Squash(this, other);
        bool pushedOther = false;
        int segments = _points.Length - 1, otherSegments = other._points.Length - 1;
        // Runs of segments first: most pairs of runs are far apart.
        bool self = other == this;
        // Along one rope, segments closer than half a turn of its width always nearly touch; the bend limit keeps them from folding back.
        int selfApart = self ? SelfApart(gap, _segmentLength) : 0;
        for (int ca = 0; ca < _chunkMin.Length; ca++)
        {
            if (!Overlap(_chunkMin[ca], _chunkMax[ca], omin, omax, gap)) continue;
            for (int cb = self ? ca : 0; cb < other._chunkMin.Length; cb++)
            {
                if (!Overlap(_chunkMin[ca], _chunkMax[ca], other._chunkMin[cb], other._chunkMax[cb], gap)) continue;
                int iEnd = Math.Min((ca + 1) * Chunk, segments), jEnd = Math.Min((cb + 1) * Chunk, otherSegments);
                for (int i = ca * Chunk; i < iEnd; i++)
                    for (int j = self ? Math.Max(cb * Chunk, i + selfApart) : cb * Chunk; j < jEnd; j++)
                    {
                        // Where the other's floor or walls take back its share, a second push leaves it to this one.
                        for (int tries = 0; tries < 3 && Push(other, i, j, gap, k, firstFree, lastFree, otherFirst, otherLast, out bool moved); tries++)
                            pushedOther |= moved;
                    }
            }
        }
        return pushedOther;
    }

    /// <summary>
    /// Parts segment <paramref name="i"/> of this rope from segment <paramref name="j"/> of the other; true when
    /// they overlapped and something moved, <paramref name="movedOther"/> when the other gave way.
    /// </summary>
    private bool Push(Rope other, int i, int j, float gap, float k, int firstFree, int lastFree, int otherFirst, int otherLast, out bool movedOther)
    {
        movedOther = false;
        var a = _points;
        var b = other._points;
        Vector3 a0 = a[i], a1 = a[i + 1], b0 = b[j], b1 = b[j + 1];
        if (!Overlap(Vector3.Min(a0, a1), Vector3.Max(a0, a1), Vector3.Min(b0, b1), Vector3.Max(b0, b1), gap)) return false;
        float wa0 = i >= firstFree && i <= lastFree ? 1 : 0;
        float wa1 = i + 1 >= firstFree && i + 1 <= lastFree ? 1 : 0;
        float wb0 = j >= otherFirst && j <= otherLast ? 1 : 0;
        float wb1 = j + 1 >= otherFirst && j + 1 <= otherLast ? 1 : 0;
        if (wa0 + wa1 + wb0 + wb1 == 0) return false;
        Closest(Stretch(a0, k), Stretch(a1, k), Stretch(b0, k), Stretch(b1, k), out float s, out float t);
        var d = Stretch(Vector3.Lerp(a0, a1, s) - Vector3.Lerp(b0, b1, t), k);
        float d2 = d.LengthSquared();
        if (d2 >= gap * gap) return false;
        float len = MathF.Sqrt(d2);
        Vector3 n;
        if (CrossInPlan(a0, a1, b0, b1))
        {
            // Crossed as seen from above, they can only part by one lying over the other; the
            // higher one goes over, this one where they are level.
            n = d.Y >= 0 ? Vector3.UnitY : -Vector3.UnitY;
            len = MathF.Abs(d.Y);
        }
        else n = len > 1e-6f ? d / len : Vector3.UnitY;
        float depth = gap - len;
        if (depth < ContactSlop) return false;
        float ka0 = wa0 * (1 - s), ka1 = wa1 * s, kb0 = wb0 * (1 - t), kb1 = wb1 * t;
        float sum = ka0 * (1 - s) + ka1 * s + kb0 * (1 - t) + kb1 * t;
        if (sum < 1e-6f) return false;
        // Back from the stretched space: a height there is k times one here.
        var push = new Vector3(n.X, n.Y / k, n.Z) * (depth / sum);
        a[i] += push * ka0;
        a[i + 1] += push * ka1;
        _chunksFresh = false;
        if (kb0 + kb1 <= 0) return true;
        b[j] -= push * kb0;
        b[j + 1] -= push * kb1;
        other._chunksFresh = false;
        // This rope's walls come after its pushes; the other's may have been, so they are kept here.
        if (kb0 > 0) other.Collide(j);
        if (kb1 > 0) other.Collide(j + 1);
        movedOther = true;
        return true;
    }

    private static Vector3 Stretch(Vector3 v, float k) => new(v.X, v.Y * k, v.Z);

    /// <summary>Whether the two segments' shadows on the x–z plane cross.</summary>
    private static bool CrossInPlan(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        float Side(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);
        float d1 = Side(q0, q1, p0), d2 = Side(q0, q1, p1), d3 = Side(p0, p1, q0), d4 = Side(p0, p1, q1);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    private static void Extent(Vector3[] pts, out Vector3 min, out Vector3 max)
    {
        min = max = pts[0];
        for (int i = 1; i < pts.Length; i++)
        {
            min = Vector3.Min(min, pts[i]);
            max = Vector3.Max(max, pts[i]);
        }
    }

    private static bool Overlap(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax, float gap) =>
        amin.X - gap <= bmax.X && bmin.X - gap <= amax.X
        && amin.Y - gap <= bmax.Y && bmin.Y - gap <= amax.Y
        && amin.Z - gap <= bmax.Z && bmin.Z - gap <= amax.Z;

    /// <summary>The parameters of the closest points of segments p0–p1 and q0–q1.</summary>
    internal static void Closest(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out float s, out float t)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        if (a < 1e-12f && e < 1e-12f)
        {
            s = t = 0;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
            return;
        }
        float c = Vector3.Dot(d1, r);
        if (e < 1e-12f)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
            return;
        }
        float b = Vector3.Dot(d1, d2);
        float denom = a * e - b * b;
        s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
        t = (b * s + f) / e;
        if (t < 0)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
        }
        else if (t > 1)
        {
            t = 1;
            s = Math.Clamp((b - c) / a, 0, 1);
        }
    }
}
