namespace TinkerBench.Autoplay;

/// <summary>
/// One mini-game kind's player. It looks at the scene (reading state only) and proposes the next
/// gesture, or null when it has nothing to do now. It never calls a mini-game's methods or sets its fields.
/// </summary>
public interface ISolver
{
    string Name { get; }
    Gesture? Plan(BotView view);
}
