using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The passcode stage: a card near the top of the screen showing the code to type as digit
/// pictures over a row of four entry slots, with the prompt and the two signs, and the keypad on the
/// device's screen. The card takes no presses, so it never hides a key.
/// </summary>
public static class PasscodeOverlay
{
    private static readonly Vector2 CardSize = new(760, 440);
    private static readonly Vector2 DigitSize = new(100, 150);
    private const float DigitGap = 130;

    /// <summary>A passcode stage on the device root with a keypad of <paramref name="pitch"/> at <paramref name="keypadAt"/> (root-local, on the screen).</summary>
    public static PasswordManager Build(World w, Transform root, Vector3 keypadAt, float pitch, float? rowPitch = null, string name = "Passcode")
    {
        var (keypad, keys) = Keypad.Build(w, root, keypadAt, pitch, rowPitch);
        var stageObj = Kit.Empty(w, name, root);
        stageObj.AddComponent<Stage>();
        stageObj.AddComponent<Game.Task>().task = TaskType.Password;

        var canvasObj = Kit.Empty(w, "Passcode canvas", root);
        // Under the workshop canvas, so the pause card and the end screen cover it.
        canvasObj.AddComponent<Canvas>().SortOrder = -1;
        var card = Kit.Panel(w, "Passcode card", canvasObj.Transform, Palette.PanelCream.WithAlpha(0.94f), new Vector2(0.5f, 1), new Vector2(0, -560), CardSize, 60);
        var prompt = Kit.Say(w, "Enter code", card.Transform, "passcode.prompt", 58, Palette.Ink, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(720, 76));
        var target = Row(w, card.Transform, "Code digit", -165, DigitPictures.Empty);
        var entry = Row(w, card.Transform, "Entry slot", -335, DigitPictures.Empty);
        var wrong = Sign(w, card.Transform, "Wrong code", "passcode.wrong", Color.FromHex("#e8503c"));
        var success = Sign(w, card.Transform, "Unlocked", "passcode.unlocked", Color.FromHex("#2fbf71"));

        var m = stageObj.AddComponent<PasswordManager>();
        m.digitCount = PasswordManager.EntryLength;
        m.canvas = canvasObj;
        m.enterCode = prompt.SceneObject;
        m.wrongButton = wrong;
        m.succesButton = success;
        m.passwordButtons = keys;
        m.keypad = keypad;
        m.targetPasswordImages = target;
        m.currentPasswordImages = entry;
        m.buttonSprites = DigitPictures.OneToNine;
        m.emptySprite = DigitPictures.Empty;
        // A replay brings its own code; the authored device draws one as the stage starts.
        if (Varied.Passcode(w, [.. keys.Select(k => k.value)], PasswordManager.EntryLength) is { } code)
        {
            m.useCustomPassword = true;
            m.customPassword = code.Aggregate(0, (n, digit) => n * 10 + digit);
        }
        // Hidden until the stage starts.
        canvasObj.SetActive(false);
        return m;
    }

    private static List<Image> Row(World w, Transform card, string name, float y, Sprite sprite)
    {
        var row = new List<Image>();
        for (int i = 0; i < PasswordManager.EntryLength; i++)
        {
            var r = Kit.Ui(w, $"{name} {i + 1}", card, new Vector2(0.5f, 1), new Vector2((i - 1.5f) * DigitGap, y), DigitSize);
            var img = r.SceneObject.AddComponent<Image>();
            img.Sprite = sprite;
            img.RaycastTarget = false;
            row.Add(img);
        }
        return row;
    }

    /// <summary>A sign over the prompt's line, hidden until the entry is judged.</summary>
    private static SceneObject Sign(World w, Transform card, string text, string key, Color color)
    {
        var sign = Kit.Panel(w, text, card, color, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(480, 84), 48);
        Kit.Say(w, $"{text} text", sign.Transform, key, 60, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 90));
        sign.SceneObject.SetActive(false);
        return sign.SceneObject;
    }
}
