using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Where the menus' device pictures are taken: one spot per device kind on a grid render far below the
/// room, seen by its own orthographic camera in the card's colour, so a panel shows the real model,
/// spinning, as a tile inside its card. The end-of-level screen and the special offer share it; it is
/// drawn only while one of them is up.
/// </summary>
public sealed record DeviceStage(SceneObject Root, List<SceneObject> Spots)
{
    public const int TextureSize = 512;
    /// <summary>How far a device sways either way in its card: enough to read as 3D, never so far that its lit screen turns away.</summary>
    public const float Swing = 35f;
    public static DeviceStage Build(World w, Color background)
    {
        var texture = new RenderTexture(TextureSize, TextureSize, name: "menu devices");
        var root = Kit.Empty(w, "Menu device stage", null, new Vector3(0, -100, 0));
        var camObject = Kit.Empty(w, "Menu device camera", root.Transform, new Vector3(0, 0, -10));
        var cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.TargetTexture = texture;
        cam.BackgroundColor = background;
        cam.Depth = -5;
        var grid = root.AddComponent<GridRenderControl>();
        grid.cam = cam;
        grid.renderTexture = texture;
        grid.swing = Swing;
        var spots = new List<SceneObject>();
        foreach (var type in Enum.GetValues<Machine.MachineType>())
        {
            // The swaying holder is placed by the grid; the spot inside stands the device up, screen to the
            // camera. A laptop stays as it sits on the bench: its screen is in the open lid.
            var holder = Kit.Empty(w, $"Menu device {type}", root.Transform);
            var spot = Kit.Empty(w, $"Menu device spot {type}", holder.Transform);
            spot.Transform.LocalEulerAngles = type == Machine.MachineType.Laptop ? Vector3.Zero : new Vector3(-90, 0, 0);
            grid.renderInstances.Add(holder);
            spots.Add(spot);
        }
        root.SetActive(false);
        return new DeviceStage(root, spots);
    }

    /// <summary>A tile picture for a panel, filled with a kind's tile when the panel shows a device.</summary>
    public static RawImage Picture(World w, string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var r = Kit.Ui(w, name, parent, anchor, position, new Vector2(size, size));
        var img = r.SceneObject.AddComponent<RawImage>();
        img.RaycastTarget = false;
        return img;
    }
}
