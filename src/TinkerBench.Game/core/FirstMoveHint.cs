using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Teaches a mini-game the first time it comes: shows <see cref="hint"/> when its stage starts
/// and hides it at the first press after that (the first move begun) or when the stage finishes.
/// Unlike the tutorial flag it switches on nothing else.
/// </summary>
public sealed class FirstMoveHint : Component
{
    public SceneObject? hint;
    /// <summary>Where the hint stands from this object, in world axes: the hint keeps world up however the device has turned.</summary>
    public Vector3 offset;
    /// <summary>A target with a world position of its own (a part laid out on the bench, not on the device), else this object.</summary>
    public Vector3? worldTarget;
    private long _shownAt = -1;
    private bool _done;

    /// <summary>True while the hint is up.</summary>
    public bool Showing => hint?.ActiveSelf == true;

    /// <summary>Ties the hint to <paramref name="stage"/>'s start and finish.</summary>
    public void Watch(Stage stage)
    {
        stage.StageStartEvent += Show;
        stage.StageFinishEvent += Hide;
    }

    private void Show()
    {
        if (_done || hint == null) return;
        hint.SetActive(true);
        _shownAt = World.Time.FrameCount;
        Place();
    }

    private void Place()
    {
        if (hint == null) return;
        hint.Transform.Position = (worldTarget ?? Transform.Position) + offset;
        hint.Transform.Rotation = Quaternion.Identity;
    }

    protected override void OnLateFrame()
    {
        if (Showing) Place();
    }

    private void Hide()
    {
        _done = true;
        hint?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Showing && World.Input.PointerWentDown && World.Time.FrameCount > _shownAt) Hide();
    }
}
