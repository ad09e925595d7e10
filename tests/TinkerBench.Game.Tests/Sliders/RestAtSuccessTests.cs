using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Sliders;

/// <summary>
/// When a device shows "Repaired!" nothing of it is left half-done: trays are back in, latches shut,
/// covers and lids down, and none of them is still moving.
/// </summary>
public class RestAtSuccessTests
{
    /// <summary>Every level with a slider, a processor cover, a back cover or a lid.</summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var levels = LevelList.Create();
        for (int k = 0; k < levels.Count; k++)
        {
            using var h = new Harness();
            h.World.Instantiate(levels[k], Vector3.Zero, Quaternion.Identity);
            var w = h.World;
            if (w.FindAll<Slider3D>(true).Count + w.FindAll<ProcessorCover>(true).Count + w.FindAll<Cover>(true).Count
                + w.FindAll<LaptopCoverAnim>(true).Count > 0) data.Add(k + 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AtSuccessEveryTrayLatchCoverAndLidIsAtRest(int level)
    {
        var template = LevelList.Create()[level - 1];
        var (f, machine) = DeviceTests.Bench(template);
        using var _ = f;
        var w = f.W;
        // Where each piece rests: trays and latches where they began (a processor cover's latches shut on
        // it, at their target), covers in their seats.
        var latches = w.FindAll<ProcessorCover>().SelectMany(c => c.sliderList).ToHashSet();
        var handles = w.FindAll<Slider3D>().Select(s => (s.handle!.Transform, At: latches.Contains(s) ? s.targetPos : s.handle.Transform.LocalPosition)).ToList();
        var covers = w.FindAll<Cover>().Select(c => (c.Transform, At: c.Transform.LocalPosition)).ToList();
        var processors = w.FindAll<ProcessorCover>();
        var lids = w.FindAll<LaptopCoverAnim>();
        var problems = new List<string>();
        GameManager.LevelSuccess += () =>
        {
            foreach (var (t, rest) in handles.Concat(covers))
            {
                if (Vector3.Distance(t.LocalPosition, rest) > 1e-3f || !t.SceneObject.ActiveInHierarchy)
                    problems.Add($"{t.SceneObject.Name} at {t.LocalPosition}, rests at {rest}");
                if (w.Tweens.IsTweening(t)) problems.Add($"{t.SceneObject.Name} still moving");
            }
            foreach (var p in processors)
                if (Vector3.Distance(p.Transform.LocalPosition, ProcessorCover.SeatedPosition) > 1e-3f || !p.SceneObject.ActiveInHierarchy)
                    problems.Add($"{p.Name} at {p.Transform.LocalPosition}, not on its socket");
            foreach (var lid in lids)
                if (w.Tweens.IsTweening(lid.Transform)) problems.Add($"{lid.Name} still turning");
        };
        DeviceTests.BotRepairs(f, machine, template.Name, 60 * 150);
        Assert.True(problems.Count == 0, $"{template.Name} at success: {string.Join("; ", problems)}");
    }
}
