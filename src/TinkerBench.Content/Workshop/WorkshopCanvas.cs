using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The canvas: the in-game panel with the level label, the finish panel and the hand hint.</summary>
public static class WorkshopCanvas
{
    public static SceneObject Build(World w)
    {
        var canvasObj = Kit.Empty(w, "Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();
        var ui = canvasObj.AddComponent<UIManager>();
        var root = canvasObj.Transform;

        var inGame = Kit.Ui(w, "In-game panel", root, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        inGame.Stretch();
        var pill = Kit.Panel(w, "Level pill", inGame.Transform, Palette.PanelCream.WithAlpha(0.95f), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(420, 120), 60);
        var level = Kit.Text(w, "Level", pill.Transform, "Level 1", 64, Palette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 110));

        var finish = Kit.Ui(w, "Finish panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        finish.Stretch();
        var banner = Kit.Panel(w, "Finish banner", finish.Transform, Palette.Accent, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 180), 60);
        Kit.Text(w, "Finish text", banner.Transform, "Repaired!", 96, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 160));
        finish.SceneObject.SetActive(false);

        var hand = Kit.Ui(w, "Hand hint", root, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(200, 200));
        var handImage = hand.SceneObject.AddComponent<Image>();
        handImage.Sprite = Sprites.Hand();
        handImage.RaycastTarget = false;
        hand.SceneObject.SetActive(false);

        ui.inGamePanel = inGame.SceneObject;
        ui.finishPanel = finish.SceneObject;
        ui.level = level;
        ui.handTutorial = hand.SceneObject;
        return canvasObj;
    }
}
