/*
 * Drives RustClear in a headless world where the tests move the tool by hand, hold the finger down
 * and step time. Build puts the component and a Stage on the overlay, lays a row of markers, runs
 * one frame and then starts that stage, so a test begins with the beam ready but idle. Burning is
 * read from the shrinking colliderList, and the ending from the overlay, the tool and the finish
 * count. That count listens to the overlay's own Stage, not to the fixture's, so
 * SurfaceFixture.Finishes says nothing here.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Surface;

public class RustClearTests
{
    private sealed record Scene(SurfaceFixture F, RustClear Rust, List<SceneObject> Markers, MeshRenderer Overlay) : IDisposable
    {
        /// <summary>
        /// A delegate rather than a number, because the count lives in a local of Build that the
        /// event handler keeps raising; calling it reads the value of that moment.
        /// </summary>
        public Func<int> Finishes { get; set; } = () => 0;

        public void Dispose() => F.Dispose();
    }

    /// <summary>The component sits on the overlay itself, which carries the stage too.</summary>
    private static Scene Build(int markers)
    {
        var f = new SurfaceFixture();
        var overlay = f.Surface(SurfaceLayers.Rust, "Rust");
        var stage = overlay.AddComponent<Stage>();
        var list = f.Markers(SurfaceLayers.RustCollider, SurfaceFixture.Row(markers));
        var r = overlay.AddComponent<RustClear>();
        // The renderer and the component share one material, so a texture bound through either
        // shows on the other.
        r.rust = overlay.GetComponent<MeshRenderer>()!.SharedMaterial;
        r.paintUv = new Material(MaterialKind.Paint, "paint");
        r.brushSize = 0.08f;
        r.brush = new Texture2D(8, 8, "brush");
        r.brush.Fill(Color.White);
        // A copy: burning takes entries out of the component's list while Scene.Markers keeps all
        // of them, so a test can still index markers that are gone.
        r.colliderList = [.. list];
        r.tool = f.Tool;
        r.toolDirection = f.Aim;
        r.light = new SceneObject(f.W, "Light", f.Tool.Transform);
        r.light.SetActive(false);
        r.laserParticle = new SceneObject(f.W, "Sparks").AddComponent<ParticleSystem>();
        r.laserParticle.Looping = true;
        int finishes = 0;
        stage.StageFinishEvent += () => finishes++;
        // The references are set before this first frame and the stage starts after it; keep that
        // order when adding fields.
        f.H.Step();
        stage.OnStart();
        var s = new Scene(f, r, list, overlay.GetComponent<MeshRenderer>()!);
        s.Finishes = () => finishes;
        return s;
    }

    /// <summary>
    /// Needs the finger down already. It spends one frame on each marker, from the left end of the
    /// row.
    /// </summary>
    private static void BurnThrough(Scene s, int markers)
    {
        for (int i = 0; i < markers; i++)
        {
            s.F.AimAt(s.Markers[i]);
            s.F.H.Step();
        }
    }

    [Fact]
    public void StageStartBindsAClearMaskAndTheBrushAndABeamOnRustBurnsItAway()
    {
        using var s = Build(10);
        var r = s.Rust;
        Assert.Same(r.renderTexture, r.rust!.GetTexture(RustClear.PaintTexProperty));
        Assert.Same(r.renderTexture, r.paintUv!.MainTexture);
        Assert.Same(r.brush, r.paintUv.GetTexture(PaintMask.BrushTextureProperty));
        // The mask must start fully transparent, or the alpha check below would pass without any
        // burning.
        Assert.All(r.renderTexture1!.Pixels.ToArray(), px => Assert.Equal(Color32.Clear, px));

        // Past the haptic throttle's first gap.
        s.F.H.StepSeconds(0.3f);
        s.F.AimAt(0.5f, 0.5f);
        s.F.FingerDown();
        s.F.H.Step();
        Assert.True(r.light!.ActiveSelf);
        Assert.True(r.laserParticle!.IsPlaying);
        // The tool is at height 1 and the overlay at 0, so y = 0 shows the sparks sit where the
        // beam lands, not at the tool.
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), r.laserParticle.Transform.Position);
        // The plane runs from −1 to 1, so 0.5 is (0.5 + 1) / 2 = 0.75 of the way across, and 384
        // is 0.75 of 512 pixels.
        Assert.Equal(255, r.renderTexture!.GetPixel32(384, 384).A);
        Assert.Equal(1, s.F.W.Haptics.Count(HapticImpact.Medium));

        // Off the rust the sparks and light stop at once; so they do when the finger lifts.
        s.F.AimAt(4, 0);
        s.F.H.Step();
        Assert.False(r.light.ActiveSelf);
        Assert.False(r.laserParticle.IsPlaying);
        // Back on the rust for a frame first, so that lifting the finger is the one thing left
        // that can stop the beam.
        s.F.AimAt(0.5f, 0.5f);
        s.F.H.Step();
        s.F.FingerUp();
        s.F.H.Step();
        Assert.False(r.light.ActiveSelf);
        Assert.False(r.laserParticle.IsPlaying);
    }

    [Fact]
    public void LeavingFiveOfTenSwitchesTheOverlayOffFourSecondsLaterWithRustStillOnItAndFinishesAfter04s()
    {
        using var s = Build(10);
        s.F.FingerDown();
        BurnThrough(s, 5);
        s.F.FingerUp();
        // The fifth aim is at x −0.3 and the sixth marker at −0.15, so five left also shows that a
        // beam on one marker spares its neighbour 0.15 away.
        Assert.Equal(5, s.Rust.colliderList.Count);
        s.F.H.StepSeconds(3.9f);
        Assert.True(s.Overlay.Enabled);
        Assert.True(s.Rust.IsActive);
        // 3.9 + 0.15 = 4.05 s since the last burn, just past the 4 s wait; the finish event needs
        // its own 0.4 s more, hence still zero below.
        s.F.H.StepSeconds(0.15f);
        Assert.False(s.Overlay.Enabled);
        Assert.False(s.F.Tool.ActiveSelf);
        Assert.Null(s.Rust.renderTexture);
        Assert.Equal(0, s.Finishes());
        s.F.H.StepSeconds(0.4f);
        Assert.Equal(1, s.Finishes());
        Assert.Equal(5, s.Markers.Count(m => !m.IsDestroyed));
    }

    [Fact]
    public void LeavingOneFinishesHalfASecondLaterBeforeAnyFourSecondScheduleAndALateFinishDoesNothing()
    {
        using var s = Build(10);
        s.F.FingerDown();
        BurnThrough(s, 9);
        s.F.FingerUp();
        s.F.H.StepSeconds(0.45f);
        Assert.True(s.Overlay.Enabled);
        // 0.45 s was short of the half second and 0.55 s is past it. The finish follows 0.4 s
        // after the switch-off, at about 0.9 s, inside the 1 s reached by the next step.
        s.F.H.StepSeconds(0.1f);
        Assert.False(s.Overlay.Enabled);
        s.F.H.StepSeconds(0.45f);
        Assert.Equal(1, s.Finishes());
        // The 4 s schedules of the earlier hits run out later and do nothing; so does a call by hand.
        s.F.H.StepSeconds(4.5f);
        s.Rust.Finish();
        // Longer than the 0.4 s between switch-off and event, so a second finish would have shown
        // by now.
        s.F.H.StepSeconds(1f);
        Assert.Equal(1, s.Finishes());
    }

    [Fact]
    public void TheSphereCastTakesEveryMarkerNearTheBeamAndOnesNotListedAreDestroyedToo()
    {
        using var s = Build(3);
        var stray = s.F.Markers(SurfaceLayers.RustCollider, [new Vector2(-0.6f, 0.1f)])[0];
        // Midway between the markers at −0.75 and −0.6: each is 0.075 off in x and 0.05 in z,
        // about 0.09 in all, and so is the stray. The marker at −0.9 is about 0.23 away and stays.
        s.F.AimAt(-0.675f, 0.05f);
        s.F.FingerDown();
        s.F.H.Step();
        // Markers at x −0.6 (two: one listed, one not) and −0.75 lie within the cast's reach.
        Assert.True(stray.IsDestroyed);
        // Marker numbering restarts with each Markers call, so the stray is named "Marker 1" too;
        // the one meant here is the listed marker at x −0.9.
        Assert.Equal(["Marker 1"], s.Rust.colliderList.Select(m => m.Name));
        Assert.True(s.Rust.IsActive);
        s.F.H.StepSeconds(0.55f);
        Assert.False(s.Rust.IsActive);
    }
}
