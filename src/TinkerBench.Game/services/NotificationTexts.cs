namespace TinkerBench.Game;

/// <summary>One authored reminder: its title and its message.</summary>
public sealed record NotificationTexts(string title, string content);
