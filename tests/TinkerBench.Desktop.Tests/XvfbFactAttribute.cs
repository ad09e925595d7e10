namespace TinkerBench.Desktop.Tests;

/// <summary>A test that starts an X server of its own, of a size it chooses: skipped, with the reason, without Xvfb.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string Path = "/usr/bin/Xvfb";

    public XvfbFactAttribute()
    {
        if (!File.Exists(Path)) Skip = "Xvfb is not installed (apt-get install xvfb)";
    }
}
