using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// What every surface tool shares: a root picked up by a press on the work surface that then stands
/// over the finger's point of the surface, clamped to a rectangle of its parent, with the aim at its
/// tip pointing straight down. The tip hovers above the surface and the body leans right, as a right
/// hand holds it, so the tool is seen up and to the side of the spot it works, which stays in sight.
/// </summary>
public static class SurfaceTool
{
    public const float LeanDegrees = 22f;

    /// <param name="parent">The space the tool moves in; its up must be world up while the tool is in use.</param>
    /// <param name="tip">Where the tip starts, in <paramref name="parent"/>'s space.</param>
    /// <param name="min">The reach's corner (x, z) in parent space; <paramref name="max"/> the other.</param>
    /// <param name="surfaceHeight">World height of the worked surface: the finger's plane, so the aim lands under the pointer.</param>
    public static ToolRig Build(World w, string name, Transform parent, Vector3 tip, Vector2 min, Vector2 max, float surfaceHeight)
    {
        var tool = Kit.Empty(w, name, parent, tip);
        tool.AddComponent<InputManager>().height = surfaceHeight;
        var move = tool.AddComponent<MoveTool>();
        move.followFinger = true;
        move.minPoint = new Vector3(min.X, 0, min.Y);
        move.maxPoint = new Vector3(max.X, 0, max.Y);
        var aim = Kit.Empty(w, "Aim", tool.Transform);
        var body = Kit.Empty(w, "Body", tool.Transform);
        body.Transform.LocalEulerAngles = new Vector3(0, 0, -LeanDegrees);
        tool.SetActive(false);
        return new ToolRig(tool, aim.Transform, body.Transform);
    }

    /// <summary>A piece of the tool along its leaning axis, <paramref name="from"/> to <paramref name="to"/> above the tip.</summary>
    public static SceneObject Segment(World w, string name, ToolRig rig, Mesh mesh, Material material, float at) =>
        Kit.Mesh(w, name, rig.Body, mesh, material, new Vector3(0, at, 0));

    /// <summary>A material glowing on its own, for hot tips and beams.</summary>
    public static Material Glow(World w, string name, Color color) => PartMaterials.Get(w, name, color, MaterialKind.Unlit);
}
