using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;

namespace TinkerBench.Engine;

/// <summary>
/// Drawing on CPU textures. A paint material (<see cref="MaterialKind.Paint"/>) stamps its
/// "_BrushTex" centred on "_Position" (u, v), the brush image spanning "_BrushScale" of the
/// target's width and of its height (square on a square mask). The brush alpha times the alpha of
/// "_Color" is the coverage; brush colour times "_Color" is laid over the pixel below with straight
/// alpha, so alpha accumulates toward 1 under repeated stamps. The brush is sampled bilinearly, or
/// nearest when its <see cref="Texture.FilterMode"/> is Point.
/// </summary>
public static class TextureOps
{
    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/>: a plain copy
    /// without a material, otherwise every pixel composited with the paint material's brush, the
    /// source standing in for the material's "_MainTex" (the material is left as it is). A source of
    /// another size is sampled at the nearest pixel.
    /// </summary>
    public static void Blit(Texture2D source, Texture2D destination, Material? paint)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        bool sameSize = source.Width == destination.Width && source.Height == destination.Height;
        if (paint is null && sameSize)
        {
            destination.CopyFrom(source);
            return;
        }
        if (paint is null && source.Width == 1 && source.Height == 1)
        {
            // Clearing from a single pixel, as every fresh mask is: its nearest sample is that pixel everywhere.
            destination.Pixels.Fill(source.Pixels[0]);
            destination.MarkDirty();
            return;
        }

        var brush = paint is null ? default : BrushStamp.From(paint, destination.Width, destination.Height);
        bool painting = paint is not null && !brush.PaintsNothing;
        var from = MemoryMarshal.Cast<Color32, uint>(source.Pixels);
        var to = MemoryMarshal.Cast<Color32, uint>(destination.Pixels);
        int width = destination.Width, height = destination.Height;
        for (int y = 0; y < height; y++)
        {
            int sy = sameSize ? y : (2 * y + 1) * source.Height / (2 * height);
            for (int x = 0; x < width; x++)
            {
                int sx = sameSize ? x : (2 * x + 1) * source.Width / (2 * width);
                var under = from[sy * source.Width + sx];
                to[y * width + x] = painting ? brush.Apply(under, x, y) : under;
            }
        }
        destination.MarkDirty();
    }

    /// <summary>
    /// One paint stroke on a mask pair: the same pixels as <c>Blit(working, mask, paint)</c> followed
    /// by <c>Blit(mask, working, null)</c>, but only the pixels under the brush are touched. It relies
    /// on the pair being equal beforehand, as every stamp leaves it.
    /// </summary>
    public static void Stamp(Texture2D mask, Texture2D working, Material paint)
    {
        ArgumentNullException.ThrowIfNull(mask);
        ArgumentNullException.ThrowIfNull(working);
        if (ReferenceEquals(mask, working)) throw new ArgumentException("the mask and its working copy must be two textures", nameof(working));
        if (mask.Width != working.Width || mask.Height != working.Height)
            throw new ArgumentException($"{mask} and {working} differ in size", nameof(working));

        int width = mask.Width, height = mask.Height;
        var brush = BrushStamp.From(paint, width, height);
        var region = brush.Coverage(width, height);
        if (region.IsEmpty) return;

        var maskPixels = MemoryMarshal.Cast<Color32, uint>(mask.Pixels);
        var workingPixels = MemoryMarshal.Cast<Color32, uint>(working.Pixels);
        // The brush columns worked out once for all rows, and their parts apart too, to load eight at once.
        int n = region.Width;
        Span<BrushTap> columns = n <= 1024 ? stackalloc BrushTap[n] : new BrushTap[n];
        Span<int> firsts = n <= 1024 ? stackalloc int[n] : new int[n];
        Span<int> seconds = n <= 1024 ? stackalloc int[n] : new int[n];
        Span<float> weights = n <= 1024 ? stackalloc float[n] : new float[n];
        for (int i = 0; i < n; i++)
        {
            var column = columns[i] = brush.Column(region.X + i);
            (firsts[i], seconds[i], weights[i]) = (column.First, column.Second, column.Weight);
        }
        bool eights = Vector256.IsHardwareAccelerated;
        // The columns on the brush at all: only the region's edges lie outside it.
        int onFirst = 0, onEnd = n;
        while (onFirst < n && columns[onFirst].Outside) onFirst++;
        while (onEnd > onFirst && columns[onEnd - 1].Outside) onEnd--;
        for (int y = region.Y; y < region.YMax; y++)
        {
            // A pixel keeps what lies below (and the pair stays equal untouched) wherever its four
            // texels are clear: off the brush, and beside its laid part in the two rows sampled, as
            // round a brush's corners or a small dab in a large image; and where it has settled, as
            // where paste has built up or rust is burnt away (see BrushStamp.Settles). Only the rest
            // is blended.
            var row = brush.Row(y);
            if (row.Outside) continue;
            var laid = brush.Laid(row);
            if (laid.IsEmpty) continue;
            // Column taps rise with x and lie outside only at the two ends, so the reach is one run,
            // found by halving.
            var on = new Range(onFirst, onEnd);
            int start = onFirst + FirstAtLeast(seconds[on], laid.First);
            int end = Math.Max(start, onFirst + FirstAtLeast(firsts[on], laid.Last + 1));
            ulong settled = brush.SettledFrom(row);
            var from = workingPixels.Slice(y * width + region.X, n);
            var to = maskPixels.Slice(y * width + region.X, n);
            int x = start;
            if (eights)
            {
                // Whole eights, the run widened to a multiple of eight into the columns trimmed off
                // beside it where the brush allows: their texels are clear, so those lanes keep what
                // lies below, and the pixels one at a time are only those the brush's edge leaves.
                x = Math.Max(onFirst, start - (8 - (end - start) % 8) % 8);
                int stop = Math.Min(onEnd, x + (end - x + 7) / 8 * 8);
                for (; x + 8 <= stop; x += 8)
                {
                    var under = Vector256.Create<uint>(from.Slice(x, 8));
                    var lane = Vector256.Create(x) + Vector256<int>.Indices;
                    var beside = (Vector256.LessThan(lane, Vector256.Create(start)) | Vector256.GreaterThanOrEqual(lane, Vector256.Create(end))).AsUInt32();
                    if (brush.Settles(under, settled, beside)) continue;
                    var eight = brush.Blend(under, firsts.Slice(x, 8), seconds.Slice(x, 8), weights.Slice(x, 8), row);
                    eight.CopyTo(to.Slice(x, 8));
                    eight.CopyTo(from.Slice(x, 8));
                }
            }
            for (x = Math.Max(x, start); x < end; x++)
            {
                if (brush.Settles(from[x], settled)) continue;
                var painted = brush.Blend(from[x], columns[x], row);
                to[x] = painted;
                from[x] = painted;
            }
        }
        mask.MarkDirty(region);
        working.MarkDirty(region);
    }

    /// <summary>The first index of a rising run whose value is at least <paramref name="value"/> (its length if none is).</summary>
    private static int FirstAtLeast(ReadOnlySpan<int> rising, int value)
    {
        int low = 0, high = rising.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (rising[middle] < value) low = middle + 1;
            else high = middle;
        }
        return low;
    }
}
