/*
 * Drives the pause panel through a whole game world: a test queues keys, taps or drags on its own
 * Harness, steps frames so they take effect, then reads the panel, the clock and the event counts.
 * Workshop() supplies a stepped one-device workshop, while the drag test builds a bare scene with
 * a camera, one box and the pause canvas. CentreOf turns a UI component into the screen point to
 * tap.
 */
using TinkerBench.Game.Tests.Placeholders;
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Spine;

public class PausePanelTests
{
    private static Harness Workshop()
    {
        var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, [PlaceholderDevices.Create("a", Machine.MachineType.Phone, false, [1])]));
        h.Step();
        return h;
    }

    private static Vector2 CentreOf(Component c)
    {
        // The rectangle comes as its minimum corner and its size, so a corner of (100, 40) with a
        // size of (60, 20) gives the point (130, 50).
        var (min, size) = c.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        return min + size / 2;
    }

    [Fact]
    public void EscapeStopsTheClockAndBlocksPlayUntilResumeOrEscapeAgain()
    {
        using var h = Workshop();
        var pause = h.World.FindFirst<PausePanel>()!;
        var start = UIMainMenuManager.instance!.startButton!;
        int starts = 0;
        GameManager.LevelStart += () => starts++;
        // Half speed, not 1, so the later checks can tell restoring the earlier scale from
        // resetting it to normal.
        h.World.Time.TimeScale = 0.5f;

        h.Input.PressKey(Key.Escape);
        h.Step();
        Assert.True(pause.IsOpen);
        // Read after the frame that opened the panel, so exact equality 30 frames later means the
        // clock did not move at all.
        double time = h.World.Time.Time;
        // The start button is under the backdrop: pressing it does nothing.
        h.Tap(CentreOf(start));
        h.Step(30);
        Assert.Equal(time, h.World.Time.Time);
        Assert.Equal(0, starts);

        h.Tap(CentreOf(pause.resumeButton!));
        h.Step(2);
        Assert.False(pause.IsOpen);
        Assert.Equal(0.5f, h.World.Time.TimeScale);
        Assert.True(h.World.Time.Time > time);

        // The two presses get a frame each: the first opens the panel, the second closes it.
        h.Input.PressKey(Key.Escape);
        h.Step();
        h.Input.PressKey(Key.Escape);
        h.Step();
        Assert.False(pause.IsOpen);
        Assert.Equal(0.5f, h.World.Time.TimeScale);
        // The same button that ignored the tap under the backdrop now answers, which makes one
        // start in the whole test.
        h.Tap(CentreOf(start));
        h.Step(2);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void OpeningMidDragLetsGoOfThePart()
    {
        using var h = new Harness();
        Grabbed? part = null;
        h.World.LoadScene(w =>
        {
            var cam = new SceneObject(w, "Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            var box = new SceneObject(w, "Part");
            box.AddComponent<BoxCollider>();
            part = box.AddComponent<Grabbed>();
            PauseCanvas.Build(w);
        });
        h.Press(Vector3.Zero);
        h.Step(3);
        Assert.True(part!.Drags > 0);

        h.Input.PressKey(Key.Escape);
        h.Step();
        // Counted after the panel has opened, so a drag in the Escape frame itself is allowed and
        // only later ones fail the test.
        int drags = part.Drags;
        h.Move(new Vector2(100, 100));
        h.Step(5);
        h.Release();
        h.Step(2);

        Assert.Equal(drags, part.Drags);
        // One pointer-up in all, although the finger is really released after the panel opened:
        // the part must not be let go twice.
        Assert.Equal(1, part.Ups);
    }

    private sealed class Grabbed : Component
    {
        public int Drags { get; private set; }
        public int Ups { get; private set; }

        protected override void OnPointerDrag() => Drags++;
        protected override void OnPointerUp() => Ups++;
    }

    [Fact]
    public void QuitAsksTheProgramToEnd()
    {
        using var h = Workshop();
        var pause = h.World.FindFirst<PausePanel>()!;
        h.Input.PressKey(Key.Escape);
        h.Step();
        Assert.False(h.World.Application.QuitRequested);

        h.Tap(CentreOf(pause.quitButton!));
        h.Step(2);

        Assert.True(h.World.Application.QuitRequested);
    }

    [Fact]
    public void ThePausedCardShowsWhileTheApplicationIsPaused()
    {
        using var h = Workshop();
        var card = h.World.FindFirst<PausePanel>()!.pausedCard!;
        Assert.False(card.ActiveSelf);
        // No frame is stepped between these calls and checks, so the card has to change within
        // SetPaused itself.
        h.World.SetPaused(true);
        Assert.True(card.ActiveSelf);
        h.World.SetPaused(false);
        Assert.False(card.ActiveSelf);
    }
}
