using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A watch glass hinged at its near edge and a spatula wedged under its far edge: tipping the
/// spatula's handle down lifts the glass's far edge until it pops off.
/// </summary>
public static class SpatulaPart
{
    public const float DegreesPerPixel = 0.2f;
    public const float TargetAngle = 30f;

    /// <summary>
    /// The glass of <paramref name="size"/> lying with its underside at <paramref name="localPosition"/>
    /// of <paramref name="parent"/>, and the stage that pries it off.
    /// </summary>
    public static Stage Build(World w, Transform parent, Vector3 localPosition, Vector2 size)
    {
        // The hinge turns the glass half round, so that its own positive tilt lifts its far edge.
        var hinge = Kit.Empty(w, "Glass hinge", parent, localPosition + new Vector3(0, 0, -size.Y / 2));
        hinge.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var glass = Kit.Empty(w, "Watch glass", hinge.Transform);
        var pane = ScreenGlass.Build(w, glass.Transform, size, PartLook.New);
        pane.Transform.LocalPosition = new Vector3(0, ScreenGlass.Thickness / 2, -size.Y / 2);
        pane.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        var pivot = Kit.Empty(w, "Spatula", parent, localPosition + new Vector3(0, 0.01f, size.Y / 2));
        pivot.Transform.LocalEulerAngles = new Vector3(Spatula.StartAngle, 0, 0);
        var steel = PartMaterials.Get(w, "spatula blade", Color.FromHex("#cfd6de"));
        var grip = PartMaterials.Get(w, "spatula grip", Color.FromHex("#ff8a3d"));
        Kit.Mesh(w, "Blade", pivot.Transform, MeshFactory.RoundedBox(new Vector3(0.42f, 0.015f, 0.5f), 0.006f), steel, new Vector3(0, 0, -0.12f));
        Kit.Mesh(w, "Grip", pivot.Transform, MeshFactory.RoundedBox(new Vector3(0.3f, 0.12f, 1.1f), 0.05f), grip, new Vector3(0, 0.02f, 0.85f));
        var spatula = pivot.AddComponent<Spatula>();
        spatula.distanceToAngleCoeff = DegreesPerPixel;
        spatula.targetXRotation = TargetAngle;
        spatula.watchGlass = glass;
        pivot.SetActive(false);

        var stage = DeviceRig.StageObject(w, parent, "Glass prying");
        stage.AddComponent<SpatulaController>().spatula = spatula;
        stage.AddComponent<Game.Task>().task = TaskType.Glass;
        return stage;
    }
}
