using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Live pictures of several objects in one pass: the objects stand on a square grid before one
/// orthographic camera drawing into <see cref="renderTexture"/>, and each frame that picture is cut
/// into one 256-pixel tile per object (<see cref="textures"/>, in the order of <see cref="renderObjects"/>).
/// </summary>
public sealed class GridRenderControl : Component
{
    public const int TileSize = 256;

    public Camera? cam;
    public Material? sliceMaterial;
    public RawImage? testImage;
    public List<Template> renderObjects = [];
    /// <summary>Objects already in the scene, placed after <see cref="renderObjects"/> (a menu's device spots).</summary>
    public List<SceneObject> renderInstances = [];
    public RenderTexture? renderTexture;
    /// <summary>When above 0, the objects sway this many degrees either way instead of spinning round (<see cref="RotateTest.swing"/>).</summary>
    public float swing;

    /// <summary>The tiles, one per object; shared by the process, replaced by every new grid (none before the first).</summary>
    private sealed class Tiles
    {
        public List<RenderTexture>? Textures;
    }

    public static List<RenderTexture>? textures
    {
        get => World.Running.Local<Tiles>().Textures;
        set => World.Running.Local<Tiles>().Textures = value;
    }

    private float _gridSize;
    private readonly List<SceneObject> _placed = [];

    public int GridSize => (int)_gridSize;
    public IReadOnlyList<SceneObject> Placed => _placed;

    protected override void OnCreated()
    {
        var tiles = textures = [];
        int n = renderObjects.Count + renderInstances.Count;
        int g = 0;
        while (g * g < n) g++;
        _gridSize = g;
        if (cam != null) cam.OrthographicSize = g / 2f;
        else if (n > 0) World.Log.Error($"{this}: no camera; its tiles stay empty");
        for (int i = 0; i < n; i++)
        {
            int r = i / g, c = i % g;
            SceneObject o;
            if (i < renderObjects.Count) o = World.Instantiate(renderObjects[i], Transform);
            else (o = renderInstances[i - renderObjects.Count]).Transform.SetParent(Transform, false);
            o.Transform.LocalPosition = new Vector3(c - g / 2f + 0.5f, g / 2f - r - 0.5f, 0);
            o.Transform.LocalScale *= 0.5f;
            o.AddComponent<RotateTest>().swing = swing;
            _placed.Add(o);
        }
        for (int i = 0; i < n; i++) tiles.Add(new RenderTexture(TileSize, TileSize, depthBuffer: false, $"grid tile {i}"));
    }

    protected override void OnLateFrame() => ImageToGridImage();

    /// <summary>
    /// Scales <paramref name="holder"/> so the shown renderers below it stay within a sphere of
    /// <paramref name="radius"/> world units about it, whichever way they turn: a model of any size
    /// fills its cell and never spills into the next tile.
    /// </summary>
    public static void FitToCell(Transform holder, float radius)
    {
        float reach = Reach(holder);
        if (reach < 1e-6f) return;
        holder.LocalScale *= radius / reach;
    }

    /// <summary>
    /// The farthest corner of any shown renderer's own box from <paramref name="holder"/>, in world
    /// units. Corners of the meshes' boxes, not of their world boxes: those grow as the model turns.
    /// </summary>
    public static float Reach(Transform holder)
    {
        float reach = 0;
        var centre = holder.Position;
        foreach (var r in holder.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            var b = r.Mesh.Bounds;
            var m = r.Transform.LocalToWorld;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
                reach = MathF.Max(reach, (Vector3.Transform(corner, m) - centre).Length());
            }
        }
        return reach;
    }

    public void ImageToGridImage()
    {
        if (renderTexture == null || _gridSize == 0 || textures is not { } tiles) return;
        int g = (int)_gridSize;
        sliceMaterial?.SetVector("_Position", Vector4.Zero);
        sliceMaterial?.SetFloat("_Size", (int)(renderTexture.Width / _gridSize));
        var scale = new Vector2(1f / g);
        for (int k = 0; k < Math.Min(tiles.Count, g * g); k++)
        {
            int r = k / g, c = k % g;
            World.TextureCopies.CopyRegion(renderTexture, scale, new Vector2(c / _gridSize, (g - 1 - r) / _gridSize), tiles[k]);
        }
    }
}
