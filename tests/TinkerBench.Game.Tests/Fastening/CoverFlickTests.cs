/*
 * Puts covers through abrupt pointer jumps and early releases, and checks that they never end up
 * where the player cannot get at them. The scene, the removal height and the press-and-move helper
 * come from CoverTests. ToCoverPhase brings a loose cover to the point where it is to be put back,
 * Flick makes a jump within one frame, and InReach and FinishWithTheBot then show that the stage
 * can still be completed.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Engine;
using static TinkerBench.Game.Tests.Fastening.CoverTests;

namespace TinkerBench.Game.Tests.Fastening;

/// <summary>A finger that jumps hundreds of pixels in one frame, and one that lets go part-way.</summary>
public class CoverFlickTests
{
    /// <summary>Lifts the loose cover off, lets go, and brings it back to hover at its lifted height.</summary>
    private static void ToCoverPhase(FasteningFixture f, Cover cover, Stage stage)
    {
        // The order matters: the first OnStart frees the cover, the lift passes the removal height
        // and finishes the stage, and the wait lets it fly off. Only then does the second OnStart
        // bring it back, with 0.35 seconds for it to reach its hover height. A handler added
        // before this call therefore sees one finish already.
        stage.OnStart();
        PressAndMove(f, cover, TargetZ + 0.3f, 15);
        f.Release();
        f.H.StepSeconds(0.3f);
        stage.OnStart();
        f.H.StepSeconds(0.35f);
    }

    private static void Flick(FasteningFixture f, float pixelsUp)
    {
        // The whole distance is covered in a single step, so the cover sees no positions in
        // between.
        f.H.Move(f.H.Input.PointerPosition + new Vector2(0, pixelsUp));
        f.H.Step();
    }

    /// <summary>True when pressing the cover's middle on screen would reach it.</summary>
    private static bool InReach(FasteningFixture f, Cover cover)
    {
        var s = f.Screen(cover.Transform.Position);
        if (s.X < 0 || s.Y < 0 || s.X > f.W.Screen.Width || s.Y > f.W.Screen.Height) return false;
        // Being on screen is not enough: the ray must hit the cover itself, not something lying in
        // front of it.
        return f.W.Physics.Raycast(f.Camera.ScreenPointToRay(s), out var hit) && hit.Collider.SceneObject == cover.SceneObject;
    }

    [Theory]
    [InlineData(450f)]
    [InlineData(900f)]
    [InlineData(3000f)]
    public void AFlickUpWhilePuttingTheCoverBackLeavesItHoveringInReach(float pixels)
    {
        var (f, cover, stage, _) = Scene(screwed: false);
        using var _ = f;
        ToCoverPhase(f, cover, stage);
        float hover = Z(cover);
        // The cover is first drawn down a little, so that the flick starts from a real drag below
        // the hover height and has room to overshoot.
        PressAndMove(f, cover, -0.1f, 5);
        Flick(f, pixels);
        Assert.InRange(Z(cover), 0.1f, hover);
        f.Release();
        // The extra 0.05 seconds lets the settling motion end before the height is compared.
        f.H.StepSeconds(Cover.SettleSeconds + 0.05f);
        Assert.Equal(hover, Z(cover), 4);
        Assert.True(InReach(f, cover), $"the cover hovers out of reach at z {Z(cover)}");
        FinishWithTheBot(f, cover, stage);
    }

    [Theory]
    [InlineData(-450f)]
    [InlineData(-3000f)]
    public void AFlickDownWhileLiftingNeverSinksTheCoverBelowItsSeat(float pixels)
    {
        var (f, cover, stage, _) = Scene(screwed: false);
        using var _ = f;
        stage.OnStart();
        PressAndMove(f, cover, 0.6f, 10);
        Flick(f, pixels);
        // However long the jump, the cover stops exactly at its seat, height 0, instead of passing
        // through it.
        Assert.Equal(0f, Z(cover), 5);
        f.Release();
        Assert.True(InReach(f, cover));
        FinishWithTheBot(f, cover, stage);
    }

    [Fact]
    public void AFlickUpWhileLiftingTakesTheCoverOffAndItComesBackWithinReach()
    {
        var (f, cover, stage, _) = Scene(screwed: false);
        using var _ = f;
        stage.OnStart();
        PressAndMove(f, cover, 0.2f, 4);
        Flick(f, 3000f);
        Assert.True(cover.IsCoverPhase);
        f.Release();
        f.H.StepSeconds(0.3f);
        stage.OnStart();
        f.H.StepSeconds(0.35f);
        // The cover returns to the removal height itself, not to the height a 3000 pixel jump
        // would have carried it to.
        Assert.Equal(TargetZ, Z(cover), 4);
        Assert.True(InReach(f, cover));
    }

    private static void FinishWithTheBot(FasteningFixture f, Cover cover, Stage stage)
    {
        // The handler is added here, so only finishes from the bot's own gesture count and exactly
        // one is expected, whichever phase the cover is in.
        int finished = 0;
        stage.StageFinishEvent += () => finished++;
        var gesture = new CoverSolver().Plan(new BotView(f.W));
        Assert.NotNull(gesture);
        while (gesture.Step(f.W.VirtualInput)) f.H.Step();
        Assert.Equal(1, finished);
        Assert.False(cover.IsActive);
    }

    [Fact]
    public void LetGoPartWayDownACoverSettlesIntoItsSeatAndHigherUpFloatsBackToHover()
    {
        var (f, cover, stage, _) = Scene(screwed: false);
        using var _ = f;
        int finished = 0;
        stage.StageFinishEvent += () => finished++;
        ToCoverPhase(f, cover, stage);
        float hover = Z(cover);

        // A cover being put back sinks twice as far as the finger: an eighth of the hover height
        // takes it down a quarter, for example from 1.2 to 0.9. Let go there, it floats back.
        PressAndMove(f, cover, -hover / 8, 5);
        Assert.Equal(hover * 3 / 4, Z(cover), 3);
        f.Release();
        f.H.StepSeconds(Cover.SettleSeconds + 0.05f);
        Assert.Equal(hover, Z(cover), 4);
        // This one finish is the lift in ToCoverPhase; floating back to hover adds none.
        Assert.Equal(1, finished);

        // Three eighths of finger travel leaves the cover at a quarter of its hover height, 0.3
        // for a hover of 1.2, from where letting go settles it into the seat and finishes the
        // stage.
        PressAndMove(f, cover, -hover * 3 / 8, 5);
        f.Release();
        f.H.StepSeconds(Cover.SettleSeconds + 0.05f);
        Assert.Equal(Vector3.Zero, cover.Transform.LocalPosition);
        Assert.Equal(2, finished);
        Assert.False(cover.IsActive);
    }

    [Fact]
    public void PressingACoverStillHeldByItsScrewsJoltsItAndFlashesTheScrews()
    {
        var (f, cover, stage, screws) = Scene(screwed: true);
        using var _ = f;
        stage.OnStart();
        var x = cover.Transform.LocalPosition.X;
        var scale = screws[0].Transform.LocalScale;
        // Pressed away from its screws, on the plate itself.
        f.H.Press(f.Screen(cover.Transform.Position));
        // Two steps catch the jolt and the flash while they are under way; the half second further
        // down lets both run out, after which everything must be back as it was.
        f.H.Step(2);
        Assert.NotEqual(x, cover.Transform.LocalPosition.X);
        Assert.All(screws, s => Assert.NotEqual(scale, s.Transform.LocalScale));
        f.Release();
        f.H.StepSeconds(0.5f);
        Assert.Equal(x, cover.Transform.LocalPosition.X, 5);
        Assert.Equal(0f, Z(cover), 5);
        Assert.All(screws, s => Assert.Equal(scale, s.Transform.LocalScale));
        Assert.All(screws, s => Assert.Same(f.Red, s.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.False(cover.IsActive);
    }
}
