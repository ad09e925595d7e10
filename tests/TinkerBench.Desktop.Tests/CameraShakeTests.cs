/*
 * Tests CameraShake through the length of its offset, so the direction of a shake does not matter.
 * Play starts a shake, Advance moves its time on, and Offset combines the shake with a nudge for a
 * given window size. At size 960 a fresh shake is as long as its Strength.
 */
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

public class CameraShakeTests
{
    [Fact]
    public void HeavierImpactsShakeHarderAndEveryShakeDiesWithinItsDuration()
    {
        var peaks = new List<float>();
        foreach (var impact in new[] { HapticImpact.Light, HapticImpact.Medium, HapticImpact.Heavy })
        {
            var shake = new CameraShake();
            shake.Play(impact);
            // The extra 0.01 s carries the last sample past the end, where the offset must be
            // exactly zero.
            var trace = Trace(shake, CameraShake.Duration + 0.01f);
            peaks.Add(trace.Max());
            Assert.Equal(0f, trace[^1]);
            // It only ever fades.
            Assert.Equal(trace, trace.OrderByDescending(static x => x));
        }

        Assert.True(peaks[0] > 0 && peaks[0] < peaks[1] && peaks[1] < peaks[2], string.Join(" < ", peaks));
    }

    [Fact]
    public void AWeakerBuzzDuringAStrongerOneDoesNotCutItShortButAStrongerOneTakesOver()
    {
        var shake = new CameraShake();
        shake.Play(HapticImpact.Heavy);
        shake.Advance(0.02f);
        float before = shake.Offset(0, 960).Length();
        shake.Play(HapticImpact.Light);
        Assert.Equal(before, shake.Offset(0, 960).Length(), 3);

        var fading = new CameraShake();
        fading.Play(HapticImpact.Light);
        fading.Advance(0.1f);
        fading.Play(HapticImpact.Heavy);
        // No Advance follows the second Play, so the heavy shake must take over at full strength
        // at once.
        Assert.Equal(CameraShake.Strength(HapticImpact.Heavy), fading.Offset(0, 960).Length(), 3);
    }

    [Fact]
    public void TheCamerasOwnNudgeAddsItsPixelsAndAWindowScalesTheBuzz()
    {
        var shake = new CameraShake();
        Assert.Equal(2f, shake.Offset(2f, 960).Length(), 3);

        shake.Play(HapticImpact.Medium);
        // 1920 is twice 960, so the same shake is twice as long.
        Assert.Equal(2 * CameraShake.Strength(HapticImpact.Medium), shake.Offset(0, 1920).Length(), 3);
    }

    private static List<float> Trace(CameraShake shake, float seconds)
    {
        var amounts = new List<float>();
        for (float t = 0; t < seconds; t += 0.01f)
        {
            shake.Advance(0.01f);
            amounts.Add(shake.Offset(0, 960).Length());
        }
        return amounts;
    }
}
