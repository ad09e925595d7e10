/*
 * Checks the button that counts down, fires OnTimeFinish and hides itself, or fires OnClick when
 * pressed first. The fixture builds a scene holding one such button and counts both events; the
 * tests then step the harness clock, tap, and show the button again with SetActive. Its first
 * showing ends on the first frame, so tests of a real countdown take one step first and begin with
 * Finished already at 1.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

public class TimeAdsButtonTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// H has an initializer, which runs before this body, so the world already exists here.
        /// </summary>
        public Fixture() => H.World.LoadScene(w =>
        {
            // Authored fields are set while the scene builds, before the button is created.
            var canvas = new SceneObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var obj = new SceneObject(w, "Timed button", canvas.Transform);
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 300);
            obj.AddComponent<Image>();
            // The object carries two images, and the countdown fills this second one.
            Ring = obj.AddComponent<Image>();
            Button = obj.AddComponent<TimeAdsButton>();
            Button.time = 5;
            Button.timeImage = Ring;
            Button.OnTimeFinish.Add(() => Finished++);
            Button.OnClick.Add(() => Clicked++);
        });

        public Harness H { get; } = new();
        public TimeAdsButton Button { get; private set; } = null!;
        public Image Ring { get; private set; } = null!;
        public int Finished, Clicked;
        public SceneObject Obj => Button.SceneObject;
        public Vector2 Centre => new(H.World.Screen.Width / 2f, H.World.Screen.Height / 2f);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void ActiveAtSceneStartItFinishesAndHidesOnItsFirstFrame()
    {
        using var f = new Fixture();
        f.H.Step();
        Assert.Equal((1, 0), (f.Finished, f.Clicked));
        Assert.False(f.Obj.ActiveSelf);
        f.H.Step(10);
        Assert.Equal(1, f.Finished);
    }

    [Fact]
    public void ShownAgainItCountsDownTheFullTime()
    {
        using var f = new Fixture();
        f.H.Step();
        f.Obj.SetActive(true);
        f.H.StepSeconds(2.5f);
        // Half of the 5 s has passed, so half the ring is left; one decimal of tolerance absorbs
        // the frame steps.
        Assert.Equal(0.5f, f.Ring.FillAmount, 1);
        Assert.True(f.Obj.ActiveSelf);
        // Brings the total to 4.95 s, still short of the end; the next 0.1 s crosses 5 s.
        f.H.StepSeconds(2.45f);
        Assert.Equal(1, f.Finished);
        f.H.StepSeconds(0.1f);
        Assert.Equal(2, f.Finished);
        Assert.False(f.Obj.ActiveSelf);
    }

    [Fact]
    public void APressFiresTheClickNotTheFinishAndTheNextShowingStartsFull()
    {
        using var f = new Fixture();
        f.H.Step();
        f.Obj.SetActive(true);
        f.H.StepSeconds(1);
        f.H.Tap(f.Centre);
        Assert.Equal((1, 1), (f.Finished, f.Clicked));
        Assert.False(f.Obj.ActiveSelf);

        f.Obj.SetActive(true);
        // Had the 1 s from before the press been kept, the button would have finished after 4 s of
        // this showing.
        f.H.StepSeconds(4.9f);
        Assert.True(f.Obj.ActiveSelf);
        Assert.Equal(1, f.Finished);
    }
}
