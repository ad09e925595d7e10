namespace TinkerBench.Game;

/// <summary>One authored reminder: the keys of its title and its message in the table of texts.</summary>
public sealed record NotificationTexts(string title, string content);
