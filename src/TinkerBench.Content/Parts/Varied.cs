using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// What the shared builders vary on a replay, each inside what its template authored: the shell's
/// colour, finish and wear, which screw seats hold screws, the order of the cable colours, where the
/// dirt lies, the protector's bubbles, the sticky keys, the bent legs and the passcode. Without a
/// <see cref="Variation"/> every call hands back the authored value.
/// </summary>
public static class Varied
{
    /// <summary>The shell colours of each device kind: bright, pastel and dark, each readable under the bench light.</summary>
    public static IReadOnlyList<Color> ShellPalette(Machine.MachineType kind) => kind switch
    {
        Machine.MachineType.Phone => Palettes[0],
        Machine.MachineType.Laptop => Palettes[1],
        Machine.MachineType.GameBoy => Palettes[2],
        _ => Palettes[3],
    };

    private static readonly Color[][] Palettes =
    [
        Hex("#5aa9e6", "#ff6b6b", "#81b29a", "#2b2d42", "#f2cc8f", "#9b5de5", "#f15bb5", "#e9ecef", "#00bbf9"),
        Hex("#b8c0cc", "#3b3f4a", "#6c7a89", "#d4a373", "#264653", "#e5e5e5", "#8d99ae", "#5e548e"),
        Hex("#7bc67b", "#c77dff", "#ffd166", "#ef476f", "#118ab2", "#d9d4c7", "#ff9f1c", "#06d6a0"),
        Hex("#3a3f4b", "#3d405b", "#e9c46a", "#c0c6cc", "#b56576", "#2a9d8f", "#f4f1de", "#6d597a"),
    ];

    /// <summary>Back covers: the authored one, a light and a dark neutral, or a tint of the shell.</summary>
    private static readonly Color[] CoverNeutrals = Hex("#f2f5f8", "#2e3440", "#d8dee6");

    /// <summary>How a shell's surface is finished.</summary>
    public enum Finish
    {
        Gloss,
        Brushed,
        Speckled,
    }

    /// <summary>The colour a device's shell is built in: the authored one, or its variation's pick for the device kind (one per device).</summary>
    public static Color ShellColor(World w, Color authored) =>
        Variation.Of(w) is { } v ? ShellPalette(v.Kind)[v.Fixed("shell colour").Range(0, ShellPalette(v.Kind).Count)] : authored;

    /// <summary>A part in a shade of the shell (a plate, a door): the authored colour, or on a replay the shell's colour <paramref name="darker"/> toward black.</summary>
    public static Color ShadeOfShell(World w, Color authored, Color shell, float darker) =>
        Variation.Of(w) == null ? authored : Color.Lerp(shell, Color.Black, darker);

    /// <summary>The colour of a cover laid over the shell: the authored one, or a neutral or a tint of the shell.</summary>
    public static Color CoverColor(World w, Color authored)
    {
        if (Variation.Of(w) is not { } v) return authored;
        var shell = ShellColor(w, authored);
        int pick = v.Draw("cover colour").Range(0, CoverNeutrals.Length + 2);
        return pick < CoverNeutrals.Length ? CoverNeutrals[pick]
            : pick == CoverNeutrals.Length ? Color.Lerp(shell, Color.White, 0.55f)
            : authored;
    }

    /// <summary>
    /// The material of a shell or cover of <paramref name="color"/>: authored, the shared plain one; varied,
    /// one of its own with a finish and wear (scratches, grime) painted into its texture.
    /// </summary>
    public static Material Surface(World w, string name, Color color)
    {
        if (Variation.Of(w) is not { } v) return PartMaterials.Get(w, name + " " + color, color);
        var random = v.Draw("wear");
        var finish = (Finish)random.Range(0, 3);
        int scratches = random.Range(0, 7), grime = random.Range(0, 5);
        int seed = random.Range(0, int.MaxValue);
        // The texture darkens the colour by its base value, so scratches can show lighter than the shell.
        return new Material(MaterialKind.Lit, $"{name} {finish}")
        {
            Color = new Color(MathF.Min(1, color.R / WearTexture.Base), MathF.Min(1, color.G / WearTexture.Base), MathF.Min(1, color.B / WearTexture.Base)),
            MainTexture = WearTexture.Make(finish, scratches, grime, seed),
        };
    }

    /// <summary>
    /// Which of the authored screw <paramref name="seats"/> hold a screw: all of them as authored; varied, at
    /// least <paramref name="minScrews"/> (by default half, rounded up, and never none), in the seats' order.
    /// </summary>
    public static IReadOnlyList<T> Seats<T>(World w, IReadOnlyList<T> seats, int? minScrews = null)
    {
        if (Variation.Of(w) is not { } v || seats.Count <= 1) return seats;
        int min = Math.Clamp(minScrews ?? (seats.Count + 1) / 2, 1, seats.Count);
        var random = v.Draw("screw seats");
        int keep = random.Range(min, seats.Count + 1);
        var chosen = Pick(random, seats.Count, keep);
        return [.. seats.Where((_, i) => chosen.Contains(i))];
    }

    /// <summary>The colour a cable or port of <paramref name="authored"/> colour takes: one shuffle of the palette per device, White (no cable's colour) kept.</summary>
    public static CableColor Cable(World w, CableColor authored)
    {
        if (Variation.Of(w) is not { } v || authored == CableColor.White) return authored;
        var colours = Enum.GetValues<CableColor>().Where(c => c != CableColor.White).ToArray();
        Shuffle(v.Fixed("cable colours"), colours);
        return colours[Array.IndexOf(Enum.GetValues<CableColor>().Where(c => c != CableColor.White).ToArray(), authored)];
    }

    /// <summary>
    /// A loose plug's resting place, moved a little along the board (x and z, up to <paramref name="room"/>)
    /// so its cable lies another way.
    /// </summary>
    public static Vector3 RestSpot(World w, Vector3 authored, float room = 0.06f)
    {
        if (Variation.Of(w) is not { } v) return authored;
        var random = v.Draw("cable routing");
        return authored + new Vector3(random.Range(-room, room), 0, random.Range(-room, room));
    }

    /// <summary>
    /// Bubbles under a protector of <paramref name="size"/>: as authored, or 1 to 4 anywhere on it, in from
    /// its edges by <paramref name="inset"/> and apart by <paramref name="apart"/>.
    /// </summary>
    public static IReadOnlyList<Vector2> Bubbles(World w, IReadOnlyList<Vector2> authored, Vector2 size, float inset, float apart)
    {
        if (Variation.Of(w) is not { } v) return authored;
        var random = v.Draw("bubbles");
        int count = random.Range(1, 5);
        var half = size / 2 - new Vector2(inset);
        return Scatter(random, count, -half, half, apart);
    }

    /// <summary>
    /// Dust spots moved about their authored places by up to <paramref name="room"/> (staying inside
    /// <paramref name="min"/>–<paramref name="max"/>, space-local x and z), and maybe one fewer (never below two).
    /// </summary>
    public static IReadOnlyList<Vector3> DustSpots(World w, IReadOnlyList<Vector3> authored, Vector2 min, Vector2 max, float room = 0.12f)
    {
        if (Variation.Of(w) is not { } v) return authored;
        var random = v.Draw("dust");
        var spots = authored.Select(p => new Vector3(Math.Clamp(p.X + random.Range(-room, room), min.X, max.X), p.Y,
            Math.Clamp(p.Z + random.Range(-room, room), min.Y, max.Y))).ToList();
        if (spots.Count > 2 && random.Value < 0.5f) spots.RemoveAt(random.Range(0, spots.Count));
        return spots;
    }

    /// <summary>
    /// The part of a lid of <paramref name="size"/> the paste must cover: all of it as authored; varied, a
    /// rectangle of three quarters to all of each side, anywhere on the lid (its centre's offset, and its size).
    /// </summary>
    public static (Vector2 Offset, Vector2 Size) PasteArea(World w, Vector2 size)
    {
        if (Variation.Of(w) is not { } v) return (Vector2.Zero, size);
        var random = v.Draw("paste");
        var area = new Vector2(size.X * random.Range(0.75f, 1f), size.Y * random.Range(0.75f, 1f));
        var room = (size - area) / 2;
        return (new Vector2(random.Range(-room.X, room.X), random.Range(-room.Y, room.Y)), area);
    }

    /// <summary>Where a rust patch lies and how it is shaped: the authored picture's, or one of the variation's.</summary>
    public static RustShape Rust(World w) =>
        Variation.Of(w) is { } v && v.Draw("rust") is var random
            ? new RustShape(new Vector2(random.Range(0f, 50f), random.Range(0f, 50f)), new Vector2(random.Range(-0.12f, 0.12f), random.Range(-0.12f, 0.12f)),
                random.Range(0.8f, 1.25f))
            : RustShape.Authored;

    /// <summary>
    /// Sticky keys: the authored ones, or as many (within one, never none, at most <paramref name="most"/>:
    /// the new keys' spots on the bench) elsewhere on the <paramref name="rows"/> × <paramref name="columns"/> keyboard.
    /// </summary>
    public static (int Row, int Col)[] Keys(World w, (int Row, int Col)[] authored, int rows, int columns, int most)
    {
        if (Variation.Of(w) is not { } v || authored.Length == 0) return authored;
        var random = v.Draw("sticky keys");
        int count = Math.Clamp(authored.Length + random.Range(-1, 2), 1, Math.Max(authored.Length, Math.Min(most, rows * columns)));
        return [.. Pick(random, rows * columns, count).Order().Select(i => (i / columns, i % columns))];
    }

    /// <summary>Bent legs: the authored ones, or as many elsewhere among the chip's <paramref name="sides"/> × <paramref name="perSide"/> legs.</summary>
    public static IReadOnlyCollection<ChipLegsPart.Leg> Legs(World w, IReadOnlyCollection<ChipLegsPart.Leg> authored, int sides, int perSide)
    {
        if (Variation.Of(w) is not { } v || authored.Count == 0) return authored;
        var chosen = Pick(v.Draw("bent legs"), sides * perSide, Math.Min(authored.Count, sides * perSide));
        return [.. chosen.Order().Select(i => new ChipLegsPart.Leg(i / perSide, i % perSide))];
    }

    /// <summary>A passcode of <paramref name="length"/> digits from <paramref name="digits"/> (as typed, first digit first), or null to draw one when the stage starts, as authored.</summary>
    public static int[]? Passcode(World w, IReadOnlyList<int> digits, int length)
    {
        if (Variation.Of(w) is not { } v || digits.Count == 0) return null;
        var random = v.Draw("passcode");
        return [.. Enumerable.Range(0, length).Select(_ => digits[random.Range(0, digits.Count)])];
    }

    /// <summary>Whether a working part the device holds comes in broken as well, on a replay (one in two).</summary>
    public static bool AlsoBroken(World w) => Variation.Of(w) is { } v && v.Draw("broken parts").Value < 0.5f;

    /// <summary><paramref name="count"/> distinct indices below <paramref name="n"/>.</summary>
    private static HashSet<int> Pick(SharedRandom random, int n, int count)
    {
        var all = Enumerable.Range(0, n).ToArray();
        Shuffle(random, all);
        return [.. all.Take(count)];
    }

    private static void Shuffle<T>(SharedRandom random, T[] items)
    {
        for (int i = items.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>Up to <paramref name="count"/> points in a rectangle, each at least <paramref name="apart"/> from the others (tries give up where none fits).</summary>
    private static List<Vector2> Scatter(SharedRandom random, int count, Vector2 min, Vector2 max, float apart)
    {
        var points = new List<Vector2>();
        for (int attempt = 0; attempt < 200 && points.Count < count; attempt++)
        {
            var p = new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            if (points.All(q => Vector2.Distance(p, q) >= apart)) points.Add(p);
        }
        if (points.Count == 0) points.Add((min + max) / 2);
        return points;
    }

    private static Color[] Hex(params string[] hex) => [.. hex.Select(Color.FromHex)];
}

/// <summary>The rust picture's shape: a shift of its noise, an offset of the patch's middle (in texture units) and its spread.</summary>
public readonly record struct RustShape(Vector2 NoiseShift, Vector2 Centre, float Spread)
{
    public static readonly RustShape Authored = new(Vector2.Zero, Vector2.Zero, 1);
}
