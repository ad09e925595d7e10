namespace TinkerBench.Engine;

public sealed partial class World
{
    private DeviceServices? _services;

    /// <summary>The ad network, analytics, HTTP and identity stand-ins; made for the settings store's data folder on first use unless set.</summary>
    public DeviceServices Services
    {
        get => _services ??= DeviceServices.ForWorld(this);
        set => _services = value;
    }
}
