using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;
using TinkerBench.Game;
using Material = TinkerBench.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Desktop;

/// <summary>
/// The looks of painted masks: thermal paste ("_HeightMap", glossy grey with relief from its height)
/// and rust ("_PaintTex", rough orange-brown burnt away to what lies under it, the fresh edge glowing).
/// Other mask overlays keep the lit shader's plain cut-out. Map 0 is the overlay's own texture, map 1
/// the mask.
/// </summary>
internal sealed unsafe class MaskSurfaceShaders : IDisposable
{
    /// <summary>How far a burn's glow reaches, as a share of the mask's width.</summary>
    private const float GlowRadius = 0.11f;

    private readonly ShaderProgram _paste;
    private readonly ShaderProgram _rust;
    private RlMaterial _pasteMaterial;
    private RlMaterial _rustMaterial;
    private readonly Vector4[] _burns = new Vector4[BurnGlow.Slots];

    public MaskSurfaceShaders()
    {
        _paste = ShaderProgram.Load("paste", "scene.vs", "paste.fs");
        _rust = ShaderProgram.Load("rust", "scene.vs", "rust.fs");
        _pasteMaterial = MakeMaterial(_paste);
        _rustMaterial = MakeMaterial(_rust);
        _rust.Set("glowRadius", GlowRadius);
    }

    /// <summary>The light of this frame, as the lit shader has it.</summary>
    public void SetFrame(Vector4 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient)
    {
        SetFrame(_paste, viewPos, lightDir, lightColor, ambient);
        SetFrame(_rust, viewPos, lightDir, lightColor, ambient);
    }

    private static void SetFrame(ShaderProgram p, Vector4 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient)
    {
        p.Set("viewPos", viewPos);
        p.Set("lightDir", lightDir);
        p.Set("lightColor", lightColor);
        p.Set("ambient", ambient);
    }

    /// <summary>Draws a paste or rust overlay and says so; false leaves any other material to the caller.</summary>
    public bool TryDraw(in DrawItem item, GpuResources resources)
    {
        var m = item.Material;
        bool paste = m.MaskPropertyName == Paste.HeightMapProperty;
        if (!paste && m.MaskPropertyName != RustClear.PaintTexProperty) return false;
        var mask = m.GetTexture(m.MaskPropertyName!);
        var maskTexture = mask is null ? resources.Clear : resources.Texture(mask);
        var program = paste ? _paste : _rust;
        var material = paste ? _pasteMaterial : _rustMaterial;
        material.Maps[0].Texture = resources.Texture(m.MainTexture);
        material.Maps[0].Color = m.Color.ToRaylib();
        material.Maps[1].Texture = maskTexture;
        program.Set("uvTransform", new Vector4(m.MainTextureOffset, m.MainTextureScale.X, m.MainTextureScale.Y));
        if (paste) program.Set("maskTexel", mask is null ? Vector2.One : new Vector2(1f / mask.Width, 1f / mask.Height));
        else
        {
            for (int i = 0; i < _burns.Length; i++) _burns[i] = m.GetVector(BurnGlow.SlotProperty(i));
            program.Set("burns", _burns);
            program.Set("glowTime", m.GetFloat(BurnGlow.TimeProperty));
        }
        Raylib.DrawMesh(item.Mesh.Mesh, material, item.Model.ForRaylib());
        return true;
    }

    public void Dispose()
    {
        FreeMaps(ref _pasteMaterial);
        FreeMaps(ref _rustMaterial);
        _paste.Dispose();
        _rust.Dispose();
    }

    private static RlMaterial MakeMaterial(ShaderProgram program)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        program.Set("uvTransform", new Vector4(0, 0, 1, 1));
        program.Set("texture1", 1);
        return material;
    }

    // Not UnloadMaterial: the maps point at textures the material does not own.
    private static void FreeMaps(ref RlMaterial material)
    {
        if (material.Maps != null) Raylib.MemFree(material.Maps);
        material = default;
    }
}
