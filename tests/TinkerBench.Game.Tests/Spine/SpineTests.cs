/*
 * Follows the game's main path in a stepped world: loading a level, picking its device, finishing
 * stages group by group, and storing the next level. Device() and Workshop() build small
 * placeholder lists so a test can finish stages by hand, while some tests use the real level list.
 * The static managers and events answer for the current world, so a harness must exist before they
 * are read or subscribed to. Stages are finished only after GameManager.OnLevelStart() has started
 * the level.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;
using TinkerBench.Game.Tests.Placeholders;

namespace TinkerBench.Game.Tests.Spine;

public class SpineTests
{
    /// <summary>
    /// The groups are stage counts in playing order: [2, 1] is a group of two stages followed by a
    /// group of one. With none given, the device gets one group of one stage.
    /// </summary>
    private static DeviceTemplate Device(string name, Machine.MachineType type = Machine.MachineType.Phone, bool tutorial = false,
        params int[] groups) => PlaceholderDevices.Create(name, type, tutorial, groups.Length == 0 ? [1] : groups);

    private static Harness Workshop(IReadOnlyList<DeviceTemplate> levels, int storedLevel = 1)
    {
        var h = new Harness();
        // The level is stored before the scene loads, so that loading finds it. Level 1 is not
        // written, which leaves the setting absent as on a fresh install.
        if (storedLevel != 1) h.World.Settings.SetInt(DataManager.LevelKey, storedLevel);
        h.World.LoadScene(w => WorkshopScene.Build(w, levels));
        h.Step();
        return h;
    }

    [Fact]
    public void FreshInstallLoadsLevelOneOnceWithNoMoney()
    {
        int inits = 0, loads = 0;
        using var h = new Harness();
        h.World.LoadScene(w =>
        {
            WorkshopScene.Build(w, [Device("a"), Device("b")]);
            // Subscribed inside the load callback, before the first step, so inits and loads
            // raised during the three frames below are counted.
            GameManager.GameInit += () => inits++;
            GameManager.LevelLoad += () => loads++;
        });
        h.Step(3);
        Assert.Equal((1, 1, 1, 0), (GameManager.CurrentLevel, inits, loads, DataManager.GetMoney()));
        Assert.Equal("Level 1", UIManager.Instance!.level!.Text);
        Assert.Equal("a", Machine.Instance!.SceneObject.Name);
    }

    /// <summary><paramref name="expected"/> −1: any entry from <paramref name="low"/> to the list's end.</summary>
    [Theory]
    [InlineData(12, 4, 12, 11, 0)]
    [InlineData(12, 4, 13, -1, 4)]
    [InlineData(8, 4, 9, -1, 4)]
    [InlineData(40, 29, 40, 39, 0)]
    [InlineData(40, 29, 41, -1, 29)]
    [InlineData(40, 29, 500, -1, 29)]
    [InlineData(40, 39, 44, 39, 0)]
    [InlineData(4, 4, 5, -1, 0)]
    [InlineData(3, 29, 9, -1, 0)]
    public void LevelsPastTheListReplayTheLaterEntriesSameOnEveryRun(int count, int replayFrom, int level, int expected, int low)
    {
        // Levels count from 1 and entries from 0, so level 12 of 12 is entry 11. Past the end, the
        // entry comes from replayFrom up to the last: 40 entries replaying from 39 leave only
        // entry 39. When replayFrom is not inside the list, as with 4 of 4 or 29 of 3, the whole
        // list is open, hence a low of 0.
        int a = LevelManager.TemplateIndexFor(level, count, replayFrom, new SharedRandom());
        int b = LevelManager.TemplateIndexFor(level, count, replayFrom, new SharedRandom());
        Assert.Equal(a, b);
        if (expected >= 0) Assert.Equal(expected, a);
        else Assert.InRange(a, low, count - 1);
    }

    /// <summary>
    /// A replay is drawn from a generator seeded with the level's index (level − 1), so saved games
    /// replay the same devices in every version: these are what a 40-entry list replaying from entry
    /// 29 gives.
    /// </summary>
    [Theory]
    [InlineData(41, 36)]
    [InlineData(42, 38)]
    [InlineData(57, 32)]
    [InlineData(100, 37)]
    [InlineData(1000, 29)]
    public void AReplayIsSeededWithTheLevelsIndex(int level, int replayed)
    {
        var seeded = new SharedRandom();
        // Level 41 seeds with 40 and must draw 36 between the replay start and the list's count.
        // Changing the seed, the bounds or the generator changes which devices players meet again.
        seeded.Seed(level - 1);
        Assert.Equal(replayed, seeded.Range(29, 40));
        Assert.Equal(replayed, LevelManager.TemplateIndexFor(level, 40, 29, new SharedRandom()));
    }

    [Fact]
    public void TheRealListReplaysEveryEntryFromTheNinthOnAndEachOfThemSomewhere()
    {
        int count = LevelList.Create().Count;
        Assert.Equal(8, LevelList.ReplayFrom);
        var seen = new HashSet<int>();
        for (int level = count + 1; level <= count + 400; level++)
        {
            int k = LevelManager.TemplateIndexFor(level, count, LevelList.ReplayFrom, new SharedRandom());
            Assert.InRange(k, LevelList.ReplayFrom, count - 1);
            seen.Add(k);
        }
        // The range check above keeps strays out of the set, so a set as large as the replay range
        // means that no entry was missed. The draws are seeded by level, so the outcome does not
        // vary between runs.
        Assert.Equal(count - LevelList.ReplayFrom, seen.Count);
    }

    [Fact]
    public void TheWorkshopPlaysAVariedReplayPastTheListAndEveryFirstPlayAsAuthored()
    {
        var list = LevelList.Create();
        using var h = new Harness();
        // The first level past the list, so the device has to come from the replayed part.
        h.World.Settings.SetInt(DataManager.LevelKey, list.Count + 1);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        Assert.Equal((LevelList.ReplayFrom, list.Count), (LevelManager.Instance!.replayFrom, LevelManager.Instance.authoredThrough));
        Assert.Contains(Machine.Instance!.SceneObject.Name, list.Skip(LevelList.ReplayFrom).Select(t => t.Name));
    }

    [Fact]
    public void PlacementByTypeAndTutorialOffAfterLevelThirty()
    {
        using var h = Workshop([Device("watch", Machine.MachineType.Watch, tutorial: true)], storedLevel: 1);
        Assert.Equal(WorkshopLayout.LaptopBenchPosition, Machine.Instance!.Transform.Position);
        Assert.True(GameManager.Tutorial);
        // The list has one entry, so level 31 gets the same device, whose template still asks for
        // a tutorial; the level number overrides it.
        GameManager.CurrentLevel = 31;
        LevelManager.Instance!.LevelCreate();
        Assert.False(GameManager.Tutorial);
    }

    [Fact]
    public void GroupsOfTwoAndOneAdvanceAndLastFinishStoresTheNextLevel()
    {
        using var h = Workshop([Device("p", groups: [2, 1]), Device("q")]);
        var m = Machine.Instance!;
        var reports = new List<(int, int)>();
        int seenLevelInSuccess = 0;
        GameManager.StageCompleteReported += (l, i) => reports.Add((l, i));
        // Success is raised while the current level is still the one just won: the handler sees 1,
        // although the level reads 2 once the last OnFinish returns.
        GameManager.LevelSuccess += () => seenLevelInSuccess = GameManager.CurrentLevel;
        GameManager.OnLevelStart();
        var stages = m.stages.SelectMany(g => g.stages).ToList();
        stages[0].OnFinish();
        // index is the open group and count the stages finished in it. Finishing the second of two
        // closes the group, so the pair goes from (0, 1) to (1, 0).
        Assert.Equal((0, 1), (m.index, m.count));
        stages[1].OnFinish();
        Assert.Equal((1, 0), (m.index, m.count));
        stages[2].OnFinish();
        // The pairs are level number and group index, one per finished stage: two for group 0,
        // then one for group 1.
        Assert.Equal([(1, 0), (1, 0), (1, 1)], reports);
        Assert.Equal(1, seenLevelInSuccess);
        Assert.Equal(2, DataManager.GetLevel());
        Assert.Equal(2, GameManager.CurrentLevel);
        Assert.Equal(1, h.World.Haptics.Count(HapticImpact.Heavy));
    }

    [Fact]
    public void AStageThatFinishesTwiceStillLeavesItsGroupWaitingForTheOthers()
    {
        using var h = Workshop([Device("p", groups: [3, 1])]);
        var m = Machine.Instance!;
        var reports = new List<(int, int)>();
        GameManager.StageCompleteReported += (l, i) => reports.Add((l, i));
        GameManager.OnLevelStart();
        var group = m.stages[0].stages;
        var later = m.stages[1].stages[0];

        // The repeat and the finish from a group not yet open are both ignored and logged. Had
        // they counted, three finishes would have closed this group of three with two of its
        // stages still open.
        group[0].OnFinish();
        group[0].OnFinish();
        later.OnFinish();
        Assert.Equal((0, 1), (m.index, m.count));
        group[1].OnFinish();
        Assert.Equal((0, 2), (m.index, m.count));
        group[2].OnFinish();
        Assert.Equal((1, 0), (m.index, m.count));
        Assert.Equal(3, reports.Count);
        Assert.Equal(2, h.Log.Lines.Count(l => l.Contains("ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStageFinishingInsideItsOwnStartPassesStraightOn()
    {
        using var h = Workshop([Device("p", groups: [1, 2])]);
        var m = Machine.Instance!;
        var first = m.stages[0].stages[0];
        // The handler finishes the stage while its start event is still being raised, so the
        // machine must cope with moving to the next group in the middle of starting the first.
        first.StageStartEvent += first.OnFinish;
        GameManager.OnLevelStart();
        Assert.Equal(1, m.index);
    }

    [Fact]
    public void BonusLevelLeavesTheStoredLevelAloneAndTheNextRegularLoadClearsIt()
    {
        using var h = Workshop([Device("p"), Device("q")]);
        var bonus = Device("bonus", Machine.MachineType.GameBoy);
        // Passing a template loads it as a bonus level; the call without one further down loads
        // the regular level and clears the flag.
        LevelManager.Instance!.LevelCreate(bonus);
        Assert.True(GameManager.BonusLevel);
        GameManager.OnLevelStart();
        Machine.Instance!.stages[0].stages[0].OnFinish();
        // The bonus device's only stage is done, yet the stored level stays at 1.
        Assert.Equal(1, DataManager.GetLevel());
        LevelManager.Instance.LevelCreate();
        Assert.False(GameManager.BonusLevel);
    }

    [Theory]
    [InlineData(1, -1, 1)]
    [InlineData(3, -5, 1)]
    [InlineData(3, 2, 5)]
    public void SetLevelNeverGoesBelowOne(int start, int delta, int expected)
    {
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, start);
        // The argument is a change, not a new level: 3 + 2 gives 5, while 3 − 5 gives −2 and is
        // raised to 1.
        DataManager.SetLevel(delta);
        Assert.Equal(expected, DataManager.GetLevel());
    }

    [Fact]
    public void HapticThrottleSharesOneTimer()
    {
        using var h = new Harness();
        new SceneObject(h.World, "gm").AddComponent<GameManager>();
        h.Step(12); // 0.2 s
        GameManager.Haptic(HapticImpact.Light, 0.2f);
        h.Step(1);
        GameManager.Haptic(HapticImpact.Light, 0.2f);
        // A different strength, but still held back by the Light buzz one frame earlier, because
        // the wait is shared and not kept per strength.
        GameManager.Haptic(HapticImpact.Medium, 0.2f);
        Assert.Equal(1, h.World.Haptics.Total);
        h.Step(15); // 0.25 s later
        GameManager.Haptic(HapticImpact.Medium, 0.2f);
        Assert.Equal(2, h.World.Haptics.Total);
    }

    [Fact]
    public void ThemesFollowTheLevelNumber()
    {
        using var h = Workshop([Device("p"), Device("q")], storedLevel: 1);
        var colors = h.World.FindFirst<ColorManager>()!;
        // The level number itself picks the theme, so level 1 uses entry 1, and by level 4 the
        // choice has wrapped round to entry 0.
        Assert.Equal(WorkshopScene.Themes[1].front, colors.front!.Color);
        GameManager.CurrentLevel = 4;
        colors.NextTheme();
        Assert.Equal(WorkshopScene.Themes[0].mid, colors.mid!.Color);
    }

    [Fact]
    public void TheBotPlaysTheRealLevelOneFromItsMainMenu()
    {
        using var h = Workshop(LevelList.Create());
        var bot = new Bot(h.World);
        var lines = new List<string>();
        bot.LevelCompleted += lines.Add;
        // The bot acts in BeforeFrame, so the condition has to call it on each check, or nothing
        // would play the level.
        Assert.True(h.StepUntil(() => { bot.BeforeFrame(); return DataManager.GetLevel() == 2; }, 3000), bot.Failure ?? "no progress");
        // The loop stops as soon as level 2 is stored, so the bot gets one more turn to report the
        // completion.
        bot.BeforeFrame();
        Assert.Single(lines);
        Assert.StartsWith("level 1 completed in ", lines[0]);
    }
}
