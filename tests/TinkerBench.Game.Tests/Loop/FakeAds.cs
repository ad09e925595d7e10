namespace TinkerBench.Game.Tests.Loop;

/// <summary>A rewarded-video network that answers as told: nothing loaded, watched, or skipped, after an optional delay.</summary>
public sealed class FakeAds : IRewardedAdNetwork
{
    public enum Outcome { NothingLoaded, Watched, Skipped }

    public Outcome Next = Outcome.Watched;
    public float DelaySeconds;
    public readonly List<RewardImpressionType> Shown = [];

    public bool Available => Next != Outcome.NothingLoaded;

    public void Show(Action watched, Action skipped, RewardImpressionType type)
    {
        if (!Available) return;
        Shown.Add(type);
        var result = Next == Outcome.Watched ? watched : skipped;
        if (DelaySeconds <= 0) result();
        else VrellHost.Instance.Wait(DelaySeconds, result);
    }
}
