/*
 * Both methods return a texture at once and leave the pixels to a callback that runs on first use.
 * The callback first sets every pixel to an opaque background, then draws shapes over it with
 * Paint. Shape positions are fractions of width and height, so other sizes keep the layout, though
 * corner radii and line widths stay in pixels.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// What the device screens show: a no-signal picture and a working home screen, per device kind.
/// Each is painted when first shown, so a level pays only for its own device's pictures.
/// </summary>
public static class ScreenPictures
{
    private static readonly Color[] Bars = [Color.FromHex("#e8e8e8"), Color.FromHex("#e8e84a"), Color.FromHex("#4ae8e8"), Color.FromHex("#4ae84a"),
        Color.FromHex("#e84ae8"), Color.FromHex("#e84a4a"), Color.FromHex("#4a4ae8")];
    private static readonly Color[] Apps = [Color.FromHex("#3bceac"), Color.FromHex("#5aa9e6"), Color.FromHex("#ee4266"), Color.FromHex("#8e5bd8")];
    private static readonly Color Band = Color.FromHex("#202020");
    private static readonly Color Slot = Color.FromHex("#111111");
    private static readonly Color Cross = Color.FromHex("#ff5a5a");
    private static readonly Color Top = Color.FromHex("#ff9a5a");
    private static readonly Color Bottom = Color.FromHex("#ffd36e");

    public static Texture2D NoSignal(string name, int w = 128, int h = 192) =>
        Texture2D.PaintedOnFirstUse(w, h, name + " no signal", t =>
        {
            // At 128 × 192 the integer division h / 5 makes rows 0 to 37 the dark band. Above it x
            // * 7 / 128 picks the bar: x = 18 gives 0, 19 gives 1 and 127 gives 6.
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    t.SetPixel(x, y, y < h / 5 ? Band : Bars[Math.Min(Bars.Length - 1, x * Bars.Length / w)]);
            // Wraps the same texture; Paint.New would create another and clear it.
            var p = new Paint(t);
            p.RoundRect(new Vector2(w * 0.15f, h * 0.42f), new Vector2(w * 0.85f, h * 0.58f), 6, Slot);
            p.Line(new Vector2(w * 0.3f, h * 0.5f), new Vector2(w * 0.7f, h * 0.5f), 5, Cross);
        });

    public static Texture2D Working(string name, int w = 128, int h = 192) =>
        Texture2D.PaintedOnFirstUse(w, h, name + " working", t =>
        {
            // The cast to float matters: with integers y / h would be 0 in every row and the
            // gradient would vanish.
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    t.SetPixel(x, y, Color.Lerp(Bottom, Top, y / (float)h));
            var p = new Paint(t);
            // Columns start at 0.12, 0.40 and 0.68 of the width, and rows go upwards from 0.55 of
            // the height. The colour index wraps after four, so the ninth tile, 8 % 4 = 0, repeats
            // the first colour.
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 3; c++)
                    p.RoundRect(new Vector2(w * (0.12f + c * 0.28f), h * (0.55f + r * 0.13f)), new Vector2(w * (0.32f + c * 0.28f), h * (0.65f + r * 0.13f)), 5,
                        Apps[(r * 3 + c) % Apps.Length]);
            p.Circle(new Vector2(w * 0.5f, h * 0.3f), w * 0.16f, Color.White.WithAlpha(0.9f));
        });
}
