/*
 * Gives each shape as a function from a point to its distance from the edge, which Paint samples
 * at pixel centres and turns into coverage. The fields are structs behind one interface, and
 * values that do not depend on the point are worked out once at construction.
 */
using System.Numerics;

namespace TinkerBench.Content;

/// <summary>The signed distances <see cref="Paint"/> fills: pixels, negative inside.</summary>
internal static class PaintFields
{
    public interface IField
    {
        float Distance(Vector2 p);
    }

    public readonly struct Custom(Func<Vector2, float> distance) : IField
    {
        public float Distance(Vector2 p) => distance(p);
    }

    public readonly struct Circle(Vector2 centre, float radius) : IField
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
    }

    public readonly struct Ring(Vector2 centre, float radius, float width) : IField
    {
        private readonly float _halfWidth = width / 2;

        /// <summary>
        /// The band straddles the radius: radius 42 and width 4 give zero at 40 and 44, and −2 in
        /// the middle.
        /// </summary>
        public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - _halfWidth;
    }

    public readonly struct RoundRect(Vector2 min, Vector2 max, float radius) : IField
    {
        private readonly Vector2 _centre = (min + max) / 2;
        /// <summary>
        /// Half the size less the radius: a chip from (2, 2) to (94, 142) with radius 18 gives (28,
        /// 52).
        /// </summary>
        private readonly Vector2 _inner = (max - min) / 2 - new Vector2(radius);

        public float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - _centre) - _inner;
            // The first term measures outside the inner box, the second is negative inside it, and
            // taking off the radius rounds the corners.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }
    }

    public readonly struct Line(Vector2 a, Vector2 b, float width) : IField
    {
        private readonly Vector2 _ab = b - a;
        private readonly float _halfWidth = width / 2;

        public float Distance(Vector2 p)
        {
            // Clamping t to the segment gives the round ends. The floor of 1e-6 avoids 0 / 0 when
            // both ends coincide, which then draws a dot.
            float t = Math.Clamp(Vector2.Dot(p - a, _ab) / MathF.Max(_ab.LengthSquared(), 1e-6f), 0, 1);
            return Vector2.Distance(p, a + _ab * t) - _halfWidth;
        }
    }
}
