using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Levels;

/// <summary>
/// Replays vary the device inside what its template authored. Each template is built through the
/// workshop's level loading, at a level past its one-entry list (varied, seeded with the level) or at
/// level 1 (its first play, as authored), and read back as a description of what a variation may change.
/// </summary>
public class VariationTests
{
    public static TheoryData<int> Templates()
    {
        var data = new TheoryData<int>();
        for (int k = 0; k < LevelList.Create().Count; k++) data.Add(k);
        return data;
    }

    private static Harness Load(int template, int level)
    {
        var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(w => WorkshopScene.Build(w, [LevelList.Create()[template]]));
        h.Step();
        return h;
    }

    private static string Describe(int template, int level)
    {
        using var h = Load(template, level);
        return Describe(Machine.Instance!.SceneObject);
    }

    /// <summary>What a variation may change, in build order: shell, screws, ports and cables, dirt, bubbles, keys, legs, code and tasks.</summary>
    private static string Describe(SceneObject root)
    {
        // Positions are the device's own, wherever it stands.
        string P(Vector3 world) => root.Transform.InverseTransformPoint(world) is var p ? $"({p.X:0.00},{p.Y:0.00},{p.Z:0.00})" : "";
        var parts = new List<string>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.SceneObject.Name is "Floor" or "Lid" or "Back cover" or "Keyboard deck"))
            parts.Add($"{r.SceneObject.Name} {r.SharedMaterial?.Name} {r.SharedMaterial?.Color}");
        foreach (var c in root.GetComponentsInChildren<ScrewControl>(true))
            parts.Add("screws " + string.Join(" ", c.screwList.Select(s => P(s.Transform.Position))));
        foreach (var s in root.GetComponentsInChildren<Socket>(true)) parts.Add($"socket {s.cableColor} {P(s.Transform.Position)}");
        foreach (var c in root.GetComponentsInChildren<Cable>(true)) parts.Add($"cable {c.cableColor} {P(c.movingPlug!.Transform.Position)}");
        foreach (var d in root.GetComponentsInChildren<DirtClear>(true)) parts.Add("dust " + string.Join(" ", d.colliderList.Select(o => P(o.Transform.Position))));
        foreach (var r in root.GetComponentsInChildren<RustClear>(true)) parts.Add("rust " + string.Join(" ", r.colliderList.Select(o => P(o.Transform.Position))));
        foreach (var b in root.GetComponentsInChildren<Bubble>(true)) parts.Add("bubble " + P(b.Transform.Position));
        foreach (var k in root.GetComponentsInChildren<BrokenObjectKeyboard>(true)) parts.Add(k.SceneObject.Name);
        foreach (var l in root.GetComponentsInChildren<ChipLeg>(true)) parts.Add("leg " + P(l.Transform.Parent!.Position));
        foreach (var p in root.GetComponentsInChildren<PasswordManager>(true)) parts.Add($"code {p.useCustomPassword} {p.customPassword}");
        parts.Add("tasks " + string.Join(" ", Tasks(root)));
        return string.Join("\n", parts);
    }

    private static IEnumerable<string> Groups(Machine machine) => machine.stages.Select(g => string.Join(", ", g.stages.Select(s => s.SceneObject.Name)));

    private static IEnumerable<TaskType> Tasks(SceneObject root) => root.GetComponentsInChildren<Task>(true).Select(t => t.task).Distinct().Order();

    [Theory]
    [MemberData(nameof(Templates))]
    public void ALevelAlwaysBuildsTheSameVariationAnotherLevelAnotherOneAndAFirstPlayTheAuthoredDevice(int k)
    {
        string varied = Describe(k, 101);
        Assert.Equal(varied, Describe(k, 101));
        Assert.NotEqual(varied, Describe(k, 102));

        // Level 1 of a one-entry list is its first play: the template as built outside any level load, at the same place.
        using var h = Load(k, 1);
        var first = Machine.Instance!.Transform;
        var authored = h.World.Instantiate(LevelList.Create()[k], first.Position, first.Rotation);
        Assert.Equal(Describe(authored), Describe(first.SceneObject));
        Assert.NotEqual(Describe(authored), varied);
    }

    /// <summary>
    /// Every seed keeps the template's stage groups as authored (a battery swap may join them), its tasks, at
    /// least one screw in every screwed part, one to four bubbles, two dust spots, rust to burn, and a port
    /// of every loose cable's colour; every stage then starts without an authoring error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryVariationKeepsTheTemplatesStagesAndTasksValid(int k)
    {
        using var authoredHarness = Load(k, 1);
        var authored = Machine.Instance!;
        var groups = Groups(authored).ToList();
        var tasks = Tasks(authored.SceneObject).ToList();
        for (int level = 2; level < 12; level++)
        {
            using var h = Load(k, level * 37);
            var machine = Machine.Instance!;
            var root = machine.SceneObject;
            string at = $"template {k} at level {level * 37}";
            // A device without a swap may get one for a broken battery, as a group of its own.
            var varied = Groups(machine).Where(g => groups.Contains(g) || g != "Battery swap").ToList();
            Assert.True(groups.SequenceEqual(varied), $"{at}: {string.Join(" | ", varied)}");
            Assert.All(machine.stages.SelectMany(g => g.stages), s => Assert.True(s.SceneObject.Transform.IsChildOf(root.Transform), at));
            var listed = Tasks(root).ToList();
            Assert.True(tasks.All(listed.Contains) && listed.Except(tasks).All(t => t == TaskType.Battery), $"{at}: {string.Join(" ", listed)}");
            Assert.All(root.GetComponentsInChildren<ScrewControl>(true), c => Assert.NotEmpty(c.screwList));
            Assert.All(root.GetComponentsInChildren<BubbleController>(true), c => Assert.InRange(c.bubbleList.Count, 1, 4));
            Assert.All(root.GetComponentsInChildren<DirtClear>(true), d => Assert.True(d.colliderList.Count >= 2, at));
            Assert.All(root.GetComponentsInChildren<RustClear>(true), r => Assert.NotEmpty(r.colliderList));
            var ports = root.GetComponentsInChildren<Socket>(true).Select(s => s.cableColor).ToHashSet();
            Assert.All(root.GetComponentsInChildren<Cable>(true), c => Assert.Contains(c.cableColor, ports));

            UIMainMenuManager.instance!.StartButton();
            h.StepSeconds(0.5f);
            foreach (var stage in machine.stages.Skip(1).SelectMany(g => g.stages)) stage.OnStart();
            h.StepSeconds(0.3f);
            var errors = h.Log.Lines.Where(l => l.StartsWith("Error ", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, $"{at}:\n{string.Join("\n", errors)}");
        }
    }

    [Fact]
    public void EachAspectDrawsFromItsOwnGeneratorSoOneAspectNeverShiftsAnother()
    {
        var a = new Variation(41, Machine.MachineType.Phone);
        var b = new Variation(41, Machine.MachineType.Phone);
        a.Draw("bubbles").Range(0, 100);
        Assert.Equal(b.Draw("screws").Range(0, 1000), a.Draw("screws").Range(0, 1000));
        // The second draw of an aspect in one build is not the first again; a fixed aspect always is.
        Assert.NotEqual(b.Draw("screws").Range(0, 1_000_000), new Variation(41, Machine.MachineType.Phone).Draw("screws").Range(0, 1_000_000));
        Assert.Equal(a.Fixed("shell").Range(0, 1_000_000), b.Fixed("shell").Range(0, 1_000_000));
    }
}
