/*
 * Checks the tween extension methods on transforms, rect transforms and images inside a world
 * driven by a Harness. Each test builds scene objects, starts tweens, steps whole frames and then
 * reads the objects' own properties. The tests also cover what ties tweens to the world: scaled
 * time, the place of tweens within a frame, the default ease, and clean-up when an object is
 * destroyed.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Engine.Tests.Core;

namespace TinkerBench.Engine.Tests.Tweening;

public class TweenExtensionsTests
{
    private static Transform Thing(Harness h, string name = "thing") => new SceneObject(h.World, name).Transform;

    [Fact]
    public void TransformTweensLandExactlyOnTheirEndValues()
    {
        using var h = new Harness(frameTime: 1f / 60f);
        var t = Thing(h);
        // These decimals have no exact binary form, so start + (end − start) can round to a
        // neighbour of the end value. The plain Assert.Equal calls below demand the end value
        // itself.
        t.Position = new Vector3(0.1f, 0.2f, 0.3f);
        var to = new Vector3(0.7f, -1.3f, 2.9f);
        var moved = t.TweenPosition(to, 0.5f).SetEase(Ease.InOutCubic);
        var other = Thing(h, "other");
        other.Position = new Vector3(-1.3f, 0.1f, 0);
        other.TweenPositionY(0.7f, 0.25f);
        other.TweenScale(new Vector3(0.3f, 1.7f, 0.1f), 0.3f);

        // Half a second is the full length of the first tween and more than the other two need.
        h.StepSeconds(0.5f);

        Assert.Equal(to, t.Position);
        Assert.False(moved.IsActive);
        Assert.Equal(0.7f, other.Position.Y);
        Assert.Equal(new Vector3(0.3f, 1.7f, 0.1f), other.LocalScale);
    }

    /// <summary>
    /// The yaw starts at 0. Turning to 270 by the short way goes to −90, so the middle is −45, the
    /// same as 315; going through every angle, the middle is 135. At the middle of 720 both modes
    /// look alike, since 360 is the same pose as 0; the quarter points in the next test tell them
    /// apart.
    /// </summary>
    [Theory]
    // Linear ease, so the middle of the tween is the middle of the turn.
    [InlineData(270f, RotateMode.Shortest, 315f)] // −90 the short way
    [InlineData(270f, RotateMode.BeyondFullTurn, 135f)]
    [InlineData(720f, RotateMode.BeyondFullTurn, 360f)]
    [InlineData(720f, RotateMode.Shortest, 0f)] // already there
    public void RotationTweensTakeTheShortWayOrTurnThroughEveryAngle(float toYaw, RotateMode mode, float yawAtMiddle)
    {
        using var h = new Harness(frameTime: 1f / 60f);
        var t = Thing(h);
        t.TweenRotation(new Vector3(0, toYaw, 0), 1f, mode).SetEase(Ease.Linear);

        // Thirty frames of 1/60 s are half of the one-second tween.
        h.Step(30);
        VectorAssert.SameRotation(MathX.Euler(0, yawAtMiddle, 0), t.Rotation, 1e-4f);
        h.Step(30);
        VectorAssert.SameRotation(MathX.Euler(0, toYaw, 0), t.Rotation, 1e-5f);
    }

    [Fact]
    public void BeyondFullTurnPassesEveryHalfTurnOfTwoFullTurns()
    {
        using var h = new Harness(frameTime: 1f / 60f);
        var t = Thing(h);
        t.TweenRotation(new Vector3(0, 720, 0), 1f, RotateMode.BeyondFullTurn).SetEase(Ease.Linear);
        var forwards = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            // Fifteen frames are a quarter of the tween, so 180 of the 720 degrees. The forward
            // vector must flip at each sample; a tween that took the short way would never leave
            // +Z.
            h.Step(15);
            forwards.Add(t.Forward);
        }
        // 180, 360, 540, 720 degrees
        VectorAssert.Near(-Vector3.UnitZ, forwards[0], 1e-3f);
        VectorAssert.Near(Vector3.UnitZ, forwards[1], 1e-3f);
        VectorAssert.Near(-Vector3.UnitZ, forwards[2], 1e-3f);
        VectorAssert.Near(Vector3.UnitZ, forwards[3], 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillTweensStopsATransformsOwnTweensOnly(bool complete)
    {
        using var h = new Harness();
        var t = Thing(h);
        var other = Thing(h, "other");
        t.TweenPosition(new Vector3(10, 0, 0), 1f);
        t.TweenScale(3f, 1f);
        var others = other.TweenPosition(new Vector3(0, 10, 0), 1f);
        h.Step(10);
        // Taken just before the kill, so that the stopped case can show the values did not move
        // again.
        var (pos, scale) = (t.Position, t.LocalScale);

        // Two are counted, the position and the scale tween of t. The tween on the other transform
        // is neither counted nor stopped.
        Assert.Equal(2, t.KillTweens(complete));
        // These extra frames would expose a killed tween that still writes.
        h.Step(10);

        if (complete)
        {
            Assert.Equal(new Vector3(10, 0, 0), t.Position);
            Assert.Equal(new Vector3(3), t.LocalScale);
        }
        else
        {
            Assert.Equal(pos, t.Position);
            Assert.Equal(scale, t.LocalScale);
        }
        Assert.True(others.IsActive);
        // Killed tweens are no longer found, so a second call has nothing to count.
        Assert.Equal(0, t.KillTweens());
    }

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.5f, 0.5f / 60f)]
    [InlineData(0f, 0f)]
    public void TweensAdvanceOnScaledTimeBetweenFrameAndLateFrame(float timeScale, float afterOneFrame)
    {
        using var h = new Harness(frameTime: 1f / 60f);
        h.World.Time.TimeScale = timeScale;
        var t = Thing(h);
        // Starting at NaN makes the checks fail if a callback never ran.
        float seenInFrame = float.NaN, seenInLate = float.NaN;
        t.SceneObject.AddComponent(new Lambda(onFrame: () => seenInFrame = t.Position.X));
        t.SceneObject.AddComponent(new LateProbe(() => seenInLate = t.Position.X));
        t.TweenPositionAxis(0, 1f, 1f).SetEase(Ease.Linear);

        h.Step();

        // The frame callback runs before the tweens advance and still sees 0, while the late
        // callback in the same step sees the new value.
        Assert.Equal(0f, seenInFrame);
        // A linear tween from 0 to 1 over one second has moved as far as the scaled time that has
        // passed: at scale 0.5, one frame gives 0.5/60.
        Assert.Equal(afterOneFrame, seenInLate, 1e-6f);
    }

    /// <summary>
    /// The expected values are the curves at 0.5: out-quad 0.75, linear 0.5, in-quad 0.25.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f)] // the project's default until someone changes it
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void TweensWithoutAnEaseFollowTheProjectDefault(Ease? projectDefault, float atMiddle)
    {
        using var h = new Harness(frameTime: 1f / 60f);
        // Null leaves the runner's default untouched, which is what the first case measures.
        if (projectDefault is { } e) h.World.Tweens.DefaultEase = e;
        var t = Thing(h);
        var explicitOne = Thing(h, "explicit");
        t.TweenPositionAxis(0, 1f, 1f);
        explicitOne.TweenPositionAxis(0, 1f, 1f).SetEase(Ease.Linear);

        h.Step(30);

        Assert.Equal(atMiddle, t.Position.X, 1e-4f);
        Assert.Equal(0.5f, explicitOne.Position.X, 1e-4f);
    }

    [Fact]
    public void DestroyingAnObjectKillsTheTweensOfItsTransformsAndGraphics()
    {
        using var h = new Harness();
        var canvas = new SceneObject(h.World, "canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject(h.World, "panel", canvas.Transform);
        panel.AddComponent<RectTransform>();
        var image = panel.AddComponent<Image>();
        var child = new SceneObject(h.World, "child", panel.Transform);
        // The targets differ on purpose: the panel's transform, its rect transform, its image, and
        // the transform of a child that goes down with the panel. Two tweens loop for ever, so
        // they can end only by being killed.
        var tweens = new TweenBase[]
        {
            panel.Transform.TweenScale(2f, 1f).SetLoops(-1),
            panel.GetComponent<RectTransform>()!.TweenAnchoredPosition(new Vector2(50, 0), 1f),
            image.TweenFade(0f, 1f).SetLoops(-1, LoopType.Yoyo),
            image.TweenColor(Color.Red, 1f),
            child.Transform.TweenLocalZ(5f, 1f),
        };
        // The canvas is the panel's parent and is not destroyed, so its tween has to live on.
        var survivor = canvas.Transform.TweenScale(2f, 1f);
        h.Step(5);

        Component.Destroy(panel);
        h.Step();

        Assert.All(tweens, static t => Assert.False(t.IsActive));
        Assert.True(survivor.IsActive);
        Assert.Equal(1, h.World.Tweens.ActiveCount);
    }
}
