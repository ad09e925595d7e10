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
    /// <summary>Wide, the store's three cards shrink to this to stand one above the other between the banner's strip and the sound switch.</summary>
    public const float StoreCardScale = 0.6f;

    /// <summary>Wide, the day's banner and progress shrink to this to fit the left column.</summary>
    public const float ColumnScale = 0.75f;

    public static void Landscape(SceneObject menu, RectTransform start, UIMainMenuManager mm)
    {
        var layout = menu.AddComponent<WindowShapeLayout>();
        const float edge = 40, column = WindowShape.SideColumn - edge;
        // The left column: the day's banner under the level label, the day's progress above SHOP.
        if (mm.dayBackgroundImage?.GetComponent<RectTransform>() is { } banner)
            layout.landscape.Add(new(banner, new Vector2(0, 1), new Vector2(edge + banner.SizeDelta.X * ColumnScale / 2, -380), ColumnScale));
        if (mm.dayProgressParent?.Transform.Find(DayPillName)?.SceneObject.GetComponent<RectTransform>() is { } pill)
            layout.landscape.Add(new(pill, Vector2.Zero, new Vector2(edge + DayPillSize.X * ColumnScale / 2, DayPillPosition.Y), ColumnScale));
        // REPAIR at the bottom of the right column.
        layout.landscape.Add(new(start, new Vector2(1, 0), new Vector2(-edge - StartSize.X / 2, StartPosition.Y)));
        // The store's cards smaller, one above the other in the right column, under the money and the
        // sound switch and clear of the banner's strip (near 4:3 the banner ad reaches into the column).
        var size = UpgradePanelCanvas.CardSize * StoreCardScale;
        var kinds = Enum.GetValues<UpgradeKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            if (mm.View(kinds[i]).button?.GetComponent<RectTransform>() is not { } card) continue;
            float y = WindowShape.BannerStrip + 20 + size.Y / 2 + (kinds.Length - 1 - i) * (size.Y + 14);
            layout.landscape.Add(new(card, new Vector2(1, 0), new Vector2(-edge - column / 2, y), StoreCardScale));
        }
    }
}
