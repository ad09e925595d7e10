/*
 * Builds a small fixed scene whose drawn pixels can be predicted. Build is handed to
 * World.LoadScene, and the public sizes, positions and background colour let a test project a
 * point to the screen and know what colour to expect there. Block makes each of the three meshes;
 * the canvas and its label are put together in Build itself.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// A lit box straight ahead of the camera, a red marker below it to the right, a white textured
/// panel above it to the left, and a label at the top.
/// </summary>
internal static class WindowFixtureScene
{
    public const float PanelSize = 0.6f;

    public static readonly Color Background = new(0.1f, 0.12f, 0.3f);
    /// <summary>
    /// The spot mirrored in x, (-1.2, -2.2), has to stay empty: a test expects plain background
    /// there to show that the picture is not flipped.
    /// </summary>
    public static readonly Vector3 MarkerPosition = new(1.2f, -2.2f, 0);
    public static readonly Vector3 PanelPosition = new(-1.3f, 1.9f, 0);

    public static void Build(World w)
    {
        var cam = new SceneObject(w, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        // The box is 2 deep and centred on the origin, so its front face is at z = -1, 5 units
        // from the camera.
        cam.Transform.Position = new Vector3(0, 0, -6);

        var sun = new SceneObject(w, "Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(30, 20, 0);

        Block(w, "Box", MeshFactory.Box(new Vector3(2, 2, 2)), Vector3.Zero, new Material(MaterialKind.Lit) { Color = new Color(0.85f, 0.8f, 0.75f) });
        Block(w, "Marker", MeshFactory.Box(new Vector3(0.6f, 0.6f, 0.6f)), MarkerPosition, new Material(MaterialKind.Unlit) { Color = Color.Red });
        // Point filtering does not blend neighbouring texels, so a part painted later keeps a hard
        // edge and pure colours.
        var panelTexture = new Texture2D(16, 16, "panel") { FilterMode = FilterMode.Point };
        panelTexture.Fill(Color.White);
        Block(w, "Panel", MeshFactory.Quad(PanelSize, PanelSize), PanelPosition, new Material(MaterialKind.Unlit) { MainTexture = panelTexture });

        var canvas = new SceneObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        var title = new SceneObject(w, "Title", canvas.Transform);
        var rect = title.AddComponent<RectTransform>();
        // All three sit at the top centre, so with the offset and size below the label covers 100
        // to 300 units under the canvas's top edge, 400 to either side of the middle.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -100);
        rect.SizeDelta = new Vector2(800, 200);
        var label = title.AddComponent<Label>();
        label.Text = "Hi 日";
        label.FontSize = 120;
        label.Color = Color.White;
    }

    private static void Block(World w, string name, Mesh mesh, Vector3 position, Material material)
    {
        var o = new SceneObject(w, name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
