/*
 * Adds the day banner, the day progress pill and the back button to the main menu, then hands them
 * to the UIMainMenuManager that will drive them. The banner and the back button start inactive,
 * while the pill is left active. The pill's dots and badge labels go to a DayProgressUI, together
 * with the two sprites a dot can wear, so progress can be redrawn without rebuilding anything.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The main menu's day pieces: the banner that greets a new day, the day's progress above the start button, and the way back from the store view.</summary>
public static class DayMenuCanvas
{
    /// <summary>
    /// Sets how many dots are made, but not the row's width or spacing, so check the fit in the
    /// pill when changing it.
    /// </summary>
    public const int MarkerCount = 6;

    public static void Build(World w, Transform menu, UIMainMenuManager mm)
    {
        var banner = Kit.Panel(w, "Day banner", menu, Palette.Accent, new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(620, 190), 95);
        var dayText = Kit.Text(w, "Day banner text", banner.Transform, "", 120, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 180));
        dayText.Shadow = true;
        banner.SceneObject.SetActive(false);

        var area = MenuKit.Screen(w, "Day progress", menu);
        var size = MainMenuLayout.DayPillSize;
        var pill = Kit.Panel(w, MainMenuLayout.DayPillName, area.Transform, Palette.PanelCream.WithAlpha(0.95f), new Vector2(0.5f, 0), MainMenuLayout.DayPillPosition, size, size.Y / 2);
        // Puts each badge's centre 8 units inward from the centre of the pill's rounded end. For a
        // pill of 700 by 100 that is 350 - 50 - 8 = 292, and the 84 wide badge stops 16 short of
        // the tip. The dots' row, 2 * 292 - 120 = 464 wide, then ends 18 before each badge.
        float badgeX = size.X / 2 - size.Y / 2 - 8;
        var current = DayBadge(w, pill.Transform, "Current day", Palette.Accent, -badgeX);
        var next = DayBadge(w, pill.Transform, "Next day", Color.FromHex("#b9a58a"), badgeX);
        var row = Kit.Ui(w, "Day steps", pill.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2 * badgeX - 120, 64));
        row.SceneObject.AddComponent<IconRow>().spacing = 76;
        // Each sprite is painted once and shared: every dot starts with the empty one, and
        // DayProgressUI gets both.
        var complete = StepSprite(true);
        var empty = StepSprite(false);
        var markers = new List<SceneObject>();
        for (int k = 0; k < MarkerCount; k++)
            markers.Add(MenuKit.Picture(w, $"Day step {k + 1}", row.Transform, empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54, 54)).SceneObject);
        var progress = area.SceneObject.AddComponent<DayProgressUI>();
        progress.step = markers;
        progress.currentLevel = current;
        progress.nextLevel = next;
        progress.completeImage = complete;
        progress.emptyImage = empty;

        var (back, _) = MenuKit.Button(w, "Back button", menu, Color.FromHex("#5aa9e6"), new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(560, 170), "store.back", 84);
        // Scaled to nothing as well as inactive, so activating the button is not enough to show
        // it; its scale must be raised too.
        back.Transform.LocalScale = Vector3.Zero;
        back.SceneObject.SetActive(false);

        mm.dayBackgroundImage = banner.SceneObject;
        mm.dayText = dayText;
        mm.dayProgressParent = area;
        mm.backButton = back;
    }

    /// <summary>
    /// Returns the label, not the badge, since the number is what changes later. A corner radius of
    /// 42 on an 84 unit square makes the badge a circle.
    /// </summary>
    private static Label DayBadge(World w, Transform parent, string name, Color color, float x)
    {
        var badge = Kit.Panel(w, name, parent, color, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(84, 84), 42);
        return Kit.Text(w, name + " text", badge.Transform, "1", 52, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
    }

    /// <summary>A level done is a filled orange dot with a tick; the current and coming ones are rings.</summary>
    private static Sprite StepSprite(bool done)
    {
        var p = Paint.New(64, 64, done ? "day step done" : "day step");
        if (done)
        {
            p.Circle(new Vector2(32, 32), 28, Palette.Accent);
            // Both strokes share the point (28, 24), which joins them into one tick; move that
            // corner in both lines.
            p.Line(new Vector2(20, 33), new Vector2(28, 24), 7, Color.White);
            p.Line(new Vector2(28, 24), new Vector2(45, 42), 7, Color.White);
        }
        else p.Ring(new Vector2(32, 32), 24, 7, Color.FromHex("#d8c6a8"));
        return p.ToSprite();
    }
}
