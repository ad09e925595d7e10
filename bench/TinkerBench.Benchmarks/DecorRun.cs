using System.Diagnostics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The decorations' prices against the bot's earnings: the bot plays levels 1 to 100 headless, as
/// <c>--autoplay</c> does (its videos from the simulated ad network), buying upgrades and then
/// decorations. Prints every tenth level's money earned and spent and the pieces owned, and ends with 1
/// when buying does not keep pace: nothing owned by level 30, everything owned before level 80, or
/// fewer than three quarters owned by level 100.
/// </summary>
public static class DecorRun
{
    public const int Levels = 100;

    public static int Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : Levels;
        using var h = new Harness(frameTime: 1f / 60f);
        h.World.LoadScene(WorkshopScene.Build);
        var driver = new AutoplayDriver(h.World, levels + 1, TextWriter.Null, Console.Error);
        var owned = new Dictionary<int, int>();
        long earned = 0, spent = 0;
        int money = DataManager.GetMoney(), stored = DataManager.GetLevel();
        var clock = Stopwatch.StartNew();
        Console.WriteLine("level  earned   spent  money  owned");
        while (driver.ExitCode == null && h.Frame < 20_000_000)
        {
            driver.BeforeFrame();
            h.Step();
            int now = DataManager.GetMoney();
            if (now > money) earned += now - money; else spent += money - now;
            money = now;
            if (DataManager.GetLevel() == stored) continue;
            int done = stored;
            stored = DataManager.GetLevel();
            owned[done] = DecorManager.instance!.OwnedCount();
            if (done % 10 == 0) Console.WriteLine($"{done,5} {earned,7} {spent,7} {money,6} {owned[done],3}/{DecorManager.instance.TotalCount()}");
        }
        if (driver.ExitCode != 0) return 1;
        int total = DecorManager.instance!.TotalCount();
        int At(int level) => owned.Where(p => p.Key <= level).Select(p => p.Value).DefaultIfEmpty(0).Max();
        int first = owned.Where(p => p.Value > 0).Select(p => p.Key).DefaultIfEmpty(-1).Min();
        int all = owned.Where(p => p.Value == total).Select(p => p.Key).DefaultIfEmpty(-1).Min();
        Console.WriteLine($"{levels} levels in {clock.Elapsed.TotalSeconds:0.0} s: the first piece at level {first}, all {total} " +
            (all < 0 ? "not yet" : $"at level {all}"));
        if (levels < Levels) return 0;
        bool pace = At(30) > 0 && (all < 0 || all >= 80) && At(Levels) * 4 >= total * 3;
        if (!pace) Console.WriteLine("buying does not keep pace with the earnings");
        return pace ? 0 : 1;
    }
}
