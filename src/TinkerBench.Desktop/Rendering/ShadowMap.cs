using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TinkerBench.Engine;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Desktop;

/// <summary>
/// Depth from the sun, fitted to what the main view sees, for soft shadows in the lit shader. It is
/// drawn again only when the light or a shadow caster has changed, or the view has gone where the
/// fit does not serve, so a still scene pays for the lookups alone. A view moving frame after frame (a
/// flight, a drag) keeps its fit while that covers what it sees (a fit made on the move is made wider,
/// to last); once the view rests it is fitted to it exactly, so a view at rest looks the same
/// whatever way it came. Casters
/// that move after a full draw are kept apart: the still casters' depth is kept in a layer of its
/// own and copied back under the moving ones, so a held screw or a carried part redraws only itself.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;
    // A fit made while the view moves is this much wider than the view needs; it is kept while its
    // texels are at most MovingCoarser times the size of an exact fit's.
    private const float MovingWiden = 1.5f;
    private const float MovingCoarser = 2f;

    private readonly GpuRenderTarget _target = new();
    private readonly GpuRenderTarget _still = new();
    private readonly GpuRenderTarget _unlit = new();
    private readonly GpuResources _resources;
    private readonly List<MeshRenderer> _casters = [];
    private readonly List<CasterRecord> _records = [];
    private ShaderProgram? _program;
    private RlMaterial _material;
    private ShadowFit.Result _fit;
    private int _viewKey;
    private Light? _sun;
    private int _sunVersion;
    // The view has not changed since the last frame, and the fit is the exact one for it.
    private bool _resting;
    private bool _movedBefore;
    private bool _drawn;
    private bool _fitted;
    private bool _stillLayerDrawn;
    private bool _supported = true;

    public ShadowMap(GpuResources resources) => _resources = resources;

    public bool IsActive { get; private set; }

    /// <summary>Full draws of every caster since the start, for tests and benchmarks.</summary>
    public int FullDraws { get; private set; }

    /// <summary>Draws that redrew only the moving casters over the kept still layer.</summary>
    public int MovingDraws { get; private set; }

    /// <summary>
    /// In the light's space, where the last moving draw changed the shadows: the casters that moved,
    /// where they were and where they are, widened by the edge filter and reaching away from the sun
    /// to the map's far end. Nothing outside it is shaded differently than before that draw.
    /// </summary>
    public (Vector3 Min, Vector3 Max) MovingReach { get; private set; }

    /// <summary>The light's view (world to light space, row vectors) of the current fit.</summary>
    public Matrix4x4 LightView => _fit.LightView;

    /// <summary>
    /// A 1 × 1 shadow texture that is everywhere in light, for draws while the map is off. Take it first
    /// outside any pass: making it unbinds the target being drawn.
    /// </summary>
    public Raylib_cs.Texture2D Unlit
    {
        get
        {
            if (!_unlit.IsAllocated && _supported)
            {
                _unlit.Ensure(1, 1, depth: true);
                // Filtered as the map is, so the lit shader's compiled variants serve both.
                Raylib.SetTextureFilter(_unlit.Depth, TextureFilter.Bilinear);
                _supported = GlTextureCompare.TryEnable(_unlit.Depth.Id);
            }
            return _unlit.Depth;
        }
    }

    /// <summary>Engine world space to the map's clip space (row vectors, OpenGL depth).</summary>
    public Matrix4x4 LightViewProjection => _fit.LightViewProjection;

    /// <summary>The world size of one map texel, for the receiver's normal offset.</summary>
    public float TexelWorldSize => _fit.TexelWorldSize;

    public Raylib_cs.Texture2D Depth => _target.Depth;

    /// <summary>Brings the map up to date for <paramref name="view"/>; off without a sun.</summary>
    public void Update(World world, Camera? view)
    {
        var sun = FindSun(world);
        IsActive = _supported && sun is not null && view is not null;
        if (!IsActive) return;

        CollectCasters(world);
        int viewKey = ViewKey(view!);
        bool viewMoved = _drawn && viewKey != _viewKey;
        // A view moving frame after frame (a flight, a drag) keeps its fit; one that moved once is
        // fitted to at once, as one at rest.
        bool onTheMove = viewMoved && _movedBefore;
        _viewKey = viewKey;
        _movedBefore = viewMoved;
        if (!_drawn || !ReferenceEquals(sun, _sun) || sun!.Transform.Version != _sunVersion || !SameCasters() || viewMoved && !onTheMove) DrawAll(world, sun!, view!, 1f);
        else
        {
            bool drawn = onTheMove ? !HoldsMovingView(world, sun, view!) : !_resting && !RestsOnExactFit(world, sun, view!);
            if (!drawn && CastersMoved(out bool newlyMoving) && !DrawMoving(newlyMoving)) DrawAll(world, sun, view!, onTheMove ? MovingWiden : 1f);
        }
        _resting = !viewMoved;
        IsActive = _supported && _fitted;
    }

    // The view moved: the map is kept while its fit covers the view; else it is fitted again, wider. False when it was drawn again.
    private bool HoldsMovingView(World world, Light sun, Camera view)
    {
        if (_fitted && ShadowFit.TryFit(world, sun, view, _casters, Size, out var exact) && ShadowFit.Covers(_fit, exact, MovingCoarser)) return true;
        DrawAll(world, sun, view, MovingWiden);
        return false;
    }

    // The view has held still for a frame since it moved: fitted exactly to it, unless it already is. False when it was drawn again.
    private bool RestsOnExactFit(World world, Light sun, Camera view)
    {
        if (_fitted && ShadowFit.TryFit(world, sun, view, _casters, Size, out var exact) && exact == _fit) return true;
        DrawAll(world, sun, view, 1f);
        return false;
    }

    public void Dispose()
    {
        _target.Dispose();
        _still.Dispose();
        _unlit.Dispose();
        if (_material.Maps != null) Raylib.MemFree(_material.Maps);
        _material = default;
        _program?.Dispose();
    }

    private static Light? FindSun(World world)
    {
        foreach (var light in world.Lights)
            if (light.IsActiveAndEnabled && light.Kind == LightKind.Directional) return light;
        return null;
    }

    /// <summary>Only opaque surfaces with the renderer's flag cast: a hint or a glass pane throws no shadow.</summary>
    private static bool Casts(MeshRenderer r)
    {
        if (!r.CastShadows || !r.IsActiveAndEnabled || r.Mesh is null) return false;
        foreach (var m in r.SharedMaterials)
            if (m is { Kind: MaterialKind.Lit or MaterialKind.Unlit or MaterialKind.Screen } && m.Color.A >= 0.999f) return true;
        return false;
    }

    private void CollectCasters(World world)
    {
        _casters.Clear();
        foreach (var r in world.Renderers)
            if (Casts(r)) _casters.Add(r);
    }

    private static int ViewKey(Camera view) =>
        HashCode.Combine(view, view.Transform.Version, view.FieldOfView, view.Orthographic, view.OrthographicSize, view.Aspect);

    private bool SameCasters()
    {
        if (_casters.Count != _records.Count) return false;
        for (int i = 0; i < _casters.Count; i++)
            if (!ReferenceEquals(_casters[i], _records[i].Renderer)) return false;
        return true;
    }

    /// <summary>Marks the casters whose pose or shape changed since they were drawn; true when any did.</summary>
    private bool CastersMoved(out bool newlyMoving)
    {
        newlyMoving = false;
        bool any = false;
        var reach = (Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue));
        var records = CollectionsMarshal.AsSpan(_records);
        for (int i = 0; i < records.Length; i++)
        {
            ref var rec = ref records[i];
            var r = rec.Renderer;
            if (r.Transform.Version == rec.TransformVersion && r.Mesh!.Version == rec.MeshVersion) continue;
            rec.TransformVersion = r.Transform.Version;
            rec.MeshVersion = r.Mesh!.Version;
            if (!rec.Moving) newlyMoving = true;
            rec.Moving = true;
            any = true;
            var now = ShadowFit.LightBounds(r, _fit.LightView);
            reach = (Vector3.Min(reach.Min, Vector3.Min(rec.Bounds.Min, now.Min)), Vector3.Max(reach.Max, Vector3.Max(rec.Bounds.Max, now.Max)));
            rec.Bounds = now;
        }
        if (any)
        {
            // The tent filter's taps, their bilinear spread and the receivers' normal offset: a few texels round.
            var pad = new Vector3(4 * _fit.TexelWorldSize, 4 * _fit.TexelWorldSize, 0);
            MovingReach = (reach.Min - pad, new Vector3(reach.Max.X + pad.X, reach.Max.Y + pad.Y, _fit.Max.Z + 0.5f));
        }
        return any;
    }

    private void DrawAll(World world, Light sun, Camera view, float widen)
    {
        _sun = sun;
        _sunVersion = sun.Transform.Version;
        _drawn = true;
        _stillLayerDrawn = false;
        _records.Clear();
        _fitted = ShadowFit.TryFit(world, sun, view, _casters, Size, out _fit, widen);
        foreach (var r in _casters) _records.Add(new CasterRecord(r, r.Transform.Version, r.Mesh!.Version, ShadowFit.LightBounds(r, _fit.LightView)));
        if (!_fitted || !Prepare()) return;
        Begin(_target, clear: true);
        foreach (var rec in _records) DrawCaster(rec.Renderer, cull: true);
        End();
        FullDraws++;
    }

    /// <summary>The still casters' layer copied back, then the moving casters over it; false when the fit no longer holds them.</summary>
    private bool DrawMoving(bool newlyMoving)
    {
        if (!_fitted || !Prepare()) return true;
        foreach (var rec in _records)
        {
            // Lifted past the room the fit keeps toward the sun: only a new fit holds it.
            if (rec.Moving && ShadowFit.LightBounds(rec.Renderer, _fit.LightView).Min.Z < _fit.Min.Z)
                return false;
        }
        if (newlyMoving || !_stillLayerDrawn)
        {
            _still.Ensure(Size, Size, depth: true);
            Begin(_still, clear: true);
            foreach (var rec in _records)
                if (!rec.Moving) DrawCaster(rec.Renderer, cull: true);
            End();
            _stillLayerDrawn = true;
        }
        // Only the texels the moving casters left or reach change: the copy and the draw keep to them.
        var (x, y, w, h) = MapRect(MovingReach);
        if (w > 0 && h > 0)
        {
            FramebufferCopy.Copy(_still, _target, color: false, depth: true, (x, y, w, h));
            Begin(_target, clear: false);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            foreach (var rec in _records)
                if (rec.Moving) DrawCaster(rec.Renderer, cull: false);
            Rlgl.DisableScissorTest();
            End();
        }
        MovingDraws++;
        return true;
    }

    /// <summary>The map's texels (OpenGL's, bottom row 0) under a box in the light's space, a texel round.</summary>
    private (int X, int Y, int Width, int Height) MapRect((Vector3 Min, Vector3 Max) box)
    {
        float texel = _fit.TexelWorldSize;
        int x0 = Math.Clamp((int)MathF.Floor((box.Min.X - _fit.Min.X) / texel) - 1, 0, Size), y0 = Math.Clamp((int)MathF.Floor((box.Min.Y - _fit.Min.Y) / texel) - 1, 0, Size);
        int x1 = Math.Clamp((int)MathF.Ceiling((box.Max.X - _fit.Min.X) / texel) + 1, 0, Size), y1 = Math.Clamp((int)MathF.Ceiling((box.Max.Y - _fit.Min.Y) / texel) + 1, 0, Size);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Compiles the depth shader and makes the map on first use; false when shadows cannot work here.</summary>
    private bool Prepare()
    {
        if (_program is null)
        {
            _program = ShaderProgram.Load("shadow depth", "scene.vs", "depth.fs");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _program.Shader;
        }
        if (_target.IsAllocated) return true;
        _target.Ensure(Size, Size, depth: true);
        Raylib.SetTextureFilter(_target.Depth, TextureFilter.Bilinear);
        if (GlTextureCompare.TryEnable(_target.Depth.Id)) return true;
        // No way to make it a shadow texture: the scene stays shadowless rather than wrong.
        _supported = false;
        IsActive = false;
        _resources.Report(this, "soft shadows are off: OpenGL's texture compare mode could not be reached");
        return false;
    }

    private void Begin(GpuRenderTarget target, bool clear)
    {
        Raylib.BeginTextureMode(target.Target);
        Rlgl.ColorMask(false, false, false, false);
        if (clear) Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(LightViewProjection.ForRaylib());
        Rlgl.EnableDepthTest();
        // Both faces: open meshes (a plane, a quad) cast too.
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndTextureMode();
    }

    private void DrawCaster(MeshRenderer r, bool cull)
    {
        if (cull && !ShadowFit.Overlaps(ShadowFit.LightBounds(r, _fit.LightView), _fit.Min, _fit.Max)) return;
        if (_resources.Mesh(r.Mesh!) is { } gpu) Raylib.DrawMesh(gpu.Mesh, _material, r.Transform.LocalToWorld.ForRaylib());
    }

    private struct CasterRecord(MeshRenderer renderer, int transformVersion, int meshVersion, (Vector3 Min, Vector3 Max) bounds)
    {
        public readonly MeshRenderer Renderer = renderer;
        public int TransformVersion = transformVersion;
        public int MeshVersion = meshVersion;
        // In the light's space, as last drawn.
        public (Vector3 Min, Vector3 Max) Bounds = bounds;
        public bool Moving;
    }
}
