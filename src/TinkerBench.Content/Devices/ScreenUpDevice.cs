using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// A device that lies screen up for the diagnosis with its back cover underneath. Its inside is
/// built in <see cref="Back"/> as if the back were on top; the back cover's stage rolls the device over,
/// and the diagnosis's repaired view rolls it face up again.
/// </summary>
public sealed class ScreenUpDevice
{
    /// <summary>The back half's centre sits a little above the root's so that back cover and screen stack stand out equally.</summary>
    public const float BackHeight = 0.01f;

    private readonly World _world;
    private Replacement? _swap;

    public ScreenUpDevice(World w, string name, Machine.MachineType type, bool tutorial, Vector3 size, float radius, Color shell)
    {
        _world = w;
        (Root, Machine) = DeviceRig.Root(w, name, type, tutorial);
        Size = size;
        Radius = radius;
        // Built as if the back were on top: screws and hints set world poses while they are built.
        Back = Kit.Empty(w, "Back", Root.Transform, new Vector3(0, BackHeight, 0)).Transform;
        ShellColor = Shell.Tray(w, Back, size, radius, shell);
    }

    /// <summary>The colour the shell was built in, which a replay may have changed.</summary>
    public Color ShellColor { get; }

    public SceneObject Root { get; }
    public Machine Machine { get; }
    public Machine.MachineType Type => Machine.machineType;
    /// <summary>The back half: y points out through the back cover.</summary>
    public Transform Back { get; }
    public Vector3 Size { get; }
    public float Radius { get; }
    public float FloorTop => Shell.FloorTop(Size);
    /// <summary>Root-local height of the front face, where the screen stack begins.</summary>
    public float FrontY => BackHeight + Size.Y / 2;
    public Vector2 Footprint => new(Size.X, Size.Z);

    public VrellTransform TurnedOver => DevicePoses.TurnedOver(Type);

    /// <summary>Turned over, lifted by <paramref name="lift"/> and tilted by <paramref name="degrees"/> so that its far end rises toward the camera.</summary>
    public VrellTransform TiltedOver(float degrees, float lift) =>
        new(DevicePoses.BenchPosition(Type) + new Vector3(0, lift, 0), MathX.Euler(-degrees, 0, 180), Vector3.One);

    /// <summary>Root-local x and z of a back-half point once the half is turned under.</summary>
    public static Vector2 UnderRoot(Vector3 backLocal) => new(-backLocal.X, backLocal.Z);

    /// <summary>The back cover, held by screws at <paramref name="screwSpots"/> if any; its stage turns the device over.</summary>
    public Cover BackCover(World w, Color color, IReadOnlyList<Vector2>? screwSpots = null)
    {
        var seat = new Vector3(0, Size.Y / 2 + CoverPart.Thickness / 2, 0);
        var cover = screwSpots == null
            ? CoverPart.BuildUnscrewed(w, Back, seat, Footprint, color)
            : CoverPart.BuildScrewed(w, Back, seat, Footprint, color, screwSpots);
        Shell.Round(cover, Footprint, Radius);
        DevicePoses.Apply(cover.GetComponent<Stage>()!, TurnedOver);
        return cover;
    }

    /// <summary>A stage that swaps <paramref name="parts"/> with the device turned over, so the new parts wait the right way up.</summary>
    public Stage Swap(World w, string name, params BrokenObject[] parts)
    {
        var stage = DeviceRig.StageObject(w, Root.Transform, name);
        var replacement = stage.AddComponent<Replacement>();
        replacement.brokenObjects = [.. parts];
        _swap ??= replacement;
        DevicePoses.Apply(stage, TurnedOver);
        return stage;
    }

    /// <summary>
    /// On a replay, a working battery may come in broken too, one time in two, so the task panel asks for
    /// another part than the authored device does: it joins the first swap, or, in a device without one
    /// whose back comes off and goes on again, a swap of its own right after the back comes off.
    /// </summary>
    private void BreakMore()
    {
        foreach (var child in Back.Children.ToList())
        {
            if (BatteryPart.WorkingSize(child.SceneObject) is not { } size) continue;
            int opened = _swap == null ? OpenedGroup() : -1;
            if ((_swap == null && opened < 0) || !Varied.AlsoBroken(_world)) continue;
            var broken = BatteryPart.Break(_world, child.SceneObject, size);
            if (_swap != null) _swap.brokenObjects.Add(broken);
            else Machine.stages.Insert(opened + 1, new([Swap(_world, "Battery swap", broken)]));
        }
    }

    /// <summary>The group in which the back cover comes off, if a later group puts it back on; else −1.</summary>
    private int OpenedGroup()
    {
        var groups = Machine.stages;
        for (int i = 0; i < groups.Count; i++)
            foreach (var stage in groups[i].stages)
                if (stage.GetComponent<Cover>() != null && groups.Skip(i + 2).Any(g => g.stages.Contains(stage))) return i;
        return -1;
    }

    /// <summary>A height in the back half at which a part of <paramref name="height"/> rests <paramref name="sunk"/> into the floor.</summary>
    public float Resting(float height, float sunk = 0) => FloorTop + height / 2 - sunk;

    /// <summary>
    /// Tutorial arrows for the back cover: up over it to lift it off, and down onto it where it hovers
    /// (its lifted height over its seat) to push it back.
    /// </summary>
    public void CoverHints(World w, Cover cover)
    {
        float seat = Size.Y / 2 + CoverPart.Thickness / 2;
        cover.tutorialUnCover = Hints.Arrow(w, Back, new Vector3(0, Size.Y / 2 + 0.5f, 0), up: true);
        cover.tutorialCover = Hints.Arrow(w, Back, new Vector3(0, seat + cover.targetZ + CoverPart.Thickness / 2 + 0.02f, 0), up: false);
    }

    /// <summary>Tutorial hints for a broken part: an arrow over it to pull it out, an outline of its seat for the new one.</summary>
    public void PartHints(World w, BrokenObject part, Vector3 size)
    {
        var at = part.Transform.LocalPosition;
        part.tutorial = Hints.Arrow(w, Back, at + new Vector3(0, size.Y / 2 + 0.45f, 0));
        part.repTutorial = Hints.Outline(w, Back, at + new Vector3(0, size.Y / 2 + 0.02f, 0), new Vector2(size.X, size.Z));
    }

    /// <summary>Rolls the back half under the device; call once everything in it is built.</summary>
    public SceneObject Done()
    {
        BreakMore();
        Back.LocalEulerAngles = new Vector3(0, 0, 180);
        DeviceScrews.FitThreads(Root, FrontY);
        return Root;
    }
}
