/*
 * Opens the pause panel with Escape and tries to act on what lies beneath it. The first test taps
 * by screen position, so presses go through the real hit testing, unlike LoopFixture.Click, which
 * calls the button directly. The second covers code that reads the pointer straight from the input
 * and so is not shielded by a canvas on top.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

/// <summary>The pause panel opened over the end-of-level screen is on top of it and holds it still.</summary>
public class PauseOverTheEndScreenTests
{
    private static Vector2 CentreOf(SceneObject o)
    {
        var (min, size) = o.GetComponent<RectTransform>()!.ScreenRect;
        return min + size / 2;
    }

    [Fact]
    public void NothingUnderThePauseTakesAPressOrMovesOnAndNextWorksOnceResumed()
    {
        using var f = new LoopFixture();
        f.Repair();
        f.H.StepSeconds(UIEndgameMenuManager.OpenDelay + 0.2f);
        var next = f.Endgame.nextButton!;
        Assert.True(next.ActiveInHierarchy);
        f.H.Input.PressKey(Key.Escape);
        f.H.Step();
        var pause = f.H.World.FindFirst<PausePanel>()!;
        Assert.True(pause.IsOpen);

        // Drawn and hit above every other canvas, the ads' included.
        var pauseCanvas = pause.GetComponent<Canvas>()!;
        // The comparison is strict, so a canvas that merely ties with the pause panel fails as
        // well.
        foreach (var c in f.H.World.Canvases)
            if (c != pauseCanvas) Assert.True(c.SortOrder < pauseCanvas.SortOrder, $"{c.Name} draws over the pause panel");
        Assert.Same(pauseCanvas, UiRaycaster.RaycastAll(f.H.World, CentreOf(next))[0].Canvas);

        // Kept to show that the screen's fill stands still through three paused seconds, not only
        // that the taps are ignored.
        float fill = f.Endgame.fillImage!.FillAmount;
        f.H.Tap(CentreOf(next));
        f.H.Tap(CentreOf(f.Endgame.devicePicture!.SceneObject));
        f.H.Tap(CentreOf(f.Endgame.claimButton!));
        f.H.StepSeconds(3);
        Assert.False(f.Endgame._levelEnding);
        Assert.Equal(fill, f.Endgame.fillImage.FillAmount);
        Assert.Empty(f.Ads.Shown);
        Assert.False(f.H.World.Application.QuitRequested);
        Assert.True(f.Endgame.parent!.ActiveSelf);

        f.H.Tap(CentreOf(pause.resumeButton!.SceneObject));
        f.H.Step();
        Assert.False(pause.IsOpen);
        f.H.Tap(CentreOf(next));
        f.H.StepSeconds(UIEndgameMenuManager.FinishDelay + 0.1f);
        // The balance started at zero, so it must equal the plain amount: none of the taps made
        // under the pause may have paid or tripled anything.
        Assert.Equal(f.Endgame._currentMoneyAmount, f.Money);
    }

    [Fact]
    public void AToolThatFollowsTheFingerAnywhereStaysPutUnderThePause()
    {
        using var f = new LoopFixture();
        var tool = new SceneObject(f.H.World, "Tool").AddComponent<FingerFollower>();
        // The finger goes down before the pause opens and stays down, so the panel has to hold
        // back a press that it did not receive.
        f.H.Press(new Vector2(100, 100));
        f.H.Step();
        f.H.Input.PressKey(Key.Escape);
        f.H.Step();
        // The starting count is taken once the panel is open, so movement before that does not
        // matter. The first move below repeats the position (100, 100); the other nine shift the
        // pointer by 20 each.
        int moved = tool.Moved;
        for (int i = 0; i < 10; i++)
        {
            f.H.Move(new Vector2(100 + 20 * i, 100));
            f.H.Step();
        }
        f.H.Release();
        f.H.Step();
        Assert.Equal(moved, tool.Moved);
    }

    /// <summary>Reads the pointer as the surface tools do, without a collider of its own.</summary>
    private sealed class FingerFollower : Component
    {
        public int Moved { get; private set; }

        protected override void OnFrame()
        {
            // Counts frames with movement, not distance, so a single frame let through under the
            // pause changes the number.
            if (World.Input.PointerHeld && World.Input.PointerDelta != Vector2.Zero) Moved++;
        }
    }
}
