using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A device template. The loader needs the device's tutorial flag and type before it builds an instance
/// (so that the new device's components see them when created); the builder gives its Machine the same values.
/// </summary>
public sealed class DeviceTemplate(string name, bool tutorial, Machine.MachineType machineType, Func<World, SceneObject> build)
    : Template(name, build)
{
    public bool Tutorial { get; } = tutorial;
    public Machine.MachineType MachineType { get; } = machineType;
}
