using System.Diagnostics;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// An Xvfb of a test's own: a game window there has the screen and the focus to itself, whatever
/// else runs meanwhile, so it is never paused by another window taking the focus.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _server;

    public PrivateXServer(string screen = "1280x1024x24")
    {
        _server = Process.Start(new ProcessStartInfo(XvfbFactAttribute.Path, $"-displayfd 1 -screen 0 {screen} -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Display = ":" + _server.StandardOutput.ReadLine();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
