/*
 * Subscribes once to the Stage beside it; renderer and material are read when the stage starts,
 * and the swap is skipped if either is null.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Gives a renderer another material when its stage starts.</summary>
public sealed class StageChangeMaterial : Component
{
    public MeshRenderer? renderer;
    public Material? mat;

    protected override void OnCreated()
    {
        var stage = GetComponent<Stage>();
        if (stage != null) stage.StageStartEvent += () =>
        {
            if (renderer != null && mat != null) renderer.SharedMaterial = mat;
        };
    }
}
