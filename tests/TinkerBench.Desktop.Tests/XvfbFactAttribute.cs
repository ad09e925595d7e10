namespace TinkerBench.Desktop.Tests;

/// <summary>A test that starts an X server of its own, of a size it chooses: skipped, with the reason, without Xvfb.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string Path = "/usr/bin/Xvfb";

    /// <param name="xdotool">The test also gives X input with xdotool.</param>
    public XvfbFactAttribute(bool xdotool = false)
    {
        if (!File.Exists(Path)) Skip = "Xvfb is not installed (apt-get install xvfb)";
        else if (xdotool && !Xdotool.Installed) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
