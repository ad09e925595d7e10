/*
 * Models the camera module and prepares both sides of its swap. Build makes the bare module in
 * either look; BrokenScrewed wraps the broken one together with its replacement template, and
 * Replacement wraps the new one. The screws are added outside Build, so the new module is built
 * without them.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A square camera module with its lens: cracked, fogged glass and soot when broken, a bright clear lens when new.</summary>
public static class CameraModulePart
{
    public static readonly Vector3 Size = new(0.72f, 0.1f, 0.72f);

    public static SceneObject Build(World w, Transform? parent, PartLook look)
    {
        bool broken = look == PartLook.Broken;
        var body = PartMaterials.Get(w, broken ? "camera body burnt" : "camera body", Color.FromHex(broken ? "#2b2a29" : "#46505e"));
        var o = Kit.Mesh(w, broken ? "Broken camera" : "New camera", parent, MeshFactory.RoundedBox(Size, 0.05f), body);
        float top = Size.Y / 2;
        var ring = PartMaterials.Get(w, broken ? "lens ring dull" : "lens ring", Color.FromHex(broken ? "#55514c" : "#d7dde5"));
        var glass = PartMaterials.Get(w, broken ? "lens fogged" : "lens", Color.FromHex(broken ? "#5d6166" : "#4fc3ff"));
        Kit.Mesh(w, "Lens ring", o.Transform, MeshFactory.Cylinder(0.2f, 0.05f, 28), ring, new Vector3(0, top + 0.025f, 0));
        // The ring stands on the top face and ends at top + 0.05, while the lens reaches top +
        // 0.0575, so the glass rises just above the ring.
        Kit.Mesh(w, "Lens", o.Transform, MeshFactory.Cylinder(0.14f, 0.055f, 28), glass, new Vector3(0, top + 0.03f, 0));
        // The flex starts 0.03 inside the body's edge and runs 0.23 past it, beyond what Size
        // covers.
        Kit.Mesh(w, "Flex", o.Transform, MeshFactory.Box(new Vector3(0.16f, 0.02f, 0.26f)), PartMaterials.Gold(w), new Vector3(0, -top + 0.02f, -Size.Z / 2 - 0.1f));
        if (broken)
        {
            ReplaceablePart.Crack(w, o.Transform, top + 0.056f, Vector2.Zero, 0.3f);
            ReplaceablePart.Soot(w, o.Transform, top, new Vector2(0.2f, -0.22f), 0.09f);
        }
        return o;
    }

    /// <summary>A broken module held by two screws at opposite corners.</summary>
    public static BrokenObject BrokenScrewed(World w, Transform parent, Vector3 localPosition)
    {
        var broken = ReplaceablePart.MakeBroken(Build(w, parent, PartLook.Broken), localPosition, Replacement(), TaskType.Cam);
        // The control sits on the broken module itself and the screws are its children, so they
        // move along with it.
        var control = broken.SceneObject.AddComponent<ScrewControl>();
        // This gives 0.36 - 0.1 = 0.26, which puts each screw about 0.37 from the middle, clear of
        // the lens ring's radius of 0.2.
        float c = Size.X / 2 - 0.1f;
        control.screwList.Add(ScrewPart.Build(w, broken.Transform, new Vector3(-c, Size.Y / 2, c), "Camera screw 1"));
        control.screwList.Add(ScrewPart.Build(w, broken.Transform, new Vector3(c, Size.Y / 2, -c), "Camera screw 2"));
        return broken;
    }

    public static Template Replacement() =>
        ReplaceablePart.MakeReplacement("New camera", Size, TaskType.Cam, w => Build(w, null, PartLook.New));
}
