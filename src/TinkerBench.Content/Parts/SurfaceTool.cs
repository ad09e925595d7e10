using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// What every surface tool shares: a root, its tip, picked up by a press on the work surface, that then
/// hovers right under the pointer with its aim turned along the view onto the finger's point of the
/// surface (clamped to a rectangle of its parent), so the spot the tip is seen on is the spot it works.
/// The body leans right, as a right hand holds it, so the tool stands up and to the side of that spot,
/// which stays in sight.
/// </summary>
public static class SurfaceTool
{
    public const float LeanDegrees = 22f;

    /// <param name="parent">The space the tool moves in; its up must be world up while the tool is in use.</param>
    /// <param name="tip">Where the tip starts, in <paramref name="parent"/>'s space; its height above the surface is kept.</param>
    /// <param name="min">The reach of the working point (x, z) in parent space; <paramref name="max"/> the other corner.</param>
    /// <param name="surfaceHeight">World height of the worked surface: the finger's plane.</param>
    public static ToolRig Build(World w, string name, Transform parent, Vector3 tip, Vector2 min, Vector2 max, float surfaceHeight)
    {
        var tool = Kit.Empty(w, name, parent, tip);
        tool.AddComponent<InputManager>().height = surfaceHeight;
        var move = tool.AddComponent<MoveTool>();
        move.followFinger = true;
        move.minPoint = new Vector3(min.X, 0, min.Y);
        move.maxPoint = new Vector3(max.X, 0, max.Y);
        var aim = Kit.Empty(w, "Aim", tool.Transform);
        move.aim = aim.Transform;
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
