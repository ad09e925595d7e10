namespace TinkerBench.Desktop.Tests;

/// <summary>A window test that gives real X input: skipped, with the reason, without a display or xdotool.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "no display: run the tests under xvfb-run to include the window input tests";
        else if (!Xdotool.Installed) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
