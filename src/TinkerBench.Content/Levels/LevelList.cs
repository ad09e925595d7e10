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
        // Protectors, sliders, processor covers and the spatula.
        SignalPhone.Create(),
        ScratchedConsole.Create(),
        HotConsole.Create(),
        FoggyWatch.Create(),
        HotLaptop.Create(),
    ];
}
