using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

public class CoverRiseTests
{
    [Fact]
    public void ALooseCoverRisesOutOfItsSeatEvenWhileItsDeviceLiesUpsideDown()
    {
        // The stage that frees the cover also rolls the device over; the lift must stay out of the body.
        using var h = new Harness();
        var device = new SceneObject(h.World, "Device");
        device.Transform.EulerAngles = new Vector3(0, 0, 180);
        var seat = new SceneObject(h.World, "Seat", device.Transform);
        seat.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var o = new SceneObject(h.World, "Cover", seat.Transform);
        o.AddComponent<BoxCollider>();
        var stage = o.AddComponent<Stage>();
        var cover = o.AddComponent<Cover>();
        h.Step();
        stage.OnStart();
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0.03f), cover.Transform.LocalPosition) < 1e-5f, $"{cover.Transform.LocalPosition}");
    }
}
