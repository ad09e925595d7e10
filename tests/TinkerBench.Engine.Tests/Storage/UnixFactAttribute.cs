namespace TinkerBench.Engine.Tests;

/// <summary>A case that needs Unix files (named pipes, devices, links): skipped elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "needs Unix named pipes, devices and links";
    }
}
