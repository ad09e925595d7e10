using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The menus between levels, over the HUD and main menu: end-of-level screen, tip menu, special offer, and the money gems on top of all.</summary>
public static class LoopMenus
{
    public const float GemSpread = 110;
    public const int MaxFlyingGems = 40;

    public static void Build(World w, Transform root)
    {
        // One stage for both panels' device tiles: the grid's tiles are shared by the process.
        var stage = DeviceStage.Build(w, Palette.PanelCream);
        EndgameCanvas.Build(w, root, stage);
        TipMenuCanvas.Build(w, root);
        BonusOfferCanvas.Build(w, root, stage);

        var gems = MenuKit.Screen(w, "Money gems", root);
        var particles = root.SceneObject.AddComponent<UIParticleManager>();
        particles.gemTemplate = GemTemplate;
        particles.canvas = root.SceneObject;
        particles.parent = gems.SceneObject;
        particles.spread = GemSpread;
        particles.maxCount = MaxFlyingGems;
    }

    public static readonly Template GemTemplate = new("money gem", w =>
    {
        var o = new SceneObject(w, "Money gem");
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(72, 72);
        var img = o.AddComponent<Image>();
        img.Sprite = MoneyArt.Gem();
        img.RaycastTarget = false;
        return o;
    });
}
