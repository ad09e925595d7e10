using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Marks a hint's pointing hand: it moves over the device but is not part of it, so framing leaves it out.</summary>
public sealed class HintHand : Component
{
    public static bool Holds(Component c) => c.SceneObject.GetComponentInParent<HintHand>(true) != null;
}
