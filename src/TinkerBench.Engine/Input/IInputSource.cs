namespace TinkerBench.Engine;

public interface IInputSource
{
    /// <summary>Called once per frame, at the start of the frame.</summary>
    InputSample Sample();
}
