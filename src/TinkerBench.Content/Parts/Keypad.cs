using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A 3 × 3 keypad of digits 1 to 9 lying on a screen, 1 at the top left; hidden until its passcode stage starts.</summary>
public static class Keypad
{
    /// <summary>Keys <paramref name="pitch"/> apart across and <paramref name="rowPitch"/> (default the same) apart down the screen.</summary>
    public static (SceneObject Root, List<PasswordButton> Keys) Build(World w, Transform parent, Vector3 localPosition, float pitch, float? rowPitch = null)
    {
        float rows = rowPitch ?? pitch;
        var root = Kit.Empty(w, "Keypad", parent, localPosition);
        var keyMesh = MeshFactory.RoundedBox(new Vector3(pitch * 0.86f, 0.04f, rows * 0.84f), 0.04f);
        var cap = PartMaterials.Get(w, "keypad key", Color.FromHex("#3a4150"));
        var ink = PartMaterials.Get(w, "keypad digit", Color.FromHex("#f2f5f8"), MaterialKind.Unlit);
        var keys = new List<PasswordButton>();
        for (int digit = 1; digit <= 9; digit++)
        {
            int col = (digit - 1) % 3, row = (digit - 1) / 3;
            var key = Kit.Mesh(w, $"Key {digit}", root.Transform, keyMesh, cap, new Vector3((col - 1) * pitch, 0.02f, (1 - row) * rows));
            Kit.Box(key, new Vector3(pitch * 0.86f, 0.08f, rows * 0.84f));
            Kit.Mesh(w, "Digit", key.Transform, DigitMesh(digit, pitch * 0.2f), ink, new Vector3(0, 0.021f, 0));
            var button = key.AddComponent<PasswordButton>();
            button.value = digit;
            keys.Add(button);
        }
        root.SetActive(false);
        return (root, keys);
    }

    /// <summary>A digit of bars lying flat, <paramref name="width"/> wide and twice as tall along +z.</summary>
    private static Mesh DigitMesh(int digit, float width)
    {
        float bar = width * 0.26f;
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var (a, b) in DigitSegments.Of(digit))
        {
            var mid = ((a + b) / 2 - new Vector2(0.5f, 1)) * width;
            bool across = MathF.Abs(a.Y - b.Y) < 0.01f;
            var size = across ? new Vector3(width + bar, 0.004f, bar) : new Vector3(bar, 0.004f, width + bar);
            parts.Add((MeshFactory.Box(size), Matrix4x4.CreateTranslation(mid.X, 0, mid.Y)));
        }
        return Mesh.Combine(parts, $"digit {digit}");
    }
}
