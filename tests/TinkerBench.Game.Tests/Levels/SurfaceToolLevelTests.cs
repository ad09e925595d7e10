using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;
using Xunit.Abstractions;

namespace TinkerBench.Game.Tests.Levels;

/// <summary>
/// Every level with a surface tool, played as a person plays it: the bot takes the cover off, then the
/// pointer goes straight onto each marker's screen point, where the tool's aim must land and the marker go.
/// </summary>
public class SurfaceToolLevelTests(ITestOutputHelper output)
{
    /// <summary>The level pill and the task icons take the top 140 px at 540×960.</summary>
    private const float HudPixels = 140;
    private const int FramesOnAMarker = 3;
    private static readonly HashSet<string> SurfaceSolvers = ["paste", "dust", "rust", "solder"];

    public static TheoryData<int> SurfaceLevels()
    {
        var data = new TheoryData<int>();
        var names = new HashSet<string>
        {
            OverheatingConsole.Name, RustyWatch.Name, HotLaptop.Name, WetPhone.Name, DustyLaptop.Name, DustyPhone.Name,
            SilentConsole.Name, LooseJointPhone.Name,
        };
        var levels = LevelList.Create();
        for (int k = 0; k < levels.Count; k++)
            if (names.Contains(levels[k].Name)) data.Add(k + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(SurfaceLevels))]
    public void ThePointerOnEachMarkersScreenPointTakesItAndTheWholeReachIsInView(int level)
    {
        using var h = new Harness();
        var games = Load(h, level);
        var bot = new Bot(h.World, Bot.DefaultSolvers().Where(s => !SurfaceSolvers.Contains(s.Name)));
        foreach (var game in games)
        {
            var (tool, markers) = Parts(game);
            PlayUpTo(h, bot, level, game);
            AssertReachInView(h, level, tool);

            var left = markers.ToList();
            h.Press(h.ScreenPointOf(left[0].Transform.Position));
            foreach (var m in left)
            {
                if (!game.IsActive) break;
                if (m.IsDestroying || m.IsDestroyed) continue;
                var at = h.ScreenPointOf(m.Transform.Position);
                Assert.True(at.X > 0 && at.X < h.World.Screen.Width && at.Y > 0 && at.Y < h.World.Screen.Height - HudPixels,
                    $"level {level}: {m.Name} is at ({at.X:0}, {at.Y:0}), out of sight");
                h.Move(at);
                Assert.True(h.StepUntil(() => m.IsDestroying || m.IsDestroyed, FramesOnAMarker),
                    $"level {level}: the pointer on {m.Name} at ({at.X:0}, {at.Y:0}) did not take it; the aim is over {Aim(h, game)}");
            }
            h.Release();
            Assert.True(h.StepUntil(() => !game.IsActive, 60), $"level {level}: {game.Name} did not finish with every marker visited");
            output.WriteLine($"level {level}: {game.Name}, {left.Count} markers taken where the pointer was");
        }
    }

    /// <summary>
    /// A tool held on its surface works every frame (stamps, casts, markers near it taken); once the
    /// first frames have taken what lay under it, those frames allocate nothing on the game thread.
    /// </summary>
    [Theory]
    [MemberData(nameof(SurfaceLevels))]
    public void HoldingTheToolOnItsSurfaceAllocatesNothingFrameAfterFrame(int level)
    {
        using var h = new Harness();
        var game = Load(h, level)[0];
        PlayUpTo(h, new Bot(h.World, Bot.DefaultSolvers().Where(s => !SurfaceSolvers.Contains(s.Name))), level, game);
        var (_, markers) = Parts(game);
        var at = h.ScreenPointOf(markers[0].Transform.Position);
        h.Press(at);
        // The first frames take the markers under the tool and fill the pools of its effects.
        h.Step(180);
        Assert.True(game.IsActive, $"level {level}: {game.Name} finished while held on one spot");
        // Two windows: a cache other tests share may fill in either (whichever test touches it first,
        // as they run side by side), but an allocation made frame after frame shows in both.
        long first = AllocatedOver(h, 240), second = AllocatedOver(h, 240);
        h.Release();
        Assert.True(Math.Min(first, second) == 0, $"level {level}: {game.Name} allocated {first} B and {second} B over two runs of 240 held frames");
    }

    private static long AllocatedOver(Harness h, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The dust lies all over the laptop's base, so its close view shows the whole base, not only the reach.</summary>
    [Fact]
    public void TheDustyLaptopsCloseViewShowsItsWholeBase()
    {
        using var h = new Harness();
        int level = LevelList.Create().FindIndex(l => l.Name == DustyLaptop.Name) + 1;
        var game = Assert.Single(Load(h, level));
        PlayUpTo(h, new Bot(h.World, Bot.DefaultSolvers().Where(s => !SurfaceSolvers.Contains(s.Name))), level, game);
        var (tool, _) = Parts(game);
        var cam = h.World.MainCamera!;
        foreach (var r in tool.Transform.Parent!.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Transform.IsChildOf(tool.Transform) || r.GetComponentInParent<FirstMoveHint>() != null) continue;
            var b = r.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                var s = cam.WorldToScreenPoint(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z));
                Assert.True(s.X >= 0 && s.X <= h.World.Screen.Width && s.Y >= 0 && s.Y <= h.World.Screen.Height,
                    $"{r.SceneObject.Name} reaches ({s.X:0}, {s.Y:0}), out of the view");
            }
        }
    }

    private static List<SurfaceGame> Load(Harness h, int level)
    {
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        var games = Machine.Instance!.GetComponentsInChildren<SurfaceGame>(includeInactive: true);
        Assert.NotEmpty(games);
        return games;
    }

    /// <summary>The bot plays everything before <paramref name="game"/>; it stops with the game running, its tool out, the pointer up and the view still.</summary>
    private static void PlayUpTo(Harness h, Bot bot, int level, SurfaceGame game)
    {
        var (tool, _) = Parts(game);
        bool ready = h.StepUntil(() =>
        {
            if (game.IsActive && tool.ActiveInHierarchy && bot.Current == null && !h.Input.PointerHeld && !Moving(h.World)) return true;
            bot.BeforeFrame();
            return false;
        }, 60 * 60);
        Assert.True(ready, $"level {level}: {game.Name} never started ({bot.Failure})");
    }

    private static (SceneObject Tool, List<SceneObject> Markers) Parts(SurfaceGame game) => game switch
    {
        Paste p => (p.tool!, p.colliderList),
        DirtClear d => (d.tool!, d.colliderList),
        RustClear r => (r.tool!, r.colliderList),
        Solder s => (s.tool!, s.colliderList),
        _ => throw new InvalidOperationException($"no parts known for {game}"),
    };

    private static bool Moving(World w) =>
        (Machine.Instance is { } m && w.Tweens.IsTweening(m.Transform)) || (w.MainCamera is { } c && w.Tweens.IsTweening(c.Transform));

    /// <summary>Every corner of the tool's reach, on its working plane, lies in the 540 × 960 view below the HUD.</summary>
    private static void AssertReachInView(Harness h, int level, SceneObject tool)
    {
        var move = tool.GetComponent<MoveTool>()!;
        var plane = tool.GetComponent<InputManager>()!.height;
        var parent = tool.Transform.Parent!;
        foreach (var (x, z) in new[] { (move.minPoint.X, move.minPoint.Z), (move.maxPoint.X, move.minPoint.Z), (move.minPoint.X, move.maxPoint.Z), (move.maxPoint.X, move.maxPoint.Z) })
        {
            var corner = parent.TransformPoint(new Vector3(x, 0, z)) with { Y = plane };
            var s = h.ScreenPointOf(corner);
            Assert.True(s.X >= 0 && s.X <= h.World.Screen.Width && s.Y >= 0 && s.Y <= h.World.Screen.Height - HudPixels,
                $"level {level}: the reach's corner ({x:0.00}, {z:0.00}) is at ({s.X:0}, {s.Y:0}), out of the view");
        }
    }

    private static string Aim(Harness h, SurfaceGame game)
    {
        var aim = game switch { Paste p => p.toolDirection, DirtClear d => d.toolDirection, RustClear r => r.toolDirection, Solder o => o.toolDirection, _ => null };
        if (aim == null || !ToolRay.Cast(h.World, ToolRay.From(aim), out var hit)) return "nothing";
        var s = h.ScreenPointOf(hit.Point);
        return $"{hit.Collider.SceneObject.Name} at ({s.X:0}, {s.Y:0})";
    }
}
