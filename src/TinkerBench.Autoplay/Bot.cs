using System.Globalization;
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// A player bot. Before every frame it either goes on with its current gesture or asks its solvers,
/// in registry order, for the next one; all it does reaches the game as pointer and keyboard input.
/// It watches progress: a level with no stage finished for <see cref="StallSeconds"/> of game time,
/// or for <see cref="StallFrames"/> frames, fails.
/// </summary>
public sealed class Bot
{
    public const float StallSeconds = 120f;

    /// <summary>
    /// The guard for tiny frame times, where 120 s of game time is an endless run. The slowest stage
    /// of the levels takes about 4,100 frames at 1 ms a frame, well inside this.
    /// </summary>
    public const int StallFrames = 20_000;

    private readonly World _world;
    private readonly BotView _view;
    private readonly List<ISolver> _solvers;
    private Gesture? _gesture;
    private double _lastProgressTime;
    private long _lastProgressFrame;
    private (Machine? Machine, int Index, int Count) _lastProgress;
    private int _lastStoredLevel;
    private (Machine? Machine, int Level) _finished;
    private long _levelStartFrame;
    private double _levelStartTime;
    private int _idleFrames;
    private int _levelGestures;
    /// <summary>
    /// Gestures that start somewhere new, where a person must look and reach first; one that starts where the last
    /// ended (a sweep going on, a rub, the spatula tipped again) goes on with the same move.
    /// </summary>
    private int _levelMoves;
    private Vector2? _lastGestureEnd;
    /// <summary>How far from the last gesture's end a new one starts a new move.</summary>
    public const float MovePixels = 40;
    private long _levelGestureFrames;
    private int _lastMoney;
    private long _earned, _spent;

    public Bot(World world, IEnumerable<ISolver>? solvers = null)
    {
        _world = world;
        _view = new BotView(world);
        _solvers = (solvers ?? DefaultSolvers()).ToList();
        _lastStoredLevel = DataManager.GetLevel(world.Settings);
        _lastMoney = world.Settings.GetInt(DataManager.MoneyKey, 0);
        GameManager.LevelSuccess += ReportBonus;
    }

    /// <summary>A bonus device leaves the stored level as it was, so its repair gets a line of its own.</summary>
    private void ReportBonus()
    {
        if (!GameManager.BonusLevel) return;
        var clock = _world.Time;
        CompletedBonusLevels++;
        LevelCompleted?.Invoke(string.Create(CultureInfo.InvariantCulture,
            $"bonus {Machine.Instance?.Name ?? "device"} repaired in {clock.FrameCount - _levelStartFrame} frames ({clock.Time - _levelStartTime:0.0} s)"));
    }

    /// <summary>Solvers registered by the mini-games, tried in this order.</summary>
    public static List<ISolver> DefaultSolvers() => SolverRegistry.Create();

    public IReadOnlyList<ISolver> Solvers => _solvers;
    public Gesture? Current => _gesture;
    /// <summary>Set when a level stalled; the text names the level, the group and the open stages.</summary>
    public string? Failure { get; private set; }
    /// <summary>One line per completed level, as the command line prints them.</summary>
    public event Action<string>? LevelCompleted;
    public int CompletedLevels { get; private set; }
    public int CompletedBonusLevels { get; private set; }

    /// <summary>Call before each world frame.</summary>
    public void BeforeFrame()
    {
        if (Failure != null) return;
        WatchProgress();
        if (_gesture != null)
        {
            _levelGestureFrames++;
            if (_gesture.Step(_world.VirtualInput)) return;
            _gesture = null;
            _lastGestureEnd = _world.VirtualInput.PointerPosition;
        }
        // A short pause between gestures, so every release is seen before the next press.
        if (_idleFrames++ < 2) return;
        // A player waits while the device turns or the camera flies: what is under the finger is still moving.
        if (SceneIsMoving()) return;
        foreach (var s in _solvers)
        {
            var g = s.Plan(_view);
            if (g == null) continue;
            _gesture = g;
            _idleFrames = 0;
            _levelGestures++;
            _levelGestureFrames++;
            _gesture.Step(_world.VirtualInput);
            var start = _world.VirtualInput.PointerPosition;
            if (_lastGestureEnd is not { } end || Vector2.Distance(start, end) > MovePixels) _levelMoves++;
            return;
        }
    }

    private void ResetPlayCounts()
    {
        _levelGestures = 0;
        _levelMoves = 0;
        _levelGestureFrames = 0;
        _lastGestureEnd = null;
    }

    /// <summary>Money earned and spent since the bot started, from the stored sum's moves.</summary>
    private void CountMoney()
    {
        int money = _world.Settings.GetInt(DataManager.MoneyKey, 0);
        long delta = (long)money - _lastMoney;
        if (delta > 0) _earned += delta;
        else _spent -= delta;
        _lastMoney = money;
    }

    private bool SceneIsMoving()
    {
        var tweens = _world.Tweens;
        if (Machine.Instance is { IsDestroyed: false } m && tweens.IsTweening(m.Transform)) return true;
        return _world.MainCamera is { } cam && tweens.IsTweening(cam.Transform);
    }

    private void WatchProgress()
    {
        var clock = _world.Time;
        CountMoney();
        int stored = DataManager.GetLevel(_world.Settings);
        if (stored != _lastStoredLevel)
        {
            double seconds = clock.Time - _levelStartTime;
            long frames = clock.FrameCount - _levelStartFrame;
            CompletedLevels++;
            // What the level asked (its stage groups) and what the bot did for it, for the difficulty and economy charts.
            int groups = Machine.Instance is { IsDestroyed: false } done ? done.stages.Count : 0;
            double held = _levelGestureFrames * (frames > 0 ? seconds / frames : 0);
            LevelCompleted?.Invoke(string.Create(CultureInfo.InvariantCulture,
                $"level {_lastStoredLevel} completed in {frames} frames ({seconds:0.0} s), {groups} stages, {_levelGestures} gestures in {_levelMoves} moves ({held:0.0} s), money {_lastMoney} (earned {_earned}, spent {_spent})"));
            ResetPlayCounts();
            _finished = (Machine.Instance, _lastStoredLevel);
            _lastStoredLevel = stored;
            _levelStartFrame = clock.FrameCount;
            _levelStartTime = clock.Time;
            _lastProgressTime = clock.Time;
            _lastProgressFrame = clock.FrameCount;
        }
        var m = Machine.Instance;
        var progress = (m, m?.index ?? 0, m?.count ?? 0);
        // Compared field by field: the tuple's own comparison asks the device for Equals every frame.
        if (progress.m != _lastProgress.Machine || progress.Item2 != _lastProgress.Index || progress.Item3 != _lastProgress.Count)
        {
            if (progress.m != _lastProgress.Machine)
            {
                _levelStartFrame = clock.FrameCount;
                _levelStartTime = clock.Time;
                // The menus between levels and a bonus device count toward no level's play.
                ResetPlayCounts();
            }
            _lastProgress = progress;
            _lastProgressTime = clock.Time;
            _lastProgressFrame = clock.FrameCount;
        }
        if (m == null) return;
        double idleSeconds = clock.Time - _lastProgressTime;
        long idleFrames = clock.FrameCount - _lastProgressFrame;
        if (idleSeconds < StallSeconds && idleFrames < StallFrames) return;
        // A repaired device still on the bench: the stages left open are the finished level's, not a stall.
        if (m == _finished.Machine)
        {
            Failure = string.Create(CultureInfo.InvariantCulture,
                $"level {stored} never started: {idleFrames} frames ({idleSeconds:0.0} s) after level {_finished.Level} was completed its device is still on the bench and no next device was loaded");
            return;
        }
        var open = m.index < m.stages.Count ? string.Join(", ", m.stages[m.index].stages.Select(s => s.Name)) : "none";
        Failure = string.Create(CultureInfo.InvariantCulture,
            $"level {GameManager.CurrentLevel} stalled: no stage finished for {idleFrames} frames ({idleSeconds:0.0} s) in group {m.index} (open stages: {open})");
    }
}
