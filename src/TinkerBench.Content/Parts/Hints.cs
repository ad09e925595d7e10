using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>Tutorial hint objects, built hidden: a pointing hand, an arrow, an outline of where a part goes.</summary>
public static class Hints
{
    /// <summary>A hand whose fingertip is at its origin's lower left, pointing down and in at a target.</summary>
    public static SceneObject Hand(World w, Transform parent)
    {
        var skin = PartMaterials.Skin(w);
        var hand = Kit.Empty(w, "Hand", parent);
        Kit.Mesh(w, "Finger", hand.Transform, MeshFactory.Capsule(0.05f, 0.34f), skin, new Vector3(-0.05f, -0.08f, 0.06f), new Vector3(-30, 0, 25));
        Kit.Mesh(w, "Palm", hand.Transform, MeshFactory.Sphere(0.14f), skin, new Vector3(0.06f, 0.1f, -0.06f));
        hand.SetActive(false);
        return hand;
    }

    public static SceneObject Arrow(World w, Transform parent, Vector3 localPosition)
    {
        var mat = PartMaterials.Hint(w);
        var arrow = Kit.Empty(w, "Arrow hint", parent, localPosition);
        Kit.Mesh(w, "Head", arrow.Transform, MeshFactory.Cone(0.14f, 0.2f), mat, new Vector3(0, 0.1f, 0));
        Kit.Mesh(w, "Shaft", arrow.Transform, MeshFactory.Box(new Vector3(0.08f, 0.24f, 0.08f)), mat, new Vector3(0, -0.12f, 0));
        arrow.SetActive(false);
        return arrow;
    }

    public static SceneObject Outline(World w, Transform parent, Vector3 localPosition, Vector2 size)
    {
        var mat = PartMaterials.Hint(w);
        var outline = Kit.Empty(w, "Outline hint", parent, localPosition);
        const float t = 0.04f;
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(size.X, 0.01f, t)), mat, new Vector3(0, 0, size.Y / 2));
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(size.X, 0.01f, t)), mat, new Vector3(0, 0, -size.Y / 2));
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(t, 0.01f, size.Y)), mat, new Vector3(size.X / 2, 0, 0));
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(t, 0.01f, size.Y)), mat, new Vector3(-size.X / 2, 0, 0));
        outline.SetActive(false);
        return outline;
    }
}
