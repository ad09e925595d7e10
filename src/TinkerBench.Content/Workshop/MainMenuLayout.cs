using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Where the main menu's pieces stand. Upright, the bottom holds two rows below the device: the
/// day's progress, narrow enough to leave the bin at the right free, then SHOP and REPAIR apart from
/// each other, just above the banner. Wide, they move to the sides and leave the device the middle.
/// </summary>
public static class MainMenuLayout
{
    public const string DayPillName = "Day progress pill";
    public static readonly Vector2 DayPillPosition = new(0, 400);
    public static readonly Vector2 DayPillSize = new(640, 100);
    public static readonly Vector2 StartPosition = new(0, 270);
    public static readonly Vector2 StartSize = new(480, 140);
    public static readonly Vector2 StorePosition = new(140, 270);
    public static readonly Vector2 StoreSize = new(220, 140);
    public const float StoreCardScale = 0.75f;

    public static void Landscape(SceneObject menu, RectTransform start, UIMainMenuManager mm)
    {
        var layout = menu.AddComponent<WindowShapeLayout>();
        // The left column: the day's banner under the level label, the day's progress above SHOP.
        if (mm.dayBackgroundImage?.GetComponent<RectTransform>() is { } banner)
            layout.landscape.Add(new(banner, new Vector2(0, 1), new Vector2(360, -380)));
        if (mm.dayProgressParent?.Transform.Find(DayPillName)?.SceneObject.GetComponent<RectTransform>() is { } pill)
            layout.landscape.Add(new(pill, Vector2.Zero, new Vector2(40 + DayPillSize.X / 2, DayPillPosition.Y)));
        // REPAIR on the right, below the money display.
        layout.landscape.Add(new(start, new Vector2(1, 0), new Vector2(-40 - StartSize.X / 2, StartPosition.Y)));
        // The store's cards a little smaller in a row at the bottom right, beside the device rather than over it.
        var size = UpgradePanelCanvas.CardSize * StoreCardScale;
        var kinds = Enum.GetValues<UpgradeKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            if (mm.View(kinds[i]).button?.GetComponent<RectTransform>() is not { } card) continue;
            float x = -20 - size.X / 2 - (kinds.Length - 1 - i) * (size.X + 16);
            layout.landscape.Add(new(card, new Vector2(1, 0), new Vector2(x, 200 + size.Y / 2), StoreCardScale));
        }
    }
}
