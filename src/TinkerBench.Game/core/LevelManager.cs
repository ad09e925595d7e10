using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Turns the current level number into a device on the bench. Levels past the list replay templates
/// from <see cref="replayFrom"/> onward, chosen by the shared generator seeded with the level, so a
/// level number always brings the same device. Levels past <see cref="authoredThrough"/> build their
/// device with a <see cref="Variation"/> seeded with the level, so a replay differs from the last.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? Instance
    {
        get => World.Running.Local<WorldSlot<LevelManager>>().Value;
        set => World.Running.Local<WorldSlot<LevelManager>>().Value = value;
    }

    /// <summary>What a bare list replays from: past the four tutorials.</summary>
    public const int DefaultReplayFrom = 4;
    /// <summary>Until told otherwise every level is built as authored.</summary>
    public const int DefaultAuthoredThrough = int.MaxValue;

    public List<DeviceTemplate> levels = [];
    /// <summary>The first entry that levels past the list replay.</summary>
    public int replayFrom = DefaultReplayFrom;
    /// <summary>Levels up to this one are built as authored; later ones (replays among them) vary.</summary>
    public int authoredThrough = DefaultAuthoredThrough;
    public SceneObject? createPosition;
    public SceneObject? laptopCreatePosition;
    public bool isTest;
    internal SceneObject? _lastLevel;

    /// <summary>The diagnosis takes each new device from here.</summary>
    private sealed class Events
    {
        public Action<Machine>? MachineLoaded;
    }

    public static event Action<Machine>? MachineLoaded
    {
        add => World.Running.Local<Events>().MachineLoaded += value;
        remove => World.Running.Local<Events>().MachineLoaded -= value;
    }

    protected override void OnCreated()
    {
        Instance = this;
        GameManager.GameInit += LevelCreate;
    }

    protected override void OnDestroyed() => GameManager.GameInit -= LevelCreate;

    /// <summary>The template index for a level: the list in order, then seeded replays of entries <paramref name="replayFrom"/> and up.</summary>
    public static int TemplateIndexFor(int level, int count, int replayFrom, SharedRandom random)
    {
        int i = level - 1;
        if (i < count) return Math.Max(0, i);
        random.Seed(i);
        // A list that ends at or before the replay start has no later entries, so it replays all of them.
        return replayFrom >= 0 && count > replayFrom ? random.Range(replayFrom, count) : random.Range(0, count);
    }

    public void LevelCreate()
    {
        GameManager.BonusLevel = false;
        DestroyCurrent();
        if (levels.Count == 0)
        {
            World.Log.Error("LevelManager: the level list is empty; no device loaded");
            return;
        }
        if (isTest)
        {
            var inPlace = World.FindFirst<Machine>();
            if (inPlace == null) { World.Log.Error("LevelManager: test mode found no device in the scene"); return; }
            GameManager.Tutorial = inPlace.tutorial;
            GameManager.CurrentMachineType = inPlace.machineType;
            World.Local<Events>().MachineLoaded?.Invoke(inPlace);
            GameManager.OnLevelLoad();
            return;
        }
        int level = GameManager.CurrentLevel;
        var template = levels[TemplateIndexFor(level, levels.Count, replayFrom, World.Random)];
        GameManager.Tutorial = template.Tutorial && level <= 30;
        Place(template, Variation.ForLevel(level, authoredThrough, template.MachineType));
    }

    public void LevelCreate(DeviceTemplate bonusLevel)
    {
        GameManager.BonusLevel = true;
        DestroyCurrent();
        Place(bonusLevel);
    }

    /// <summary>Takes the device off the bench but remembers it, so the next load replaces it.</summary>
    public void LastLevelDestroy()
    {
        if (_lastLevel != null) Destroy(_lastLevel);
    }

    /// <summary>
    /// Deactivated first, so the old device stops listening at once: a bonus level starts inside its own
    /// load, before the end of the frame removes the old device, which would otherwise start its first
    /// stages again and leave their new parts lying on the bench.
    /// </summary>
    private void DestroyCurrent()
    {
        if (_lastLevel == null || _lastLevel.IsDestroyed) return;
        _lastLevel.SetActive(false);
        Destroy(_lastLevel);
    }

    private void Place(DeviceTemplate template, Variation? variation = null)
    {
        if (!Enum.IsDefined(template.MachineType))
        {
            World.Log.Error($"LevelManager: {template} has device type {(int)template.MachineType}; not placed");
            return;
        }
        var pose = template.MachineType == Machine.MachineType.Phone ? createPosition : laptopCreatePosition;
        if (pose == null)
        {
            World.Log.Error($"LevelManager: no bench pose for {template.MachineType}; not placed");
            return;
        }
        GameManager.CurrentMachineType = template.MachineType;
        var device = Variation.Building(World, variation, () => World.Instantiate(template, pose.Transform.Position, pose.Transform.Rotation));
        var machine = device.GetComponent<Machine>();
        if (machine == null)
        {
            World.Log.Error($"LevelManager: {template} has no Machine on its root; load stopped");
            Destroy(device);
            return;
        }
        _lastLevel = device;
        World.Local<Events>().MachineLoaded?.Invoke(machine);
        GameManager.OnLevelLoad();
    }
}
