/*
 * Runs one theory case for each entry of Templates. Devices hands the names to xUnit, and the test
 * looks the factory up by name, puts the device on a bench and lets the shared bot helper repair
 * it, so a new device needs only a new entry in the table.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Repairs;

/// <summary>The bot repairs each keyboard, strap and chip-leg device on a bench as the workshop has it.</summary>
public class RepairDeviceTests
{
    public static TheoryData<string> Devices() => [.. Templates.Keys];

    /// <summary>
    /// Holds factories, so a template is created only when its case runs, and the theory data stays
    /// a plain string.
    /// </summary>
    private static readonly Dictionary<string, Func<DeviceTemplate>> Templates = new()
    {
        [StickyKeyLaptop.Name] = StickyKeyLaptop.Create,
        [CoffeeSpillLaptop.Name] = CoffeeSpillLaptop.Create,
        [WornStrapWatch.Name] = WornStrapWatch.Create,
        [SportWatch.Name] = SportWatch.Create,
        [BentPinConsole.Name] = BentPinConsole.Create,
        [BentPinLaptop.Name] = BentPinLaptop.Create,
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheBotRepairsTheDevice(string name)
    {
        var (f, machine) = DeviceTests.Bench(Templates[name]());
        using var _ = f;
        DeviceTests.BotRepairs(f, machine, name, 60 * 120);
    }
}
