using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// The game's one seedable generator: PCG32 (XSH-RR), so a seed gives the same sequence on every
/// machine and run. A fresh instance starts from <see cref="DefaultSeed"/> so tests repeat.
/// </summary>
public sealed class SharedRandom
{
    public const int DefaultSeed = 1;

    private ulong _state;
    private ulong _increment;

    public SharedRandom() => Seed(DefaultSeed);

    /// <summary>The reference seeding of PCG32, so the core can be checked against its published output.</summary>
    internal SharedRandom(ulong initState, ulong sequence) => Initialise(initState, sequence);

    /// <summary>Restarts the sequence.</summary>
    public void Seed(int seed)
    {
        // Any stream constant works; a fixed one gives one sequence per seed.
        const ulong stream = 0xDA3E39CB94B95BDBUL;
        Initialise(SplitMix64((uint)seed), stream);
    }

    /// <summary>A uniform integer in [minInclusive, maxExclusive), or minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>
    /// A uniform integer in [minInclusive, maxExclusive), or minInclusive when the range is empty. A
    /// span that fits in 32 bits draws exactly as the int overload does, so a sum that only might
    /// outgrow an int keeps the sequence it always had.
    /// </summary>
    public long Range(long minInclusive, long maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = unchecked((ulong)maxExclusive - (ulong)minInclusive);
        return unchecked(minInclusive + (long)(span <= uint.MaxValue ? Below((uint)span) : Below(span)));
    }

    /// <summary>A uniform float between min and max (either order), never outside them.</summary>
    public float Range(float min, float max)
    {
        var value = min + (max - min) * Value;
        // Rounding can step a hair past the far end; keep the promise of the bounds.
        return max >= min ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / (1 << 24));

    internal uint NextUInt()
    {
        const ulong multiplier = 6364136223846793005UL;
        var old = _state;
        _state = unchecked(old * multiplier + _increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rotation);
    }

    // Lemire's multiply-shift with rejection: exactly uniform, and rarely draws twice.
    private uint Below(uint span)
    {
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    // Two draws make 64 bits; the top few values that would favour the low end are drawn again.
    private ulong Below(ulong span)
    {
        var limit = ulong.MaxValue - ulong.MaxValue % span;
        while (true)
        {
            var x = ((ulong)NextUInt() << 32) | NextUInt();
            if (x < limit) return x % span;
        }
    }

    private void Initialise(ulong initState, ulong sequence)
    {
        _state = 0;
        _increment = (sequence << 1) | 1;
        NextUInt();
        _state = unchecked(_state + initState);
        NextUInt();
    }

    // Spreads neighbouring seeds (0, 1, 2 …) across the whole state space.
    private static ulong SplitMix64(ulong x)
    {
        x = unchecked(x + 0x9E3779B97F4A7C15UL);
        x = unchecked((x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL);
        x = unchecked((x ^ (x >> 27)) * 0x94D049BB133111EBUL);
        return x ^ (x >> 31);
    }
}
