using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The level templates in play order; entry 0 is level 1.</summary>
public static class LevelList
{
    public static List<DeviceTemplate> Create() =>
    [
        TutorialPhone.Create(),
        PlaceholderDevices.Create("Laptop", Machine.MachineType.Laptop, false, [TaskType.Keyboard, TaskType.Ssd, TaskType.Ssd], 1, 2),
        HandheldConsole.Create(),
        PlaceholderDevices.Create("Watch", Machine.MachineType.Watch, false, [TaskType.Strap, TaskType.Processor, TaskType.Glass], 1, 1, 1),
        CameraPhone.Create(),
        PlaceholderDevices.Create("Laptop 2", Machine.MachineType.Laptop, false, 1, 2, 1),
    ];
}
