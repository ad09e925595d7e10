/*
 * Works out the next key afresh on each call from the pictures shown, keeping no state of its own,
 * and plans a single tap on it.
 */
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Autoplay;

/// <summary>Reads the code off the overlay's digit pictures and taps the key for the next digit not yet typed.</summary>
public sealed class PasscodeSolver : ISolver
{
    public string Name => "passcode";

    public Gesture? Plan(BotView view)
    {
        foreach (var m in view.All<PasswordManager>())
        {
            if (m.canvas is not { ActiveInHierarchy: true }) continue;
            // A sprite's index plus one is its key value, so index 0 means key 1 and an unmatched
            // picture gives 0, which the next check rejects.
            var code = m.targetPasswordImages.Select(img => m.buttonSprites.IndexOf(img.Sprite!) + 1).ToList();
            if (code.Count == 0 || code.Contains(0)) continue;
            // Filled slots index the next digit: with code 3, 1, 4 and one filled, code[1] asks
            // for key 1.
            int typed = m.currentPasswordImages.Count(img => img.Sprite != m.emptySprite);
            if (typed >= code.Count) continue;
            var key = m.passwordButtons.FirstOrDefault(b => b.value == code[typed] && b.IsActive);
            if (key?.GetComponent<Collider>() is not { IsActiveAndEnabled: true } col) continue;
            if (view.PressPointFor(col) is not { } at) continue;
            return Gesture.Tap(() => at, $"tap key {key.value}");
        }
        return null;
    }
}
