using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Game.Tests.Levels;

public class FirstMoveHintTests
{
    /// <summary>The levels that first teach a mini-game, and the hint each shows.</summary>
    public static TheoryData<string, string> TeachingLevels() => new()
    {
        { OverheatingConsole.Name, "Sweeping hand" },
        { RustyWatch.Name, "Sweeping hand" },
        { SilentConsole.Name, "Hand" },
        { FoggyWatch.Name, "Sweeping hand" },
        { SignalPhone.Name, "Sweeping hand" },
        { RibbonPhone.Name, "Hand" },
        { DustyLaptop.Name, "Sweeping hand" },
        { WornStrapWatch.Name, "Sweeping hand" },
        { StickyKeyLaptop.Name, "Hand" },
        { BentPinConsole.Name, "Hand" },
        { LockedPhone.Name, "Hand" },
        { ScreenlessWatch.Name, "Sweeping hand" },
        { HotConsole.Name, "Hand" },
        { CappedPhone.Name, "Hand" },
    };

    /// <summary>
    /// The bot plays the teaching level: its hint comes up when its stage starts, hidden until then, and is
    /// gone after the first press; it casts no shadow, takes no press and points down at the bench.
    /// </summary>
    [Theory]
    [MemberData(nameof(TeachingLevels))]
    public void TheTeachingLevelShowsItsHintWhenItsStageStartsAndHidesItAfterTheFirstMove(string device, string kind)
    {
        int level = LevelList.Create().FindIndex(t => t.Name == device) + 1;
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        var hint = Assert.Single(h.World.FindAll<FirstMoveHint>());
        Assert.False(hint.Showing);
        Assert.Equal(kind, hint.hint!.Name);
        Assert.Empty(hint.hint.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.All(hint.hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.CastShadows));

        var bot = new Bot(h.World);
        bool shown = false, wasShowing = false, hidden = false;
        bool done = h.StepUntil(() =>
        {
            // The frame's first press after the hint came up is the first move: the hint is gone with it.
            if (wasShowing && h.World.Input.PointerWentDown)
            {
                Assert.False(hint.Showing, "the hint stayed up through a press");
                // When the move is made the camera has settled on it, and the hint was in view.
                var cam = Camera.Main!;
                var p = cam.WorldToScreenPoint(hint.hint.Transform.Position);
                Assert.True(p.Z > 0 && p.X >= 0 && p.X <= cam.PixelWidth && p.Y >= 0 && p.Y <= cam.PixelHeight, $"the hint was off screen at {p}");
            }
            wasShowing = hint.Showing;
            if (hint.Showing)
            {
                shown = true;
                // The hand's card and the arrow face up toward the camera above the bench.
                var up = Vector3.Transform(Vector3.UnitY, hint.hint.Transform.Rotation);
                Assert.True(up.Y > 0.9f, $"the hint's up is {up}");
            }
            else if (shown) hidden = true;
            bot.BeforeFrame();
            return DataManager.GetLevel() > level || bot.Failure != null;
        }, 60 * 60 * 4);

        Assert.True(done && bot.Failure == null, bot.Failure ?? "the level did not finish");
        Assert.True(shown, "the hint never showed");
        Assert.True(hidden && !hint.Showing, "the hint stayed up");
    }

    /// <summary>The old strap slides off only to the left: its first-move hand glides left, not just points.</summary>
    [Fact]
    public void TheStrapHintGlidesLeft()
    {
        int level = LevelList.Create().FindIndex(t => t.Name == WornStrapWatch.Name) + 1;
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        var hint = Assert.Single(h.World.FindAll<FirstMoveHint>());
        var glide = hint.hint!.GetComponentsInChildren<SwipeTutorial>(includeInactive: true).Single();
        var way = glide.Transform.Parent!.TransformPoint(glide.targetPos) - glide.Transform.Position;
        Assert.True(way.X < -0.3f && MathF.Abs(way.Z) < 0.05f, $"the strap hint glides by {way}");
    }
}
