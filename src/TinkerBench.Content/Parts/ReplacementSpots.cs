using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The bench spots beside the device where new parts wait: three per kind of device, left of the device, in reach of the finger.</summary>
public static class ReplacementSpots
{
    /// <summary>Spot height: a half-size part rests on the bench there.</summary>
    public const float Height = 0.06f;

    public static readonly Vector3[] Phone = [new(-1.5f, Height, 0.85f), new(-1.5f, Height, -0.1f), new(-1.5f, Height, -1.05f)];
    public static readonly Vector3[] Console = [new(-1.55f, Height, 0.95f), new(-1.55f, Height, -0.05f), new(-1.55f, Height, -1.05f)];
    public static readonly Vector3[] Watch = [new(-1.45f, Height, 0.9f), new(-1.45f, Height, 0f), new(-1.45f, Height, -0.9f)];
    /// <summary>The laptop is wide, so its spots (and the keys', a row nearer) line the bench's front edge.</summary>
    public static readonly Vector3[] Laptop = [new(-1.35f, Height, -1.75f), new(-0.65f, Height, -1.75f), new(0.05f, Height, -1.75f)];
    public static readonly Vector3[] Keyboard = [new(-1.25f, Height, -2.15f), new(-0.65f, Height, -2.15f), new(-0.05f, Height, -2.15f)];

    public static ReplacementPoints Build(World w, Transform? parent)
    {
        var root = Kit.Empty(w, "Replacement spots", parent);
        // The lists go in before the component is added: outside a scene build it is created, and reads them, at once.
        return root.AddComponent(new ReplacementPoints
        {
            replacementPointTransforms = Markers(w, root, "Phone spot", Phone),
            keyboardReplacementPointTransforms = Markers(w, root, "Key spot", Keyboard),
            watchReplacementPointTransforms = Markers(w, root, "Watch spot", Watch),
            laptopReplacementPointTransforms = Markers(w, root, "Laptop spot", Laptop),
            gameBoyReplacementPointTransforms = Markers(w, root, "Console spot", Console),
        });
    }

    private static List<Transform> Markers(World w, SceneObject root, string name, Vector3[] at)
    {
        var list = new List<Transform>();
        for (int i = 0; i < at.Length; i++)
        {
            var marker = Kit.Empty(w, $"{name} {i + 1}", root.Transform);
            marker.Transform.Position = at[i];
            list.Add(marker.Transform);
        }
        return list;
    }
}
