using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

/// <summary>Covers stand apart from the mat they lie on, from their red screws and from the hints drawn over them; their dots keep a ring that reads on them.</summary>
public class ColourTests
{
    /// <summary>
    /// Yields one index per level, so a level added to LevelList is tested without a change here
    /// and a failure names a single level.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int k = 0; k < LevelList.Create().Count; k++) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryCoverStandsApartFromTheMatItsScrewsAndTheHints(int k)
    {
        using var h = new Harness();
        var template = LevelList.Create()[k];
        h.World.Instantiate(template, WorkshopLayout.PhoneBenchPosition, System.Numerics.Quaternion.Identity);
        var hint = PartMaterials.Hint(h.World).Color;
        var red = PartMaterials.ScrewRed(h.World).Color;
        foreach (var cover in h.World.FindAll<Cover>())
        {
            var c = cover.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
            Assert.True(Difference(c, Palette.Mat) >= 45, $"{template.Name}: {cover.Name} is {Difference(c, Palette.Mat):0} from the mat");
            if (cover.GetComponent<ScrewControl>() != null)
                Assert.True(Difference(c, red) >= 40, $"{template.Name}: {cover.Name} is {Difference(c, red):0} from its red screws");
            if (template.Tutorial)
                Assert.True(Contrast(c, hint) >= 3, $"{template.Name}: hints over {cover.Name} have a contrast of {Contrast(c, hint):0.00}");
            // The light dot players grab by keeps a ring that reads on the cover, white ones included.
            Color Of(string name) => cover.SceneObject.GetComponentsInChildren<MeshRenderer>().First(r => r.SceneObject.Name == name).SharedMaterial!.Color;
            var (ring, dot) = (Of("Logo ring"), Of("Logo"));
            Assert.True(Difference(ring, dot) >= 30, $"{template.Name}: {cover.Name}'s dot is {Difference(ring, dot):0} from its ring");
            float mark = MathF.Max(Difference(ring, c), Difference(dot, c));
            Assert.True(mark >= 30, $"{template.Name}: {cover.Name}'s dot and ring are at most {mark:0} from the cover");
        }
    }

    [Fact]
    public void HintsStandApartFromTheMat()
    {
        using var h = new Harness();
        Assert.True(Contrast(PartMaterials.Hint(h.World).Color, Palette.Mat) >= 3);
    }

    /// <summary>Distance in CIE L*a*b*: about 2 is just visible, 40 and more reads as another colour.</summary>
    private static float Difference(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>Luminance contrast ratio, 1 to 21; 3 is the least for large shapes to read.</summary>
    private static float Contrast(Color a, Color b)
    {
        // The 0.05 keeps the divisor above zero and fixes the range: white on black gives 1.05 /
        // 0.05 = 21, equal colours give 1. Dividing the larger by the smaller makes the argument
        // order irrelevant.
        float la = Luminance(a) + 0.05f, lb = Luminance(b) + 0.05f;
        return MathF.Max(la, lb) / MathF.Min(la, lb);
    }

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1; 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static (float L, float A, float B) Lab(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Dividing x and z by their white values makes white come out as 1 on all three axes, so
        // greys get a and b close to 0. The y weights already add up to 1.
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        // The straight piece takes over near black and meets the cube root at about 0.207. Black
        // gives 16 / 116, which makes L exactly 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
