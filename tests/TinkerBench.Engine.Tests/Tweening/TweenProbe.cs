namespace TinkerBench.Engine.Tests;

/// <summary>A tweened float from its value at the tween's start to a fixed end, recording what was applied.</summary>
internal sealed class TweenProbe
{
    public float Value { get; set; }

    public int Begins { get; private set; }

    public int Completions { get; private set; }

    public List<float> Progress { get; } = [];

    public Tween MoveTo(TweenRunner runner, float end, float duration)
    {
        float from = 0f;
        return runner.Create(
                duration,
                () =>
                {
                    Begins++;
                    from = Value;
                },
                p =>
                {
                    Progress.Add(p);
                    Value = from + (end - from) * p;
                })
            .SetEase(Ease.Linear)
            .OnComplete(() => Completions++);
    }
}
