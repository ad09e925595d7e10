using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The hint a teaching level shows for a mini-game's first move, built from the shared hint objects:
/// a hand pointing at what to press or drag, or an arrow over it. Hints have no colliders and cast no shadows.
/// </summary>
public static class FirstMoveHints
{
    /// <summary>A hand whose fingertip points at <paramref name="target"/> (<paramref name="parent"/>-local).</summary>
    public static FirstMoveHint Hand(World w, Transform parent, Stage stage, Vector3 target) =>
        Tie(w, parent, stage, target, TutorialHints.HandOffset, h => Hints.Hand(w, h));

    /// <summary>A hand pointing at <paramref name="target"/> where it stands as the device is built.</summary>
    public static FirstMoveHint Hand(World w, Transform parent, Stage stage, SceneObject target) =>
        Hand(w, parent, stage, parent.InverseTransformPoint(target.Transform.Position));

    /// <summary>A hand at <paramref name="target"/> gliding by <paramref name="sweep"/> (world axes): along a slider, over a surface for a tool.</summary>
    public static FirstMoveHint Sweep(World w, Transform parent, Stage stage, Vector3 target, Vector3 sweep) =>
        Tie(w, parent, stage, target, TutorialHints.HandOffset, h => Hints.SweepingHand(w, h, sweep));

    /// <summary>An arrow gliding down onto <paramref name="target"/> (<paramref name="parent"/>-local).</summary>
    public static FirstMoveHint Arrow(World w, Transform parent, Stage stage, Vector3 target) =>
        Tie(w, parent, stage, target, new Vector3(0, 0.08f, 0), h => Hints.Arrow(w, h, Vector3.Zero));

    /// <summary>The hint stands at <paramref name="offset"/> (world axes) from <paramref name="target"/> (<paramref name="parent"/>-local), world up.</summary>
    private static FirstMoveHint Tie(World w, Transform parent, Stage stage, Vector3 target, Vector3 offset, Func<Transform, SceneObject> build)
    {
        var holder = Kit.Empty(w, "First move hint", parent, target);
        var hint = holder.AddComponent<FirstMoveHint>();
        hint.offset = offset;
        hint.hint = build(holder.Transform);
        foreach (var r in hint.hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadows = false;
        hint.Watch(stage);
        return hint;
    }
}
