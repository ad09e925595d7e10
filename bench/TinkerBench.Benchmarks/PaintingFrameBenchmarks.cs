using System.Numerics;
using BenchmarkDotNet.Attributes;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>
/// One painting frame of a surface game, as the rust game runs it: the tool ray cast onto the
/// surface's mesh collider, a stamp of a 64-pixel brush into the 512 × 512 mask pair, the marker
/// sphere cast, and the pixels the backend would upload gathered. The brush-sized stamp, uploading
/// only its dirty rectangle, against the two full passes it replaces (which dirty the whole mask).
/// Both cases run the same frame in the same process.
/// </summary>
[MemoryDiagnoser]
public class PaintingFrameBenchmarks
{
    private const float BrushPixels = 64;
    private const int PathSteps = 97;

    private Harness _harness = null!;
    private Transform _aim = null!;
    private Texture2D _mask = null!;
    private Texture2D _working = null!;
    private Material _paint = null!;
    private Color32[] _upload = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new Harness();
        var w = _harness.World;
        var surface = new SceneObject(w, "Rust") { Layer = SurfaceLayers.Layer(w, SurfaceLayers.Rust) };
        var r = surface.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(1.2f, 1.2f, 8);
        surface.AddComponent<MeshCollider>();
        int markerLayer = SurfaceLayers.Layer(w, SurfaceLayers.RustCollider);
        foreach (var p in SurfaceRig.Grid(Vector3.Zero, new Vector2(1.2f), 6, 6))
        {
            var m = new SceneObject(w, "Marker") { Layer = markerLayer };
            m.Transform.Position = p + new Vector3(0, 0.01f, 0);
            m.AddComponent<SphereCollider>().Radius = 0.03f;
        }
        _aim = new SceneObject(w, "Aim").Transform;
        (_mask, _working) = PaintMask.MakePair(PaintMask.ClearTexture(), "bench");
        _paint = new Material(MaterialKind.Paint, "rust paint");
        _paint.SetTexture(PaintMask.BrushTextureProperty, SurfaceBrushes.Burn());
        _harness.Step();
        _upload = new Color32[PaintMask.Size * PaintMask.Size];
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Baseline = true)]
    public int TwoFullPasses() => Frame(twoPasses: true);

    [Benchmark]
    public int BrushStampDirtyUpload() => Frame(twoPasses: false);

    private int Frame(bool twoPasses)
    {
        // The tool wanders over the surface so that every frame stamps somewhere new.
        float t = (_step++ % PathSteps) / (float)PathSteps;
        _aim.Position = new Vector3(MathF.Sin(t * 6.283f) * 0.45f, 0.4f, MathF.Cos(t * 12.566f) * 0.45f);
        var w = _harness.World;
        var ray = ToolRay.From(_aim);
        if (!ToolRay.Cast(w, ray, SurfaceLayers.Rust, out var hit)) return 0;
        if (twoPasses)
        {
            _paint.SetVector(PaintMask.PositionProperty, new Vector4(hit.TextureCoord, 0, 0));
            _paint.SetFloat(PaintMask.BrushScaleProperty, BrushPixels / PaintMask.Size);
            TextureOps.Blit(_working, _mask, _paint);
            TextureOps.Blit(_mask, _working, null);
        }
        else PaintMask.Stamp(_paint, _mask, _working, hit.TextureCoord, BrushPixels / PaintMask.Size);
        int markers = w.Physics.SphereCastAll(ray, 0.075f, float.PositiveInfinity, SurfaceLayers.Mask(w, SurfaceLayers.RustCollider)).Count;
        // Only the mask is drawn, so only the mask goes up.
        return markers + PrepareUpload(_mask);
    }

    /// <summary>What the backend does before it sends a texture: the dirty rows gathered into one block.</summary>
    private int PrepareUpload(Texture2D texture)
    {
        if (texture.DirtyRect is not { } dirty) return 0;
        var pixels = texture.Pixels;
        for (int row = 0; row < dirty.Height; row++)
            pixels.Slice((dirty.Y + row) * texture.Width + dirty.X, dirty.Width).CopyTo(_upload.AsSpan(row * dirty.Width));
        texture.MarkUploaded();
        return dirty.Width * dirty.Height;
    }
}
