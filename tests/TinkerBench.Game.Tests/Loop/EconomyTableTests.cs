/*
 * Holds the README's economy and upgrade tables to the code's own figures, and checks that the pay
 * rules draw inside their stated bounds. Two tests build a Markdown table as text and look for
 * that exact block in README.md, found by walking up to the folder with the solution file. Rows
 * feeds both the pay table and the draw test, so a row added there is checked in both.
 */
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

public class EconomyTableTests
{
    /// <summary>
    /// Step is a level for the Level and Bonus rules and a day for the Tip rule. The labels and
    /// their order are what the README must show.
    /// </summary>
    private static readonly (string What, PayRule Rule, int Step)[] Rows =
    [
        ("Level 1", Economy.Level, 1), ("Level 10", Economy.Level, 10), ("Level 40", Economy.Level, 40), ("Level 100", Economy.Level, 100),
        ("Tip of day 2", Economy.Tip, 2), ("Tip of day 10", Economy.Tip, 10),
        ("Bonus after level 5", Economy.Bonus, 5), ("Bonus after level 50", Economy.Bonus, 50),
    ];

    /// <summary>The README's table of sums is made from the economy's one place; this is what it must read.</summary>
    [Fact]
    public void TheReadmesTableIsTheOneTheEconomyMakes()
    {
        var table = string.Join("\n", new[] { "| What | Pays |", "| --- | --- |" }
            .Concat(Rows.Select(r => string.Create(CultureInfo.InvariantCulture, $"| {r.What} | {r.Rule.Bounds(r.Step).Min} to {r.Rule.Bounds(r.Step).Max} |"))));
        // The table is joined with bare line feeds, so a README with Windows line endings has to
        // be brought to the same form before the search.
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        Assert.True(readme.Contains(table, StringComparison.Ordinal), "README.md's economy table should read:\n" + table);
    }

    /// <summary>The README's upgrade prices are the workshop's own, as its store cards show them.</summary>
    [Fact]
    public void TheReadmesUpgradePricesAreTheWorkshops()
    {
        using var h = new Harness();
        h.World.LoadScene(TinkerBench.Content.WorkshopScene.Build);
        h.Step();
        var upgrades = UpgradeManager.instance!;
        // Cost is asked with the level being left: 1 fills the column "To level 2", 4 fills "To
        // level 5".
        string Row(string name, int baseValue) => $"| {name} | " + string.Join(" | ",
            Enumerable.Range(1, 4).Select(l => UpgradeManager.Cost(l, baseValue, upgrades.multiplier).ToString(CultureInfo.InvariantCulture))) + " |";
        var table = string.Join("\n",
            "| Kind | To level 2 | To level 3 | To level 4 | To level 5 |", "| --- | --- | --- | --- | --- |",
            Row("STATION", upgrades.stationBaseValue), Row("SHELVES", upgrades.shelfBaseValue), Row("ROOM", upgrades.interiorBaseValue));
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        Assert.True(readme.Contains(table, StringComparison.Ordinal), "README.md's upgrade prices should read:\n" + table);
    }

    [Fact]
    public void EveryDrawLiesWithinItsBounds()
    {
        var random = new SharedRandom();
        foreach (var (_, rule, step) in Rows)
        {
            var (min, max) = rule.Bounds(step);
            var seen = Enumerable.Range(0, 4000).Select(_ => rule.Draw(step, random)).ToList();
            Assert.All(seen, v => Assert.InRange(v, min, max));
            // Both ends are reached, near enough: the bounds are the rule's, not a loose guess.
            Assert.InRange(seen.Min(), min, min + (max - min) / 50);
            // The slack is a whole-number fiftieth of the range: a range 54 wide allows 1, and
            // below 50 the exact end must be drawn.
            Assert.InRange(seen.Max(), max - (max - min) / 50, max);
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TinkerBench.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TinkerBench.slnx is not above the test folder");
    }
}
