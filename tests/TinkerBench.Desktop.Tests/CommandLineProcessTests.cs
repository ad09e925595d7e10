namespace TinkerBench.Desktop.Tests;

/// <summary>Command lines that cannot do what they ask: refused at start with the reason, not found out at the end.</summary>
public sealed class CommandLineProcessTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"tinkerbench-test-{Guid.NewGuid():N}");

    public CommandLineProcessTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    [InlineData("--headless --autoplay --fixed-dt 1e-10", ExitCodes.BadUsage, "tinkerbench: --fixed-dt must be a number of seconds from 0.001 to 1")]
    [InlineData("--headless --autoplay --lang fr", ExitCodes.BadUsage, "tinkerbench: --lang must be en, zh or de, not 'fr'")]
    // No display either: the picture's file is looked at first, before anything else can fail.
    [InlineData("--frames 1 --screenshot {temp}/missing/shot.png --data-dir {temp}/data", ExitCodes.Failure,
        "tinkerbench: cannot write the screenshot {temp}/missing/shot.png: {temp}/missing does not exist")]
    [InlineData("--frames 1 --screenshot {temp}/taken.png --data-dir {temp}/data", ExitCodes.Failure,
        "tinkerbench: cannot write the screenshot {temp}/taken.png: it is a folder")]
    public void RefusedAtStartWithTheReason(string arguments, int exitCode, string firstLine)
    {
        Directory.CreateDirectory(Path.Combine(_temp, "taken.png"));

        var (code, stdout, stderr) = GameProcess.Run(arguments.Replace("{temp}", _temp), withoutDisplay: true);

        Assert.Equal(exitCode, code);
        var lines = GameProcess.Lines(stderr);
        Assert.StartsWith(firstLine.Replace("{temp}", _temp), lines[0]);
        if (exitCode == ExitCodes.BadUsage) Assert.Contains("Usage: tinkerbench", stderr);
        else Assert.Single(lines);
        Assert.Empty(stdout);
        // Nothing was played or written before the refusal.
        Assert.False(File.Exists(Path.Combine(_temp, "data", "settings.json")));
    }
}
