/*
 * Checks the repair in which bent chip legs are tapped straight. Build puts each leg askew on its
 * own seat and hands the legs to a LegControl beside the Stage; the stage is not started, so a
 * test calls OnStart itself when taps should begin to count. Tap presses the middle of a leg's
 * collider for one frame and lets go.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Repairs;

public class ChipLegTests
{
    private sealed record Scene(FasteningFixture F, Stage Stage, List<ChipLeg> Legs, Material Straight) : IDisposable
    {
        public void Dispose() => F.Dispose();
    }

    /// <summary>Bent legs on seats along x, each tilted and lifted off its seat, under a chip that is itself turned.</summary>
    private static Scene Build(int legs)
    {
        var f = new FasteningFixture();
        var straight = new Material(MaterialKind.Lit, "straight");
        var chip = new SceneObject(f.W, "Chip");
        chip.Transform.Position = new Vector3(0, 0.2f, 0.3f);
        var list = new List<ChipLeg>();
        for (int i = 0; i < legs; i++)
        {
            var seat = new SceneObject(f.W, "Seat", chip.Transform);
            // Seats stand at x = -0.8, 0 and 0.8, far enough apart that colliders 0.3 wide do not
            // overlap and a tap meets one leg.
            seat.Transform.LocalPosition = new Vector3(-0.8f + 0.8f * i, 0, 0);
            var leg = f.Part($"Leg {i}", seat.Transform, new Vector3(0, 0.05f, 0.04f), new Vector3(0.3f, 0.05f, 0.3f));
            leg.Transform.LocalEulerAngles = new Vector3(-40, 20, 0);
            leg.GetComponent<MeshRenderer>()!.SharedMaterial = f.Red;
            var c = leg.AddComponent<ChipLeg>();
            c.defaultMaterial = straight;
            list.Add(c);
        }
        var stageObject = new SceneObject(f.W, "Legs");
        var stage = stageObject.AddComponent<Stage>();
        // The list is set before the component is added, so LegControl has its legs from the
        // beginning.
        stageObject.AddComponent(new LegControl { legList = list });
        f.H.Step();
        return new Scene(f, stage, list, straight);
    }

    private static void Tap(FasteningFixture f, ChipLeg leg)
    {
        // The centre is read anew for each tap, because straightening moves the leg.
        f.H.Press(leg.GetComponent<Collider>()!.WorldBounds.Center);
        f.H.Step();
        f.Release();
    }

    [Fact]
    public void ALegIgnoresTapsBeforeItsStageAndOneTapStraightensIt()
    {
        using var s = Build(2);
        var f = s.F;
        var leg = s.Legs[0];
        var bentPose = (leg.Transform.LocalPosition, leg.Transform.LocalRotation);
        Tap(f, leg);
        Assert.Equal(bentPose, (leg.Transform.LocalPosition, leg.Transform.LocalRotation));

        s.Stage.OnStart();
        Tap(f, leg);
        Assert.Equal(Vector3.Zero, leg.Transform.LocalPosition);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, leg.Transform.Rotation)) > 0.99999f);
        Assert.Same(s.Straight, leg.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(1, f.W.Haptics.Count(HapticImpact.Medium));
        Assert.False(leg.IsActive);
    }

    [Fact]
    public void TappingAStraightLegAgainCountsNothingAndTheLastBentLegFinishesTheStageInItsFrame()
    {
        using var s = Build(3);
        var f = s.F;
        long finishedAt = -1;
        s.Stage.StageFinishEvent += () => finishedAt = f.H.Frame;
        s.Stage.OnStart();
        Tap(f, s.Legs[0]);
        // If this repeat counted, the tap on the second leg would be the third and would finish
        // the stage with one leg still bent.
        Tap(f, s.Legs[0]);
        Tap(f, s.Legs[1]);
        Assert.Equal(-1, finishedAt);
        Assert.Equal(2, f.W.Haptics.Count(HapticImpact.Medium));

        // Pressed without the release in Tap, so the frame compared is the one that handled the
        // press.
        f.H.Press(s.Legs[2].GetComponent<Collider>()!.WorldBounds.Center);
        f.H.Step();
        Assert.Equal(f.H.Frame, finishedAt);
    }
}
