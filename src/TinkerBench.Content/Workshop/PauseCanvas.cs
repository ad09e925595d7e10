using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The pause panel (Escape) and the Paused card (the window lost focus), on a canvas of their own
/// above every other, the ads' included. A setting joins the panel as one more row.
/// </summary>
public static class PauseCanvas
{
    public const int SortOrder = AdCanvas.SortOrder + 100;

    private const float CardWidth = 720;
    private const float TitleHeight = 190;
    private const float RowHeight = 150;
    private const float RowGap = 40;
    private const float Padding = 70;

    private const float VersionFontSize = 36;

    private static readonly Color Backdrop = new(0.08f, 0.05f, 0.03f, 0.55f);
    private static readonly Color VersionColor = Palette.Ink.WithAlpha(0.55f);

    public static PausePanel Build(World w)
    {
        var host = Kit.Empty(w, "Pause canvas");
        host.AddComponent<Canvas>().SortOrder = SortOrder;
        host.AddComponent<RectTransform>().Stretch();
        var pause = host.AddComponent<PausePanel>();

        var panel = Card(w, "Pause panel", host.Transform, rows: 5, out var card);
        pause.resumeButton = Row(w, card, "Resume", "pause.resume", Palette.Accent, 0, out _);
        pause.muteButton = Row(w, card, "Sound: on", null, Palette.DeviceDark, 1, out pause.muteLabel);
        pause.fullscreenButton = Row(w, card, "Fullscreen", null, Palette.DeviceDark, 2, out pause.fullscreenLabel);
        pause.languageButton = Row(w, card, "Language", null, Palette.DeviceDark, 3, out pause.languageLabel);
        pause.quitButton = Row(w, card, "Quit", "pause.quit", Palette.DeviceDark, 4, out _);
        // Small, in the margin under the last row: which build this is, for a player's report.
        pause.versionLabel = Kit.Text(w, "Version text", card, "", VersionFontSize, VersionColor, new Vector2(0.5f, 0), new Vector2(0, (Padding + RowGap) / 2), new Vector2(CardWidth - 2 * Padding, VersionFontSize * 1.4f));
        pause.panel = panel;

        pause.pausedCard = Card(w, "Paused card", host.Transform, rows: 0, out _);
        return pause;
    }

    /// <summary>A dimmed backdrop that takes every press, with a cream card titled "Paused" in the middle.</summary>
    private static SceneObject Card(World w, string name, Transform parent, int rows, out Transform card)
    {
        var backdrop = Kit.Panel(w, name, parent, Backdrop, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, radius: 0, takesPointer: true);
        backdrop.Type = ImageType.Simple;
        backdrop.Rect.Stretch();
        float height = Padding * 2 + TitleHeight + rows * (RowHeight + RowGap);
        var body = Kit.Panel(w, $"{name} card", backdrop.Transform, Palette.PanelCream, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, height), 60);
        Kit.Say(w, $"{name} title", body.Transform, "pause.title", 96, Palette.Ink, new Vector2(0.5f, 1), new Vector2(0, -Padding - TitleHeight / 2), new Vector2(CardWidth - 80, TitleHeight));
        card = body.Transform;
        return backdrop.SceneObject;
    }

    /// <summary>A row named <paramref name="text"/>; its label is the table's <paramref name="key"/>, or left to the panel to fill.</summary>
    // Sized for the longest row, "Language: English", in the row's width.
    private const float RowFontSize = 60;

    private static Button Row(World w, Transform card, string text, string? key, Color color, int index, out Label label)
    {
        float y = -Padding - TitleHeight - index * (RowHeight + RowGap) - RowHeight / 2;
        var back = Kit.Panel(w, $"{text} button", card, color, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(CardWidth - 2 * Padding, RowHeight), 75, takesPointer: true);
        label = key is null
            ? Kit.Text(w, $"{text} text", back.Transform, "", RowFontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth - 2 * Padding, RowHeight))
            : Kit.Say(w, $"{text} text", back.Transform, key, RowFontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth - 2 * Padding, RowHeight));
        return back.SceneObject.AddComponent<Button>();
    }
}
