using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>The menus' shared pieces, in the canvas style of the HUD: cream cards, rounded buttons with white labels.</summary>
public static class MenuKit
{
    public static readonly Color Green = Color.FromHex("#3bb273");
    public static readonly Color Dim = Color.FromHex("#2b1d12");

    /// <summary>A full-screen element; with a colour it is a backdrop that also keeps presses off the scene behind.</summary>
    public static RectTransform Screen(World w, string name, Transform parent, Color? backdrop = null)
    {
        var r = Kit.Ui(w, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch();
        if (backdrop is { } c)
        {
            var img = r.SceneObject.AddComponent<Image>();
            img.Color = c;
        }
        return r;
    }

    public static (Button Button, Label Label) Button(World w, string name, Transform parent, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, string key, float fontSize)
    {
        var panel = Kit.Panel(w, name, parent, color, anchor, position, size, size.Y / 2, takesPointer: true);
        var button = panel.SceneObject.AddComponent<Button>();
        var label = Kit.Say(w, name + " text", panel.Transform, key, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(20, 10));
        label.Shadow = true;
        return (button, label);
    }

    public static Image Picture(World w, string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = Kit.Ui(w, name, parent, anchor, position, size);
        var img = r.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A coin and an amount side by side, as the money displays show money.</summary>
    public static Label MoneyRow(World w, string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float fontSize, Color color)
    {
        var row = Kit.Ui(w, name, parent, anchor, position, new Vector2(fontSize * 5, fontSize * 1.3f));
        Picture(w, name + " icon", row.Transform, icon, new Vector2(0, 0.5f), new Vector2(fontSize * 0.6f, 0), new Vector2(fontSize * 1.1f));
        return Kit.Text(w, name + " text", row.Transform, "0", fontSize, color, new Vector2(0.5f, 0.5f), new Vector2(fontSize * 0.6f, 0),
            new Vector2(fontSize * 3.8f, fontSize * 1.2f));
    }

    /// <summary>A white play triangle: the badge of a button that shows a video first.</summary>
    public static Sprite PlayBadge() => PlaySprite.Value;

    private static readonly Lazy<Sprite> PlaySprite = new(() =>
    {
        var p = Paint.New(64, 64, "play badge");
        p.Circle(new Vector2(32, 32), 30, Color.White);
        MoneyArt.Facet(p, [new Vector2(24, 18), new Vector2(48, 32), new Vector2(24, 46)], Green);
        return p.ToSprite();
    });
}
