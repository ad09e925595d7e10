using System.Collections.Concurrent;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// The upgrade furniture's meshes, one per shape: the five looks of each kind repeat most of their
/// pieces, and building every copy anew was a good part of the start. Furniture meshes are never
/// edited once built, so every piece of the same shape can share one.
/// </summary>
internal static class FurnitureMeshes
{
    private enum Kind { RoundedBox, Box, Cylinder, Cone, Disc, Sphere, Quad }

    private static readonly ConcurrentDictionary<(Kind Kind, Vector4 Size, int Segments), Mesh> Made = new();

    public static Mesh RoundedBox(Vector3 size, float radius) =>
        Made.GetOrAdd((Kind.RoundedBox, new Vector4(size, radius), 0), static k => MeshFactory.RoundedBox(k.Size.AsVector3(), k.Size.W));

    public static Mesh Box(Vector3 size) => Made.GetOrAdd((Kind.Box, new Vector4(size, 0), 0), static k => MeshFactory.Box(k.Size.AsVector3()));

    public static Mesh Cylinder(float radius, float height, int segments) =>
        Made.GetOrAdd((Kind.Cylinder, new Vector4(radius, height, 0, 0), segments), static k => MeshFactory.Cylinder(k.Size.X, k.Size.Y, k.Segments));

    public static Mesh Cone(float radius, float height, int segments) =>
        Made.GetOrAdd((Kind.Cone, new Vector4(radius, height, 0, 0), segments), static k => MeshFactory.Cone(k.Size.X, k.Size.Y, k.Segments));

    public static Mesh Disc(float radius, int segments) =>
        Made.GetOrAdd((Kind.Disc, new Vector4(radius, 0, 0, 0), segments), static k => MeshFactory.Disc(k.Size.X, k.Segments));

    public static Mesh Sphere(float radius, int segments) =>
        Made.GetOrAdd((Kind.Sphere, new Vector4(radius, 0, 0, 0), segments), static k => MeshFactory.Sphere(k.Size.X, k.Segments));

    public static Mesh Quad(float width, float height) =>
        Made.GetOrAdd((Kind.Quad, new Vector4(width, height, 0, 0), 0), static k => MeshFactory.Quad(k.Size.X, k.Size.Y));
}
