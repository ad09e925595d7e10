using System.Numerics;
using BenchmarkDotNet.Attributes;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>
/// One paint stroke on a 512 × 512 mask pair: the brush-sized fast path against the two full passes it
/// replaces. Fresh paint alternates two tints, so every stamp has pixels to blend; settled paint stamps
/// one tint on the same spot again and again, as a held tool does, until the stamp changes nothing.
/// </summary>
[MemoryDiagnoser]
public class StampBenchmarks
{
    private const int MaskSize = 512;
    private const int BrushSize = 64;

    private Texture2D _mask = null!;
    private Texture2D _working = null!;
    private Material _paint = null!;
    private int _stamps;
    private static readonly Color[] Tints = [new(0.8f, 0.8f, 0.85f, 0.7f), new(0.3f, 0.5f, 0.6f, 0.7f)];

    [Params("fresh", "settled")]
    public string Paint { get; set; } = "fresh";

    [GlobalSetup]
    public void Setup()
    {
        _mask = new Texture2D(MaskSize, MaskSize, "mask");
        _working = new Texture2D(MaskSize, MaskSize, "working");
        var brush = new Texture2D(BrushSize, BrushSize, "soft round brush");
        for (int y = 0; y < BrushSize; y++)
        for (int x = 0; x < BrushSize; x++)
        {
            float dx = (x + 0.5f) / BrushSize - 0.5f, dy = (y + 0.5f) / BrushSize - 0.5f;
            float alpha = Math.Clamp(1f - 2f * MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            brush.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha));
        }
        _paint = new Material(MaterialKind.Paint, "paint") { Color = Tints[0] };
        _paint.SetTexture("_BrushTex", brush);
        _paint.SetVector("_Position", new Vector4(0.43f, 0.58f, 0f, 0f));
        _paint.SetFloat("_BrushScale", 0.1f);
    }

    [Benchmark(Baseline = true)]
    public void TwoFullPasses()
    {
        NextTint();
        TextureOps.Blit(_working, _mask, _paint);
        TextureOps.Blit(_mask, _working, null);
    }

    [Benchmark]
    public void Stamp()
    {
        NextTint();
        TextureOps.Stamp(_mask, _working, _paint);
    }

    private void NextTint() => _paint.Color = Paint == "fresh" ? Tints[_stamps++ & 1] : Tints[0];
}
