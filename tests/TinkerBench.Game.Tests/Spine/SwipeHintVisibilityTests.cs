using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Spine;

public class SwipeHintVisibilityTests
{
    [Fact]
    public void HidingAndShowingTheHintDoesNotStartItsGlideAgain()
    {
        using var h = new Harness(frameTime: 0.05f);
        var hint = new SceneObject(h.World, "hint").AddComponent<SwipeTutorial>();
        hint.targetPos = new Vector3(2, 0, 0);
        h.Step(4);
        float before = hint.Transform.LocalPosition.X;
        Assert.True(before > 0.5f);

        hint.SceneObject.SetActive(false);
        h.Step(2);
        hint.SceneObject.SetActive(true);
        h.Step();

        // One glide still, going on from where it was: no second loop was started by showing it again.
        Assert.Equal(1, h.World.Tweens.ActiveCount);
        Assert.True(h.World.Tweens.IsTweening(hint.Transform));
        Assert.NotEqual(0f, hint.Transform.LocalPosition.X);
    }
}
