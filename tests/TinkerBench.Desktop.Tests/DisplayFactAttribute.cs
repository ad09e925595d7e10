namespace TinkerBench.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "no display: run the tests under xvfb-run to include the window test";
    }
}
