/*
 * Checks that the laptop's hinge follows the pose given to Machine.ChangePosition. A pose turned
 * 180 degrees about Z shuts the lid to 90 degrees about X, and the other poses tried here open it
 * to zero. Laptop builds the machine with a hinge below it, Pose makes the target, and AngleTo
 * measures how far the hinge is from where it should be.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Repairs2;

public class LaptopLidTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    private static (Harness H, Machine Machine, Transform Hinge) Laptop()
    {
        var h = new Harness();
        var root = new SceneObject(h.World, "Laptop");
        var machine = root.AddComponent<Machine>();
        var hinge = new SceneObject(h.World, "Hinge", root.Transform);
        hinge.AddComponent<LaptopCoverAnim>();
        h.Step();
        return (h, machine, hinge.Transform);
    }

    private static VrellTransform Pose(float x, float y, float z) => new(Vector3.Zero, MathX.Euler(x, y, z), Vector3.One);

    /// <summary>
    /// The angle between two rotations is twice the Acos of their dot product. Abs is needed
    /// because q and -q are the same rotation. Zero against 90 degrees about X gives a dot of
    /// 0.707, so 45 times 2.
    /// </summary>
    private static float AngleTo(Transform hinge, Vector3 euler) =>
        MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(hinge.LocalRotation, MathX.Euler(euler))), 0, 1)) * 2 * MathX.Rad2Deg;

    public static TheoryData<float, float, float, bool> Poses() => new()
    {
        { 0, 0, 180, true },
        { -20, 0, 180, true },
        { 0, 0, 0, false },
        { 0, 0, 179.5f, false },
        { 0, 0, 90, false },
        { 0, 180, 0, false },
        { -20, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheLidIsShutForAPoseTurnedOverAboutZAndOpenForAnyOther(float x, float y, float z, bool shut)
    {
        var (h, machine, hinge) = Laptop();
        using var _ = h;
        // Start from the other state, so each case shows a move.
        hinge.LocalEulerAngles = shut ? Vector3.Zero : new Vector3(90, 0, 0);
        machine.ChangePosition(Pose(x, y, z));
        h.StepSeconds(LaptopCoverAnim.Duration + 0.05f);
        Assert.True(AngleTo(hinge, shut ? new Vector3(90, 0, 0) : Vector3.Zero) < 0.5f, $"hinge at {hinge.LocalEulerAngles}");
    }

    [Fact]
    public void TwoPoseChangesInQuickSuccessionLeaveTheLidAtTheSecondsTarget()
    {
        var (h, machine, hinge) = Laptop();
        using var _ = h;
        machine.ChangePosition(Pose(0, 0, 180));
        h.StepSeconds(0.1f);
        // The second change comes 0.1 s after the first, and the full second after it would expose
        // a first move that still won.
        machine.ChangePosition(Pose(0, 0, 0));
        h.StepSeconds(1);
        Assert.True(AngleTo(hinge, Vector3.Zero) < 0.5f, $"hinge at {hinge.LocalEulerAngles}");
    }
}
