/*
 * Loads the workshop scene at a given window size and saved level, then checks which screen
 * rectangles overlap. Canvas pieces are measured from their RectTransform by Of, and objects in
 * the room are projected through the main camera by OnScreen. Both give a Box in the same screen
 * pixels, with y growing upwards, so the two kinds can be compared directly. Each test calls
 * Workshop first, since the manager instances it reads belong to the loaded scene, and disposes
 * the harness at its end.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Menus;

/// <summary>The main menu and the store view leave the device and the bin in sight, upright and wide.</summary>
public class MenuLayoutTests
{
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap. A gap
        /// widens the test on both axes: with gap 8, a box ending at x 100 overlaps one starting at
        /// 105, since 105 &lt; 108, but not one starting at 108.
        /// </summary>
        public bool Overlaps(Box o, float gap = 0) =>
            Min.X < o.Max.X + gap && o.Min.X < Max.X + gap && Min.Y < o.Max.Y + gap && o.Min.Y < Max.Y + gap;
        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }

    /// <summary>
    /// Measures the RectTransform on the component's own scene object, so passing a text gives the
    /// text's rectangle and not that of the plate behind it.
    /// </summary>
    private static Box Of(Component c)
    {
        var (min, size) = c.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        return new Box(min, min + size);
    }

    /// <summary>The screen box of everything shown under <paramref name="root"/>, from its renderers' world boxes.</summary>
    private static Box OnScreen(World w, SceneObject root)
    {
        var cam = w.MainCamera!;
        // The limits start inverted so that the first projected corner replaces both. With no
        // renderer under the root the box stays inverted and overlaps nothing.
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            for (int k = 0; k < 8; k++)
            {
                // The three low bits of k choose the sign on x, y and z: k = 5 gives +x, -y, +z.
                // All eight corners are projected because, under a turned camera, any of them can
                // be the outermost on screen.
                var corner = b.Center + b.Extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
                var p = cam.WorldToScreenPoint(corner);
                lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
                hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
            }
        }
        return new Box(lo, hi);
    }

    private static Harness Workshop(int width, int height, int level)
    {
        var h = new Harness(width, height);
        // The level and the shortcut switch are set before the load so that the scene is built
        // with them in place.
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        DataManager.DevShortcuts = true;
        h.World.LoadScene(WorkshopScene.Build);
        h.StepSeconds(1);
        return h;
    }

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 3)]
    [InlineData(540, 960, 4)]
    [InlineData(540, 960, 6)]
    [InlineData(1280, 720, 3)]
    [InlineData(1280, 720, 6)]
    public void TheMainMenuLeavesTheDeviceAndTheBinInSightAndItsButtonsApart(int width, int height, int level)
    {
        using var h = Workshop(width, height, level);
        var mm = UIMainMenuManager.instance!;
        var device = OnScreen(h.World, TaskManager.Instance!.machine!.SceneObject);
        var bin = OnScreen(h.World, Trash.Instance!.SceneObject);
        // The pill is looked up by name under the progress parent, so its own rectangle is
        // measured and not the parent's.
        var pill = Of(mm.dayProgressParent!.Transform.Find(MainMenuLayout.DayPillName)!.SceneObject.GetComponent<Image>()!);
        var start = Of(mm.startButton!);
        var shop = Of(mm.storeButton!);
        Assert.False(pill.Overlaps(device), $"the day's progress {pill} covers the device {device}");
        Assert.False(pill.Overlaps(bin), $"the day's progress {pill} covers the bin {bin}");
        Assert.False(start.Overlaps(device), $"REPAIR {start} covers the device {device}");
        // SHOP and REPAIR must stand at least 8 pixels apart on one axis; the other pairs only
        // must not overlap.
        Assert.False(shop.Overlaps(start, gap: 8), $"SHOP {shop} touches REPAIR {start}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheStoreCardsLeaveTheDeviceInSight(int width, int height)
    {
        using var h = Workshop(width, height, 3);
        var mm = UIMainMenuManager.instance!;
        mm.StoreButton();
        h.StepSeconds(1);
        // The device is measured after the store view has had its second to open, because its
        // screen box depends on where the camera stands at that moment.
        var device = OnScreen(h.World, TaskManager.Instance!.machine!.SceneObject);
        // Going over the enum's values brings a new kind of upgrade into the check without a
        // change here, as long as its view has a button.
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            var card = Of(mm.View(kind).button!);
            Assert.False(card.Overlaps(device), $"the {kind} card {card} covers the device {device}");
        }
    }

    /// <summary>
    /// Upright the controls sit in the top row between the level label and the money, above play; wide
    /// that row is the device's, so they stand at the foot of the left column, under SHOP.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheLevelSteppingControlsStayClearOfTheHudTheMenuAndTheDevice(int width, int height)
    {
        using var h = Workshop(width, height, 9);
        var canvas = UIManager.Instance!.SceneObject;
        // Wide, the frame rate label moves with them (upright it keeps the top-left corner under the level label).
        string[] names = width > height ? ["Previous level", "Clear bench", "Next level", "Frame rate"] : ["Previous level", "Clear bench", "Next level"];
        var steps = names.Select(n => Of(canvas.Transform.Find(n)!.SceneObject.GetComponent<Image>()!)).ToArray();
        var ui = UIManager.Instance;
        var mm = UIMainMenuManager.instance!;
        // The level and money texts are measured by their parent's Image, so the controls must
        // clear the whole plate and not just the letters.
        var pieces = new (string Name, Box Box)[]
        {
            ("the level label", Of(ui.level!.Transform.Parent!.SceneObject.GetComponent<Image>()!)),
            ("the money", Of(mm.totalMoneyText!.Transform.Parent!.SceneObject.GetComponent<Image>()!)),
            ("the task row", Of(UITaskManager.Instance!)),
            ("SHOP", Of(mm.storeButton!)),
            ("REPAIR", Of(mm.startButton!.GetComponent<Button>()!)),
            ("the day's progress", Of(mm.dayProgressParent!.Transform.Find(MainMenuLayout.DayPillName)!.SceneObject.GetComponent<Image>()!)),
            ("the device", OnScreen(h.World, TaskManager.Instance!.machine!.SceneObject)),
        };
        // Comparing each control only with those before it tests each pair once: 6 pairs for the
        // four wide names, 3 for the three upright ones.
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            Assert.True(s.Min.X >= 0 && s.Min.Y >= 0 && s.Max.X <= width && s.Max.Y <= height, $"a stepping control {s} is cut off");
            foreach (var (name, box) in pieces)
                Assert.False(s.Overlaps(box), $"a stepping control {s} covers {name} {box}");
            // The frame rate label sits beside the controls, not on them.
            for (int j = 0; j < i; j++) Assert.False(s.Overlaps(steps[j]), $"{s} and {steps[j]} overlap");
        }
        // The column's width is in canvas units, so the canvas's scale factor turns it into the
        // screen pixels the boxes use.
        float column = WindowShape.SideColumn * h.World.Canvases[0].ScaleFactor;
        if (width > height) Assert.All(steps, s => Assert.True(s.Max.X <= column, $"a stepping control {s} runs into the middle, past the left column's {column:0}"));
        else Assert.All(steps, s => Assert.True(s.Min.Y > Of(UITaskManager.Instance!).Max.Y, $"a stepping control {s} reaches down into play"));
    }
}
