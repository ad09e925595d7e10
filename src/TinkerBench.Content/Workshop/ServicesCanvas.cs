using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The device services on the canvas: the quality choice at launch, the reminders while away, and,
/// in development runs only, the frame-rate label and the three level-stepping controls in the top
/// row between the level label and the money display, where play puts nothing: the right edge is
/// where the tools rest and the SIM tray's hint shows. Wide, that row is the middle, the device's:
/// they go to the foot of the left column instead, under SHOP, where play puts nothing either.
/// </summary>
public static class ServicesCanvas
{
    private const float StepButton = 60;
    private const float StepGap = 8;
    /// <summary>The first control's left edge: just right of the level label (which ends at 460).</summary>
    private const float StepLeft = 480;

    private static readonly Color DevBack = new(0.1f, 0.1f, 0.14f, 0.7f);

    public static void Build(World w, Transform canvasRoot)
    {
        var services = Kit.Empty(w, "Services", canvasRoot);
        services.AddComponent<AutoQuality>();
        services.AddComponent<NotificationsManager>().notificationTexts = ReminderTexts.All();
        if (!DataManager.DevShortcuts) return;

        var fps = services.AddComponent<FPSDisplay>();
        var back = Kit.Panel(w, "Frame rate", canvasRoot, DevBack, new Vector2(0, 1), new Vector2(170, -215), new Vector2(300, 70), 30);
        fps.text1 = Kit.Text(w, "Frame rate text", back.Transform, "(0 fps)", 44, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 64));

        var wide = services.AddComponent<WindowShapeLayout>();
        const float edge = 40;
        wide.landscape.Add(new(back.Rect, Vector2.Zero, new Vector2(edge + 150, edge + StepButton + 16 + 35)));
        var cpi = services.AddComponent<CpiManager>();
        StepControl(w, canvasRoot, wide, "Previous level", "<", 0, cpi.PreviousLevel);
        StepControl(w, canvasRoot, wide, "Clear bench", "x", 1, cpi.DeleteAll);
        StepControl(w, canvasRoot, wide, "Next level", ">", 2, cpi.NextLevel);
    }

    private static void StepControl(World w, Transform parent, WindowShapeLayout wide, string name, string glyph, int index, Action onClick)
    {
        float step = StepButton / 2 + index * (StepButton + StepGap);
        var back = Kit.Panel(w, name, parent, DevBack, new Vector2(0, 1), new Vector2(StepLeft + step, -110), new Vector2(StepButton, StepButton), 18, takesPointer: true);
        Kit.Text(w, $"{name} text", back.Transform, glyph, 44, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StepButton, StepButton));
        back.SceneObject.AddComponent<Button>().AddListener(onClick);
        wide.landscape.Add(new(back.Rect, Vector2.Zero, new Vector2(40 + step, 40 + StepButton / 2)));
    }
}
