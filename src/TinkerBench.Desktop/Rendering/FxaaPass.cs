using System.Numerics;
using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>
/// The scene of the window's cameras is drawn into a target of the window's size; the pass then
/// draws it into the window, smoothed. The canvas goes on top afterwards, so text stays crisp.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private ShaderProgram? _program;

    /// <summary>Draws <paramref name="scene"/> into the bound destination, moved by <paramref name="shift"/> whole pixels (y up).</summary>
    public void Apply(GpuRenderTarget scene, int width, int height, (int X, int Y) shift = default)
    {
        _program ??= ShaderProgram.Load("anti-aliasing", null, "fxaa.fs");
        Raylib.BeginShaderMode(_program.Shader);
        _program.Set("texel", new Vector2(1f / scene.Width, 1f / scene.Height));
        var source = new Rectangle(0, 0, scene.Width, -scene.Height);
        Raylib.DrawTexturePro(scene.Color, source, new Rectangle(shift.X, -shift.Y, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => _program?.Dispose();
}
