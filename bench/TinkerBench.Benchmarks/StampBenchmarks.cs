/*
 * Compares two ways of painting one stroke with the same textures and material, which Setup makes
 * once. Both benchmarks write to the same mask pair again and again at one position, and nothing
 * resets it between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TinkerBench.Engine;

namespace TinkerBench.Benchmarks;

/// <summary>One paint stroke on a 512 × 512 mask pair: the brush-sized fast path against the two full passes it replaces.</summary>
[MemoryDiagnoser]
public class StampBenchmarks
{
    private const int MaskSize = 512;
    private const int BrushSize = 64;

    private Texture2D _mask = null!;
    private Texture2D _working = null!;
    private Material _paint = null!;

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
            // Alpha falls from the centre to zero at half the brush width, and squaring softens
            // the edge. Pixel (32, 32) lies about 0.011 from the centre, giving 0.978 and then
            // 0.956; the corners clamp to 0.
            float alpha = Math.Clamp(1f - 2f * MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            brush.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha));
        }
        _paint = new Material(MaterialKind.Paint, "paint") { Color = new Color(0.8f, 0.8f, 0.85f, 0.7f) };
        _paint.SetTexture("_BrushTex", brush);
        _paint.SetVector("_Position", new Vector4(0.43f, 0.58f, 0f, 0f));
        // A scale of 0.1 on a 512-pixel mask is a stroke about 51 pixels wide.
        _paint.SetFloat("_BrushScale", 0.1f);
    }

    [Benchmark(Baseline = true)]
    public void TwoFullPasses()
    {
        TextureOps.Blit(_working, _mask, _paint);
        TextureOps.Blit(_mask, _working, null);
    }

    [Benchmark]
    public void Stamp() => TextureOps.Stamp(_mask, _working, _paint);
}
