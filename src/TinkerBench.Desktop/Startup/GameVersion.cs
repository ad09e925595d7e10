using System.Reflection;

namespace TinkerBench.Desktop;

/// <summary>The game's version, as Directory.Build.props sets it for every assembly of the build.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What <c>--version</c> prints.</summary>
    public static string Line => $"tinkerbench {Current}";
}
