/*
 * Drives Solder over a board with two small pads, one of them tagged SolderBall, by aiming the
 * tool, holding the finger down and stepping frames. What the beam lands on decides the outcome: a
 * lasting blob on the untagged pad, none on the tagged one, a vanishing one on the bare board.
 * Markers are removed separately from that, and the last removal leads to the finish that the
 * fixture's Stage counts. Build normally returns with the iron already armed; in the gated form a
 * SolderStage holds it back until the stage starts.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

public class SolderTests
{
    private sealed record Scene(SurfaceFixture F, Solder Solder, List<SceneObject> Markers, SceneObject Pad, SceneObject Ball) : IDisposable
    {
        /// <summary>
        /// Searches the world afresh on each call and leaves out blobs whose destruction has begun,
        /// so a list taken earlier does not follow later changes.
        /// </summary>
        public List<SolderSphere> Blobs() => F.W.FindAll<SolderSphere>().Where(b => !b.SceneObject.IsDestroying).ToList();
        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Shared by the template and the waits in the tests, so that changing it moves both together.
    /// </summary>
    private const float BlobTime = 0.5f;

    /// <summary>
    /// The factory builds into the world it is handed and keeps no scene object itself, which lets
    /// one static template serve tests that each have their own world.
    /// </summary>
    private static readonly Template Blob = new("blob", w =>
    {
        var o = new SceneObject(w, "Blob");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Sphere(0.05f);
        r.SharedMaterial = new Material(MaterialKind.Lit, "solder");
        var s = o.AddComponent<SolderSphere>();
        // Four different colours, so a test can tell from the material how far a blob has come.
        s.startColor = Color.White;
        s.midColor = Color.Red;
        s.finalColor = Color.Blue;
        s.destroy = Color.Clear;
        s.time = BlobTime;
        return o;
    });

    /// <summary>A board on the default layer with an untagged pad at x −0.5 and a pad tagged "SolderBall" at x 0.5, both on "Solder", each with a marker.</summary>
    private static Scene Build(bool gated = false)
    {
        var f = new SurfaceFixture();
        var board = new SceneObject(f.W, "Board");
        // 0.02 thick, so its top is at 0.01, below the pads at 0.03: a beam from above meets a pad
        // first and the board elsewhere, out to 1.5 from the middle.
        board.AddComponent<BoxCollider>().Size = new Vector3(3, 0.02f, 3);
        var pad = f.Surface(SurfaceLayers.Solder, "Pad", new Vector3(-0.5f, 0.03f, 0));
        // A tenth of the 2 × 2 plane is 0.2 wide, so this pad covers x −0.6 to −0.4.
        pad.Transform.LocalScale = new Vector3(0.1f, 1, 0.1f);
        var ball = f.Surface(SurfaceLayers.Solder, "Ball", new Vector3(0.5f, 0.03f, 0));
        ball.Transform.LocalScale = new Vector3(0.1f, 1, 0.1f);
        ball.Tag = SurfaceLayers.SolderBall;
        // Colliders start disabled so that the tests can see Solder switch them on when it arms.
        var markers = f.Markers(SurfaceLayers.SolderCollider, [new Vector2(-0.5f, 0), new Vector2(0.5f, 0)], enabled: false, radius: 0.02f);
        var s = f.StageObject.AddComponent<Solder>();
        s.tool = f.Tool;
        s.toolDirection = f.Aim;
        s.sphere = Blob;
        s.colliderList = [.. markers];
        if (gated)
        {
            // Must come before the first frame below, in which an enabled Solder arms itself.
            s.Enabled = false;
            f.StageObject.AddComponent<SolderStage>().solder = s;
        }
        f.H.Step();
        return new Scene(f, s, markers, pad, ball);
    }

    [Fact]
    public void OverAnUntaggedPointEveryFrameLaysAHeatingBlobThatStays()
    {
        using var s = Build();
        Assert.True(s.Solder.IsActive);
        Assert.True(s.F.Tool.ActiveSelf);
        Assert.All(s.Markers, m => Assert.True(m.GetComponent<Collider>()!.Enabled));
        // Slightly off the pad's centre but still on it, so the position check tells the beam's
        // landing point from the centre of the pad or marker.
        s.F.AimAt(-0.49f, 0.005f);
        s.F.FingerDown();
        // One blob a frame while the finger is down, hence three.
        s.F.H.Step(3);
        var blobs = s.Blobs();
        Assert.Equal(3, blobs.Count);
        Assert.All(blobs, b => Assert.Same(s.Solder.Transform, b.Transform.Parent));
        Assert.True(Vector3.Distance(new Vector3(-0.49f, 0.03f, 0.005f), blobs[0].Transform.Position) < 1e-5f);
        Assert.Equal(["Marker 2"], s.Solder.colliderList.Select(m => m.Name));

        s.F.FingerUp();
        // 0.5 × 1.5 + 0.1 = 0.85 s. A blob off the solder layer is gone after 0.5 s, so three left
        // at this point shows that these last.
        s.F.H.StepSeconds(BlobTime * 1.5f + 0.1f);
        Assert.Equal(3, s.Blobs().Count);
        Assert.Equal(Color.Blue, blobs[0].GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void APointTaggedSolderBallTakesNoBlobButItsMarkerIsStillRemoved()
    {
        using var s = Build();
        s.F.AimAt(0.5f, 0);
        s.F.FingerDown();
        s.F.H.Step(5);
        Assert.Empty(s.Blobs());
        // The pad tagged SolderBall holds "Marker 2"; the other marker is 1.0 away and out of
        // reach.
        Assert.Equal(["Marker 1"], s.Solder.colliderList.Select(m => m.Name));
    }

    [Fact]
    public void OffTheSolderLayerABlobShrinksFadesAndIsGoneAfterItsTime()
    {
        using var s = Build();
        // Bare board: 0.8 from the pads' line in z, and well inside the board's 1.5.
        s.F.AimAt(0, 0.8f);
        s.F.FingerDown();
        s.F.H.Step();
        s.F.FingerUp();
        var blob = Assert.Single(s.Blobs());
        // Divided by 1.3 at once, then shrinking toward half of that.
        Assert.InRange(blob.Transform.LocalScale.X, 0.75f, 1 / 1.3f);
        s.F.H.StepSeconds(BlobTime * 0.6f);
        Assert.True(blob.Transform.LocalScale.X < 1 / 1.3f);
        // 0.3 + 0.25 = 0.55 s in all, just past the blob's 0.5 s.
        s.F.H.StepSeconds(BlobTime * 0.5f);
        Assert.True(blob.SceneObject.IsDestroyed);
        Assert.Equal(2, s.Solder.colliderList.Count);

        // Over nothing at all there is no blob.
        s.F.AimAt(9, 9);
        // The aim at (9, 9) is far outside the board, so the beam has nothing to land on.
        s.F.FingerDown();
        s.F.H.Step(3);
        Assert.Empty(s.Blobs());
    }

    [Fact]
    public void TheLastMarkerHidesTheIronAndFinishesHalfASecondLaterAfterWhichNoBlobsCome()
    {
        using var s = Build();
        s.F.FingerDown();
        s.F.AimAt(-0.5f, 0);
        s.F.H.Step();
        s.F.AimAt(0.5f, 0);
        s.F.H.Step();
        Assert.False(s.Solder.IsActive);
        Assert.False(s.F.Tool.ActiveSelf);
        // Blobs laid on the untagged pad stay, so the later check compares with this number rather
        // than with zero.
        int blobs = s.Blobs().Count;
        // The finger is still down and this pad takes blobs, so an iron that was still working
        // would add some during the wait.
        s.F.AimAt(-0.5f, 0);
        s.F.H.StepSeconds(0.45f);
        Assert.Equal(0, s.F.Finishes);
        // 0.45 s is short of the half second and 0.55 s is past it.
        s.F.H.StepSeconds(0.1f);
        Assert.Equal(1, s.F.Finishes);
        Assert.Equal(blobs, s.Blobs().Count);
        s.Solder.Finish();
        s.F.H.StepSeconds(1);
        Assert.Equal(1, s.F.Finishes);
    }

    [Fact]
    public void GatedByItsStageTheIronStaysAwayUntilTheStageStartsAndArmsInTheNextFrame()
    {
        using var s = Build(gated: true);
        s.F.AimAt(-0.5f, 0);
        s.F.FingerDown();
        s.F.H.Step(5);
        Assert.False(s.Solder.IsActive);
        Assert.False(s.F.Tool.ActiveSelf);
        Assert.Empty(s.Blobs());
        Assert.All(s.Markers, m => Assert.False(m.GetComponent<Collider>()!.Enabled));

        s.F.Stage.OnStart();
        s.F.H.Step();
        Assert.True(s.Solder.IsActive);
        Assert.True(s.F.Tool.ActiveSelf);
        // The first frame after the start arms the iron; blobs are looked for only after this
        // second one.
        s.F.H.Step();
        Assert.NotEmpty(s.Blobs());
    }
}
