using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;
using Xunit.Abstractions;

namespace TinkerBench.Game.Tests.EndToEnd;

public class EndToEndTests(ITestOutputHelper output)
{
    [Fact]
    public void RandomPressesHoldsAndDragsNeverThrowNorLowerTheStoredLevel()
    {
        using var h = new Harness();
        h.World.LoadScene(WorkshopScene.Build);
        var random = new SharedRandom();
        random.Seed(7);
        var bot = new Bot(h.World);
        int lowest = DataManager.GetLevel();
        int botFrames = 0;
        for (int frame = 0; frame < 20_000; frame++)
        {
            // Half the time the bot plays, so the monkey sees several levels, not only the first menu.
            if ((frame / 600) % 2 == 0)
            {
                bot.BeforeFrame();
                botFrames++;
            }
            else if (random.Value < 0.08f)
            {
                var p = new Vector2(random.Range(0f, 540f), random.Range(0f, 960f));
                if (h.Input.PointerHeld && random.Value < 0.5f) h.Release();
                else if (h.Input.PointerHeld) h.Move(p);
                else h.Press(p);
            }
            h.Step();
            int level = DataManager.GetLevel();
            Assert.True(level >= lowest, $"stored level went down from {lowest} to {level} at frame {frame}");
            lowest = level;
        }
        Assert.True(DataManager.GetLevel() > 2, $"the run reached only level {DataManager.GetLevel()}");
    }

    /// <summary>Frames of the monkey run; TINKERBENCH_MONKEY_FRAMES makes a long one (100000 is the release check).</summary>
    private static int MonkeyFrames =>
        int.TryParse(Environment.GetEnvironmentVariable("TINKERBENCH_MONKEY_FRAMES"), out int n) && n > 0 ? n : 20_000;

    // A second with a cover out of every press: longer than any of its own glides.
    private const int OutOfReachFrames = 60;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(14)]
    public void TheBotNeverStallsAfterRandomClicksDragsAndFlicks(int seed)
    {
        using var h = new Harness();
        h.World.LoadScene(WorkshopScene.Build);
        var monkey = new Monkey(h.World, seed);
        var bot = new Bot(h.World);
        var view = new BotView(h.World);
        var log = new List<string>();
        bot.LevelCompleted += line => log.Add($"{h.Frame}: {line}");
        int first = DataManager.GetLevel(), lowest = first;
        bool monkeyTurn = false;
        var unreachable = new Dictionary<Cover, int>();
        int turnEnds = 0, idle = 0;
        for (int frame = 0; frame < MonkeyFrames; frame++)
        {
            // Turns of half a second to five seconds, so the monkey meets every state the bot leaves; a
            // turn ends only between gestures, with the pointer up.
            if (frame >= turnEnds && !monkey.Busy && bot.Current == null)
            {
                monkeyTurn = !monkeyTurn;
                turnEnds = frame + monkey.TurnFrames();
            }
            if (monkeyTurn || monkey.Busy) monkey.BeforeFrame();
            else
            {
                bot.BeforeFrame();
                // The bot waits a second or two for a device to roll or the next one to load, never longer:
                // a longer wait means it sees nothing it can take (a cover thrown out of reach).
                idle = bot.Current == null ? idle + 1 : 0;
                Assert.True(idle < 600, $"frame {frame}, seed {seed}: the bot found nothing to do for 10 s of its turns ({OpenStages()})");
            }
            h.Step();
            // Whatever the monkey did, the bot (or a person) can soon press every cover that takes the finger;
            // a cover still gliding back from its fly-off is out of sight for a few frames, never for long.
            if (!h.Input.PointerHeld)
                foreach (var c in h.World.FindAll<Cover>())
                {
                    bool lost = c.IsActive && view.PressPointFor(c.GetComponent<Collider>()!) == null;
                    int frames = lost ? unreachable.GetValueOrDefault(c) + 1 : 0;
                    unreachable[c] = frames;
                    Assert.True(frames < OutOfReachFrames,
                        $"frame {frame}, seed {seed}: {c.Name} out of reach at z {c.Transform.LocalPosition.Z:0.00}");
                }
            Assert.True(bot.Failure == null, $"frame {frame}, seed {seed}: {bot.Failure}");
            int level = DataManager.GetLevel();
            Assert.True(level >= lowest, $"stored level went down from {lowest} to {level} at frame {frame}");
            lowest = level;
        }
        int levels = DataManager.GetLevel() - first;
        output.WriteLine($"seed {seed}: {MonkeyFrames} frames, {levels} levels, gestures {string.Join(", ", monkey.Made.Select(kv => $"{kv.Value} {kv.Key}"))}");
        Assert.True(levels >= MonkeyFrames / 4000, $"only {levels} levels in {MonkeyFrames} frames ({string.Join(", ", monkey.Made)}) {string.Join("; ", log)}");
    }

    private static string OpenStages()
    {
        if (Machine.Instance is not { } m) return "no device";
        var covers = string.Join(", ", m.GetComponentsInChildren<Cover>(includeInactive: true).Select(c => $"{c.Name} at z {c.Transform.LocalPosition.Z:0.00}"));
        return m.index < m.stages.Count ? $"group {m.index}: {string.Join(", ", m.stages[m.index].stages.Select(s => s.Name))}; {covers}" : "done";
    }
}
