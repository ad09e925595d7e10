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
    /// <summary>A hand whose fingertip points at <paramref name="target"/> (<paramref name="parent"/>-local; its y world up while it shows).</summary>
    public static FirstMoveHint Hand(World w, Transform parent, Stage stage, Vector3 target) =>
        Tie(w, parent, stage, h => { var hand = Hints.Hand(w, h); hand.Transform.LocalPosition = target + TutorialHints.HandOffset; return hand; });

    /// <summary>An arrow gliding down onto <paramref name="target"/> (<paramref name="parent"/>-local; its y world up while it shows).</summary>
    public static FirstMoveHint Arrow(World w, Transform parent, Stage stage, Vector3 target) =>
        Tie(w, parent, stage, h => Hints.Arrow(w, h, target + new Vector3(0, 0.08f, 0)));

    private static FirstMoveHint Tie(World w, Transform parent, Stage stage, Func<Transform, SceneObject> build)
    {
        var holder = Kit.Empty(w, "First move hint", parent);
        var hint = holder.AddComponent<FirstMoveHint>();
        hint.hint = build(holder.Transform);
        foreach (var r in hint.hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadows = false;
        hint.Watch(stage);
        return hint;
    }
}
