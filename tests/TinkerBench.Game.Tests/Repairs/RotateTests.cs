/*
 * Checks the turning speed and the pivot of the Rotate component in a harness that steps 0.02 s a
 * frame. Without bounds the object itself turns at 90 degrees a second; with bounds its first
 * child turns about the middle of its parts' pivots while the object stays put. Expected angles
 * follow from the number of steps times the frame time.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Repairs;

public class RotateTests
{
    /// <summary>
    /// Gives the unsigned angle in degrees, 0 to 180. The clamp matters because rounding can push
    /// the dot product of two unit vectors just past 1, where Acos returns NaN.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 7, 0)]
    [InlineData(0, 0.01f, 0)]
    public void AnObjectTurnsNinetyDegreesASecondWhateverTheLengthOfItsAxis(float x, float y, float z)
    {
        using var h = new Harness(frameTime: 0.02f);
        var o = new SceneObject(h.World, "Fan");
        o.AddComponent<Rotate>().rotate = new Vector3(x, y, z);
        // 25 frames of 0.02 s make half a second, hence 45 degrees.
        h.Step(25);
        Assert.Equal(45, AngleBetween(Vector3.UnitX, o.Transform.TransformDirection(Vector3.UnitX)), 1);
    }

    [Fact]
    public void WithBoundsTheFirstChildTurnsAboutTheMiddleOfItsPartsPivotsWhichFollowAMovingPart()
    {
        using var h = new Harness(frameTime: 0.02f);
        var o = new SceneObject(h.World, "Fan");
        var r = o.AddComponent<Rotate>();
        r.rotate = Vector3.UnitY;
        r.bounds = true;
        var blades = new SceneObject(h.World, "Blades", o.Transform);
        blades.Transform.LocalPosition = new Vector3(1, 0, 0);
        var a = new SceneObject(h.World, "A", blades.Transform);
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The parts' pivots span x 1 to 2, so the middle is x 1.5: a quarter turn takes the two pivots across it.
        h.Step(50);
        var centre0 = new Vector3(1.5f, 0, 0);
        Assert.True(Vector3.Distance(centre0, (blades.Transform.Position + a.Transform.Position) / 2) < 1e-3f, $"{blades.Transform.Position}");
        // Each pivot lies 0.5 from the centre, so after a quarter turn that offset has moved from
        // x to z. Abs leaves the direction of the turn open.
        Assert.Equal(0.5f, MathF.Abs(blades.Transform.Position.Z), 3);
        Assert.Equal(1.5f, blades.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, o.Transform.Position);

        // A part moved away moves the centre the blades turn about.
        a.Transform.Position = new Vector3(2, 0, 4);
        var before = blades.Transform.Position;
        var centre = (before + a.Transform.Position) / 2;
        h.Step();
        // Turning about the new centre keeps the distance to it; the next check rules out a pass
        // by standing still.
        Assert.Equal(Vector3.Distance(before, centre), Vector3.Distance(blades.Transform.Position, centre), 3);
        Assert.NotEqual(before, blades.Transform.Position);
    }

    [Fact]
    public void WithBoundsAndNoChildNothingTurns()
    {
        using var h = new Harness();
        var o = new SceneObject(h.World, "Fan");
        o.AddComponent<Rotate>().bounds = true;
        h.Step(10);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
    }
}
