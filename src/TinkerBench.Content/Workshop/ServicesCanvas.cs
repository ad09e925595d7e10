/*
 * Puts the device services on one "Services" object and, when DataManager.DevShortcuts is on, adds
 * the development controls to the canvas. Build adds the quality and reminder components first and
 * returns early in ordinary runs. Past that point it wires the frame-rate label into FPSDisplay
 * and passes CpiManager's methods to StepControl, which makes a button for each.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The device services on the canvas: the quality choice at launch, the reminders while away, and,
/// in development runs only, the frame-rate label and the three level-stepping controls down the
/// right edge.
/// </summary>
public static class ServicesCanvas
{
    private const float StepButton = 120;
    private const float StepGap = 24;

    private static readonly Color DevBack = new(0.1f, 0.1f, 0.14f, 0.7f);

    public static void Build(World w, Transform canvasRoot)
    {
        var services = Kit.Empty(w, "Services", canvasRoot);
        services.AddComponent<AutoQuality>();
        services.AddComponent<NotificationsManager>().notificationTexts = ReminderTexts.All();
        // Everything below exists in development runs only; a service that players need has to be
        // added above this line.
        if (!DataManager.DevShortcuts) return;

        var fps = services.AddComponent<FPSDisplay>();
        var back = Kit.Panel(w, "Frame rate", canvasRoot, DevBack, new Vector2(0, 1), new Vector2(170, -215), new Vector2(300, 70), 30);
        fps.text1 = Kit.Text(w, "Frame rate text", back.Transform, "(0 fps)", 44, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 64));

        var cpi = services.AddComponent<CpiManager>();
        StepControl(w, canvasRoot, "Next level", ">", 0, cpi.NextLevel);
        StepControl(w, canvasRoot, "Clear bench", "x", 1, cpi.DeleteAll);
        StepControl(w, canvasRoot, "Previous level", "<", 2, cpi.PreviousLevel);
    }

    private static void StepControl(World w, Transform parent, string name, string glyph, int index, Action onClick)
    {
        // Index 1 sits at mid-height and its neighbours one step of 120 + 24 = 144 away: index 0
        // gives 144, index 2 gives -144.
        float y = (1 - index) * (StepButton + StepGap);
        var back = Kit.Panel(w, name, parent, DevBack, new Vector2(1, 0.5f), new Vector2(-StepButton / 2 - 20, y), new Vector2(StepButton, StepButton), 30, takesPointer: true);
        Kit.Text(w, $"{name} text", back.Transform, glyph, 64, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StepButton, StepButton));
        back.SceneObject.AddComponent<Button>().AddListener(onClick);
    }
}
