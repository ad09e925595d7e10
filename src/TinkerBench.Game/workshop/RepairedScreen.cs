using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A repaired device switches on: when a level succeeds and the diagnosis left the device's screen dark
/// (repairs that are not about the picture), the screen lights with its working picture, so the success
/// reads at a glance. It listens after the diagnosis, which lights the screens of picture repairs itself.
/// </summary>
public sealed class RepairedScreen : Component
{
    protected override void OnCreated() => GameManager.LevelSuccess += LightUp;
    protected override void OnDestroyed() => GameManager.LevelSuccess -= LightUp;

    public void LightUp()
    {
        var (screen, picture) = Screen(GameManager.CurrentMachineType);
        if (screen == null || picture == null || screen.Color != Color.Black) return;
        screen.MainTexture = picture;
        screen.Color = Color.White;
    }

    /// <summary>
    /// A menu's picture of a repaired device shows its working picture whatever the screen showed on
    /// the bench: a phone's live camera picture would film the stage under the room, and comes out black.
    /// </summary>
    public static void ShowWorking(Machine device)
    {
        var (screen, picture) = Screen(device.machineType);
        if (screen == null || picture == null) return;
        device.cameraObject?.SetActive(false);
        screen.MainTexture = picture;
        screen.Color = Color.White;
    }

    private static (Material? Screen, Texture? Picture) Screen(Machine.MachineType type)
    {
        if (TaskManager.Instance is not { } tm) return (null, null);
        return type switch
        {
            Machine.MachineType.Phone => (tm.cameraMaterial, tm.apricot),
            Machine.MachineType.Laptop => (tm.laptopScreen, tm.apricotLaptop),
            Machine.MachineType.GameBoy => (tm.gameBoyScreen, tm.apricotGameBoy),
            _ => (tm.watchScreen, tm.apricotWatch),
        };
    }
}
