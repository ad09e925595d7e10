using System.Diagnostics;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// A private sound server of the test's own with one null sink, whose monitor is recorded: what the
/// game plays can be measured without a sound card. Needs Debian's pulseaudio and pulseaudio-utils.
/// </summary>
internal sealed class NullSink : IDisposable
{
    public const int Rate = 44100;
    private const string Sink = "tinkerbench_test";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"tinkerbench-pulse-{Guid.NewGuid():N}");
    private readonly Process _server;

    public static string? Missing { get; } =
        !File.Exists("/usr/bin/pulseaudio") ? "pulseaudio is not installed (apt-get install pulseaudio)"
        : !File.Exists("/usr/bin/parec") ? "parec is not installed (apt-get install pulseaudio-utils)"
        : null;

    public NullSink()
    {
        Directory.CreateDirectory(_folder);
        var start = Tool("/usr/bin/pulseaudio",
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--log-level=error",
            "-L", $"module-null-sink sink_name={Sink}",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1");
        _server = Process.Start(start)!;
        _server.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Socket))
        {
            if (_server.HasExited) throw new InvalidOperationException($"pulseaudio exited with {_server.ExitCode}");
            if (waited.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("pulseaudio made no socket");
            Thread.Sleep(20);
        }
    }

    private string Socket => Path.Combine(_folder, "native");

    /// <summary>What a client needs in its environment to play into the sink.</summary>
    public string ServerVariable => $"PULSE_SERVER=unix:{Socket}";

    /// <summary>Records the sink's monitor while <paramref name="play"/> runs: 16-bit mono samples.</summary>
    public short[] Record(Action play)
    {
        using var recorder = Process.Start(Tool("/usr/bin/parec",
            "-d", $"{Sink}.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1"))!;
        var bytes = new MemoryStream();
        var copying = recorder.StandardOutput.BaseStream.CopyToAsync(bytes);
        try
        {
            play();
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
            copying.Wait(TimeSpan.FromSeconds(10));
        }
        var raw = bytes.ToArray();
        var samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    private ProcessStartInfo Tool(string path, params string[] args)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Its own runtime folder and home, so neither a desktop's sound server nor its cookie is touched.
        start.Environment["XDG_RUNTIME_DIR"] = _folder;
        start.Environment["HOME"] = _folder;
        start.Environment["PULSE_SERVER"] = $"unix:{Socket}";
        return start;
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
