using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>Tutorial hint objects, built hidden: a pointing hand, an arrow, an outline of where a part goes.</summary>
public static class Hints
{
    /// <summary>
    /// A pointing hand whose fingertip is at its origin, pointing down and in at a target: the hand
    /// picture on a card tipped back to face the bench camera, so it reads as a hand from above.
    /// </summary>
    public static SceneObject Hand(World w, Transform parent)
    {
        const float size = 0.62f;
        var hand = Kit.Empty(w, "Hand", parent);
        hand.AddComponent<TinkerBench.Game.HintHand>();
        var tilt = Kit.Empty(w, "Tilt", hand.Transform);
        tilt.Transform.LocalEulerAngles = new Vector3(55, 0, 0);
        // The picture's fingertip, from the card's centre; the card turns so the finger points down-left.
        var tip = new Vector3((52f / 128 - 0.5f) * size, (118f / 128 - 0.5f) * size, 0);
        var turn = MathX.Euler(0, 0, 155);
        var card = Kit.Mesh(w, "Hand card", tilt.Transform, MeshFactory.Quad(size, size), HandMaterial(), -Vector3.Transform(tip, turn));
        card.Transform.LocalRotation = turn;
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// A pointing hand that glides by <paramref name="sweep"/> (parent space) from its origin again and again:
    /// a drag along a slider, a tool swept over a surface.
    /// </summary>
    public static SceneObject SweepingHand(World w, Transform parent, Vector3 sweep)
    {
        var root = Kit.Empty(w, "Sweeping hand", parent);
        var glide = Kit.Empty(w, "Glide", root.Transform);
        var swipe = glide.AddComponent<TinkerBench.Game.SwipeTutorial>();
        swipe.targetPos = sweep;
        swipe.speed = 0.6f;
        var hand = Hand(w, glide.Transform);
        hand.SetActive(true);
        root.SetActive(false);
        return root;
    }

    private static Material HandMaterial() => new(MaterialKind.Transparent, "hand") { MainTexture = Sprites.Hand().Texture };

    /// <summary>
    /// A flat arrow standing over a part, pointing <paramref name="up"/> or down and gliding that way
    /// again and again: down toward a part to pull or a place to push into, up to lift. It stands upright
    /// and leans back toward the bench camera, so that from above it reads as an arrow, not a dot.
    /// <paramref name="parent"/>'s y must be world up while the hint shows.
    /// </summary>
    public static SceneObject Arrow(World w, Transform parent, Vector3 localPosition, bool up = false, float scale = 1f)
    {
        const float glideLength = 0.22f;
        var arrow = Kit.Empty(w, "Arrow hint", parent, localPosition);
        arrow.Transform.LocalScale = new Vector3(scale);
        var glide = Kit.Empty(w, "Glide", arrow.Transform, new Vector3(0, up ? 0 : glideLength, 0));
        var swipe = glide.AddComponent<TinkerBench.Game.SwipeTutorial>();
        swipe.targetPos = new Vector3(0, up ? glideLength : 0, 0);
        swipe.speed = 0.45f;
        // The mesh points down its −y; a half turn in its own plane points it up. Then it leans back toward the camera.
        var body = Kit.Mesh(w, "Arrow", glide.Transform, ArrowMesh, PartMaterials.Hint(w), new Vector3(0, 0.2f, 0), new Vector3(55, 0, up ? 180 : 0));
        body.GetComponent<MeshRenderer>()!.CastShadows = false;
        arrow.SetActive(false);
        return arrow;
    }

    private static readonly Mesh ArrowMesh = MeshFactory.Extrude(
    [
        new(0, -0.2f), new(0.17f, 0), new(0.07f, 0), new(0.07f, 0.2f), new(-0.07f, 0.2f), new(-0.07f, 0), new(-0.17f, 0),
    ], 0.04f);

    public static SceneObject Outline(World w, Transform parent, Vector3 localPosition, Vector2 size)
    {
        var mat = PartMaterials.Hint(w);
        var outline = Kit.Empty(w, "Outline hint", parent, localPosition);
        const float t = 0.04f;
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(size.X, 0.01f, t)), mat, new Vector3(0, 0, size.Y / 2));
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(size.X, 0.01f, t)), mat, new Vector3(0, 0, -size.Y / 2));
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(t, 0.01f, size.Y)), mat, new Vector3(size.X / 2, 0, 0));
        Kit.Mesh(w, "Edge", outline.Transform, MeshFactory.Box(new Vector3(t, 0.01f, size.Y)), mat, new Vector3(-size.X / 2, 0, 0));
        foreach (var edge in outline.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) edge.CastShadows = false;
        outline.SetActive(false);
        return outline;
    }
}
