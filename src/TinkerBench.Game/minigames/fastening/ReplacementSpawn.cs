using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>What the replacing stages share: a broken part's new part put on its bench spot and wired to it.</summary>
internal static class ReplacementSpawn
{
    /// <summary>
    /// The new part for <paramref name="broken"/> at <paramref name="spot"/>, turned as the broken part will
    /// be in the stage's device pose (<paramref name="pose"/>, if any), or null with an error logged.
    /// </summary>
    public static ReplacementObject? Spawn(Component stage, BrokenObject broken, Vector3 spot, PositionChange? pose)
    {
        if (broken.replacementObject == null)
        {
            stage.World.Log.Error($"{stage}: {broken} has no replacement template; stage stopped");
            return null;
        }
        var root = broken.Transform.Root;
        var saved = root.Rotation;
        if (pose != null) root.Rotation = pose.machineTransform.rotate;
        var obj = stage.World.Instantiate(broken.replacementObject, spot, broken.Transform.Rotation);
        root.Rotation = saved;
        var replacement = obj.GetComponent<ReplacementObject>();
        if (replacement == null)
        {
            stage.World.Log.Error($"{stage}: {broken.replacementObject} has no ReplacementObject; stage stopped");
            Component.Destroy(obj);
        }
        else replacement.Broken = broken;
        return replacement;
    }
}
