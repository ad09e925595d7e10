using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The level templates in play order; entry 0 is level 1. The first four are tutorials, each adding
/// one move to the last; later levels combine them, and levels past the list replay entries 4 and up.
/// </summary>
public static class LevelList
{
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
        // Cables and the surface games, each met first on its own, then alongside the others.
        RibbonPhone.Create(),
        OverheatingConsole.Create(),
        DustyPhone.Create(),
        FanLaptop.Create(),
        RustyWatch.Create(),
        LooseJointPhone.Create(),
        CrossedConsole.Create(),
        HotLaptop.Create(),
        DustyLaptop.Create(),
        WetPhone.Create(),
        SilentConsole.Create(),
        // Passcode, watch screen, laptop lid, lens cap and focus.
        LockedPhone.Create(),
        ScreenlessWatch.Create(),
        DroppedWatch.Create(),
        SwollenLaptop.Create(),
        CappedPhone.Create(),
        RefitCameraPhone.Create(),
        // Keys, straps and chip legs.
        StickyKeyLaptop.Create(),
        CoffeeSpillLaptop.Create(),
        WornStrapWatch.Create(),
        SportWatch.Create(),
        BentPinConsole.Create(),
        BentPinLaptop.Create(),
        // Protectors, sliders, processor covers and the spatula.
        SignalPhone.Create(),
        ScratchedConsole.Create(),
        HotConsole.Create(),
        FoggyWatch.Create(),
        LatchedChipLaptop.Create(),
    ];
}
