using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The "progress is not saved" line at the foot of the screen, over everything else.</summary>
public static class SaveNoticeView
{
    public const string TextKey = "save.notice";

    public static void Build(World w, Transform canvas)
    {
        var strip = Kit.Panel(w, "Save notice", canvas, Palette.Ink.WithAlpha(0.85f), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(820, 90), 45);
        Kit.Say(w, "Save notice text", strip.Transform, TextKey, 44, Palette.PanelCream, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 80));
        strip.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<SaveNotice>().notice = strip.SceneObject;
    }
}
