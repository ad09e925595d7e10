/*
 * Checks that a StageGame finishes the Stage on the same object once per start, and that a finish
 * arriving while the stage is not running is logged and dropped. The nested Game exposes the
 * protected finish calls so the tests can make them at awkward moments.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Spine;

public class StageGameTests
{
    private sealed class Game : StageGame
    {
        public int Starts;
        protected override void OnStageStart() => Starts++;
        public void Finish() => FinishStage();
        public void FinishLater(float seconds) => FinishStageAfter(seconds);
    }

    [Fact]
    public void EachStartIsFinishedOnceAndAFinishWithTheStageNotRunningIsIgnored()
    {
        using var h = new Harness();
        Stage stage = null!;
        Game game = null!;
        h.World.LoadScene(w =>
        {
            var o = new SceneObject(w, "stage");
            stage = o.AddComponent<Stage>();
            game = o.AddComponent<Game>();
        });
        int finishes = 0;
        stage.StageFinishEvent += () => finishes++;

        game.Finish();
        stage.OnStart();
        game.Finish();
        game.Finish();
        Assert.Equal((1, 1), (game.Starts, finishes));

        // A stage that runs twice (a cover off, later back on) is finished once each time.
        stage.OnStart();
        game.FinishLater(0.2f);
        // The immediate finish wins; the delayed one comes due at 0.2 s, inside the 0.3 s stepped,
        // and finds the stage no longer running.
        game.Finish();
        h.StepSeconds(0.3f);
        Assert.Equal((2, 2), (game.Starts, finishes));
        Assert.False(game.StageRunning);
        // The three are the finish before any start, the repeat in the first run and the delayed
        // one in the second.
        Assert.Equal(3, h.Log.Lines.Count(l => l.Contains("not running; ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void AGameWithoutAStageBesideItSaysSo()
    {
        using var h = new Harness();
        h.World.LoadScene(w => new SceneObject(w, "lonely").AddComponent<Game>());
        Assert.Contains(h.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("no Stage beside it", StringComparison.Ordinal));
    }
}
