using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;
using Material = TinkerBench.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace TinkerBench.Desktop;

/// <summary>
/// The shaded looks of painted masks, chosen by the material's <see cref="SurfaceShading"/>: a glossy
/// layer with relief from its height, and a rough layer burnt away to what lies under it, the fresh
/// edge glowing. Cut-out overlays keep the lit shader's plain cut-out. Map 0 is the overlay's own
/// texture, map 1 the mask.
/// </summary>
internal sealed unsafe class MaskSurfaceShaders : IDisposable
{
    /// <summary>How far a burn's glow reaches, as a share of the mask's width.</summary>
    private const float GlowRadius = 0.11f;

    private readonly ShaderProgram _relief;
    private readonly ShaderProgram _burn;
    private RlMaterial _reliefMaterial;
    private RlMaterial _burnMaterial;
    private readonly Vector4[] _burns = new Vector4[SurfaceKind.BurnSlots];

    public MaskSurfaceShaders()
    {
        _relief = ShaderProgram.Load("relief", "scene.vs", "relief.fs");
        _burn = ShaderProgram.Load("burn", "scene.vs", "burn.fs");
        _reliefMaterial = MakeMaterial(_relief);
        _burnMaterial = MakeMaterial(_burn);
        _burn.Set("glowRadius", GlowRadius);
    }

    /// <summary>The light of this frame, as the lit shader has it.</summary>
    public void SetFrame(Vector4 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient)
    {
        SetFrame(_relief, viewPos, lightDir, lightColor, ambient);
        SetFrame(_burn, viewPos, lightDir, lightColor, ambient);
    }

    private static void SetFrame(ShaderProgram p, Vector4 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient)
    {
        p.Set("viewPos", viewPos);
        p.Set("lightDir", lightDir);
        p.Set("lightColor", lightColor);
        p.Set("ambient", ambient);
    }

    /// <summary>Draws a relief or burn overlay and says so; false leaves any other material to the caller.</summary>
    public bool TryDraw(in DrawItem item, GpuResources resources)
    {
        var m = item.Material;
        var shading = m.Surface.Shading;
        if (shading == SurfaceShading.Cutout || m.MaskPropertyName is not { } maskName) return false;
        bool relief = shading == SurfaceShading.Relief;
        var mask = m.GetTexture(maskName);
        var maskTexture = mask is null ? resources.Clear : resources.Texture(mask);
        var program = relief ? _relief : _burn;
        var material = relief ? _reliefMaterial : _burnMaterial;
        material.Maps[0].Texture = resources.Texture(m.MainTexture);
        material.Maps[0].Color = m.Color.ToRaylib();
        material.Maps[1].Texture = maskTexture;
        program.Set("uvTransform", new Vector4(m.MainTextureOffset, m.MainTextureScale.X, m.MainTextureScale.Y));
        if (relief) program.Set("maskTexel", mask is null ? Vector2.One : new Vector2(1f / mask.Width, 1f / mask.Height));
        else
        {
            for (int i = 0; i < _burns.Length; i++) _burns[i] = m.GetVector(SurfaceKind.BurnSlotProperty(i));
            program.Set("burns", _burns);
            program.Set("glowTime", m.GetFloat(SurfaceKind.BurnTimeProperty));
        }
        Raylib.DrawMesh(item.Mesh.Mesh, material, item.Model.ForRaylib());
        return true;
    }

    public void Dispose()
    {
        FreeMaps(ref _reliefMaterial);
        FreeMaps(ref _burnMaterial);
        _relief.Dispose();
        _burn.Dispose();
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
