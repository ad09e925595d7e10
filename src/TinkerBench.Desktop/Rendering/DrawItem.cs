using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// One mesh drawn with one material this frame; <see cref="Order"/> is its place in collection order,
/// <see cref="InLayer"/> whether it is kept in the view's still layer rather than drawn over it.
/// </summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 Model, Material Material, float Depth, bool Mirrored, int Order, bool InLayer = false);
