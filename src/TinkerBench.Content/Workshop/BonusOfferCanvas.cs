/*
 * Builds the offer panel under root, wires its pieces into a UISpecialOfferManager and returns
 * that manager with the panel hidden. The panel has two faces, offer and reward, whose ribbons and
 * button groups are laid over each other in the same places. Build leaves both faces active and
 * hands them over as separate objects, so which one shows is decided after it returns. The device
 * picture, money row and caption belong to neither group.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The bonus offer panel. The device is the real model, spinning in the middle card: a live tile of
/// the menus' device stage, on which each kind has its own spot.
/// </summary>
public static class BonusOfferCanvas
{
    /// <summary>
    /// Side of the square picture in canvas units. The card behind it is derived from this, 700 +
    /// 60 = 760, which leaves a 30 unit rim on each side.
    /// </summary>
    public const float PictureSize = 700;

    public static UISpecialOfferManager Build(World w, Transform root, DeviceStage stage)
    {
        var background = MenuKit.Screen(w, "Special offer", root, MenuKit.Dim.WithAlpha(0.3f));
        var t = background.Transform;

        var top = Kit.Panel(w, "Offer card", t, Palette.PanelCream, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(900, 340), 60);
        var offerTitle = Kit.Panel(w, "Offer ribbon", top.Transform, Color.FromHex("#b388ff"), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(720, 150), 75);
        Kit.Say(w, "Offer ribbon text", offerTitle.Transform, "offer.title", 84, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 140)).Shadow = true;
        // Same anchor, offset and size as the offer ribbon, so the two cover each other exactly;
        // move or resize them together.
        var rewardTitle = Kit.Panel(w, "Reward ribbon", top.Transform, Palette.Accent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(720, 150), 75);
        Kit.Say(w, "Reward ribbon text", rewardTitle.Transform, "offer.reward.title", 84, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 140)).Shadow = true;
        var caption = Kit.Say(w, "Offer caption", top.Transform, UISpecialOfferManager.OfferCaptionKey, 50, Palette.Ink.WithAlpha(0.75f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(820, 70));
        var money = MenuKit.MoneyRow(w, "Offer money", top.Transform, MoneyArt.Coin(), new Vector2(0.5f, 0.5f), new Vector2(-40, -90), 96, Palette.Ink);

        var start = Kit.Ui(w, "Offer buttons", t, new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(900, 420));
        var (accept, acceptLabel) = MenuKit.Button(w, "Accept button", start.Transform, MenuKit.Green, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(620, 170), "offer.accept", 76);
        MenuKit.Picture(w, "Accept badge", accept.Transform, MenuKit.PlayBadge(), new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(76, 76));
        // Shifts the words right of the badge, which is centred 70 from the button's left edge and
        // 76 wide, so it takes up 32 to 108.
        acceptLabel.Rect.AnchoredPosition = new Vector2(30, 0);
        var lose = Kit.Ui(w, "Lose button", start.Transform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(420, 100));
        // Only the words are visible, but the clear image spans the button's full 420 by 100.
        lose.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var loseButton = lose.SceneObject.AddComponent<Button>();
        Kit.Say(w, "Lose text", lose.Transform, "offer.no", 58, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 90)).Shadow = true;
        // Between the device card and the buttons: why REPAIR IT rests, or why the video gave nothing.
        var notice = Kit.Say(w, "Offer notice", t, UISpecialOfferManager.NoVideoNoticeKey, 54, Color.White, new Vector2(0.5f, 0), new Vector2(0, 535), new Vector2(980, 90));
        notice.Shadow = true;
        notice.SceneObject.SetActive(false);

        // Takes the same rectangle as the start buttons: centred at 260 and 420 high, it runs from
        // 50 to 470 above the bottom edge. The notice, centred at 535 and 90 high, begins at 490,
        // just clear of both groups.
        var end = Kit.Ui(w, "Reward buttons", t, new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(900, 420));
        var (claim, _) = MenuKit.Button(w, "Bonus claim button", end.Transform, Palette.Accent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 170), "offer.claim", 80);

        var deviceCard = Kit.Panel(w, "Offer device card", t, Palette.PanelCream, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(PictureSize + 60, PictureSize + 60), 60);
        var picture = DeviceStage.Picture(w, "Offer device picture", deviceCard.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, PictureSize);

        // Sits on root rather than on the background, so hiding the background below does not
        // deactivate the manager's own object.
        var manager = root.SceneObject.AddComponent<UISpecialOfferManager>();
        manager.background = background.SceneObject;
        manager.moneyText = money;
        manager.claimButton = claim;
        // Despite their names, machineImage and moneyImage receive the two ribbons; the device's
        // picture goes to machinePicture.
        manager.machineImage = offerTitle.SceneObject;
        manager.moneyImage = rewardTitle.SceneObject;
        manager.startButtons = start.SceneObject;
        manager.endButtons = end.SceneObject;
        manager.position = stage.Spots;
        manager.acceptButton = accept;
        manager.loseButton = loseButton;
        manager.spotsParent = stage.Root;
        manager.machinePicture = picture;
        manager.captionText = caption;
        manager.noticeText = notice;
        background.SceneObject.SetActive(false);
        return manager;
    }
}
