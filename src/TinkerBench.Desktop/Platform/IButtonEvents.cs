using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The left button's own events, read from the window system rather than from the window library's
/// once-a-frame state, which loses a press and release that land in one frame (a quick click, a
/// touchpad tap).
/// </summary>
public interface IButtonEvents : IDisposable
{
    /// <summary>The game's window as the window system names it (an X window id, a Windows handle).</summary>
    nuint Window { get; }

    /// <summary>Hands every left-button press and release since the last call to <paramref name="input"/>, then the pointer's position.</summary>
    void Feed(VirtualInput input, Vector2 pointer);

    /// <summary>Forgets what has come in, as while the bot holds the pointer.</summary>
    void Discard();
}
