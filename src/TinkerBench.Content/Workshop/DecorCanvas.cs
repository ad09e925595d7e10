using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The catalogue of decorations in the store view: a DECOR button above the upgrade cards (wide, in
/// SHOP's place in the left column), and a panel along the bottom (wide, smaller, at the foot of the
/// middle) with the slot's name between two arrows, DONE, and one card per piece.
/// </summary>
public static class DecorCanvas
{
    public const int Cards = 6;
    public static readonly Vector2 PanelSize = new(1040, 400);
    public static readonly Vector2 PanelPosition = new(0, 390);
    public static readonly Vector2 CardSize = new(160, 240);
    public static readonly Vector2 OpenSize = new(250, 100);
    public const float WideScale = 0.75f;
    private static readonly Color Violet = Color.FromHex("#8e6cd1");
    private static readonly Color Cover = Color.FromHex("#2b1d12").WithAlpha(0.45f);

    public static UIDecorCatalogue Build(World w, Transform menu, UIMainMenuManager mm)
    {
        var holder = Kit.Ui(w, "Decor catalogue", menu, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch();
        var c = holder.SceneObject.AddComponent<UIDecorCatalogue>();
        var layout = holder.SceneObject.AddComponent<WindowShapeLayout>();

        // The way in rides with the upgrade panel, so it comes and goes with the cards.
        if (mm.upgradesParent is { } upgrades)
        {
            // Upright, at the right edge above the cards, beside the device rather than on it.
            var (open, _) = MenuKit.Button(w, "Decor button", upgrades.Transform, Violet, new Vector2(1, 0),
                new Vector2(-20 - OpenSize.X / 2, UpgradePanelCanvas.CardY + UpgradePanelCanvas.CardSize.Y / 2 + 20 + OpenSize.Y / 2), OpenSize, "decor.open", 52);
            c.openButton = open;
            // Wide, the cards fill the right column: DECOR takes SHOP's place at the bottom of the left one, which SHOP leaves in the store view.
            layout.landscape.Add(new(open.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(40 + OpenSize.X / 2, MainMenuLayout.StorePosition.Y)));
        }

        var panel = Kit.Panel(w, "Decor panel", holder.Transform, Palette.PanelCream.WithAlpha(0.96f), new Vector2(0.5f, 0), PanelPosition, PanelSize, 40, takesPointer: true);
        c.parent = panel.SceneObject;
        // Wide, smaller, at the foot of the middle above the banner's strip (the banner ad took the cards'
        // presses): the slot's place is framed above it.
        layout.landscape.Add(new(panel.Rect, new Vector2(0.5f, 0), new Vector2(0, WindowShape.BannerStrip + 20 + PanelSize.Y * WideScale / 2), WideScale));
        var t = panel.Transform;
        float headY = PanelSize.Y / 2 - 65;
        c.previousButton = MenuKit.Button(w, "Decor previous", t, Violet, new Vector2(0.5f, 0.5f), new Vector2(-455, headY), new Vector2(100, 90), "decor.previous", 56).Button;
        c.slotText = Kit.Text(w, "Decor slot", t, "", 54, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(-245, headY), new Vector2(300, 90));
        c.nextButton = MenuKit.Button(w, "Decor next", t, Violet, new Vector2(0.5f, 0.5f), new Vector2(-35, headY), new Vector2(100, 90), "decor.next", 56).Button;
        c.closeButton = MenuKit.Button(w, "Decor done", t, MenuKit.Green, new Vector2(0.5f, 0.5f), new Vector2(360, headY), new Vector2(260, 90), "decor.done", 52).Button;
        for (int i = 0; i < Cards; i++) c.cards.Add(Card(w, t, i, new Vector2((i - (Cards - 1) / 2f) * (CardSize.X + 12), headY - 75 - CardSize.Y / 2)));

        foreach (var (_, key, pieces) in DecorCatalogue.Slots)
            c.texts.Add((key, [.. pieces.Select(p => (p.Key, p.Swatch))]));
        c.roomsOwnSwatch = Palette.Mat;
        return c;
    }

    private static DecorCardView Card(World w, Transform panel, int i, Vector2 at)
    {
        string name = $"Decor card {i}";
        var card = Kit.Panel(w, name, panel, Color.White, new Vector2(0.5f, 0.5f), at, CardSize, 26, takesPointer: true);
        var t = card.Transform;
        var view = new DecorCardView { button = card.SceneObject.AddComponent<Button>() };
        view.swatch = Kit.Panel(w, name + " swatch", t, Color.White, new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(130, 84), 18);
        view.nameText = Kit.Text(w, name + " name", t, "", 28, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(154, 60));
        var price = Kit.Ui(w, name + " price", t, new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(150, 50));
        view.priceRow = price.SceneObject;
        MenuKit.Picture(w, name + " coin", price.Transform, MoneyArt.Coin(), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(36, 36));
        view.priceText = Kit.Text(w, name + " price text", price.Transform, "0", 32, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(16, 0), new Vector2(110, 46));
        view.stateText = Kit.Text(w, name + " state", t, "", 30, MenuKit.Green, new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(150, 50));
        var cover = Kit.Panel(w, name + " disabled", t, Cover, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, 26);
        cover.RaycastTarget = false;
        view.disabledImage = cover.SceneObject;
        return view;
    }
}
