using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }
        public double FirstStepAt { get; private set; } = -1;

        protected override void OnPhysicsStep()
        {
            if (Steps++ == 0) FirstStepAt = World.Time.Time;
        }
    }

    // At 60 fps one step a frame would hide a wrong step length; slower and faster frame rates do not.
    [Theory]
    [InlineData(1f / 144)]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(1f / 20)]
    [InlineData(0.1f)]
    public void PhysicsStepsEveryFiftiethOfASecondWhateverTheFrameRate(float frameTime)
    {
        using var h = new Harness(frameTime: frameTime);
        var counter = new SceneObject(h.World, "counter").AddComponent<StepCounter>();
        int frames = (int)MathF.Round(2f / frameTime);
        h.Step(frames);
        // Two seconds of frames hold one hundred steps, give or take the one still accumulating.
        Assert.InRange(counter.Steps, 99, 100);
        Assert.Equal(0.02f, Clock.FixedDeltaTime);
        // The first step comes once 0.02 s have passed, not on the first frame regardless.
        Assert.InRange(counter.FirstStepAt, 0.02 - 1e-4, 0.02 + frameTime);
    }

    [Fact]
    public void AFallingBodyIntegratesInFixedStepsSoItsPathDoesNotDependOnTheFrameRate()
    {
        float Fallen(float frameTime)
        {
            using var h = new Harness(frameTime: frameTime);
            var body = new SceneObject(h.World, "body");
            body.AddComponent<Rigidbody>();
            h.Step((int)MathF.Round(1f / frameTime));
            return -body.Transform.Position.Y;
        }
        float at60 = Fallen(1f / 60), at144 = Fallen(1f / 144), at20 = Fallen(1f / 20);
        Assert.InRange(at60, 4.5f, 5.1f);
        Assert.Equal(at60, at144, 2);
        Assert.Equal(at60, at20, 2);
    }
}
