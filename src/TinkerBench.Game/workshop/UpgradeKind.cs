namespace TinkerBench.Game;

/// <summary>The three parts of the room that money can improve.</summary>
public enum UpgradeKind
{
    Station = 0,
    Shelf = 1,
    Interior = 2,
}
