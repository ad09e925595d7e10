using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>Doing nothing for a few frames, as a person waits for something on screen.</summary>
public sealed class PauseGesture(int frames) : Gesture
{
    protected override bool Advance(VirtualInput input) => Frames <= frames;
}
