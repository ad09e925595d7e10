namespace TinkerBench.Game;

/// <summary>A day: the level that finishes it and its reward (0: drawn while the day is current).</summary>
public record struct Day(int finishLevel, int money);
