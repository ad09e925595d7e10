/*
 * Drives the focus stage with a held finger and checks when the picture is taken. Rig builds the
 * camera, screen material, slider and stage, starts the stage, and counts its finishes; Press,
 * Swipe and Release then move time on as they move the finger. A picture is taken on lifting the
 * finger in focus or after resting in focus for half a second, and the stage then closes its
 * camera view.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Repairs2;

public class FocusTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(float start)
        {
            var o = new SceneObject(H.World, "Focus stage");
            Stage = o.AddComponent<Stage>();
            var camObj = new SceneObject(H.World, "Focus camera");
            Cam = camObj.AddComponent<Camera>();
            // The focus starts from the camera's own distance, so each test picks its starting
            // point here.
            Cam.Effects.FocusDistance = start;
            camObj.SetActive(false);
            Screen = new Material(MaterialKind.Screen, "screen") { Color = Color.Black };
            var sliderObj = new SceneObject(H.World, "Slider");
            sliderObj.AddComponent<RectTransform>();
            F = o.AddComponent<Focus>();
            F.cam = Cam;
            F.cameraMaterial = Screen;
            F.slider = sliderObj.AddComponent<Slider>();
            F.minMax = new Vector2(0, 40);
            Stage.StageFinishEvent += () => Finished++;
            // A frame runs before the stage starts and another after it, so a test begins with the
            // picture already showing.
            H.Step();
            Stage.OnStart();
            H.Step();
        }

        public Harness H { get; } = new();
        public Stage Stage { get; }
        public Camera Cam { get; }
        public Material Screen { get; }
        public Focus F { get; }
        public int Finished { get; private set; }

        public void Press(float x = 200)
        {
            H.Press(new Vector2(x, 400));
            H.Step();
        }

        /// <summary>Moves the held finger sideways by <paramref name="dx"/> pixels over <paramref name="frames"/> frames.</summary>
        public void Swipe(float dx, int frames)
        {
            // Steps are measured from the starting point, not added up, so the last frame lands
            // exactly on dx whatever the frame count.
            var from = H.Input.PointerPosition;
            for (int i = 1; i <= frames; i++)
            {
                H.Move(from + new Vector2(dx * i / frames, 0));
                H.Step();
            }
        }

        public void Release()
        {
            H.Release();
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(7.99f, false)]
    [InlineData(8f, false)]
    [InlineData(8.01f, true)]
    [InlineData(11f, true)]
    [InlineData(13.99f, true)]
    [InlineData(14f, false)]
    public void TheFocusCountsAsSharpStrictlyWithinThreeOfEleven(float d, bool sharp) => Assert.Equal(sharp, Focus.InFocus(d));

    [Fact]
    public void TheStageShowsThePictureAndASwipeOfAHundredPixelsRightRaisesTheFocusByATenthOfTheRange()
    {
        using var r = new Rig(start: 20);
        Assert.True(r.Cam.SceneObject.ActiveSelf);
        Assert.True(r.Cam.Effects.DepthOfField);
        Assert.Equal(Color.White, r.Screen.Color);
        // 20 in a range of 0 to 40 puts the slider at 0.5. The 100 pixels below add 10, or 0.1 a
        // pixel, giving 30 and 0.75.
        Assert.Equal(0.5f, r.F.slider!.Value, 3);
        r.Press();
        r.Swipe(100, 10);
        Assert.Equal(30, r.F.FocusDistance, 2);
        Assert.Equal(0.75f, r.F.slider.Value, 3);
        // 600 pixels left would take 30 down to -30; the focus stops at the lower end of minMax.
        // That is out of focus, so the release finishes nothing.
        r.Swipe(-600, 10);
        Assert.Equal(0, r.F.FocusDistance);
        r.Release();
        Assert.Equal(0, r.Finished);
    }

    [Theory]
    [InlineData(12f, true)]
    [InlineData(14f, false)]
    public void LiftingTheFingerInFocusTakesThePictureAtOnce(float at, bool taken)
    {
        using var r = new Rig(start: at);
        r.Press();
        r.Release();
        Assert.Equal(taken ? 1 : 0, r.Finished);
        // Taking the picture switches off the component, the blur and the camera and blackens the
        // screen; a miss leaves them as they were, ready for another try.
        Assert.Equal(!taken, r.F.IsActive);
        Assert.Equal(!taken, r.Cam.Effects.DepthOfField);
        Assert.Equal(!taken, r.Cam.SceneObject.ActiveSelf);
        Assert.Equal(taken ? Color.Black : Color.White, r.Screen.Color);
    }

    [Fact]
    public void RestingInFocusTakesThePictureAfterHalfASecondAndMovingOutOfFocusDrainsTheRestThreeTimesAsFast()
    {
        using var r = new Rig(start: 10);
        r.Press();
        // The first held frame has no travel yet: it counts as resting.
        Assert.True(r.F.RestedSeconds > 0);
        r.H.StepSeconds(0.3f);
        float rested = r.F.RestedSeconds;
        Assert.InRange(rested, 0.29f, 0.35f);
        // Out of focus in one frame (that frame started in focus, so it drains nothing), then six frames of moving.
        r.Swipe(100, 1);
        Assert.Equal(rested, r.F.RestedSeconds, 4);
        // Six frames at three times the speed drain 0.3 s. The press frame and the 0.3 s of rest
        // gave slightly more than that, so the result stays above zero and shows the true rate.
        r.Swipe(6, 6);
        Assert.Equal(rested - 3 * 6 / 60f, r.F.RestedSeconds, 3);
        Assert.Equal(0, r.Finished);

        using var s = new Rig(start: 10);
        s.Press();
        // With the press frame this comes to about 0.47 s, just under the half second; the next
        // 0.1 s crosses it.
        s.H.StepSeconds(0.45f);
        Assert.Equal(0, s.Finished);
        s.H.StepSeconds(0.1f);
        Assert.Equal(1, s.Finished);
        // Holding on and then lifting the finger must not finish the stage a second time.
        s.H.StepSeconds(0.5f);
        s.Release();
        Assert.Equal(1, s.Finished);
    }
}
