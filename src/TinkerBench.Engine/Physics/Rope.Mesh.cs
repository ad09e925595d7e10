using System.Numerics;

namespace TinkerBench.Engine;

public sealed partial class Rope
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    // Per side of a ring: where its vertex sits (side, up) and which way its normal points, worked out once.
    private Vector2[] _ringOffsets = [];
    private Vector2[] _ringNormals = [];

    /// <summary>
    /// Lays the chain through the spawn points (or from anchor to anchor), drooping so that it has its
    /// full length, lets it settle for a moment, and builds its mesh arrays.
    /// </summary>
    private void Lay()
    {
        int segments = Math.Max(4, Segments);
        int n = segments + 1;
        _chunksFresh = false;
        if (_points.Length != n)
        {
            _points = new Vector3[n];
            _previous = new Vector3[n];
        }
        var path = LocalPath();
        float pathLength = 0;
        for (int i = 1; i < path.Count; i++) pathLength += Vector3.Distance(path[i - 1], path[i]);
        float length = Length > 0 ? MathF.Max(Length, pathLength) : pathLength * Slack;
        _segmentLength = MathF.Max(length, 1e-3f) / segments;
        _frameVersion = -1;
        RefreshFrame();

        var down = _gravity.LengthSquared() > 0 ? Vector3.Normalize(_gravity) : -Vector3.UnitY;
        if (_enclosure == null || !LayInside(path, pathLength, length, down))
        {
            // A droop along gravity, deepest in the middle, deep enough that the chain has its length.
            Fit(path, pathLength, length, down, 1);
        }
        Array.Copy(_points, _previous, n);
        WakeUp();
        for (int k = 0; k < SettleSteps; k++) Simulate(Clock.FixedDeltaTime);
        WakeUp();
        BuildMeshArrays();
        RebuildMesh();
    }

    private List<Vector3> LocalPath()
    {
        var path = new List<Vector3>();
        if (_spawnPoints.Count >= 2)
            foreach (var p in _spawnPoints) path.Add(Transform.InverseTransformPoint(p));
        else
        {
            path.Add(StartAnchor != null ? Transform.InverseTransformPoint(StartAnchor.Position) : Vector3.Zero);
            path.Add(EndAnchor != null ? Transform.InverseTransformPoint(EndAnchor.Position) : Vector3.UnitX);
        }
        return path;
    }

    /// <summary>
    /// Lays the slack as a bow to one side on the level it lies at, as a cable lies on a board, in as
    /// few waves as keep it inside the enclosure and clear of the ropes laid before it; ropes laid side
    /// by side bow the same way where they can, so they nest instead of crossing. False when no bow fits.
    /// </summary>
    private bool LayInside(List<Vector3> path, float pathLength, float length, Vector3 down)
    {
        var chord = path[^1] - path[0];
        var side = Vector3.Cross(down, chord);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(down, Vector3.UnitX);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(down, Vector3.UnitZ);
        side = Vector3.Normalize(side);
        // The same side for a chord and its reverse: the one with its largest component positive.
        float big = MathF.Abs(side.X) >= MathF.Abs(side.Y) && MathF.Abs(side.X) >= MathF.Abs(side.Z) ? side.X
            : MathF.Abs(side.Y) >= MathF.Abs(side.Z) ? side.Y : side.Z;
        if (big < 0) side = -side;
        // Clear of the ropes laid before it if it can be, or at least inside.
        for (int pass = 0; pass < 2; pass++)
            for (int waves = 1; waves <= 4; waves++)
                foreach (var dir in (ReadOnlySpan<Vector3>)[side, -side])
                {
                    Fit(path, pathLength, length, dir, waves);
                    if (AllInside() && (pass == 1 || ClearOfOthers())) return true;
                }
        return false;
    }

    private bool ClearOfOthers()
    {
        var (first, last) = FreeRange();
        foreach (var other in _enclosure!.Ropes)
        {
            if (other == this || other._points.Length < 2) continue;
            float gap = Radius + other.Radius;
            float k = Squash(this, other);
            var b = other._points;
            for (int i = first; i <= last; i++)
                for (int j = 0; j + 1 < b.Length; j++)
                {
                    var p = Stretch(_points[i], k);
                    var q0 = Stretch(b[j], k);
                    var d = Stretch(b[j + 1], k) - q0;
                    float t = Math.Clamp(Vector3.Dot(p - q0, d) / MathF.Max(d.LengthSquared(), 1e-12f), 0, 1);
                    if (Vector3.DistanceSquared(p, q0 + d * t) < gap * gap) return false;
                }
        }
        return true;
    }

    private bool AllInside()
    {
        // The ends sit at their anchors, wherever those are.
        var (first, last) = FreeRange();
        for (int i = first; i <= last; i++)
            if (!_enclosure!.Contains(_points[i], Radius, Radius * Aspect, 1e-3f)) return false;
        return true;
    }

    /// <summary>Finds the depth of <paramref name="waves"/> half waves along <paramref name="dir"/> that gives the chain its length, and lays it so.</summary>
    private void Fit(List<Vector3> path, float pathLength, float length, Vector3 dir, int waves)
    {
        float lo = 0, hi = MathF.Max(length, 1e-3f);
        for (int k = 0; k < 30; k++)
        {
            float mid = (lo + hi) / 2;
            if (Droop(path, pathLength, dir, mid, waves) < length) lo = mid;
            else hi = mid;
        }
        Droop(path, pathLength, dir, lo, waves);
    }

    /// <summary>
    /// Places the points evenly along the path, pushed <paramref name="depth"/> along <paramref name="down"/>:
    /// in a parabola for one wave, in a sine of that many half waves for more; returns the chain's length.
    /// </summary>
    private float Droop(List<Vector3> path, float pathLength, Vector3 down, float depth, int waves = 1)
    {
        int n = _points.Length;
        int seg = 0;
        float segStart = 0;
        for (int i = 0; i < n; i++)
        {
            float s = pathLength * i / (n - 1);
            while (seg < path.Count - 2 && segStart + Vector3.Distance(path[seg], path[seg + 1]) < s)
            {
                segStart += Vector3.Distance(path[seg], path[seg + 1]);
                seg++;
            }
            float segLen = Vector3.Distance(path[seg], path[seg + 1]);
            float t = segLen > 1e-6f ? Math.Clamp((s - segStart) / segLen, 0, 1) : 0;
            float u = (float)i / (n - 1);
            float shape = waves == 1 ? 4 * u * (1 - u) : MathF.Sin(MathF.PI * waves * u);
            _points[i] = Vector3.Lerp(path[seg], path[seg + 1], t) + down * (depth * shape);
        }
        _chunksFresh = false;
        float sum = 0;
        for (int i = 1; i < n; i++) sum += Vector3.Distance(_points[i - 1], _points[i]);
        return sum;
    }

    /// <summary>Index and texture arrays for the tube; they stay as they are while only the points move.</summary>
    private void BuildMeshArrays()
    {
        int rings = _points.Length;
        int sides = Math.Max(3, Sides);
        int ring = sides + 1;
        _vertices = new Vector3[rings * ring];
        _normals = new Vector3[rings * ring];
        var uv = new Vector2[rings * ring];
        _ringOffsets = new Vector2[ring];
        _ringNormals = new Vector2[ring];
        for (int k = 0; k < ring; k++)
        {
            float a = 2 * MathF.PI * k / sides;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            _ringOffsets[k] = new Vector2(c * Radius, sn * Radius * Aspect);
            // An ellipse's normal at (r cos a, r k sin a) points along (k cos a, sin a).
            _ringNormals[k] = Vector2.Normalize(new Vector2(c * Aspect, sn));
        }
        float around = MathF.Max(2 * MathF.PI * Radius, 1e-4f);
        for (int i = 0; i < rings; i++)
            for (int k = 0; k < ring; k++)
                uv[i * ring + k] = new Vector2((float)k / sides, i * _segmentLength / around);
        var indices = new int[(rings - 1) * sides * 6];
        int w = 0;
        for (int i = 0; i + 1 < rings; i++)
            for (int k = 0; k < sides; k++)
            {
                int v00 = i * ring + k, v01 = v00 + 1, v10 = v00 + ring, v11 = v10 + 1;
                // Clockwise seen from outside: along the cable, then around it.
                indices[w++] = v00; indices[w++] = v01; indices[w++] = v10;
                indices[w++] = v01; indices[w++] = v11; indices[w++] = v10;
            }
        Mesh.Vertices = _vertices;
        Mesh.Normals = _normals;
        Mesh.Uv = uv;
        Mesh.Indices = indices;
    }

    /// <summary>Rings of the tube round each point, their sides kept level with the floor so a ribbon lies flat.</summary>
    internal void RebuildMesh()
    {
        var pts = _points;
        int rings = pts.Length;
        if (rings < 2 || _vertices.Length == 0) return;
        int ring = _ringOffsets.Length;
        var side = Vector3.UnitX;
        for (int i = 0; i < rings; i++)
        {
            var t = pts[Math.Min(i + 1, rings - 1)] - pts[Math.Max(i - 1, 0)];
            t = t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitZ;
            var s = Vector3.Cross(Vector3.UnitY, t);
            // Straight up or down the cable has no level side; it keeps the last one.
            if (s.LengthSquared() > 1e-6f) side = Vector3.Normalize(s);
            var up = Vector3.Cross(t, side);
            int at = i * ring;
            var p = pts[i];
            for (int k = 0; k < ring; k++)
            {
                var o = _ringOffsets[k];
                var nk = _ringNormals[k];
                _vertices[at + k] = p + side * o.X + up * o.Y;
                _normals[at + k] = side * nk.X + up * nk.Y;
            }
        }
        Mesh.MarkModified();
    }
}
