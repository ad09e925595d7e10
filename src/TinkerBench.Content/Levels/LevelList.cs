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
        // Combined levels: several taught games in one device.
        SportWatch.Create(),
        FanLaptop.Create(),
        TravelPhone.Create(),
        DroppedWatch.Create(),
        CoffeeSpillLaptop.Create(),
        ScuffedConsole.Create(),
        MistedWatch.Create(),
        LatchedChipLaptop.Create(),
        BareWatch.Create(),
        ScratchedConsole.Create(),
        RefitCameraPhone.Create(),
        // New models of each kind, combining the taught games in new ways, harder as they go.
        ConvertibleLaptop.Create(),
        RoundDressWatch.Create(),
        SlimPhone.Create(),
        TwinStickConsole.Create(),
        RoundWatch.Create(),
        FlipPhone.Create(),
        TabletLaptop.Create(),
        ShoulderConsole.Create(),
        DiverWatch.Create(),
        RustyFlipPhone.Create(),
        DrawingLaptop.Create(),
        ProHandheld.Create(),
        SquareSmartwatch.Create(),
        SlimBusinessPhone.Create(),
        StreamingLaptop.Create(),
        TravelHandheld.Create(),
        FitnessWatch.Create(),
        TripleCameraPhone.Create(),
        LightStripLaptop.Create(),
        ProCameraPhone.Create(),
    ];
}
