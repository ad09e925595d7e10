/*
 * Adds the store's parts to an existing main menu and wires them into the UIMainMenuManager it is
 * given. Build makes the banner backdrops and the store button, restyles the back button, then
 * lays out one card per entry in Kinds. Card fills the UpgradeButtonView that the manager returns
 * for that kind, so the views must exist before Build runs. The back button must be set by then
 * too, or its restyling is silently skipped.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The main menu's store pieces: the store button, the upgrade panel with one card per kind, and the banner backdrops.</summary>
public static class UpgradePanelCanvas
{
    /// <summary>Low, just above the banner, so the device on the bench stays in sight above the cards.</summary>
    public const float CardY = 350;
    public static readonly Vector2 CardSize = new(300, 300);
    private static readonly Color Cover = Color.FromHex("#2b1d12").WithAlpha(0.45f);
    /// <summary>
    /// Title only names the scene objects; Key picks the text shown. The order here is the order of
    /// the cards from left to right.
    /// </summary>
    private static readonly (UpgradeKind Kind, string Title, string Key, Color Color)[] Kinds =
    [
        (UpgradeKind.Station, "STATION", "upgrade.station", Color.FromHex("#ff8a3d")),
        (UpgradeKind.Shelf, "SHELVES", "upgrade.shelf", Color.FromHex("#5aa9e6")),
        (UpgradeKind.Interior, "ROOM", "upgrade.room", Color.FromHex("#3bb273")),
    ];

    public static void Build(World w, Transform menu, UIMainMenuManager mm)
    {
        // Behind the banner ad, so the strip reads as part of the menu once an ad fills it.
        var backdrop = Kit.Panel(w, "Banner backdrop", menu, Palette.WoodDark.WithAlpha(0.9f), new Vector2(0.5f, 0), new Vector2(0, 87), new Vector2(4000, 174), 0);
        // Centred 4 below the strip's top and 8 high, so its upper edge falls exactly at
        // BannerStrip.
        var line = Kit.Panel(w, "Banner backdrop line", menu, Palette.Accent, new Vector2(0.5f, 0), new Vector2(0, WindowShape.BannerStrip - 4), new Vector2(4000, 8), 0);
        // Neither backdrop may take presses, since they are drawn across the menu's full width.
        backdrop.RaycastTarget = false;
        line.RaycastTarget = false;
        backdrop.SceneObject.SetActive(false);
        line.SceneObject.SetActive(false);
        mm.bannerImage1 = backdrop.SceneObject;
        mm.bannerImage2 = line.SceneObject;

        var (store, _) = MenuKit.Button(w, "Store button", menu, Color.FromHex("#5aa9e6"), new Vector2(0, 0), MainMenuLayout.StorePosition, MainMenuLayout.StoreSize, "menu.shop", 60);
        mm.storeButton = store;

        // The back button moves to the top left: the cards take the bottom of the store view.
        if (mm.backButton?.GetComponent<RectTransform>() is { } back)
        {
            // With both anchors on one corner, SizeDelta is the button's actual size and the
            // position counts from the top left.
            back.AnchorMin = back.AnchorMax = new Vector2(0, 1);
            back.AnchoredPosition = new Vector2(215, -260);
            back.SizeDelta = new Vector2(350, 130);
            // Its label shrinks with it, or a long word spills past the pill.
            if (back.GetComponentInChildren<Label>(includeInactive: true)?.GetComponent<RectTransform>() is { } text)
            {
                text.SizeDelta = back.SizeDelta - new Vector2(20, 10);
                text.GetComponent<Label>()!.FontSize = 60;
                // TextFit keeps a size of its own, so it gets the same 60 as the label.
                if (text.GetComponent<TextFit>() is { } fit) fit.authoredSize = 60;
            }
        }

        var panel = MenuKit.Screen(w, "Upgrade panel", menu);
        mm.upgradesParent = panel;
        // Gives x of -340, 0 and 340: cards 300 wide with gaps of 40. The 1 centres exactly three
        // cards; a fourth kind would land at 680 and needs a new formula.
        for (int i = 0; i < Kinds.Length; i++) Card(w, panel.Transform, mm.View(Kinds[i].Kind), Kinds[i].Title, Kinds[i].Key, Kinds[i].Color, (i - 1) * 340);
    }

    private static void Card(World w, Transform panel, UpgradeButtonView view, string title, string key, Color color, float x)
    {
        var card = Kit.Panel(w, title + " upgrade", panel, Palette.PanelCream, new Vector2(0.5f, 0), new Vector2(x, CardY), CardSize, 40, takesPointer: true);
        var t = card.Transform;
        view.button = card.SceneObject.AddComponent<Button>();
        var head = Kit.Panel(w, title + " head", t, color, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(280, 90), 34);
        Kit.Say(w, title + " title", head.Transform, key, 50, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270, 80)).Shadow = true;
        view.levelText = Kit.Text(w, title + " level", t, "", 56, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(0, 5), new Vector2(280, 80));
        view.costText = MenuKit.MoneyRow(w, title + " cost", t, MoneyArt.Coin(), new Vector2(0.5f, 0), new Vector2(-20, 70), 52, Palette.Ink);
        // Centred 10 outside the corner, so the badge overhangs the card by 35 to the right and 55
        // above.
        view.adImage = MenuKit.Picture(w, title + " ad", t, MenuKit.PlayBadge(), new Vector2(1, 1), new Vector2(-10, 10), new Vector2(90, 90)).SceneObject;
        view.adImage.SetActive(false);
        // Opaque and at the same height as the cost row, so when shown it takes the place of the
        // price.
        var maxed = Kit.Panel(w, title + " max", t, Color.FromHex("#ffd23f"), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(284, 96), 30);
        Kit.Say(w, title + " max text", maxed.Transform, "upgrade.max", 60, Palette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 80));
        maxed.RaycastTarget = false;
        view.maxedOutImage = maxed.SceneObject;
        maxed.SceneObject.SetActive(false);
        // Added last so that it dims everything on the card. It ignores the pointer, so presses
        // still reach the card's button, and it starts out active, unlike the ad badge and the max
        // plate.
        var cover = Kit.Panel(w, title + " disabled", t, Cover, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, 40);
        cover.RaycastTarget = false;
        view.disabledImage = cover.SceneObject;
    }
}
