/*
 * Checks that the cable colours can be told apart with normal vision and three simulated
 * deficiencies. Each colour is made linear, multiplied by a 3×3 matrix and gamma-encoded again,
 * and then the distance between each two is compared with a limit. The order matters: the matrices
 * apply to linear values, the limit to encoded ones.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Wiring;

public class CablePaletteTests
{
    // Full-strength simulations of the common colour-vision deficiencies in linear RGB (Machado, Oliveira and Fernandes, 2009).
    public static TheoryData<string, float[]> Visions() => new()
    {
        { "normal", [1, 0, 0, 0, 1, 0, 0, 0, 1] },
        { "protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f] },
        { "deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f] },
        { "tritanopia", [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f] },
    };

    [Theory]
    [MemberData(nameof(Visions))]
    public void EveryTwoCableColoursStayApartUnderEachKindOfColourVision(string vision, float[] m)
    {
        var colours = Enum.GetValues<CableColor>();
        var seen = colours.ToDictionary(c => c, c => Simulate(CablePalette.Of(c), m));
        foreach (var a in colours)
            foreach (var b in colours)
            {
                // Skips a colour against itself and the mirrored pair, so each pair is measured
                // once.
                if (a >= b) continue;
                float d = Vector3.Distance(seen[a], seen[b]);
                Assert.True(d > 0.18f, $"{vision}: {a} and {b} are only {d:0.000} apart");
            }
    }

    /// <summary>The colour as seen, in gamma-encoded RGB, where distances track what the eye tells apart.</summary>
    private static Vector3 Simulate(Color c, float[] m)
    {
        var lin = new Vector3(Linear(c.R), Linear(c.G), Linear(c.B));
        // The matrix is stored row by row, one row for each output channel.
        var s = new Vector3(
            m[0] * lin.X + m[1] * lin.Y + m[2] * lin.Z,
            m[3] * lin.X + m[4] * lin.Y + m[5] * lin.Z,
            m[6] * lin.X + m[7] * lin.Y + m[8] * lin.Z);
        return new Vector3(Gamma(s.X), Gamma(s.Y), Gamma(s.Z));
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    private static float Gamma(float v)
    {
        // The matrices can push a channel out of range: full green under protanopia gives a red of
        // 1.052583, held to 1 here.
        v = Math.Clamp(v, 0, 1);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f;
    }
}
