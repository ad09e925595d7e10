/*
 * Builds a pressable pill in the menu with the MuteToggle and its Button on one object, and hands
 * the toggle its label and button.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The main menu's sound switch: a small pill under the money counter.</summary>
public static class SoundToggleView
{
    public static MuteToggle Build(World w, Transform menu)
    {
        // Same x and width as the money pill, whose bottom edge is 165 below the top; this one
        // starts at 235 - 48 = 187.
        var back = Kit.Panel(w, "Sound switch", menu, Palette.PanelCream.WithAlpha(0.95f), new Vector2(1, 1), new Vector2(-220, -235), new Vector2(340, 96), 48, takesPointer: true);
        var toggle = back.SceneObject.AddComponent<MuteToggle>();
        toggle.label = Kit.Text(w, "Sound switch text", back.Transform, "", 50, Palette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 90));
        toggle.button = back.SceneObject.AddComponent<Button>();
        return toggle;
    }
}
