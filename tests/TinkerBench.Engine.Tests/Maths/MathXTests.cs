using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Engine.Tests.Core;

namespace TinkerBench.Engine.Tests.Maths;

public class MathXTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(350, 10, 5, 350, 10, 5)]
    [InlineData(45, 300, 359, 45, 300, 359)]
    [InlineData(-10, 370, -90, 350, 10, 270)]
    [InlineData(120, 0, 0, 60, 180, 180)] // past the pole: the same turn read the other way
    [InlineData(89, 40, 15, 89, 40, 15)]
    // At the poles yaw and roll share an axis; the reading puts it all in yaw.
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(90, 30, 20, 90, 10, 0)]
    [InlineData(270, 45, 0, 270, 45, 0)]
    [InlineData(270, 30, 20, 270, 50, 0)]
    [InlineData(-90, 0, 10, 270, 10, 0)]
    public void EulerAnglesReadBackInRangeAsTheSameRotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = MathX.Euler(x, y, z);
        var e = MathX.ToEuler(q);

        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        Assert.Equal(ex, e.X, 0.02f);
        Assert.Equal(ey, e.Y, 0.02f);
        Assert.Equal(ez, e.Z, 0.02f);
        VectorAssert.SameRotation(q, MathX.Euler(e), 1e-5f);
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)] // yaw: +z → +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)] // pitch: +z → −y
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)] // roll: +x → +y
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)] // z then x then y: pitched down first, then the yaw spins it in place
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)] // roll first lifts +x to +y, which yaw leaves alone
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)] // roll lifts +x to +y, then pitch tips +y to +z
    public void EulerTurnsAboutZThenXThenY(float x, float y, float z, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var q = MathX.Euler(x, y, z);
        VectorAssert.Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), q));
        var composed = MathX.AngleAxis(y, Vector3.UnitY) * MathX.AngleAxis(x, Vector3.UnitX) * MathX.AngleAxis(z, Vector3.UnitZ);
        VectorAssert.SameRotation(composed, q);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(360f, 0f, 0f)]
    [InlineData(-0.00001f, 0f, -0.00001f)] // would round up to 360
    [InlineData(-90f, 270f, -90f)]
    [InlineData(725f, 5f, 5f)]
    [InlineData(180f, 180f, 180f)]
    [InlineData(-180f, 180f, 180f)]
    [InlineData(190f, 190f, -170f)]
    public void WrapKeepsAnglesInTheirHalfOpenRanges(float angle, float wrapped360, float wrapped180)
    {
        float w = MathX.Wrap360(angle);
        Assert.InRange(w, 0f, 359.9999f);
        Assert.Equal(wrapped360, w, 1e-3f);
        Assert.Equal(wrapped180, MathX.Wrap180(angle), 1e-3f);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1.3f, 0.1f)]
    [InlineData(1e-7f, 3.3f)]
    [InlineData(1000.3f, -0.0001f)]
    public void LerpHitsBothEndsExactly(float a, float b)
    {
        Assert.Equal(a, MathX.Lerp(a, b, 0f));
        Assert.Equal(b, MathX.Lerp(a, b, 1f));
        Assert.Equal((a + b) / 2, MathX.Lerp(a, b, 0.5f), 1e-3f);
    }

    [Fact]
    public void LookAndFromToRotationsPointWhereAsked()
    {
        var dir = Vector3.Normalize(new Vector3(1, 2, -3));
        var look = MathX.LookRotation(dir, Vector3.UnitY);
        VectorAssert.Near(dir, Vector3.Transform(Vector3.UnitZ, look));
        Assert.True(Vector3.Transform(Vector3.UnitY, look).Y > 0); // stays upright
        VectorAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(Vector3.UnitY, Vector3.UnitY))); // straight up still works

        foreach (var to in new[] { dir, -Vector3.UnitX, Vector3.UnitX })
            VectorAssert.Near(to, Vector3.Transform(Vector3.UnitX, MathX.FromToRotation(Vector3.UnitX * 3, to)));
    }
}
