namespace TinkerBench.Game;

/// <summary>A cable's colour; the value is also the index into the cable's material list.</summary>
public enum CableColor
{
    Red = 0,
    Blue = 1,
    Green = 2,
    Yellow = 3,
    Purple = 4,
    White = 5,
}
