namespace TinkerBench.Game;

/// <summary>
/// The shape moulded on a plug and printed beside its socket, one per colour, so that a player who
/// cannot tell the colours apart still matches them.
/// </summary>
public enum CableSymbol
{
    Circle,
    Square,
    Triangle,
    Diamond,
    Star,
    Bar,
}

public static class CableSymbols
{
    public static CableSymbol Of(CableColor color) => color switch
    {
        CableColor.Red => CableSymbol.Triangle,
        CableColor.Blue => CableSymbol.Circle,
        CableColor.Green => CableSymbol.Square,
        CableColor.Yellow => CableSymbol.Star,
        CableColor.Purple => CableSymbol.Diamond,
        CableColor.White => CableSymbol.Bar,
        _ => throw new ArgumentOutOfRangeException(nameof(color), color, "not a cable colour"),
    };
}
