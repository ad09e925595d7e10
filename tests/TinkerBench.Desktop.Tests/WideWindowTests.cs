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
        // Upright in the middle of a 1280 × 1024 screen, where the landscape window fits around it.
        Raylib_cs.Raylib.SetWindowPosition(370, 32);
        w.Frames(3);
        // The bot takes the cover off; the camera flies on to the battery swap.
        var machine = Machine.Instance!;
        var bot = new AutoplayDriver(w.World, untilLevel: null, TextWriter.Null, TextWriter.Null);
        w.Run(new BotAtTheWheel(bot, stop: () => machine.index == 1 && !w.World.Input.PointerHeld), new GameOptions { FixedDt = 0.05f, Frames = 2000 });
        Assert.Equal(1, machine.index);
        w.Frames(90);
        var battery = w.World.FindFirst<BrokenObject>()!;
        var camera = w.World.MainCamera!;

        // The pointer is kept in screen pixels from the top left, as X counts; the game counts in the window from its bottom left.
        var (px, py) = ScreenPoint(camera.WorldToScreenPoint(battery.Transform.Position));
        Move(px, py);
        Xdotool.Run("mousedown", "1");
        w.Frames(3);
        Move(px - 40, py - 60);
        AssertUnderThePointer();

        // Both edges dragged out at once: wider and lower, about the same middle, with the part in hand.
        Xdotool.Run("windowsize", w.Id, "1280", "720");
        Xdotool.Run("windowmove", w.Id, "0", "152");
        // The window library hears of it as the first frame ends; in the second the camera takes the
        // new framing after the part has followed the pointer; from the third the part is under it.
        w.Frames(3);
        Assert.Equal((1280, 720), (w.World.Screen.Width, w.World.Screen.Height));
        AssertUnderThePointer();

        // It goes on following the pointer about the wider window, framed anew.
        var (dx, dy) = ScreenPoint(camera.WorldToScreenPoint(machine.Transform.Position));
        Move(dx + 60, dy - 40);
        AssertUnderThePointer();
        Xdotool.Run("mouseup", "1");
        w.Frames(2);

        (int X, int Y) ScreenPoint(System.Numerics.Vector3 p)
        {
            var at = Raylib_cs.Raylib.GetWindowPosition();
            return ((int)at.X + (int)p.X, (int)at.Y + w.Window.Height - (int)p.Y);
        }

        void Move(int x, int y)
        {
            (px, py) = (x, y);
            Xdotool.Run("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            w.Frames(3);
        }

        // The point of the part taken hold of is where the pointer is in the window now.
        void AssertUnderThePointer()
        {
            Assert.True(w.World.Input.PointerHeld, "the press was lost");
            var held = camera.WorldToScreenPoint(battery.Transform.Position - battery.offset);
            var at = Raylib_cs.Raylib.GetWindowPosition();
            var pointer = new System.Numerics.Vector2(px - at.X, w.Window.Height - (py - at.Y));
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
