using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// Thermal paste on a processor's lid: the paste layer (a plane over the lid that shows the painted
/// height map), the control area around it, twelve markers, the syringe and the stage.
/// </summary>
public static class PasteSurface
{
    public const int Columns = 4;
    public const int Rows = 3;
    /// <summary>The paste blob is this wide in world units, whatever the lid's size.</summary>
    public const float StrokeWidth = 0.2f;
    public const float Hover = 0.3f;

    public static Stage Build(World w, SurfaceRig rig, Vector3 lidTop, Vector2 size)
    {
        // A replay asks for paste on part of the lid; the layer, its control area and the markers follow.
        var (offset, area) = Varied.PasteArea(w, size);
        var lid = new Vector2(lidTop.X, lidTop.Z);
        var lidSize = size;
        lidTop += new Vector3(offset.X, 0, offset.Y);
        size = area;
        var stage = rig.StageObject(w, "Thermal paste", TaskType.Paste);
        var t = stage.Transform;
        var look = new Material(MaterialKind.MaskOverlay, "thermal paste") { Color = SurfaceBrushes.PasteColor.WithAlpha(1), MaskPropertyName = Paste.HeightMapProperty, Surface = Paste.SurfaceLook };
        var layer = SurfaceRig.OnLayer(w, "Paste layer", t, SurfaceLayers.Paste, lidTop + new Vector3(0, 0.003f, 0));
        var r = layer.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(size.X, size.Y, 8);
        r.SharedMaterial = look;
        r.CastShadows = false;
        layer.AddComponent<MeshCollider>();
        var control = SurfaceRig.OnLayer(w, "Paste control", t, SurfaceLayers.PasteControl, lidTop);
        Kit.Box(control, new Vector3(size.X + 0.1f, 0.08f, size.Y + 0.1f));

        // Each marker is about as wide as the paste blob, so paste laid all over is every marker passed.
        var markers = rig.Markers(w, t, SurfaceLayers.PasteCollider, SurfaceRig.Grid(lidTop + new Vector3(0, 0.01f, 0), size * 0.9f, Columns, Rows),
            StrokeWidth * 0.45f);
        // The syringe reaches and waits by the whole lid, wherever the paste goes on it.
        var reach = new Vector2(lidSize.X / 2 + 0.15f, lidSize.Y / 2 + 0.15f);
        var tip = new Vector3(lid.X, lidTop.Y, lid.Y) + new Vector3(0, Hover, 0);
        var tool = PasteSyringe.Build(w, rig.Space, tip + new Vector3(lidSize.X / 2 + 0.1f, 0, -lidSize.Y / 2 - 0.1f), lid - reach, lid + reach, rig.World(lidTop).Y);

        var paste = stage.AddComponent<Paste>();
        paste.paste = look;
        paste.paintUv = new Material(MaterialKind.Paint, "paste paint");
        paste.pasteColor = SurfaceBrushes.PasteColor;
        paste.brushSize = StrokeWidth / MathF.Max(size.X, size.Y);
        paste.colliderList = markers;
        paste.tool = tool.Tool;
        paste.toolDirection = tool.Aim;
        paste.brushList = SurfaceBrushes.Paste();
        return stage;
    }
}
