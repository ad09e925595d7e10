/*
 * Fills a world with a fixed scene in one pass: ambient light and camera, sun, the room and bench
 * as coloured blocks, then a canvas with the title. Block makes each solid piece from a mesh, a
 * position and a colour. Nothing is returned or kept, so later code has to reach these objects
 * through the world.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>A lit workbench in a room with a device-shaped block and a canvas label: the scene the window shows first.</summary>
public static class StartingScene
{
    public static void Build(World w)
    {
        w.Render.Ambient = new Color(0.55f, 0.52f, 0.5f);
        var cam = new SceneObject(w, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.BackgroundColor = Color.FromHex("#f3d9b1");
        cam.Transform.Position = new Vector3(0, 6.5f, -6.5f);
        // Comes after the position is set, because the direction to the target is worked out from
        // where the camera stands.
        cam.Transform.LookAt(new Vector3(0, 0.8f, 0));

        var sun = new SceneObject(w, "Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        Block(w, "Floor", MeshFactory.Plane(30, 30), new Vector3(0, -1.2f, 0), Color.FromHex("#d9a066"));
        Block(w, "Back wall", MeshFactory.Box(new Vector3(30, 12, 0.2f)), new Vector3(0, 4, 6), Color.FromHex("#f6e7c8"));
        Block(w, "Bench", MeshFactory.RoundedBox(new Vector3(8, 0.4f, 5), 0.15f), new Vector3(0, 0, 0), Color.FromHex("#8d5a3b"));
        // Heights are centres, so the pieces stack by halves: the bench top is at 0.2, the mat
        // spans 0.195 to 0.245, and the device's underside is at 0.33 - 0.08 = 0.25.
        Block(w, "Mat", MeshFactory.RoundedBox(new Vector3(5, 0.05f, 3.4f), 0.02f), new Vector3(0, 0.22f, 0), Color.FromHex("#3c8d7a"));
        Block(w, "Device", MeshFactory.RoundedBox(new Vector3(1.4f, 0.16f, 2.8f), 0.12f), new Vector3(0, 0.33f, 0), Color.FromHex("#30343f"));

        var canvasObj = new SceneObject(w, "Canvas");
        canvasObj.AddComponent<Canvas>();
        var labelObj = new SceneObject(w, "Title", canvasObj.Transform);
        var rect = labelObj.AddComponent<RectTransform>();
        // Both anchors and the pivot are at the top centre, so the offset of -120 puts the label's
        // top edge 120 units below the canvas's top edge at any canvas size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -120);
        rect.SizeDelta = new Vector2(900, 140);
        var label = labelObj.AddComponent<Label>();
        label.Text = "TinkerBench";
        label.FontSize = 96;
        label.Color = Color.FromHex("#4a2f1d");
    }

    /// <summary>
    /// Each block gets a material of its own, named after it, so recolouring one leaves the others
    /// alone.
    /// </summary>
    private static void Block(World w, string name, Mesh mesh, Vector3 position, Color color)
    {
        var o = new SceneObject(w, name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(MaterialKind.Lit, name) { Color = color };
    }
}
