using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>Feeds the world's virtual input from the mouse and keyboard once per frame.</summary>
public static class RaylibInput
{
    /// <returns>Whether Escape was pressed, which also takes the window out of fullscreen.</returns>
    /// <param name="buttons">The button's own events where the display gives them; otherwise Raylib's once-a-frame state.</param>
    public static bool Feed(VirtualInput input, int screenHeight, IButtonEvents? buttons)
    {
        var mouse = Raylib.GetMousePosition();
        // Raylib counts from the top left; the engine from the bottom left.
        var pointer = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (buttons is not null) buttons.Feed(input, pointer);
        else input.SetPointer(pointer, Raylib.IsMouseButtonDown(MouseButton.Left));
        bool escape = false;
        // Every key pressed since the last frame waits in a queue.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var mapped = KeyMap.ToEngine((KeyboardKey)key);
            if (mapped != Key.None) input.PressKey(mapped);
            escape |= mapped == Key.Escape;
        }
        return escape;
    }
}
