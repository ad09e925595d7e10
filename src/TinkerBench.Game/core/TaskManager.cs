/*
 * Turns the listed repair tasks into screen pictures, particles and a bench pose, in three phases
 * driven by events. Loading hands over the machine first, then the load signal lists its tasks and
 * picks a step from the Screens table. StartStage puts that display away and raises the level
 * start, and success picks a second step and empties the list. Both picks read the shared task
 * list, so tasks have to be listed before a step is chosen and dropped only afterwards. A bonus
 * level goes straight from load to start.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The diagnosis: on every load it lists the device's tasks and shows what is wrong (screen pictures,
/// a glitching camera picture, a crackling speaker); at the start of play it darkens the screens; at
/// success it shows the device repaired.
/// </summary>
public sealed class TaskManager : Component
{
    public static TaskManager? Instance
    {
        get => World.Running.Local<WorldSlot<TaskManager>>().Value;
        set => World.Running.Local<WorldSlot<TaskManager>>().Value = value;
    }

    /// <summary>
    /// Filled through AddTask and replaced by an empty list in Finish. The choice of load step,
    /// success step and speaker effect rests on it.
    /// </summary>
    public List<TaskType> tasks = [];
    public Machine? machine;
    public Material? cameraMaterial;
    public RenderTexture? cameraTexture;
    public PositionChange? cameraPosition;
    public Texture? noSignal, apricot;
    public PositionChange? laptopPosition;
    public Material? laptopScreen;
    public Texture? noSignalLaptop, apricotLaptop;
    public PositionChange? gameBoyPosition;
    public Material? gameBoyScreen;
    public Texture? noSignalGameBoy, apricotGameBoy;
    public PositionChange? watchPosition;
    public Material? watchScreen;
    public Texture? noSignalWatch, apricotWatch;

    protected override void OnCreated()
    {
        Instance = this;
        LevelManager.MachineLoaded += TakeMachine;
        GameManager.LevelLoad += StartTask;
        GameManager.LevelSuccess += Finish;
        UITaskManager.TaskAdded += AddTask;
    }

    protected override void OnDestroyed()
    {
        LevelManager.MachineLoaded -= TakeMachine;
        GameManager.LevelLoad -= StartTask;
        GameManager.LevelSuccess -= Finish;
        UITaskManager.TaskAdded -= AddTask;
    }

    /// <summary>
    /// LevelManager raises MachineLoaded just before the level load, so the device is already set
    /// when StartTask reads it.
    /// </summary>
    private void TakeMachine(Machine m) => machine = m;

    private bool Listed(TaskType t) => tasks.Contains(t);

    /// <summary>
    /// A task held by two markers may be entered twice; that changes nothing here, since Listed
    /// only asks whether it is present.
    /// </summary>
    public void AddTask(TaskType index) => tasks.Add(index);

    public void TaskCreate()
    {
        UITaskManager.Instance?.ClearTask();
        if (machine == null) return;
        // Groups run backwards but stages inside a group forwards: with groups 0, 1 and 2, the
        // markers of group 2 are activated first and those of group 0 last.
        for (int g = machine.stages.Count - 1; g >= 0; g--)
        {
            foreach (var stage in machine.stages[g].stages)
            {
                stage.GetComponent<Task>()?.Active();
                foreach (var marker in BrokenPartMarkers(stage)) marker.Active();
            }
        }
    }

    // Replacement stages list the markers of their broken parts too.
    private static IEnumerable<Task> BrokenPartMarkers(Stage stage)
    {
        // A stage without a Replacement yields nothing, and a broken part without a Task is
        // skipped.
        var replacement = stage.GetComponent<Replacement>();
        if (replacement == null) yield break;
        foreach (var broken in replacement.brokenObjects)
            if (broken.GetComponent<Task>() is { } marker) yield return marker;
    }

    /// <summary>
    /// One device kind's diagnosis: its screen and plain pose, whether it has a speaker, and the steps
    /// at load and at success, each taken when any of its kinds is listed; the first that applies wins,
    /// and with none the device takes its plain pose. The two differ on purpose: a phone with both a
    /// processor and a camera task opens on no signal and ends on the camera picture, and a handheld's
    /// paste task shows no fault at load but the working picture at success.
    /// </summary>
    internal sealed record DeviceScreen(
        Machine.MachineType Kind,
        bool Speaker,
        Func<TaskManager, Material?> Screen,
        Func<TaskManager, PositionChange?> Pose,
        ScreenStep[] AtLoad,
        ScreenStep[] AtSuccess);

    internal readonly record struct ScreenStep(TaskType[] AnyOf, Action<TaskManager> Run);

    /// <summary>
    /// Has to stay above Screens: static fields are initialised in textual order, so below it the
    /// table would store null here and TakeFirst would throw on reaching such a step.
    /// </summary>
    private static readonly TaskType[] BoardFaults = [TaskType.Processor, TaskType.Cable, TaskType.Paste, TaskType.Rust];

    /// <summary>
    /// The table is static while materials and poses belong to an instance, so each entry holds
    /// functions that take the manager and look them up when used. Step order is priority, because
    /// TakeFirst stops at the first match.
    /// </summary>
    internal static readonly DeviceScreen[] Screens =
    [
        new(Machine.MachineType.Phone, Speaker: true, t => t.cameraMaterial, t => t.cameraPosition,
            AtLoad: [new([TaskType.Processor], t => t.ProcessorStart()), new([TaskType.Cam], t => t.CameraStart())],
            AtSuccess: [new([TaskType.Cam], t => t.CameraFinish()), new([TaskType.Processor], t => t.ProcessorFinish())]),
        new(Machine.MachineType.Laptop, Speaker: true, t => t.laptopScreen, t => t.laptopPosition,
            AtLoad: [new(BoardFaults, t => t.ProcessorStartLaptop())],
            AtSuccess: [new(BoardFaults, t => t.ProcessorFinishLaptop())]),
        new(Machine.MachineType.GameBoy, Speaker: true, t => t.gameBoyScreen, t => t.gameBoyPosition,
            AtLoad: [new([TaskType.Processor, TaskType.Cable, TaskType.Rust], t => t.ProcessorStartGameBoy())],
            AtSuccess: [new(BoardFaults, t => t.ProcessorFinishGameBoy())]),
        new(Machine.MachineType.Watch, Speaker: false, t => t.watchScreen, t => t.watchPosition,
            AtLoad: [new([TaskType.Processor], t => t.ProcessorStartWatch())],
            AtSuccess: [new([TaskType.Processor], t => t.ProcessorFinishWatch())]),
    ];

    /// <summary>
    /// Null for a kind with no entry; StartTask and Finish then leave screen, speaker and pose
    /// alone.
    /// </summary>
    private static DeviceScreen? ScreenOf(Machine.MachineType kind) => Array.Find(Screens, d => d.Kind == kind);

    public void StartTask()
    {
        TaskCreate();
        if (GameManager.BonusLevel)
        {
            // A bonus level shows no diagnosis: its tasks are listed, then play starts inside the
            // load itself.
            StartStage();
            return;
        }
        if (ScreenOf(GameManager.CurrentMachineType) is not { } device) return;
        // Black is the starting state; a step that shows a picture turns the screen white again. A
        // phone listing only Music matches no step, so it crackles with a dark screen in its plain
        // pose.
        SetColor(device.Screen(this), Color.Black);
        if (device.Speaker && Listed(TaskType.Music)) MusicStart();
        TakeFirst(device.AtLoad, device.Pose(this));
    }

    /// <summary>Play begins: effects off, every screen dark, then the level start.</summary>
    public void StartStage()
    {
        if (machine?.cameraObject is { } camObj)
        {
            if (camObj.GetComponent<Camera>() is { } cam) cam.Effects.Glitch = false;
            camObj.SetActive(false);
        }
        // Comes after the camera object is switched off, so that camera is no longer drawing into
        // the texture being released.
        cameraTexture?.Release();
        ClearScreen();
        // Comes last because Machine starts its first stage group on the level start, and by then
        // the diagnosis display is gone.
        GameManager.OnLevelStart();
    }

    public void Finish()
    {
        if (ScreenOf(GameManager.CurrentMachineType) is { } device)
        {
            if (device.Speaker && Listed(TaskType.Music)) MusicFinish();
            TakeFirst(device.AtSuccess, device.Pose(this));
        }
        // Emptied only after the success step is chosen, since that choice reads the list, and
        // also for a kind without a table entry, so no task carries over to the next device.
        tasks = [];
    }

    private void TakeFirst(ScreenStep[] steps, PositionChange? plainPose)
    {
        foreach (var step in steps)
        {
            // One listed task out of AnyOf is enough: a laptop with only Rust matches BoardFaults.
            if (!Array.Exists(step.AnyOf, Listed)) continue;
            step.Run(this);
            return;
        }
        plainPose?.PositionSet();
    }

    public void ClearScreen()
    {
        // Covers the screens of all kinds in the table, not just the current device's. Only the
        // colour changes; the picture stays assigned.
        foreach (var device in Screens) SetColor(device.Screen(this), Color.Black);
    }

    public void MusicStart() => machine?.brokenMusicParticle?.Play();
    public void MusicFinish()
    {
        machine?.brokenMusicParticle?.Stop();
        machine?.musicParticle?.Play();
    }

    public void CameraStart()
    {
        cameraPosition?.PositionSet();
        Show(cameraMaterial, cameraTexture);
        if (machine?.cameraObject is { } camObj)
        {
            camObj.SetActive(true);
            if (camObj.GetComponent<Camera>() is { } cam)
            {
                // The device's own camera draws into the texture its screen material shows, so the
                // screen carries a live, glitching view until StartStage ends it.
                cam.TargetTexture = cameraTexture;
                cam.Effects.Glitch = true;
            }
        }
    }

    public void CameraFinish()
    {
        if (machine?.cameraObject is { } camObj && camObj.GetComponent<Camera>() is { } cam) cam.Effects.Glitch = false;
        cameraPosition?.PositionSet();
        // StartStage released this texture when play began, so it is created again before the
        // screen shows it and the camera draws into it.
        cameraTexture?.Create();
        Show(cameraMaterial, cameraTexture);
        if (machine?.cameraObject is { } o)
        {
            o.SetActive(true);
            if (o.GetComponent<Camera>() is { } c) c.TargetTexture = cameraTexture;
        }
    }

    public void ProcessorStart() { cameraPosition?.PositionSet(); Show(cameraMaterial, noSignal); }
    public void ProcessorFinish() { cameraPosition?.PositionSet(); Show(cameraMaterial, apricot); }
    public void ProcessorStartLaptop() { laptopPosition?.PositionSet(); Show(laptopScreen, noSignalLaptop); }
    public void ProcessorFinishLaptop() { laptopPosition?.PositionSet(); Show(laptopScreen, apricotLaptop); }
    public void ProcessorStartGameBoy() { gameBoyPosition?.PositionSet(); Show(gameBoyScreen, noSignalGameBoy); }
    public void ProcessorFinishGameBoy() { gameBoyPosition?.PositionSet(); Show(gameBoyScreen, apricotGameBoy); }
    public void ProcessorStartWatch() { watchPosition?.PositionSet(); Show(watchScreen, noSignalWatch); }
    public void ProcessorFinishWatch() { watchPosition?.PositionSet(); Show(watchScreen, apricotWatch); }

    private static void SetColor(Material? m, Color c)
    {
        if (m != null) m.Color = c;
    }

    private static void Show(Material? m, Texture? picture)
    {
        if (m == null) return;
        // The load or ClearScreen left the colour black, so a new picture needs it set back to
        // white.
        m.Color = Color.White;
        m.MainTexture = picture;
    }
}
