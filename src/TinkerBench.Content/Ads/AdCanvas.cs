using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The ad and analytics managers, and the canvas the simulated network draws on above everything:
/// the interstitial card of a tool brand, the rewarded video with its countdown and progress bar, the
/// banner strip at the bottom of the main menu, and the stand-in rewarded screen.
/// </summary>
public static class AdCanvas
{
    public const int SortOrder = 100;
    private static readonly Color Backdrop = Color.FromHex("#1b1410");

    public static AdOverlay Build(World w, SceneObject? mainMenu)
    {
        // One object each: a duplicate made by a scene reload removes its own object, and must not take the other manager with it.
        Kit.Empty(w, "Analytics").AddComponent<AnalyticsManager>();
        Kit.Empty(w, "Advertisement").AddComponent<AdvertisementManager>();

        var canvasObj = Kit.Empty(w, "Ads canvas");
        canvasObj.AddComponent<Canvas>().SortOrder = SortOrder;
        canvasObj.AddComponent<RectTransform>().Stretch();
        var overlay = canvasObj.AddComponent<AdOverlay>();
        BuildInterstitial(w, canvasObj.Transform, overlay);
        BuildRewarded(w, canvasObj.Transform, overlay);
        // The banner hangs under the menu rather than this canvas, so it is hidden whenever the
        // menu is. Without a menu no banner is built, and overlay.Banner and BannerCreatives get
        // nothing from here.
        if (mainMenu != null) AdBanner.Build(w, mainMenu.Transform, overlay);
        BuildFakeRewarded(w, canvasObj);
        BuildVideoNotice(w, canvasObj);
        return overlay;
    }

    /// <summary>A full-screen layer that takes every press, so nothing behind it hears one.</summary>
    private static SceneObject Screen(World w, string name, Transform parent, Color color)
    {
        // The image is what catches the presses, so its RaycastTarget must stay on, unlike that of
        // the pictures. The layer is returned inactive, and children can still be added to it.
        var screen = Kit.Ui(w, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch();
        screen.SceneObject.AddComponent<Image>().Color = color;
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    /// <summary>
    /// Only makes the button; no listener is added here, so the caller has to store it where the
    /// overlay can reach it.
    /// </summary>
    private static Button CloseButton(World w, Transform parent, Vector2 anchor, Vector2 position)
    {
        var close = Kit.Ui(w, "Close", parent, anchor, position, new Vector2(130, 130));
        close.SceneObject.AddComponent<Image>().Sprite = AdArt.Close();
        return close.SceneObject.AddComponent<Button>();
    }

    private static void BuildInterstitial(World w, Transform root, AdOverlay overlay)
    {
        var screen = Screen(w, "Interstitial ad", root, Backdrop.WithAlpha(0.85f));
        var card = Kit.Panel(w, "Ad card", screen.Transform, Palette.PanelCream, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1400), 60, takesPointer: true);
        foreach (var brand in AdBrand.All) overlay.Creatives.Add(BrandCard(w, card.Transform, brand, overlay));
        var badge = Kit.Panel(w, "Ad badge", card.Transform, Palette.Ink.WithAlpha(0.75f), new Vector2(0, 1), new Vector2(90, -50), new Vector2(110, 60), 20);
        Kit.Say(w, "Ad", badge.Transform, "ad.tag", 40, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 56));
        overlay.InterstitialScreen = screen;
        // Anchored to the card's top right corner, the 130-unit button sticks out 65 - 20 = 45
        // units to the right and 65 + 20 = 85 above.
        overlay.InterstitialClose = CloseButton(w, card.Transform, new Vector2(1, 1), new Vector2(-20, 20));
    }

    /// <summary>
    /// Returns one brand's inactive card and, as a side effect, adds its shop button to
    /// overlay.ShopButtons. Call it once per brand, in the order of Creatives, or the two lists no
    /// longer match by index.
    /// </summary>
    private static SceneObject BrandCard(World w, Transform card, AdBrand brand, AdOverlay overlay)
    {
        var root = Kit.Ui(w, brand.Name, card, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch().SceneObject;
        var t = root.Transform;
        var header = Kit.Panel(w, "Header", t, brand.Color, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(820, 240), 50);
        Kit.Text(w, "Brand", header.Transform, brand.Name, 120, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 200)).Shadow = true;
        // A radius of half the side makes the panel a circle. On the 1400-tall card its centre is
        // at 784, so it spans 464 to 1104, just under the header, whose lower edge is at 1400 -
        // 170 - 120 = 1110.
        var disc = Kit.Panel(w, "Picture disc", t, brand.Color.WithAlpha(0.18f), new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(640, 640), 320);
        var picture = Kit.Ui(w, "Picture", disc.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 560)).SceneObject.AddComponent<Image>();
        picture.Sprite = brand.Picture();
        picture.RaycastTarget = false;
        Kit.Say(w, "Product", t, brand.ProductKey, 84, Palette.Ink, new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(860, 110));
        Kit.Say(w, "Tagline", t, brand.TaglineKey, 58, Palette.Ink.WithAlpha(0.75f), new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(860, 90));
        var shop = Kit.Panel(w, "Shop", t, brand.Color, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(560, 140), 70, takesPointer: true);
        Kit.Say(w, "Shop text", shop.Transform, "ad.shop", 70, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 120));
        // The button relies on the panel having been made with takesPointer, since a panel ignores
        // presses by default.
        overlay.ShopButtons.Add(shop.SceneObject.AddComponent<Button>());
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the rewarded screen in three steps: the videos and the lines around them, the
    /// hand-over to the overlay, and the positions for a wide window. The last step reads
    /// RewardedCreatives, so the videos must be in the list by then.
    /// </summary>
    private static void BuildRewarded(World w, Transform root, AdOverlay overlay)
    {
        var screen = Screen(w, "Rewarded ad", root, Color.FromHex("#0e0f14"));
        var t = screen.Transform;
        foreach (var brand in AdBrand.All) overlay.RewardedCreatives.Add(Video(w, t, brand));

        // Made with Text, not Say, because the line holds a changing number; CountdownText
        // supplies the later wording.
        var countdown = Kit.Text(w, "Countdown", t, Texts.Get(w, "ad.reward.in") + "5", 72, Color.White, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(820, 110));
        var forfeit = Kit.Say(w, "Forfeit notice", t, ForfeitKey, 46, Color.FromHex("#ff9e7a"), new Vector2(0.5f, 1), new Vector2(0, -245), new Vector2(900, 70));
        var track = Kit.Panel(w, "Progress track", t, Color.White.WithAlpha(0.2f), new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(900, 36), 18);
        // The bar's rect always covers the whole track; progress is shown by how much of the image
        // is filled from side to side, not by resizing it.
        var fill = Kit.Ui(w, "Progress", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch().SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Palette.Accent;
        fill.RaycastTarget = false;
        var notice = Kit.Say(w, "Reward notice", t, "ad.reward.notice", 56, Color.FromHex("#ffd23f"), new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(900, 90));
        notice.SceneObject.SetActive(false);

        overlay.RewardedScreen = screen;
        overlay.Countdown = countdown;
        // A number gives the countdown line, so 3 becomes the "ad.reward.in" text followed by "3",
        // and 0 still counts as a number; null gives the granted line. The text is looked up on
        // each call, so it follows the current language.
        overlay.CountdownText = seconds => seconds is { } s
            ? Texts.Get(w, "ad.reward.in") + s.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Texts.Get(w, "ad.reward.granted");
        overlay.Progress = fill;
        overlay.RewardNotice = notice.SceneObject;
        overlay.ForfeitNotice = forfeit.SceneObject;
        overlay.RewardedClose = CloseButton(w, t, new Vector2(1, 1), new Vector2(-100, -150));

        // A wide window is only 1080 units tall: the video shrinks between the lines above and below it.
        var layout = screen.AddComponent<WindowShapeLayout>();
        // At 0.58 a video is about 684 units tall. Centred at 530 in a 1080-unit window it spans
        // 188 to 872, between the forfeit line, which ends at 895, and the track, whose top is at
        // 153. Changing the scale or any of these offsets means checking that gap again. The rect
        // is never null, as Kit.Panel builds on Kit.Ui.
        foreach (var video in overlay.RewardedCreatives)
            layout.landscape.Add(new(video.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(0, -10), 0.58f));
        layout.landscape.Add(new(countdown.Rect, new Vector2(0.5f, 1), new Vector2(0, -70)));
        layout.landscape.Add(new(forfeit.Rect, new Vector2(0.5f, 1), new Vector2(0, -150)));
        layout.landscape.Add(new(track.Rect, new Vector2(0.5f, 0), new Vector2(0, 135)));
        layout.landscape.Add(new(notice.Rect, new Vector2(0.5f, 0), new Vector2(0, 60)));
    }

    public const string ForfeitKey = "ad.forfeit";

    /// <summary>One maker's video; the network's creative number picks which plays.</summary>
    private static SceneObject Video(World w, Transform screen, AdBrand brand)
    {
        var video = Kit.Panel(w, brand.Name + " video", screen, Color.FromHex("#1d2430"), new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(980, 1180), 40);
        var picture = Kit.Ui(w, "Picture", video.Transform, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(700, 700)).SceneObject.AddComponent<Image>();
        picture.Sprite = brand.Picture();
        picture.RaycastTarget = false;
        // Pulses without end. At its largest the picture is 700 × 1.08 = 756 units, reaching down
        // to about 283 in the 1180-unit panel, still above the brand line, whose top is near 239.
        picture.Transform.TweenScale(1.08f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Kit.Say(w, "Brand", video.Transform, brand.ProductKey, 70, Color.White, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(940, 100), prefix: brand.Name + "  ");
        Kit.Say(w, "Tagline", video.Transform, brand.TaglineKey, 54, brand.Color, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(940, 80));
        video.SceneObject.SetActive(false);
        return video.SceneObject;
    }

    public const string VideoNotShownKey = "ad.video.not.shown";

    /// <summary>The line a failed video leaves, over the menu that asked for it; it takes no press.</summary>
    private static void BuildVideoNotice(World w, SceneObject canvasObj)
    {
        var strip = Kit.Panel(w, "Video notice", canvasObj.Transform, Palette.Ink.WithAlpha(0.88f), new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(860, 110), 55);
        var text = Kit.Text(w, "Video notice text", strip.Transform, "", 50, Palette.PanelCream, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840, 100));
        // The component sits on the canvas object, not on the strip, so it stays active when the
        // strip is switched off. The text starts empty, and the component gets the key of the
        // message instead.
        var notice = canvasObj.AddComponent<VideoNotice>();
        notice.notice = strip.SceneObject;
        notice.text = text;
        notice.notShownKey = VideoNotShownKey;
    }

    private static void BuildFakeRewarded(World w, SceneObject canvasObj)
    {
        var screen = Screen(w, "Stand-in rewarded ad", canvasObj.Transform, Backdrop.WithAlpha(0.9f));
        Kit.Say(w, "Title", screen.Transform, "ad.stand.in", 72, Color.White, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900, 110));
        // Kept on the canvas object because the screen starts inactive. It must exist before the
        // buttons, whose listeners are bound to its methods.
        var fake = canvasObj.AddComponent<FakeRewarded>();
        fake.fakeRewardedParent = screen;
        FakeButton(w, screen.Transform, "Watched", "ad.watched", Palette.Mat, new Vector2(0, 80)).AddListener(fake.WatchedButton);
        FakeButton(w, screen.Transform, "Skipped", "ad.skipped", Palette.Press, new Vector2(0, -140)).AddListener(fake.SkippedButton);
    }

    /// <summary>
    /// The text argument only names the objects; what the player reads comes from key. A radius of
    /// 80, half the height, rounds the ends fully.
    /// </summary>
    private static Button FakeButton(World w, Transform parent, string text, string key, Color color, Vector2 position)
    {
        var panel = Kit.Panel(w, text, parent, color, new Vector2(0.5f, 0.5f), position, new Vector2(520, 160), 80, takesPointer: true);
        Kit.Say(w, text + " text", panel.Transform, key, 72, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 140));
        return panel.SceneObject.AddComponent<Button>();
    }
}
