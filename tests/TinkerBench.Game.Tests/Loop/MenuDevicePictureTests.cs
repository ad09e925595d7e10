using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

/// <summary>The end-of-level screen and the offer picture their device as its spot's tile of the shared device stage.</summary>
public class MenuDevicePictureTests
{
    /// <summary>The device stands on its kind's spot, is fitted to its cell, and the picture shows that spot's tile.</summary>
    private static void AssertPictured(Machine device, List<SceneObject> spots, RawImage? picture)
    {
        int kind = (int)device.machineType;
        var spot = spots[kind];
        Assert.Same(spot.Transform, device.Transform.Parent);
        Assert.True(device.SceneObject.ActiveInHierarchy);
        Assert.NotNull(picture);
        Assert.Same(GridRenderControl.textures![kind], picture.Texture);
        Assert.InRange(GridRenderControl.Reach(spot.Transform), MenuDeviceTile.CellReach * 0.99f, MenuDeviceTile.CellReach * 1.01f);
    }

    [Fact]
    public void TheEndOfLevelScreenShowsTheRepairedDeviceAndPutsItsStageAwayWhenItCloses()
    {
        using var f = new LoopFixture(2, bonusAt: [2]);
        var repaired = TaskManager.Instance!.machine!;
        f.RepairAndWaitForNext();
        Assert.True(f.Endgame.deviceStage!.ActiveSelf);
        AssertPictured(repaired, f.Endgame.devicePosition, f.Endgame.devicePicture);

        // The offer that follows shows its own device on the same stage, the repaired one out of sight.
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.55f);
        Assert.False(f.Endgame.parent!.ActiveSelf);
        Assert.True(f.Offer.background!.ActiveSelf);
        Assert.True(f.Offer.spotsParent!.ActiveSelf);
        Assert.False(repaired.SceneObject.ActiveInHierarchy);
        var offered = f.Offer._mach!.GetComponent<Machine>()!;
        Assert.Equal(Machine.MachineType.Watch, offered.machineType);
        AssertPictured(offered, f.Offer.position, f.Offer.machinePicture);

        LoopFixture.Click(f.Offer.loseButton);
        Assert.False(f.Offer.spotsParent.ActiveSelf);
    }

    [Fact]
    public void TheRewardStatePicturesTheBonusDeviceThatWasRepaired()
    {
        using var f = new LoopFixture(2, bonusAt: [2]);
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.55f);
        LoopFixture.Click(f.Offer.acceptButton);
        var bonus = Machine.Instance!;
        f.Repair();
        f.H.StepSeconds(2);
        Assert.True(f.Offer.endButtons!.ActiveSelf);
        AssertPictured(bonus, f.Offer.position, f.Offer.machinePicture);
        // The bonus level has no end-of-level screen of its own: its stage stays with the offer.
        Assert.False(f.Endgame.parent!.ActiveSelf);
    }

    [Fact]
    public void ADeviceLoadedBeforeTheScreenOpensStaysOnTheBenchAndThePictureIsLeftEmpty()
    {
        using var f = new LoopFixture();
        f.Repair();
        f.H.StepSeconds(0.5f);
        // As the level-stepping controls do.
        LevelManager.Instance!.LevelCreate();
        f.H.Step();
        var loaded = TaskManager.Instance!.machine!;
        var bench = (loaded.Transform.Parent, loaded.Transform.Position);
        f.H.StepSeconds(UIEndgameMenuManager.OpenDelay);
        Assert.True(f.Endgame.parent!.ActiveSelf);
        Assert.Equal(bench, (loaded.Transform.Parent, loaded.Transform.Position));
        Assert.Null(f.Endgame.devicePicture!.Texture);
    }

    [Fact]
    public void ADeclinedOffersPreviewLeavesTheStageSoTheNextDeviceOfItsKindStandsAlone()
    {
        using var f = new LoopFixture(2, bonusAt: [2]);
        f.RepairAndWaitForNext();
        LoopFixture.Click(f.Endgame.nextButton!.GetComponent<Button>());
        f.H.StepSeconds(1.55f);
        var spot = f.Offer.position[(int)Machine.MachineType.Watch];
        Assert.Single(spot.Transform.Children);
        LoopFixture.Click(f.Offer.loseButton);
        f.H.Step();
        Assert.Empty(spot.Transform.Children);
    }

    [Fact]
    public void TheCardShowsTheWorkingPictureWhereTheBenchShowedTheLiveCameraPicture()
    {
        using var f = new LoopFixture();
        var tm = TaskManager.Instance!;
        f.Repair();
        // A camera repair ends with the phone's own camera filming into its screen.
        tm.cameraMaterial!.MainTexture = tm.cameraTexture;
        f.H.StepSeconds(UIEndgameMenuManager.OpenDelay + 0.1f);
        Assert.Equal((Color.White, tm.apricot), (tm.cameraMaterial.Color, tm.cameraMaterial.MainTexture));
    }

    [Fact]
    public void FittingToACellIsIdempotentAndKeepsABigModelInside()
    {
        using var h = new Harness();
        var holder = new SceneObject(h.World, "Spot");
        var model = new SceneObject(h.World, "Model", holder.Transform).AddComponent<MeshRenderer>();
        model.Mesh = MeshFactory.Box(new Vector3(3, 6, 0.4f));
        model.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        GridRenderControl.FitToCell(holder.Transform, 0.5f);
        var once = holder.Transform.LocalScale;
        // The far corner of the off-centre box, (2, 3, 0.2) from the spot, lands on the cell's reach.
        Assert.Equal(0.5f / new Vector3(2, 3, 0.2f).Length(), once.X, 4);
        // Turned any way, it still reaches no further; and a second fit changes nothing.
        holder.Transform.LocalRotation = MathX.Euler(-30, 75, 10);
        Assert.Equal(0.5f, GridRenderControl.Reach(holder.Transform), 3);
        GridRenderControl.FitToCell(holder.Transform, 0.5f);
        Assert.Equal(once.X, holder.Transform.LocalScale.X, 4);
    }
}
