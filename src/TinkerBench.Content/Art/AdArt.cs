/*
 * Paints the brand pictures and the close cross as sprites, each the first time its accessor is
 * called, and then returns that same sprite to every caller. Each draw method starts from a clear
 * canvas and lays strokes from back to front, so the order of the calls decides what covers what.
 * Coordinates are pixels with y pointing up.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>Pictures for the ads of the workshop's tool brands, drawn by code once per process.</summary>
public static class AdArt
{
    /// <summary>
    /// Banner, card and video all receive the same Sprite object, so a change made to it by one
    /// user would show in the others.
    /// </summary>
    private static readonly Lazy<Sprite> ScrewdriverSprite = new(DrawScrewdriver);
    private static readonly Lazy<Sprite> SolderingIronSprite = new(DrawSolderingIron);
    private static readonly Lazy<Sprite> PliersSprite = new(DrawPliers);
    private static readonly Lazy<Sprite> CloseSprite = new(DrawClose);

    public static Sprite Screwdriver() => ScrewdriverSprite.Value;
    public static Sprite SolderingIron() => SolderingIronSprite.Value;
    public static Sprite Pliers() => PliersSprite.Value;
    /// <summary>A white cross on a dark round button.</summary>
    public static Sprite Close() => CloseSprite.Value;

    private static Sprite DrawScrewdriver()
    {
        var p = Paint.New(256, 256, "ad-screwdriver");
        var steel = Color.FromHex("#c9d1da");
        // Diagonal from the handle at the bottom left to the tip at the top right.
        p.Line(new Vector2(122, 122), new Vector2(222, 222), 18, Color.FromHex("#7d8894"));
        // A 12-pixel stroke over the 18-pixel one leaves a darker rim of 3 pixels on each side;
        // the handle gets its 5-pixel rim the same way, from 58 and 48.
        p.Line(new Vector2(122, 122), new Vector2(218, 218), 12, steel);
        p.Line(new Vector2(214, 214), new Vector2(232, 232), 6, steel);
        p.Line(new Vector2(40, 40), new Vector2(128, 128), 58, Color.FromHex("#b8471f"));
        p.Line(new Vector2(42, 42), new Vector2(126, 126), 48, Palette.Accent);
        p.Line(new Vector2(56, 76), new Vector2(96, 116), 8, Color.FromHex("#ffd3a8"));
        // The steel ferrule where the shaft meets the handle.
        p.Line(new Vector2(120, 120), new Vector2(136, 136), 34, Color.FromHex("#7d8894"));
        return p.ToSprite();
    }

    private static Sprite DrawSolderingIron()
    {
        var p = Paint.New(256, 256, "ad-soldering-iron");
        p.Line(new Vector2(30, 60), new Vector2(120, 118), 46, Color.FromHex("#1f5e57"));
        p.Line(new Vector2(34, 62), new Vector2(118, 116), 36, Palette.Mat);
        p.Line(new Vector2(120, 118), new Vector2(200, 170), 14, Color.FromHex("#c9d1da"));
        p.Line(new Vector2(196, 167), new Vector2(226, 186), 6, Color.FromHex("#e0a82e"));
        // Heat waves above the tip.
        for (int i = 0; i < 3; i++)
        {
            // Starts at x = 200, 216 and 232; the rightmost wave reaches 238 plus half its 5-pixel
            // width, inside the 256-pixel canvas.
            float x = 200 + i * 16;
            // Two strokes meet at (x + 6, 222) to form one bend. Their round ends overlap there,
            // so the 0.8 alpha builds up to 0.96 at the joint.
            p.Line(new Vector2(x, 200), new Vector2(x + 6, 222), 5, Color.FromHex("#ff8a3d").WithAlpha(0.8f));
            p.Line(new Vector2(x + 6, 222), new Vector2(x, 244), 5, Color.FromHex("#ff8a3d").WithAlpha(0.8f));
        }
        // Drawn last so that it covers the end of the tip, which stops at (226, 186).
        p.Circle(new Vector2(228, 187), 10, Color.FromHex("#c8c8c8"));
        return p.ToSprite();
    }

    private static Sprite DrawPliers()
    {
        var p = Paint.New(256, 256, "ad-pliers");
        var grip = Color.FromHex("#e8503c");
        var steel = Color.FromHex("#9aa5b1");
        p.Line(new Vector2(60, 20), new Vector2(120, 130), 30, grip);
        p.Line(new Vector2(196, 20), new Vector2(136, 130), 30, grip);
        // Each jaw goes on from the handle on the opposite side: the left handle ends at (120,
        // 130) and its jaw leans right to (150, 230), which makes the halves cross as on real
        // pliers.
        p.Line(new Vector2(120, 130), new Vector2(150, 230), 20, steel);
        p.Line(new Vector2(136, 130), new Vector2(106, 230), 20, steel);
        // The pivot comes after both halves, to hide the place where they join.
        p.Circle(new Vector2(128, 138), 18, Color.FromHex("#5b6672"));
        p.Circle(new Vector2(128, 138), 7, Color.FromHex("#c9d1da"));
        return p.ToSprite();
    }

    private static Sprite DrawClose()
    {
        var p = Paint.New(96, 96, "ad-close");
        p.Circle(new Vector2(48, 48), 46, Color.FromHex("#000000").WithAlpha(0.65f));
        // Radius 42 and width 4 cover 40 to 44 pixels from the centre, just inside the disc of 46;
        // the cross ends about 27 out, clear of the ring.
        p.Ring(new Vector2(48, 48), 42, 4, Color.White.WithAlpha(0.85f));
        p.Line(new Vector2(32, 32), new Vector2(64, 64), 8, Color.White);
        p.Line(new Vector2(32, 64), new Vector2(64, 32), 8, Color.White);
        return p.ToSprite();
    }
}
