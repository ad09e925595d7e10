namespace TinkerBench.Engine;

public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Shortest,
    /// <summary>Interpolates the Euler angles themselves, so 0 → 720 makes two full turns.</summary>
    BeyondFullTurn,
}
