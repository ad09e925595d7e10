using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Money paid on a menu flies to the money display as gems and is credited unit by unit as they land,
/// once per frame with a light haptic tick; the store writes it a few times a second while they land
/// and at once when the last has landed. Units beyond <see cref="maxCount"/> arrive by delay alone.
/// Whatever is still on its way when the canvas goes (the window closes, the scene reloads) is
/// credited then: the screen showed it as earned.
/// </summary>
public sealed class UIParticleManager : Component
{
    public const int PoolSize = 100;
    /// <summary>Units without a gem arrive in at most this many lots, however large the sum.</summary>
    public const int MaxDelayedLots = 60;

    public static UIParticleManager? instance
    {
        get => World.Running.Local<WorldSlot<UIParticleManager>>().Value;
        set => World.Running.Local<WorldSlot<UIParticleManager>>().Value = value;
    }

    public Template? gemTemplate;
    public SceneObject? canvas;
    public SceneObject? parent;
    /// <summary>Half-width of the burst, in canvas reference units.</summary>
    public float spread = 120;
    public Pooling? pool;
    public int maxCount = 40;
    internal long _count;
    public bool isUpdate;
    /// <summary>Units requested and not yet arrived; two sums near the largest money can overlap.</summary>
    internal long _inFlight;

    /// <summary>Money requested and not yet credited: on its way, or landed and counted at the frame's end.</summary>
    public long Owed => _inFlight + _count;
    /// <summary>
    /// The units that come without a gem, as lots by arrival time. A tip or a bonus pays thousands of
    /// units at once, a far level billions: one routine, or one entry, per unit cost a frame
    /// milliseconds and then all the memory there is, so they wait in a few lots instead.
    /// </summary>
    private readonly PriorityQueue<long, double> _delayed = new();

    protected override void OnCreated()
    {
        instance = this;
        if (gemTemplate == null || parent == null)
        {
            World.Log.Error($"{this}: no gem template or parent; money will arrive without particles");
            return;
        }
        pool = SceneObject.AddComponent<Pooling>();
        pool.PoolingInstate(PoolSize, gemTemplate, parent.Transform);
    }

    public void CreateParticle(int count, SceneObject origin, SceneObject target)
    {
        if (count <= 0) return;
        var o = ScreenPosition(origin);
        var p = ScreenPosition(target);
        _inFlight += count;
        int flying = pool == null || parent == null ? 0 : Math.Min(count, maxCount);
        float k = parent?.GetComponent<RectTransform>()?.CanvasScale ?? 1f;
        var random = World.Random;
        for (int i = 0; i < flying; i++)
        {
            var offset = new Vector2(random.Range(-spread, spread), random.Range(-spread, spread)) * k;
            var gem = pool!.CreateObject(new Vector3(o, 0), parent!.Transform);
            gem.Transform.SetParent(parent.Transform, true);
            var rect = gem.GetComponent<RectTransform>();
            if (rect == null)
            {
                Arrive(1);
                pool.DestroyObject(gem, 0);
                continue;
            }
            rect.Position = o;
            rect.TweenPosition(o + offset, random.Range(0.2f, 0.4f)).OnComplete(() =>
                rect.TweenPosition(p, 0.6f).OnComplete(() =>
                {
                    Arrive(1);
                    pool.DestroyObject(gem, 0);
                }));
        }
        double now = World.Time.Time;
        int rest = count - flying;
        int lots = Math.Min(rest, MaxDelayedLots);
        for (int i = 0; i < lots; i++)
        {
            double at = now + random.Range(0.7f, 1.0f);
            _delayed.Enqueue(rest / lots + (i < rest % lots ? 1 : 0), at);
        }
    }

    private void Arrive(long units)
    {
        _count += units;
        _inFlight -= units;
        isUpdate = true;
    }

    protected override void OnLateFrame()
    {
        // Due units arrive in the frame their delay runs out, as a routine waiting that long would.
        double now = World.Time.Time;
        while (_delayed.TryPeek(out long units, out double at) && at <= now + 1e-9)
        {
            _delayed.Dequeue();
            Arrive(units);
        }
        if (!isUpdate) return;
        isUpdate = false;
        DataManager.CountMoneyIn(DataManager.Saturated(_count));
        GameManager.Haptic(HapticImpact.Light, 0.75f);
        _count = 0;
        if (_inFlight == 0) World.Settings.Flush();
    }

    protected override void OnDestroyed()
    {
        long owed = _count + _inFlight;
        _count = _inFlight = 0;
        _delayed.Clear();
        if (owed > 0) DataManager.EarnMoney(DataManager.Saturated(owed));
    }

    private static Vector2 ScreenPosition(SceneObject o) =>
        o.GetComponent<RectTransform>() is { } r ? r.Position : new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
}
