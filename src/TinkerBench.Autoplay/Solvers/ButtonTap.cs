using System.Runtime.CompilerServices;
using TinkerBench.Engine;

namespace TinkerBench.Autoplay;

/// <summary>
/// A tap on a canvas button that a person could press now: shown, interactable, not mid-pop, and up
/// for <see cref="ReadSeconds"/> at least, as a person reads a screen before pressing.
/// </summary>
public static class ButtonTap
{
    public const float ReadSeconds = 0.5f;

    private sealed class Seen
    {
        public double First;
        public long LastFrame;
    }

    private static readonly ConditionalWeakTable<Button, Seen> SeenSince = new();

    public static Gesture? On(Button? button, string name)
    {
        if (button is not { Interactable: true, IsActiveAndEnabled: true }) return null;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null || button.World.Tweens.IsTweening(button.Transform) && button.Transform.LocalScale.X < 0.9f) return null;
        var clock = button.World.Time;
        var seen = SeenSince.GetOrCreateValue(button);
        // Not looked at in the last frame: it has only now come up (again).
        if (seen.LastFrame < clock.FrameCount - 1 || seen.LastFrame == 0) seen.First = clock.Time;
        seen.LastFrame = clock.FrameCount;
        if (clock.Time - seen.First < ReadSeconds) return null;
        return Gesture.Tap(() => BotView.CentreOf(rect), name);
    }

    public static Gesture? On(SceneObject? buttonObject, string name) => On(buttonObject?.GetComponent<Button>(), name);

    /// <summary>A choice that is the same on every run for the same level: true for about <paramref name="percent"/> in 100 levels.</summary>
    public static bool Seeded(int level, int salt, int percent)
    {
        uint h = (uint)(level * 73856093) ^ (uint)(salt * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return h % 100 < percent;
    }
}
