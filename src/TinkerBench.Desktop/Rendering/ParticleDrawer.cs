/*
 * Draws particles as quads spanned by the camera's right and up axes, through rlgl's batch. Draw
 * skips systems that are disabled, empty or outside the camera's culling mask, and changes render
 * state only once it finds one to draw. Systems without a texture use a soft dot generated in the
 * constructor, which this object owns and unloads. The blend mode is left as the caller set it.
 */
using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;
using RlTexture2D = Raylib_cs.Texture2D;

namespace TinkerBench.Desktop;

/// <summary>
/// Camera-facing quads for every live particle, one batched draw per texture. Alpha-blended without
/// writing depth, so overlapping sparks and confetti never punch holes in each other.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private const int DotSize = 64;

    private readonly GpuResources _resources;
    private readonly RlTexture2D _dot;

    public ParticleDrawer(GpuResources resources)
    {
        _resources = resources;
        _dot = MakeSoftDot();
    }

    /// <summary>Draws into the bound target with the camera's matrices already set; returns the draw calls made.</summary>
    public int Draw(World world, Camera camera)
    {
        int draws = 0;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        bool any = false;
        foreach (var system in world.ParticleSystems)
        {
            if (!system.IsActiveAndEnabled || system.Particles.Count == 0) continue;
            // The mask holds one bit per layer: layer 3 is tested against 1 << 3 = 8.
            if ((camera.CullingMask & (1 << system.SceneObject.Layer)) == 0) continue;
            if (!any)
            {
                // Geometry already waiting in the batch must be drawn before the state changes, or
                // it would lose depth writes and culling.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            var texture = system.Texture is null ? _dot : _resources.Texture(system.Texture);
            // After Begin: changing the draw mode resets the batch's texture.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture.Id);
            foreach (var p in system.Particles) Quad(p, right, up);
            Rlgl.End();
            Rlgl.SetTexture(0);
            draws++;
        }
        if (!any) return 0;
        // Flushed before the state is restored; quads still in the batch would otherwise be drawn
        // with depth writes and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return draws;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static void Quad(Particle p, Vector3 right, Vector3 up)
    {
        float half = p.Size * 0.5f;
        float angle = p.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // Rotates the axes within the camera plane and scales them to half the size. At size 2 and
        // 90 degrees, r becomes up and u becomes -right.
        var r = (right * c + up * s) * half;
        var u = (up * c - right * s) * half;
        var color = p.Color.ToRaylib();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Corners run round the quad from (0, 0) to (0, 1); another order would make it cross
        // itself.
        Vertex(p.Position - r - u, 0, 0);
        Vertex(p.Position + r - u, 1, 0);
        Vertex(p.Position + r + u, 1, 1);
        Vertex(p.Position - r + u, 0, 1);
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        // The texture coordinate goes first, since Vertex3f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static RlTexture2D MakeSoftDot()
    {
        var pixels = new Color32[DotSize * DotSize];
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                // Maps pixel centres to -1..1, so x = 0 gives about -0.984 and x = 63 about 0.984,
                // keeping the dot centred.
                float dx = (x + 0.5f) / DotSize * 2 - 1, dy = (y + 0.5f) / DotSize * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Opaque up to two thirds of the radius, then fading to 0 at the edge; the corners
                // beyond it clamp to 0.
                float a = Math.Clamp((1 - d) * 3f, 0, 1);
                // Smoothstep softens both ends of the fade: d = 0.8 gives a = 0.6, eased to 0.648,
                // so alpha is 165. White lets the particle's colour tint it.
                pixels[y * DotSize + x] = new Color32(255, 255, 255, (byte)(a * a * (3 - 2 * a) * 255));
            }
        }
        fixed (Color32* data = pixels)
        {
            uint id = Rlgl.LoadTexture(data, DotSize, DotSize, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new RlTexture2D { Id = id, Width = DotSize, Height = DotSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
