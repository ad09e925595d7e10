using System.Runtime.CompilerServices;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The game's statics belong to one world: a new world starts them afresh (a scene reload does not).</summary>
internal static class GameStatics
{
    // The game assembly hooks world creation itself, so no caller can forget to reset the statics.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => World.Starting += _ => Reset();

    internal static void Reset()
    {
        GameManager.ResetStatics();
        DataManager.ResetStatics();
        // Set by the executable after its world starts; a later world is not in development mode unless told.
        DataManager.DevShortcuts = false;
        LevelManager.ResetStatics();
        Machine.ResetStatics();
        VrellHost.ResetStatics();
        UIManager.ResetStatics();
        UIMainMenuManager.ResetStatics();
        UITaskManager.ResetStatics();
        CameraManager.ResetStatics();
        TaskManager.ResetStatics();
        EnvironmentManager.ResetStatics();
        ReplacementPoints.ResetStatics();
        AdvertisementManager.ResetStatics();
        AnalyticsManager.ResetStatics();
        FakeRewarded.ResetStatics();
        CarryPlane.ResetStatics();
        Trash.ResetStatics();
        UIParticleManager.ResetStatics();
        UIEndgameMenuManager.ResetStatics();
        UITipMenuManager.ResetStatics();
        UISpecialOfferManager.ResetStatics();
        BonusLevelManager.ResetStatics();
        DayManager.ResetStatics();
        DayProgressUI.ResetStatics();
        RewardedAds.ResetStatics();
        GridRenderControl.ResetStatics();
        UpgradeManager.ResetStatics();
    }
}
