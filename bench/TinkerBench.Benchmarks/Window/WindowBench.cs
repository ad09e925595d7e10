using System.Diagnostics;
using System.Globalization;
using TinkerBench.Desktop;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The engine's drawn frame against the baseline's, in one process and one window (540 × 960 unless --size says otherwise), taken
/// in turns: each round runs both cases in alternating blocks of a few frames, the same number of
/// frames each, so both see the same load. Prints per round and over all rounds the median and p95 of each and
/// the ratio of medians, and the bytes the engine allocated per measured frame.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Measured frames per case before the other takes over; 240 frames make 12 blocks a round.
    /// </summary>
    private const int Block = 20;
    // Frames run unmeasured after each switch: the other case's GL state and caches settle first.
    private const int BlockWarmup = 3;

    /// <summary>Levels whose mini-games between them cover every family: screws, glass, paste, rust, cables, dust, straps, solder, keys, spatula, chip legs, passcode, slider and bubbles, lens cap and focus.</summary>
    private static readonly int[] PlayLevels = [2, 7, 9, 10, 13, 15, 16, 18, 19, 21, 22, 23, 27, 28, 29];

    public static int Run(string[] args)
    {
        var levels = new List<int>();
        var aa = AntiAliasing.Fxaa;
        int rounds = 7, frames = 240;
        bool survey = false, play = false;
        int width = 540, height = 960, checks = 6, maxFrames = 6000;
        string? shots = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--level": levels.AddRange(Next().Split(',').Select(static s => int.Parse(s, CultureInfo.InvariantCulture))); break;
                case "--aa": aa = Enum.Parse<AntiAliasing>(Next(), ignoreCase: true); break;
                case "--rounds": rounds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--survey": survey = true; break;
                case "--play": play = true; break;
                case "--checks": checks = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--max-frames": maxFrames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--size":
                    var size = Next().Split('x');
                    (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
                    break;
                case "--screenshots": shots = Next(); break;
                default: throw new ArgumentException($"unknown option {args[i]}; use --level N[,M] --aa fxaa|msaa|off --size WxH --rounds R --frames F --survey --screenshots DIR, or --play [--level ...] [--checks N] [--max-frames N]");
            }
        }
        if (levels.Count == 0) levels = play ? [.. PlayLevels] : survey ? [1, 2, 3, 4, 5, 6, 7, 8] : [1];
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine($"window benchmark: {DisplayCheck.NoDisplayMessage}");
            return 1;
        }
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        using var window = GameWindow.Open(new WindowSettings { Width = width, Height = height, TargetFps = 0, Msaa = aa == AntiAliasing.Msaa });
        using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        if (play) return PlayBench.Run(window, fonts, aa, levels, maxFrames, checks);
        Console.WriteLine($"window frame, {width}x{height}, anti-aliasing {aa}, {rounds} rounds of {frames} frames per case");
        foreach (int level in levels) RunLevel(window, fonts, level, aa, survey ? 0 : rounds, frames, shots);
        return 0;
    }

    private static void RunLevel(GameWindow window, FontLibrary fonts, int level, AntiAliasing aa, int rounds, int frames, string? shots)
    {
        using var world = BenchWorld.InPlay(level, window.Width, window.Height);
        using var renderer = new FrameRenderer(world, fonts, aa);
        // Created once and reused: a lambda written in the Step call would allocate a delegate
        // each frame and add to the engine's byte count.
        Action draw = () => renderer.Draw(BenchWorld.FrameTime);
        // An engine sample covers the world's step as well as drawing and presenting.
        void EngineFrame()
        {
            window.BeginFrame();
            world.Step(BenchWorld.FrameTime, draw);
            window.EndFrame();
        }
        // What the game moves while it runs on its own is what the hand-written loop knows it animates.
        var versions = world.Renderers.ToArray().ToDictionary(static r => r, static r => (r.Transform.Version, r.Mesh?.Version));
        // 120 frames of 1/60 s are two seconds of game time in which something can show that it
        // moves.
        for (int i = 0; i < 120; i++) EngineFrame();
        // A renderer counts as moving if its transform or mesh version changed in that time, or if
        // it wasn't there at the start. One that first moves later is treated as still by the
        // baseline.
        var moving = world.Renderers.ToArray().Where(r => !versions.TryGetValue(r, out var v) || v != (r.Transform.Version, r.Mesh?.Version)).ToHashSet();
        var canvas = new List<CanvasCommand>();
        // Recording is on for exactly one frame. RawFrame keeps this same list and replays it, so
        // a recorder left attached would make its canvas work grow with each engine frame.
        renderer.CanvasRecorder = canvas;
        EngineFrame();
        renderer.CanvasRecorder = null;
        // Fixes the visible meshes, their materials and the camera matrices from the world as it
        // stands now; later only model matrices and particles are read afresh.
        using var raw = new RawFrame(world, canvas, aa, moving);
        for (int i = 0; i < 120; i++) raw.DrawFrame();
        var picture = EnginePicture(window, renderer);
        if (shots is not null) picture.SavePng(Path.Combine(shots, $"level{level}-{aa.ToString().ToLowerInvariant()}.png"));
        // No world step lies between the two captures, so a difference comes from the drawing and
        // not from motion.
        int differing = Differing(picture, raw.DrawFrame(window)!);
        Console.WriteLine($"level {level}: {raw.Cameras} camera(s), {raw.Draws} mesh draws, {raw.Triangles:N0} triangles, {raw.CanvasCalls} canvas calls, {moving.Count} moving renderer(s), " +
                          $"{world.Lights.Count} light(s), {world.ParticleSystems.Count(static p => p.IsActiveAndEnabled && p.Particles.Count > 0)} particle system(s) live; " +
                          $"the two pictures differ in {differing} of {window.Width * window.Height} pixels");
        if (rounds == 0) return;

        var engineAll = new List<double>();
        var rawAll = new List<double>();
        var ratios = new List<double>();
        long allocated = 0, measured = 0;
        // Counters run on from before the rounds, so the report prints differences. These include
        // the unmeasured warm-up frames, unlike the allocated bytes.
        var shadowsBefore = renderer.ShadowDraws;
        var layerBefore = renderer.StillLayer;
        int gcBefore = GC.CollectionCount(0);
        // Made here, so the bytes counted around each block are the engine's alone.
        var clock = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            // Sized for the whole round up front, so adding a sample never grows the list inside
            // the counted stretch.
            var engine = new List<double>(frames);
            var baseline = new List<double>(frames);
            // Short blocks taken in turns, so a change in the machine's load falls on both cases alike.
            for (int block = 0; block * Block < frames; block++)
            {
                // Round 0 starts with the engine, its next block with the baseline; round 1 starts
                // the other way about.
                bool engineFirst = (r + block) % 2 == 0;
                for (int turn = 0; turn < 2; turn++)
                {
                    bool isEngine = turn == 0 == engineFirst;
                    // This delegate is allocated before the byte counter is read, so it isn't
                    // charged to the engine.
                    Action frame = isEngine ? EngineFrame : raw.DrawFrame;
                    for (int i = 0; i < BlockWarmup; i++) frame();
                    // The last block takes what is left: 50 frames run as 20, 20 and 10.
                    int count = Math.Min(Block, frames - block * Block);
                    // Read after the warm-up and for this thread only, so work done on other
                    // threads doesn't show in the figure.
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    Time(clock, frame, count, isEngine ? engine : baseline);
                    if (isEngine)
                    {
                        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                        measured += count;
                    }
                }
            }
            var e = FrameStats.Of(engine);
            var b = FrameStats.Of(baseline);
            ratios.Add(e.Median / b.Median);
            Console.WriteLine($"  round {r + 1}: engine {e}   raw {b}   ratio {e.Median / b.Median:0.000}");
            engineAll.AddRange(engine);
            rawAll.AddRange(baseline);
        }
        var shadows = renderer.ShadowDraws;
        var all = FrameStats.Of(engineAll);
        var rawStats = FrameStats.Of(rawAll);
        // Sorting gives the range from the two ends and the median from the middle: index 3 of 7
        // rounds, or the upper of the middle two when the count is even.
        ratios.Sort();
        // The first ratio compares medians over the pooled frames; the one in brackets is the
        // median of the per-round ratios, so the two can differ.
        Console.WriteLine($"  all:     engine {all}   raw {rawStats}   ratio {all.Median / rawStats.Median:0.000} " +
                          $"(rounds {ratios[0]:0.000}-{ratios[^1]:0.000}, median {ratios[ratios.Count / 2]:0.000})");
        Console.WriteLine($"  engine allocated {(double)allocated / measured:0.0} bytes per measured frame ({allocated} over {measured}), " +
                          $"gen-0 collections {GC.CollectionCount(0) - gcBefore}; shadow map: {shadows.Full - shadowsBefore.Full} full and " +
                          $"{shadows.Moving - shadowsBefore.Moving} moving-caster draws in the rounds; view layer: {renderer.StillLayer.Draws - layerBefore.Draws} draws, " +
                          $"{renderer.StillLayer.Reuses - layerBefore.Reuses} reuses, {renderer.StillLayer.Bypasses - layerBefore.Bypasses} frames past it");
    }

    /// <summary>The engine's picture of the world as it stands (no step, so nothing moves in between).</summary>
    private static FrameCapture EnginePicture(GameWindow window, FrameRenderer renderer)
    {
        window.BeginFrame();
        renderer.Draw(BenchWorld.FrameTime);
        // Captured before EndFrame, because the back buffer's contents can't be relied on once it
        // has been presented.
        var shot = window.Capture();
        window.EndFrame();
        return shot;
    }

    /// <summary>Pixels whose colours differ by more than a rounding step, for the engine-against-loop checks.</summary>
    internal static int Differing(FrameCapture a, FrameCapture b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                Color32 p = a[x, y], q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 12) n++;
            }
        return n;
    }

    private static void Time(Stopwatch clock, Action frame, int count, List<double> into)
    {
        for (int i = 0; i < count; i++)
        {
            // Restarted for each frame, so storing the previous sample isn't part of the next one.
            clock.Restart();
            frame();
            into.Add(clock.Elapsed.TotalMilliseconds);
        }
    }
}
