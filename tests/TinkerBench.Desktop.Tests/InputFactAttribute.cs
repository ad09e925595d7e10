namespace TinkerBench.Desktop.Tests;

/// <summary>A window test that gives real X input: skipped, with the reason, without a display or xdotool.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute() => Skip = SkipReason();

    internal static string? SkipReason() =>
        !DisplayCheck.HasDisplay() ? "no display: run the tests under xvfb-run to include the window input tests"
        : !Xdotool.Installed ? "xdotool is not installed (apt-get install xdotool)"
        : null;
}

/// <summary>The same for a theory.</summary>
public sealed class InputTheoryAttribute : TheoryAttribute
{
    public InputTheoryAttribute() => Skip = InputFactAttribute.SkipReason();
}
