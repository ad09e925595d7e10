/*
 * Pins down when HasDisplay says yes: a blank DISPLAY counts as none, and WAYLAND_DISPLAY alone is
 * not enough. Where no display server is needed, the answer is yes with both unset.
 */
namespace TinkerBench.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, "  ", null, false)]
    [InlineData(true, ":99", null, true)]
    [InlineData(true, null, "wayland-0", false)]
    [InlineData(false, null, null, true)]
    public void NeedsANamedXDisplayOnlyWhereADisplayServerIsUsed(
        bool needsDisplayServer, string? display, string? waylandDisplay, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = waylandDisplay };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name), needsDisplayServer));
    }
}
