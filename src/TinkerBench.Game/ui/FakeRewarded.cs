using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A stand-in rewarded ad with a "watched" and a "skipped" button, answering as the ad manager does: one callback per request.</summary>
public sealed class FakeRewarded : Component
{
    public static FakeRewarded? instance
    {
        get => World.Running.Local<WorldSlot<FakeRewarded>>().Value;
        set => World.Running.Local<WorldSlot<FakeRewarded>>().Value = value;
    }

    public SceneObject? fakeRewardedParent;

    private Action? _watchedFunction;
    private Action? _skippedFunction;

    protected override void OnCreated() => instance = this;

    public void ActivateFakeRewardedScreen(Action watchedFunction, Action skippedFunction)
    {
        ArgumentNullException.ThrowIfNull(watchedFunction);
        ArgumentNullException.ThrowIfNull(skippedFunction);
        fakeRewardedParent?.SetActive(true);
        _watchedFunction = watchedFunction;
        _skippedFunction = skippedFunction;
    }

    public void WatchedButton() => Answer(_watchedFunction);

    public void SkippedButton() => Answer(_skippedFunction);

    // Both callbacks are dropped before one runs, so a second press answers nothing.
    private void Answer(Action? callback)
    {
        fakeRewardedParent?.SetActive(false);
        _watchedFunction = _skippedFunction = null;
        callback?.Invoke();
    }
}
