using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A menu's picture of a device: the device stands on its kind's spot of a grid render and the
/// panel's picture shows that spot's tile. The grid must be up (its stage shown) before a tile is
/// asked for, since the grid makes its tiles and places its cells when first shown.
/// </summary>
public static class MenuDeviceTile
{
    /// <summary>How far a model reaches from its spot, in cells: inside the cell's half, so a spinning corner never reaches the next tile.</summary>
    public const float CellReach = 0.47f;

    /// <summary>Moves a device that is already in the scene onto a spot, at the spot's pose and unit scale.</summary>
    public static void Stand(Transform device, SceneObject spot)
    {
        device.KillTweens();
        device.SetParent(spot.Transform, false);
        device.LocalPosition = Vector3.Zero;
        device.LocalScale = Vector3.One;
        device.LocalRotation = Quaternion.Identity;
    }

    public static void Show(RawImage? picture, SceneObject spot, int index)
    {
        // Puffs and sparks fly past the model's reach into the next tile, and a still picture reads better without them.
        foreach (var p in spot.GetComponentsInChildren<ParticleSystem>(true)) p.Stop(clear: true);
        spot.Transform.LocalScale = Vector3.One;
        GridRenderControl.FitToCell(spot.Transform, CellReach);
        if (picture == null) return;
        picture.Texture = GridRenderControl.textures is { } tiles && index >= 0 && index < tiles.Count ? tiles[index] : null;
    }
}
