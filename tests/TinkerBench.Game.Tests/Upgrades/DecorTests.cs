/*
 * Checks buying, choosing and storing room decorations, both through the catalogue's cards and
 * through the manager directly. Fixture writes any stored values, then builds the store world;
 * OpenLamps brings the catalogue to the lamp slot for the tests that click cards. Results are read
 * from three places that must agree: the manager, the settings and the scene objects.
 */
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Loop;

namespace TinkerBench.Game.Tests.Upgrades;

public class DecorTests
{
    private static readonly int LampPrice = Decorations.Price(DecorSlot.Lamp, 0);

    /// <summary>
    /// Looked up at each use, so that after a second world is loaded the tests talk to its manager
    /// and not to the one before.
    /// </summary>
    private static DecorManager Decor => DecorManager.instance!;
    private static UIDecorCatalogue Catalogue => UIDecorCatalogue.instance!;

    /// <summary>The store view with the catalogue open on the lamps.</summary>
    private static void OpenLamps(UpgradeFixture f)
    {
        f.OpenStore();
        // Pressing next until the lamps appear keeps the tests independent of the slot order, but
        // the lamps must stay reachable this way or the loop would not end.
        LoopFixture.Click(Catalogue.openButton);
        while (Catalogue.Slot != DecorSlot.Lamp) LoopFixture.Click(Catalogue.nextButton);
        f.H.StepSeconds(0.7f);
    }

    private static UpgradeFixture Fixture(int money, Harness? harness = null, params (string Key, int Value)[] stored)
    {
        var h = harness ?? new Harness();
        // Stored values have to be in the settings before the fixture is built, so that the
        // managers find them at start.
        foreach (var (key, value) in stored) h.World.Settings.SetInt(key, value);
        return new UpgradeFixture(money: money, harness: h);
    }

    [Fact]
    public void ACardBuysItsPieceOnceTakingTheMoneyStoringItAndShowingItInTheRoom()
    {
        using var f = Fixture(LampPrice + 50);
        OpenLamps(f);
        // Cards are offset by one from pieces: buying from card 1 gives piece 0.
        var card = Catalogue.cards[1];
        Assert.True(card.button!.Interactable);
        LoopFixture.Click(card.button);
        Assert.Equal(50, f.Money);
        var s = f.H.World.Settings;
        // The owned value is a bit mask, with bit 0 for piece 0. The shown value is the piece's
        // index plus one, which leaves 0 for the room's own look.
        Assert.Equal(1, s.GetInt(Decorations.OwnedKey(DecorSlot.Lamp)));
        Assert.Equal(1, s.GetInt(Decorations.ShownKey(DecorSlot.Lamp)));
        Assert.True(Decor.Looks(DecorSlot.Lamp)!.pieces[0].ActiveSelf);
        Assert.True(card.stateText!.SceneObject.ActiveSelf);
        Assert.False(card.priceRow!.ActiveSelf);
        // A second press, or a stray purchase, takes nothing more.
        LoopFixture.Click(card.button);
        Assert.False(Decor.Buy(DecorSlot.Lamp, 0));
        Assert.Equal(50, f.Money);
        Assert.Equal(0, Decor.Shown(DecorSlot.Lamp));
    }

    [Fact]
    public void WithoutTheMoneyACardIsGreyedAndBuysNothing()
    {
        using var f = Fixture(LampPrice - 1);
        OpenLamps(f);
        var card = Catalogue.cards[1];
        Assert.False(card.button!.Interactable);
        Assert.True(card.disabledImage!.ActiveSelf);
        Assert.False(Decor.Buy(DecorSlot.Lamp, 0));
        Assert.Equal(LampPrice - 1, f.Money);
        Assert.Equal(0, f.H.World.Settings.GetInt(Decorations.OwnedKey(DecorSlot.Lamp)));
        Assert.All(Decor.Looks(DecorSlot.Lamp)!.pieces, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void OwnedMatsTakeTurnsOnTheBenchAndTheRoomsOwnMatComesBack()
    {
        // The mask 0b101 owns pieces 0 and 2 and leaves out piece 1, which the refusal below
        // needs.
        using var f = Fixture(0, null, (Decorations.OwnedKey(DecorSlot.Mat), 0b101));
        var mat = f.H.World.FindObject("Mat")!.GetComponent<MeshRenderer>()!;
        var original = mat.SharedMaterial;
        Assert.True(Decor.Show(DecorSlot.Mat, 2));
        var third = mat.SharedMaterial;
        Assert.NotSame(original, third);
        Assert.True(Decor.Show(DecorSlot.Mat, 0));
        Assert.NotSame(third, mat.SharedMaterial);
        Assert.NotSame(original, mat.SharedMaterial);
        // A piece not owned is refused and the choice stays.
        Assert.False(Decor.Show(DecorSlot.Mat, 1));
        Assert.Equal(0, Decor.Shown(DecorSlot.Mat));
        Assert.True(Decor.Show(DecorSlot.Mat, DecorManager.RoomsOwn));
        // The very same material object must return, not just one that looks alike.
        Assert.Same(original, mat.SharedMaterial);
        Assert.Equal(0, f.H.World.Settings.GetInt(Decorations.ShownKey(DecorSlot.Mat)));
    }

    [Fact]
    public void WhatWasBoughtAndChosenIsThereAgainAtTheNextStart()
    {
        var dir = Directory.CreateTempSubdirectory("decor-").FullName;
        try
        {
            // The inner block disposes the first world before the folder is opened again, so the
            // second start sees only what was saved.
            using (var f = Fixture(LampPrice * 2, new Harness(dataDir: dir)))
            {
                Assert.True(Decor.Buy(DecorSlot.Lamp, 0));
                Assert.True(Decor.Buy(DecorSlot.Walls, 0));
                Assert.True(Decor.Show(DecorSlot.Walls, DecorManager.RoomsOwn));
            }
            using var again = new Harness(dataDir: dir);
            again.World.LoadScene(TinkerBench.Content.WorkshopScene.Build);
            again.Step();
            Assert.True(Decor.IsOwned(DecorSlot.Lamp, 0) && Decor.IsOwned(DecorSlot.Walls, 0));
            Assert.Equal(0, Decor.Shown(DecorSlot.Lamp));
            Assert.Equal(DecorManager.RoomsOwn, Decor.Shown(DecorSlot.Walls));
            Assert.True(Decor.Looks(DecorSlot.Lamp)!.pieces[0].ActiveInHierarchy);
            Assert.DoesNotContain(again.Log.Lines, l => l.Contains("Warning"));
        }
        finally
        {
            // The second harness is declared inside the try block and so is disposed before its
            // folder is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// With -1 every bit is set, and the five that name posters remain. In 0b1000001, bit 6 lies
    /// past them and is dropped.
    /// </summary>
    [Theory]
    // Owned bits past the catalogue are dropped, the rest kept.
    [InlineData(0b1000001, 0, 0b1)]
    [InlineData(-1, 0, 0b11111)]
    // A shown piece that is not owned, past the slot, or negative: the room's own.
    [InlineData(0b1, 2, 0b1)]
    [InlineData(0b1, 9, 0b1)]
    [InlineData(0b1, -3, 0b1)]
    public void ADamagedStoredValueGetsTheDefaultStoredAndALogLine(int owned, int shown, int ownedAfter)
    {
        var slot = DecorSlot.Poster;
        using var f = Fixture(0, null, (Decorations.OwnedKey(slot), owned), (Decorations.ShownKey(slot), shown));
        var s = f.H.World.Settings;
        Assert.Equal(ownedAfter, s.GetInt(Decorations.OwnedKey(slot)));
        Assert.Equal(DecorManager.RoomsOwn, Decor.Shown(slot));
        Assert.Equal(0, s.GetInt(Decorations.ShownKey(slot)));
        // One warning is expected per start, even where both stored values are damaged.
        Assert.Single(f.H.Log.Lines, l => l.Contains("Warning") && l.Contains("DecorPoster"));
        Assert.All(Decor.Looks(slot)!.pieces, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void TheCatalogueTakesThePlaceOfTheCardsAndBackOrDoneEndsIt()
    {
        using var f = Fixture(0);
        f.OpenStore();
        LoopFixture.Click(Catalogue.openButton);
        f.H.StepSeconds(0.7f);
        Assert.True(Catalogue.IsOpen);
        Assert.False(f.Menu.upgradesParent!.SceneObject.ActiveSelf);
        LoopFixture.Click(Catalogue.closeButton);
        f.H.StepSeconds(0.7f);
        Assert.False(Catalogue.IsOpen);
        Assert.True(f.Menu.upgradesParent.SceneObject.ActiveSelf);
        // The wait before this lets the camera arrive, so its position can be compared exactly
        // with the store framing.
        Assert.Equal(f.Cam.Framed(f.Cam.store!.cameraTransform, null, FramingView.Store).position, f.Cam.Transform.Position);

        LoopFixture.Click(Catalogue.openButton);
        // Back is pressed without waiting for the opening to finish, and must still close the
        // catalogue.
        LoopFixture.Click(f.Menu.backButton);
        f.H.StepSeconds(0.7f);
        Assert.False(Catalogue.IsOpen);
    }
}
