using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A rust layer over a part: the overlay plane (its picture says where rust lies, the mask burns it
/// away) carrying the stage, markers wherever the picture is rusty, the laser pen with beam, light and
/// sparks.
/// </summary>
public static class RustSurface
{
    /// <summary>The burn is this wide in world units, whatever the overlay's size.</summary>
    public const float BurnWidth = 0.2f;
    public const float Hover = 0.35f;
    /// <summary>Markers sit this far apart, so the beam's sphere cast takes about one at a time.</summary>
    public const float MarkerSpacing = 0.18f;

    public static Stage Build(World w, SurfaceRig rig, Vector3 top, Vector2 size, string name = "Rust")
    {
        var shape = Varied.Rust(w);
        var picture = SurfaceBrushes.Rust(shape);
        var look = new Material(MaterialKind.MaskOverlay, "rust") { MainTexture = picture, MaskPropertyName = RustClear.PaintTexProperty, Surface = RustClear.SurfaceLook };
        var overlay = SurfaceRig.OnLayer(w, name, rig.Space, SurfaceLayers.Rust, top + new Vector3(0, 0.004f, 0));
        var r = overlay.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(size.X, size.Y, 8);
        r.SharedMaterial = look;
        r.CastShadows = false;
        overlay.AddComponent<MeshCollider>();
        var stage = overlay.AddComponent<Stage>();
        overlay.AddComponent<Game.Task>().task = TaskType.Rust;

        int columns = Math.Max(1, (int)(size.X / MarkerSpacing)), rows = Math.Max(1, (int)(size.Y / MarkerSpacing));
        var rusty = SurfaceRig.Grid(top, size, columns, rows)
            .Where(p => SurfaceBrushes.RustAt(picture, new Vector2((p.X - top.X) / size.X + 0.5f, (p.Z - top.Z) / size.Y + 0.5f)) > 0.6f);
        var markers = rig.Markers(w, overlay.Transform, SurfaceLayers.RustCollider, rusty.Select(p => p + new Vector3(0, 0.01f, 0)), 0.03f);

        var reach = size / 2 + new Vector2(0.1f);
        var flat = new Vector2(top.X, top.Z);
        var tip = top + new Vector3(size.X / 2 + 0.1f, Hover, -size.Y / 2 - 0.1f);
        var (tool, light) = LaserPen.Build(w, rig.Space, tip, flat - reach, flat + reach, rig.World(tip).Y - Hover, Hover);
        var rust = overlay.AddComponent<RustClear>();
        rust.rust = look;
        rust.paintUv = new Material(MaterialKind.Paint, "rust paint");
        rust.brushSize = BurnWidth / MathF.Max(size.X, size.Y);
        rust.brush = SurfaceBrushes.Burn();
        rust.colliderList = markers;
        rust.tool = tool.Tool;
        rust.toolDirection = tool.Aim;
        rust.laserParticle = SurfaceParticles.Sparks(w, rig.Space);
        rust.light = light;
        return stage;
    }
}
