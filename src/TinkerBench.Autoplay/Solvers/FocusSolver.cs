using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Swipes sideways by as many pixels as the focus distance lies from sharp (a swipe to the right
/// raises it), then lifts the finger there, which takes the picture.
/// </summary>
public sealed class FocusSolver : ISolver
{
    public string Name => "focus";

    public Gesture? Plan(BotView view)
    {
        foreach (var focus in view.All<Focus>())
        {
            if (!focus.IsActive || focus.minMax.Y <= focus.minMax.X) continue;
            float pixels = (Focus.Sharp - focus.FocusDistance) * Focus.PixelsForRange / (focus.minMax.Y - focus.minMax.X);
            float w = view.World.Screen.Width, h = view.World.Screen.Height;
            // Start on the side the swipe leaves from, so that long swipes fit; longer ones take two.
            float startX = pixels < 0 ? w * 0.9f : w * 0.1f;
            var from = new Vector2(startX, h * 0.45f);
            var to = DepthDrag.OnScreen(view, from + new Vector2(pixels, 0));
            return Gesture.Drag(() => from, () => to, 30, name: "swipe the focus");
        }
        return null;
    }
}
