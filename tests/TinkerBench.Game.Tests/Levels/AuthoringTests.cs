using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Levels;

/// <summary>
/// Components check what content must give them (a stage beside them, their plugs, their days) when
/// they are made and when their stage starts, and log an error for what is missing. Every level, every
/// bonus device and every menu is built and started here, so a missing reference fails a test, not a
/// player's level.
/// </summary>
public class AuthoringTests
{
    public static TheoryData<string> Devices()
    {
        var data = new TheoryData<string>();
        foreach (var t in LevelList.Create()) data.Add(t.Name);
        foreach (var b in BonusSchedule.Create().Select(b => b.level.Name).Distinct()) data.Add(b);
        return data;
    }

    private static DeviceTemplate Find(string name) =>
        LevelList.Create().Concat(BonusSchedule.Create().Select(b => b.level)).First(t => t.Name == name);

    [Theory]
    [MemberData(nameof(Devices))]
    public void EveryDeviceAndTheMenusAroundItAreBuiltWithAllTheyNeed(string name)
    {
        using var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, [Find(name)]));
        h.StepSeconds(0.5f);
        UIMainMenuManager.instance!.StartButton();
        h.StepSeconds(1f);
        var machine = Machine.Instance!;
        Assert.Equal(name, machine.SceneObject.Name);
        Assert.NotEmpty(machine.stages);
        Assert.All(machine.stages, g => Assert.NotEmpty(g.stages));
        // Every later group is started too, as play would reach it.
        foreach (var group in machine.stages.Skip(1))
            foreach (var stage in group.stages) stage.OnStart();
        h.StepSeconds(0.5f);
        var errors = h.Log.Lines.Where(l => l.StartsWith("Error ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
