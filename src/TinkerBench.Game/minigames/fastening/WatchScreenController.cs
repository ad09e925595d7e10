using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The watch-screen stage: its own trigger collider is the screen seat, switched on only while the
/// stage runs, so the new screen cannot be seated before it starts.
/// </summary>
public sealed class WatchScreenController : Component
{
    public WatchScreen? watchScreen;
    /// <summary>World spot where the new screen waits when the stage starts.</summary>
    public Vector3 initialScreenPosition;

    private Stage? _stage;

    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        if (_stage == null) World.Log.Error($"{this}: no Stage beside it; it will never start");
        else _stage.StageStartEvent += ActivateScreen;
        if (watchScreen == null) World.Log.Error($"{this}: no watch screen to seat");
        else watchScreen.FinishEvent += OnFinish;
        if (Seat is { } seat) seat.Enabled = false;
    }

    private Collider? Seat => GetComponent<Collider>();

    public void ActivateScreen()
    {
        if (watchScreen == null) return;
        watchScreen.SceneObject.SetActive(true);
        watchScreen.Transform.Position = initialScreenPosition;
        watchScreen.Transform.LocalRotation = Quaternion.Identity;
        watchScreen.Activate();
        if (Seat is { } seat) seat.Enabled = true;
        else World.Log.Error($"{this}: no seat collider; the screen can never be seated");
    }

    public void OnFinish()
    {
        if (Seat is { } seat) seat.Enabled = false;
        _stage?.OnFinish();
    }
}
