/*
 * Plays through five complete devices and measures their touch targets. Device names serve as the
 * theory data, Template turns a name into a device, and DeviceTests sets it on the bench and runs
 * the bot. The second test plays nothing: it projects the colliders to the screen and compares
 * their size with a minimum.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Sliders;

/// <summary>The devices with protectors, sliders, processor covers and the spatula, played by the bot on the bench.</summary>
public class SlidingDeviceTests
{
    /// <summary>
    /// Least allowed size, in screen pixels, of a collider's shorter side.
    /// </summary>
    private const float MinPressPixels = 48;

    public static TheoryData<string> Devices() => [SignalPhone.Name, ScratchedConsole.Name, HotConsole.Name, FoggyWatch.Name, LatchedChipLaptop.Name];

    /// <summary>
    /// The last arm catches any name not listed above it, so a device added to Devices needs its
    /// own arm here or the laptop is tested in its place.
    /// </summary>
    private static DeviceTemplate Template(string name) => name switch
    {
        SignalPhone.Name => SignalPhone.Create(),
        ScratchedConsole.Name => ScratchedConsole.Create(),
        HotConsole.Name => HotConsole.Create(),
        FoggyWatch.Name => FoggyWatch.Create(),
        _ => LatchedChipLaptop.Create(),
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheBotRepairsTheDevice(string name)
    {
        var (f, machine) = DeviceTests.Bench(Template(name));
        using var _ = f;
        // 9,000 frames, or 150 seconds at 60 frames a second.
        DeviceTests.BotRepairs(f, machine, name, 60 * 150);
        // The index rests on the last group after the repair and does not run past it.
        Assert.Equal(machine.stages.Count - 1, machine.index);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void EveryHandleCoverAndBubbleIsAFingerWide(string name)
    {
        var (f, _) = DeviceTests.Bench(Template(name));
        using var _ = f;
        // Bubbles are searched with inactive objects included, because the device has not been
        // played and some may still be switched off.
        var colliders = f.W.FindAll<SliderHandle>().Select(h => h.GetComponent<Collider>()!)
            .Concat(f.W.FindAll<ProcessorCover>().Select(c => c.GetComponent<Collider>()!))
            .Concat(f.W.FindAll<Bubble>(includeInactive: true).Select(b => b.GetComponent<Collider>()!));
        foreach (var c in colliders)
        {
            // Extents are half sizes, so centre minus and plus an extent are opposite edges. Both
            // pairs lie at the centre's height, which leaves the thickness out. A target of 60×40
            // pixels fails on the 40.
            var b = c.WorldBounds;
            var a = f.Screen(b.Center - new Vector3(b.Extents.X, 0, 0));
            var z = f.Screen(b.Center + new Vector3(b.Extents.X, 0, 0));
            var near = f.Screen(b.Center - new Vector3(0, 0, b.Extents.Z));
            var far = f.Screen(b.Center + new Vector3(0, 0, b.Extents.Z));
            float across = Vector2.Distance(a, z), along = Vector2.Distance(near, far);
            Assert.True(MathF.Min(across, along) >= MinPressPixels, $"{c.SceneObject.Name} is {across:0}×{along:0} px");
        }
    }
}
