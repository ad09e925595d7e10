using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>The input of the current frame, sampled at its start.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = [];
    private bool _rawHeld;
    private bool _rawWentDown;
    private bool _rawWentUp;
    // A press that was under way when the canvas took the pointer stays hidden until it is let go.
    private bool _hiddenUntilRelease;

    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }
    /// <summary>Pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentUp { get; private set; }
    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// While set (from the next frame on), the pointer reaches only the canvas's buttons and sliders:
    /// everything else reads it as released and still, so a modal overlay freezes what lies under it.
    /// A press under way when it is set reads as let go; one under way when it is cleared stays
    /// hidden until it ends, so nothing under the overlay wakes mid-drag.
    /// </summary>
    public bool CanvasOnly { get; set; }

    internal bool RawPointerWentDown => _rawWentDown;
    internal bool RawPointerHeld => _rawHeld;
    internal bool RawPointerWentUp => _rawWentUp;

    public bool KeyWentDown(Key key) => _keysDown.Contains(key);

    internal void BeginFrame()
    {
        var s = Source.Sample();
        var rawDelta = s.PointerPosition - PointerPosition;
        PointerPosition = s.PointerPosition;
        _rawWentDown = s.PointerHeld && !_rawHeld;
        _rawWentUp = !s.PointerHeld && _rawHeld;
        _rawHeld = s.PointerHeld;
        if (CanvasOnly || (_hiddenUntilRelease && _rawHeld))
        {
            _hiddenUntilRelease = _rawHeld;
            PointerWentUp = PointerHeld;
            PointerWentDown = false;
            PointerHeld = false;
            PointerDelta = Vector2.Zero;
        }
        else
        {
            _hiddenUntilRelease = false;
            PointerWentDown = _rawWentDown;
            PointerWentUp = _rawWentUp && PointerHeld;
            PointerHeld = _rawHeld;
            PointerDelta = rawDelta;
        }
        _keysDown.Clear();
        // By index: enumerating the interface would allocate every frame.
        var keys = s.KeysPressed;
        for (int i = 0; i < keys.Count; i++) _keysDown.Add(keys[i]);
    }

    /// <summary>Forgets a held pointer, as when the application loses focus mid-press.</summary>
    internal void ReleaseAll()
    {
        if (PointerHeld) PointerWentUp = true;
        if (_rawHeld) _rawWentUp = true;
        PointerHeld = false;
        _rawHeld = false;
    }
}
