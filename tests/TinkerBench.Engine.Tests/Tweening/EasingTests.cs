/*
 * Checks the easing curves at both ends, at known points between them, and for the one enum value
 * that has no curve.
 */
namespace TinkerBench.Engine.Tests;

public sealed class EasingTests
{
    [Fact]
    public void EveryCurveStartsAtZeroAndEndsExactlyAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>().Where(e => e != Ease.Default))
        {
            // Compared without tolerance, because tweens rely on the last value being exactly the
            // end.
            Assert.True(Easing.Evaluate(ease, 0f) == 0f, $"{ease} at 0");
            Assert.True(Easing.Evaluate(ease, 1f) == 1f, $"{ease} at 1");
        }
    }

    /// <summary>
    /// For example, OutQuad at 0.5 is 1 − 0.5² = 0.75, and InOutCubic at 0.25 is 4 × 0.25³ =
    /// 0.0625. The Back curves leave the range 0 to 1 on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void InteriorPoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void DefaultHasNoCurveOfItsOwn()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate(Ease.Default, 0.5f));
    }
}
