/*
 * Turns the loaded machine's task markers into a list and picks the screen, camera and speaker
 * effects from it. TakeMachine stores the machine from MachineLoaded, and it must have run before
 * LevelLoad reaches StartTask, or no tasks are listed. TaskCreate activates the markers, and
 * UITaskManager reports new kinds back through TaskAdded, which fills the list that the switches
 * read. StartStage ends the diagnosis; Finish shows the repaired state on LevelSuccess, then
 * empties the list for the next device.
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
    public static TaskManager? Instance;

    /// <summary>
    /// Holds kinds, not markers: TaskAdded fires only for the first marker of a kind after a clear,
    /// so two Rust markers add one entry.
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

    internal static void ResetStatics() => Instance = null;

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
        // These events are static and would keep calling a destroyed component if the handlers
        // stayed subscribed.
        LevelManager.MachineLoaded -= TakeMachine;
        GameManager.LevelLoad -= StartTask;
        GameManager.LevelSuccess -= Finish;
        UITaskManager.TaskAdded -= AddTask;
    }

    private void TakeMachine(Machine m) => machine = m;

    private bool Listed(TaskType t) => tasks.Contains(t);
    private bool AnyListed(params TaskType[] ts) => ts.Any(Listed);

    public void AddTask(TaskType index) => tasks.Add(index);

    public void TaskCreate()
    {
        // Clearing comes before the null check, so the panel is emptied even without a machine; it
        // also cancels a clear still pending from the last success.
        UITaskManager.Instance?.ClearTask();
        if (machine == null) return;
        // ActiveTask moves each icon to the front of its siblings, so the last one activated ends
        // up first. Walking groups 2, 1, 0 therefore puts group 0's icons ahead of the others.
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
        // A stage without a Replacement yields nothing, and broken parts without a Task are
        // skipped.
        var replacement = stage.GetComponent<Replacement>();
        if (replacement == null) yield break;
        foreach (var broken in replacement.brokenObjects)
            if (broken.GetComponent<Task>() is { } marker) yield return marker;
    }

    public void StartTask()
    {
        // The list must be filled before the switch, because Listed and AnyListed read what the
        // markers add during this call.
        TaskCreate();
        // A bonus level goes straight to play, with its tasks listed but no symptom shown.
        if (GameManager.BonusLevel)
        {
            StartStage();
            return;
        }
        switch (GameManager.CurrentMachineType)
        {
            case Machine.MachineType.Phone:
                SetColor(cameraMaterial, Color.Black);
                if (Listed(TaskType.Music)) MusicStart();
                // Processor wins over Cam here, while Finish checks Cam first: with both listed,
                // the phone starts on the noSignal picture and ends on the camera's own picture.
                // With neither, only the position is set and the screen stays black.
                if (Listed(TaskType.Processor)) ProcessorStart();
                else if (Listed(TaskType.Cam)) CameraStart();
                else cameraPosition?.PositionSet();
                break;
            case Machine.MachineType.Laptop:
                SetColor(laptopScreen, Color.Black);
                if (Listed(TaskType.Music)) MusicStart();
                if (AnyListed(TaskType.Processor, TaskType.Cable, TaskType.Paste, TaskType.Rust)) ProcessorStartLaptop();
                else laptopPosition?.PositionSet();
                break;
            case Machine.MachineType.GameBoy:
                SetColor(gameBoyScreen, Color.Black);
                if (Listed(TaskType.Music)) MusicStart();
                if (AnyListed(TaskType.Processor, TaskType.Cable, TaskType.Rust)) ProcessorStartGameBoy();
                else gameBoyPosition?.PositionSet();
                break;
            case Machine.MachineType.Watch:
                SetColor(watchScreen, Color.Black);
                if (Listed(TaskType.Processor)) ProcessorStartWatch();
                else watchPosition?.PositionSet();
                break;
        }
    }

    /// <summary>Play begins: effects off, every screen dark, then the level start.</summary>
    public void StartStage()
    {
        if (machine?.cameraObject is { } camObj)
        {
            if (camObj.GetComponent<Camera>() is { } cam) cam.Effects.Glitch = false;
            camObj.SetActive(false);
        }
        // The camera object is already inactive here; CameraFinish creates the texture again
        // before showing it.
        cameraTexture?.Release();
        ClearScreen();
        GameManager.OnLevelStart();
    }

    public void Finish()
    {
        switch (GameManager.CurrentMachineType)
        {
            case Machine.MachineType.Phone:
                if (Listed(TaskType.Music)) MusicFinish();
                if (Listed(TaskType.Cam)) CameraFinish();
                else if (Listed(TaskType.Processor)) ProcessorFinish();
                else cameraPosition?.PositionSet();
                break;
            case Machine.MachineType.Laptop:
                if (Listed(TaskType.Music)) MusicFinish();
                if (AnyListed(TaskType.Processor, TaskType.Cable, TaskType.Paste, TaskType.Rust)) ProcessorFinishLaptop();
                else laptopPosition?.PositionSet();
                break;
            case Machine.MachineType.GameBoy:
                if (Listed(TaskType.Music)) MusicFinish();
                if (AnyListed(TaskType.Processor, TaskType.Cable, TaskType.Paste, TaskType.Rust)) ProcessorFinishGameBoy();
                else gameBoyPosition?.PositionSet();
                break;
            case Machine.MachineType.Watch:
                if (Listed(TaskType.Processor)) ProcessorFinishWatch();
                else watchPosition?.PositionSet();
                break;
        }
        // Reset only after the switch, which still reads the list; a fresh list keeps this
        // device's kinds out of the next one's checks.
        tasks = [];
    }

    /// <summary>
    /// Only the colour changes, so a picture set by Show stays on the material; all four screens
    /// are darkened whatever the machine type.
    /// </summary>
    public void ClearScreen()
    {
        SetColor(cameraMaterial, Color.Black);
        SetColor(laptopScreen, Color.Black);
        SetColor(gameBoyScreen, Color.Black);
        SetColor(watchScreen, Color.Black);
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
                // The camera draws into the same texture the phone screen shows, so the glitch
                // effect appears in the phone's picture.
                cam.TargetTexture = cameraTexture;
                cam.Effects.Glitch = true;
            }
        }
    }

    public void CameraFinish()
    {
        if (machine?.cameraObject is { } camObj && camObj.GetComponent<Camera>() is { } cam) cam.Effects.Glitch = false;
        cameraPosition?.PositionSet();
        // StartStage released this texture and switched the camera object off, so both are brought
        // back here.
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

    /// <summary>
    /// White lifts the black left by SetColor. A null picture is still assigned, which leaves the
    /// material without a texture.
    /// </summary>
    private static void Show(Material? m, Texture? picture)
    {
        if (m == null) return;
        m.Color = Color.White;
        m.MainTexture = picture;
    }
}
