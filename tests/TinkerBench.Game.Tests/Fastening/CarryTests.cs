/*
 * Moves a simulated pointer over a small bench scene and checks what becomes of the part in hand:
 * it keeps to the carry area, goes into the bin, or returns to its place. Bench builds the common
 * scene with a part already started, while the test of the drop itself builds its own with a
 * simpler bin. The bin's rim and the part's footprint are projected to the screen, and Separation
 * gives the gap between them in pixels.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

/// <summary>Parts in hand on the workshop's bench: its carry plane, its bin and its camera.</summary>
public class CarryTests
{
    /// <summary>
    /// The caller owns the fixture that comes back and must dispose of it.
    /// </summary>
    private static (FasteningFixture F, BrokenObject Part) Bench(Vector3 at)
    {
        var f = new FasteningFixture();
        CarryArea.Build(f.W, null);
        Bin.Build(f.W, null, WorkshopLayout.BinPosition);
        var part = f.Part("Battery", null, at, new Vector3(0.6f, 0.1f, 0.8f)).AddComponent<BrokenObject>();
        f.H.Step();
        part.StartBroken();
        return (f, part);
    }

    /// <summary>
    /// Each point lies outside a 540 by 960 screen, two past a corner and three past a single edge,
    /// so the part stays on the bench only if the carry is limited to it.
    /// </summary>
    [Theory]
    [InlineData(-300f, -400f)]
    [InlineData(270f, -600f)]
    [InlineData(900f, 480f)]
    [InlineData(270f, 1500f)]
    [InlineData(-50f, 1000f)]
    public void APartInHandStaysAboveTheBenchAndOnItWhereverTheFingerGoes(float x, float y)
    {
        var (f, part) = Bench(new Vector3(0, 0.2f, 0));
        using var _ = f;
        f.H.Press(part.Transform.Position);
        f.H.Step();
        f.MoveTo(new Vector2(x, y), 12);
        var p = part.Transform.Position;
        Assert.Equal(CarryArea.Height, p.Y, 4);
        Assert.InRange(p.X, CarryArea.Min.X, CarryArea.Max.X);
        // The carry area is flat, so the Y of its limits is compared with the world's Z.
        Assert.InRange(p.Z, CarryArea.Min.Y, CarryArea.Max.Y);
        Assert.True(part.IsActive);
        f.Release();
        Assert.Equal(new Vector3(0, 0.2f, 0), part.Transform.LocalPosition);
    }

    /// <summary>
    /// Each pair is a screen direction from the bin's centre, giving the side the part comes in
    /// from.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void TheBinTakesAPartJustWhenItIsSeenToReachIt(float fromX, float fromY)
    {
        var (f, part) = Bench(new Vector3(0, 0.2f, -0.5f));
        using var _ = f;
        var rim = RimOnScreen(f);
        var centre = rim.Aggregate(Vector2.Add) / rim.Length;
        var dir = new Vector2(fromX, fromY);
        f.H.Press(part.Transform.Position);
        f.H.Step();
        // Starts 260 pixels out, clear of the rim, so that the slow approach below decides when
        // the bin takes the part.
        f.MoveTo(centre + dir * 260, 20);
        // NaN fails every range check, so the asserts at the end cannot pass unless both gaps were
        // really measured.
        float gap = float.NaN, before = float.NaN;
        // Measured in the event itself, as the part detaches, because it may have moved on by the
        // end of the step.
        part.DetachEvent += _ => gap = Separation(FootprintOnScreen(f, part), rim);
        // At 2 pixels a frame, 200 frames cover 400 pixels, which carries the pointer well past
        // the centre from 260 away.
        for (int i = 0; i < 200 && part.IsActive; i++)
        {
            // Taken before the move, so after the loop it holds the gap at which the part was last
            // still in hand.
            before = Separation(FootprintOnScreen(f, part), rim);
            f.H.Move(f.H.Input.PointerPosition - dir * 2);
            f.H.Step();
        }
        Assert.False(part.IsActive, "the bin never took the part");
        // As the camera shows it the part has just met the bin's rim: not tens of pixels early, nor deep
        // inside. Contacts are found on physics steps, which a 60 fps frame can miss: a step's travel of slack.
        Assert.True(before > -4, $"the part was over the rim by {-before:0.0} px and still in hand");
        Assert.True(gap is > -6f and <= 0.5f, $"taken {gap:0.0} px from the rim");
    }

    [Fact]
    public void InATutorialThePartInHandHidesItsArrowAndTheBinShowsOneBelowThePart()
    {
        var (f, part) = Bench(new Vector3(0, 0.2f, -0.5f));
        using var _ = f;
        // Turned on only after the part has started, so the arrows have to follow the flag as it
        // stands at the press.
        GameManager.Tutorial = true;
        part.tutorial = new SceneObject(f.W, "Arrow at the part");
        var binHint = Trash.Instance!.tutorial!;
        Assert.False(binHint.ActiveSelf);

        f.H.Press(part.Transform.Position);
        f.H.Step();
        Assert.False(part.tutorial.ActiveSelf);
        Assert.True(binHint.ActiveSelf);
        // Everything of the bin's arrow lies below the part in hand, so the part is drawn over it.
        float partBottom = part.GetComponent<Collider>()!.WorldBounds.Min.Y;
        Assert.All(binHint.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.WorldBounds.Max.Y < partBottom,
            $"the arrow reaches {r.WorldBounds.Max.Y:0.00}, the part's underside is at {partBottom:0.00}"));

        f.Release();
        Assert.True(part.tutorial.ActiveSelf);
        Assert.False(binHint.ActiveSelf);

        f.H.Press(part.Transform.Position);
        f.H.Step();
        f.MoveTo(f.Screen(WorkshopLayout.BinPosition + new Vector3(0, Bin.Height, 0)), 30);
        Assert.False(part.IsActive);
        // Once the bin has the part neither arrow may come back, even with the pointer still down.
        Assert.False(part.tutorial.ActiveSelf);
        Assert.False(binHint.ActiveSelf);
        f.Release();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APartLetGoWithItsShadowOverTheBinDropsInThoughTheFingerIsOffIt(bool shadowOver)
    {
        var f = new FasteningFixture();
        using var _ = f;
        CarryArea.Build(f.W, null);
        // A bin with no trigger: only the drop itself can take the part.
        var bin = f.Part("Bin", null, WorkshopLayout.BinPosition + new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.4f, 0.5f));
        Destroy(bin.GetComponent<MeshCollider>());
        bin.AddComponent<Trash>();
        var part = f.Part("Long battery", null, new Vector3(-0.5f, 0.2f, 0), new Vector3(0.5f, 0.1f, 1.6f)).AddComponent<BrokenObject>();
        f.H.Step();
        part.StartBroken();

        // Taken by its near end, so the finger stays well short of where the part goes.
        f.H.Press(part.Transform.Position - new Vector3(0, 0, 0.75f));
        f.H.Step();
        // The second case aims 0.9 to the side. Bin and part are each 0.5 wide, so 0.4 stays free
        // between them.
        var over = WorkshopLayout.BinPosition + (shadowOver ? Vector3.Zero : new Vector3(-0.9f, 0, 0));
        // The offset is read while the part is held, since the pointer position that puts the part
        // over a point depends on where it was grabbed.
        var pointer = Carry.PointerFor(f.Camera, over with { Y = CarryArea.Height }, part.offset);
        var binRect = DropCatch.RectOf(f.Camera, bin.GetComponent<MeshRenderer>()!.WorldBounds)!.Value;
        // Makes sure the finger is outside the bin even with the catch margin, so that only the
        // part's shadow can decide the drop.
        Assert.False(binRect.Contains(pointer, DropCatch.Margin(f.Camera)), $"the finger at {pointer} is over the bin {binRect}");
        f.MoveTo(pointer, 15);
        f.Release();

        Assert.Equal(!shadowOver, part.IsActive);
        if (shadowOver) Assert.NotNull(part.GetComponent<Rigidbody>());
        else Assert.True(part.GetComponent<PartShake>() is { IsShaking: true }, "let go away from the bin, the part came back without a shake");
    }

    private static void Destroy(Component? c) => Component.Destroy(c);

    /// <summary>The top of the bin's rim on screen.</summary>
    private static Vector2[] RimOnScreen(FasteningFixture f)
    {
        // The outline is 0.01 wider than the bin on each side and 0.02 above its height.
        const float half = (Bin.Width + 0.02f) / 2, top = Bin.Height + 0.02f;
        var c = WorkshopLayout.BinPosition;
        // The corners run round the rim in order, because Separation takes neighbours in the array
        // as edges.
        return [.. new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }.Select(k => f.Screen(c + new Vector3(k.Item1 * half, top, k.Item2 * half)))];
    }

    /// <summary>The part's outline through its middle, on screen.</summary>
    private static Vector2[] FootprintOnScreen(FasteningFixture f, BrokenObject part)
    {
        var b = part.GetComponent<Collider>()!.WorldBounds;
        return [.. new[] { (b.Min.X, b.Min.Z), (b.Max.X, b.Min.Z), (b.Max.X, b.Max.Z), (b.Min.X, b.Max.Z) }
            .Select(p => f.Screen(new Vector3(p.Item1, b.Center.Y, p.Item2)))];
    }

    /// <summary>How far apart two convex outlines are along their best separating edge normal; negative where they overlap.</summary>
    private static float Separation(Vector2[] a, Vector2[] b)
    {
        // For unit squares spanning 0 to 1 and 3 to 4 along x, the result is 2; shifted by only
        // 0.75 they give -0.25. Corner to corner it is less than the true distance: gaps of 3 and
        // 4 along the two axes give 4, not 5.
        float best = float.MinValue;
        // The edge that separates best may belong to either outline, so both take a turn as p.
        foreach (var (p, q) in new[] { (a, b), (b, a) })
            for (int i = 0; i < p.Length; i++)
            {
                var e = p[(i + 1) % p.Length] - p[i];
                // The normal may point either way, as both orders are compared below. Neighbouring
                // corners must differ, or it becomes NaN.
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
                float pMin = p.Min(v => Vector2.Dot(v, n)), pMax = p.Max(v => Vector2.Dot(v, n));
                float qMin = q.Min(v => Vector2.Dot(v, n)), qMax = q.Max(v => Vector2.Dot(v, n));
                best = MathF.Max(best, MathF.Max(qMin - pMax, pMin - qMax));
            }
        return best;
    }
}
