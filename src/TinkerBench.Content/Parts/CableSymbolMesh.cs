/*
 * Turns a cable symbol into a thin mesh that lies flat. For picks an outline drawn in the xy
 * plane, extrudes it and tips it over. The outlines list their corners counterclockwise without
 * repeating the first, and a new shape should do the same.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Flat symbol shapes, <paramref name="size"/> across, lying in the xz plane with their thin side up.</summary>
public static class CableSymbolMesh
{
    private const float Depth = 0.012f;

    public static Mesh For(CableSymbol symbol, float size)
    {
        float r = size / 2;
        // The square's corner radius of 1.25r gives sides of about 1.77r; the triangle's tip at
        // 1.15r is shifted down by 0.15r and lands at r. A symbol without its own case becomes a
        // bar, 2r by 0.56r.
        var outline = symbol switch
        {
            CableSymbol.Circle => Polygon(20, r, 0),
            CableSymbol.Square => Polygon(4, r * 1.25f, MathF.PI / 4),
            CableSymbol.Triangle => Polygon(3, r * 1.15f, MathF.PI / 2, -r * 0.15f),
            CableSymbol.Diamond => Diamond(r),
            CableSymbol.Star => Star(r),
            _ => [new(-r, -r * 0.28f), new(r, -r * 0.28f), new(r, r * 0.28f), new(-r, r * 0.28f)],
        };
        // Extruded along z, turned so the shape lies flat; the far-side outline becomes the top.
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2);
        // Combining a single part bakes the rotation into the mesh, so callers need only position
        // it; the outline's +y ends up along +z.
        return Mesh.Combine([(MeshFactory.Extrude(outline, Depth), flat)], symbol.ToString());
    }

    private static List<Vector2> Polygon(int corners, float radius, float start, float shiftY = 0)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < corners; i++)
        {
            float a = start + 2 * MathF.PI * i / corners;
            list.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius + shiftY));
        }
        return list;
    }

    private static List<Vector2> Diamond(float r) => [new(0, -r * 1.1f), new(r * 0.7f, 0), new(0, r * 1.1f), new(-r * 0.7f, 0)];

    private static List<Vector2> Star(float r)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            // Corners come every 36 degrees from the top, alternating between outer and inner
            // radius, which makes five points.
            float a = MathF.PI / 2 + MathF.PI * i / 5;
            float k = i % 2 == 0 ? r * 1.15f : r * 0.48f;
            list.Add(new Vector2(MathF.Cos(a) * k, MathF.Sin(a) * k));
        }
        return list;
    }
}
