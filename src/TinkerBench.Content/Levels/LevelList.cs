using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The level templates in play order; entry 0 is level 1. The first four are tutorials, each adding
/// one move to the last, and the next four are early repairs with those moves. From there each new
/// mini-game comes first in a level with little else and soon once more in a second device; from
/// <see cref="CombinedFrom"/> on the levels combine what was taught. A level's first play is the device
/// as authored; levels past the list replay every entry from <see cref="ReplayFrom"/> on, each with a
/// variation of its own (see <see cref="Varied"/>).
/// No two neighbours are the same kind of device (docs/game.md has the table).
/// </summary>
public static class LevelList
{
    /// <summary>The entry where the combined levels begin.</summary>
    public const int CombinedFrom = 29;

    /// <summary>Levels past the list replay entries from here on: every template past the first tutorials and early repairs.</summary>
    public const int ReplayFrom = 8;

    public static List<DeviceTemplate> Create() =>
    [
        TutorialPhone.Create(),
        SpeakerPhone.Create(),
        TutorialConsole.Create(),
        TutorialWatch.Create(),
        CameraPhone.Create(),
        OfficeLaptop.Create(),
        HandheldConsole.Create(),
        DeadPhone.Create(),
        // Surface games and cables: each taught alone, then met again on another device.
        OverheatingConsole.Create(),
        RustyWatch.Create(),
        RibbonPhone.Create(),
        HotLaptop.Create(),
        CrossedConsole.Create(),
        WetPhone.Create(),
        DustyLaptop.Create(),
        WornStrapWatch.Create(),
        DustyPhone.Create(),
        SilentConsole.Create(),
        StickyKeyLaptop.Create(),
        LooseJointPhone.Create(),
        FoggyWatch.Create(),
        BentPinConsole.Create(),
        // Passcode, the turned-over laptop, the watch screen, covers that slide and the camera.
        LockedPhone.Create(),
        SwollenLaptop.Create(),
        ScreenlessWatch.Create(),
        HotConsole.Create(),
        SignalPhone.Create(),
        BentPinLaptop.Create(),
        CappedPhone.Create(),
        // Combined levels: several taught games in one device, the first models and the new ones mixed, ordered by how long
        // a person takes (tools/difficulty_chart.py), so that they grow gently longer.
        ScratchedConsole.Create(),
        MistedWatch.Create(),
        TravelPhone.Create(),
        BareWatch.Create(),
        SlimPhone.Create(),
        TwinStickConsole.Create(),
        RoundDressWatch.Create(),
        CoffeeSpillLaptop.Create(),
        RustyFlipPhone.Create(),
        ConvertibleLaptop.Create(),
        ProCameraPhone.Create(),
        FitnessWatch.Create(),
        FanLaptop.Create(),
        TripleCameraPhone.Create(),
        TabletLaptop.Create(),
        SlimBusinessPhone.Create(),
        DrawingLaptop.Create(),
        ProHandheld.Create(),
        FlipPhone.Create(),
        LightStripLaptop.Create(),
        RefitCameraPhone.Create(),
        SportWatch.Create(),
        LatchedChipLaptop.Create(),
        RoundWatch.Create(),
        ScuffedConsole.Create(),
        DiverWatch.Create(),
        ShoulderConsole.Create(),
        DroppedWatch.Create(),
        TravelHandheld.Create(),
        StreamingLaptop.Create(),
        SquareSmartwatch.Create(),
    ];
}
