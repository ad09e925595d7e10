/*
 * Turns a list of upgrade pieces into one scene object per level, and holds the small shape
 * builders those pieces are made with. Build walks the levels from 1, runs the Build delegate of
 * the pieces due at that level, and tags them as arriving or leaving. The station and shelf
 * classes import the helpers statically, and Upgrades passes their Pieces and Poses to Build.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Builds one kind's parent: a child per level holding that level's pieces, each level with the camera pose its new pieces are seen from.</summary>
public static class UpgradeLooks
{
    public static SceneObject Build(World w, string name, IReadOnlyList<UpgradePiece> pieces, IReadOnlyList<VrellTransform> poses)
    {
        var parent = Kit.Empty(w, name);
        // The number of poses alone decides how many levels are built, so a piece whose First lies
        // beyond it never appears.
        for (int level = 1; level <= poses.Count; level++)
        {
            var look = Kit.Empty(w, $"{name} level {level}", parent.Transform);
            look.AddComponent<ObjectsParent>().cameraTransform = poses[level - 1];
            foreach (var p in pieces)
            {
                // A piece with First 1 and Last 1 is shown at level 1 and leaving at level 2; one
                // with First 2 is new at level 2 and untagged from level 3. Both flags can't hold
                // at once, since leaving needs Last below the level.
                bool shown = p.First <= level && level <= p.Last;
                bool leaving = level > 1 && p.Last == level - 1;
                if (!shown && !leaving) continue;
                var o = p.Build(w, look.Transform);
                o.Name = p.Name;
                if (leaving) o.AddComponent<OldObject>();
                else if (level > 1 && p.First == level) o.AddComponent<NewObject>();
            }
        }
        return parent;
    }

    /// <summary>A pose at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static VrellTransform Pose(Vector3 eye, Vector3 target) =>
        new(eye, MathX.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY), Vector3.One);

    // ---- small modelling helpers in the workshop's style: rounded boxes in flat warm colours ----

    public static SceneObject Group(World w, Transform parent, Vector3 position, float yaw = 0)
    {
        var g = Kit.Empty(w, "group", parent, position);
        g.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return g;
    }

    /// <summary>
    /// The corner radius is 0.3 of the shortest side, capped at 0.06: a 0.1 thick post gets 0.03, a
    /// 1 unit box gets 0.06. Staying below half the shortest side keeps opposite corners from
    /// running into one another.
    /// </summary>
    public static SceneObject Block(World w, Transform parent, Vector3 size, Color color, Vector3 position, Vector3? euler = null) =>
        Kit.Mesh(w, "block", parent, FurnitureMeshes.RoundedBox(size, MathF.Min(0.06f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.3f)),
            Mat(color), position, euler);

    public static SceneObject Glow(World w, Transform parent, Mesh mesh, Color color, Vector3 position, Vector3? euler = null) =>
        Kit.Mesh(w, "glow", parent, mesh, Kit.Unlit(color, "glow"), position, euler);

    public static SceneObject Rod(World w, Transform parent, float radius, float length, Color color, Vector3 position, Vector3? euler = null) =>
        Kit.Mesh(w, "rod", parent, FurnitureMeshes.Cylinder(radius, length, 12), Mat(color), position, euler);

    public static SceneObject Ball(World w, Transform parent, float radius, Color color, Vector3 position) =>
        Kit.Mesh(w, "ball", parent, FurnitureMeshes.Sphere(radius, 12), Mat(color), position);

    public static Material Mat(Color c) => Kit.Lit(c, "furniture");
}
