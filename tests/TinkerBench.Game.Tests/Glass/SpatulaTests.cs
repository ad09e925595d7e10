/*
 * Checks how rubbing the pointer back and forth tips a spatula and lifts a watch glass until the
 * glass comes off. Scene builds a small watch with a stage, a controller and a hidden spatula, and
 * starting the stage brings the spatula out. The tests then press, move the pointer by known pixel
 * amounts one frame at a time, and compare the spatula's angle and the glass's tilt with the
 * expected values.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Glass;

public class SpatulaTests
{
    private const float Target = 30f;
    /// <summary>
    /// Degrees of tip per pixel of pointer travel: 4 pixels tip the spatula by 2 degrees.
    /// </summary>
    private const float Coeff = 0.5f;

    private static (FasteningFixture F, Spatula Spatula, Stage Stage, SceneObject Glass) Scene(float startAngle = Spatula.StartAngle)
    {
        var f = new FasteningFixture();
        var root = f.W.Instantiate(new Template("Watch", w =>
        {
            var root = new SceneObject(w, "Watch");
            var glass = new SceneObject(w, "Watch glass", root.Transform);
            var s = new SceneObject(w, "Spatula", root.Transform);
            s.Transform.LocalEulerAngles = new Vector3(startAngle, 0, 0);
            var spatula = s.AddComponent<Spatula>();
            spatula.distanceToAngleCoeff = Coeff;
            spatula.targetXRotation = Target;
            spatula.watchGlass = glass;
            s.SetActive(false);
            root.AddComponent<Stage>();
            root.AddComponent<SpatulaController>().spatula = spatula;
            return root;
        }));
        f.H.Step();
        // The spatula, stage and glass are looked up from the instantiated root, so the tests hold
        // the objects that are in the world.
        var sp = root.Transform.Find("Spatula")!.SceneObject.GetComponent<Spatula>()!;
        return (f, sp, root.GetComponent<Stage>()!, root.Transform.Find("Watch glass")!.SceneObject);
    }

    private static float GlassX(SceneObject g) => g.Transform.LocalEulerAngles.X;

    [Fact]
    public void BackAndForthTipsFurtherAndABigJumpCountsSevenPixels()
    {
        var (f, spatula, stage, glass) = Scene();
        using var _ = f;
        stage.OnStart();
        Assert.True(spatula.SceneObject.ActiveSelf);
        var at = new Vector2(270, 480);
        f.H.Press(at);
        f.H.Step();
        // Travel adds up whatever its direction: four strokes of 4 pixels make 16 pixels, or 8
        // degrees, though the pointer ends where it began.
        foreach (var dx in new[] { 4f, -4f, 4f, -4f })
        {
            at.X += dx;
            f.H.Move(at);
            f.H.Step();
        }
        Assert.Equal(Spatula.StartAngle + 16 * Coeff, spatula.Angle, 3);
        // A jump of 50 pixels in one frame counts as only 7, so the total becomes 23 pixels, or
        // 11.5 degrees.
        f.H.Move(at + new Vector2(50, 0));
        f.H.Step();
        Assert.Equal(Spatula.StartAngle + 23 * Coeff, spatula.Angle, 3);
        float a = spatula.Angle;
        // The glass follows the spatula linearly: -45 degrees maps to FirstLift and the target of
        // 30 to FullLift.
        Assert.Equal(Extension.Remap(a, -45, Target, Spatula.FirstLift, Spatula.FullLift), GlassX(glass), 3);
    }

    [Fact]
    public void TheGlassLiftsVisiblyAtTheFirstMoveAndOnWithEveryStroke()
    {
        var (f, spatula, stage, glass) = Scene();
        using var _ = f;
        stage.OnStart();
        var at = new Vector2(270, 480);
        f.H.Press(at);
        f.H.Step();
        var tilts = new List<float>();
        for (int stroke = 0; stroke < 3; stroke++)
        {
            // The pointer goes to 273, 270 and 273, so the second stroke shows that moving back
            // raises the glass further.
            at.X += stroke % 2 == 0 ? 3 : -3;
            f.H.Move(at);
            f.H.Step();
            tilts.Add(GlassX(glass));
        }
        Assert.True(tilts[0] >= Spatula.FirstLift, $"the glass tilts {tilts[0]}° after the first move");
        Assert.True(tilts[1] > tilts[0] && tilts[2] > tilts[1], $"the tilt does not grow: {string.Join(", ", tilts)}");
    }

    [Fact]
    public void APressAndReleaseWithoutMovingChangesNothing()
    {
        var (f, spatula, stage, glass) = Scene();
        using var _ = f;
        stage.OnStart();
        f.H.Tap(new Vector2(270, 480));
        f.H.Step(3);
        Assert.Equal(Spatula.StartAngle, spatula.Angle, 4);
        Assert.Equal(0f, GlassX(glass), 4);
    }

    [Fact]
    public void ReachingTheTargetFinishesAtOnceAndTheGlassSlidesOff()
    {
        // Starting at 29.5, a move of 1.2 pixels adds 0.6 degrees and reaches 30.1, just past the
        // target of 30.
        var (f, spatula, stage, glass) = Scene(startAngle: 29.5f);
        using var _ = f;
        long finishedAt = -1;
        stage.StageFinishEvent += () => finishedAt = f.H.Frame;
        stage.OnStart();
        var at = new Vector2(270, 480);
        f.H.Press(at);
        f.H.Step();
        f.H.Move(at + new Vector2(1.2f, 0));
        f.H.Step();
        // The stage must finish in the very frame of the move, while the pointer is still held; -1
        // would mean the event never came.
        Assert.Equal(f.H.Frame, finishedAt);
        Assert.True(spatula.completed);
        Assert.False(spatula.SceneObject.ActiveSelf);
        // The glass leaves in two steps: after 0.11 s it is tilted to PopLift and still visible,
        // and half a second later it is hidden at x = -5.
        f.H.StepSeconds(0.11f);
        Assert.Equal(Spatula.PopLift, GlassX(glass), 2);
        Assert.True(glass.ActiveSelf);
        f.H.StepSeconds(0.5f);
        Assert.False(glass.ActiveSelf);
        Assert.Equal(-5f, glass.Transform.Position.X, 3);
    }
}
