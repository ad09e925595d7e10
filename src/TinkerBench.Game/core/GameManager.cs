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
    public static int CurrentLevel;
    public static bool Tutorial;
    public static Machine.MachineType CurrentMachineType = Machine.MachineType.Phone;
    public static bool BonusLevel;
    public static bool DayFinish;
    public static bool StageAds;
    public static int FirstInter;
    public static float hapticTime;

    public static event Action? GameInit;
    public static event Action? LevelLoad;
    public static event Action? LevelStart;
    public static event Action? LevelFail;
    public static event Action? LevelSuccess;
    public static event Action? LevelRestart;

    /// <summary>Level starts, completions and stage completions for the analytics back-ends, which subscribe here.</summary>
    public static event Action<int>? LevelStartReported;
    public static event Action<int>? LevelCompleteReported;
    public static event Action<int, int>? StageCompleteReported;

    internal static void ResetStatics()
    {
        CurrentLevel = 0;
        Tutorial = false;
        CurrentMachineType = Machine.MachineType.Phone;
        BonusLevel = false;
        DayFinish = false;
        StageAds = false;
        FirstInter = 0;
        hapticTime = 0;
        GameInit = LevelLoad = LevelStart = LevelFail = LevelSuccess = LevelRestart = null;
        LevelStartReported = LevelCompleteReported = null;
        StageCompleteReported = null;
    }

    protected override void OnFirstFrame()
    {
        CurrentLevel = DataManager.GetLevel();
        OnGameInit();
    }

    protected override void OnFrame() => hapticTime += World.Time.DeltaTime;

    public static void OnGameInit() => GameInit?.Invoke();
    public static void OnLevelLoad() => LevelLoad?.Invoke();
    public static void OnLevelFail() => LevelFail?.Invoke();
    public static void OnLevelRestart() => LevelRestart?.Invoke();

    public static void OnLevelStart()
    {
        LevelStart?.Invoke();
        LevelStartReported?.Invoke(CurrentLevel);
    }

    public static void OnLevelSuccess()
    {
        LevelSuccess?.Invoke();
        if (!BonusLevel)
        {
            LevelCompleteReported?.Invoke(CurrentLevel);
            DataManager.SetLevelUp();
        }
        CurrentLevel = DataManager.GetLevel();
        PlayHaptic(HapticImpact.Heavy);
        PlaySound(SoundEvent.Success);
    }

    internal static void ReportStageComplete(int level, int groupIndex) => StageCompleteReported?.Invoke(level, groupIndex);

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
