namespace TinkerBench.Engine;

/// <summary>
/// How wide a line of text is in the shipped font at a size in pixels. The window's backend puts
/// one in the world (<c>World.Local&lt;WorldSlot&lt;ITextMeasure&gt;&gt;()</c>); a headless run has
/// none, and labels keep the size they were authored with.
/// </summary>
public interface ITextMeasure
{
    float Width(string line, float pixelSize);
}
