using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>
/// Plays the keyboard gripper: slides it over the next broken key, rubs the finger until the key is
/// loose, then slides the key in its jaws over the bin. The gripper moves by the finger's travel on its
/// working plane, so each slide presses where the tool stands on that plane and travels the gap.
/// </summary>
public sealed class KeyboardSolver : ISolver
{
    private const int RubPixels = 60;

    public string Name => "keyboard";

    public Gesture? Plan(BotView view)
    {
        foreach (var tool in view.All<KeyboardTool>())
        {
            if (!tool.IsActiveAndEnabled || tool.GetComponent<InputManager>() is not { } input) continue;
            if (tool.IsRipping) return Rub(view, tool);
            if (tool.IsFree && NextKey(view, tool) is { } key)
                return Slide(view, tool, input, () => key.Transform.Position, () => !tool.IsFree, $"grab {key.Name}");
            if (!tool.IsFree && tool.Held is { } held && BrokenPartSolver.Bin(view, tool.Transform) is { } bin)
                return Slide(view, tool, input, () => bin.WorldBounds.Center - (held.Position - tool.Transform.Position), () => tool.IsFree, $"bin {held.SceneObject.Name}");
        }
        return null;
    }

    private static BrokenObjectKeyboard? NextKey(BotView view, KeyboardTool tool) =>
        view.All<BrokenObjectKeyboard>().FirstOrDefault(k => k.IsActive && !k.Transform.IsChildOf(tool.Transform));

    private static Gesture Slide(BotView view, KeyboardTool tool, InputManager input, Func<Vector3> target, Func<bool> until, string name)
    {
        var start = tool.Transform.Position with { Y = input.height };
        var from = DepthDrag.OnScreen(view, view.ScreenPointOf(start));
        var goal = target() with { Y = input.height };
        var to = DepthDrag.OnScreen(view, view.ScreenPointOf(start + (goal - tool.Transform.Position) with { Y = 0 }));
        return Gesture.Drag(() => from, () => to, 30, until, settleFrames: 8, name: name);
    }

    private static Gesture Rub(BotView view, KeyboardTool tool)
    {
        var centre = DepthDrag.OnScreen(view, view.ScreenPointOf(tool.Transform.Position));
        int k = 0;
        return Gesture.Hold(() => centre + new Vector2(RubPixels * MathF.Sin(k++ * 0.7f), 0), () => !tool.IsRipping, 600, "rub key loose");
    }
}
