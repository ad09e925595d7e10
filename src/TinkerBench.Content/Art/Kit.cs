/*
 * Creates scene objects, colliders and canvas elements in the given World with their common
 * settings filled in. Ui is the base of the canvas side: Text and Panel add a component to its
 * rect, and Say adds a language key to a Text. Mesh builds on Empty in the same way. The canvas
 * helpers return the rect or component rather than the object, so callers reach the object through
 * SceneObject.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Small helpers for building scene objects by code.</summary>
public static class Kit
{
    /// <summary>
    /// Each call makes a new material, so recolouring one leaves others alone; meshes handed the
    /// same instance share it.
    /// </summary>
    public static Material Lit(Color c, string name = "") => new(MaterialKind.Lit, name) { Color = c };
    public static Material Unlit(Color c, string name = "") => new(MaterialKind.Unlit, name) { Color = c };

    public static SceneObject Empty(World w, string name, Transform? parent = null, Vector3 localPosition = default)
    {
        var o = new SceneObject(w, name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>An object with a mesh and a material, at a local pose.</summary>
    public static SceneObject Mesh(World w, string name, Transform? parent, Mesh mesh, Material material,
        Vector3 localPosition = default, Vector3? localEuler = null)
    {
        var o = Empty(w, name, parent, localPosition);
        if (localEuler is { } e) o.Transform.LocalEulerAngles = e;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    public static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A canvas element with its rect.</summary>
    public static RectTransform Ui(World w, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(w, name, parent);
        var r = o.AddComponent<RectTransform>();
        // Equal anchors pin the element to one point, so SizeDelta is its real size and the
        // position runs from that point to the pivot. Anchor (1, 1), position (-36, -22) and size
        // 56 × 34 leave 8 units on the right and 5 above.
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    public static Label Text(World w, string name, Transform parent, string text, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box)
    {
        GameTexts.EnsureInstalled(w);
        var r = Ui(w, name, parent, anchor, position, box);
        var l = r.SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        // TextFit keeps the requested size apart from the label's FontSize, so a later change of
        // size has to set both.
        r.SceneObject.AddComponent<TextFit>().authoredSize = size;
        return l;
    }

    /// <summary>A label showing the table's text for <paramref name="key"/>, following the language when it changes.</summary>
    public static Label Say(World w, string name, Transform parent, string key, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, string prefix = "")
    {
        // The text is set at once, while key and prefix are stored separately so it can be rebuilt
        // in another language. Text written straight to the label later would be lost on that
        // change.
        var l = Text(w, name, parent, prefix + GameTexts.EnsureInstalled(w).Get(key), size, color, anchor, position, box);
        var localized = l.SceneObject.AddComponent<LocalizedText>();
        localized.key = key;
        localized.prefix = prefix;
        return l;
    }

    /// <summary>A rounded panel; it takes no presses unless asked to.</summary>
    public static Image Panel(World w, string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        float radius = 36, bool takesPointer = false)
    {
        var r = Ui(w, name, parent, anchor, position, size);
        var img = r.SceneObject.AddComponent<Image>();
        img.Type = ImageType.Rounded;
        img.CornerRadius = radius;
        img.Color = color;
        // Set either way, so a panel that carries a Button must be made with takesPointer: true.
        img.RaycastTarget = takesPointer;
        return img;
    }
}
