/*
 * Runs 3000 frames by hand and prints how many bytes they allocated, which frames did so, and the
 * types sampled. Run reads the options, opens a window if asked, takes its world from BenchWorld
 * or the busy benchmark, warms up, and only then starts the listener and the count. The byte
 * figures come from the current thread's counter, while the listener hears samples from the whole
 * process, so the two need not agree.
 */
using System.Diagnostics.Tracing;
using TinkerBench.Desktop;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// Bytes allocated per steady frame of a level in play, logic alone or with drawing, and the types
/// the runtime's allocation sampling (one sample per ~100 KB) saw, to find what allocates.
/// </summary>
public static class AllocationProbe
{
    public static int Run(string[] args)
    {
        bool window = args.Contains("--window");
        // Parsing is lazy, so in "--level 8 --busy" only the 8 is parsed. With no value the level
        // is 1; text that is not a number throws.
        int level = args.SkipWhile(static a => a != "--level").Skip(1).Select(int.Parse).FirstOrDefault(1);
        const int Frames = 3000;
        GameWindow? win = null;
        FontLibrary? fonts = null;
        FrameRenderer? renderer = null;
        try
        {
            if (window)
            {
                win = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, TargetFps = 0, Msaa = false });
                var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
                fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
            }
            FrameBenchmarks? busy = null;
            if (args.Contains("--busy"))
            {
                busy = new FrameBenchmarks();
                busy.Setup();
            }
            // With --busy the level is ignored. The world is disposed on leaving the try block,
            // before the finally block releases the renderer, fonts and window.
            using var world = busy?.World ?? BenchWorld.InPlay(level, 540, 960);
            if (fonts is not null) renderer = new FrameRenderer(world, fonts, AntiAliasing.Fxaa);
            // The delegate is made once, because a capturing lambda created inside Frame would
            // allocate on each call and spoil the count.
            Action? draw = renderer is null ? null : () => renderer.Draw(BenchWorld.FrameTime);
            void Frame()
            {
                win?.BeginFrame();
                world.Step(BenchWorld.FrameTime, draw);
                win?.EndFrame();
            }
            int warm = args.Contains("--cold") ? 0 : 300;
            // Made before the count starts, so it is not counted itself.
            var allocating = new List<(long Frame, long Bytes)>(4096);
            for (int i = 0; i < warm; i++) Frame();
            // Created after the warm-up, so earlier frames give no samples, and before the first
            // counter reading, so its own construction is left out.
            using var listener = new AllocationListener();
            long before = GC.GetAllocatedBytesForCurrentThread();

            for (int i = 0; i < Frames; i++)
            {
                long at = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                // Read before the frame is added to the list, so only the frame's own work is
                // counted.
                long spent = GC.GetAllocatedBytesForCurrentThread() - at;
                if (spent > 0 && allocating.Count < allocating.Capacity) allocating.Add((world.Time.FrameCount, spent));
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{(busy is null ? $"level {level}" : "busy bench")}, {(window ? "logic and drawing" : "logic only")}: {(double)bytes / Frames:0.0} bytes per frame over {Frames} frames");
            foreach (var (frame, spent) in allocating.Take(12)) Console.WriteLine($"  frame {frame}: {spent} bytes");
            if (allocating.Count > 12) Console.WriteLine($"  ... {allocating.Count} allocating frames in all, the last {allocating[^1].Frame}");
            foreach (var (type, n) in listener.Samples.OrderByDescending(static p => p.Value).Take(15)) Console.WriteLine($"  {n,4} samples  {type}");
            return 0;
        }
        finally
        {
            renderer?.Dispose();
            fonts?.Dispose();
            win?.Dispose();
        }
    }

    private sealed class AllocationListener : EventListener
    {
        public Dictionary<string, int> Samples { get; } = [];

        /// <summary>
        /// The base constructor also reports sources that already exist, so this can run before
        /// construction has finished.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword, verbose: AllocationTick carries the type name.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matches by prefix because the runtime adds a version suffix to the event name.
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload is null) return;
            int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            if (i < 0) return;
            var type = e.Payload[i] as string ?? "?";
            // Events can arrive on whichever thread allocates, so updates to the dictionary take a
            // lock.
            lock (Samples) Samples[type] = Samples.GetValueOrDefault(type) + 1;
        }
    }
}
