using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;
using Material = TinkerBench.Engine.Material;

namespace TinkerBench.Desktop;

/// <summary>
/// Draws what one camera sees into the bound target: opaque meshes, then blended ones back to front,
/// then particles. Matrices come straight from the engine's camera (see <see cref="RaylibConvert.GlProjection"/>).
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    /// <summary>The point lights the lit shader takes, the first active ones in the world's order.</summary>
    internal const int MaxPointLights = 4;

    /// <summary>How far a point light of <paramref name="range"/> lights: its falloff reaches zero there.</summary>
    internal static float PointReach(float range) => Math.Max(range, 1e-3f);
    private const int CullFront = 0;
    private const int CullBack = 1;
    // Pulls an overlay drawn over the same surface a hair toward the camera, so it wins the depth test.
    private const float OverlayDepthBias = 2e-5f;
    // How much of the sun a shadow takes away: soft, the fill light still reaches in.
    private const float ShadowStrength = 0.55f;

    private readonly GpuResources _resources;
    private readonly SurfaceShaders _shaders;
    private readonly ParticleDrawer _particles;
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _blended = [];
    private readonly Vector4[] _pointPos = new Vector4[MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[MaxPointLights];
    private readonly ShadowMap _shadows;
    private readonly MaskSurfaceShaders _masks = new();

    public SceneDrawer(GpuResources resources, SurfaceShaders shaders, ParticleDrawer particles, ShadowMap shadows)
    {
        _resources = resources;
        _shaders = shaders;
        _particles = particles;
        _shadows = shadows;
    }

    public int LastDrawCalls { get; private set; }

    /// <summary>Opaque items nearest first, so hidden pixels fail the depth test before they are shaded.</summary>
    public bool FrontToBack { get; init; }

    /// <summary>The size of the target drawn into, when it is not the camera's (a flight drawn smaller); zero for the camera's.</summary>
    public Vector2 Viewport { get; set; }

    /// <summary>What <see cref="Collect"/> found opaque this frame, for the view layer to sort into kept and drawn over.</summary>
    public List<DrawItem> Opaque => _opaque;

    /// <summary>What it found blended, back to front.</summary>
    public List<DrawItem> Blended => _blended;

    public void Draw(World world, Camera camera, Vector2 nudgePixels)
    {
        Collect(world, camera);
        DrawCollected(world, camera, nudgePixels, ScenePass.All);
    }

    /// <summary>
    /// When set, the opaque items drawn are only those whose bounds reach into this box of the sun's
    /// space (as a patch narrowed to a moving shadow's reach can shade no other).
    /// </summary>
    public (Matrix4x4 LightView, Vector3 Min, Vector3 Max)? Within { get; set; }

    /// <summary>Draws the collected items of <paramref name="pass"/> into the bound target.</summary>
    public void DrawCollected(World world, Camera camera, Vector2 nudgePixels, ScenePass pass)
    {
        var view = camera.ViewMatrix;
        var projection = RaylibConvert.GlProjection(camera, nudgePixels);

        Rlgl.DrawRenderBatchActive();
        var saved2DProjection = Rlgl.GetMatrixProjection();
        var saved2DModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(view.ForRaylib());
        Rlgl.SetMatrixProjection(projection.ForRaylib());
        Rlgl.EnableDepthTest();
        SetFrameUniforms(world, camera);

        Rlgl.DisableColorBlend();
        foreach (var item in _opaque)
            if ((pass == ScenePass.All || item.InLayer == (pass == ScenePass.Layer)) && Reaches(item)) DrawOne(item, alphaCutoff: 0.5f);
        Rlgl.EnableColorBlend();

        if (_blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            bool biased = false;
            foreach (var item in _blended)
            {
                if (pass != ScenePass.All && item.InLayer != (pass == ScenePass.Layer)) continue;
                bool overlay = item.Material.Kind == MaterialKind.MaskOverlay;
                if (overlay != biased)
                {
                    biased = overlay;
                    Rlgl.SetMatrixProjection((biased ? Biased(projection) : projection).ForRaylib());
                }
                DrawOne(item, alphaCutoff: 0f);
            }
            if (biased) Rlgl.SetMatrixProjection(projection.ForRaylib());
            Rlgl.EnableDepthMask();
        }

        if (pass != ScenePass.Layer) LastDrawCalls += _particles.Draw(world, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved2DProjection);
        Rlgl.SetMatrixModelView(saved2DModelView);
    }

    public void Dispose()
    {
        _particles.Dispose();
        _masks.Dispose();
    }

    /// <summary>The camera's visible items, opaque and blended, in drawing order.</summary>
    public void Collect(World world, Camera camera)
    {
        _opaque.Clear();
        _blended.Clear();
        LastDrawCalls = 0;
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh) continue;
            if ((camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var materials = renderer.SharedMaterials;
            if (materials.Length == 0) continue;
            var model = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(model);
            if (!frustum.Intersects(bounds)) continue;
            var gpu = _resources.Mesh(mesh);
            if (gpu is null) continue;
            float depth = Vector3.Dot(bounds.Center - eye, forward);
            bool mirrored = model.GetDeterminant() < 0;
            // Each further material draws the whole mesh again, as an extra pass over it.
            foreach (var material in materials)
            {
                if (material is null) continue;
                bool blended = IsBlended(material);
                var item = new DrawItem(renderer, gpu, model, material, depth, mirrored, blended ? _blended.Count : _opaque.Count);
                if (blended) _blended.Add(item);
                else _opaque.Add(item);
            }
        }
        // Back to front; equal depths keep their order, so passes over one mesh stay in sequence.
        _blended.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
        if (FrontToBack) _opaque.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
    }

    /// <summary>While the main camera flies (a tween moves it) the view is drawn whole every frame: its shadows take four lookups, not nine.</summary>
    public static bool QuickShadows(World world) => world.MainCamera is { } main && world.Tweens.IsTweening(main.Transform);

    private bool Reaches(in DrawItem item) =>
        Within is not { } box || ShadowFit.Overlaps(ShadowFit.LightBounds(item.Renderer, box.LightView), box.Min, box.Max, box.Min.Z);

    private static bool IsBlended(Material m) =>
        m.Kind is MaterialKind.Transparent or MaterialKind.MaskOverlay || m.Color.A < 0.999f;

    private void SetFrameUniforms(World world, Camera camera)
    {
        var lit = _shaders.Lit;
        lit.Set("viewPos", ViewPos(camera));
        lit.Set("ambient", world.Render.Ambient.Rgb());
        lit.Set("viewport", Viewport != Vector2.Zero ? Viewport : new Vector2(camera.PixelWidth, camera.PixelHeight));

        Light? sun = null;
        int points = 0;
        foreach (var light in world.Lights)
        {
            if (!light.IsActiveAndEnabled) continue;
            var energy = light.Color.Rgb() * light.Intensity;
            if (light.Kind == LightKind.Directional) sun ??= light;
            else if (points < MaxPointLights)
            {
                _pointPos[points] = new Vector4(light.Transform.Position, PointReach(light.Range));
                _pointColor[points] = energy;
                points++;
            }
        }
        lit.Set("lightDir", sun?.Direction ?? -Vector3.UnitY);
        lit.Set("lightColor", sun is null ? Vector3.Zero : sun.Color.Rgb() * sun.Intensity);
        _masks.SetFrame(ViewPos(camera), sun?.Direction ?? -Vector3.UnitY,
            sun is null ? Vector3.Zero : sun.Color.Rgb() * sun.Intensity, world.Render.Ambient.Rgb());
        if (_shadows.IsActive)
        {
            _shaders.ShadowDepth = _shadows.Depth;
            lit.SetMatrix("lightVP", _shadows.LightViewProjection);
            lit.Set("shadowParams", new Vector4(ShadowStrength, _shadows.TexelWorldSize * 1.5f, 1f / ShadowMap.Size, 0.002f));
            lit.Set("shadowQuick", QuickShadows(world) ? 1f : 0f);
        }
        else
        {
            _shaders.ShadowDepth = _shadows.Unlit;
            lit.Set("shadowParams", Vector4.Zero);
        }
        lit.Set("pointCount", points);
        if (points > 0)
        {
            lit.Set("pointPos", _pointPos);
            lit.Set("pointColor", _pointColor);
        }
    }

    private static Vector4 ViewPos(Camera camera) => camera.Orthographic
        ? new Vector4(-camera.Transform.Forward, 0)
        : new Vector4(camera.Transform.Position, 1);

    private void DrawOne(in DrawItem item, float alphaCutoff)
    {
        var m = item.Material;
        // Relief and burn overlays have shaders of their own.
        if (m.Kind == MaterialKind.MaskOverlay && _masks.TryDraw(item, _resources))
        {
            LastDrawCalls++;
            return;
        }
        bool lit = m.Kind is MaterialKind.Lit or MaterialKind.Transparent or MaterialKind.MaskOverlay;
        float maskMode = 0;
        var mask = default(Raylib_cs.Texture2D);
        if (m.Kind == MaterialKind.MaskOverlay)
        {
            maskMode = m.Surface.Mask == MaskMeaning.Removes ? -1 : 1;
            var maskTexture = m.MaskPropertyName is { } name ? m.GetTexture(name) : null;
            mask = maskTexture is null ? _resources.Clear : _resources.Texture(maskTexture);
        }
        // A Paint material is a brush for the CPU; shown on a mesh it is simply its texture.
        var main = _resources.Texture(m.MainTexture);
        var uv = new Vector4(m.MainTextureOffset, m.MainTextureScale.X, m.MainTextureScale.Y);
        var material = _shaders.Prepare(lit, main, m.Color.ToRaylib(), mask, maskMode, uv, alphaCutoff);
        if (item.Mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(item.Mesh.Mesh, material, item.Model.ForRaylib());
        if (item.Mirrored) Rlgl.SetCullFace(CullBack);
        LastDrawCalls++;
    }

    private static Matrix4x4 Biased(Matrix4x4 projection)
    {
        var bias = Matrix4x4.Identity;
        bias.M43 = -OverlayDepthBias;
        return projection * bias;
    }
}
