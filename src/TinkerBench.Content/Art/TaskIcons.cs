/*
 * Supplies the square task pictures in two states, open and done, as sprites shared by the whole
 * process. Icon and Done both go through Get, which looks in Cache under a lock and calls Draw on
 * a miss. Draw only sets up a texture with a paint callback, so PaintIcon runs later, when the
 * texture is first used. PaintIcon lays down the tile, then Glyph in the colour chosen by Accent,
 * then the tick if done. Later shapes cover earlier ones, so the order of paint calls matters
 * throughout.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>One pictogram per task kind on a rounded tile, and a done picture of each with a green tick.</summary>
public static class TaskIcons
{
    /// <summary>
    /// Side in pixels. The coordinates below are written for a 128 square with y pointing up, so
    /// changing this alone would not scale the drawings.
    /// </summary>
    private const int Size = 128;
    private static readonly Color Tile = Palette.PanelCream;
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color Tick = Color.FromHex("#2fbf71");

    // Pictures are made once per process: every scene build shares them.
    private static readonly Dictionary<(TaskType, bool), Sprite> Cache = [];

    public static Sprite Icon(TaskType t) => Get(t, done: false);
    public static Sprite Done(TaskType t) => Get(t, done: true);

    private static Sprite Get(TaskType t, bool done)
    {
        // The lookup and the insert share one lock, so two threads asking for the same picture get
        // the same sprite. The lock is held only briefly, because Draw does not paint.
        lock (Cache)
        {
            if (!Cache.TryGetValue((t, done), out var s)) Cache[(t, done)] = s = Draw(t, done);
            return s;
        }
    }

    // Painted when first drawn: a level shows a few of the thirty-four pictures, and painting them all took a good part of the start.
    private static Sprite Draw(TaskType t, bool done)
    {
        // The done state is part of the name, for example "Wifi" and "Wifi-done", so the two
        // textures of one kind can be told apart.
        var name = $"{t}{(done ? "-done" : "")}";
        var texture = Texture2D.PaintedOnFirstUse(Size, Size, name, target => PaintIcon(new Paint(target), t, done));
        return Sprite.Create(texture, null, name);
    }

    /// <summary>
    /// Runs once the texture is needed, not when the sprite is made, so it must depend only on its
    /// arguments and the static colours.
    /// </summary>
    private static void PaintIcon(Paint p, TaskType t, bool done)
    {
        p.Target.Fill(Color.Clear);
        p.RoundRect(new Vector2(4, 4), new Vector2(124, 124), 26, done ? Color.FromHex("#dff5e8") : Tile);
        p.RoundRect(new Vector2(4, 4), new Vector2(124, 124), 26, Color.Clear);
        // A done picture fades the ink to 45% but keeps the accent at full strength.
        Glyph(p, t, done ? Ink.WithAlpha(0.45f) : Ink, Accent(t));
        if (done)
        {
            // The badge sits in the lower right corner and is painted after the glyph to stay on
            // top. The two white strokes meet at (93, 24), the low point of the tick.
            p.Circle(new Vector2(96, 32), 24, Tick);
            p.Line(new Vector2(84, 33), new Vector2(93, 24), 7, Color.White);
            p.Line(new Vector2(93, 24), new Vector2(108, 41), 7, Color.White);
        }
    }

    /// <summary>
    /// Kinds not listed fall back to the palette's accent, so a new kind needs an entry here only
    /// if it wants its own colour.
    /// </summary>
    private static Color Accent(TaskType t) => t switch
    {
        TaskType.Battery or TaskType.Plus => Color.FromHex("#2fbf71"),
        TaskType.Rust or TaskType.Dirt => Color.FromHex("#c0703a"),
        TaskType.Wifi or TaskType.Bluetooth => Color.FromHex("#3d8ee8"),
        TaskType.Music => Color.FromHex("#8e5bd8"),
        TaskType.Cable => Palette.Press,
        TaskType.Paste => Color.FromHex("#9aa3ad"),
        _ => Palette.Accent,
    };

    /// <summary>
    /// There is no default case: a kind without a case leaves its tile blank and raises no error,
    /// so a new task kind needs a drawing here.
    /// </summary>
    private static void Glyph(Paint p, TaskType t, Color ink, Color accent)
    {
        var c = new Vector2(64, 64);
        switch (t)
        {
            case TaskType.Glass: // a phone screen with a crack
                p.RoundRect(new Vector2(40, 22), new Vector2(88, 106), 10, ink);
                p.RoundRect(new Vector2(46, 30), new Vector2(82, 98), 6, Palette.Sky);
                p.Line(new Vector2(50, 90), new Vector2(66, 64), 4, ink); p.Line(new Vector2(66, 64), new Vector2(60, 50), 4, ink); p.Line(new Vector2(66, 64), new Vector2(80, 40), 4, ink);
                break;
            case TaskType.Wifi:
                // Radii are 18, 36 and 54 around the dot. The lambda reads the loop variable
                // itself, so it relies on Shape evaluating it before i moves on.
                for (int i = 0; i < 3; i++) p.Shape(q => Arc(q, new Vector2(64, 36), 18 + i * 18, 6), accent);
                p.Circle(new Vector2(64, 36), 8, accent);
                break;
            case TaskType.Processor:
                p.RoundRect(new Vector2(36, 36), new Vector2(92, 92), 8, ink);
                p.RoundRect(new Vector2(48, 48), new Vector2(80, 80), 4, accent);
                for (int i = 0; i < 4; i++)
                {
                    // Pin centres fall at 44, 57, 70 and 83, inside the body's 36 to 92. The same
                    // offset serves as x for the top and bottom pins and as y for the side pins.
                    float o = 44 + i * 13;
                    p.Line(new Vector2(o, 24), new Vector2(o, 34), 5, ink); p.Line(new Vector2(o, 94), new Vector2(o, 104), 5, ink);
                    p.Line(new Vector2(24, o), new Vector2(34, o), 5, ink); p.Line(new Vector2(94, o), new Vector2(104, o), 5, ink);
                }
                break;
            case TaskType.Music:
                p.Circle(new Vector2(46, 40), 13, accent); p.Circle(new Vector2(86, 48), 13, accent);
                // Each stem stands 11 right of its note head's centre, just inside the radius of
                // 13, so head and stem join without a gap.
                p.Line(new Vector2(57, 40), new Vector2(57, 98), 7, accent); p.Line(new Vector2(97, 48), new Vector2(97, 104), 7, accent);
                p.Line(new Vector2(57, 98), new Vector2(97, 104), 10, accent);
                break;
            case TaskType.Cam:
                p.RoundRect(new Vector2(24, 38), new Vector2(104, 94), 12, ink);
                p.RoundRect(new Vector2(46, 90), new Vector2(70, 102), 4, ink);
                // A disc in the tile's colour under the smaller accent disc leaves a light ring 7
                // wide around the lens.
                p.Circle(c, 20, Tile); p.Circle(c, 13, accent);
                break;
            case TaskType.Battery:
                p.RoundRect(new Vector2(28, 42), new Vector2(96, 86), 8, ink);
                p.RoundRect(new Vector2(96, 56), new Vector2(104, 72), 3, ink);
                // The charge stops at x 70 while the case runs on to 96, so the battery reads as
                // partly full.
                p.RoundRect(new Vector2(34, 48), new Vector2(70, 80), 4, accent);
                break;
            case TaskType.Plus:
                p.Line(new Vector2(64, 30), new Vector2(64, 98), 18, accent); p.Line(new Vector2(30, 64), new Vector2(98, 64), 18, accent);
                break;
            case TaskType.Password:
                for (int i = 0; i < 4; i++) p.Circle(new Vector2(34 + i * 20, 64), 7, ink);
                p.RoundRect(new Vector2(22, 44), new Vector2(106, 84), 12, Color.Clear);
                p.Ring(c, 44, 5, accent);
                break;
            case TaskType.Keyboard:
                p.RoundRect(new Vector2(18, 38), new Vector2(110, 90), 10, ink);
                // Keys are 12 by 10. The last column starts at 26 + 4 * 16.5 = 92 and ends at 104,
                // and the top row ends at 84, both inside the body's 110 and 90.
                for (int r = 0; r < 3; r++) for (int k = 0; k < 5; k++)
                    p.RoundRect(new Vector2(26 + k * 16.5f, 46 + r * 14), new Vector2(38 + k * 16.5f, 56 + r * 14), 2, Tile);
                break;
            case TaskType.TouchPad:
                p.RoundRect(new Vector2(28, 34), new Vector2(100, 98), 12, ink);
                p.RoundRect(new Vector2(34, 40), new Vector2(94, 76), 6, Tile);
                p.Line(new Vector2(64, 40), new Vector2(64, 36), 2, ink);
                break;
            case TaskType.Cable:
                // Measures the vertical gap to a sine wave between y 48 and 80, less a half
                // thickness of 4. Being vertical and not the true distance, the band thins to
                // about 5 on the steepest parts. The plugs are drawn afterwards to cover the wave
                // where they sit.
                p.Shape(q => MathF.Abs(q.Y - 64 - 16 * MathF.Sin((q.X - 20) / 14)) - 4, accent);
                p.RoundRect(new Vector2(14, 52), new Vector2(30, 76), 4, ink); p.RoundRect(new Vector2(98, 52), new Vector2(114, 76), 4, ink);
                break;
            case TaskType.Rust:
                p.Circle(new Vector2(52, 58), 24, accent); p.Circle(new Vector2(78, 74), 18, Color.FromHex("#8a4a22")); p.Circle(new Vector2(74, 46), 10, Color.FromHex("#d98a4e"));
                break;
            case TaskType.Strap:
                p.RoundRect(new Vector2(50, 14), new Vector2(78, 114), 10, accent);
                p.Circle(c, 24, ink); p.Circle(c, 17, Tile);
                break;
            case TaskType.Paste:
                p.RoundRect(new Vector2(44, 22), new Vector2(84, 80), 10, accent);
                p.RoundRect(new Vector2(56, 80), new Vector2(72, 96), 4, ink);
                p.Circle(new Vector2(64, 106), 7, Color.FromHex("#cfd5dc"));
                break;
            case TaskType.Dirt:
                p.Circle(new Vector2(44, 50), 12, accent); p.Circle(new Vector2(70, 40), 9, accent); p.Circle(new Vector2(84, 70), 14, accent); p.Circle(new Vector2(54, 82), 8, accent);
                break;
            case TaskType.Bluetooth:
                p.Line(new Vector2(58, 22), new Vector2(58, 106), 8, accent);
                // The two long diagonals mirror each other about y 64 and cross there, a little
                // right of the stem.
                p.Line(new Vector2(58, 106), new Vector2(86, 82), 8, accent); p.Line(new Vector2(86, 82), new Vector2(40, 44), 8, accent);
                p.Line(new Vector2(58, 22), new Vector2(86, 46), 8, accent); p.Line(new Vector2(86, 46), new Vector2(40, 84), 8, accent);
                break;
            case TaskType.Ssd:
                p.RoundRect(new Vector2(24, 40), new Vector2(104, 88), 8, ink);
                p.RoundRect(new Vector2(32, 50), new Vector2(60, 78), 3, accent); p.RoundRect(new Vector2(66, 50), new Vector2(94, 78), 3, accent);
                // Six contacts, 6 wide with gaps of 6, run from x 28 to 94 and touch the board's
                // lower edge at y 40.
                for (int i = 0; i < 6; i++) p.RoundRect(new Vector2(28 + i * 12, 32), new Vector2(34 + i * 12, 40), 1, Color.FromHex("#e0b84a"));
                break;
        }
    }

    /// <summary>
    /// Signed distance to a band around a circle: negative inside the band, positive outside. With
    /// r 18 and width 6, a point 18 above the centre gives -3 and one 30 above gives 9. The 99
    /// returned outside the fan is just a distance large enough to leave the pixel unpainted.
    /// </summary>
    private static float Arc(Vector2 q, Vector2 centre, float r, float width)
    {
        var d = q - centre;
        // Only the upper quarter-circle fan, like a signal icon.
        if (d.Y < 0 || MathF.Abs(d.X) > d.Y * 1.1f) return 99;
        return MathF.Abs(d.Length() - r) - width / 2;
    }
}
