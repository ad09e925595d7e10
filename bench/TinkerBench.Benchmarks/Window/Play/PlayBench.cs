/*
 * Times an engine renderer against a hand-written one on recorded play, level by level, and prints
 * the results. For each level Run records one trace, feeds it to two separate worlds, then redraws
 * both final pictures without stepping. Times are stored by frame index, so a kind classified on
 * the engine's world labels both sides' samples. The samples pool across levels and reach Report
 * only after the last one, which prints them through Row and Quantiles.
 */
using System.Diagnostics;
using System.Globalization;
using TinkerBench.Desktop;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// Frames of play: the bot's pointer over each level, recorded headless, replayed into two fresh
/// worlds of that level, one drawn by the engine and one by <see cref="RawPlay"/>. Both step their
/// world every frame; they take turns in blocks of frames, so both meet the same load. Each frame is
/// sorted by what changed in it (<see cref="FrameKinds"/>); at a few frames where something moves,
/// both pictures are read back and compared. With TINKERBENCH_PLAY_KINDS=1 each level's run of kinds
/// is printed; TINKERBENCH_PLAY_SHOTS=DIR saves both pictures of every compared frame.
/// </summary>
internal static class PlayBench
{
    /// <summary>
    /// Frames one side draws before the other takes over. A level's last block may be shorter.
    /// </summary>
    private const int Block = 20;
    /// <summary>
    /// Per side and level. It makes 120 / 20 = 6 blocks, of which the first two are dropped,
    /// leaving 80 timed samples.
    /// </summary>
    private const int StillFrames = 120;

    /// <summary>
    /// Returns 0 however the pictures or times compare: differences are printed, not judged. A bot
    /// failure surfaces as an exception from PlayTrace.Record.
    /// </summary>
    public static int Run(GameWindow window, FontLibrary fonts, AntiAliasing aa, IReadOnlyList<int> levels, int maxFrames, int checks)
    {
        int width = window.Width, height = window.Height;
        Console.WriteLine($"play, {width}x{height}, anti-aliasing {aa}, levels {string.Join(",", levels)}");
        var engineTimes = new List<(FrameKind Kind, double Ms)>();
        var rawTimes = new List<(FrameKind Kind, double Ms)>();
        var stillTimes = (Engine: new List<double>(), Raw: new List<double>());
        var clock = new Stopwatch();
        foreach (int level in levels)
        {
            // Stops at maxFrames even if the level isn't finished, so the replay may end in the
            // middle of play.
            var trace = PlayTrace.Record(level, width, height, maxFrames);
            // Each side needs its own world because both step it; a shared one would advance twice
            // per trace frame. Usings dispose in reverse order, so each renderer goes before its
            // world, which RawPlay needs to unsubscribe from the world's haptics.
            using var engineWorld = PlayTrace.Start(level, width, height);
            using var rawWorld = PlayTrace.Start(level, width, height);
            using var renderer = new FrameRenderer(engineWorld, fonts, aa);
            using var raw = new RawPlay(rawWorld, fonts, aa);
            Action engineDraw = () => renderer.Draw(BenchWorld.FrameTime);
            Action rawDraw = raw.Draw;
            var kinds = new FrameKinds();
            int count = trace.Frames.Count;
            var frameKinds = new FrameKind[count];
            // Milliseconds by frame index; NaN marks a frame that was read back.
            var times = (Engine: new double[count], Raw: new double[count]);
            // Read back at evenly spread frames, both sides; compared where the frame showed motion.
            var checkAt = Enumerable.Range(1, checks).Select(k => 30 + k * (count - 30) / (checks + 1)).ToHashSet();
            // Keyed by frame index. Both sides capture at the same indices, e.g. 230 and 430 for
            // 630 frames and two checks.
            var shots = (Engine: new Dictionary<int, FrameCapture>(), Raw: new Dictionary<int, FrameCapture>());
            var layerBefore = renderer.StillLayer;
            var uses = new (LayerUse? Use, int PatchPixels, (int Full, int Moving) Shadows)[count];
            // e and r are the next frame of each side. They differ only within a pass of the loop
            // below, since each pass gives both sides one block.
            int e = 0, r = 0, block = 0;
            while (e < count || r < count)
            {
                // The leading side swaps every pass: engine 0-19, raw 0-19, then raw 20-39, engine
                // 20-39. Neither side gains from always going first.
                bool engineFirst = block++ % 2 == 0;
                for (int turn = 0; turn < 2; turn++)
                {
                    // Reads as (turn == 0) == engineFirst: the engine draws on turn 0 when it
                    // leads and on turn 1 when it doesn't.
                    bool isEngine = turn == 0 == engineFirst;
                    // A ref to the side's own counter, so the at++ below moves e or r itself and
                    // the next block resumes there.
                    ref int at = ref isEngine ? ref e : ref r;
                    var world = isEngine ? engineWorld : rawWorld;
                    for (int i = 0; i < Block && at < count; i++, at++)
                    {
                        // Must come before Step, which reads the pointer; being ahead of the
                        // clock's restart, it isn't timed.
                        trace.Feed(world, at);
                        clock.Restart();
                        window.BeginFrame();
                        world.Step(BenchWorld.FrameTime, isEngine ? engineDraw : rawDraw);
                        // Taken after the draw but before EndFrame, inside the measured span,
                        // which is why the frame's time is thrown away.
                        var shot = checkAt.Contains(at) ? window.Capture() : null;
                        window.EndFrame();
                        (isEngine ? times.Engine : times.Raw)[at] = shot is null ? clock.Elapsed.TotalMilliseconds : double.NaN;
                        if (shot is not null) (isEngine ? shots.Engine : shots.Raw)[at] = shot;
                        if (isEngine)
                        {
                            // Only the engine's world is classified, in frame order; the raw world
                            // replays the same trace, so the kind holds for it too.
                            frameKinds[at] = kinds.Classify(world);
                            uses[at] = (renderer.LastLayerFrame.Use, renderer.LastLayerFrame.PatchPixels, renderer.ShadowDraws);
                        }
                    }
                }
            }
            // The still frame: the world as the level left it, drawn again and again with no step.
            for (int b = 0; b < StillFrames / Block; b++)
                for (int turn = 0; turn < 2; turn++)
                {
                    bool isEngine = turn == 0 == (b % 2 == 0);
                    for (int i = 0; i < Block; i++)
                    {
                        // Covers BeginFrame, draw and EndFrame but no world step, unlike the play
                        // frames' times.
                        clock.Restart();
                        window.BeginFrame();
                        if (isEngine) renderer.Draw(BenchWorld.FrameTime);
                        else raw.Draw();
                        window.EndFrame();
                        // The first block of each settles the layer.
                        if (b >= 2) (isEngine ? stillTimes.Engine : stillTimes.Raw).Add(clock.Elapsed.TotalMilliseconds);
                    }
                }
            // The first frames compile and upload; frames read back are not timed.
            for (int i = 2; i < count; i++)
            {
                // Dropping the index for both sides keeps the two lists paired and equally long.
                if (double.IsNaN(times.Engine[i]) || double.IsNaN(times.Raw[i])) continue;
                engineTimes.Add((frameKinds[i], times.Engine[i]));
                rawTimes.Add((frameKinds[i], times.Raw[i]));
            }
            if (Environment.GetEnvironmentVariable("TINKERBENCH_PLAY_SHOTS") is { Length: > 0 } dir)
                foreach (int i in checkAt)
                {
                    shots.Engine[i].SavePng(Path.Combine(dir, $"l{level}-{i}-engine.png"));
                    shots.Raw[i].SavePng(Path.Combine(dir, $"l{level}-{i}-raw.png"));
                }
            // Appends one line per frame: level, index, kind, engine ms, raw ms, layer use or "-",
            // patched share of the window, full and moving shadow draws. Read-back frames show NaN
            // as their times.
            if (Environment.GetEnvironmentVariable("TINKERBENCH_PLAY_LOG") is { Length: > 0 } log)
                File.AppendAllLines(log, Enumerable.Range(0, count).Select(i => string.Create(CultureInfo.InvariantCulture,
                    $"{level} {i} {frameKinds[i].ToString().ToLowerInvariant()} {times.Engine[i]:0.00} {times.Raw[i]:0.00} {uses[i].Use?.ToString().ToLowerInvariant() ?? "-"} {uses[i].PatchPixels / (double)(width * height):0.000} {uses[i].Shadows.Full} {uses[i].Shadows.Moving}")));
            // Ordered because a HashSet promises no order. Still frames are captured too, but left
            // out here.
            var compared = checkAt.Order().Where(i => frameKinds[i] != FrameKind.Still)
                .Select(i => $"{i} {frameKinds[i].ToString().ToLowerInvariant()} {WindowBench.Differing(shots.Engine[i], shots.Raw[i])}").ToList();
            if (Environment.GetEnvironmentVariable("TINKERBENCH_PLAY_KINDS") == "1") Console.WriteLine("    " + Runs(frameKinds));
            // Read after the still frames, so the counts printed below include those draws as well
            // as the play.
            var layer = renderer.StillLayer;
            Console.WriteLine($"  level {level}: {count} frames; pixels differing of {width * height} at frames with motion: {(compared.Count == 0 ? "none compared" : string.Join(", ", compared))}; " +
                              $"view layer {layer.Draws - layerBefore.Draws} draws, {layer.Reuses - layerBefore.Reuses} reuses ({renderer.StillLayerPatches} patched), {layer.Bypasses - layerBefore.Bypasses} frames past it");
        }
        Report(engineTimes, rawTimes, stillTimes);
        return 0;
    }

    private static void Report(List<(FrameKind Kind, double Ms)> engine, List<(FrameKind Kind, double Ms)> raw, (List<double> Engine, List<double> Raw) stillFrame)
    {
        Console.WriteLine($"  {"frames",-10} {"share",6}   {"engine median",13} {"p95",7} {"p99",7}   {"raw median",10} {"p95",7} {"p99",7}   ratio");
        // A kind that never occurred prints no row. Shares are taken of the engine's samples.
        foreach (var kind in Enum.GetValues<FrameKind>()) Row(kind.ToString().ToLowerInvariant(), engine.Where(t => t.Kind == kind), raw.Where(t => t.Kind == kind), engine.Count);
        Row("all", engine, raw, engine.Count);
        var still = Quantiles(stillFrame.Engine);
        var rawStill = Quantiles(stillFrame.Raw);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"still-frame",-10} {"",6}   {still.Median,10:0.00} ms {still.P95,7:0.00} {still.P99,7:0.00}   {rawStill.Median,7:0.00} ms {rawStill.P95,7:0.00} {rawStill.P99,7:0.00}   {still.Median / rawStill.Median:0.000}   (each level's last picture, drawn with no step)"));
        var all = Quantiles(engine.Select(static t => t.Ms));
        var rawAll = Quantiles(raw.Select(static t => t.Ms));
        // The first two figures divide the engine's play times by its own still-frame median; the
        // last is engine over raw, below 1 when the engine's median is lower.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play: median/still {all.Median / still.Median:0.00}, p95/still {all.P95 / still.Median:0.00}, raw {all.Median / rawAll.Median:0.000}"));
    }

    private static void Row(string name, IEnumerable<(FrameKind Kind, double Ms)> engine, IEnumerable<(FrameKind Kind, double Ms)> raw, int total)
    {
        var e = engine.Select(static t => t.Ms).ToList();
        // Also keeps the share below from dividing by zero, as a non-empty row means a non-zero
        // total.
        if (e.Count == 0) return;
        var q = Quantiles(e);
        var b = Quantiles(raw.Select(static t => t.Ms));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-10} {100.0 * e.Count / total,5:0.0}%   {q.Median,10:0.00} ms {q.P95,7:0.00} {q.P99,7:0.00}   {b.Median,7:0.00} ms {b.P95,7:0.00} {b.P99,7:0.00}   {q.Median / b.Median:0.000}"));
    }

    /// <summary>
    /// Sorts a copy and picks real samples by nearest rank, without interpolating. No samples give
    /// NaN, which carries through the printed ratios.
    /// </summary>
    private static (double Median, double P95, double P99) Quantiles(IEnumerable<double> samples)
    {
        var s = samples.Order().ToArray();
        if (s.Length == 0) return (double.NaN, double.NaN, double.NaN);
        // With 80 samples the ranks are 39.5, 75.05 and 78.21, giving indices 40, 75 and 78.
        // Math.Round sends halves to the even number, so two samples give the lower one as median.
        double Q(double q) => s[Math.Min(s.Length - 1, (int)Math.Round(q * (s.Length - 1)))];
        return (Q(0.5), Q(0.95), Q(0.99));
    }

    /// <summary>
    /// Run-length encodes the kinds: three Still frames in a row become "sti3".
    /// </summary>
    private static string Runs(FrameKind[] kinds)
    {
        var parts = new List<string>();
        for (int i = 0; i < kinds.Length;)
        {
            int j = i;
            while (j < kinds.Length && kinds[j] == kinds[i]) j++;
            // The three-letter cut needs every kind's name to have at least three letters; a
            // shorter one would throw.
            parts.Add($"{kinds[i].ToString().ToLowerInvariant()[..3]}{j - i}");
            // j is at least i + 1, since a kind equals itself, so the loop advances and ends.
            i = j;
        }
        return string.Join(" ", parts);
    }
}
