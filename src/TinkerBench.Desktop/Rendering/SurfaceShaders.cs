using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Desktop;

/// <summary>
/// The lit and unlit mesh shaders, each with one Raylib material whose maps are refilled per draw:
/// map 0 is the main texture, map 1 (the shader's "texture1") the mask, since a texture set any other
/// way is not bound when Raylib draws a mesh.
/// </summary>
internal sealed unsafe class SurfaceShaders : IDisposable
{
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _unlit;
    private RlMaterial _litMaterial;
    private RlMaterial _unlitMaterial;
    private readonly Uniforms _litState = new();
    private readonly Uniforms _unlitState = new();

    public SurfaceShaders()
    {
        _lit = ShaderProgram.Load("lit", "scene.vs", "lit.fs");
        _unlit = ShaderProgram.Load("unlit", "scene.vs", "unlit.fs");
        _litMaterial = MakeMaterial(_lit);
        _unlitMaterial = MakeMaterial(_unlit);
    }

    public ShaderProgram Lit => _lit;

    /// <summary>The sun's depth map the lit shader samples (map 2, "texture2").</summary>
    public Texture2D ShadowDepth { get; set; }
    public ShaderProgram Unlit => _unlit;

    /// <summary>Fills the material for one draw and returns it, setting only the uniforms that changed.</summary>
    public RlMaterial Prepare(bool lit, Texture2D main, Raylib_cs.Color color, Texture2D mask, float maskMode, Vector4 uvTransform, float alphaCutoff)
    {
        var material = lit ? _litMaterial : _unlitMaterial;
        if (lit) material.Maps[2].Texture = ShadowDepth;
        var program = lit ? _lit : _unlit;
        var state = lit ? _litState : _unlitState;
        material.Maps[0].Texture = main;
        material.Maps[0].Color = color;
        material.Maps[1].Texture = mask;
        if (state.UvTransform != uvTransform)
        {
            state.UvTransform = uvTransform;
            program.Set("uvTransform", uvTransform);
        }
        if (state.AlphaCutoff != alphaCutoff)
        {
            state.AlphaCutoff = alphaCutoff;
            program.Set("alphaCutoff", alphaCutoff);
        }
        if (lit && state.MaskMode != maskMode)
        {
            state.MaskMode = maskMode;
            program.Set("maskMode", maskMode);
        }
        return material;
    }

    public void Dispose()
    {
        // Not UnloadMaterial: that would also unload the textures the maps point at, which are not the material's.
        FreeMaps(ref _litMaterial);
        FreeMaps(ref _unlitMaterial);
        _lit.Dispose();
        _unlit.Dispose();
    }

    private static RlMaterial MakeMaterial(ShaderProgram program)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        program.Set("uvTransform", new Vector4(0, 0, 1, 1));
        program.Set("alphaCutoff", 0.5f);
        // Raylib points a sampler at its unit only when that map has a texture; pinned here, the
        // shadow sampler never shares unit 0 with the colour sampler, which OpenGL refuses to draw.
        program.Set("texture1", 1);
        program.Set("texture2", 2);
        return material;
    }

    private static void FreeMaps(ref RlMaterial material)
    {
        if (material.Maps != null) Raylib.MemFree(material.Maps);
        material = default;
    }

    private sealed class Uniforms
    {
        public Vector4 UvTransform = new(0, 0, 1, 1);
        public float AlphaCutoff = 0.5f;
        public float MaskMode;
    }
}
