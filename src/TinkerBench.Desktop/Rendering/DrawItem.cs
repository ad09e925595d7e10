using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>One mesh drawn with one material this frame; <see cref="Order"/> is its place in collection order.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, Matrix4x4 Model, Material Material, float Depth, bool Mirrored, int Order);
