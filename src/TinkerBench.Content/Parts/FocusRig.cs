using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The focus stage of a camera phone: a camera standing well back on the bench that films the shelves
/// on the far wall (about <see cref="Focus.Sharp"/> away, so the sharp distance brings them sharp) through
/// its depth-of-field effect, and a canvas strip at the bottom with the focus slider.
/// </summary>
public static class FocusRig
{
    /// <summary>Root-local place of the focus camera: behind the device and above it, looking level at the shelves.</summary>
    public static readonly Vector3 CameraPosition = new(0, 2.4f, -4.4f);
    /// <summary>Where the focus starts: far past the shelves, so the picture begins blurred.</summary>
    public const float StartDistance = 30f;
    /// <summary>The distance either side of the focus that the effect keeps sharp.</summary>
    public const float SharpRange = 2f;

    public static Focus Build(World w, Transform root)
    {
        var stageObj = Kit.Empty(w, "Focus", root);
        stageObj.AddComponent<Stage>();
        stageObj.AddComponent<Game.Task>().task = TaskType.Cam;

        var camObj = Kit.Empty(w, "Focus camera", stageObj.Transform, CameraPosition);
        var cam = camObj.AddComponent<Camera>();
        cam.Depth = -10;
        cam.FieldOfView = 42;
        cam.TargetTexture = TaskManager.Instance?.cameraTexture;
        cam.Effects.FocusDistance = StartDistance;
        cam.Effects.FocusRange = SharpRange;
        camObj.SetActive(false);

        var canvasObj = Kit.Empty(w, "Focus canvas", root);
        // Under the workshop canvas, so the pause card and the end screen cover it.
        canvasObj.AddComponent<Canvas>().SortOrder = -1;
        var strip = Kit.Panel(w, "Focus strip", canvasObj.Transform, Palette.PanelCream.WithAlpha(0.94f), new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(860, 230), 60);
        Kit.Say(w, "Focus hint", strip.Transform, "hint.focus", 52, Palette.Ink, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(800, 70));
        var slider = Slider(w, strip.Transform);

        var focus = stageObj.AddComponent<Focus>();
        focus.cam = cam;
        focus.cameraMaterial = DeviceRig.ScreenMaterial(Machine.MachineType.Phone);
        focus.cameraTexture = TaskManager.Instance?.cameraTexture;
        focus.menu = canvasObj;
        focus.slider = slider;
        focus.minMax = new Vector2(0, 40);
        canvasObj.SetActive(false);
        return focus;
    }

    /// <summary>A track with a fill and a round handle; it only shows the focus, the swipe turns it.</summary>
    private static Slider Slider(World w, Transform strip)
    {
        var track = Kit.Panel(w, "Focus slider", strip, Color.FromHex("#d9cbb4"), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(720, 28), 14);
        var fill = Kit.Panel(w, "Focus fill", track.Transform, Color.FromHex("#ff8a3d"), new Vector2(0, 0), Vector2.Zero, Vector2.Zero, 14);
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = new Vector2(0, 1);
        fill.Rect.Pivot = Vector2.Zero;
        var handle = Kit.Panel(w, "Focus handle", track.Transform, Color.White, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64), 32);
        Kit.Panel(w, "Focus handle dot", handle.Transform, Color.FromHex("#ff8a3d"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30), 15);
        var s = track.SceneObject.AddComponent<Slider>();
        s.Interactable = false;
        s.FillRect = fill.Rect;
        s.HandleRect = handle.Rect;
        return s;
    }
}
