namespace TinkerBench.Desktop.Tests;

/// <summary>A test that starts a D-Bus session bus of its own: skipped, with the reason, without dbus-daemon.</summary>
public sealed class DbusFactAttribute : FactAttribute
{
    public const string Path = "/usr/bin/dbus-daemon";

    public DbusFactAttribute()
    {
        if (!File.Exists(Path)) Skip = "dbus-daemon is not installed (apt-get install dbus-daemon)";
    }
}
