using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The watch-screen stage: its own trigger collider is the screen seat, switched on only while the
/// stage runs, so the new screen cannot be seated before it starts.
/// </summary>
public sealed class WatchScreenController : StageGame, IIdleHintSource
{
    public WatchScreen? watchScreen;
    /// <summary>World spot where the new screen waits when the stage starts.</summary>
    public Vector3 initialScreenPosition;


    protected override void OnCreated()
    {
        base.OnCreated();
        if (Seat is { } seat) seat.Enabled = false;
    }

    protected override void OnStageStart() => ActivateScreen();

    // A screen still waiting on the bench goes with its device.
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (watchScreen is { } s && !s.completed && s.Transform.Parent == null && !s.SceneObject.IsDestroyed) Destroy(s.SceneObject);
    }

    private Collider? Seat => GetComponent<Collider>();

    public void ActivateScreen()
    {
        if (watchScreen == null)
        {
            World.Log.Error($"{this}: no watch screen to seat");
            return;
        }
        watchScreen.FinishEvent -= OnFinish;
        watchScreen.FinishEvent += OnFinish;
        // It waits on the bench, not in the device, so that the device turning into this stage's pose
        // does not carry it along; seated, it becomes part of the device again.
        watchScreen.Transform.SetParent(null);
        watchScreen.SceneObject.SetActive(true);
        watchScreen.Transform.Position = initialScreenPosition;
        watchScreen.Transform.LocalRotation = Quaternion.Identity;
        watchScreen.Activate();
        if (Seat is { } seat) seat.Enabled = true;
        else World.Log.Error($"{this}: no seat collider; the screen can never be seated");
    }

    public void OnFinish()
    {
        if (watchScreen != null) watchScreen.Transform.SetParent(Transform);
        if (Seat is { } seat) seat.Enabled = false;
        FinishStage();
    }

    /// <summary>The waiting screen dragged onto this seat.</summary>
    public HintMove? NextHint() =>
        watchScreen is { IsActive: true, completed: false } screen && GetComponent<Collider>() is { IsActiveAndEnabled: true }
            ? HintMove.DragTo(screen.Transform.Position, Transform.Position) : null;
}
