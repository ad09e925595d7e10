using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>The input of the current frame, sampled at its start.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = [];

    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }
    /// <summary>Pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentUp { get; private set; }
    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool KeyWentDown(Key key) => _keysDown.Contains(key);

    internal void BeginFrame()
    {
        var s = Source.Sample();
        PointerDelta = s.PointerPosition - PointerPosition;
        PointerPosition = s.PointerPosition;
        PointerWentDown = s.PointerHeld && !PointerHeld;
        PointerWentUp = !s.PointerHeld && PointerHeld;
        PointerHeld = s.PointerHeld;
        _keysDown.Clear();
        // By index: enumerating the interface would allocate every frame.
        var keys = s.KeysPressed;
        for (int i = 0; i < keys.Count; i++) _keysDown.Add(keys[i]);
    }

    /// <summary>Forgets a held pointer, as when the application loses focus mid-press.</summary>
    internal void ReleaseAll()
    {
        if (PointerHeld) PointerWentUp = true;
        PointerHeld = false;
    }
}
