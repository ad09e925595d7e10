using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>Text widths from the very font atlas the canvas is drawn with.</summary>
public sealed class FontTextMeasure(FontLibrary fonts) : ITextMeasure
{
    public float Width(string line, float pixelSize) =>
        pixelSize < 1f || line.Length == 0 ? 0f : Raylib.MeasureTextEx(fonts.For(pixelSize), line, pixelSize, 0).X;

    public static void Install(World world, FontLibrary fonts) =>
        world.Local<WorldSlot<ITextMeasure>>().Value = new FontTextMeasure(fonts);
}
