using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Draws a world's frame into the open window: every enabled camera in ascending depth (into its
/// render texture, or the window), each camera's post effects, then the canvases on top. Call
/// <see cref="Draw"/> between Raylib's BeginDrawing and EndDrawing, normally as the draw step of
/// <see cref="World.Step"/>.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly World _world;
    private readonly GpuResources _resources;
    private readonly SurfaceShaders _shaders;
    private readonly SceneDrawer _scene;
    private readonly ShadowMap _shadows;
    private readonly CanvasDrawer _canvas;
    private readonly PostEffects _post = new();
    private readonly ShadowReachMask _reach = new();
    private readonly FxaaPass? _fxaa;
    // Without multisampling the window's cameras draw here and the frame is presented from it.
    private readonly GpuRenderTarget? _windowScene;
    private readonly ViewLayer? _layer;
    // While the main camera flies the whole view is drawn every frame: into this smaller target,
    // stretched by the anti-aliasing pass as it is presented.
    private readonly GpuRenderTarget? _flightScene;
    internal const float FlightScale = 0.6f;
    private GpuRenderTarget? _presented;
    private int _windowCameras;
    private Camera? _layerCamera;
    private bool _layerUsed;
    private readonly CameraShake _shake = new();
    // Without multisampling the buzz moves the finished 3D picture by whole pixels as it is shown,
    // so the kept layer and the sun's map never see it.
    private (int X, int Y) _shift;
    private readonly List<Camera> _cameras = [];
    private long _framesDrawn;
    // The first frame goes straight to the window: the layer, the window's scene target, their copy
    // and the anti-aliasing pass each cost a compile or an allocation, and the start waits for that
    // frame. They join from the next.
    private bool _straight;

    /// <summary><paramref name="antiAliasing"/> must match the window: multisampling is chosen when it opens.</summary>
    public FrameRenderer(World world, FontLibrary fonts, AntiAliasing antiAliasing = AntiAliasing.Msaa)
    {
        _world = world;
        _resources = new GpuResources(world);
        _shaders = new SurfaceShaders();
        _shadows = new ShadowMap(_resources);
        // Made now, not at its first use: making a target binds the window's framebuffer, and the first
        // frame's scene (drawn before the sun's map joins) would go there instead of into its own target.
        _ = _shadows.Unlit;
        // Without multisampling, llvmpipe rejects hidden pixels before shading them when the nearest comes first.
        _scene = new SceneDrawer(_resources, _shaders, new ParticleDrawer(_resources), _shadows)
        {
            FrontToBack = antiAliasing != AntiAliasing.Msaa,
        };
        if (antiAliasing == AntiAliasing.Fxaa) _fxaa = new FxaaPass();
        if (antiAliasing != AntiAliasing.Msaa)
        {
            _windowScene = new GpuRenderTarget();
            _layer = new ViewLayer();
            _flightScene = new GpuRenderTarget();
        }
        _canvas = new CanvasDrawer(_resources, fonts);
        world.Haptics.Played += _shake.Play;
    }

    /// <summary>Mesh and particle draws of the last frame, over every camera.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>When set, the canvas's 2D draws of each frame are added here (the window benchmark replays them).</summary>
    internal List<CanvasCommand>? CanvasRecorder
    {
        set => _canvas.Recorder = value;
    }

    /// <summary>
    /// Keep the main view's still scene in a layer and draw only what moves over it (true
    /// unless turned off; there is none with multisampling, whose window a plain copy cannot fill).
    /// </summary>
    public bool KeepStillLayer { get; set; } = true;

    /// <summary>Draws of the view's still layer so far, frames that copied it back instead, and frames drawn straight past it.</summary>
    public (int Draws, int Reuses, int Bypasses) StillLayer => _layer is null ? default : (_layer.Draws, _layer.Reuses, _layer.Bypasses);

    /// <summary>Frames that drew the layer again only where a moving caster's shadow was and is.</summary>
    public int StillLayerPatches => _layer?.Patches ?? 0;

    /// <summary>Frames of a flight drawn smaller and stretched (with FXAA, while the main camera flies).</summary>
    internal int FlightFrames { get; private set; }

    /// <summary>Patches that shaded again only the pixels inside the moving shadow's reach (none of the layer's surfaces blended).</summary>
    internal int MaskedPatches { get; private set; }

    /// <summary>How the view layer served the last frame (null: no layer camera), and the pixels it drew again when patched.</summary>
    internal (LayerUse? Use, int PatchPixels) LastLayerFrame { get; private set; }

    /// <summary>Whether the renderer is kept in the view's still layer (rather than drawn over it each frame).</summary>
    internal bool InStillLayer(MeshRenderer renderer) => _layer?.Holds(renderer) ?? false;

    /// <summary>Full shadow-map draws so far, and those that redrew only the moving casters.</summary>
    public (int Full, int Moving) ShadowDraws => (_shadows.FullDraws, _shadows.MovingDraws);

    public void Draw(float realDeltaSeconds)
    {
        _straight = _framesDrawn == 0;
        _shake.Advance(realDeltaSeconds);
        _cameras.Clear();
        foreach (var c in _world.Cameras)
            if (c.IsActiveAndEnabled) _cameras.Add(c);

        int width = _world.Screen.Width, height = _world.Screen.Height;
        Camera? firstOnWindow = null;
        _windowCameras = 0;
        foreach (var c in _cameras)
        {
            if (c.TargetTexture is not null) continue;
            firstOnWindow ??= c;
            _windowCameras++;
        }
        BeginWindow(width, height);
        if (firstOnWindow is not { ClearColor: true }) Raylib.ClearBackground(Raylib_cs.Color.Black);
        EndWindow();
        // The layer is the first window camera's, when it paints the whole picture itself.
        _layerCamera = _layer is not null && KeepStillLayer && !_straight && firstOnWindow is { ClearColor: true } && !PostEffects.Wanted(firstOnWindow)
            ? firstOnWindow : null;
        _layerUsed = false;
        _presented = _windowScene;
        LastLayerFrame = default;

        // The sun's shadows are fitted to the player's view: the main camera, else the first on the window.
        // They join from the second frame, so the window shows something without waiting for the
        // shadow pass to be compiled and drawn.
        // The lower quality level has no shadow map: a view of null turns it off.
        if (_framesDrawn++ > 0) _shadows.Update(_world, QualityProfile.Shadows(_world.Quality) ? _world.MainCamera ?? firstOnWindow : null);
        _post.Simple = QualityProfile.SimplePost(_world.Quality);
        var buzz = _windowScene is null || _straight ? default : _shake.Offset(firstOnWindow?.Effects.Nudge ?? 0, height);
        _shift = ((int)MathF.Round(buzz.X), (int)MathF.Round(buzz.Y));
        DrawCalls = 0;
        foreach (var camera in _cameras) DrawCamera(camera, width, height);
        // A frame without it may change what it holds unseen: the next one starts afresh.
        if (!_layerUsed) _layer?.Invalidate();
        CopyRegions();
        // The strip a shifted picture uncovers shows the view's background for the moment the buzz lasts.
        if (_shift != default) Raylib.ClearBackground(firstOnWindow?.BackgroundColor.ToRaylib() ?? Raylib_cs.Color.Black);
        if (!_straight)
        {
            if (_fxaa is not null) _fxaa.Apply(_presented!, width, height, _shift);
            else if (_windowScene is not null) FramebufferCopy.ToWindow(_windowScene, width, height, _shift);
        }
        _canvas.Draw(_world);
        _resources.EndFrame();
    }

    public void Dispose()
    {
        _world.Haptics.Played -= _shake.Play;
        _scene.Dispose();
        _shadows.Dispose();
        _post.Dispose();
        _reach.Dispose();
        _fxaa?.Dispose();
        _layer?.Dispose();
        _windowScene?.Dispose();
        _flightScene?.Dispose();
        _shaders.Dispose();
        CanvasDrawer.ReleaseShapesTexture();
        _resources.Dispose();
    }

    private void DrawCamera(Camera camera, int windowWidth, int windowHeight)
    {
        var targetTexture = camera.TargetTexture;
        var target = targetTexture is null ? null : _resources.Target(targetTexture);
        int w = target?.Width ?? windowWidth, h = target?.Height ?? windowHeight;
        // The buzz shakes what the player looks at, not pictures drawn into textures; drawn through the
        // window scene, it moves the finished picture instead (see Draw).
        var nudge = target is null && (_windowScene is null || _straight) ? _shake.Offset(camera.Effects.Nudge, windowHeight) : default;

        if (PostEffects.Wanted(camera))
        {
            var scratch = _post.Scratch(w, h);
            Raylib.BeginTextureMode(scratch.Target);
            Clear(camera, alwaysClearColor: true);
            _scene.Draw(_world, camera, nudge);
            Raylib.EndTextureMode();
            if (target is not null) Raylib.BeginTextureMode(target.Target);
            else BeginWindow(w, h);
            _post.Apply(camera, w, h, _world.Time.UnscaledTime);
            if (target is not null) Raylib.EndTextureMode();
            else EndWindow();
        }
        else if (target is not null)
        {
            Raylib.BeginTextureMode(target.Target);
            Clear(camera, alwaysClearColor: false);
            _scene.Draw(_world, camera, nudge);
            Raylib.EndTextureMode();
        }
        else if (ReferenceEquals(camera, _layerCamera)) DrawOverLayer(camera, w, h, nudge);
        else
        {
            BeginWindow(w, h);
            Clear(camera, alwaysClearColor: false);
            _scene.Draw(_world, camera, nudge);
            EndWindow();
        }
        DrawCalls += _scene.LastDrawCalls;
    }

    // The still layer (drawn again first when something in it changed) copied into the window's
    // scene, then what moves, what blends and the particles over it; or, while it changes every
    // frame, the whole view straight.
    private void DrawOverLayer(Camera camera, int w, int h, System.Numerics.Vector2 nudge)
    {
        var layer = _layer!;
        _layerUsed = true;
        _scene.Collect(_world, camera);
        var use = layer.Prepare(_world, camera, nudge, _shadows, _scene.Opaque, _scene.Blended, w, h);
        LastLayerFrame = (use, use == LayerUse.Patch ? layer.Patch.Width * layer.Patch.Height : 0);
        if (use == LayerUse.Bypass)
        {
            // In flight, smaller: the picture is only seen moving, and the pass that presents it smooths it anyway.
            if (_fxaa is not null && _windowCameras == 1 && SceneDrawer.QuickShadows(_world))
            {
                var (fw, fh) = FlightSize(w, h);
                _flightScene!.Ensure(fw, fh, depth: true);
                Raylib.BeginTextureMode(_flightScene.Target);
                Clear(camera, alwaysClearColor: false);
                _scene.Viewport = new System.Numerics.Vector2(fw, fh);
                _scene.DrawCollected(_world, camera, nudge, ScenePass.All);
                _scene.Viewport = default;
                Raylib.EndTextureMode();
                _presented = _flightScene;
                FlightFrames++;
                return;
            }
            BeginWindow(w, h);
            Clear(camera, alwaysClearColor: false);
            _scene.DrawCollected(_world, camera, nudge, ScenePass.All);
            EndWindow();
            return;
        }
        if (use == LayerUse.Redraw)
        {
            Raylib.BeginTextureMode(layer.Target.Target);
            Clear(camera, alwaysClearColor: false);
            _scene.DrawCollected(_world, camera, nudge, ScenePass.Layer);
            Raylib.EndTextureMode();
        }
        else if (use == LayerUse.Patch && layer.Patch is { Width: > 0, Height: > 0 } patch)
        {
            PatchLayer(camera, nudge, patch, w, h);
            BeginWindow(w, h);
            _scene.DrawCollected(_world, camera, nudge, ScenePass.OverLayer);
            EndWindow();
            return;
        }
        _windowScene!.Ensure(w, h, depth: true);
        layer.CopyInto(_windowScene);
        BeginWindow(w, h);
        _scene.DrawCollected(_world, camera, nudge, ScenePass.OverLayer);
        EndWindow();
    }

    /// <summary>The size a flight's frames are drawn at, for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    internal static (int Width, int Height) FlightSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * FlightScale)), Math.Max(1, (int)MathF.Round(height * FlightScale)));

    // The layer drawn again inside the patch, where a moving caster's shadow was and is and where the
    // renderers that left or joined it are; then copied into the window's scene. Where only a shadow
    // moved, its depth goes first, for the reach mask to read and to be put back from: the mask leaves
    // only the pixels the shadow can have changed to be shaded again. Otherwise the patch is cleared
    // and drawn whole.
    private void PatchLayer(Camera camera, System.Numerics.Vector2 nudge, (int X, int Y, int Width, int Height) patch, int w, int h)
    {
        var layer = _layer!;
        bool masked = layer.PatchMasked;
        _windowScene!.Ensure(w, h, depth: true);
        if (masked) FramebufferCopy.Copy(layer.Target, _windowScene, color: false, depth: true);
        Raylib.BeginTextureMode(layer.Target.Target);
        // Cleared (unless masked) and drawn again inside the patch only; the copies must not be clipped.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(patch.X, patch.Y, patch.Width, patch.Height);
        if (masked)
        {
            MaskedPatches++;
            _reach.Mark(_windowScene, camera, nudge, _shadows);
            Rlgl.DisableDepthMask();
            // What lies wholly outside the reach has no pixel left to shade.
            var (min, max) = ShadowReachMask.Reach(_shadows);
            _scene.Within = (_shadows.LightView, min, max);
        }
        else Clear(camera, alwaysClearColor: false);
        _scene.DrawCollected(_world, camera, nudge, ScenePass.Layer);
        _scene.Within = null;
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        if (masked) FramebufferCopy.Copy(_windowScene, layer.Target, color: false, depth: true, patch);
        // A masked patch leaves the depth as it was (the copy holds it); drawn whole inside, it may have moved.
        FramebufferCopy.Copy(layer.Target, _windowScene, color: true, depth: !masked);
    }

    // Without multisampling, what would go to the window goes into its scene target first.
    private void BeginWindow(int width, int height)
    {
        if (_windowScene is null || _straight) return;
        _windowScene.Ensure(width, height, depth: true);
        Raylib.BeginTextureMode(_windowScene.Target);
    }

    private void EndWindow()
    {
        if (_windowScene is not null && !_straight) Raylib.EndTextureMode();
    }

    // Each region of a source target is stretched over the whole of its destination, rows kept bottom
    // first: a negative source height undoes the flip that drawing into a target adds.
    private void CopyRegions()
    {
        foreach (var copy in _world.TextureCopies.Pending)
        {
            var from = _resources.Target(copy.Source);
            var to = _resources.Target(copy.Destination);
            var region = new Rectangle(copy.Offset.X * from.Width, copy.Offset.Y * from.Height, copy.Scale.X * from.Width, -copy.Scale.Y * from.Height);
            Raylib.BeginTextureMode(to.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.DrawTexturePro(from.Color, region, new Rectangle(0, 0, to.Width, to.Height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndTextureMode();
        }
    }

    private static void Clear(Camera camera, bool alwaysClearColor)
    {
        if (camera.ClearColor)
        {
            Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
            return;
        }
        if (alwaysClearColor)
        {
            // An effects camera that keeps what is below starts from clear, and is blended over it.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            return;
        }
        // Depth only: ClearBackground clears colour and depth, but honours the colour mask.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.ColorMask(true, true, true, true);
    }
}
