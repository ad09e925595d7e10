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
        if (TaskManager.Instance is not { } tm) return;
        var (screen, picture) = GameManager.CurrentMachineType switch
        {
            Machine.MachineType.Phone => (tm.cameraMaterial, tm.apricot),
            Machine.MachineType.Laptop => (tm.laptopScreen, tm.apricotLaptop),
            Machine.MachineType.GameBoy => (tm.gameBoyScreen, tm.apricotGameBoy),
            _ => (tm.watchScreen, tm.apricotWatch),
        };
        if (screen == null || picture == null || screen.Color != Color.Black) return;
        screen.MainTexture = picture;
        screen.Color = Color.White;
    }
}
