/*
 * Compares float vectors and rotations within a tolerance, and reports both values when they
 * differ by more.
 */
using System.Numerics;

namespace TinkerBench.Engine.Tests.Core;

internal static class VectorAssert
{
    /// <summary>
    /// The bound is inclusive, and a NaN in either vector fails, since a comparison with NaN is
    /// false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same orientation: q and −q are one rotation.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1 - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) <= tolerance,
            $"expected {expected}, got {actual}");
}
