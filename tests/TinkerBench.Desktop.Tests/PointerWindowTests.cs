/*
 * Sends real mouse events with xdotool and checks what the world makes of them. Frames feeds the
 * window's input into the world and then steps it, with no renderer involved. One full-screen
 * button counts clicks, while PointerRecorder counts presses and releases frame by frame. The
 * counts run on through the whole test, so each part builds on the pointer position and totals
 * left by the one before.
 */
using System.Globalization;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>The mouse in the real window: what X delivers between two frames must reach the game.</summary>
[Collection(WindowCollection.Name)]
public class PointerWindowTests
{
    [InputFact]
    public void QuickClicksReachTheGameAndAPressOffTheWindowDoesNot()
    {
        using var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        using var window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        Assert.True(window.Buttons is not null, window.ButtonsProblem);
        world.Screen.Resize(window.Width, window.Height);
        int clicks = 0;
        world.LoadScene(w => FullScreenButton(w).AddListener(() => clicks++));
        var recorder = new SceneObject(world, "Recorder").AddComponent<PointerRecorder>();
        string id = window.Buttons.Window.ToString(CultureInfo.InvariantCulture);

        // The middle of the 540 × 960 window, given relative to the window so that its place on
        // the screen does not matter.
        Xdotool.Run("mousemove", "--window", id, "270", "480");
        Frames(2);
        // Press and release both land between two frames.
        for (int i = 0; i < 3; i++)
        {
            // xdotool returns after sending both events and no frame runs meanwhile, so reading
            // only the button's current state would miss the click.
            Xdotool.Run("click", "1");
            Frames(3);
        }
        Assert.Equal(3, clicks);
        Assert.Equal(3, recorder.Downs);

        // A drag that leaves the window and lets go out there ends the press.
        Xdotool.Run("mousedown", "1");
        Frames(2);
        Assert.True(world.Input.PointerHeld);
        // x = 600 lies beyond the 540 pixel width, so the release below happens outside the
        // window.
        Xdotool.Run("mousemove", "--window", id, "600", "480");
        Frames(1);
        Xdotool.Run("mouseup", "1");
        Frames(2);
        Assert.False(world.Input.PointerHeld);
        // Three clicks and the drag make four. The release must be counted too, although it came
        // from outside.
        Assert.Equal(4, recorder.Downs);
        Assert.Equal(4, recorder.Ups);

        // A click beside the window is someone else's.
        Xdotool.Run("click", "1");
        // The pointer still stands at x = 600, so the total has to stay at four.
        Frames(3);
        Assert.Equal(4, recorder.Downs);

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Feeding comes before the step, so that events which arrived since the last frame
                // are seen in this one.
                RaylibInput.Feed(world.VirtualInput, world.Screen.Height, window.Buttons);
                window.BeginFrame();
                world.Step(1 / 60f);
                window.EndFrame();
            }
        }
    }

    /// <summary>
    /// Canvas and button are both anchored from (0, 0) to (1, 1), so the button fills the screen at
    /// any size and a click in the middle hits it.
    /// </summary>
    private static Button FullScreenButton(World w)
    {
        var canvas = new SceneObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        var rect = canvas.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var target = new SceneObject(w, "Target", canvas.Transform);
        var r = target.AddComponent<RectTransform>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        target.AddComponent<Image>();
        return target.AddComponent<Button>();
    }

    private sealed class PointerRecorder : Component
    {
        public int Downs { get; private set; }
        public int Ups { get; private set; }

        /// <summary>
        /// Went-down and went-up are read once a frame, so a press and its release are both counted
        /// even when they fall in the same frame.
        /// </summary>
        protected override void OnFrame()
        {
            if (World.Input.PointerWentDown) Downs++;
            if (World.Input.PointerWentUp) Ups++;
        }
    }
}
