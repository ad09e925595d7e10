using System.Numerics;
using Raylib_cs;
using TinkerBench.Desktop;
using TinkerBench.Engine;
using Material = TinkerBench.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The baseline for frames of play: a hand-written Raylib-cs loop that draws a world that keeps
/// changing, the way one written for this game alone would. Each frame it culls each camera's meshes,
/// sorts them, and draws them with the engine's shaders and sun map; the first window camera keeps
/// its still meshes in a layer. What moves is what it sees move: a renderer whose pose, shape or
/// looks changed in the last <see cref="ViewLayer.FramesToSettle"/> frames is drawn over the layer, and
/// the layer is drawn again when the view, the lights, the sun's map or what it keeps changes (or
/// skipped while that happens frame after frame). The 2D canvas is the engine's own drawer, in
/// both cases alike: the comparison is of the 3D.
/// </summary>
internal sealed unsafe class RawPlay : IDisposable
{
    private const float OverlayDepthBias = 2e-5f;

    private readonly World _world;
    private readonly GpuResources _resources;
    private readonly RawShaders _shaders;
    private readonly MaskSurfaceShaders _masks = new();
    private readonly ShadowReachMask _reach = new();
    private readonly PostEffects _post = new();
    private readonly ParticleDrawer _particles;
    private readonly CanvasDrawer _canvas;
    private readonly FxaaPass? _fxaa;
    private readonly GpuRenderTarget _scene = new();
    private readonly GpuRenderTarget _still = new();
    private readonly bool _frontToBack;
    private readonly CameraShake _shake = new();
    private readonly Dictionary<Material, RlMaterial> _materials = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, Watch> _watch = new(ReferenceEqualityComparer.Instance);
    // The renderers the layer was drawn with, and where; and those kept this frame.
    private readonly Dictionary<MeshRenderer, Bounds> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _keptNow = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Light Light, Vector3 Position, float Range, TinkerBench.Engine.Color Color, float Intensity)> _points = [];
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _blended = [];
    private long _frame;
    private int _layerKey;
    private bool _layerDrawn;
    private bool _changedBefore;
    private int _cameraVersion;
    private bool _cameraMoved;
    private int _shadedMoving;
    private bool _keepsBlended;
    private readonly GpuRenderTarget _flight = new();
    private GpuRenderTarget _presented;
    private Vector2 _viewport;
    private (Matrix4x4 LightView, Vector3 Min, Vector3 Max)? _within;
    private int _windowCameras;

    public RawPlay(World world, FontLibrary fonts, AntiAliasing aa)
    {
        if (aa == AntiAliasing.Msaa) throw new NotSupportedException("the play baseline draws without multisampling, as the view layer needs");
        _world = world;
        _resources = new GpuResources(world);
        _shaders = new RawShaders(world, _resources);
        _particles = new ParticleDrawer(_resources);
        _canvas = new CanvasDrawer(_resources, fonts);
        _frontToBack = true;
        _presented = _scene;
        if (aa == AntiAliasing.Fxaa) _fxaa = new FxaaPass();
        world.Haptics.Played += _shake.Play;
    }

    /// <summary>The world's draw step: between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        _frame++;
        _shake.Advance(BenchWorld.FrameTime);
        int width = _world.Screen.Width, height = _world.Screen.Height;
        _scene.Ensure(width, height, depth: true);
        // As the engine: the sun's map joins from the second frame.
        if (_frame > 1) _shaders.UpdateShadows();
        Camera? first = null;
        _windowCameras = 0;
        _presented = _scene;
        foreach (var c in _world.Cameras)
            if (c.IsActiveAndEnabled && c.TargetTexture is null)
            {
                first ??= c;
                _windowCameras++;
            }
        if (first is not { ClearColor: true })
        {
            Raylib.BeginTextureMode(_scene.Target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
        }
        foreach (var c in _world.Cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            Collect(c);
            if (c.TargetTexture is { } rt && PostEffects.Wanted(c))
            {
                // As the engine: the scene into a scratch target, then the effect pass into the texture.
                var target = _resources.Target(rt);
                Raylib.BeginTextureMode(_post.Scratch(target.Width, target.Height).Target);
                Raylib.ClearBackground(c.ClearColor ? c.BackgroundColor.ToRaylib() : new Raylib_cs.Color(0, 0, 0, 0));
                DrawCollected(c, ScenePass.All);
                Raylib.EndTextureMode();
                Raylib.BeginTextureMode(target.Target);
                _post.Apply(c, target.Width, target.Height, _world.Time.UnscaledTime);
                Raylib.EndTextureMode();
            }
            else if (c.TargetTexture is { } rt2)
            {
                Raylib.BeginTextureMode(_resources.Target(rt2).Target);
                Clear(c);
                DrawCollected(c, ScenePass.All);
                Raylib.EndTextureMode();
            }
            else if (ReferenceEquals(c, first) && c.ClearColor) DrawOverLayer(c, width, height);
            else
            {
                Raylib.BeginTextureMode(_scene.Target);
                Clear(c);
                DrawCollected(c, ScenePass.All);
                Raylib.EndTextureMode();
            }
        }
        // Pictures cut from one target into another (the result card's device), as the engine does.
        foreach (var copy in _world.TextureCopies.Pending)
        {
            var from = _resources.Target(copy.Source);
            var to = _resources.Target(copy.Destination);
            Raylib.BeginTextureMode(to.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.DrawTexturePro(from.Color, new Rectangle(copy.Offset.X * from.Width, copy.Offset.Y * from.Height, copy.Scale.X * from.Width, -copy.Scale.Y * from.Height),
                new Rectangle(0, 0, to.Width, to.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndTextureMode();
        }
        // The buzz moves the finished picture by whole pixels, as the engine shows it.
        var buzz = _shake.Offset(first?.Effects.Nudge ?? 0, height);
        var shift = ((int)MathF.Round(buzz.X), (int)MathF.Round(buzz.Y));
        if (shift != default) Raylib.ClearBackground(first?.BackgroundColor.ToRaylib() ?? Raylib_cs.Color.Black);
        if (_fxaa is not null) _fxaa.Apply(_presented, width, height, shift);
        else FramebufferCopy.ToWindow(_scene, width, height, shift);
        _canvas.Draw(_world);
        _resources.EndFrame();
    }

    private void DrawOverLayer(Camera c, int width, int height)
    {
        int key = LayerKey(c, width, height);
        bool changed = key != _layerKey;
        _layerKey = key;
        // Only the moving casters' shadows, or which renderers are kept, changed: the layer is drawn
        // again where those shadows reach and where the renderers that left or joined it are.
        var shadows = _shaders.Shadows;
        var patch = (X: 0, Y: 0, W: 0, H: 0);
        bool shadowMoved = !changed && _layerDrawn && shadows.IsActive && shadows.MovingDraws != _shadedMoving;
        var region = ScreenRect.Empty;
        if (shadowMoved && (shadows.MovingDraws != _shadedMoving + 1 || !ShadowReach(c, width, height, out region))) changed = true;
        bool keptChanged = !changed && _layerDrawn && KeptChanged(c, width, height, ref region);
        // Followed every frame, so that the last frame's lights are known whatever the layer does.
        bool lit = PointLightsChanged(c, width, height, ref region) && !changed && _layerDrawn;
        if (changed) region = ScreenRect.Empty;
        bool patched = !changed && (shadowMoved || keptChanged || lit);
        if (patched)
        {
            patch = region.Pixels(width, height);
            if (region.Unbounded || patch.W * (float)patch.H > 0.7f * width * height) changed = true;
        }
        patched &= !changed;
        bool masked = shadowMoved && !keptChanged && !lit && !_keepsBlended;
        // Changed frame after frame, the view is drawn straight; once the camera has come to rest, into the layer.
        bool resting = c.Transform.Version == _cameraVersion && _cameraMoved;
        _cameraMoved = c.Transform.Version != _cameraVersion;
        _cameraVersion = c.Transform.Version;
        bool again = changed && _changedBefore && !resting;
        _changedBefore = changed;
        if (again)
        {
            _layerDrawn = false;
            // A flight is drawn smaller and stretched as it is presented, with FXAA, when no other camera draws to the window.
            bool small = _fxaa is not null && _windowCameras == 1 && _world.MainCamera is { } main && _world.Tweens.IsTweening(main.Transform);
            var target = _scene;
            if (small)
            {
                var (fw, fh) = FrameRenderer.FlightSize(width, height);
                _flight.Ensure(fw, fh, depth: true);
                target = _presented = _flight;
                _viewport = new Vector2(fw, fh);
            }
            Raylib.BeginTextureMode(target.Target);
            Clear(c);
            DrawCollected(c, ScenePass.All);
            Raylib.EndTextureMode();
            _viewport = default;
            return;
        }
        if (changed || !_layerDrawn)
        {
            _still.Ensure(width, height, depth: true);
            Raylib.BeginTextureMode(_still.Target);
            Clear(c);
            DrawCollected(c, ScenePass.Layer);
            Raylib.EndTextureMode();
            _layerDrawn = true;
            _shadedMoving = shadows.MovingDraws;
            KeepKept();
        }
        else if (patched)
        {
            _shadedMoving = shadows.MovingDraws;
            if (keptChanged) KeepKept();
            if (patch.W > 0 && patch.H > 0)
            {
                // Where only the moving shadow changed, only the pixels it can reach are shaded again: the
                // rest get the nearest depth (read from a copy, which puts the layer's back after).
                if (masked) FramebufferCopy.Copy(_still, _scene, color: false, depth: true);
                Raylib.BeginTextureMode(_still.Target);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(patch.X, patch.Y, patch.W, patch.H);
                if (masked)
                {
                    _reach.Mark(_scene, c, Vector2.Zero, shadows);
                    Rlgl.DisableDepthMask();
                    var (min, max) = ShadowReachMask.Reach(shadows);
                    _within = (shadows.LightView, min, max);
                }
                else Clear(c);
                DrawCollected(c, ScenePass.Layer);
                _within = null;
                Rlgl.EnableDepthMask();
                Rlgl.DisableScissorTest();
                Raylib.EndTextureMode();
                if (masked) FramebufferCopy.Copy(_scene, _still, color: false, depth: true, (patch.X, patch.Y, patch.W, patch.H));
                FramebufferCopy.Copy(_still, _scene, color: true, depth: !masked);
                Raylib.BeginTextureMode(_scene.Target);
                DrawCollected(c, ScenePass.OverLayer);
                Raylib.EndTextureMode();
                return;
            }
        }
        FramebufferCopy.Copy(_still, _scene, color: true, depth: true);
        Raylib.BeginTextureMode(_scene.Target);
        DrawCollected(c, ScenePass.OverLayer);
        Raylib.EndTextureMode();
    }

    /// <summary>Everything the kept pixels were drawn from but the kept renderers: view, lights and the sun's map.</summary>
    private int LayerKey(Camera c, int width, int height)
    {
        var h = new HashCode();
        h.Add(c.Transform.Version);
        h.Add(c.FieldOfView);
        h.Add(c.OrthographicSize);
        h.Add(c.BackgroundColor);
        h.Add(width);
        h.Add(height);
        h.Add(_world.Render.Ambient);
        h.Add(_shaders.Shadows.IsActive);
        h.Add(_shaders.Shadows.FullDraws);
        // A point light is known by which it is; what it does is followed by PointLightsChanged.
        int points = 0;
        foreach (var l in _world.Lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            if (l.Kind == LightKind.Point) h.Add(++points > SceneDrawer.MaxPointLights ? HashCode.Combine(l, l.Transform.Version, l.Range, l.Color, l.Intensity) : l.GetHashCode());
            else h.Add(HashCode.Combine(l, l.Color, l.Intensity, l.Range, l.Transform.Version));
        }
        return h.ToHashCode();
    }

    /// <summary>Whether the kept renderers differ from the layer's; if so, where those that left were and those that joined are.</summary>
    private bool KeptChanged(Camera c, int width, int height, ref ScreenRect region)
    {
        var toClip = c.ViewMatrix * RaylibConvert.GlProjection(c, Vector2.Zero);
        _keptNow.Clear();
        bool changed = false;
        foreach (var list in (ReadOnlySpan<List<DrawItem>>)[_opaque, _blended])
            foreach (var d in list)
            {
                if (!d.InLayer || !_keptNow.Add(d.Renderer)) continue;
                if (_kept.ContainsKey(d.Renderer)) continue;
                changed = true;
                region = region.Union(ScreenRect.Of(d.Renderer.WorldBounds, toClip, width, height));
            }
        foreach (var (r, bounds) in _kept)
        {
            if (_keptNow.Contains(r)) continue;
            changed = true;
            region = region.Union(ScreenRect.Of(bounds, toClip, width, height));
        }
        return changed;
    }

    /// <summary>Whether a point light moved or changed since the last frame; if so, where it lit and lights.</summary>
    private bool PointLightsChanged(Camera c, int width, int height, ref ScreenRect region)
    {
        var toClip = c.ViewMatrix * RaylibConvert.GlProjection(c, Vector2.Zero);
        bool changed = false;
        int n = 0;
        foreach (var l in _world.Lights)
        {
            if (!l.IsActiveAndEnabled || l.Kind != LightKind.Point) continue;
            var now = (l, l.Transform.Position, l.Range, l.Color, l.Intensity);
            if (n < _points.Count && _points[n] != now)
            {
                changed = true;
                region = region.Union(Reach(_points[n].Position, _points[n].Range)).Union(Reach(now.Position, now.Range));
            }
            if (n < _points.Count) _points[n] = now;
            else _points.Add(now);
            n++;
        }
        if (n < _points.Count) _points.RemoveRange(n, _points.Count - n);
        return changed;

        ScreenRect Reach(Vector3 at, float range) => ScreenRect.Of(new Bounds(at, new Vector3(SceneDrawer.PointReach(range))), toClip, width, height);
    }

    private void KeepKept()
    {
        _kept.Clear();
        foreach (var list in (ReadOnlySpan<List<DrawItem>>)[_opaque, _blended])
            foreach (var d in list)
                if (d.InLayer) _kept[d.Renderer] = d.Renderer.WorldBounds;
    }

    /// <summary>Where on screen the sun map's last moving reach is; false if it reaches behind the eye.</summary>
    private bool ShadowReach(Camera c, int width, int height, out ScreenRect region)
    {
        region = ScreenRect.Empty;
        var shadows = _shaders.Shadows;
        if (!Matrix4x4.Invert(shadows.LightView, out var fromLight)) return false;
        var (min, max) = shadows.MovingReach;
        region = ScreenRect.Of(min, max, fromLight * c.ViewMatrix * RaylibConvert.GlProjection(c, Vector2.Zero), width, height);
        return !region.Unbounded;
    }

    private void Collect(Camera camera)
    {
        _opaque.Clear();
        _blended.Clear();
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        bool layer = camera.TargetTexture is null && camera.ClearColor;
        bool allKept = true;
        foreach (var r in _world.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || (camera.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            var materials = r.SharedMaterials;
            if (materials.Length == 0) continue;
            var model = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(model);
            if (!frustum.Intersects(bounds) || _resources.Mesh(mesh) is not { } gpu) continue;
            bool still = layer && IsStill(r);
            float depth = Vector3.Dot(bounds.Center - eye, forward);
            bool mirrored = model.GetDeterminant() < 0;
            foreach (var m in materials)
            {
                if (m is null) continue;
                bool blended = m.Kind is MaterialKind.Transparent or MaterialKind.MaskOverlay || m.Color.A < 0.999f;
                if (!blended) allKept &= still;
                var item = new DrawItem(r, gpu, model, m, depth, mirrored, blended ? _blended.Count : _opaque.Count, still);
                (blended ? _blended : _opaque).Add(item);
            }
        }
        _blended.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
        if (_frontToBack) _opaque.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        // The farthest still glass joins the layer while nothing opaque moves; paste and rust never do.
        bool run = allKept;
        _keepsBlended = false;
        for (int i = 0; i < _blended.Count; i++)
        {
            var d = _blended[i];
            run &= d.InLayer && d.Material.Kind != MaterialKind.MaskOverlay;
            if (d.InLayer != run) _blended[i] = d with { InLayer = run };
            _keepsBlended |= run;
        }
    }

    /// <summary>Unchanged for the settling time (and showing no render texture, whose pixels change unseen).</summary>
    private bool IsStill(MeshRenderer r)
    {
        var looks = new HashCode();
        bool keepable = true;
        foreach (var m in r.SharedMaterials)
        {
            if (m is null) continue;
            looks.Add(m);
            looks.Add(m.Version);
            if (m.MainTexture is { } t)
            {
                looks.Add(t);
                looks.Add(t.Version);
                keepable &= t is not RenderTexture;
            }
        }
        var state = (r.Transform.Version, r.Mesh, r.Mesh!.Version, looks.ToHashCode());
        if (!_watch.TryGetValue(r, out var w))
        {
            _watch[r] = new Watch(state, ViewLayer.FramesToSettle, _frame);
            return keepable;
        }
        if (w.SeenFrame != _frame)
        {
            w = w.State == state ? w with { StillFrames = w.StillFrames + 1, SeenFrame = _frame } : new Watch(state, 0, _frame);
            _watch[r] = w;
        }
        return keepable && w.StillFrames >= ViewLayer.FramesToSettle;
    }

    private void DrawCollected(Camera camera, ScenePass pass)
    {
        Rlgl.DrawRenderBatchActive();
        var saved2DProjection = Rlgl.GetMatrixProjection();
        var saved2DModelView = Rlgl.GetMatrixModelview();
        var projection = RaylibConvert.GlProjection(camera, Vector2.Zero);
        Rlgl.SetMatrixModelView(camera.ViewMatrix.ForRaylib());
        Rlgl.SetMatrixProjection(projection.ForRaylib());
        Rlgl.EnableDepthTest();
        _shaders.SetView(camera, _viewport);
        var sun = _world.Lights.Count > 0 && _world.Lights[0].Kind == LightKind.Directional ? _world.Lights[0] : null;
        var viewPos = camera.Orthographic ? new Vector4(-camera.Transform.Forward, 0) : new Vector4(camera.Transform.Position, 1);
        _masks.SetFrame(viewPos, sun?.Direction ?? -Vector3.UnitY, sun is null ? Vector3.Zero : sun.Color.Rgb() * sun.Intensity, _world.Render.Ambient.Rgb());

        Rlgl.DisableColorBlend();
        foreach (var d in _opaque)
            if ((pass == ScenePass.All || d.InLayer == (pass == ScenePass.Layer))
                && (_within is not { } box || ShadowFit.Overlaps(ShadowFit.LightBounds(d.Renderer, box.LightView), box.Min, box.Max, box.Min.Z)))
                DrawOne(d, 0.5f);
        Rlgl.EnableColorBlend();
        if (_blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            bool biased = false;
            foreach (var d in _blended)
            {
                if (pass != ScenePass.All && d.InLayer != (pass == ScenePass.Layer)) continue;
                bool overlay = d.Material.Kind == MaterialKind.MaskOverlay;
                if (overlay != biased)
                {
                    biased = overlay;
                    var bias = Matrix4x4.Identity;
                    bias.M43 = -OverlayDepthBias;
                    Rlgl.SetMatrixProjection((biased ? projection * bias : projection).ForRaylib());
                }
                DrawOne(d, 0f);
            }
            if (biased) Rlgl.SetMatrixProjection(projection.ForRaylib());
            Rlgl.EnableDepthMask();
        }
        if (pass != ScenePass.Layer) _particles.Draw(_world, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved2DProjection);
        Rlgl.SetMatrixModelView(saved2DModelView);
    }

    private void DrawOne(in DrawItem d, float cutoff)
    {
        var m = d.Material;
        if (m.Kind == MaterialKind.MaskOverlay && _masks.TryDraw(d, _resources)) return;
        if (!_materials.TryGetValue(m, out var material)) _materials[m] = material = _shaders.Make(m, _resources);
        // The textures as they stand: a painted one is uploaded again when its version moves on.
        material.Maps[0].Texture = _resources.Texture(m.MainTexture);
        material.Maps[0].Color = m.Color.ToRaylib();
        if (m.Kind == MaterialKind.MaskOverlay)
        {
            var mask = m.MaskPropertyName is { } name ? m.GetTexture(name) : null;
            material.Maps[1].Texture = mask is null ? _resources.Clear : _resources.Texture(mask);
        }
        material.Maps[2].Texture = _shaders.Shadows.IsActive ? _shaders.Shadows.Depth : _shaders.Shadows.Unlit;
        bool lit = m.Kind is MaterialKind.Lit or MaterialKind.Transparent or MaterialKind.MaskOverlay;
        _shaders.Use(lit, RawShaders.UvOf(m), cutoff, RawShaders.MaskModeOf(m), material);
        if (d.Mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(d.Mesh.Mesh, material, d.Model.ForRaylib());
        if (d.Mirrored) Rlgl.SetCullFace(1);
    }

    private static void Clear(Camera camera)
    {
        if (camera.ClearColor)
        {
            Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        _world.Haptics.Played -= _shake.Play;
        foreach (var m in _materials.Values) Raylib.MemFree(m.Maps);
        _fxaa?.Dispose();
        _scene.Dispose();
        _still.Dispose();
        _flight.Dispose();
        _masks.Dispose();
        _reach.Dispose();
        _post.Dispose();
        _particles.Dispose();
        _shaders.Dispose();
        _resources.Dispose();
    }

    private readonly record struct Watch((int, TinkerBench.Engine.Mesh?, int, int) State, int StillFrames, long SeenFrame);
}
