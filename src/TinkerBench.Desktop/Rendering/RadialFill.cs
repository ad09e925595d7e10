using System.Numerics;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// A radially filled image: a fan from the centre, starting at twelve o'clock and running clockwise,
/// cut where the rectangle's corners fall so every edge stays on the rectangle.
/// </summary>
internal static class RadialFill
{
    public static void Draw(Texture2D texture, Rectangle source, Rectangle box, float fill, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        float halfW = box.Width * 0.5f, halfH = box.Height * 0.5f;
        float corner = MathF.Atan2(halfW, halfH);
        float end = fill * MathF.Tau;
        Span<float> stops = [0f, corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner, MathF.Tau];

        // Each triangle goes out as a quad with its last corner doubled: staying in the batch's quad
        // mode keeps the texture of the draws that follow (a mode change resets it).
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float from = 0f;
        for (int i = 1; i < stops.Length && from < end; i++)
        {
            float to = MathF.Min(stops[i], end);
            if (to <= from) continue;
            Vertex(texture, source, box, centre);
            Vertex(texture, source, box, Edge(centre, halfW, halfH, from));
            var next = Edge(centre, halfW, halfH, to);
            Vertex(texture, source, box, next);
            Vertex(texture, source, box, next);
            from = to;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where the ray at clockwise angle a from straight up leaves the box (screen space, y down).
    private static Vector2 Edge(Vector2 centre, float halfW, float halfH, float a)
    {
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float tx = MathF.Abs(dir.X) > 1e-6f ? halfW / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? halfH / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    private static void Vertex(Texture2D texture, Rectangle source, Rectangle box, Vector2 p)
    {
        // Source rects arrive with a negative height (engine rows are bottom first): top of the box is y − height.
        float u = (p.X - box.X) / box.Width;
        float v = (p.Y - box.Y) / box.Height;
        float top = source.Height < 0 ? source.Y - source.Height : source.Y;
        Rlgl.TexCoord2f((source.X + u * MathF.Abs(source.Width)) / texture.Width, (top + v * source.Height) / texture.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
