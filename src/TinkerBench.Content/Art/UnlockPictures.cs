/*
 * Pairs a coloured sprite with a flat one-tone sprite for each entry of a fixed table, looked up
 * by bar index. The first lookup of either kind builds that kind's whole sprite array, but each
 * texture only carries a callback that paints it later. That callback paints the card, then runs
 * the table entry's draw method with a tone function, which either keeps each colour or replaces
 * it. Both versions therefore come from the same drawing code and share their outlines.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// The workshop things the unlock bar fills in, one per bar: drawn once in colour (the picture that
/// fills) and once as a pale silhouette (its background), on the same card so the two line up.
/// </summary>
public static class UnlockPictures
{
    /// <summary>
    /// The draw methods use fixed coordinates meant for 320, with y pointing up, so changing this
    /// resizes the card but not the thing on it.
    /// </summary>
    public const int Size = 320;

    /// <summary>
    /// Each colour a draw method paints must go through tone; one that skips it would show up in
    /// the silhouette.
    /// </summary>
    private delegate void Draw(Paint p, Func<Color, Color> tone);

    /// <summary>
    /// Position decides which bar shows which thing, and the name also feeds the text key, so
    /// renaming an entry changes its key.
    /// </summary>
    private static readonly (string Name, Draw Draw)[] Things =
    [
        ("toolbox", Toolbox), ("screwdriver", Screwdriver), ("desk lamp", Lamp), ("soldering iron", SolderingIron),
        ("magnifier", Magnifier), ("multimeter", Multimeter), ("radio", Radio), ("plant", Plant),
    ];

    public static int Count => Things.Length;
    /// <summary>
    /// Wraps past the end: with eight entries, bar 9 gives 9 % 8 = 1, the screwdriver. The index
    /// must not be negative, as the remainder would be negative too.
    /// </summary>
    public static string NameOf(int i) => Things[i % Things.Length].Name;
    /// <summary>The key of the name the unlock panel shows: "unlock.desk.lamp".</summary>
    public static string KeyOf(int i) => "unlock." + NameOf(i).Replace(' ', '.');

    private static readonly Lazy<Sprite[]> Colour = new(() => Make(false));
    private static readonly Lazy<Sprite[]> Silhouette = new(() => Make(true));

    /// <summary>The picture of bar <paramref name="i"/>; bars past the set reuse it in order.</summary>
    public static Sprite Picture(int i) => Colour.Value[i % Things.Length];
    public static Sprite Background(int i) => Silhouette.Value[i % Things.Length];

    // Painted when first shown: the end-of-level screen shows one pair at a time, and painting all
    // sixteen cards was a good part of the start.
    private static Sprite[] Make(bool silhouette)
    {
        var sprites = new Sprite[Things.Length];
        for (int i = 0; i < Things.Length; i++)
        {
            // The callback runs after the loop has ended, when the shared i would already be 8 and
            // out of range, so each one captures its own copy.
            int thing = i;
            var name = (silhouette ? "unlock back " : "unlock ") + Things[i].Name;
            var texture = Texture2D.PaintedOnFirstUse(Size, Size, name, t => PaintCard(new Paint(t), thing, silhouette));
            sprites[i] = Sprite.Create(texture, null, name);
        }
        return sprites;
    }

    /// <summary>Paints card <paramref name="i"/> on a clear texture of <see cref="Size"/>.</summary>
    internal static void PaintCard(Paint p, int i, bool silhouette)
    {
        var shade = Color.FromHex("#d8c6a8");
        p.RoundRect(new Vector2(6), new Vector2(Size - 6), 48, silhouette ? Color.FromHex("#f3e6cf") : Color.FromHex("#fff3dc"));
        // The silhouette tone ignores its argument, so overlapping shapes merge into one flat
        // outline. Unlike the lookups, the index is not wrapped here.
        Things[i].Draw(p, silhouette ? _ => shade : c => c);
    }

    private static readonly Color Red = Color.FromHex("#e8503c"), Orange = Palette.Accent, Steel = Color.FromHex("#aeb6c0"),
        Dark = Color.FromHex("#3b3f4a"), Yellow = Color.FromHex("#ffd23f"), Teal = Color.FromHex("#3bceac"),
        Blue = Color.FromHex("#5aa9e6"), Wood = Palette.Wood, Green = Color.FromHex("#4caf50");

    /// <summary>
    /// The inner rectangle repeats the card's colour to look like an opening under the handle; in
    /// the silhouette it closes up. The body comes later and covers the handle's lower end.
    /// </summary>
    private static void Toolbox(Paint p, Func<Color, Color> t)
    {
        p.RoundRect(new Vector2(110, 200), new Vector2(210, 250), 18, t(Dark));
        p.RoundRect(new Vector2(126, 206), new Vector2(194, 236), 10, t(Color.FromHex("#fff3dc")));
        p.RoundRect(new Vector2(50, 60), new Vector2(270, 215), 22, t(Red));
        p.RoundRect(new Vector2(50, 150), new Vector2(270, 165), 4, t(Color.FromHex("#b53a2b")));
        p.RoundRect(new Vector2(140, 130), new Vector2(180, 175), 8, t(Steel));
    }

    private static void Screwdriver(Paint p, Func<Color, Color> t)
    {
        p.Line(new Vector2(160, 170), new Vector2(250, 260), 16, t(Steel));
        p.Line(new Vector2(70, 80), new Vector2(160, 170), 56, t(Orange));
        p.Line(new Vector2(90, 100), new Vector2(140, 150), 12, t(Color.FromHex("#c96a2a")));
        p.Line(new Vector2(245, 255), new Vector2(262, 272), 10, t(Dark));
    }

    /// <summary>
    /// The bulb's centre is about 36 pixels from the shade's, so with radius 26 it peeks roughly 4
    /// pixels past the shade's 58.
    /// </summary>
    private static void Lamp(Paint p, Func<Color, Color> t)
    {
        p.RoundRect(new Vector2(80, 40), new Vector2(240, 70), 14, t(Dark));
        p.Line(new Vector2(160, 60), new Vector2(110, 170), 16, t(Steel));
        p.Line(new Vector2(110, 170), new Vector2(190, 230), 16, t(Steel));
        p.Circle(new Vector2(205, 235), 58, t(Teal));
        p.Circle(new Vector2(225, 205), 26, t(Yellow));
    }

    private static void SolderingIron(Paint p, Func<Color, Color> t)
    {
        p.RoundRect(new Vector2(60, 50), new Vector2(260, 80), 12, t(Dark));
        p.Line(new Vector2(230, 80), new Vector2(200, 120), 8, t(Steel));
        p.Line(new Vector2(80, 120), new Vector2(170, 210), 40, t(Blue));
        p.Line(new Vector2(170, 210), new Vector2(230, 270), 12, t(Steel));
        p.Line(new Vector2(230, 270), new Vector2(250, 290), 6, t(Orange));
    }

    /// <summary>
    /// Radii 78 and 60 leave an 18-pixel rim. The discs must follow the handle, whose end lies
    /// beneath them.
    /// </summary>
    private static void Magnifier(Paint p, Func<Color, Color> t)
    {
        p.Line(new Vector2(80, 80), new Vector2(150, 150), 30, t(Wood));
        p.Circle(new Vector2(190, 190), 78, t(Dark));
        p.Circle(new Vector2(190, 190), 60, t(Color.FromHex("#cfeefb")));
        p.Circle(new Vector2(168, 212), 16, t(Color.White));
    }

    private static void Multimeter(Paint p, Func<Color, Color> t)
    {
        p.RoundRect(new Vector2(90, 40), new Vector2(230, 280), 26, t(Yellow));
        p.RoundRect(new Vector2(110, 190), new Vector2(210, 255), 10, t(Color.FromHex("#9cc9a8")));
        p.Circle(new Vector2(160, 125), 38, t(Dark));
        p.Line(new Vector2(160, 125), new Vector2(180, 150), 8, t(Steel));
        p.Circle(new Vector2(120, 62), 9, t(Red));
        p.Circle(new Vector2(200, 62), 9, t(Dark));
    }

    private static void Radio(Paint p, Func<Color, Color> t)
    {
        p.Line(new Vector2(200, 200), new Vector2(250, 280), 6, t(Steel));
        p.RoundRect(new Vector2(45, 70), new Vector2(275, 210), 28, t(Teal));
        p.Circle(new Vector2(110, 140), 44, t(Dark));
        p.Circle(new Vector2(110, 140), 18, t(Steel));
        // Slots 12 high at a step of 26 leave gaps of 14: they start at 110, 136 and 162.
        for (int k = 0; k < 3; k++) p.RoundRect(new Vector2(175, 110 + 26 * k), new Vector2(250, 122 + 26 * k), 6, t(Color.FromHex("#2a8c77")));
    }

    /// <summary>
    /// Leaves come first so that the pot and its rim hide their lower edges, the lowest of which
    /// reaches y 152, below the rim's top at 170.
    /// </summary>
    private static void Plant(Paint p, Func<Color, Color> t)
    {
        p.Circle(new Vector2(120, 200), 48, t(Green));
        p.Circle(new Vector2(200, 210), 52, t(Color.FromHex("#66bb6a")));
        p.Circle(new Vector2(160, 250), 44, t(Green));
        p.RoundRect(new Vector2(95, 40), new Vector2(225, 160), 20, t(Orange));
        p.RoundRect(new Vector2(85, 140), new Vector2(235, 170), 10, t(Color.FromHex("#e07a2a")));
    }
}
