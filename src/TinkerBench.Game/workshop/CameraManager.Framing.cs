using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>What a camera pose is framed round, and where on the screen.</summary>
public enum FramingView
{
    /// <summary>Play and the main menu: the device, the bin and the spare parts' spots, between the side columns.</summary>
    Bench,
    /// <summary>The end-of-level screen: the device beside the card, which keeps the middle.</summary>
    EndOfLevel,
    /// <summary>The store view: the room's upgrades and the bench, left of the cards.</summary>
    Store,
    /// <summary>A purchase's flight: the upgraded area, on the whole screen.</summary>
    Upgrade,
}

public sealed partial class CameraManager
{
    /// <summary>Extra room round each spare part's spot, in world units: the part lies there, not just its centre.</summary>
    private const float SpotReach = 0.45f;

    private readonly List<Vector3> _points = [];
    private VrellTransform _authored;
    private VrellTransform? _devicePose;
    private FramingView _view;
    private bool _aimed;
    private int _screenVersion = -1;
    private bool _reframe;
    /// <summary>Set by a flight to a bench pose: once it lands, the framing is checked against the device as it stands then.</summary>
    private bool _landing;

    /// <summary>The view the last pose was framed for.</summary>
    public FramingView View => _view;

    private void Aim(VrellTransform authored, VrellTransform? devicePose, FramingView view)
    {
        _authored = authored;
        _devicePose = devicePose;
        _view = view;
        _aimed = true;
        _screenVersion = World.Screen.Version;
        _reframe = false;
        _landing = view != FramingView.Store;
    }

    /// <summary>
    /// The bench's view now: while the finish banner is up, the device is framed below it, and the
    /// camera stays so behind the end-of-level card (the device has left the bench for the card's
    /// picture: gliding in to frame the bench for play only zoomed into an empty mat).
    /// </summary>
    private FramingView BenchView() =>
        UIManager.Instance is { FinishShown: true } || UIEndgameMenuManager.instance?.parent is { ActiveInHierarchy: true }
            ? FramingView.EndOfLevel : FramingView.Bench;

    /// <summary>
    /// <paramref name="authored"/> as the window's shape shows it. Upright, a pose stays as authored (a
    /// flight only backs off until its area is in sight). Wide, the camera keeps the pose's turn and
    /// moves so the view's subject fills the area the layout leaves it.
    /// </summary>
    public VrellTransform Framed(VrellTransform authored, VrellTransform? devicePose, FramingView view, SceneObject? area = null)
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return authored;
        _points.Clear();
        var free = Area(view, area, devicePose, WindowShape.IsWide(World.Screen));
        if (_points.Count == 0 || free is not { } at) return authored;
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points);
        // Upright poses and flights keep their authored framing wherever it already shows the subject.
        bool tight = WindowShape.IsWide(World.Screen) && view != FramingView.Upgrade;
        if (!tight && CameraFraming.Shows(authored, points, at, cam.FieldOfView, cam.Aspect)) return authored;
        // Otherwise it backs off (never nearer) and keeps its offsets as far as the area allows.
        return CameraFraming.Fit(authored, points, at, cam.FieldOfView, cam.Aspect, cam.NearClip, keepAuthored: !tight);
    }

    /// <summary>Fills the points to frame and gives the area they go in; null where the pose stays as authored.</summary>
    private CameraFraming.Area? Area(FramingView view, SceneObject? area, VrellTransform? devicePose, bool wide)
    {
        switch (view)
        {
            case FramingView.Upgrade:
                // Upright flights stay as authored; wide ones back off until the look is in sight.
                if (!wide) return null;
                if (area != null) CameraFraming.AddRenderers(area, null, _points, includeInactive: true);
                return CameraFraming.Area.Whole.Inset(WindowShape.Margin);
            case FramingView.Store:
                // The room's upgrades and the bench, clear of BACK and the cards: upright the pose
                // backs off until they fit between them, wide they fill the middle.
                AddBench(devicePose: null);
                UpgradeManager.instance?.AddRoomCorners(_points);
                return wide ? WindowShape.Middle(World, menu: true) : WindowShape.UprightStore(World);
            case FramingView.EndOfLevel:
            {
                // Upright the device alone decides; wide, the bin and the spare parts are framed with it.
                AddBench(devicePose, deviceOnly: !wide);
                var free = wide ? WindowShape.Middle(World) : new CameraFraming.Area(WindowShape.UprightSide, WindowShape.UprightFoot, 1 - WindowShape.UprightSide, 1);
                float below = (UIManager.Instance?.FinishBottom() ?? World.Screen.Height) / World.Screen.Height;
                return free with { MaxY = MathF.Min(free.MaxY, below - WindowShape.Margin) };
            }
            default:
            {
                bool menu = UIMainMenuManager.instance?.parent is { ActiveInHierarchy: true };
                AddBench(devicePose, deviceOnly: !wide, working: !menu);
                return wide ? WindowShape.Middle(World, menu) : WindowShape.Upright(World, menu);
            }
        }
    }

    /// <summary>The device at <paramref name="devicePose"/>; while <paramref name="working"/> on it, the room its open stages' covers need to come off.</summary>
    private void AddBench(VrellTransform? devicePose, bool deviceOnly = false, bool working = false)
    {
        if (Machine.Instance is { IsDestroyed: false } machine)
        {
            CameraFraming.AddRenderers(machine.SceneObject, devicePose, _points);
            if (working && machine.index < machine.stages.Count)
                CameraFraming.AddLiftPaths(machine.SceneObject, devicePose, machine.stages[machine.index].stages, _points);
            if (deviceOnly) return;
            if (ReplacementPoints.Instance is { } spots)
                foreach (var p in spots.PointsFor(machine.machineType))
                    CameraFraming.AddCorners(new Bounds(p, new Vector3(SpotReach)), Matrix4x4.Identity, _points);
        }
        if (!deviceOnly && Trash.Instance is { IsDestroyed: false } bin) CameraFraming.AddRenderers(bin.SceneObject, null, _points);
    }

    private void Snap(VrellTransform pose)
    {
        Transform.Position = pose.position;
        Transform.Rotation = pose.rotate;
    }

    /// <summary>
    /// A window that changed shape reframes the pose the camera stands at, in the same frame; a camera
    /// in flight keeps its course and takes the new framing when it lands.
    /// </summary>
    private void FollowScreen()
    {
        if (!_aimed) return;
        if (World.Screen.Version != _screenVersion)
        {
            _screenVersion = World.Screen.Version;
            _reframe = true;
        }
        if (_view != FramingView.Store && BenchView() != _view)
        {
            // The finish banner came or went: glide to the framing below it, or back.
            _view = BenchView();
            var pose = Framed(_authored, _devicePose, _view);
            Transform.KillTweens();
            Transform.TweenPosition(pose.position, 0.4f);
            Transform.TweenRotation(MathX.ToEuler(pose.rotate), 0.4f);
            _landing = true;
            return;
        }
        if (World.Tweens.IsTweening(Transform)) return;
        if (_landing)
        {
            // A device changes shape as it takes its pose (a laptop's lid opens): frame it as it stands now.
            _landing = false;
            var now = Framed(_authored, _devicePose, _view);
            if (Vector3.Distance(now.position, Transform.Position) > 0.01f)
            {
                Transform.TweenPosition(now.position, 0.3f);
                Transform.TweenRotation(MathX.ToEuler(now.rotate), 0.3f);
            }
            return;
        }
        if (!_reframe) return;
        _reframe = false;
        // Drag-look in the store view turns from the framed pose again.
        Snap(Framed(_authored, _devicePose, _view));
    }
}
