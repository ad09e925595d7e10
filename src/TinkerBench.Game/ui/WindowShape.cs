using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The two layouts a window can have. Upright, the canvas keeps its authored places and the camera its
/// authored poses. Wider than tall, the menus and the HUD stand in a column at each side, each
/// <see cref="SideColumn"/> reference units wide, and the camera frames its subject in what is left.
/// </summary>
public static class WindowShape
{
    /// <summary>The width of each side column in a wide window, in reference units.</summary>
    public const float SideColumn = 520;
    /// <summary>The height of the banner's strip along the bottom of the main menu and the store view, its line included, in reference units.</summary>
    public const float BannerStrip = 180;
    /// <summary>The share of the free area kept clear round the framed subject.</summary>
    public const float Margin = 0.05f;
    /// <summary>Upright, the share of the width kept clear at each side where a pose has to be reframed.</summary>
    public const float UprightSide = 0.02f;

    /// <summary>Upright, the reference units the main menu keeps along the top (money, sound, day banner) and the bottom (progress, REPAIR, the store's cards).</summary>
    public const float UprightMenuTop = 470, UprightMenuBottom = 520;
    /// <summary>Upright, what play keeps along the top: the level label and the task row.</summary>
    public const float UprightPlayTop = 350;
    /// <summary>Upright, the store view's BACK along the top and its cards along the bottom, DECOR above them at the right (its top at 620), each with a little room.</summary>
    public const float UprightStoreTop = 350, UprightStoreBottom = 640;
    /// <summary>Upright, the share of the height kept clear below a reframed device.</summary>
    public const float UprightFoot = 0.03f;

    public static bool IsWide(Screen screen) => screen.Width > screen.Height;

    private static float Scale(World w) => w.Canvases.Count > 0 ? w.Canvases[0].ScaleFactor : 1;

    /// <summary>Upright, the band between the top and bottom rows the menu or play keeps.</summary>
    public static CameraFraming.Area Upright(World w, bool menu)
    {
        float k = Scale(w) / w.Screen.Height;
        return menu
            ? new CameraFraming.Area(UprightSide, UprightMenuBottom * k, 1 - UprightSide, 1 - UprightMenuTop * k)
            : new CameraFraming.Area(UprightSide, UprightFoot, 1 - UprightSide, 1 - UprightPlayTop * k);
    }

    /// <summary>Upright, the band between the store view's BACK and its cards.</summary>
    public static CameraFraming.Area UprightStore(World w)
    {
        float k = Scale(w) / w.Screen.Height;
        return new CameraFraming.Area(UprightSide, UprightStoreBottom * k, 1 - UprightSide, 1 - UprightStoreTop * k);
    }

    /// <summary>A side column's width as a share of the screen's width.</summary>
    public static float ColumnShare(World w)
    {
        return MathF.Min(0.4f, SideColumn * Scale(w) / w.Screen.Width);
    }

    /// <summary>
    /// Between the side columns (BACK and the level label at the left, the cards at the right): where
    /// play leaves the device the full height, and the main menu and the store view
    /// (<paramref name="menu"/>) the height above the banner's strip.
    /// </summary>
    public static CameraFraming.Area Middle(World w, bool menu = false)
    {
        float c = ColumnShare(w);
        return new CameraFraming.Area(c, menu ? StripShare(w) : 0, 1 - c, 1).Inset(Margin);
    }

    private static float StripShare(World w) => BannerStrip * Scale(w) / w.Screen.Height;
}
