using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Moves the one camera between poses, and lets the player look around the room in the store view.
/// Every pose it flies to is framed for the window's shape (<see cref="Framed"/>), and when the window
/// changes shape the camera takes the framing of its pose again in that frame.
/// </summary>
public sealed partial class CameraManager : Component
{
    /// <summary>The drag-look marker: the current press began over the canvas.</summary>
    public static readonly Vector3 PressOnUi = new(1, 1, 1);

    public static CameraManager? Instance
    {
        get => World.Running.Local<WorldSlot<CameraManager>>().Value;
        set => World.Running.Local<WorldSlot<CameraManager>>().Value = value;
    }

    public CameraTransform? play;
    public CameraTransform? store;
    public Vector3 minRotate;
    public Vector3 maxRotate;
    internal bool _control;
    internal Vector3 _lastPos;

    protected override void OnCreated() => Instance = this;

    public void ChangePosition(VrellTransform changeTransform, float time) => ChangePosition(changeTransform, null, time);

    public void ChangePosition(VrellTransform changeTransform, Action? finishAction, float time) =>
        ChangePosition(changeTransform, null, finishAction, time);

    /// <summary>Flies to a bench pose framed round the device as it will stand at <paramref name="devicePose"/> (or stands now).</summary>
    public void ChangePosition(VrellTransform changeTransform, VrellTransform? devicePose, Action? finishAction, float time)
    {
        Aim(changeTransform, devicePose, BenchView());
        var framed = Framed(_authored, _devicePose, _view);
        Transform.KillTweens();
        Transform.TweenPosition(framed.position, time).OnComplete(finishAction);
        Transform.TweenRotation(MathX.ToEuler(framed.rotate), time);
    }

    /// <summary>Flies to pose 1, waits, flies to pose 2; each leg's turn starts with its move.</summary>
    public void ChangePosition(VrellTransform changeTransform1, Action? finishAction1, float time1, float wait,
        VrellTransform changeTransform2, Action? finishAction2, float time2)
    {
        Transform.KillTweens();
        var seq = World.Tweens.CreateSequence().SetTarget(Transform);
        seq.Append(Transform.TweenPosition(changeTransform1.position, time1).OnComplete(finishAction1));
        seq.Join(Transform.TweenRotation(MathX.ToEuler(changeTransform1.rotate), time1));
        seq.AppendInterval(wait);
        seq.Append(Transform.TweenPosition(changeTransform2.position, time2).OnComplete(finishAction2));
        seq.Join(Transform.TweenRotation(MathX.ToEuler(changeTransform2.rotate), time2));
    }

    /// <summary>
    /// A purchase's flight: to the upgraded area while the upgrade panel slides away, a hold, then back
    /// to the store pose with the panel; drag-look is off until the camera is back.
    /// </summary>
    public void ChangePositionUpgradeButton(VrellTransform changeTransform1, Action? finishAction1, float time1, float wait,
        Action? finishAction2, float time2, SceneObject? flightArea = null)
    {
        _control = false;
        Transform.KillTweens();
        var back = store != null ? Framed(store.cameraTransform, null, FramingView.Store) : Extension.TransformToVrellTransform(Transform);
        changeTransform1 = Framed(changeTransform1, null, FramingView.Upgrade, flightArea);
        var menu = UIMainMenuManager.instance;
        var seq = World.Tweens.CreateSequence().SetTarget(Transform);
        seq.Append(Transform.TweenPosition(changeTransform1.position, time1).OnStart(() => menu?.UpgradeFlightOut(time1)).OnComplete(finishAction1));
        seq.Join(Transform.TweenRotation(MathX.ToEuler(changeTransform1.rotate), time1));
        seq.AppendInterval(wait);
        seq.Append(Transform.TweenPosition(back.position, time2).OnStart(() => menu?.TurnUpgradeButtonsOn(time2)).OnComplete(() =>
        {
            finishAction2?.Invoke();
            _control = true;
            _lastPos = PressOnUi;
        }));
        seq.Join(Transform.TweenRotation(MathX.ToEuler(back.rotate), time2));
    }

    /// <summary>
    /// The decoration catalogue's look at one slot's place: turned as <paramref name="pose"/> is, moved
    /// so that <paramref name="area"/> (drawn or not) fills <paramref name="free"/>, the part of the
    /// screen the catalogue leaves. Drag-look waits for the store pose again.
    /// </summary>
    public void LookAtDecor(VrellTransform pose, SceneObject? area, CameraFraming.Area free, float time)
    {
        _control = false;
        _points.Clear();
        if (area != null) CameraFraming.AddRenderers(area, null, _points, includeInactive: true);
        var framed = pose;
        if (GetComponent<Camera>() is { } cam && _points.Count > 0)
            framed = CameraFraming.Fit(pose, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points), free, cam.FieldOfView, cam.Aspect, cam.NearClip);
        Transform.KillTweens();
        Transform.TweenPosition(framed.position, time);
        Transform.TweenRotation(MathX.ToEuler(framed.rotate), time);
    }

    public void StorePosition(float time)
    {
        _control = true;
        // The press that opened the store began on a button: its release frame must not turn the camera.
        _lastPos = PressOnUi;
        if (store == null) return;
        Aim(store.cameraTransform, null, FramingView.Store);
        var framed = Framed(_authored, null, FramingView.Store);
        Transform.KillTweens();
        if (time <= 0)
        {
            Transform.Position = framed.position;
            Transform.Rotation = framed.rotate;
            return;
        }
        Transform.TweenPosition(framed.position, time);
        Transform.TweenRotation(MathX.ToEuler(framed.rotate), time);
    }

    public void PlayPosition(float time)
    {
        _control = false;
        LevelManager.Instance?.LevelCreate();
    }

    protected override void OnFrame()
    {
        FollowScreen();
        if (!_control) return;
        var input = World.Input;
        var pointer = new Vector3(input.PointerPosition, 0);
        if (input.PointerWentDown)
        {
            _lastPos = pointer;
            if (Extension.IsPointerOverUIElement()) _lastPos = PressOnUi;
        }
        if (_lastPos == PressOnUi || !input.PointerHeld) return;
        var d = _lastPos - pointer;
        var s = new Vector3(-d.Y, 2 * d.X, 0) * 3 * World.Time.DeltaTime;
        Transform.Rotation = MathX.Euler(Transform.EulerAngles + s);
        var e = Transform.EulerAngles;
        if (e.X > 180) e.X -= 360;
        if (e.Y > 180) e.Y -= 360;
        Transform.Rotation = MathX.Euler(Math.Clamp(e.X, minRotate.X, maxRotate.X), Math.Clamp(e.Y, minRotate.Y, maxRotate.Y), 0);
        _lastPos = pointer;
    }
}
