using System.Collections.Concurrent;
using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Generated shapes made once per process and handed out as copies. A device asks for the same
/// screw, wall and key shapes every time it is built, and a copy of the arrays costs a fraction of
/// triangulating an outline or laying out a rounded grid again. Copies, not the shape itself: a
/// caller may edit what it got in place. Content's own kept shapes are shared as they are.
/// </summary>
internal static class MeshTemplates
{
    // Replays vary sizes, so the kept shapes are let go of now and then rather than kept for ever.
    private const int Limit = 4096;
    private static readonly ConcurrentDictionary<MeshKey, Mesh> s_made = new();

    public static Mesh Copy(MeshKey key, Func<Mesh> build)
    {
        var made = Made(key, build);
        return made.BlendShapeCount > 0 ? made : made.Copy();
    }

    /// <summary>The kept mesh itself, for callers that never edit it.</summary>
    public static Mesh Shared(MeshKey key, Func<Mesh> build) => Made(key, build);

    private static Mesh Made(MeshKey key, Func<Mesh> build)
    {
        if (s_made.TryGetValue(key, out var made)) return made;
        made = build();
        // A shape with blend shapes changes as it is drawn, so none is kept.
        if (made.BlendShapeCount > 0) return made;
        // What a mesh works out when first read is worked out now, so threads sharing it only read.
        _ = made.Bounds;
        _ = made.DeformedNormals;
        if (s_made.Count >= Limit) s_made.Clear();
        // Under a race both builders made the same shape; the one kept does not matter.
        return s_made.GetOrAdd(key, made);
    }
}

/// <summary>A shape's kind and its parameters, compared bit for bit (a −0 outline point is not a 0 one).</summary>
internal readonly struct MeshKey : IEquatable<MeshKey>
{
    private readonly string _kind;
    private readonly float _a, _b, _c, _d, _e;
    private readonly Vector2[]? _outline;

    public MeshKey(string kind, float a = 0, float b = 0, float c = 0, float d = 0, float e = 0, Vector2[]? outline = null)
    {
        _kind = kind;
        (_a, _b, _c, _d, _e) = (a, b, c, d, e);
        _outline = outline;
    }

    public bool Equals(MeshKey other)
    {
        if (_kind != other._kind || !Same(_a, other._a) || !Same(_b, other._b) || !Same(_c, other._c) ||
            !Same(_d, other._d) || !Same(_e, other._e)) return false;
        if (_outline is null || other._outline is null) return _outline == other._outline;
        if (_outline.Length != other._outline.Length) return false;
        for (int i = 0; i < _outline.Length; i++)
            if (!Same(_outline[i].X, other._outline[i].X) || !Same(_outline[i].Y, other._outline[i].Y)) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is MeshKey k && Equals(k);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(_kind);
        h.Add(Bits(_a));
        h.Add(Bits(_b));
        h.Add(Bits(_c));
        h.Add(Bits(_d));
        h.Add(Bits(_e));
        if (_outline is not null)
            foreach (var p in _outline)
            {
                h.Add(Bits(p.X));
                h.Add(Bits(p.Y));
            }
        return h.ToHashCode();
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    private static bool Same(float x, float y) => Bits(x) == Bits(y);
}
