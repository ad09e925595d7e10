using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// The one injectable input source: the desktop backend, the tests and the bot all feed it.
/// A press and release between two samples is not lost: the press is seen in one frame and the
/// release in the next.
/// </summary>
public sealed class VirtualInput : IInputSource
{
    private readonly List<Key> _keys = [];
    private readonly List<Key> _sampleKeys = [];
    private bool _held;
    private bool _pressedSinceSample;

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld => _held;

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        if (_held) return;
        _held = true;
        _pressedSinceSample = true;
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerUp() => _held = false;

    /// <summary>Sets the whole pointer state, as a backend that polls a device does each frame.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        if (held) PointerDown(position);
        else { PointerPosition = position; PointerUp(); }
    }

    public void PressKey(Key key) => _keys.Add(key);

    public InputSample Sample()
    {
        bool held = _held || _pressedSinceSample;
        _pressedSinceSample = false;
        _sampleKeys.Clear();
        _sampleKeys.AddRange(_keys);
        _keys.Clear();
        return new InputSample(PointerPosition, held, _sampleKeys);
    }
}
