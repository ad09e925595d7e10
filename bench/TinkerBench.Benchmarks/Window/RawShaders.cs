/*
 * Holds the lit and unlit shader programs, the shadow map and the uniform values that RawFrame and
 * RawCamera draw with. UpdateShadows has to run before Make, since Make puts whichever shadow
 * texture is current into the material. Per camera, SetView then loads eye, lights and shadow
 * values into the lit program, and before each mesh Use sends the per-draw values that differ from
 * the last ones sent to that program.
 */
using System.Numerics;
using Raylib_cs;
using TinkerBench.Desktop;
using TinkerBench.Engine;
using Material = TinkerBench.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Benchmarks;

/// <summary>The baseline's copy of the engine's lit and unlit shaders, with its own shadow map, its uniforms set only when they change.</summary>
internal sealed unsafe class RawShaders : IDisposable
{
    private const float ShadowStrength = 0.55f;
    private const int MaxPointLights = 4;
    private readonly Vector4[] _pointPos = new Vector4[MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[MaxPointLights];

    private readonly ShaderProgram _lit = ShaderProgram.Load("lit", "scene.vs", "lit.fs");
    private readonly ShaderProgram _unlit = ShaderProgram.Load("unlit", "scene.vs", "unlit.fs");
    /// <summary>
    /// Uniform values stay with their program between draws, so each program needs its own record
    /// of what it was last sent.
    /// </summary>
    private readonly State _litState = new();
    private readonly State _unlitState = new();
    private readonly World _world;

    public RawShaders(World world, GpuResources resources)
    {
        _world = world;
        Shadows = new ShadowMap(resources);
        // These first two values must equal the initial values in State, or Use would skip a send
        // that is needed. The sampler numbers match the material map slots, because raylib binds
        // map i to texture unit i.
        foreach (var p in new[] { _lit, _unlit })
        {
            p.Set("uvTransform", new Vector4(0, 0, 1, 1));
            p.Set("alphaCutoff", 0.5f);
            p.Set("texture1", 1);
            p.Set("texture2", 2);
        }
    }

    public ShadowMap Shadows { get; }

    /// <summary>Redraws the sun's map only when a caster has moved (the map's own check).</summary>
    public void UpdateShadows() => Shadows.Update(_world, _world.MainCamera);

    /// <summary>
    /// LoadMaterialDefault allocates the Maps array, and the caller owns it: RawCamera frees it in
    /// Dispose. Slot 0 is the main texture, slot 1 the mask (or the clear texture without one),
    /// slot 2 the shadow depth.
    /// </summary>
    public RlMaterial Make(Material m, GpuResources resources)
    {
        bool lit = m.Kind is MaterialKind.Lit or MaterialKind.Transparent or MaterialKind.MaskOverlay;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = (lit ? _lit : _unlit).Shader;
        material.Maps[0].Texture = resources.Texture(m.MainTexture);
        material.Maps[0].Color = m.Color.ToRaylib();
        var mask = m.Kind == MaterialKind.MaskOverlay && m.MaskPropertyName is { } name ? m.GetTexture(name) : null;
        material.Maps[1].Texture = mask is null ? resources.Clear : resources.Texture(mask);
        material.Maps[2].Texture = Shadows.IsActive ? Shadows.Depth : Shadows.Unlit;
        return material;
    }

    /// <summary>
    /// Offset goes in x and y, scale in z and w, so an untransformed texture gives (0, 0, 1, 1).
    /// </summary>
    public static Vector4 UvOf(Material m) => new(m.MainTextureOffset, m.MainTextureScale.X, m.MainTextureScale.Y);

    public static float MaskModeOf(Material m) => m.Kind != MaterialKind.MaskOverlay ? 0 : m.Surface.Mask == MaskMeaning.Removes ? -1 : 1;

    /// <summary>The per-camera uniforms: eye, light, shadow map and the target's size.</summary>
    public void SetView(Camera camera, Vector2 viewport)
    {
        // W tells the two cases apart: 0 marks a constant direction towards an orthographic eye, 1
        // a position.
        _lit.Set("viewPos", camera.Orthographic ? new Vector4(-camera.Transform.Forward, 0) : new Vector4(camera.Transform.Position, 1));
        _lit.Set("ambient", _world.Render.Ambient.Rgb());
        _lit.Set("viewport", viewport != Vector2.Zero ? viewport : new Vector2(camera.PixelWidth, camera.PixelHeight));
        var sun = _world.Lights.Count > 0 && _world.Lights[0].Kind == LightKind.Directional ? _world.Lights[0] : null;
        _lit.Set("lightDir", sun?.Direction ?? -Vector3.UnitY);
        _lit.Set("lightColor", sun is null ? Vector3.Zero : sun.Color.Rgb() * sun.Intensity);
        int points = 0;
        foreach (var l in _world.Lights)
        {
            if (!l.IsActiveAndEnabled || l.Kind == LightKind.Directional || points == MaxPointLights) continue;
            // The floor keeps a zero range from reaching the shader. Entries past the count may be
            // left from an earlier call, so pointCount must be sent with them.
            _pointPos[points] = new Vector4(l.Transform.Position, Math.Max(l.Range, 1e-3f));
            _pointColor[points++] = l.Color.Rgb() * l.Intensity;
        }
        _lit.Set("pointCount", points);
        if (points > 0)
        {
            _lit.Set("pointPos", _pointPos);
            _lit.Set("pointColor", _pointColor);
        }
        if (Shadows.IsActive)
        {
            _lit.SetMatrix("lightVP", Shadows.LightViewProjection);
            _lit.Set("shadowParams", new Vector4(ShadowStrength, Shadows.TexelWorldSize * 1.5f, 1f / ShadowMap.Size, 0.002f));
            _lit.Set("shadowQuick", _world.MainCamera is { } main && _world.Tweens.IsTweening(main.Transform) ? 1f : 0f);
        }
        else _lit.Set("shadowParams", Vector4.Zero);
    }

    public void Use(bool lit, Vector4 uv, float cutoff, float maskMode, RlMaterial material)
    {
        var p = lit ? _lit : _unlit;
        var s = lit ? _litState : _unlitState;
        // The assignment inside the call records the value as it is sent. After an opaque pass at
        // cutoff 0.5, the first blended draw sends 0 and later ones send nothing.
        if (s.Uv != uv) p.Set("uvTransform", s.Uv = uv);
        if (s.Cutoff != cutoff) p.Set("alphaCutoff", s.Cutoff = cutoff);
        if (lit && s.MaskMode != maskMode) p.Set("maskMode", s.MaskMode = maskMode);
    }

    public void Dispose()
    {
        Shadows.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
    }

    private sealed class State
    {
        public Vector4 Uv = new(0, 0, 1, 1);
        public float Cutoff = 0.5f;
        public float MaskMode;
    }
}
