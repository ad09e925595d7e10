using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Game-wide state and the six level events every subsystem talks through. Its first frame reads the
/// stored level and raises <see cref="GameInit"/>, which loads the first device; it runs before other
/// components' first frames so that menus reading the loaded level see it.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GameManager : Component
{
    // The state behind the static names belongs to the world whose frame runs: each world starts afresh.
    private sealed class Statics
    {
        public int CurrentLevel;
        public bool Tutorial;
        public Machine.MachineType CurrentMachineType = Machine.MachineType.Phone;
        public bool BonusLevel;
        public bool DayFinish;
        public bool StageAds;
        public int FirstInter;
        public float HapticTime;
        public Action? GameInit, LevelLoad, LevelStart, LevelFail, LevelSuccess, LevelRestart;
        public Action<int>? LevelStartReported, LevelCompleteReported;
        public Action<int, int>? StageCompleteReported;
    }

    private static Statics S => World.Running.Local<Statics>();

    public static int CurrentLevel { get => S.CurrentLevel; set => S.CurrentLevel = value; }
    public static bool Tutorial { get => S.Tutorial; set => S.Tutorial = value; }
    public static Machine.MachineType CurrentMachineType { get => S.CurrentMachineType; set => S.CurrentMachineType = value; }
    public static bool BonusLevel { get => S.BonusLevel; set => S.BonusLevel = value; }
    public static bool DayFinish { get => S.DayFinish; set => S.DayFinish = value; }
    public static bool StageAds { get => S.StageAds; set => S.StageAds = value; }
    public static int FirstInter { get => S.FirstInter; set => S.FirstInter = value; }
    public static float hapticTime { get => S.HapticTime; set => S.HapticTime = value; }

    public static event Action? GameInit { add => S.GameInit += value; remove => S.GameInit -= value; }
    public static event Action? LevelLoad { add => S.LevelLoad += value; remove => S.LevelLoad -= value; }
    public static event Action? LevelStart { add => S.LevelStart += value; remove => S.LevelStart -= value; }
    public static event Action? LevelFail { add => S.LevelFail += value; remove => S.LevelFail -= value; }
    public static event Action? LevelSuccess { add => S.LevelSuccess += value; remove => S.LevelSuccess -= value; }
    public static event Action? LevelRestart { add => S.LevelRestart += value; remove => S.LevelRestart -= value; }

    /// <summary>Level starts, completions and stage completions for the analytics back-ends, which subscribe here.</summary>
    public static event Action<int>? LevelStartReported { add => S.LevelStartReported += value; remove => S.LevelStartReported -= value; }
    public static event Action<int>? LevelCompleteReported { add => S.LevelCompleteReported += value; remove => S.LevelCompleteReported -= value; }
    public static event Action<int, int>? StageCompleteReported { add => S.StageCompleteReported += value; remove => S.StageCompleteReported -= value; }

    protected override void OnFirstFrame()
    {
        CurrentLevel = DataManager.GetLevel();
        OnGameInit();
    }

    protected override void OnFrame() => hapticTime += World.Time.DeltaTime;

    public static void OnGameInit() => S.GameInit?.Invoke();
    public static void OnLevelLoad() => S.LevelLoad?.Invoke();
    public static void OnLevelFail() => S.LevelFail?.Invoke();
    public static void OnLevelRestart() => S.LevelRestart?.Invoke();

    public static void OnLevelStart()
    {
        var s = S;
        s.LevelStart?.Invoke();
        // A bonus device has no level of its own: CurrentLevel is already the next regular one.
        if (!s.BonusLevel) s.LevelStartReported?.Invoke(s.CurrentLevel);
    }

    public static void OnLevelSuccess()
    {
        var s = S;
        s.LevelSuccess?.Invoke();
        if (!s.BonusLevel)
        {
            s.LevelCompleteReported?.Invoke(s.CurrentLevel);
            DataManager.SetLevelUp();
        }
        CurrentLevel = DataManager.GetLevel();
        PlayHaptic(HapticImpact.Heavy);
        PlaySound(SoundEvent.Success);
    }

    internal static void ReportStageComplete(int level, int groupIndex)
    {
        var s = S;
        if (!s.BonusLevel) s.StageCompleteReported?.Invoke(level, groupIndex);
    }

    /// <summary>Reloads the scene; statics stay as they are.</summary>
    public static void Restart() => World.Current.ReloadScene();

    /// <summary>Plays the impact only when more than <paramref name="time"/> seconds passed since the last throttled one.</summary>
    public static void Haptic(HapticImpact hapticType, float time)
    {
        if (hapticTime <= time) return;
        PlayHaptic(hapticType);
        hapticTime = 0;
    }

    /// <summary>An impact without the throttle, for one-off moments.</summary>
    public static void PlayHaptic(HapticImpact hapticType) => World.Current.Haptics.Play(hapticType);

    /// <summary>A short sound for a moment of play; repeats asked for every frame are spaced out by the engine.</summary>
    public static void PlaySound(SoundEvent sound) => World.Current.Sounds.Play(sound);
}
