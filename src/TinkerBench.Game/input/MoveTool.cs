/*
 * Adds the DragDirection of the InputManager on the same object to the tool's position while the
 * finger is held; that component's earlier execution order makes the value current.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Slides a tool by the finger's displacement on the working plane, clamped to a rectangle of its parent.</summary>
public sealed class MoveTool : Component
{
    public Vector3 minPoint;
    public Vector3 maxPoint;
    private Transform? _trans;
    private InputManager? _input;
    private bool _Active;

    protected override void OnCreated()
    {
        _trans = Transform;
        _input = GetComponent<InputManager>();
    }

    protected override void OnFirstFrame()
    {
        if (GameManager.Tutorial) UIManager.Instance?.OpenHandTutorial();
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerWentDown)
        {
            UIManager.Instance?.CloseHandTutorial();
            _Active = true;
        }
        if (!input.PointerHeld || !_Active || _input == null || _trans == null) return;
        var parent = _trans.Parent;
        // The displacement is a world vector, so the position goes to world space and back;
        // without a parent, local already equals world.
        var world = (parent?.TransformPoint(_trans.LocalPosition) ?? _trans.LocalPosition) + _input.DragDirection;
        var p = parent?.InverseTransformPoint(world) ?? world;
        // With X limits -1 and 1, a p.X of 1.4 becomes 1; height is not clamped.
        _trans.LocalPosition = new Vector3(Math.Clamp(p.X, minPoint.X, maxPoint.X), p.Y, Math.Clamp(p.Z, minPoint.Z, maxPoint.Z));
    }
}
