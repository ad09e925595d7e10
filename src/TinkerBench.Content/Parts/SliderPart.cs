using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Slider handles on straight tracks (trays, latches, caddies) and the stages that slide them.</summary>
public static class SliderPart
{
    /// <summary>Every handle takes a finger at least this wide, whatever its own size.</summary>
    public const float MinGrip = 0.44f;

    public static Material Done(World w) => PartMaterials.Get(w, "slider done", Color.FromHex("#5ccf8f"));

    /// <summary>
    /// A handle <paramref name="look"/> under <paramref name="parent"/> that slides from <paramref name="from"/> to
    /// <paramref name="to"/> (parent-local, <paramref name="to"/> not the origin) and locks there.
    /// </summary>
    public static Slider3D Build(World w, Transform parent, string name, SceneObject look, Vector3 from, Vector3 to)
    {
        look.Name = name;
        look.Transform.SetParent(parent, false);
        look.Transform.LocalPosition = from;
        var size = look.GetComponent<MeshRenderer>()?.Mesh?.Bounds.Size ?? Vector3.One * 0.2f;
        Kit.Box(look, Vector3.Max(size, new Vector3(MinGrip, size.Y, MinGrip)));
        var handle = look.AddComponent<SliderHandle>();
        look.AddComponent<ParticleControl>().particle = PartEffects.FitBurst;
        var slider = Kit.Empty(w, name + " track", parent).AddComponent<Slider3D>();
        slider.minPos = Vector3.Min(from, to);
        slider.maxPos = Vector3.Max(from, to);
        slider.targetPos = to;
        slider.handle = handle;
        slider.completeMaterial = Done(w);
        return slider;
    }

    /// <summary>A stage that finishes when all of <paramref name="sliders"/> have locked, listed as <paramref name="task"/>.</summary>
    public static Stage Stage(World w, Transform parent, string name, TaskType task, params Slider3D[] sliders)
    {
        var stage = DeviceRig.StageObject(w, parent, name);
        stage.AddComponent<SliderControl>().sliderList = [.. sliders];
        stage.AddComponent<Game.Task>().task = task;
        return stage;
    }

    /// <summary>A rounded block for a handle of <paramref name="size"/>.</summary>
    public static Mesh Grip(Vector3 size) => MeshFactory.RoundedBox(size, MathF.Min(0.02f, MathF.Min(size.X, size.Z) / 3));
}
