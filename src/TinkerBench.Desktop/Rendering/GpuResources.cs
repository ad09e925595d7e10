using Raylib_cs;
using TinkerBench.Engine;
using EngineMesh = TinkerBench.Engine.Mesh;
using EngineTexture2D = TinkerBench.Engine.Texture2D;
using RlTexture2D = Raylib_cs.Texture2D;

namespace TinkerBench.Desktop;

/// <summary>
/// Every GPU copy of engine data: meshes and textures re-uploaded when their version moves, render
/// textures made, resized and freed as the engine's description says.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int SweepEveryFrames = 120;

    private readonly GpuCache<EngineMesh, GpuMesh> _meshes = new(static _ => new GpuMesh());
    private readonly GpuCache<EngineTexture2D, GpuTexture> _textures = new(static _ => new GpuTexture());
    private readonly GpuCache<RenderTexture, GpuRenderTarget> _targets = new(static _ => new GpuRenderTarget());
    private readonly HashSet<object> _reported = new(ReferenceEqualityComparer.Instance);
    private readonly World _world;
    private int _frame;

    public GpuResources(World world)
    {
        _world = world;
        White = SolidTexture(255);
        Clear = SolidTexture(0);
    }

    /// <summary>A 1 × 1 white texture: what a material without a texture samples.</summary>
    public RlTexture2D White { get; }

    /// <summary>A 1 × 1 transparent black texture: an unset mask.</summary>
    public RlTexture2D Clear { get; }

    /// <summary>The uploaded mesh, or null when it has nothing to draw or cannot be drawn (reported once).</summary>
    public GpuMesh? Mesh(EngineMesh mesh)
    {
        var gpu = _meshes.Get(mesh);
        if (gpu.Version != mesh.Version)
        {
            try
            {
                mesh.Validate();
                gpu.Update(mesh);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Report(mesh, $"{mesh} cannot be drawn: {e.Message}", e);
                return null;
            }
        }
        return gpu.IsDrawable ? gpu : null;
    }

    /// <summary>What to sample for an engine texture; white for none.</summary>
    public RlTexture2D Texture(Texture? texture)
    {
        switch (texture)
        {
            case EngineTexture2D t2d:
                var gpu = _textures.Get(t2d);
                if (gpu.Version != t2d.Version) gpu.Update(t2d);
                return gpu.Texture;
            case RenderTexture rt:
                return Target(rt).Color;
            default:
                return White;
        }
    }

    /// <summary>The GPU target for a render texture, allocated on first use (which the engine hears of through Create).</summary>
    public GpuRenderTarget Target(RenderTexture rt)
    {
        var gpu = _targets.Get(rt);
        if (gpu.IsAllocated && gpu.ReleaseCount != rt.ReleaseCount) gpu.Dispose();
        if (!rt.IsCreated) rt.Create();
        if (gpu.Version != rt.Version || !gpu.IsAllocated)
        {
            gpu.Ensure(rt.Width, rt.Height, rt.DepthBuffer);
            gpu.SetSampling(rt.FilterMode, rt.WrapMode);
            gpu.Version = rt.Version;
            gpu.ReleaseCount = rt.ReleaseCount;
        }
        return gpu;
    }

    public void EndFrame()
    {
        // A released render texture gives its memory back at once; collected objects now and then.
        _targets.Sweep(static (rt, gpu) => gpu.IsAllocated && gpu.ReleaseCount != rt.ReleaseCount);
        if (++_frame % SweepEveryFrames != 0) return;
        _meshes.Sweep();
        _textures.Sweep();
    }

    /// <summary>A failure tied to one object: thrown in development, logged once for a player.</summary>
    public void Report(object culprit, string message, Exception? inner = null)
    {
        if (_world.ThrowOnError) throw new InvalidOperationException(message, inner);
        if (_reported.Add(culprit)) _world.Log.Error(message);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(Clear);
        _meshes.Dispose();
        _textures.Dispose();
        _targets.Dispose();
    }

    private static unsafe RlTexture2D SolidTexture(byte value)
    {
        var pixel = stackalloc byte[] { value, value, value, value };
        uint id = Rlgl.LoadTexture(pixel, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new RlTexture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Sampled as the engine's textures are by default (a 1 × 1 texel reads the same either way),
        // so draws with and without a texture share their compiled shader variants.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
