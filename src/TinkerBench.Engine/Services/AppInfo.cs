namespace TinkerBench.Engine;

/// <summary>The application's identifier and version, as the platform reports them.</summary>
public sealed record AppInfo(string Identifier, string Version)
{
    public const string DefaultIdentifier = "com.tinkerbench.workshop";

    public static AppInfo Default { get; } = new(DefaultIdentifier,
        typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0");
}
