using System.Diagnostics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The bot plays many seeded replays: replay i is template i mod the list's length, loaded as the one
/// entry of its list at level 41 + i, so each replay brings a variation of its own. Each runs headless in
/// a world of its own, four at a time; one that does not finish within five minutes of game time is a
/// stall. Prints a line per template and a total, and ends with 1 if any replay stalled or failed.
/// </summary>
public static class ReplayRun
{
    public const int FirstLevel = 41;
    private const int MaxFrames = 60 * 60 * 5;

    public static int Run(string[] args)
    {
        int replays = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1000;
        var templates = LevelList.Create();
        var frames = new long[replays];
        var failures = new string?[replays];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, replays, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            int k = i % templates.Count, level = FirstLevel + i;
            using var h = new Harness();
            h.World.Settings.SetInt(DataManager.LevelKey, level);
            h.World.LoadScene(w => WorkshopScene.Build(w, [LevelList.Create()[k]]));
            var output = new StringWriter();
            var driver = new AutoplayDriver(h.World, level + 1, output, output);
            bool done = h.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, MaxFrames);
            frames[i] = h.Frame;
            if (!done) failures[i] = $"stalled after {h.Frame} frames";
            else if (driver.ExitCode != 0) failures[i] = output.ToString().Trim();
        });
        int failed = 0;
        for (int k = 0; k < templates.Count; k++)
        {
            var mine = Enumerable.Range(0, replays).Where(i => i % templates.Count == k).ToList();
            if (mine.Count == 0) continue;
            var bad = mine.Where(i => failures[i] != null).ToList();
            failed += bad.Count;
            Console.WriteLine($"{templates[k].Name,-22} {mine.Count,4} replays, {mine.Average(i => frames[i]),6:0} frames on average, {bad.Count} failed");
            foreach (int i in bad) Console.WriteLine($"    level {FirstLevel + i}: {failures[i]}");
        }
        Console.WriteLine($"{replays} replays of {templates.Count} templates in {clock.Elapsed.TotalSeconds:0.0} s: {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
