using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Menus;

/// <summary>
/// Every level template in every camera pose — the diagnosis under the main menu, the store view, each
/// stage's pose in play and the repaired moment — at every window shape from a phone to 21:9: the device
/// is on screen, nothing of the canvas covers it, nothing of the canvas is cut off at an edge or lies
/// over a button, and the store view shows the room's upgrades clear of the canvas.
/// One world per template, resized from shape to shape as a player would drag the window.
/// </summary>
public static class WindowShapeCheck
{
    public const int Shares = 3;

    /// <summary>9:16, 3:4, 4:3, 16:10, 16:9, 21:9.</summary>
    public static readonly (int Width, int Height)[] Shapes = [(540, 960), (768, 1024), (1024, 768), (1440, 900), (1280, 720), (2520, 1080)];

    public static TheoryData<int> Share(int share)
    {
        var data = new TheoryData<int>();
        for (int k = share; k < LevelList.Create().Count; k += Shares) data.Add(k);
        return data;
    }

    public readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        public bool Inside(Box o, float slack) =>
            Min.X >= o.Min.X - slack && Min.Y >= o.Min.Y - slack && Max.X <= o.Max.X + slack && Max.Y <= o.Max.Y + slack;
        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }

    /// <summary>The device's screen box, from the corners of its renderers' world boxes (a hint's hand is not the device).</summary>
    public static Box Device(World w) => Projected(w, Machine.Instance!.GetComponentsInChildren<MeshRenderer>());

    private static Box Projected(World w, IEnumerable<MeshRenderer> renderers)
    {
        var cam = w.MainCamera!;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (!r.Enabled || HintHand.Holds(r)) continue;
            var b = r.WorldBounds;
            for (int k = 0; k < 8; k++)
            {
                var p = cam.WorldToScreenPoint(b.Center + b.Extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1));
                lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
                hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
            }
        }
        return new Box(lo, hi);
    }

    /// <summary>
    /// Every canvas graphic that shows: buttons, panels, labels and strips. A dimmer over the whole
    /// screen covers everything alike and is left out; a strip that spans the screen one way (the
    /// banner's) is a <c>Backdrop</c>: it runs past the edges by design, but it can still cover.
    /// </summary>
    public static IEnumerable<(string Name, Box Box)> Shown(World w) => ShownGraphics(w).Select(s => (s.Graphic.SceneObject.Name, s.Box));

    private static IEnumerable<(Graphic Graphic, Box Box, bool Backdrop)> ShownGraphics(World w)
    {
        var screen = new Vector2(w.Screen.Width, w.Screen.Height);
        var device = Machine.Instance!.Transform;
        foreach (var canvas in w.Canvases)
        {
            // A device's own canvas (the passcode's code card) is part of what the player works on.
            if (canvas.Transform.IsChildOf(device)) continue;
            foreach (var g in canvas.SceneObject.GetComponentsInChildren<Graphic>())
            {
                if (!g.Enabled || g.Color.A <= 0.01f || g.GetComponent<RectTransform>() is not { } r) continue;
                var (min, size) = r.ScreenRect;
                bool wide = size.X >= screen.X - 1, tall = size.Y >= screen.Y - 1;
                if (size.X < 1 || size.Y < 1 || wide && tall) continue;
                yield return (g, new Box(min, min + size), wide || tall);
            }
        }
    }

    public static void Check(World w, string pose, List<string> faults, bool device = true)
    {
        var screenBox = new Box(Vector2.Zero, new Vector2(w.Screen.Width, w.Screen.Height));
        var bounds = Device(w);
        string at = $"{w.Screen.Width}x{w.Screen.Height} {pose}";
        if (device && !bounds.Inside(screenBox, 1)) faults.Add($"{at}: the device {bounds} leaves the screen");
        var shown = ShownGraphics(w).ToList();
        foreach (var (g, box, backdrop) in shown)
        {
            string name = g.SceneObject.Name;
            if (device && box.Overlaps(bounds)) faults.Add($"{at}: {name} {box} covers the device {bounds}");
            // Wholly off screen is put away (a button slid out); partly is cut off.
            if (!backdrop && box.Overlaps(screenBox) && !box.Inside(screenBox, 2)) faults.Add($"{at}: {name} {box} is cut off at the screen's edge");
        }
        // A button is pressed where it shows (an unaffordable card too, once money comes): nothing else that takes the pointer lies over any of it.
        foreach (var (g, box, _) in shown)
        {
            if (g.GetComponent<Button>() == null) continue;
            foreach (var (other, over, _) in shown)
                if (other.RaycastTarget && !other.Transform.IsChildOf(g.Transform) && !g.Transform.IsChildOf(other.Transform) && over.Overlaps(box))
                    faults.Add($"{at}: {other.SceneObject.Name} {over} lies over the button {g.SceneObject.Name} {box}");
        }
    }

    /// <summary>The store view shows what each kind of upgrade has put in the room, on screen and clear of the canvas.</summary>
    public static void CheckRoom(World w, List<string> faults)
    {
        var screenBox = new Box(Vector2.Zero, new Vector2(w.Screen.Width, w.Screen.Height));
        var up = UpgradeManager.instance!;
        foreach (var parent in new[] { up.stationsParent, up.shelfsParent, up.interiorsParent })
        {
            if (parent is not { ActiveInHierarchy: true }) continue;
            var room = Projected(w, parent.GetComponentsInChildren<MeshRenderer>());
            string at = $"{w.Screen.Width}x{w.Screen.Height} store view";
            if (!room.Inside(screenBox, 1)) faults.Add($"{at}: the {parent.Name} {room} leave the screen");
            foreach (var (name, box) in Shown(w))
                if (box.Overlaps(room)) faults.Add($"{at}: {name} {box} covers the {parent.Name} {room}");
        }
    }

    /// <summary>
    /// A cover the stage lifts off follows the finger to its removal height: there it must still be on
    /// screen, or the finger runs out of screen before the cover comes free.
    /// </summary>
    public static void CheckLift(World w, Stage stage, string pose, List<string> faults)
    {
        if (stage.GetComponent<LiftOffCover>() is not { IsCoverPhase: false } cover || cover.GetComponent<Collider>() is not { } col) return;
        var seat = cover.Transform.Parent!;
        var lifted = col.WorldBounds.Center + seat.TransformVector(Vector3.UnitZ) * (cover.targetZ - cover.Transform.LocalPosition.Z);
        var p = w.MainCamera!.WorldToScreenPoint(lifted);
        if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X > w.Screen.Width || p.Y > w.Screen.Height)
            faults.Add($"{w.Screen.Width}x{w.Screen.Height} {pose}: {cover.Name} lifted to where it comes free stands at ({p.X:0},{p.Y:0}), off screen");
    }

    /// <summary>Steps until the camera and the canvas have stopped moving.</summary>
    public static void Settle(Harness h) => h.StepSeconds(1.2f);

    public static void EveryPoseAtEveryShape(int k)
    {
        // Each shape starts from a fresh main menu (its day banner up on a day's first level) loaded at
        // the shape before, and is dragged to the new one: one frame later it must already be right.
        var last = Shapes[^1];
        using var h = new Harness(last.Width, last.Height) { FrameTime = 0.05f };
        h.World.Settings.SetInt(DataManager.LevelKey, k + 1);
        var faults = new List<string>();
        // The banner ad, once it has come, stays up over the scene loads: every shape sees it.
        h.World.LoadScene(WorkshopScene.Build);
        Assert.True(h.StepUntil(() => h.World.FindObject("Banner ad") is { ActiveInHierarchy: true }, 400), "no banner ad came");
        foreach (var (width, height) in Shapes)
        {
            h.World.LoadScene(WorkshopScene.Build);
            // The game loads its scene once; here the banner ad came before this load, so its strip comes now.
            UIMainMenuManager.instance!.ActivateBannerImages();
            Settle(h);
            h.World.Screen.Resize(width, height);
            h.Step();
            Check(h.World, "main menu, the frame after a resize", faults);
            var mm = UIMainMenuManager.instance!;
            Settle(h);
            Check(h.World, "main menu", faults);
            mm.StoreButton();
            Settle(h);
            Check(h.World, "store view", faults);
            CheckRoom(h.World, faults);
            // The decoration catalogue looks at a slot's place, not the device: its own pieces are checked.
            var decor = UIDecorCatalogue.instance!;
            decor.Open();
            Settle(h);
            Check(h.World, "decoration catalogue", faults, device: false);
            decor.Close();
            Settle(h);
            mm.StoreBackButton();
            Settle(h);
            mm.StartButton();
            Settle(h);
            var machine = Machine.Instance!;
            for (int g = 0; g < machine.stages.Count; g++)
                foreach (var stage in machine.stages[g].stages)
                    if (stage.GetComponent<PositionChange>() is { } pc)
                    {
                        // The pose as the stage takes it: its group open.
                        machine.index = g;
                        pc.PositionSet();
                        Settle(h);
                        Check(h.World, $"stage {stage.Name}", faults);
                        CheckLift(h.World, stage, $"stage {stage.Name}", faults);
                    }
            UIManager.Instance!.TurnOnFinishGamePanel();
            Settle(h);
            Check(h.World, "repaired", faults);
        }
        Assert.True(faults.Count == 0, $"template {k}:\n" + string.Join("\n", faults.Distinct().Take(40)));
    }
}

public class WindowShapeTests0
{
    public static TheoryData<int> Templates => WindowShapeCheck.Share(0);
    [Theory, MemberData(nameof(Templates))]
    public void EveryPoseAtEveryWindowShapeShowsTheDeviceClearOfTheCanvas(int k) => WindowShapeCheck.EveryPoseAtEveryShape(k);
}

public class WindowShapeTests1
{
    public static TheoryData<int> Templates => WindowShapeCheck.Share(1);
    [Theory, MemberData(nameof(Templates))]
    public void EveryPoseAtEveryWindowShapeShowsTheDeviceClearOfTheCanvas(int k) => WindowShapeCheck.EveryPoseAtEveryShape(k);
}

public class WindowShapeTests2
{
    public static TheoryData<int> Templates => WindowShapeCheck.Share(2);
    [Theory, MemberData(nameof(Templates))]
    public void EveryPoseAtEveryWindowShapeShowsTheDeviceClearOfTheCanvas(int k) => WindowShapeCheck.EveryPoseAtEveryShape(k);
}
