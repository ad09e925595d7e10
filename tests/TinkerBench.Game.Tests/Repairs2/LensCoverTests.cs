/*
 * Rubs a lens cap with the finger and follows it from seated to gone. Rub counts only while the
 * stage runs: travel raises and turns the cap until it comes off, the stage finishes once, and the
 * cap is hidden shortly after.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Repairs2;

public class LensCoverTests
{
    [Fact]
    public void FingerTravelOnlyWhileItsStageRunsTurnsAndRaisesTheCapUntilItComesOffAndFinishesOnce()
    {
        using var f = new FasteningFixture();
        var back = new SceneObject(f.W, "Back");
        var cap = LensCap.Build(f.W, back.Transform, new Vector3(0.3f, 0.2f, 0));
        var stage = cap.GetComponent<Stage>()!;
        int finished = 0;
        stage.StageFinishEvent += () => finished++;
        f.H.Step();
        var sat = cap.Transform.Position;

        // Goes back and forth between x 150 and 350, so a stroke is 200 pixels of travel even
        // though the finger ends near where it began.
        void Rub(int strokes)
        {
            f.H.Press(new Vector2(150, 400));
            f.H.Step();
            for (int i = 0; i < strokes; i++)
            {
                f.MoveTo(new Vector2(i % 2 == 0 ? 350 : 150, 400), 10);
            }
            f.Release();
        }

        Rub(2);
        Assert.Equal(sat, cap.Transform.Position);

        stage.OnStart();
        f.H.Step();
        Assert.Equal(sat.Y + LensCover.StartLift, cap.Transform.Position.Y, 4);
        // Taken after the start lift, so the later comparison sees only the turn made by rubbing.
        var turned = cap.Transform.Rotation;
        // Two strokes of 200 px: 400 px of travel.
        Rub(2);
        Assert.Equal(400 * cap.moveSpeed, cap.Risen, 3);
        Assert.NotEqual(turned, cap.Transform.Rotation);
        Assert.True(cap.IsActive);
        Assert.Equal(0, finished);

        Rub(8);
        Assert.True(cap.IsOff);
        Assert.False(cap.IsActive);
        Assert.Equal(1, finished);
        f.H.StepSeconds(0.5f);
        Assert.False(cap.SceneObject.ActiveSelf);
        // Starting the stage again and rubbing must not finish it twice.
        stage.OnStart();
        Rub(2);
        Assert.Equal(1, finished);
    }
}
