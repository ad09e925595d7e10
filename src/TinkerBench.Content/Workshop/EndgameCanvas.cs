/*
 * Builds the end-of-level screen and the unlocked-scene panel under one canvas root, then hands
 * their parts to a UIEndgameMenuManager. Build lays out the screen first, then the panel, and
 * wires both last, since the manager's fields need the finished objects. The manager sits on the
 * root, so hiding either view leaves its object active. The device stage comes from the caller,
 * which shares it with the special offer. Both views are inactive when Build returns.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The end-of-level screen and the unlocked-scene panel. The repaired device leaves the bench for the
/// card's own picture, beside the unlock's progress; below them the earnings and the buttons.
/// </summary>
public static class EndgameCanvas
{
    /// <summary>Levels at which an unlock is complete; entry 0 is where the first bar begins.</summary>
    public static readonly int[] UnlockLevels = [0, 4, 9, 14, 19, 24, 29, 39, 49, 59, 69, 79, 89, 99];

    /// <summary>
    /// Side of the square picture, in canvas units. Centred at x -220 it spans -390 to -50, and the
    /// unlock bar starts at 40. Its centre is 200 below the card's top edge, so a size above 400
    /// would stick out.
    /// </summary>
    public const float DevicePictureSize = 340;

    public static UIEndgameMenuManager Build(World w, Transform root, DeviceStage stage)
    {
        // No backdrop is passed, so the screen itself gets no image and the workshop stays visible
        // around the card.
        var screen = MenuKit.Screen(w, "Endgame menu", root);
        var t = screen.Transform;

        var ribbon = Kit.Panel(w, "Repaired ribbon", t, Palette.Accent, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(700, 150), 75);
        Kit.Say(w, "Repaired ribbon text", ribbon.Transform, "endgame.repaired", 92, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 140)).Shadow = true;

        var money = Kit.Panel(w, "Endgame money", t, Palette.PanelCream.WithAlpha(0.95f), new Vector2(1, 1), new Vector2(-220, -110), new Vector2(340, 110), 55);
        var coin = MenuKit.Picture(w, "Endgame coin", money.Transform, MoneyArt.Coin(), new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(76, 76));
        var total = Kit.Text(w, "Endgame money text", money.Transform, "0", 58, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(240, 100));

        var card = Kit.Panel(w, "Endgame card", t, Palette.PanelCream.WithAlpha(0.97f), new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(960, 860), 60);
        // Replaces the 0.97 alpha set above. LoopMenus gives the device camera this same cream as
        // its background, so the picture's tile blends into the card without a visible square.
        card.Color = Palette.PanelCream;
        var c = card.Transform;

        // The repaired device spins on the left of the card's top row, the unlock picture fills on the right.
        var device = DeviceStage.Picture(w, "Repaired device picture", c, new Vector2(0.5f, 0.5f), new Vector2(-220, 230), DevicePictureSize);
        // Holds both pictures and the percentage, so they move as one.
        var bar = Kit.Ui(w, "Unlock bar", c, new Vector2(0.5f, 0.5f), new Vector2(200, 250), new Vector2(320, 320));
        var back = MenuKit.Picture(w, "Unlock background", bar.Transform, UnlockPictures.Background(0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 320));
        // Added after the background at the same place and size, so it draws exactly over it.
        // Filling vertically by a fraction leaves the background showing in the rest.
        var fill = MenuKit.Picture(w, "Unlock picture", bar.Transform, UnlockPictures.Picture(0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 320));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        // Anchored to the bar's bottom edge and 45 below it, so the figure stands under the
        // picture, not on it.
        var percent = Kit.Text(w, "Unlock percent", bar.Transform, "0%", 60, Palette.Ink, new Vector2(0.5f, 0), new Vector2(0, -45), new Vector2(300, 76));

        Kit.Say(w, "Earned caption", c, "endgame.earned", 50, Palette.Ink.WithAlpha(0.7f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 64));
        var earned = MenuKit.MoneyRow(w, "Earned", c, MoneyArt.Gem(), new Vector2(0.5f, 0.5f), new Vector2(-40, -125), 92, Palette.Ink);

        var (claim, claimLabel) = MenuKit.Button(w, "Claim button", c, MenuKit.Green, new Vector2(0.5f, 0), new Vector2(-215, 130), new Vector2(410, 160), "money", 66);
        MenuKit.Picture(w, "Claim badge", claim.Transform, MenuKit.PlayBadge(), new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(64, 64));
        // The badge takes the button's left side, from 22 to 86, so the centred label moves 30 to
        // the right.
        claimLabel.Rect.AnchoredPosition = new Vector2(30, 0);
        // Unlike the claim button's label, this one is dropped, because its text comes from a
        // fixed key and the manager doesn't need it.
        var (next, _) = MenuKit.Button(w, "Next button", c, Palette.Accent, new Vector2(0.5f, 0), new Vector2(215, 130), new Vector2(410, 160), "endgame.next", 70);

        // Wide, the screen is only 1080 units tall: the card shrinks a little and the ribbon rises above it.
        var wide = screen.SceneObject.AddComponent<WindowShapeLayout>();
        // At 0.8 the card is 688 tall and reaches from 96 to 784 above the bottom edge. The
        // ribbon's lower edge is then near 896, so the two stay apart.
        wide.landscape.Add(new(ribbon.Rect, new Vector2(0.5f, 1), new Vector2(0, -120), 0.85f));
        wide.landscape.Add(new(card.Rect, new Vector2(0.5f, 0), new Vector2(0, 440), 0.8f));

        // Built after the screen under the same root, so it draws on top of it.
        var panel = BuildUnlockedPanel(w, root);

        var manager = root.SceneObject.AddComponent<UIEndgameMenuManager>();
        manager.parent = screen.SceneObject;
        manager.totalMoneyText = total;
        manager.moneyTargetPosition = coin.SceneObject;
        manager.earnedMoneyText = earned;
        manager.fillImage = fill;
        manager.fillbackgroundImage = back;
        manager.fillPercentageText = percent;
        manager.claimButton = claim.SceneObject;
        manager.claimButtonMoneyText = claimLabel;
        manager.nextButton = next.SceneObject;
        manager.unlockedSceneParent = panel.Root;
        manager.unlockedSceneUnlockedImage = panel.Picture;
        manager.unlockedSceneBackgroundImage = panel.Background;
        manager.unlockedSceneNameText = panel.Name;
        manager.unlockedScenePercentText = panel.Percent;
        // Copies the levels into a collection of the manager's own, so a change there can't reach
        // the shared static array.
        manager.unlockLevels = [.. UnlockLevels];
        manager.deviceStage = stage.Root;
        // The list itself is passed, not a copy. Its order is that of the MachineType values, as
        // DeviceStage.Build fills it.
        manager.devicePosition = stage.Spots;
        manager.devicePicture = device;
        // Sprites, backgrounds and names run parallel to the levels: index i means the same unlock
        // in all four. A new level therefore needs its entry in UnlockPictures at the same index.
        for (int i = 0; i < UnlockLevels.Length; i++)
        {
            manager.unlockSprites.Add(UnlockPictures.Picture(i));
            manager.unlockBackgroundSprites.Add(UnlockPictures.Background(i));
            manager.unlockNames.Add(UnlockPictures.KeyOf(i));
        }
        screen.SceneObject.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Carries the parts Build has to wire into the manager, so the panel's layout can stay in its
    /// own method.
    /// </summary>
    private sealed record UnlockedPanel(SceneObject Root, Image Picture, Image Background, Label Name, Label Percent);

    /// <summary>What the bar filled in, by name, its picture filled over its silhouette as the bar ended.</summary>
    private static UnlockedPanel BuildUnlockedPanel(World w, Transform root)
    {
        // The dim backdrop is an image, so it also keeps presses from reaching what lies behind
        // the panel.
        var panel = MenuKit.Screen(w, "Unlocked scene", root, MenuKit.Dim.WithAlpha(0.6f));
        var card = Kit.Panel(w, "Unlocked card", panel.Transform, Palette.PanelCream, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(860, 960), 60);
        Kit.Say(w, "Unlocked title", card.Transform, "endgame.unlocked", 76, Palette.Ink, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(820, 110));
        var back = MenuKit.Picture(w, "Unlocked background", card.Transform, UnlockPictures.Background(0), new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(320, 320));
        var picture = MenuKit.Picture(w, "Unlocked picture", card.Transform, UnlockPictures.Picture(0), new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(320, 320));
        picture.Type = ImageType.Filled;
        picture.FillMethod = FillMethod.Vertical;
        // Looked up directly instead of through Kit.Say, because the name changes with the unlock;
        // the manager receives the list of keys for that.
        var name = Kit.Text(w, "Unlocked name", card.Transform, Texts.Get(w, UnlockPictures.KeyOf(0)), 76, Palette.Accent, new Vector2(0.5f, 0.5f), new Vector2(0, -135), new Vector2(800, 100));
        var percent = Kit.Text(w, "Unlocked percent", card.Transform, "100%", 50, Palette.Ink.WithAlpha(0.7f), new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(400, 64));
        MenuKit.Button(w, "Continue button", card.Transform, Palette.Accent, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(520, 160), "endgame.continue", 70);
        panel.SceneObject.SetActive(false);
        return new UnlockedPanel(panel.SceneObject, picture, back, name, percent);
    }
}
