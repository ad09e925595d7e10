using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.EndToEnd;

/// <summary>
/// Random input from a seeded generator, as a careless or curious player gives it: quick clicks,
/// holds, slow drags (some off the window's edge) and flicks that jump hundreds of pixels in one
/// frame. Most gestures start on something the game lets the finger take.
/// </summary>
internal sealed class Monkey(World world, int seed)
{
    private readonly SharedRandom _random = NewRandom(seed);
    private readonly BotView _view = new(world);
    private readonly Queue<Action<VirtualInput>> _frames = new();

    /// <summary>Gestures made so far, by kind.</summary>
    public Dictionary<string, int> Made { get; } = [];

    /// <summary>True while a gesture is under way (the pointer may be down).</summary>
    public bool Busy => _frames.Count > 0;

    private static SharedRandom NewRandom(int seed)
    {
        var r = new SharedRandom();
        r.Seed(seed);
        return r;
    }

    public int TurnFrames() => _random.Range(30, 300);

    /// <summary>Call before each world frame.</summary>
    public void BeforeFrame()
    {
        if (_frames.Count == 0) Plan();
        _frames.Dequeue()(world.VirtualInput);
    }

    private void Plan()
    {
        var from = _random.Value < 0.7f && Target() is { } t ? t : Anywhere();
        float kind = _random.Value;
        if (kind < 0.2f) Tap(from);
        else if (kind < 0.35f) Hold(from, _random.Range(5, 90));
        else if (kind < 0.65f) Drag(from, _random.Value < 0.3f ? OffWindow() : Anywhere(), _random.Range(3, 40));
        else Flick(from);
        for (int i = _random.Range(0, 20); i > 0; i--) _frames.Enqueue(_ => { });
    }

    private void Count(string kind) => Made[kind] = Made.GetValueOrDefault(kind) + 1;

    private void Tap(Vector2 at)
    {
        Count("tap");
        // Down and up between two frames, as a touchpad tap comes.
        _frames.Enqueue(i => { i.PointerDown(at); i.PointerUp(); });
    }

    private void Hold(Vector2 at, int frames)
    {
        Count("hold");
        _frames.Enqueue(i => i.PointerDown(at));
        for (int k = 0; k < frames; k++) _frames.Enqueue(_ => { });
        _frames.Enqueue(i => i.PointerUp());
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        Count("drag");
        _frames.Enqueue(i => i.PointerDown(from));
        for (int k = 1; k <= frames; k++)
        {
            var p = Vector2.Lerp(from, to, k / (float)frames);
            _frames.Enqueue(i => i.PointerMove(p));
        }
        _frames.Enqueue(i => i.PointerUp());
    }

    /// <summary>Press, nudge a little one way, then jump far in one frame, often the other way.</summary>
    private void Flick(Vector2 from)
    {
        Count("flick");
        var nudge = new Vector2(_random.Range(-30f, 30f), _random.Range(-40f, 40f));
        float angle = _random.Range(0f, MathF.Tau);
        var jump = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _random.Range(300f, 1500f);
        // Half the time straight back up or down the screen, the way covers travel, against the nudge.
        if (_random.Value < 0.5f) jump = new Vector2(0, nudge.Y < 0 ? 1 : -1) * jump.Length();
        _frames.Enqueue(i => i.PointerDown(from));
        for (int k = 1; k <= 4; k++)
        {
            var p = from + nudge * k / 4;
            _frames.Enqueue(i => i.PointerMove(p));
        }
        var to = from + nudge + jump;
        _frames.Enqueue(i => i.PointerMove(to));
        for (int k = _random.Range(0, 4); k > 0; k--) _frames.Enqueue(_ => { });
        _frames.Enqueue(i => i.PointerUp());
    }

    private Vector2 Anywhere() => new(_random.Range(0f, world.Screen.Width), _random.Range(0f, world.Screen.Height));

    private Vector2 OffWindow() => new(_random.Range(-300f, world.Screen.Width + 300f), _random.Range(-300f, world.Screen.Height + 300f));

    /// <summary>A screen point on something the finger can take now: a cover, a part, a screw.</summary>
    private Vector2? Target()
    {
        var pressable = new List<Collider>();
        // Covers most of all: they are what a flick can throw.
        foreach (var c in world.FindAll<Cover>())
            if (c.IsActive) Add(c);
        if (pressable.Count > 0 && _random.Value < 0.6f && _view.PressPointFor(pressable[0]) is { } cover) return cover;
        foreach (var c in world.FindAll<Cover>()) Add(c);
        foreach (var c in world.FindAll<BrokenObject>()) Add(c);
        foreach (var c in world.FindAll<ReplacementObject>()) Add(c);
        foreach (var c in world.FindAll<Screw>()) Add(c);
        while (pressable.Count > 0)
        {
            int k = _random.Range(0, pressable.Count);
            if (_view.PressPointFor(pressable[k]) is { } p) return p;
            pressable.RemoveAt(k);
        }
        return null;

        void Add(Component c)
        {
            if (c.GetComponent<Collider>() is { IsActiveAndEnabled: true } col) pressable.Add(col);
        }
    }
}
