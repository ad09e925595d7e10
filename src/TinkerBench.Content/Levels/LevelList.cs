using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The level templates in play order; entry 0 is level 1.</summary>
public static class LevelList
{
    public static List<DeviceTemplate> Create() =>
    [
        PlaceholderDevices.Create("Phone", Machine.MachineType.Phone, true, [TaskType.Processor, TaskType.Music, TaskType.Battery], 2, 1),
        PlaceholderDevices.Create("Laptop", Machine.MachineType.Laptop, false, [TaskType.Keyboard, TaskType.Ssd, TaskType.Ssd], 1, 2),
        PlaceholderDevices.Create("Handheld", Machine.MachineType.GameBoy, false, [TaskType.Battery, TaskType.Music, TaskType.Glass], 2, 1),
        PlaceholderDevices.Create("Watch", Machine.MachineType.Watch, false, [TaskType.Strap, TaskType.Processor, TaskType.Glass], 1, 1, 1),
        PlaceholderDevices.Create("Phone 2", Machine.MachineType.Phone, false, [TaskType.Cam, TaskType.Glass, TaskType.Battery, TaskType.Battery], 2, 2),
        PlaceholderDevices.Create("Laptop 2", Machine.MachineType.Laptop, false, 1, 2, 1),
    ];
}
