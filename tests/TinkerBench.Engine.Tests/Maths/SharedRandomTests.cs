/*
 * Pins SharedRandom down in two ways: exact output for given seeds, and properties of its ranges
 * over thousands of draws. The exact tests compare raw 32-bit values or, through Draw, integers
 * below one million. The range tests start from a newly constructed generator, which begins from
 * DefaultSeed, so a failure repeats on the next run.
 */
namespace TinkerBench.Engine.Tests;

public sealed class SharedRandomTests
{
    [Fact]
    public void CoreMatchesThePublishedPcg32Output()
    {
        var random = new SharedRandom(42, 54);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()).ToArray());
    }

    [Fact]
    public void SeedTwelveGivesItsPinnedSequence()
    {
        // Pinned so that any change of algorithm or seeding, which would change every saved run, is noticed.
        var random = new SharedRandom();
        random.Seed(12);
        Assert.Equal(new[] { 410970, 366097, 786156, 130388, 804951 }, Draw(random, 5));
    }

    [Fact]
    public void SameSeedSameSequenceAndReseedingRestarts()
    {
        var a = new SharedRandom();
        var b = new SharedRandom();
        // Seeding with DefaultSeed must give the state a new generator already has, so b stays
        // level with a.
        b.Seed(SharedRandom.DefaultSeed);
        Assert.Equal(Draw(a, 20), Draw(b, 20));

        a.Seed(7);
        var first = Draw(a, 20);
        a.Seed(7);
        Assert.Equal(first, Draw(a, 20));
        a.Seed(8);
        Assert.NotEqual(first, Draw(a, 20));
    }

    [Theory]
    [InlineData(4, 12)]
    [InlineData(-3, 3)]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntRangeStaysInBounds(int min, int max)
    {
        var random = new SharedRandom();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
        }
    }

    [Theory]
    [InlineData(200, 5_000_000_250)]
    [InlineData(long.MinValue, long.MaxValue)]
    [InlineData(-10, 10)]
    [InlineData(9, 9)]
    public void LongRangeStaysInBoundsAndDrawsAsTheIntOneWhereThatFits(long min, long max)
    {
        var a = new SharedRandom();
        var b = new SharedRandom();
        bool fitsInt = min >= int.MinValue && max <= int.MaxValue;
        bool pastInt = false;
        for (var i = 0; i < 2000; i++)
        {
            var value = a.Range(min, max);
            // The top is exclusive, so the largest value is max - 1. For the empty range 9 to 9
            // that would be 8, and Math.Max lifts it back to 9.
            Assert.InRange(value, min, Math.Max(min, max - 1));
            // Both generators start level, so this also needs the two overloads to use up the same
            // number of draws, or later values would fall out of step.
            if (fitsInt) Assert.Equal(b.Range((int)min, (int)max), value);
            pastInt |= value > int.MaxValue;
        }
        // From 200 to 5,000,000,250 more than half the values lie above int.MaxValue, so 2000
        // draws without one would mean the span was cut short.
        if (max > 2L * int.MaxValue) Assert.True(pastInt, "a span past 32 bits reaches past an int");
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 2)]
    public void EmptyIntRangeGivesTheMinimum(int min, int max)
    {
        Assert.Equal(min, new SharedRandom().Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, -1f)]
    [InlineData(1e-8f, 1e-8f)]
    public void FloatRangeAndValueStayInBounds(float a, float b)
    {
        var random = new SharedRandom();
        for (var i = 0; i < 2000; i++)
        {
            // The bounds may come reversed, as in 3 to -1, so they are sorted first; both ends are
            // allowed here.
            Assert.InRange(random.Range(a, b), Math.Min(a, b), Math.Max(a, b));
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void RangeIsRoughlyUniform()
    {
        var random = new SharedRandom();
        var counts = new int[8];
        // Range(4, 12) gives 4 to 11, and taking off 4 makes that an index from 0 to 7.
        for (var i = 0; i < 10_000; i++) counts[random.Range(4, 12) - 4]++;

        const double expected = 10_000 / 8.0;
        var chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        // 24.3 is the 0.1% critical value for 7 degrees of freedom.
        Assert.True(chiSquare < 24.3, $"chi-square {chiSquare:F1}, counts {string.Join(", ", counts)}");
    }

    private static int[] Draw(SharedRandom random, int count) =>
        Enumerable.Range(0, count).Select(_ => random.Range(0, 1_000_000)).ToArray();
}
