using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>What an input source reports for one frame. Pointer position in pixels, origin bottom-left, y up.</summary>
public readonly record struct InputSample(Vector2 PointerPosition, bool PointerHeld, IReadOnlyList<Key> KeysPressed);
