using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// A session bus of the test's own (dbus-daemon started for it) with a stand-in notification
/// service on it that keeps what it was asked to show.
/// </summary>
internal sealed class PrivateBus : IDisposable, IPathMethodHandler
{
    private readonly Process _daemon;
    private readonly DBusConnection _server;

    private PrivateBus(Process daemon, string address)
    {
        _daemon = daemon;
        Address = address;
        _server = new DBusConnection(address);
        _server.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // The handler is registered before the name is claimed, so a client that finds the service
        // by name also finds something to answer it.
        _server.AddMethodHandler(this);
        _server.RequestNameAsync(FreedesktopNotifier.ServiceName, RequestNameOptions.None).Wait(TimeSpan.FromSeconds(10));
    }

    public string Address { get; }

    /// <summary>
    /// A concurrent queue, since calls arrive on the connection's side while the test reads from
    /// its own thread.
    /// </summary>
    public ConcurrentQueue<(string App, string Icon, string Title, string Body)> Shown { get; } = new();

    private volatile TaskCompletionSource _answer = Answered();

    /// <summary>From now on the service keeps what it is asked to show but answers only at <see cref="Answer"/>, as a busy one does.</summary>
    public void HoldAnswers() => _answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Answers every call held back, and the next ones at once.</summary>
    public void Answer() => _answer.TrySetResult();

    private static TaskCompletionSource Answered()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }

    public static PrivateBus Start()
    {
        // --nofork keeps the daemon as our direct child, so that Dispose can kill it, and
        // --print-address=1 writes the address to standard output.
        var start = new ProcessStartInfo(DbusFactAttribute.Path, "--session --nofork --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Blocks until the daemon prints its address; null means it closed its output without
        // giving one.
        var address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address");
        return new PrivateBus(daemon, address.Trim());
    }

    string IPathMethodHandler.Path => FreedesktopNotifier.ObjectPath;

    bool IPathMethodHandler.HandlesChildPaths => false;

    async ValueTask IPathMethodHandler.HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
        {
            context.ReplyUnknownMethodError();
            return;
        }
        var reader = request.GetBodyReader();
        string app = reader.ReadString();
        reader.ReadUInt32();
        string icon = reader.ReadString();
        string title = reader.ReadString();
        string body = reader.ReadString();
        Shown.Enqueue((app, icon, title, body));
        var id = (uint)Shown.Count;
        await _answer.Task;
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(id);
        context.Reply(writer.CreateMessage());
    }

    public void Dispose()
    {
        // The connection goes first, while its bus is still running.
        _server.Dispose();
        if (!_daemon.HasExited) _daemon.Kill();
        _daemon.WaitForExit(5000);
        _daemon.Dispose();
    }
}
