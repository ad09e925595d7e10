/*
 * Plays the store view through a simulated window and clock, and checks where the camera, the
 * panel, the cards and the station's looks stand at chosen moments. A test sets money or stored
 * levels through UpgradeFixture, opens the store, clicks, steps time and asserts. The waits follow
 * the animations' order: camera out, old pieces shrink, new ones grow, camera back, panel in.
 * Changing one of those durations can therefore move an assertion to the wrong side of an event.
 * The fixture reads the managers through static instances, so a test works on one live world at a
 * time.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Loop;

namespace TinkerBench.Game.Tests.Upgrades;

public class StoreViewTests
{
    /// <summary>
    /// World positions match within a thousandth of a unit, which absorbs the rounding left by
    /// tweens.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
    /// <summary>
    /// Screen rectangles match when corner and size are each within half a pixel, so layout
    /// rounding passes but a misplaced card does not.
    /// </summary>
    private static void AssertNear((Vector2 Min, Vector2 Size) expected, (Vector2 Min, Vector2 Size) actual) =>
        Assert.True(Vector2.Distance(expected.Min, actual.Min) < 0.5f && Vector2.Distance(expected.Size, actual.Size) < 0.5f, $"{actual} is not {expected}");

    /// <summary>
    /// Follows one purchase through its whole flight. The waits after the click add up to 2.72
    /// seconds plus three single frames by the time the camera is home, which is why
    /// UpgradeFixture.Buy waits 2.8.
    /// </summary>
    [Fact]
    public void APurchaseFliesToTheAreaShrinksTheOldPopsTheNewAndEndsBackInTheStoreView()
    {
        using var f = new UpgradeFixture(money: 1000);
        f.OpenStore();
        // The store pose as this window frames it.
        var storePose = f.Cam.Framed(f.Cam.store!.cameraTransform, null, FramingView.Store).position;
        AssertNear(storePose, f.Cam.Transform.Position);
        Assert.True(f.Cam._control);

        // Looks are children in level order counted from zero, so child 1 is level 2, the one
        // bought here from a fresh level 1.
        var looks = f.Up.stationsParent!.Transform;
        var level2 = looks.GetChild(1).SceneObject;
        var pose = level2.GetComponent<ObjectsParent>()!.cameraTransform;
        // The look is still inactive before the purchase, so its pieces are found only with
        // inactive ones included. Single also requires this look to have exactly one old piece.
        var table = level2.GetComponentsInChildren<OldObject>(includeInactive: true).Single();
        var fresh = level2.GetComponentsInChildren<NewObject>(includeInactive: true);
        // Assert.All passes on an empty list, so without this the scale checks below could succeed
        // while testing nothing.
        Assert.NotEmpty(fresh);

        // The next three assertions run before any frame is stepped. The click itself must take
        // control from the player, show the new look and shrink its new pieces to nothing, or they
        // would be seen at full size for a frame.
        LoopFixture.Click(f.Station.button);
        Assert.False(f.Cam._control);
        Assert.True(level2.ActiveSelf);
        Assert.All(fresh, n => Assert.Equal(Vector3.Zero, n.Transform.LocalScale));
        f.H.Step();
        Assert.True(f.Station.disabledImage!.ActiveSelf);

        // A drag during the flight turns nothing.
        f.H.Press(new Vector2(270, 300));
        f.H.Step();
        f.H.Move(new Vector2(400, 300));
        f.H.Step();
        f.H.Release();

        // The camera has arrived. The level 1 look is already hidden, while the old table is still
        // active so that it can be seen shrinking.
        f.H.StepSeconds(0.82f);
        AssertNear(pose.position, f.Cam.Transform.Position);
        Assert.False(looks.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(table.SceneObject.ActiveSelf);
        f.H.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, table.Transform.LocalScale);
        // Pieces are compared with the scale each recorded for itself, not with one, because a
        // piece may have been built at another size.
        Assert.All(fresh, n => Assert.Equal(n._initialScale, n.Transform.LocalScale));
        Assert.False(f.Menu.upgradesParent!.SceneObject.ActiveSelf);

        // The return flight ends here. Control and the panel come back with it, but the back
        // button needs a further 0.6 seconds to reach full size and take presses.
        f.H.StepSeconds(1.4f);
        AssertNear(storePose, f.Cam.Transform.Position);
        Assert.True(f.Cam._control);
        Assert.True(f.Menu.upgradesParent.SceneObject.ActiveSelf);
        f.H.StepSeconds(0.6f);
        Assert.True(f.Menu.backButton!.Interactable);
        Assert.Equal(Vector3.One, f.Menu.backButton.Transform.LocalScale);

        // Drag-look works again once the camera is back.
        var before = f.Cam.Transform.EulerAngles;
        f.H.Press(new Vector2(270, 300));
        f.H.Step();
        f.H.Move(new Vector2(300, 300));
        f.H.Step();
        f.H.Release();
        // The last argument is a number of decimals: the yaw must still differ after rounding to
        // two places, so a tiny drift does not count as a turn.
        Assert.NotEqual(before.Y, f.Cam.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// A press on another card during a flight is kept in QueuedUpgrade instead of being lost or
    /// bought at once. The money covers both purchases, so only the flight holds the second one
    /// back.
    /// </summary>
    [Fact]
    public void ACardPressedDuringAFlightIsGreyedAndBoughtOnceTheCameraIsBack()
    {
        using var f = new UpgradeFixture(money: 5000);
        f.OpenStore();
        int shelf = f.Up.GetLevel(UpgradeKind.Shelf);
        LoopFixture.Click(f.Station.button);
        f.H.StepSeconds(0.1f);
        Assert.True(f.Menu.shelf.disabledImage!.ActiveSelf);
        LoopFixture.Click(f.Menu.shelf.button);
        Assert.Equal(UpgradeKind.Shelf, f.Menu.QueuedUpgrade);
        Assert.Equal(shelf, f.Up.GetLevel(UpgradeKind.Shelf));

        // With the 0.1 seconds above this makes 2.8, just past the first flight, so the queued
        // shelf has been bought and its own flight has begun.
        f.H.StepSeconds(2.7f);
        Assert.Equal(shelf + 1, f.Up.GetLevel(UpgradeKind.Shelf));
        Assert.Null(f.Menu.QueuedUpgrade);
        // Its own flight is under way.
        Assert.False(f.Cam._control);

        // Back drops a purchase still waiting.
        f.H.StepSeconds(0.1f);
        // Pressed during the shelf's flight, so the interior is queued too. Three seconds outlast
        // that flight, and an interior still at level 1 shows the purchase was dropped, not merely
        // late.
        LoopFixture.Click(f.Menu.interior.button);
        f.Menu.StoreBackButton();
        f.H.StepSeconds(3);
        Assert.Null(f.Menu.QueuedUpgrade);
        Assert.Equal(1, f.Up.GetLevel(UpgradeKind.Interior));
    }

    /// <summary>
    /// The first purchase takes all 100, leaving nothing towards the second, which costs 140. That
    /// one is paid by video and its reward arrives after the player has left.
    /// </summary>
    [Fact]
    public void AVideoRewardLandingAfterBackBuysTheLevelButLeavesTheCameraAndThePanelWithTheBench()
    {
        using var f = new UpgradeFixture(money: 100);
        f.OpenStore();
        f.Buy(f.Station);
        Assert.True(f.Station.adActive, "the second purchase, short of money, is offered for a video");
        // The ad manager answers a second after the video closes; Back comes within it.
        f.Ads.DelaySeconds = 1;
        LoopFixture.Click(f.Station.button);
        LoopFixture.Click(f.Menu.backButton);
        f.H.StepSeconds(3);

        // The reward is honoured in full: the level rises, is stored, and its look appears
        // finished, with new pieces grown and old ones gone, though no flight plays to animate
        // them.
        Assert.Equal(3, f.Up.stationLevel);
        Assert.Equal(3, f.H.World.Settings.GetInt(UpgradeManager.StationKey));
        var look = f.Up.stationsParent!.Transform.GetChild(2).SceneObject;
        Assert.True(look.ActiveSelf);
        Assert.All(look.GetComponentsInChildren<NewObject>(includeInactive: true), n => Assert.True(n.SceneObject.ActiveSelf && n.Transform.LocalScale.X > 0.5f));
        Assert.All(look.GetComponentsInChildren<OldObject>(includeInactive: true), o => Assert.False(o.SceneObject.ActiveSelf));
        Assert.False(f.Cam._control);
        // No flight is running, and the distance check below rules out one that has already ended
        // at the store.
        Assert.False(f.H.World.Tweens.IsTweening(f.Cam.Transform));
        Assert.True(Vector3.Distance(f.Cam.store!.cameraTransform.position, f.Cam.Transform.Position) > 0.5f, "the camera flew back to the store");
        Assert.False(f.Menu.upgradesParent!.SceneObject.ActiveSelf);
        Assert.False(f.Menu.backButton!.SceneObject.ActiveSelf);
        Assert.True(f.Menu.startButton!.Interactable);
    }

    /// <summary>
    /// Uses a real tap at the button's centre, so the pointer input that opens the store also
    /// reaches the camera, and it must not leave the view turned.
    /// </summary>
    [Fact]
    public void TappingTheStoreButtonEndsOnTheStorePoseWithDragLookOn()
    {
        using var f = new UpgradeFixture();
        var rect = f.Menu.storeButton!.GetComponent<RectTransform>()!;
        f.H.Tap(TinkerBench.Autoplay.BotView.CentreOf(rect));
        f.H.StepSeconds(0.8f);
        Assert.True(f.Cam._control);
        var want = MathX.ToEuler(f.Cam.store!.cameraTransform.rotate);
        var got = f.Cam.Transform.EulerAngles;
        Assert.Equal(want.X, got.X, 1);
        // Yaw is wrapped first because equal headings can be written a full turn apart, such as
        // 359.98 and -0.02.
        Assert.Equal(MathX.Wrap180(want.Y), MathX.Wrap180(got.Y), 1);
    }

    /// <summary>
    /// Level 2 is read from settings, so its look appears without a purchase flight. The old piece
    /// must be hidden at start-up instead of by the shrinking animation.
    /// </summary>
    [Fact]
    public void ALookShownFromTheStartNeverShowsItsOldPieces()
    {
        using var f = new UpgradeFixture(station: 2);
        f.H.Step();
        var level2 = f.Up.stationsParent!.Transform.GetChild(1).SceneObject;
        Assert.False(level2.GetComponentsInChildren<OldObject>(includeInactive: true).Single().SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStoreButtonMakesRoomAndTheBackButtonReloadsTheCurrentLevelsDevice()
    {
        using var f = new UpgradeFixture(money: 50);
        // Kept so that the device after Back can be shown to be another instance, while the level
        // number stays the same.
        var device = Machine.Instance!;
        int level = GameManager.CurrentLevel;
        f.OpenStore();
        Assert.False(f.Menu.startButton!.SceneObject.ActiveSelf);
        Assert.True(f.Menu.upgradesParent!.SceneObject.ActiveSelf);
        Assert.Equal(f.H.World.Screen.Height / 2, f.Menu.upgradesParent.Position.Y, 1);
        // Too little money for any first purchase: every card is covered.
        Assert.All([f.Menu.station, f.Menu.shelf, f.Menu.interior], v => Assert.True(v.disabledImage!.ActiveSelf));

        LoopFixture.Click(f.Menu.backButton);
        f.H.Step();
        Assert.False(f.Cam._control);
        Assert.True(device.IsDestroyed);
        Assert.NotSame(device, Machine.Instance);
        Assert.Equal(level, GameManager.CurrentLevel);
        Assert.True(f.Menu.parent!.ActiveSelf);
        // The device is swapped within a frame, but the panel needs time to slide out before it is
        // switched off and the start button takes presses.
        f.H.StepSeconds(0.7f);
        Assert.False(f.Menu.upgradesParent.SceneObject.ActiveSelf);
        Assert.True(f.Menu.startButton.Interactable);
    }

    /// <summary>
    /// Both backdrops are switched by one call, made directly here without loading a banner.
    /// </summary>
    [Fact]
    public void TheBannerBackdropsComeUpWhenABannerHasLoaded()
    {
        using var f = new UpgradeFixture();
        Assert.False(f.Menu.bannerImage1!.ActiveSelf);
        f.Menu.ActivateBannerImages();
        Assert.True(f.Menu.bannerImage1.ActiveSelf);
        Assert.True(f.Menu.bannerImage2!.ActiveSelf);
    }

    /// <summary>
    /// The window changes shape while the store view's pieces slide: they end where a window opened at
    /// the new shape puts them (the slides were in pixels, so the cards stopped at the old screen's middle).
    /// </summary>
    [Fact]
    public void AResizeWhileTheStorePiecesSlideLeavesThemInTheirPlacesAtTheNewShape()
    {
        (Vector2 Min, Vector2 Size) card;
        // The reference card is measured in its own block, so this world is disposed before the
        // next fixture replaces the static managers it reads.
        using (var wide = new UpgradeFixture(money: 1000, harness: new Harness(1280, 720)))
        {
            wide.OpenStore();
            wide.H.StepSeconds(0.1f);
            card = wide.Station.button!.GetComponent<RectTransform>()!.ScreenRect;
        }
        using var f = new UpgradeFixture(money: 1000);
        var pill = f.Menu.dayProgressParent!.Transform.Find(Content.MainMenuLayout.DayPillName)!.SceneObject.GetComponent<RectTransform>()!;
        var shop = f.Menu.storeButton!.GetComponent<RectTransform>()!;
        var home = (pill.ScreenRect, shop.ScreenRect);

        LoopFixture.Click(f.Menu.storeButton);
        f.H.StepSeconds(0.1f);
        // A tenth of a second into the slide, so the new shape arrives while the pieces are
        // between their two places.
        f.H.World.Screen.Resize(1280, 720);
        f.H.StepSeconds(0.8f);
        AssertNear(card, f.Station.button!.GetComponent<RectTransform>()!.ScreenRect);
        // Min plus Size is the far edge; below zero, the whole rectangle lies outside the window.
        Assert.True(pill.ScreenRect.Min.Y + pill.ScreenRect.Size.Y < 0, "the day's progress is in sight in the store view");
        Assert.True(shop.ScreenRect.Min.X + shop.ScreenRect.Size.X < 0, "SHOP is in sight in the store view");

        LoopFixture.Click(f.Menu.backButton);
        f.H.StepSeconds(0.1f);
        // The same test in reverse: the window regains its first shape during the slide back, and
        // both pieces must land on the rectangles recorded before the store was opened.
        f.H.World.Screen.Resize(540, 960);
        f.H.StepSeconds(0.8f);
        AssertNear(home.Item1, pill.ScreenRect);
        AssertNear(home.Item2, shop.ScreenRect);
    }
}
