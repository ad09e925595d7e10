/*
 * Assembles the game's main canvas in one pass and returns its object. Build makes the in-game
 * panel, finish panel and hand hint itself, leaves the task row and main menu to two helpers, and
 * passes the same root to the builders of the other menus. UIManager and UIMainMenuManager both
 * sit on the root object, so hiding a panel does not switch them off. Order matters: the main menu
 * must be built before the ad canvas, which gets its panel through the manager found on the root.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The canvas: the in-game panel with the level label, the finish panel, the hand hint, the main menu and the menus of the loop.</summary>
public static class WorkshopCanvas
{
    public static SceneObject Build(World w)
    {
        var canvasObj = Kit.Empty(w, "Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();
        // Added first but wired near the end, once the panels its fields refer to exist.
        var ui = canvasObj.AddComponent<UIManager>();
        var root = canvasObj.Transform;

        var inGame = Kit.Ui(w, "In-game panel", root, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        inGame.Stretch();
        // Spans x 40 to 460. The development controls in ServicesCanvas start at 480 on the
        // strength of that, so widening the pill means moving them.
        var pill = Kit.Panel(w, "Level pill", inGame.Transform, Palette.PanelCream.WithAlpha(0.95f), new Vector2(0, 1), new Vector2(250, -110), new Vector2(420, 120), 60);
        var level = Kit.Text(w, "Level", pill.Transform, "", 64, Palette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 110));

        var finish = Kit.Ui(w, "Finish panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        finish.Stretch();
        // Above the device, where the task row was: the camera frames the repaired device below it.
        var banner = Kit.Panel(w, "Finish banner", finish.Transform, Palette.Accent, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(760, 180), 60);
        Kit.Say(w, "Finish text", banner.Transform, "workshop.repaired", 96, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 160));
        finish.SceneObject.SetActive(false);

        var hand = Kit.Ui(w, "Hand hint", root, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(200, 200));
        var handImage = hand.SceneObject.AddComponent<Image>();
        handImage.Sprite = Sprites.Hand();
        // The hint must not catch the presses meant for whatever it points at.
        handImage.RaycastTarget = false;
        hand.SceneObject.SetActive(false);

        var tasks = BuildTaskPanel(w, inGame.Transform);
        // Wide, the task row stands in the left column under the level label, three icons a row.
        var hud = canvasObj.AddComponent<WindowShapeLayout>();
        // 215 is half the width of three icons: two steps of 150 plus one icon of 130 make 430.
        // Centred at 255, the row's left edge is at 40, in line with the level pill.
        hud.landscape.Add(new(tasks, new Vector2(0, 1), new Vector2(40 + 215, -260)));
        hud.landscape.Add(new(banner.Rect, new Vector2(0.5f, 1), new Vector2(0, -150)));
        // Puts the UIMainMenuManager on the root, where the ad canvas call below looks it up. Run
        // later, that lookup would give null and the ads would be built without the menu panel.
        BuildMainMenu(w, root);
        SaveNoticeView.Build(w, root);
        ServicesCanvas.Build(w, root);
        LoopMenus.Build(w, root);

        ui.inGamePanel = inGame.SceneObject;
        ui.finishPanel = finish.SceneObject;
        ui.level = level;
        ui.handTutorial = hand.SceneObject;
        AdCanvas.Build(w, root.SceneObject.GetComponent<UIMainMenuManager>()?.parent);
        // Makes a separate canvas with its own sort order, not a child of this root.
        PauseCanvas.Build(w);
        return canvasObj;
    }

    /// <summary>
    /// Makes one hidden icon per TaskType and returns the row's rect so that Build can register its
    /// wide-window position.
    /// </summary>
    private static RectTransform BuildTaskPanel(World w, Transform parent)
    {
        var panel = Kit.Ui(w, "Task panel", parent, new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(1000, 150));
        var row = panel.SceneObject.AddComponent<IconRow>();
        row.spacing = 150;
        // Has to agree with the 215 in Build, which assumes three icons a row.
        row.widePerRow = 3;
        var tasks = new List<SceneObject>();
        var done = new List<Sprite>();
        // The two lists grow in step, so index i means the same task in both. GetValues sorts by
        // numeric value, not by order of declaration, and a new TaskType gets an icon here by
        // itself but needs its pictures in TaskIcons.
        foreach (var t in Enum.GetValues<TaskType>())
        {
            var icon = Kit.Ui(w, $"Task {t}", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
            var img = icon.SceneObject.AddComponent<Image>();
            img.Sprite = TaskIcons.Icon(t);
            img.RaycastTarget = false;
            icon.SceneObject.SetActive(false);
            tasks.Add(icon.SceneObject);
            done.Add(TaskIcons.Done(t));
        }
        var ui = panel.SceneObject.AddComponent<UITaskManager>();
        ui.tasks = tasks;
        ui.sprites = done;
        return panel;
    }

    /// <summary>
    /// Builds the menu's money pill and start button, creates the manager, then lets the other
    /// builders add their parts through it.
    /// </summary>
    private static void BuildMainMenu(World w, Transform root)
    {
        var menu = Kit.Ui(w, "Main menu", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        menu.Stretch();
        var money = Kit.Panel(w, "Money", menu.Transform, Palette.PanelCream.WithAlpha(0.95f), new Vector2(1, 1), new Vector2(-220, -110), new Vector2(340, 110), 55);
        var coin = Kit.Ui(w, "Coin", money.Transform, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(76, 76));
        var coinImg = coin.SceneObject.AddComponent<Image>();
        coinImg.Sprite = MoneyArt.Coin();
        coinImg.RaycastTarget = false;
        var moneyText = Kit.Text(w, "Money text", money.Transform, "0", 58, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(240, 100));

        var start = Kit.Panel(w, "Start button", menu.Transform, Palette.Accent, new Vector2(0.5f, 0), MainMenuLayout.StartPosition, MainMenuLayout.StartSize, 70, takesPointer: true);
        var startButton = start.SceneObject.AddComponent<Button>();
        Kit.Say(w, "Start text", start.Transform, "menu.start", 80, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, MainMenuLayout.StartSize - new Vector2(20, 20)).Shadow = true;

        // On the root rather than the menu, so it stays on an active object while the menu is
        // hidden.
        var mm = root.SceneObject.AddComponent<UIMainMenuManager>();
        mm.parent = menu.SceneObject;
        mm.totalMoneyText = moneyText;
        mm.moneyTarget = coin.SceneObject;
        mm.startButton = startButton;
        DayMenuCanvas.Build(w, menu.Transform, mm);
        SoundToggleView.Build(w, menu.Transform);
        // Restyles the manager's back button if there is one, so whatever sets that field has to
        // run before this.
        UpgradePanelCanvas.Build(w, menu.Transform, mm);
        DecorCanvas.Build(w, menu.Transform, mm);
        // Runs last, when the manager already holds the store button set by the upgrade panel.
        MainMenuLayout.Landscape(menu.SceneObject, start.Rect, mm);
    }
}
