/*
 * Checks that CableSymbols.Of pairs colours and symbols one to one, with no symbol shared and none
 * left over.
 */
namespace TinkerBench.Game.Tests.Wiring;

public class SymbolTests
{
    [Fact]
    public void EveryColourHasItsOwnSymbol()
    {
        var colours = Enum.GetValues<CableColor>();
        var symbols = colours.Select(CableSymbols.Of).ToList();
        Assert.Equal(colours.Length, symbols.Distinct().Count());
        Assert.Equal(Enum.GetValues<CableSymbol>().Order(), symbols.Order());
    }
}
