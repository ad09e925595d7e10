using System.Globalization;
using TinkerBench.Content;

namespace TinkerBench.Game.Tests.Loop;

/// <summary>
/// The decorations' prices against what players earn, from the economy's rules. The bot's own run
/// through level 100 is the benchmarks' "decor" command; these bracket it: a player who watches every
/// video earns fastest, one who never does and draws lowest earns slowest.
/// </summary>
public class DecorPriceTests
{
    private static readonly List<int> Prices = [.. DecorCatalogue.ByPrice().Select(p => p.Price)];
    private static long Total => Prices.Sum(p => (long)p);

    private static double Mean(PayRule rule, int x)
    {
        var (min, max) = rule.Bounds(x);
        return (min + max) / 2.0;
    }

    /// <summary>Every level claimed three times over, every day's tip and every bonus device, at the mean draw.</summary>
    private static double Lavish(int levels)
    {
        double sum = 0;
        for (int l = 1; l <= levels; l++)
        {
            sum += Economy.Claimed(1) * Mean(Economy.Level, l);
            // Day 1 ends at level 3, each later day five levels on; a bonus device follows every fifth level.
            if (l >= 8 && (l - 3) % 5 == 0) sum += Mean(Economy.Tip, 1 + (l - 3) / 5);
            if (l % 5 == 0) sum += Mean(Economy.Bonus, l);
        }
        return sum;
    }

    /// <summary>The least a level can pay, and nothing else.</summary>
    private static long Frugal(int levels) => Enumerable.Range(1, levels).Sum(l => (long)Economy.Level.Bounds(l).Min);

    [Fact]
    public void ThereAreThirtyPiecesOrMoreAndEachCostsMoreThanTheOneBefore()
    {
        Assert.True(Prices.Count >= 30, $"{Prices.Count} pieces");
        Assert.All(Prices.Zip(Prices.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.First} then {p.Second}"));
    }

    [Fact]
    public void TheCatalogueOutlastsTheFastestEarnerToLevelFiftyAndTheSlowestHasItAllByLevel170()
    {
        Assert.True(Lavish(50) < Total, $"every video pays {Lavish(50):0} by level 50, the catalogue costs {Total}");
        Assert.True(Frugal(170) >= Total, $"the least pay is {Frugal(170)} by level 170, the catalogue costs {Total}");
    }

    [Fact]
    public void TheNextPieceIsNeverMoreThanSixLevelsOfTheLeastPayAway()
    {
        // Buying the pieces in price order with the least pay: the first by level 8, as the upgrades
        // run out, and each next one within six levels of the last.
        long saved = 0, spent = 0;
        int level = 0;
        foreach (int price in Prices)
        {
            int from = level;
            while (saved - spent < price) saved += Economy.Level.Bounds(++level).Min;
            spent += price;
            Assert.True(level - from <= (from == 0 ? 8 : 6), string.Create(CultureInfo.InvariantCulture, $"a piece of {price} took levels {from} to {level}"));
        }
    }
}

public class DecorTableTests
{
    /// <summary>The README's catalogue is the code's: the English names and the prices, a row per slot.</summary>
    [Fact]
    public void TheReadmesDecorationTableIsTheCatalogues()
    {
        var names = EnglishTexts.Table;
        var rows = DecorCatalogue.Slots.Select(s => $"| {names[s.Key]} | " + string.Join(" | ",
            s.Pieces.Select((p, i) => string.Create(CultureInfo.InvariantCulture, $"{names[p.Key]} {Decorations.Price(s.Slot, i)}"))) + " |");
        var table = string.Join("\n", new[] { "| Slot | 1 | 2 | 3 | 4 | 5 |", "| --- | --- | --- | --- | --- | --- |" }.Concat(rows));
        var readme = File.ReadAllText(Path.Combine(Root(), "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        Assert.True(readme.Contains(table, StringComparison.Ordinal), "README.md's decoration table should read:\n" + table);
    }

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TinkerBench.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TinkerBench.slnx is not above the test folder");
    }
}
