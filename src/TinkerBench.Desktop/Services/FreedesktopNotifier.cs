using Tmds.DBus.Protocol;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Posts reminders through the desktop's notification service: org.freedesktop.Notifications'
/// Notify over the D-Bus session bus. Connecting waits a short while at most, and a reminder is sent
/// without waiting for the answer, so a bus or a service that hangs cannot stall the game.
/// </summary>
public sealed class FreedesktopNotifier : INotificationPoster, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The desktops that speak this interface: not Windows' or macOS's, even where a bus was installed there.</summary>
    public static bool Supported => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    private readonly DBusConnection _connection;
    private readonly string _appName;
    private readonly string _iconPath;
    private readonly Log _log;
    private volatile bool _disposed;

    private FreedesktopNotifier(DBusConnection connection, string appName, string iconPath, Log log)
    {
        _connection = connection;
        _appName = appName;
        _iconPath = iconPath;
        _log = log;
    }

    /// <summary>
    /// Connects to the bus at <paramref name="address"/> (the session bus when null); null, with the
    /// reason in <paramref name="problem"/>, when there is none or it does not answer.
    /// </summary>
    public static FreedesktopNotifier? TryConnect(string? address, string appName, string iconPath, Log log, out string? problem)
    {
        problem = null;
        address ??= SessionAddress(static () => DBusAddress.Session, out problem);
        if (string.IsNullOrEmpty(address))
        {
            problem ??= "no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
            return null;
        }
        var connection = new DBusConnection(address);
        try
        {
            if (!connection.ConnectAsync().AsTask().Wait(CallTimeout))
            {
                connection.Dispose();
                problem = "the session bus did not answer";
                return null;
            }
        }
        catch (AggregateException e)
        {
            connection.Dispose();
            problem = $"the session bus could not be reached ({LogText.OneLine(e.InnerException?.Message ?? e.Message)})";
            return null;
        }
        problem = null;
        return new FreedesktopNotifier(connection, appName, iconPath, log);
    }

    /// <summary>
    /// The session bus's address from <paramref name="lookup"/>, or null with the reason it failed.
    /// Where DISPLAY is set and the variable is not, the lookup asks the X server through Xlib, which
    /// can be missing or fail (an X server beside another desktop); that is no session bus either.
    /// </summary>
    internal static string? SessionAddress(Func<string?> lookup, out string? problem)
    {
        problem = null;
        try
        {
            return lookup();
        }
        catch (Exception e)
        {
            problem = $"the session bus's address could not be found ({LogText.OneLine(e.Message)})";
            return null;
        }
    }

    public bool Post(string title, string message)
    {
        var call = _connection.CallMethodAsync(Notify(title, message), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
        // A closed connection fails at once, and the reminder waits for the next try. Otherwise it is
        // on its way and counts as shown: waiting for the answer would hold the minimised loop, and a
        // slow answer taken for a refusal would send the same reminder again on every round.
        if (call.IsFaulted)
        {
            Refused(call.Exception);
            return false;
        }
        call.ContinueWith(t =>
        {
            if (t.IsFaulted && !_disposed) Refused(t.Exception);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return true;
    }

    private void Refused(AggregateException e) =>
        _log.Warning($"reminders: the notification service refused ({LogText.OneLine(e.InnerException?.Message ?? e.Message)})");

    private MessageBuffer Notify(string title, string message)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(_appName);
        writer.WriteUInt32(0);
        writer.WriteString(_iconPath);
        writer.WriteString(title);
        writer.WriteString(message);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        // -1: the server's own timeout.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        // Calls still waiting for their answer fail now; that is the game closing, not a refusal.
        _disposed = true;
        _connection.Dispose();
    }
}
