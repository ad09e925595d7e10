using Raylib_cs;
using TinkerBench.Engine;
using RlTexture2D = Raylib_cs.Texture2D;

namespace TinkerBench.Desktop;

/// <summary>
/// An offscreen colour target with an optional depth texture (sampled by the depth-of-field pass).
/// Its rows are bottom first, like the engine's textures, so it needs no flip on meshes.
/// </summary>
internal sealed unsafe class GpuRenderTarget : IDisposable
{
    private RenderTexture2D _target;
    private FilterMode _filter;
    private WrapMode _wrap;

    public RenderTexture2D Target => _target;
    public RlTexture2D Color => _target.Texture;
    public RlTexture2D Depth => _target.Depth;
    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;
    public bool IsAllocated => _target.Id != 0;

    /// <summary>The engine description this copy was made for.</summary>
    public int Version { get; set; } = -1;
    public int ReleaseCount { get; set; }

    /// <summary>Makes the target <paramref name="width"/> × <paramref name="height"/>, keeping it when it already is.</summary>
    public void Ensure(int width, int height, bool depth)
    {
        if (IsAllocated && Width == width && Height == height && (Depth.Id != 0) == depth) return;
        Dispose();
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) throw new InvalidOperationException($"could not make a {width}x{height} render target");
        Rlgl.EnableFramebuffer(fbo);
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depthId = 0;
        if (depth)
        {
            depthId = Rlgl.LoadTextureDepth(width, height, false);
            Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new RlTexture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new RlTexture2D { Id = depthId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        if (!complete)
        {
            Dispose();
            throw new InvalidOperationException($"the {width}x{height} render target is incomplete on this GPU");
        }
        SetSampling(FilterMode.Bilinear, WrapMode.Clamp, force: true);
        // A new target starts transparent black, as the engine describes it.
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    public void SetSampling(FilterMode filter, WrapMode wrap, bool force = false)
    {
        if (!force && filter == _filter && wrap == _wrap) return;
        _filter = filter;
        _wrap = wrap;
        Raylib.SetTextureFilter(Color, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Color, wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        // Unloading the framebuffer also frees its depth attachment.
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
