using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>What the device screens show: a no-signal picture and a working home screen, per device kind.</summary>
public static class ScreenPictures
{
    public static Texture2D NoSignal(string name, int w = 128, int h = 192)
    {
        var t = new Texture2D(w, h, name + " no signal");
        Color[] bars = [Color.FromHex("#e8e8e8"), Color.FromHex("#e8e84a"), Color.FromHex("#4ae8e8"), Color.FromHex("#4ae84a"),
            Color.FromHex("#e84ae8"), Color.FromHex("#e84a4a"), Color.FromHex("#4a4ae8")];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, y < h / 5 ? Color.FromHex("#202020") : bars[Math.Min(bars.Length - 1, x * bars.Length / w)]);
        var p = new Paint(t);
        p.RoundRect(new Vector2(w * 0.15f, h * 0.42f), new Vector2(w * 0.85f, h * 0.58f), 6, Color.FromHex("#111111"));
        p.Line(new Vector2(w * 0.3f, h * 0.5f), new Vector2(w * 0.7f, h * 0.5f), 5, Color.FromHex("#ff5a5a"));
        return t;
    }

    public static Texture2D Working(string name, int w = 128, int h = 192)
    {
        var t = new Texture2D(w, h, name + " working");
        var top = Color.FromHex("#ff9a5a");
        var bottom = Color.FromHex("#ffd36e");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, Color.Lerp(bottom, top, y / (float)h));
        var p = new Paint(t);
        Color[] apps = [Color.FromHex("#3bceac"), Color.FromHex("#5aa9e6"), Color.FromHex("#ee4266"), Color.FromHex("#8e5bd8")];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                p.RoundRect(new Vector2(w * (0.12f + c * 0.28f), h * (0.55f + r * 0.13f)), new Vector2(w * (0.32f + c * 0.28f), h * (0.65f + r * 0.13f)), 5,
                    apps[(r * 3 + c) % apps.Length]);
        p.Circle(new Vector2(w * 0.5f, h * 0.3f), w * 0.16f, Color.White.WithAlpha(0.9f));
        return t;
    }
}
