using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Desktop;

/// <summary>
/// Depth from the sun, fitted to what the main view sees, for soft shadows in the lit shader. It is
/// drawn again only when the light, the view or a shadow caster has changed, so a still scene pays
/// for the lookups alone.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;
    private const float MaxDistance = 40f;

    private readonly GpuRenderTarget _target = new();
    private readonly GpuRenderTarget _unlit = new();
    private readonly GpuResources _resources;
    private readonly List<(GpuMesh Mesh, Matrix4x4 Model)> _casters = [];
    private ShaderProgram? _program;
    private RlMaterial _material;
    private int _key;
    private bool _drawn;
    private bool _fitted;
    private bool _supported = true;

    public ShadowMap(GpuResources resources) => _resources = resources;

    public bool IsActive { get; private set; }

    /// <summary>A 1 × 1 shadow texture that is everywhere in light, for draws while the map is off.</summary>
    public Raylib_cs.Texture2D Unlit
    {
        get
        {
            if (!_unlit.IsAllocated && _supported)
            {
                _unlit.Ensure(1, 1, depth: true);
                _supported = GlTextureCompare.TryEnable(_unlit.Depth.Id);
            }
            return _unlit.Depth;
        }
    }

    /// <summary>Engine world space to the map's clip space (row vectors, OpenGL depth).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The world size of one map texel, for the receiver's normal offset.</summary>
    public float TexelWorldSize { get; private set; }

    public Raylib_cs.Texture2D Depth => _target.Depth;

    /// <summary>Brings the map up to date for <paramref name="view"/>; off without a sun.</summary>
    public void Update(World world, Camera? view)
    {
        var sun = FindSun(world);
        IsActive = _supported && sun is not null && view is not null;
        if (!IsActive) return;

        int key = Key(world, sun!, view!);
        if (!_drawn || key != _key)
        {
            _key = key;
            _drawn = true;
            _fitted = Fit(world, sun!, view!);
            if (_fitted) Render();
        }
        IsActive = _supported && _fitted;
    }

    public void Dispose()
    {
        _target.Dispose();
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

    private static bool Casts(MeshRenderer r) =>
        r.CastShadows && r.IsActiveAndEnabled && r.Mesh is not null
        && r.SharedMaterials.Any(static m => m is { Kind: MaterialKind.Lit or MaterialKind.Unlit or MaterialKind.Screen } && m.Color.A >= 0.999f);

    private static int Key(World world, Light sun, Camera view)
    {
        var hash = new HashCode();
        hash.Add(sun.Transform.Version);
        hash.Add(view.Transform.Version);
        hash.Add(view.FieldOfView);
        hash.Add(view.Orthographic);
        hash.Add(view.OrthographicSize);
        hash.Add(view.Aspect);
        hash.Add(world.RendererVersion);
        foreach (var r in world.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is null) continue;
            hash.Add(r.Transform.Version);
            hash.Add(r.Mesh.Version);
            hash.Add(r.CastShadows);
        }
        return hash.ToHashCode();
    }

    /// <summary>Chooses the light's box: what the view sees within reach, deepened toward the sun to take in every caster.</summary>
    private bool Fit(World world, Light sun, Camera view)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(sun.Transform.Rotation), out var lightView);
        var frustum = new Frustum(view.ViewMatrix * view.ProjectionMatrix);

        // What the view can see: visible renderers' bounds, cut to the first MaxDistance of the view.
        var seen = Empty();
        var viewMatrix = view.ViewMatrix;
        float deepest = 0;
        bool any = false;
        foreach (var r in world.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is null || (view.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            var b = r.WorldBounds;
            if (!frustum.Intersects(b)) continue;
            seen = Grow(seen, b, lightView);
            deepest = Math.Max(deepest, Grow(Empty(), b, viewMatrix).Max.Z);
            any = true;
        }
        if (!any) return false;
        // Only as deep as the farthest thing in view: the map's texels are then as small as they can be.
        var slice = Empty();
        float far = Math.Clamp(deepest, view.NearClip + 0.01f, Math.Min(view.FarClip, MaxDistance));
        foreach (var x in (ReadOnlySpan<float>)[0, view.PixelWidth])
            foreach (var y in (ReadOnlySpan<float>)[0, view.PixelHeight])
                foreach (var z in (ReadOnlySpan<float>)[view.NearClip, far])
                    slice = Grow(slice, Vector3.Transform(view.ScreenToWorldPoint(new Vector3(x, y, z)), lightView));
        var min = Vector3.Max(seen.Min, slice.Min);
        var max = Vector3.Min(seen.Max, slice.Max);
        if (min.X >= max.X || min.Y >= max.Y) return false;

        _casters.Clear();
        foreach (var r in world.Renderers)
        {
            if (!Casts(r)) continue;
            var b = Grow(Empty(), r.WorldBounds, lightView);
            if (b.Max.X < min.X || b.Min.X > max.X || b.Max.Y < min.Y || b.Min.Y > max.Y || b.Min.Z > max.Z) continue;
            min.Z = Math.Min(min.Z, b.Min.Z);
            if (_resources.Mesh(r.Mesh!) is { } gpu) _casters.Add((gpu, r.Transform.LocalToWorld));
        }

        // Whole texels, so the shadow edges do not crawl as the view moves.
        float texel = Math.Max(max.X - min.X, max.Y - min.Y) / Size;
        min.X = MathF.Floor(min.X / texel) * texel;
        min.Y = MathF.Floor(min.Y / texel) * texel;
        TexelWorldSize = texel;
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(
            min.X, min.X + texel * Size, min.Y, min.Y + texel * Size, min.Z - 0.5f, max.Z + 0.5f);
        LightViewProjection = lightView * RaylibConvert.ToGlDepth(projection);
        return true;
    }

    private void Render()
    {
        if (_program is null)
        {
            _program = ShaderProgram.Load("shadow depth", "scene.vs", "depth.fs");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _program.Shader;
        }
        if (!_target.IsAllocated)
        {
            _target.Ensure(Size, Size, depth: true);
            Raylib.SetTextureFilter(_target.Depth, TextureFilter.Bilinear);
            if (!GlTextureCompare.TryEnable(_target.Depth.Id))
            {
                // No way to make it a shadow texture: the scene stays shadowless rather than wrong.
                _supported = false;
                IsActive = false;
                _resources.Report(this, "soft shadows are off: OpenGL's texture compare mode could not be reached");
                return;
            }
        }
        Raylib.BeginTextureMode(_target.Target);
        Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(LightViewProjection.ForRaylib());
        Rlgl.EnableDepthTest();
        // Both faces: open meshes (a plane, a quad) cast too.
        Rlgl.DisableBackfaceCulling();
        foreach (var (mesh, model) in _casters) Raylib.DrawMesh(mesh.Mesh, _material, model.ForRaylib());
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndTextureMode();
    }

    private static (Vector3 Min, Vector3 Max) Empty() => (new Vector3(float.MaxValue), new Vector3(float.MinValue));

    private static (Vector3 Min, Vector3 Max) Grow((Vector3 Min, Vector3 Max) box, Vector3 p) => (Vector3.Min(box.Min, p), Vector3.Max(box.Max, p));

    private static (Vector3 Min, Vector3 Max) Grow((Vector3 Min, Vector3 Max) box, Bounds b, Matrix4x4 toLight)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            box = Grow(box, Vector3.Transform(corner, toLight));
        }
        return box;
    }
}
