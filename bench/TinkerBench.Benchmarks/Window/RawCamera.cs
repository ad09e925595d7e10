using System.Numerics;
using Raylib_cs;
using TinkerBench.Desktop;
using TinkerBench.Engine;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Benchmarks;

/// <summary>
/// One camera of the baseline: what the engine's camera draws this frame, worked out once and kept
/// as a hand-written loop would keep it: visible meshes uploaded, one material each with its maps
/// filled, opaque ones in the engine's order, blended ones back to front. Only the model matrices
/// are read each frame, so a part that moves is drawn where it is. The renderers the game moves
/// are known; the still opaque ones can be drawn into a layer of their own and the rest over it.
/// </summary>
internal sealed unsafe class RawCamera : IDisposable
{
    private const float OverlayDepthBias = 2e-5f;

    private readonly Camera _camera;
    private readonly List<Draw> _opaque = [];
    private readonly List<Draw> _blended = [];
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _biased;

    public RawCamera(Camera camera, GpuResources resources, RawShaders shaders, bool frontToBack, IReadOnlySet<MeshRenderer> moving)
    {
        _camera = camera;
        if (PostEffectsWanted(camera)) throw new NotSupportedException($"the baseline has no post effects, but {camera} wants them");
        Target = camera.TargetTexture is { } rt ? resources.Target(rt) : null;
        _view = camera.ViewMatrix.ForRaylib();
        var projection = RaylibConvert.GlProjection(camera, Vector2.Zero);
        _projection = projection.ForRaylib();
        var bias = Matrix4x4.Identity;
        bias.M43 = -OverlayDepthBias;
        _biased = (projection * bias).ForRaylib();

        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var r in camera.World.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || (camera.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            var bounds = mesh.Bounds.Transform(r.Transform.LocalToWorld);
            if (!frustum.Intersects(bounds) || resources.Mesh(mesh) is not { } gpu) continue;
            float depth = Vector3.Dot(bounds.Center - eye, forward);
            foreach (var m in r.SharedMaterials)
            {
                if (m is null) continue;
                bool blended = m.Kind is MaterialKind.Transparent or MaterialKind.MaskOverlay || m.Color.A < 0.999f;
                var draw = new Draw(r, gpu, shaders.Make(m, resources), m.Kind is MaterialKind.Lit or MaterialKind.Transparent or MaterialKind.MaskOverlay,
                    depth, m.Kind == MaterialKind.MaskOverlay, RawShaders.UvOf(m), RawShaders.MaskModeOf(m), blended ? _blended.Count : _opaque.Count,
                    moving.Contains(r) || m.MainTexture is RenderTexture);
                (blended ? _blended : _opaque).Add(draw);
            }
        }
        _blended.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
        if (frontToBack) _opaque.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        // With nothing opaque moving, the farthest still blended surfaces (not paste or rust) can be kept too.
        bool run = !_opaque.Exists(static d => d.Moving);
        for (int i = 0; i < _blended.Count; i++)
        {
            run &= !_blended[i].Moving && !_blended[i].Overlay;
            _blended[i] = _blended[i] with { Moving = !run };
        }
    }

    public GpuRenderTarget? Target { get; }
    public Camera Camera => _camera;
    public int Draws => _opaque.Count + _blended.Count;
    public long Triangles
    {
        get
        {
            long n = 0;
            foreach (var d in _opaque) n += d.Renderer.Mesh!.TriangleCount;
            foreach (var d in _blended) n += d.Renderer.Mesh!.TriangleCount;
            return n;
        }
    }

    /// <summary>Clears as the camera says and draws its meshes of <paramref name="pass"/> into the bound target (over the layer: no clear).</summary>
    public void DrawInto(RawShaders shaders, ParticleDrawer particles, bool clearColor, ScenePass pass = ScenePass.All)
    {
        if (pass == ScenePass.OverLayer) { }
        else if (clearColor) Raylib.ClearBackground(_camera.BackgroundColor.ToRaylib());
        else
        {
            // Depth only, as a camera drawn over another needs.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DrawRenderBatchActive();
        var saved2DProjection = Rlgl.GetMatrixProjection();
        var saved2DModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(_view);
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.EnableDepthTest();
        shaders.SetView(_camera, Vector2.Zero);

        Rlgl.DisableColorBlend();
        foreach (var d in _opaque)
            if (pass == ScenePass.All || d.Moving == (pass == ScenePass.OverLayer)) DrawOne(shaders, d, 0.5f);
        Rlgl.EnableColorBlend();
        if (_blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            bool biased = false;
            foreach (var d in _blended)
            {
                if (pass != ScenePass.All && d.Moving != (pass == ScenePass.OverLayer)) continue;
                if (d.Overlay != biased)
                {
                    biased = d.Overlay;
                    Rlgl.SetMatrixProjection(biased ? _biased : _projection);
                }
                DrawOne(shaders, d, 0f);
            }
            if (biased) Rlgl.SetMatrixProjection(_projection);
            Rlgl.EnableDepthMask();
        }
        // Sparks and smoke change every frame: batched billboards, as the engine draws them.
        if (pass != ScenePass.Layer) particles.Draw(_camera.World, _camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved2DProjection);
        Rlgl.SetMatrixModelView(saved2DModelView);
    }

    public void Dispose()
    {
        foreach (var d in _opaque) Raylib.MemFree(d.Material.Maps);
        foreach (var d in _blended) Raylib.MemFree(d.Material.Maps);
    }

    private static void DrawOne(RawShaders shaders, in Draw d, float cutoff)
    {
        shaders.Use(d.Lit, d.Uv, cutoff, d.MaskMode, d.Material);
        var model = d.Renderer.Transform.LocalToWorld;
        bool mirrored = model.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(d.Mesh.Mesh, d.Material, model.ForRaylib());
        if (mirrored) Rlgl.SetCullFace(1);
    }

    private static bool PostEffectsWanted(Camera c) => c.Effects.Glitch || c.Effects.DepthOfField;

    private readonly record struct Draw(MeshRenderer Renderer, GpuMesh Mesh, RlMaterial Material, bool Lit, float Depth, bool Overlay, Vector4 Uv, float MaskMode, int Order, bool Moving);
}
