/*
 * Builds the day-end screen once, hidden, and returns the manager that drives it. The card holds a
 * ribbon, a money row and two buttons, and their texts and objects are wired into the manager's
 * fields at the end. The manager sits on the root object while the screen is a separate child, so
 * switching the screen off leaves the manager's own object active.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The end of a day: the finished day's number, its tip and the claim; "No thanks" comes up after a while.</summary>
public static class TipMenuCanvas
{
    public static UITipMenuManager Build(World w, Transform root)
    {
        var menu = MenuKit.Screen(w, "Tip menu", root, MenuKit.Dim.WithAlpha(0.55f));
        var card = Kit.Panel(w, "Tip card", menu.Transform, Palette.PanelCream, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(880, 900), 60);
        var c = card.Transform;
        var ribbon = Kit.Panel(w, "Day ribbon", c, Palette.Accent, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(720, 160), 80);
        var day = Kit.Text(w, "Day text", ribbon.Transform, "", 90, Color.White, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(700, 150));
        day.Shadow = true;
        Kit.Say(w, "Tip caption", c, "tip.caption", 52, Palette.Ink.WithAlpha(0.75f), new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(820, 80));
        // Coin and amount share this parent, so the manager can handle them as one object through
        // moneyParent.
        var moneyRow = Kit.Ui(w, "Tip money", c, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(600, 160));
        MenuKit.Picture(w, "Tip coin", moneyRow.Transform, MoneyArt.Coin(), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(130, 130));
        var money = Kit.Text(w, "Tip money text", moneyRow.Transform, "0", 120, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(440, 150));

        var (claim, claimLabel) = MenuKit.Button(w, "Tip claim button", c, MenuKit.Green, new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(560, 170), "tip.claim", 76);
        MenuKit.Picture(w, "Tip claim badge", claim.Transform, MenuKit.PlayBadge(), new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(76, 76));
        // Moved 30 right of centre to make room for the badge, which covers 32 to 108 from the
        // button's left edge.
        claimLabel.Rect.AnchoredPosition = new Vector2(30, 0);
        var noThanks = Kit.Ui(w, "No thanks button", c, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(420, 100));
        // A clear image gives the button a press area of 420 by 100, larger than the words,
        // without drawing anything.
        var noThanksHit = noThanks.SceneObject.AddComponent<Image>();
        noThanksHit.Color = Color.Clear;
        var noThanksButton = noThanks.SceneObject.AddComponent<Button>();
        Kit.Say(w, "No thanks text", noThanks.Transform, "tip.no", 56, Palette.Ink.WithAlpha(0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 90));

        var manager = root.SceneObject.AddComponent<UITipMenuManager>();
        manager.parent = menu.SceneObject;
        manager.moneyParent = moneyRow.SceneObject;
        manager.dayText = day;
        manager.moneyText = money;
        manager.claimButton = claim;
        manager.noThanksButton = noThanksButton;
        menu.SceneObject.SetActive(false);
        return manager;
    }
}
