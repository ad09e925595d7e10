using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// A camera with effects draws into a scratch target first; one full-screen pass then blurs by depth
/// and/or glitches it into the real destination. The shader is compiled the first time it is needed.
/// </summary>
internal sealed class PostEffects : IDisposable
{
    private readonly GpuRenderTarget _scratch = new();
    private ShaderProgram? _program;

    /// <summary>The lower quality level's cut-down pass: fewer blur taps and no colour split.</summary>
    public bool Simple { get; set; }

    public static bool Wanted(Camera camera) => camera.Effects.Glitch || camera.Effects.DepthOfField;

    /// <summary>The target to draw the camera's scene into.</summary>
    public GpuRenderTarget Scratch(int width, int height)
    {
        _scratch.Ensure(width, height, depth: true);
        return _scratch;
    }

    /// <summary>Draws the scratch picture into the bound destination of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Apply(Camera camera, int width, int height, double time)
    {
        _program ??= ShaderProgram.Load("post-effect", null, "post.fs");
        var fx = camera.Effects;
        var p = _program;
        Raylib.BeginShaderMode(p.Shader);
        p.Set("resolution", new Vector2(width, height));
        p.Set("time", (float)(time % 1000.0));
        p.Set("glitch", fx.Glitch ? 1f : 0f);
        p.Set("dof", fx.DepthOfField ? 1f : 0f);
        p.Set("simple", Simple ? 1f : 0f);
        p.Set("focusDistance", fx.FocusDistance);
        p.Set("focusRange", Math.Max(0f, fx.FocusRange));
        p.Set("clip", new Vector3(camera.NearClip, camera.FarClip, camera.Orthographic ? 1 : 0));
        int depthLoc = p.Location("texture1");
        // Set after BeginShaderMode, which flushes: the batch binds extra samplers when it draws.
        if (depthLoc >= 0) Raylib.SetShaderValueTexture(p.Shader, depthLoc, _scratch.Depth);
        var source = new Rectangle(0, 0, _scratch.Width, -_scratch.Height);
        Raylib.DrawTexturePro(_scratch.Color, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _scratch.Dispose();
        _program?.Dispose();
    }
}
