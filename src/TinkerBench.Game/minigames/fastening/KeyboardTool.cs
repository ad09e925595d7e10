using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The keyboard gripper. Free, it grabs the first broken key it is slid over (no tap needed); then
/// every pixel the finger travels, in any direction, pulls key and tool up until the key comes loose
/// and the tool springs back to its height with the key in its jaws, to be slid over the bin.
/// </summary>
public sealed class KeyboardTool : Component, IIdleHintSource
{
    public const float GrabDistance = 0.3f;
    public const float GrabHeight = 0.8f;
    public const float LooseHeight = 0.973f;
    public const float LiftPerPixel = 0.0005f;
    public const float TickDistance = 0.02f;

    /// <summary>Authored, may be empty: the mark under the free tool showing where it will grab.</summary>
    public SceneObject? aim;

    private List<Transform> _brokenList = [];
    private bool _isFree;
    private bool _isRip;
    public float y;
    private Vector3 _lastPos;
    private float _totalDistance;
    private Transform? _held;

    public bool IsFree => _isFree;
    public bool IsRipping => _isRip;
    /// <summary>The key in the jaws, from the grab until it drops away.</summary>
    public Transform? Held => _held;

    public void StartStage(IEnumerable<BrokenObjectKeyboard> brokenList)
    {
        _brokenList = [.. brokenList.Select(b => b.Transform)];
        _isFree = true;
        aim?.SetActive(true);
    }

    /// <summary>The key has dropped away: the tool is empty again.</summary>
    public void Drop()
    {
        _held = null;
        _isFree = true;
        aim?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_isFree) Grab();
        if (_isRip) Pull();
    }

    private void Grab()
    {
        var here = Transform.Position with { Y = 0 };
        foreach (var key in _brokenList)
        {
            if (Vector3.Distance(key.Position with { Y = 0 }, here) >= GrabDistance) continue;
            y = Transform.Position.Y;
            Transform.Position = key.Position;
            Transform.LocalPosition = Extension.ChangeY(Transform.LocalPosition, GrabHeight);
            key.SetParent(Transform, true);
            _brokenList.Remove(key);
            _held = key;
            RipStart();
            return;
        }
    }

    private void Pull()
    {
        var input = World.Input;
        var pointer = new Vector3(input.PointerPosition, 0);
        if (input.PointerWentDown) _lastPos = pointer;
        if (!input.PointerHeld) return;
        if (_lastPos == Vector3.Zero) _lastPos = pointer;
        float d = Vector3.Distance(_lastPos, pointer);
        _lastPos = pointer;
        Transform.Position += new Vector3(0, d * LiftPerPixel, 0);
        _totalDistance += d * LiftPerPixel;
        if (_totalDistance > TickDistance)
        {
            GameManager.PlayHaptic(HapticImpact.Light);
            _totalDistance = 0;
        }
        if (Transform.LocalPosition.Y <= LooseHeight) return;
        Transform.Position = Extension.ChangeY(Transform.Position, y);
        RipFinish();
    }

    public void RipStart()
    {
        _isFree = false;
        _isRip = true;
        aim?.SetActive(false);
        if (GetComponent<MoveTool>() is { } move) move.Enabled = false;
        GameManager.PlayHaptic(HapticImpact.Medium);
    }

    public void RipFinish()
    {
        _lastPos = Vector3.Zero;
        _isRip = false;
        if (GetComponent<MoveTool>() is { } move) move.Enabled = true;
        GameManager.PlayHaptic(HapticImpact.Medium);
    }

    /// <summary>Slid over the next key, rubbed to work it loose, then slid over the bin with it.</summary>
    public HintMove? NextHint()
    {
        if (!IsActiveAndEnabled) return null;
        var at = Transform.Position;
        if (_isRip) return HintMove.Rub(at, HintMove.Right * 0.5f);
        if (_held != null) return Trash.Instance is { } bin ? HintMove.DragTo(at, bin.Transform.Position) : null;
        if (!_isFree) return null;
        foreach (var key in _brokenList)
            if (key.SceneObject.GetComponent<BrokenObjectKeyboard>() is { IsActive: true } && !key.IsChildOf(Transform)) return HintMove.DragTo(at, key.Position);
        return null;
    }
}
