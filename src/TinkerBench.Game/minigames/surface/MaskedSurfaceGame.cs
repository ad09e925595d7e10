using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A surface game that paints a mask its overlay reads (paste laid on, rust burnt away): the tool and
/// its aim, the coverage markers, and the pair of mask targets that brush stamps go into.
/// </summary>
public abstract class MaskedSurfaceGame : SurfaceGame
{
    public Material? paintUv;
    public float brushSize;
    public Texture2D? renderTexture;
    public Texture2D? renderTexture1;
    public Texture2D? texture;
    public List<SceneObject> colliderList = [];
    public SceneObject? tool;
    public Transform? toolDirection;

    protected override IReadOnlyList<SceneObject> HintMarkers => colliderList;

    /// <summary>
    /// A clear mask pair bound to <paramref name="overlay"/>'s <paramref name="maskProperty"/>: the pair
    /// the game already holds cleared again (a megabyte each is not worth allocating twice), else a new one.
    /// </summary>
    protected void MakeMask(Material? overlay, string maskProperty, string name)
    {
        texture ??= PaintMask.ClearTexture();
        if (renderTexture != null && renderTexture1 != null)
        {
            TextureOps.Blit(texture, renderTexture, null);
            TextureOps.Blit(texture, renderTexture1, null);
        }
        else (renderTexture, renderTexture1) = PaintMask.MakePair(texture, name);
        PaintMask.Bind(paintUv, overlay, maskProperty, renderTexture);
    }

    /// <summary>Stamps the paint material's brush at <paramref name="uv"/>; false while there is no mask to stamp into.</summary>
    protected bool Stamp(Vector2 uv, float size)
    {
        if (paintUv == null || renderTexture == null || renderTexture1 == null) return false;
        PaintMask.Stamp(paintUv, renderTexture, renderTexture1, uv, size);
        return true;
    }
}
