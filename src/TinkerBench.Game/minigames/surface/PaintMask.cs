using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The paint mask shared by paste and rust: a 512 × 512 pair held on the CPU (the mask the surface
/// shows and its working copy), cleared from a 1 × 1 transparent texture, and stamped with the paint
/// material's brush. A stamp touches only the brush's pixels and leaves the pair equal, with the same
/// pixels as drawing the working copy into the mask through the paint material and copying it back;
/// the backend uploads the dirty rectangle once per frame however many stamps fell in it.
/// </summary>
public static class PaintMask
{
    public const int Size = 512;
    public const string BrushTextureProperty = "_BrushTex";
    public const string PositionProperty = "_Position";
    public const string BrushScaleProperty = "_BrushScale";

    /// <summary>The 1 × 1 clear texture: a single transparent black pixel.</summary>
    public static Texture2D ClearTexture()
    {
        var t = new Texture2D(1, 1, "clear");
        t.SetPixel32(0, 0, Color32.Clear);
        return t;
    }

    /// <summary>A fresh pair, both copied from the clear texture, so both start transparent black.</summary>
    public static (Texture2D Mask, Texture2D Working) MakePair(Texture2D clear, string name)
    {
        var mask = new Texture2D(Size, Size, name + " mask");
        var working = new Texture2D(Size, Size, name + " mask copy");
        // A new texture is transparent black already, and wholly dirty: only another colour needs copying.
        if (clear.Width == 1 && clear.Height == 1 && clear.GetPixel32(0, 0) == Color32.Clear) return (mask, working);
        TextureOps.Blit(clear, mask, null);
        TextureOps.Blit(clear, working, null);
        return (mask, working);
    }

    /// <summary>Binds the mask as the paint material's "_MainTex" and as the surface material's mask property.</summary>
    public static void Bind(Material? paint, Material? surface, string maskProperty, Texture2D? mask)
    {
        paint?.SetTexture(Material.MainTextureProperty, mask);
        surface?.SetTexture(maskProperty, mask);
    }

    /// <summary>Sets the stamp's position and scale on the paint material, then stamps the brush it holds.</summary>
    public static void Stamp(Material paint, Texture2D mask, Texture2D working, Vector2 uv, float brushSize)
    {
        paint.SetVector(PositionProperty, new Vector4(uv.X, uv.Y, 0, 0));
        paint.SetFloat(BrushScaleProperty, brushSize);
        TextureOps.Stamp(mask, working, paint);
    }
}
