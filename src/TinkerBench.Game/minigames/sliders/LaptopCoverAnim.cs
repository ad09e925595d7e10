using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A laptop lid's hinge, a direct child of the device root: whenever the device is sent to a pose
/// turned over about its Z axis the lid folds shut, so the laptop can lie on it; for any other pose it
/// opens. The lid follows the last pose the device was sent to.
/// </summary>
public sealed class LaptopCoverAnim : Component
{
    public const float Duration = 0.3f;
    /// <summary>How near to 180° the pose's Z angle counts as turned over; Euler angles from a quaternion carry float noise.</summary>
    public const float TurnedOverTolerance = 0.01f;

    /// <summary>The hinge's local Euler angles with the lid open, and shut; authored with the hinge.</summary>
    public Vector3 openEuler = Vector3.Zero;
    public Vector3 closedEuler = new(90, 0, 0);

    private Tween? _tween;

    protected override void OnCreated()
    {
        var machine = Transform.Parent?.SceneObject.GetComponent<Machine>();
        if (machine == null) World.Log.Error($"{this}: the hinge's parent has no Machine; the lid will not follow the device's poses");
        else machine.positionChangeStart += Change;
    }

    public void Change(VrellTransform vrellTransform)
    {
        float z = MathX.ToEuler(vrellTransform.rotate).Z;
        if (MathF.Abs(z - 180) < TurnedOverTolerance) Close();
        else Open();
    }

    public void Close() => TurnTo(closedEuler);
    public void Open() => TurnTo(openEuler);

    private void TurnTo(Vector3 euler)
    {
        // A second change in quick succession wins: the first tween stops where it is.
        _tween?.Kill();
        _tween = Transform.TweenLocalRotation(euler, Duration);
    }
}
