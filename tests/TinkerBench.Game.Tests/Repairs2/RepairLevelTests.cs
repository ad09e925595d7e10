/*
 * Loads the workshop scene at a chosen level and lets the bot play while the test watches for
 * signs of the level's own mini-game. Some signs are read when LevelSuccess fires; the cap coming
 * off and the lid being shut are passing states, so they are looked for before every frame. The
 * collected signs are then compared with those expected for the level.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Repairs2;

/// <summary>The bot plays each of these levels from the main menu to its success, and the level's own mini-game is what it did.</summary>
public class RepairLevelTests
{
    public static TheoryData<string> Levels() =>
        [LockedPhone.Name, ScreenlessWatch.Name, DroppedWatch.Name, SwollenLaptop.Name, CappedPhone.Name, RefitCameraPhone.Name];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotFinishesTheLevelThroughItsOwnMiniGame(string name)
    {
        int index = LevelList.Create().FindIndex(t => t.Name == name);
        // FindIndex gives -1 for a name that is not in the list, which would otherwise be stored
        // as level 0.
        Assert.True(index >= 0, $"{name} is not in the level list");
        using var h = new Harness();
        // The stored level counts from 1, and it is written before the scene loads.
        h.World.Settings.SetInt(DataManager.LevelKey, index + 1);
        h.World.LoadScene(WorkshopScene.Build);
        var bot = new Bot(h.World);
        bool succeeded = false, lidShut = false;
        var done = new List<string>();
        GameManager.LevelSuccess += () =>
        {
            succeeded = true;
            var w = h.World;
            if (w.FindAll<PasswordManager>().Any(m => m.passwordButtons.All(b => !b.IsActive) && m.TargetPassword > 0)) done.Add("unlocked");
            if (w.FindAll<WatchScreen>().Any(s => s.completed)) done.Add("screen seated");
            if (w.FindAll<Focus>().Any(f => !f.IsActive && Focus.InFocus(f.FocusDistance))) done.Add("picture taken");
        };
        // The condition also drives the bot, once per check, and ends on success or failure. The
        // limit of 18000 frames is 300 s at 60 frames a second. Lid angles accept both signs of
        // the dot product because q and -q are the same rotation.
        Assert.True(h.StepUntil(() =>
        {
            bot.BeforeFrame();
            // Once off, the cap hides: seen while it flies.
            if (!done.Contains("cap off") && h.World.FindAll<LensCover>().Any(c => c.IsOff)) done.Add("cap off");
            // The lid shut while the laptop lies turned over.
            foreach (var lid in h.World.FindAll<LaptopCoverAnim>())
                if (Quaternion.Dot(lid.Transform.LocalRotation, MathX.Euler(lid.closedEuler)) is > 0.9999f or < -0.9999f
                    && MathF.Abs(MathX.ToEuler(Machine.Instance!.Transform.Rotation).Z - 180) < 1) lidShut = true;
            return succeeded || bot.Failure != null;
        }, 60 * 300), $"{name}: {bot.Failure ?? "timed out"}");
        // The wait also ends when the bot fails, so success needs its own check.
        Assert.True(succeeded, $"{name}: {bot.Failure}");

        string[] expected = name switch
        {
            LockedPhone.Name => ["unlocked"],
            ScreenlessWatch.Name => ["unlocked", "screen seated"],
            DroppedWatch.Name => ["screen seated"],
            CappedPhone.Name or RefitCameraPhone.Name => ["cap off", "picture taken"],
            _ => [],
        };
        // Sorted because only the set of signs matters, not when they were noted; a sign too many
        // still fails.
        Assert.Equal(expected.Order(), done.Order());
        Assert.Equal(name == SwollenLaptop.Name, lidShut);
        // The repaired view lays the laptop face up, and the lid opens again.
        h.StepSeconds(1);
        foreach (var lid in h.World.FindAll<LaptopCoverAnim>())
            Assert.True(MathF.Abs(Quaternion.Dot(lid.Transform.LocalRotation, MathX.Euler(lid.openEuler))) > 0.9999f, $"the lid is at {lid.Transform.LocalEulerAngles}");
    }
}
