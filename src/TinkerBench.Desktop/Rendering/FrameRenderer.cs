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
    private readonly CameraShake _shake = new();
    private readonly List<Camera> _cameras = [];
    private long _framesDrawn;

    public FrameRenderer(World world, FontLibrary fonts)
    {
        _world = world;
        _resources = new GpuResources(world);
        _shaders = new SurfaceShaders();
        _shadows = new ShadowMap(_resources);
        _scene = new SceneDrawer(_resources, _shaders, new ParticleDrawer(_resources), _shadows);
        _canvas = new CanvasDrawer(_resources, fonts);
        world.Haptics.Played += _shake.Play;
    }

    /// <summary>Mesh and particle draws of the last frame, over every camera.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(float realDeltaSeconds)
    {
        _shake.Advance(realDeltaSeconds);
        _cameras.Clear();
        foreach (var c in _world.Cameras)
            if (c.IsActiveAndEnabled) _cameras.Add(c);

        int width = _world.Screen.Width, height = _world.Screen.Height;
        var firstOnWindow = _cameras.Find(static c => c.TargetTexture is null);
        if (firstOnWindow is not { ClearColor: true }) Raylib.ClearBackground(Raylib_cs.Color.Black);

        // The sun's shadows are fitted to the player's view: the main camera, else the first on the window.
        // They join from the second frame, so the window shows something without waiting for the
        // shadow pass to be compiled and drawn.
        // The lower quality level has no shadow map: a view of null turns it off.
        if (_framesDrawn++ > 0) _shadows.Update(_world, QualityProfile.Shadows(_world.Quality) ? _world.MainCamera ?? firstOnWindow : null);
        _post.Simple = QualityProfile.SimplePost(_world.Quality);
        DrawCalls = 0;
        foreach (var camera in _cameras) DrawCamera(camera, width, height);
        _canvas.Draw(_world);
        _resources.EndFrame();
    }

    public void Dispose()
    {
        _world.Haptics.Played -= _shake.Play;
        _scene.Dispose();
        _shadows.Dispose();
        _post.Dispose();
        _shaders.Dispose();
        _resources.Dispose();
    }

    private void DrawCamera(Camera camera, int windowWidth, int windowHeight)
    {
        var targetTexture = camera.TargetTexture;
        var target = targetTexture is null ? null : _resources.Target(targetTexture);
        int w = target?.Width ?? windowWidth, h = target?.Height ?? windowHeight;
        // The buzz shakes what the player looks at, not pictures drawn into textures.
        var nudge = target is null ? _shake.Offset(camera.Effects.Nudge, windowHeight) : default;

        if (PostEffects.Wanted(camera))
        {
            var scratch = _post.Scratch(w, h);
            Raylib.BeginTextureMode(scratch.Target);
            Clear(camera, alwaysClearColor: true);
            _scene.Draw(_world, camera, nudge);
            Raylib.EndTextureMode();
            if (target is not null) Raylib.BeginTextureMode(target.Target);
            _post.Apply(camera, w, h, _world.Time.UnscaledTime);
            if (target is not null) Raylib.EndTextureMode();
        }
        else if (target is not null)
        {
            Raylib.BeginTextureMode(target.Target);
            Clear(camera, alwaysClearColor: false);
            _scene.Draw(_world, camera, nudge);
            Raylib.EndTextureMode();
        }
        else
        {
            Clear(camera, alwaysClearColor: false);
            _scene.Draw(_world, camera, nudge);
        }
        DrawCalls += _scene.LastDrawCalls;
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
