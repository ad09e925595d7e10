using System.Numerics;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// The scene of the window's cameras is drawn into a target of the window's size; the pass then
/// draws it into the window, smoothed. The canvas goes on top afterwards, so text stays crisp.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private readonly GpuRenderTarget _scene = new();
    private ShaderProgram? _program;

    public GpuRenderTarget Scene(int width, int height)
    {
        _scene.Ensure(width, height, depth: true);
        return _scene;
    }

    /// <summary>Draws the scene target into the bound destination.</summary>
    public void Apply(int width, int height)
    {
        _program ??= ShaderProgram.Load("anti-aliasing", null, "fxaa.fs");
        Raylib.BeginShaderMode(_program.Shader);
        _program.Set("texel", new Vector2(1f / _scene.Width, 1f / _scene.Height));
        var source = new Rectangle(0, 0, _scene.Width, -_scene.Height);
        Raylib.DrawTexturePro(_scene.Color, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _program?.Dispose();
    }
}
