/*
 * Builds the banner strip as a child of the main menu and hands it to the AdOverlay. Build makes
 * the strip first, then one layout per entry of AdBrand.All, added to BannerCreatives in that
 * order, then the ad tag. The strip and its layouts are both left inactive, so a banner shows only
 * once the strip and one layout are switched on.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>The banner ad: a 320 × 50-shaped strip at the bottom centre of the main menu, one layout per brand.</summary>
public static class AdBanner
{
    public static readonly Vector2 Size = new(960, 150);

    public static void Build(World w, Transform menu, AdOverlay overlay)
    {
        // With the centred pivot, y = 150 / 2 + 12 = 87 leaves a gap of 12 units under the strip.
        var strip = Kit.Panel(w, "Banner ad", menu, Color.White, new Vector2(0.5f, 0), new Vector2(0, Size.Y / 2 + 12), Size, 18, takesPointer: true);
        foreach (var brand in AdBrand.All) overlay.BannerCreatives.Add(Layout(w, strip.Transform, brand));
        var tag = Kit.Panel(w, "Ad tag", strip.Transform, Palette.Ink.WithAlpha(0.7f), new Vector2(1, 1), new Vector2(-36, -22), new Vector2(56, 34), 8);
        Kit.Say(w, "Ad", tag.Transform, "ad.tag", 24, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 34));
        strip.SceneObject.SetActive(false);
        overlay.Banner = strip.SceneObject;
    }

    private static SceneObject Layout(World w, Transform strip, AdBrand brand)
    {
        var root = Kit.Ui(w, brand.Name, strip, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch().SceneObject;
        var logo = Kit.Panel(w, "Logo", root.Transform, brand.Color, new Vector2(0, 0.5f), new Vector2(85, 0), new Vector2(130, 130), 24);
        var picture = Kit.Ui(w, "Picture", logo.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116, 116)).SceneObject.AddComponent<Image>();
        picture.Sprite = brand.Picture();
        picture.RaycastTarget = false;
        // The 700-wide box centred at 520 runs from 170 to 870: clear of the logo, which ends at
        // 150, and of the tag, which starts at 960 - 36 - 28 = 896.
        var name = Kit.Say(w, "Brand", root.Transform, brand.ProductKey, 50, Palette.Ink, new Vector2(0, 0.5f), new Vector2(520, 28), new Vector2(700, 64), prefix: brand.Name + "  ");
        name.Align = TextAlign.Left;
        var tagline = Kit.Say(w, "Tagline", root.Transform, brand.TaglineKey, 38, Palette.Ink.WithAlpha(0.7f), new Vector2(0, 0.5f), new Vector2(520, -30), new Vector2(700, 52));
        tagline.Align = TextAlign.Left;
        root.SetActive(false);
        return root;
    }
}
