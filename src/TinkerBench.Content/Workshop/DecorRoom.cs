using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;
using static TinkerBench.Content.UpgradeLooks;

namespace TinkerBench.Content;

/// <summary>What the decorations build on: their own root, and the room's mat and walls that the colours repaint.</summary>
public sealed record DecorRoom(Transform Root, MeshRenderer Mat, IReadOnlyList<MeshRenderer> Walls)
{
    public static IReadOnlyList<MeshRenderer> MatTarget(DecorRoom r) => [r.Mat];
    public static IReadOnlyList<MeshRenderer> WallTargets(DecorRoom r) => r.Walls;

    /// <summary>Where the catalogue's camera looks from for each slot: the piece in the upper half, clear of the catalogue below.</summary>
    public static VrellTransform CameraFor(DecorSlot slot) => slot switch
    {
        DecorSlot.Mat => Pose(new Vector3(0, 8.5f, -7.5f), new Vector3(-0.2f, 0, -1.8f)),
        DecorSlot.Walls => Pose(new Vector3(0, 6.5f, -13f), new Vector3(0, 0.5f, 6.8f)),
        DecorSlot.Lamp => Pose(new Vector3(1.4f, 5f, -3.5f), new Vector3(DecorLooks.LampAt.X, 3.6f, DecorLooks.LampAt.Z)),
        DecorSlot.Plant => Pose(new Vector3(-1.4f, 5f, -3.5f), new Vector3(DecorLooks.PlantAt.X, 3.4f, DecorLooks.PlantAt.Z)),
        DecorSlot.Poster => Pose(new Vector3(-2.6f, 3.4f, -3f), new Vector3(DecorLooks.PosterAt.X, -0.5f, 6.8f)),
        DecorSlot.Tools => Pose(new Vector3(0.1f, 3.4f, -3f), new Vector3(DecorLooks.ToolsAt.X, -0.7f, 6.8f)),
        _ => Pose(new Vector3(2.8f, 3.8f, -3f), new Vector3(DecorLooks.ShelfAt.X, -0.3f, 6.8f)),
    };
}

/// <summary>Builds every decoration (each hidden until bought and chosen) and the manager that sells and shows them.</summary>
public static class Decor
{
    public static DecorManager Build(World w, SceneObject managers, SceneObject mat, IReadOnlyList<SceneObject> walls)
    {
        var root = Kit.Empty(w, "Decorations");
        var room = new DecorRoom(root.Transform, mat.GetComponent<MeshRenderer>()!, [.. walls.Select(o => o.GetComponent<MeshRenderer>()!)]);
        var m = managers.AddComponent<DecorManager>();
        foreach (var (slot, _, pieces) in DecorCatalogue.Slots)
        {
            var looks = new DecorSlotLooks { cameraTransform = DecorRoom.CameraFor(slot) };
            foreach (var p in pieces)
            {
                var o = p.Build(w, room);
                o.Name = p.Key;
                o.SetActive(false);
                looks.pieces.Add(o);
                looks.framed.Add(o.Transform.Find(DecorLooks.BodyName)?.SceneObject);
            }
            m.slots.Add(looks);
        }
        return m;
    }
}
