/*
 * Checks the dirt-blowing stage by aiming a tool over a board with a row of dirt spots, pressing
 * the finger and stepping frames. Build() wires a DirtClear to the surface fixture, with looping
 * dust and wind and a template for the puff a cleared spot leaves. Results are read from the spots
 * left in colliderList, the puffs, the haptics and the fixture's finish count.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

public class DirtClearTests
{
    private sealed record Scene(SurfaceFixture F, DirtClear Dirt, List<SceneObject> Spots, ParticleSystem Wind) : IDisposable
    {
        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The object's name matters: the tests count puffs by looking for particle systems on objects
    /// called "Puff".
    /// </summary>
    private static readonly Template Puff = new("puff", w =>
    {
        var o = new SceneObject(w, "Puff");
        o.AddComponent<ParticleSystem>();
        return o;
    });

    private static Scene Build(int spots, bool start = true)
    {
        var f = new SurfaceFixture();
        f.Surface(SurfaceLayers.Paste, "Board");
        // The spots begin with their colliders off; starting the stage is what turns them on.
        var list = f.Markers(SurfaceLayers.DirtCollider, SurfaceFixture.Row(spots), enabled: false);
        var d = f.StageObject.AddComponent<DirtClear>();
        d.tool = f.Tool;
        d.toolDirection = f.Aim;
        d.dust = new SceneObject(f.W, "Dust").AddComponent<ParticleSystem>();
        d.dust.Looping = true;
        var wind = new SceneObject(f.W, "Wind", f.Tool.Transform).AddComponent<ParticleSystem>();
        wind.Looping = true;
        d.windParticle = wind;
        d.dustParticle = Puff;
        d.colliderList = [.. list];
        f.H.Step();
        if (start) f.Stage.OnStart();
        return new Scene(f, d, list, wind);
    }

    [Fact]
    public void BeforeTheStageStartsTheSpotsCannotBeHit()
    {
        using var s = Build(3, start: false);
        s.F.AimAt(s.Spots[0]);
        s.F.FingerDown();
        s.F.H.Step(5);
        Assert.Equal(3, s.Dirt.colliderList.Count);
        Assert.All(s.Spots, o => Assert.False(o.GetComponent<Collider>()!.Enabled));
        s.F.Stage.OnStart();
        Assert.All(s.Spots, o => Assert.True(o.GetComponent<Collider>()!.Enabled));
        // The finger is still down on the first spot from before the start, so one frame is enough
        // to clear it and leave two.
        s.F.H.Step();
        Assert.Equal(2, s.Dirt.colliderList.Count);
    }

    [Fact]
    public void TheLastSpotBurstsIntoAPuffBuzzesHidesTheBlowerAndFinishesHalfASecondLater()
    {
        using var s = Build(2);
        s.F.FingerDown();
        s.F.AimAt(s.Spots[0]);
        s.F.H.Step();
        Assert.True(s.Dirt.IsActive);
        var last = s.Spots[1];
        s.F.AimAt(last);
        s.F.H.Step();
        Assert.True(last.IsDestroyed);
        var puffs = s.F.W.FindAll<ParticleSystem>().Where(p => p.SceneObject.Name == "Puff").Select(p => p.Transform).ToList();
        Assert.Equal(2, puffs.Count);
        Assert.Contains(puffs, p => p.Position == last.Transform.Position && p.Rotation == Quaternion.Identity);
        // One heavy buzz per spot, so two by now.
        Assert.Equal(2, s.F.W.Haptics.Count(HapticImpact.Heavy));
        Assert.False(s.F.Tool.ActiveSelf);
        Assert.False(s.Dirt.dust!.IsPlaying);
        // The two waits sit either side of the half second: nothing has finished at 0.45 s, and
        // the stage has by 0.55 s.
        s.F.H.StepSeconds(0.45f);
        Assert.Equal(0, s.F.Finishes);
        s.F.H.StepSeconds(0.1f);
        Assert.Equal(1, s.F.Finishes);
    }

    [Fact]
    public void BlowingIntoEmptySpaceStopsTheDustButNotTheWindAndLiftingTheFingerStopsBoth()
    {
        using var s = Build(3);
        s.F.AimAt(0.5f, 0.5f);
        s.F.FingerDown();
        s.F.H.Step();
        Assert.True(s.Dirt.dust!.IsPlaying);
        Assert.True(s.Wind.IsPlaying);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), s.Dirt.dust.Transform.Position);

        // This point is off the board, so there is no surface to raise dust from, but the finger
        // is still down and the wind goes on.
        s.F.AimAt(5, 5);
        s.F.H.Step();
        Assert.False(s.Dirt.dust.IsPlaying);
        Assert.True(s.Wind.IsPlaying);

        // Back on the board first, so that the dust is blowing again and lifting the finger has
        // both effects to stop.
        s.F.AimAt(0.5f, 0.5f);
        s.F.H.Step();
        s.F.FingerUp();
        s.F.H.Step();
        Assert.False(s.Dirt.dust.IsPlaying);
        Assert.False(s.Wind.IsPlaying);
    }

    [Fact]
    public void AFlickTakesEverySpotItPassesBetweenFramesOnceAndANewStrokeStartsWhereTheToolIs()
    {
        using var s = Build(6);
        s.F.FingerDown();
        // This frame only sets where the stroke begins. The next one covers the whole stretch from
        // −1.2 to −0.38, not just its end point.
        s.F.AimAt(-1.2f, 0);
        s.F.H.Step();
        // One frame from before the first spot to past the fourth: the four passed go, each with one puff.
        s.F.AimAt(-0.38f, 0);
        s.F.H.Step();
        Assert.Equal([true, true, true, true, false, false], s.Spots.Select(o => o.IsDestroying || o.IsDestroyed));
        Assert.Equal(4, s.F.W.FindAll<ParticleSystem>().Count(p => p.SceneObject.Name == "Puff"));
        Assert.Equal(4, s.F.W.Haptics.Count(HapticImpact.Heavy));

        // Let go, the tool set down past the last spot: the next press blows there only.
        s.F.FingerUp();
        s.F.H.Step();
        // If the old stroke carried on, going from −0.38 to 1.2 would sweep over the last two
        // spots; both must still be there.
        s.F.AimAt(1.2f, 0);
        s.F.FingerDown();
        s.F.H.Step();
        Assert.Equal(2, s.Dirt.colliderList.Count);
    }
}
