using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

public class FakeRewardedTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachRequestGetsExactlyOneAnswer(bool watch)
    {
        using var h = new Harness();
        var screen = new SceneObject(h.World, "Screen");
        screen.SetActive(false);
        var fake = new SceneObject(h.World, "Canvas").AddComponent<FakeRewarded>();
        fake.fakeRewardedParent = screen;
        int watched = 0, skipped = 0;

        FakeRewarded.instance!.ActivateFakeRewardedScreen(() => watched++, () => skipped++);
        Assert.True(screen.ActiveSelf);
        if (watch) fake.WatchedButton(); else fake.SkippedButton();
        // Both buttons are pressed again after the answer; the finished request must ignore them,
        // so the counts stay at one and zero.
        fake.WatchedButton();
        fake.SkippedButton();

        Assert.Equal(watch ? (1, 0) : (0, 1), (watched, skipped));
        Assert.False(screen.ActiveSelf);
    }
}
