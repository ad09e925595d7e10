using System.Globalization;
using TinkerBench.Autoplay;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

/// <summary>The workshop played in landscape windows and through a resize, with real X input.</summary>
[Collection(WindowCollection.Name)]
public class WideWindowTests
{
    [InputTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void RepairTakesARealClickAndTheBotPlaysTheLevelToItsEnd(int width, int height)
    {
        using var w = new WorkshopWindow(width, height);
        w.Frames(3);
        Assert.Equal((width, height), (w.Window.Width, w.Window.Height));
        var menu = UIMainMenuManager.instance!;
        var machine = Machine.Instance!;

        w.Click(menu.startButton!.SceneObject);

        Assert.False(menu.parent!.ActiveInHierarchy, "the main menu is still up: REPAIR took no press");
        var output = new StringWriter();
        var errors = new StringWriter();
        var bot = new AutoplayDriver(w.World, untilLevel: 2, output, errors);
        // A long frame time plays the level in fewer frames; the cap only stops a run that hangs.
        int code = w.Run(new BotAtTheWheel(bot), new GameOptions { FixedDt = 0.05f, Frames = 4000 });

        Assert.True(bot.ExitCode == ExitCodes.Ok, $"the bot's run ended {bot.ExitCode?.ToString(CultureInfo.InvariantCulture) ?? "unfinished"}: {errors}");
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("level 1 completed", output.ToString());
        Assert.True(machine.IsDestroyed, "level 1's device is still on the bench");
    }

    [InputFact]
    public void APartCarriedThroughAResizeFromPortraitToLandscapeStaysUnderThePointer()
    {
        using var w = new WorkshopWindow();
        // At the top left of the screen the landscape window fits on it too.
        Raylib_cs.Raylib.SetWindowPosition(0, 0);
        w.Frames(3);
        // The bot takes the cover off; the camera flies on to the battery swap.
        var machine = Machine.Instance!;
        var bot = new AutoplayDriver(w.World, untilLevel: null, TextWriter.Null, TextWriter.Null);
        w.Run(new BotAtTheWheel(bot, stop: () => machine.index == 1 && !w.World.Input.PointerHeld), new GameOptions { FixedDt = 0.05f, Frames = 2000 });
        Assert.Equal(1, machine.index);
        w.Frames(90);
        var battery = w.World.FindFirst<BrokenObject>()!;
        var camera = w.World.MainCamera!;
        var start = camera.WorldToScreenPoint(battery.Transform.Position);
        // X counts from the window's top left, the game from its bottom left.
        int mx = (int)start.X, my = w.Window.Height - (int)start.Y;
        Move(mx, my);
        Xdotool.Run("mousedown", "1");
        w.Frames(3);
        Move(mx - 40, my - 60);
        AssertUnderThePointer();

        Xdotool.Run("windowsize", w.Id, "1280", "720");
        w.Frames(2);
        Assert.Equal((1280, 720), (w.World.Screen.Width, w.World.Screen.Height));
        AssertUnderThePointer();

        // It goes on following the pointer about the wider window.
        Move(900, 400);
        AssertUnderThePointer();
        Xdotool.Run("mouseup", "1");
        w.Frames(2);

        void Move(int x, int y)
        {
            (mx, my) = (x, y);
            Xdotool.Run("mousemove", "--window", w.Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            w.Frames(3);
        }

        // The point of the part taken hold of is where the pointer is in the window now.
        void AssertUnderThePointer()
        {
            Assert.True(w.World.Input.PointerHeld, "the press was lost");
            var held = camera.WorldToScreenPoint(battery.Transform.Position - battery.offset);
            var pointer = new System.Numerics.Vector2(mx, w.Window.Height - my);
            Assert.True(System.Numerics.Vector2.Distance(new(held.X, held.Y), pointer) < 2,
                $"the part is held at {held.X:F0}, {held.Y:F0}; the pointer is at {pointer} in a {w.Window.Width} × {w.Window.Height} window");
        }
    }

    /// <summary>The bot playing, until its run is over or <paramref name="stop"/> says so.</summary>
    private sealed class BotAtTheWheel(AutoplayDriver bot, Func<bool>? stop = null) : IFrameDriver
    {
        public bool OwnsPointer => true;
        public int? ExitCode => bot.ExitCode ?? (stop?.Invoke() == true ? ExitCodes.Ok : null);
        public void BeforeStep(World world, long frame) => bot.BeforeFrame();
    }
}
