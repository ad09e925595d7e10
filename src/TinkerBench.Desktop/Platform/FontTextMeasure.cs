using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>Text widths from the very glyphs the canvas is drawn with.</summary>
public sealed class FontTextMeasure(FontLibrary fonts) : ITextMeasure
{
    public float Width(string line, float pixelSize) =>
        pixelSize < 1f || line.Length == 0 ? 0f : fonts.Width(line, pixelSize);

    public static void Install(World world, FontLibrary fonts) =>
        world.Local<WorldSlot<ITextMeasure>>().Value = new FontTextMeasure(fonts);
}
