using System.Globalization;
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

/// <summary>The pause panel over the end-of-level screen, played through real X input in the real window.</summary>
[Collection(WindowCollection.Name)]
public class PauseOverTheEndScreenWindowTests
{
    [InputFact]
    public void EscapeOverTheEndScreenDimsNextAndAClickWhereItIsPaysNothingUntilResumed()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        using var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        using var window = GameWindow.Open(new WindowSettings { Width = 540, Height = 960, Msaa = false });
        Assert.True(window.Buttons is not null, window.ButtonsProblem);
        world.Screen.Resize(window.Width, window.Height);
        using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
        using var renderer = new FrameRenderer(world, fonts);
        world.LoadScene(TinkerBench.Content.WorkshopScene.Build);
        FrameCapture? last = null;
        string id = window.Buttons.Window.ToString(CultureInfo.InvariantCulture);
        Frames(2);

        // The level repaired as its mini-games would finish it, then the screen with NEXT up.
        TaskManager.Instance!.StartStage();
        var machine = Machine.Instance!;
        while (!machine.IsDestroyed && machine.index < machine.stages.Count)
        {
            int group = machine.index;
            foreach (var s in machine.stages[group].stages.ToArray()) s.OnFinish();
            if (machine.index == group) break;
        }
        var endgame = UIEndgameMenuManager.instance!;
        for (int i = 0; i < 240 && !endgame.nextButton!.ActiveInHierarchy; i++) Frames(1);
        Assert.True(endgame.nextButton!.ActiveInHierarchy, "the end-of-level screen never showed NEXT");

        // A point on NEXT's body, clear of its label: the pause panel's backdrop must be drawn over it.
        var (nextMin, nextSize) = endgame.nextButton.GetComponent<RectTransform>()!.ScreenRect;
        var sample = nextMin + nextSize * new Vector2(0.1f, 0.5f);
        Xdotool.Run("mousemove", "--window", id, "10", "10");
        Frames(2);
        int open = Brightness(last!, sample);
        Xdotool.Run("key", "--window", id, "Escape");
        Frames(3);
        var pause = world.FindFirst<PausePanel>()!;
        Assert.True(pause.IsOpen);
        int paused = Brightness(last!, sample);
        Assert.True(paused < open * 0.7, $"NEXT is drawn over the pause panel (brightness {open} before, {paused} paused)");
        Click(endgame.nextButton);
        Click(endgame.devicePicture!.SceneObject);
        Frames(120);
        // A press on NEXT locks both buttons while the money flies.
        var next = endgame.nextButton.GetComponent<Button>()!;
        Assert.True(next.Interactable, "NEXT took a press under the pause panel");
        Assert.False(world.Application.QuitRequested, "a click on the end screen reached the pause panel's Quit");
        Assert.True(pause.IsOpen);

        Click(pause.resumeButton!.SceneObject);
        Assert.False(pause.IsOpen);
        Click(endgame.nextButton);
        Assert.False(next.Interactable, "NEXT took no press once the game was resumed");

        void Click(SceneObject target)
        {
            var (min, size) = target.GetComponent<RectTransform>()!.ScreenRect;
            var c = min + size / 2;
            Xdotool.Run("mousemove", "--window", id, ((int)c.X).ToString(CultureInfo.InvariantCulture),
                ((int)(world.Screen.Height - c.Y)).ToString(CultureInfo.InvariantCulture));
            Frames(2);
            Xdotool.Run("click", "1");
            Frames(3);
        }

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                RaylibInput.Feed(world.VirtualInput, world.Screen.Height, window.Buttons);
                window.BeginFrame();
                world.Step(1 / 60f);
                renderer.Draw(1 / 60f);
                if (i == count - 1) last = window.Capture();
                window.EndFrame();
            }
        }

        static int Brightness(FrameCapture f, Vector2 at)
        {
            var p = f[(int)at.X, (int)at.Y];
            return p.R + p.G + p.B;
        }
    }
}
