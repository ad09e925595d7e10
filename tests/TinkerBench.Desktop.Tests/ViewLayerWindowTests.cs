using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// The main view's kept still layer against frames drawn with it off, pixel for pixel, after each
/// kind of change that must reach the picture at once. A stale layer shows as a difference.
/// </summary>
[Collection(WindowCollection.Name)]
public class ViewLayerWindowTests
{
    [DisplayFact]
    public void EveryChangeShowsAtOnceAsInAFrameDrawnWithoutTheLayer()
    {
        using var play = new InPlayWindow();
        var world = play.World;

        // A block in mid-air before the camera that throws no shadow, so only the layer can keep it stale.
        var camera = world.MainCamera!.Transform;
        var block = new SceneObject(world, "Probe block");
        block.Transform.Position = camera.Position + camera.Forward * 2.5f - camera.Right * 0.15f;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(new Vector3(0.25f, 0.25f, 0.25f));
        renderer.CastShadows = false;
        var texture = new Texture2D(4, 4, "probe");
        texture.Fill(Color.White);
        var material = new Material(MaterialKind.Lit) { Color = new Color(0.2f, 0.6f, 0.9f), MainTexture = texture };
        renderer.SharedMaterial = material;
        // A glass pane between the camera and the block: kept in the layer only while nothing opaque moves.
        var pane = new SceneObject(world, "Probe pane");
        pane.Transform.Position = camera.Position + camera.Forward * 2.1f;
        pane.Transform.Rotation = camera.Rotation;
        var glass = pane.AddComponent<MeshRenderer>();
        glass.Mesh = MeshFactory.Box(new Vector3(0.35f, 0.35f, 0.02f));
        glass.CastShadows = false;
        var glassMaterial = new Material(MaterialKind.Transparent) { Color = new Color(1f, 0.9f, 0.6f, 0.45f) };
        glass.SharedMaterial = glassMaterial;
        // A caster the camera does not draw: moving it changes only its shadow on what the layer keeps.
        const int Hidden = 31;
        world.MainCamera!.CullingMask &= ~(1 << Hidden);
        var device = world.FindFirst<TinkerBench.Game.Machine>()!.Transform;
        var caster = new SceneObject(world, "Hidden caster") { Layer = Hidden };
        caster.Transform.Position = device.Position - world.Lights[0].Direction * 1.2f;
        var casting = caster.AddComponent<MeshRenderer>();
        casting.Mesh = MeshFactory.Box(new Vector3(0.3f, 0.05f, 0.3f));
        casting.SharedMaterial = new Material(MaterialKind.Lit);

        // One renderer, the layer turned off for each frame to compare with: it shares the GPU copies and the sun's map.
        using var kept = new FrameRenderer(world, play.Fonts, AntiAliasing.Off);
        var start = Compare("the first frames", 4);
        Assert.True(kept.StillLayer.Reuses > 0, "the layer was never reused");

        // A renderer that leaves the layer or joins it changes only the pixels it covers: the layer is patched there.
        int patches = kept.StillLayerPatches;
        Check("a still block moved", () => block.Transform.Position += camera.Right * 0.3f);
        Assert.True(kept.StillLayerPatches > patches, "a block taken out of the layer (and the pane behind it with it) had it drawn whole");
        var onScreen = world.MainCamera!.WorldToScreenPoint(block.Transform.Position);
        Assert.True(onScreen is { X: > 40 and < 500, Y: > 40 and < 920, Z: > 0 }, $"the block is off the view at {onScreen}");
        Assert.False(kept.InStillLayer(renderer), "a moved block is drawn over the layer");
        // Stood still long enough, the block is back in the layer: its next change must still show.
        Compare("the block settled", ViewLayer.FramesToSettle + 2);
        Assert.True(kept.InStillLayer(renderer), "a settled block is kept in the layer");
        Assert.True(kept.InStillLayer(glass), "the pane is kept once nothing opaque moves");
        Check("the material's colour changed", () => material.Color = new Color(0.9f, 0.3f, 0.1f));
        Check("the pane's colour changed", () => glassMaterial.Color = new Color(0.4f, 0.8f, 1f, 0.6f));
        Check("the pane moved", () => pane.Transform.Position += camera.Up * 0.1f);
        Compare("the block settled again", ViewLayer.FramesToSettle + 2);
        Assert.True(kept.InStillLayer(renderer));
        Check("its texture was painted", () => texture.Fill(new Color(0.1f, 0.9f, 0.2f)));
        Check("its material was swapped", () => renderer.SharedMaterial = new Material(MaterialKind.Unlit) { Color = Color.Red });
        Compare("the block settled once more", ViewLayer.FramesToSettle + 2);
        Assert.True(kept.InStillLayer(renderer));
        patches = kept.StillLayerPatches;
        Check("the renderer was switched off", () => renderer.Enabled = false);
        Assert.True(kept.StillLayerPatches > patches, "a renderer gone from view had the layer drawn whole");
        Check("the renderer was switched on", () => renderer.Enabled = true);
        // A point light lights nothing past its range: moving it patches only what it reached and reaches.
        var glow = new SceneObject(world, "Probe glow").AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = new Color(1f, 0.5f, 0.2f);
        glow.Intensity = 3f;
        glow.Range = 0.4f;
        glow.Transform.Position = device.Position + new Vector3(0, 0.15f, 0);
        Check("a point light came on", () => { });
        patches = kept.StillLayerPatches;
        Check("a point light moved", () => glow.Transform.Position += new Vector3(0.15f, 0, 0.05f));
        Check("a point light grew", () => glow.Range = 0.6f);
        Assert.True(kept.StillLayerPatches >= patches + 2, "a point light that moved had the layer drawn whole");
        Check("a point light went out", () => glow.Enabled = false);
        Check("the sun dimmed", () => world.Lights[0].Intensity *= 0.6f);
        Check("the ambient changed", () => world.Render.Ambient = new Color(0.3f, 0.3f, 0.45f));
        var shadows = kept.ShadowDraws;
        Check("a caster out of view moved", () => caster.Transform.Position += new Vector3(0.25f, 0, 0.15f));
        Assert.NotEqual(shadows, kept.ShadowDraws);
        Check("a caster in view moved", () => device.Position += new Vector3(0.3f, 0.2f, 0));
        Check("the camera moved", () => camera.Position += camera.Right * 0.2f);
        // Moving frame after frame, the view is drawn past the layer, and the layer again when it stops.
        // The sun's map keeps one fit through the glide (made wider once), so the frames are compared
        // with a second renderer that draws each of them whole.
        using var whole = new FrameRenderer(world, play.Fonts, AntiAliasing.Off) { KeepStillLayer = false };
        play.Draw(whole, 2);
        int bypasses = kept.StillLayer.Bypasses;
        int fits = kept.ShadowDraws.Full;
        for (int i = 0; i < 8; i++)
        {
            camera.Position += camera.Up * 0.03f;
            int off = Differing(Draw(1), play.Draw(whole, 1));
            Assert.True(off == 0, $"in camera glide step {i}, {off} pixels differ from a frame drawn whole");
        }
        Assert.True(kept.StillLayer.Bypasses > bypasses, "a gliding camera still redrew the layer every frame");
        Assert.True(kept.ShadowDraws.Full - fits <= 2, $"the sun's map was drawn whole {kept.ShadowDraws.Full - fits} times in a glide of 8 frames");
        Check("the glide ended", () => { });
        // At rest the map is fitted to the view exactly: as a renderer that never saw the glide has it.
        using (var fresh = new FrameRenderer(world, play.Fonts, AntiAliasing.Off))
        {
            int off = Differing(Draw(1), play.Draw(fresh, 2));
            Assert.True(off == 0, $"after the glide, {off} pixels differ from a renderer that did not see it");
        }
        // A flight (a tween on the camera) shades shadows the quick way; the layer must not keep them after it.
        Check("a flight began", () => camera.TweenPosition(camera.Position + camera.Up * 0.1f, 1f));
        Check("the flight was cut short", () => camera.KillTweens());
        // Without the sun's map (the lower quality level), only the layer's own view of the camera is left.
        Check("the shadows were turned off", () => world.Quality.Fix(QualitySettings.Lowest));
        Check("the camera moved, no shadows", () => camera.Position -= camera.Right * 0.2f);
        Check("the camera's field of view changed", () => world.MainCamera!.FieldOfView += 4);
        Assert.True(Differing(start, Compare("the end", 1)) > 2000, "the changes changed too little to test anything");

        // Each change is made with the layer held (the frame drawn without it to compare starts it afresh).
        void Check(string change, Action act)
        {
            Compare($"before: {change}", 1);
            Draw(2);
            var held = kept.StillLayer;
            Draw(1);
            Assert.True(kept.StillLayer == (held.Draws, held.Reuses + 1, held.Bypasses), $"the layer was not held before: {change}");
            act();
            Compare(change, 1);
            Compare($"{change}, a frame later", 1);
        }

        FrameCapture Compare(string after, int frames)
        {
            var withLayer = Draw(frames);
            kept.KeepStillLayer = false;
            var without = Draw(1);
            kept.KeepStillLayer = true;
            int off = Differing(withLayer, without);
            Assert.True(off == 0, $"after {after}, {off} pixels differ from a frame drawn without the layer");
            return withLayer;
        }

        FrameCapture Draw(int frames) => play.Draw(kept, frames);
    }

    /// <summary>
    /// Casters moving frame after frame, seen and unseen: the layer is patched only where their shadows
    /// were and are, and each frame must match one drawn whole by a renderer without a layer.
    /// </summary>
    [DisplayFact]
    public void MovingShadowsArePatchedIntoTheLayerWithNoTrail()
    {
        using var play = new InPlayWindow();
        var world = play.World;
        var device = world.FindFirst<TinkerBench.Game.Machine>()!.Transform;
        var sun = world.Lights[0].Direction;
        const int Hidden = 31;
        world.MainCamera!.CullingMask &= ~(1 << Hidden);
        // A slab the camera does not draw, high toward the sun, and a small block it does, beside the device.
        var slab = Caster("Hidden slab", device.Position - sun * 1.2f, new Vector3(0.3f, 0.05f, 0.3f), Hidden);
        var block = Caster("Seen block", device.Position + new Vector3(0.35f, 0.25f, 0), new Vector3(0.1f, 0.1f, 0.1f), 0);
        using var kept = new FrameRenderer(world, play.Fonts, AntiAliasing.Off);
        using var whole = new FrameRenderer(world, play.Fonts, AntiAliasing.Off) { KeepStillLayer = false };
        Frame("the first frames", 3);
        var start = (kept.StillLayer, kept.StillLayerPatches);
        var moves = new (string What, Action Move)[]
        {
            ("the hidden slab slid", () => slab.Position += new Vector3(0.06f, 0, 0.04f)),
            ("the hidden slab turned", () => slab.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f)),
            ("the seen block rose", () => block.Position += new Vector3(0, 0.04f, 0)),
            ("both moved", () => { slab.Position -= new Vector3(0.05f, 0, 0); block.Position += new Vector3(-0.03f, 0, 0.02f); }),
        };
        foreach (var (what, move) in moves)
            for (int i = 0; i < 4; i++)
            {
                move();
                Frame($"{what}, frame {i}", 1);
            }
        Frame("they stopped", 2);
        // A buzz moves the finished picture: the layer holds through it, and nothing trails after it.
        var layer = kept.StillLayer;
        var still = Frame("before the buzz", 1);
        world.Haptics.Play(HapticImpact.Heavy);
        var shaken = Frame("a heavy buzz", 1);
        Assert.True(Differing(still, shaken) > 1000, "the buzz did not move the picture");
        Frame("the buzz died away", (int)(CameraShake.Duration * 60) + 2);
        Assert.Equal(0, Differing(still, play.Draw(kept, 1)));
        Assert.Equal((layer.Draws, layer.Bypasses), (kept.StillLayer.Draws, kept.StillLayer.Bypasses));
        Assert.True(kept.StillLayerPatches - start.StillLayerPatches >= 12, $"only {kept.StillLayerPatches - start.StillLayerPatches} frames were patched");
        Assert.True(kept.MaskedPatches >= 12, $"only {kept.MaskedPatches} patches were narrowed to the shadow's reach");
        Assert.Equal(start.StillLayer.Bypasses, kept.StillLayer.Bypasses);

        // The light changing frame after frame leaves the layer aside while the slab slides on; once the
        // light holds, the slab's shadow is patched in again.
        var ambient = world.Render.Ambient;
        for (int i = 0; i < 3; i++)
        {
            world.Render.Ambient = new Color(ambient.R, ambient.G, ambient.B * (0.9f - 0.05f * i));
            slab.Position += new Vector3(0.03f, 0, 0);
            Frame($"the light changing, frame {i}", 1);
        }
        Assert.True(kept.StillLayer.Bypasses > start.StillLayer.Bypasses, "a light changing every frame did not leave the layer aside");
        int patches = kept.StillLayerPatches;
        for (int i = 0; i < 3; i++)
        {
            slab.Position += new Vector3(0, 0, 0.03f);
            Frame($"the slab slid on after the light held, frame {i}", 1);
        }
        Assert.True(kept.StillLayerPatches - patches >= 2, "the layer was not patched again once the light held");

        Transform Caster(string name, Vector3 at, Vector3 size, int layer)
        {
            var o = new SceneObject(world, name) { Layer = layer };
            o.Transform.Position = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Box(size);
            r.SharedMaterial = new Material(MaterialKind.Lit) { Color = new Color(0.8f, 0.5f, 0.2f) };
            return o.Transform;
        }

        FrameCapture Frame(string after, int frames)
        {
            var withLayer = play.Draw(kept, frames);
            var drawnWhole = play.Draw(whole, frames);
            int off = Differing(withLayer, drawnWhole);
            Assert.True(off == 0, $"after {after}, {off} pixels differ from a frame drawn whole");
            return withLayer;
        }
    }

    /// <summary>
    /// A flight is drawn smaller and stretched as it is shown; the picture follows the camera all the way,
    /// and once the flight is over the view is as sharp as in a renderer that never saw it.
    /// </summary>
    [DisplayFact]
    public void AFlightIsDrawnSmallerAndLeavesNothingBehind()
    {
        using var play = new InPlayWindow();
        var world = play.World;
        var camera = world.MainCamera!.Transform;
        using var kept = new FrameRenderer(world, play.Fonts, AntiAliasing.Fxaa);
        var start = play.Draw(kept, 3);
        camera.KillTweens();
        camera.TweenPosition(camera.Position + camera.Right * 0.3f, 0.5f);
        FrameCapture? first = null, last = null;
        for (int i = 0; world.Tweens.IsTweening(camera); i++)
        {
            world.Step(1 / 60f);
            last = play.Draw(kept, 1);
            if (i == 3) first = last;
        }
        Assert.True(kept.FlightFrames >= 20, $"only {kept.FlightFrames} frames of the flight were drawn smaller");
        // In flight the picture moves with the camera, not stuck at the first frame drawn small.
        Assert.True(Differing(first!, last!) > 2000, "the flight's frames did not follow the camera");
        Assert.True(Differing(start, first!) > 2000, "the flight's first frames did not move");
        var after = play.Draw(kept, 2);
        using var fresh = new FrameRenderer(world, play.Fonts, AntiAliasing.Fxaa);
        int off = Differing(after, play.Draw(fresh, 2));
        Assert.True(off == 0, $"after the flight, {off} pixels differ from a renderer that did not see it");
    }

    private static int Differing(FrameCapture a, FrameCapture b) => InPlayWindow.Differing(a, b, tolerance: 6);
}
