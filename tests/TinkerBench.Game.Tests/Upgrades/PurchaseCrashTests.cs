using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Upgrades;

/// <summary>
/// A purchase cut off by a kill at each of its writes: settings.json is then the file of the last
/// replacement before the kill, and the money it holds must pay for exactly the levels it holds.
/// </summary>
public sealed class PurchaseCrashTests
{
    private const int Money = 1000;

    /// <summary>The disk of a process killed as it was about to make a replacement: that one and every later write never land.</summary>
    private sealed class KilledDisk : StoreDisk
    {
        public int Replacements { get; private set; }

        /// <summary>The replacement that the kill stops, counted from the first.</summary>
        public int? KillAt { get; set; }

        public override void Replace(string temp, string path)
        {
            if (Replacements + 1 >= KillAt) throw new IOException("the process was killed");
            Replacements++;
            base.Replace(temp, path);
        }
    }

    [Theory]
    [InlineData(UpgradeKind.Station, UpgradeManager.StationKey)]
    [InlineData(UpgradeKind.Interior, UpgradeManager.InteriorKey)]
    public void AKillAtAnyWriteOfAMoneyPurchaseLeavesMoneyAndLevelThatAgree(UpgradeKind kind, string key)
    {
        var (writes, cost, whole) = Purchase(kind, key, kill: null);
        Assert.Equal((Money - cost, 2), whole);
        Assert.True(writes >= 1, "a purchase is saved");

        for (int n = 1; n <= writes; n++)
        {
            var (_, _, stored) = Purchase(kind, key, kill: n);
            // Either the purchase never reached the disk, or all of it did.
            Assert.True(stored == (Money, 1) || stored == whole, $"killed at write {n} of {writes}: money {stored.Money}, {key} {stored.Level}");
        }
    }

    /// <summary>
    /// Buys one level from the store view and waits out the flight; with <paramref name="kill"/>, the
    /// process dies at that write of the purchase. Returns the purchase's writes, its price and what the folder then holds.
    /// </summary>
    private static (int Writes, int Cost, (int Money, int Level) Stored) Purchase(UpgradeKind kind, string key, int? kill)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tinkerbench-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var disk = new KilledDisk();
            int writes, cost;
            using (var f = new UpgradeFixture(money: Money, harness: new Harness(disk, dataDir: dataDir)))
            {
                f.OpenStore();
                int before = disk.Replacements;
                disk.KillAt = before + kill;
                cost = f.Up.GetCost(kind);
                f.Buy(f.Menu.View(kind));
                Assert.Equal(2, f.Up.GetLevel(kind));
                writes = disk.Replacements - before;
            }
            var store = SettingsStore.Open(dataDir, Log.Null);
            return (writes, cost, (store.GetInt(DataManager.MoneyKey), store.GetInt(key, 1)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
