using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Narrows a patch of the view layer to the pixels a moving caster's shadow can have changed: the
/// others get the nearest depth, so a redraw that tests depth and writes none leaves them alone. Only
/// the kept layer's geometry is the same before and after, which is what lets the redraw meet the
/// kept depth exactly; blended surfaces in the layer, lit where the opaque one behind is not, need
/// the whole patch.
/// </summary>
internal sealed class ShadowReachMask : IDisposable
{
    private ShaderProgram? _program;

    /// <summary>
    /// Marks the bound target (the layer, scissored to the patch), from <paramref name="depth"/>: a copy
    /// of its depth, of its size.
    /// </summary>
    public void Mark(GpuRenderTarget depth, Camera camera, Vector2 nudge, ShadowMap shadows)
    {
        _program ??= ShaderProgram.Load("shadow reach", null, "reach.fs");
        Matrix4x4.Invert(camera.ViewMatrix * RaylibConvert.GlProjection(camera, nudge), out var clipToWorld);
        var (min, max) = Reach(shadows);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_program.Shader);
        _program.SetMatrix("clipToLight", clipToWorld * shadows.LightView);
        _program.Set("reachMin", min);
        _program.Set("reachMax", max);
        _program.Set("viewport", new Vector2(depth.Width, depth.Height));
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawTexturePro(depth.Depth, new Rectangle(0, 0, depth.Width, depth.Height), new Rectangle(0, 0, depth.Width, depth.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// The box, in the sun's space, of the surfaces the mask leaves to be shaded: the moving reach, a
    /// little deeper toward the sun, where the receiver's normal offset and the filter look up.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Reach(ShadowMap shadows)
    {
        var (min, max) = shadows.MovingReach;
        return (min - new Vector3(0, 0, 4 * shadows.TexelWorldSize + 0.01f), max);
    }

    public void Dispose() => _program?.Dispose();
}
