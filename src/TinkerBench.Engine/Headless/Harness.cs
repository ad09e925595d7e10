using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// A headless world for tests and the bot: a virtual screen, a fixed frame time, a temporary data
/// folder, and helpers to press, hold, drag and release at screen points or at the screen point of
/// a scene position.
/// </summary>
public sealed class Harness : IDisposable
{
    private readonly bool _ownsDataDir;

    public Harness(int width = 540, int height = 960, float frameTime = 1f / 60f, string? dataDir = null, Log? log = null)
        : this(StoreDisk.System, width, height, frameTime, dataDir, log)
    {
    }

    /// <summary>A harness whose store writes through <paramref name="disk"/>, for tests that put faults there.</summary>
    internal Harness(StoreDisk disk, int width = 540, int height = 960, float frameTime = 1f / 60f, string? dataDir = null, Log? log = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tinkerbench-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log = log ?? Log.Memory();
        FrameTime = frameTime;
        World = new World(new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Log = Log,
            Settings = SettingsStore.Open(DataDir, Log, disk),
            ThrowOnError = true,
        });
    }

    public World World { get; }
    public Log Log { get; }
    public string DataDir { get; }
    public float FrameTime { get; set; }
    public VirtualInput Input => World.VirtualInput;
    public long Frame => World.Time.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the pointer down at a screen point; the next frame sees the press.</summary>
    public void Press(Vector2 screen) => Input.PointerDown(screen);
    public void Press(Vector3 world) => Press(ScreenPointOf(world));
    public void Move(Vector2 screen) => Input.PointerMove(screen);
    public void Move(Vector3 world) => Move(ScreenPointOf(world));
    public void Release() => Input.PointerUp();

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release();
        Step();
    }

    public void Tap(Vector3 world) => Tap(ScreenPointOf(world));

    /// <summary>Holds the pointer down at a point for a number of frames.</summary>
    public void Hold(Vector2 screen, int frames)
    {
        Press(screen);
        Step(frames);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> over <paramref name="frames"/> frames, keeps holding.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        Press(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        if (!release) return;
        Release();
        Step();
    }

    public void Drag(Vector3 from, Vector3 to, int frames, bool release = true) =>
        Drag(ScreenPointOf(from), ScreenPointOf(to), frames, release);

    public void Dispose()
    {
        World.Dispose();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDir, true); }
            catch (IOException) { /* a test that still holds a file keeps its folder; the OS cleans temp */ }
        }
    }
}
