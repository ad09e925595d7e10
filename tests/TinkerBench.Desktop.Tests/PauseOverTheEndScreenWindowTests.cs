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
        using var w = new WorkshopWindow();
        var world = w.World;
        w.Frames(2);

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
        for (int i = 0; i < 240 && !endgame.nextButton!.ActiveInHierarchy; i++) w.Frames(1);
        Assert.True(endgame.nextButton!.ActiveInHierarchy, "the end-of-level screen never showed NEXT");

        // A point on NEXT's body, clear of its label: the pause panel's backdrop must be drawn over it.
        var (nextMin, nextSize) = endgame.nextButton.GetComponent<RectTransform>()!.ScreenRect;
        var sample = nextMin + nextSize * new Vector2(0.1f, 0.5f);
        Xdotool.Run("mousemove", "--window", w.Id, "10", "10");
        w.Frames(2);
        int open = Brightness(w.Last!, sample);
        w.Key("Escape");
        var pause = world.FindFirst<PausePanel>()!;
        Assert.True(pause.IsOpen);
        int paused = Brightness(w.Last!, sample);
        Assert.True(paused < open * 0.7, $"NEXT is drawn over the pause panel (brightness {open} before, {paused} paused)");
        w.Click(endgame.nextButton);
        w.Click(endgame.devicePicture!.SceneObject);
        w.Frames(120);
        // A press on NEXT locks both buttons while the money flies.
        var next = endgame.nextButton.GetComponent<Button>()!;
        Assert.True(next.Interactable, "NEXT took a press under the pause panel");
        Assert.False(world.Application.QuitRequested, "a click on the end screen reached the pause panel's Quit");
        Assert.True(pause.IsOpen);

        w.Click(pause.resumeButton!.SceneObject);
        Assert.False(pause.IsOpen);
        w.Click(endgame.nextButton);
        Assert.False(next.Interactable, "NEXT took no press once the game was resumed");

        static int Brightness(FrameCapture f, Vector2 at)
        {
            var p = f[(int)at.X, (int)at.Y];
            return p.R + p.G + p.B;
        }
    }
}
