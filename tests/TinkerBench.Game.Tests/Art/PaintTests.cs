/*
 * Compares the shapes drawn by Paint with a slow, plain version of the same drawing. Draw sends
 * identical arguments to either side through IPainter: Painter forwards them to Paint, while
 * ReferencePainter turns each shape into a signed distance, negative inside, and blends it pixel
 * by pixel. Both start from equal backgrounds, and the results must match in pixels and in dirty
 * rectangle. A change to a shape's formula or edge softness in Paint therefore needs the same
 * change here.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Art;

public class PaintTests
{
    private static readonly Color Ink = Color.FromHex("#3b3f4a");
    private static readonly Color Glass = Color.FromHex("#5aa9e680");

    /// <summary>Each shape over a background of clear, translucent and opaque pixels; some reach past the edges.</summary>
    public static TheoryData<string> Shapes() => ["circle", "ring", "round rect", "line", "shape", "translucent", "clipped", "clear"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeGivesThePixelsOfThePlainPerPixelBlend(string shape)
    {
        var painted = Background();
        Draw(shape, new Painter(new Paint(painted)));
        var reference = Background();
        Draw(shape, new ReferencePainter(reference));

        // Compared with no tolerance, so a rounding difference in a single channel fails the test.
        Assert.Equal(reference.Pixels.ToArray(), painted.Pixels.ToArray());
        Assert.Equal(reference.DirtyRect, painted.DirtyRect);
    }

    private static void Draw(string shape, IPainter p)
    {
        switch (shape)
        {
            case "circle": p.Circle(new Vector2(20.3f, 18), 11.6f, Ink); break;
            case "ring": p.Ring(new Vector2(24, 24), 14, 3.5f, Ink); break;
            case "round rect": p.RoundRect(new Vector2(5.5f, 7), new Vector2(41, 30.2f), 6, Ink); break;
            case "line": p.Line(new Vector2(4, 40), new Vector2(44, 9.5f), 5, Ink); break;
            // A free-form distance: a band 3 pixels to either side of a sine wave, so at x = 0 it
            // spans y from 21 to 27.
            case "shape": p.Shape(q => MathF.Abs(q.Y - 24 - 8 * MathF.Sin(q.X / 5)) - 3, Ink); break;
            case "translucent": p.RoundRect(new Vector2(3, 3), new Vector2(45, 45), 12, Glass); break;
            case "clipped":
                // Spans x from 24 to 64 and y from -22 to 18, so it crosses two edges of the
                // 48-pixel texture.
                p.Circle(new Vector2(44, -2), 20, Ink);
                p.Line(new Vector2(-10, 20), new Vector2(60, 22), 9, Glass);
                break;
            case "clear": p.RoundRect(new Vector2(10, 10), new Vector2(38, 38), 8, Color.Clear); break;
        }
    }

    /// <summary>
    /// Three vertical bands of 16 pixels: clear, 0.4 alpha and opaque. The colour varies with x and
    /// y in the last two, so a pixel read from the wrong place shows up.
    /// </summary>
    private static Texture2D Background()
    {
        var t = new Texture2D(48, 48, "under");
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
                t.SetPixel(x, y, x < 16 ? Color.Clear : new Color(x / 48f, y / 48f, 0.5f, x < 32 ? 0.4f : 1f));
        // Comes after the fill, so that the dirty rectangle compared later tells of the drawn
        // shape and not of the background.
        t.MarkUploaded();
        return t;
    }

    private interface IPainter
    {
        void Shape(Func<Vector2, float> distance, Color color);
        void Circle(Vector2 c, float r, Color color);
        void Ring(Vector2 c, float r, float width, Color color);
        void RoundRect(Vector2 min, Vector2 max, float radius, Color color);
        void Line(Vector2 a, Vector2 b, float width, Color color);
    }

    private sealed class Painter(Paint p) : IPainter
    {
        public void Shape(Func<Vector2, float> distance, Color color) => p.Shape(distance, color);
        public void Circle(Vector2 c, float r, Color color) => p.Circle(c, r, color);
        public void Ring(Vector2 c, float r, float width, Color color) => p.Ring(c, r, width, color);
        public void RoundRect(Vector2 min, Vector2 max, float radius, Color color) => p.RoundRect(min, max, radius, color);
        public void Line(Vector2 a, Vector2 b, float width, Color color) => p.Line(a, b, width, color);
    }

    /// <summary>The yardstick: every pixel's distance through a delegate, blended in floats and read and written pixel by pixel.</summary>
    private sealed class ReferencePainter(Texture2D target) : IPainter
    {
        /// <summary>
        /// An arbitrary distance function says nothing about its extent, so the whole texture is
        /// scanned.
        /// </summary>
        public void Shape(Func<Vector2, float> distance, Color color) =>
            Shape(distance, color, Vector2.Zero, new Vector2(target.Width, target.Height));

        public void Circle(Vector2 c, float r, Color color) =>
            Shape(p => Vector2.Distance(p, c) - r, color, c - new Vector2(r), c + new Vector2(r));

        /// <summary>
        /// The band lies half the width to each side of r: radius 14 and width 3.5 cover distances
        /// 12.25 to 15.75 from the centre. The bounds allow the full width, which is more than
        /// enough.
        /// </summary>
        public void Ring(Vector2 c, float r, float width, Color color) =>
            Shape(p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2, color, c - new Vector2(r + width), c + new Vector2(r + width));

        public void RoundRect(Vector2 min, Vector2 max, float radius, Color color) => Shape(p =>
        {
            var c = (min + max) / 2;
            // The half-size is shrunk by the radius, and the radius is taken off the distance at
            // the end, which rounds the corners. For the box from 10 to 38 with radius 8, h is 6;
            // the edge point (38, 24) gives q = (8, -6) and distance 8 + 0 - 8 = 0, and the centre
            // gives -14.
            var h = (max - min) / 2 - new Vector2(radius);
            var q = Vector2.Abs(p - c) - h;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, color, min, max);

        public void Line(Vector2 a, Vector2 b, float width, Color color) => Shape(p =>
        {
            var ab = b - a;
            // Clamping t to the segment gives round ends. The small floor keeps a zero-length line
            // from dividing by zero; it then draws a dot around a.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            return Vector2.Distance(p, a + ab * t) - width / 2;
        }, color, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width));

        private void Shape(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max)
        {
            // One pixel of margin leaves room for the soft edge, and clipping to the texture keeps
            // GetPixel and SetPixel in range. x1 and y1 are exclusive.
            int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
            int x1 = Math.Min(target.Width, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(target.Height, (int)MathF.Ceiling(max.Y) + 1);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    // Measured at the pixel's centre, coverage falls from 1 at distance -0.5 to 0
                    // at 0.5, so a centre exactly on the outline is half covered.
                    float cover = MathX.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
                    if (cover <= 0) continue;
                    var under = target.GetPixel(x, y);
                    float a = color.A * cover;
                    // Source-over alpha: paint of 0.5 over 0.4 gives 0.5 + 0.4 * 0.5 = 0.7.
                    float outA = a + under.A * (1 - a);
                    // Colours are stored without their alpha multiplied in, so the weighted sum is
                    // divided by outA; clear paint on a clear pixel would divide by zero and is
                    // written as Clear.
                    target.SetPixel(x, y, outA <= 0 ? Color.Clear : new Color(
                        (color.R * a + under.R * under.A * (1 - a)) / outA,
                        (color.G * a + under.G * under.A * (1 - a)) / outA,
                        (color.B * a + under.B * under.A * (1 - a)) / outA, outA));
                }
        }
    }
}
