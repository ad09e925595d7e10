using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The steel cover over a processor socket, held by a latch lever on each side.</summary>
public static class ProcessorCoverPart
{
    public const float Thickness = 0.03f;
    /// <summary>How far the latches slide open along the socket's z.</summary>
    public const float LatchTravel = 0.4f;
    /// <summary>Beyond this socket-local z the dragged cover is gone.</summary>
    public const float RemovedZ = 1.1f;

    /// <summary>A cover over a chip whose top is at <paramref name="chipTop"/> of <paramref name="parent"/>; the parent's axes must be the world's in the stage's pose.</summary>
    public static ProcessorCover Build(World w, Transform parent, Vector3 chipTop, Vector2 chipSize)
    {
        var socket = Kit.Empty(w, "Processor socket", parent, chipTop).Transform;
        var steel = PartMaterials.Get(w, "processor cover", Color.FromHex("#d5dbe3"));
        var size = new Vector3(chipSize.X + 0.1f, Thickness, chipSize.Y + 0.1f);
        var o = Kit.Mesh(w, "Processor cover", socket, MeshFactory.RoundedBox(size, 0.012f), steel,
            ProcessorCover.SeatedPosition - new Vector3(0, 0.03f, 0));
        // A window frame look: a darker inset plate on top.
        Kit.Mesh(w, "Cover inset", o.Transform, MeshFactory.Box(new Vector3(size.X * 0.6f, 0.008f, size.Z * 0.6f)),
            PartMaterials.Get(w, "processor cover inset", Color.FromHex("#8e98a6")), new Vector3(0, Thickness / 2 + 0.003f, 0));
        Kit.Box(o, size + new Vector3(0.06f, 0.06f, 0.06f));
        o.AddComponent<Stage>();
        var cover = o.AddComponent<ProcessorCover>();
        cover.targetZ = RemovedZ;
        cover.red = PartMaterials.ScrewRed(w);
        float x = size.X / 2 + SliderPart.MinGrip / 2 + 0.02f;
        foreach (var side in new[] { -1, 1 })
        {
            var from = new Vector3(side * x, 0.02f, -LatchTravel / 2);
            var lever = Kit.Mesh(w, "Latch", null, SliderPart.Grip(new Vector3(0.14f, 0.06f, 0.3f)), PartMaterials.ScrewRed(w));
            cover.sliderList.Add(SliderPart.Build(w, socket, side < 0 ? "Left latch" : "Right latch", lever, from, from + new Vector3(0, 0, LatchTravel)));
            Kit.Mesh(w, "Latch rail", socket, MeshFactory.Box(new Vector3(0.05f, 0.01f, LatchTravel + 0.3f)), PartMaterials.Steel(w),
                new Vector3(side * x, -0.012f, 0));
        }
        return cover;
    }
}
